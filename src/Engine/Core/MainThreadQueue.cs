using System.Diagnostics;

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
        lock (gate)
        {
            queued.Add((now + Math.Max(0, delaySeconds), order++, action));
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>
    /// Runs the queued callbacks in their order without waiting for their delays, those posted meanwhile
    /// too, until <paramref name="done"/> holds; when the queue runs dry first it waits for posts from
    /// other threads, at most <paramref name="timeout"/> of wall-clock time in all. The game uses it when
    /// it closes, to let work in flight end. True when <paramref name="done"/> was reached.
    /// </summary>
    public bool RunUntil(Func<bool> done, TimeSpan timeout, Log log)
    {
        ArgumentNullException.ThrowIfNull(done);
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Action next;
            lock (gate)
            {
                if (queued.Count == 0)
                {
                    var left = timeout - clock.Elapsed;
                    if (left <= TimeSpan.Zero) return false;
                    Monitor.Wait(gate, left);
                    continue;
                }
                var first = queued.MinBy(q => (q.due, q.order));
                queued.Remove(first);
                next = first.action;
            }
            Run(next, log);
            if (clock.Elapsed > timeout) return done();
        }
        return true;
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
        foreach (var action in due) Run(action, log);
    }

    private static void Run(Action action, Log log)
    {
        try { action(); }
        catch (Exception e) { log.Error($"service callback failed: {e}"); }
    }
}
