namespace Engine;

/// <summary>
/// Callbacks posted by services (possibly from other threads) and run on the main thread at the start
/// of a frame, after an optional delay of real time.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly object gate = new();
    private readonly List<(double due, long order, Action action)> queued = new();
    private long order;
    private double now;

    public int Pending { get { lock (gate) return queued.Count; } }

    public void Post(Action action, float delaySeconds = 0)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (gate) queued.Add((now + Math.Max(0, delaySeconds), order++, action));
    }

    internal void RunDue(double realTime, Log log)
    {
        List<Action> due;
        lock (gate)
        {
            now = realTime;
            var ready = queued.Where(q => q.due <= realTime + 1e-9).OrderBy(q => q.due).ThenBy(q => q.order).ToList();
            if (ready.Count == 0) return;
            queued.RemoveAll(q => q.due <= realTime + 1e-9);
            due = ready.Select(q => q.action).ToList();
        }
        foreach (var action in due)
        {
            try { action(); }
            catch (Exception e) { log.Error($"service callback failed: {e}"); }
        }
    }
}
