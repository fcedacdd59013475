namespace Engine.Storage;

/// <summary>
/// File work that must not hold up a frame: jobs run one after another, in the order they were given,
/// on a background thread, and what each job answers is run on the main thread afterwards (logging,
/// telling the player). A host made without background work runs each job and its answer at once, on
/// the caller's thread, which keeps tests and tools step by step.
/// </summary>
public sealed class WriteQueue
{
    private readonly MainThreadQueue mainThread;
    private readonly Log log;
    private readonly object gate = new();
    private Task tail = Task.CompletedTask;

    internal WriteQueue(MainThreadQueue mainThread, Log log, bool inBackground)
    {
        this.mainThread = mainThread;
        this.log = log;
        InBackground = inBackground;
    }

    public bool InBackground { get; }

    /// <summary>Whether every job given so far has ended.</summary>
    public bool IsIdle { get { lock (gate) return tail.IsCompleted; } }

    /// <summary>
    /// Runs <paramref name="job"/> after every job given before it; the action it answers (if any) then
    /// runs on the main thread. Without background work both run now and what the job raises reaches the
    /// caller; in the background it is logged as an error.
    /// </summary>
    public void Run(Func<Action?> job)
    {
        ArgumentNullException.ThrowIfNull(job);
        if (!InBackground)
        {
            job()?.Invoke();
            return;
        }
        lock (gate) tail = tail.ContinueWith(_ => RunInBackground(job), TaskScheduler.Default);
    }

    /// <summary>Waits until every job given so far has ended, at most <paramref name="timeout"/>; true when they have.</summary>
    public bool WaitIdle(TimeSpan timeout)
    {
        Task last;
        lock (gate) last = tail;
        return last.Wait(timeout);
    }

    private void RunInBackground(Func<Action?> job)
    {
        try
        {
            if (job() is { } answer) mainThread.Post(answer);
        }
        catch (Exception e)
        {
            mainThread.Post(() => log.Error($"background file work failed: {e}"));
        }
    }
}
