using Engine;

namespace Game.Services;

/// <summary>
/// The crash-reporting stand-in. Lines written with <see cref="Log"/> are kept as the recent history
/// of the run; an unhandled exception goes, with that history, as one JSON line to
/// <see cref="FileName"/> in the data directory: {"time","fatal","type","message","stack","log"}.
/// </summary>
public sealed class CrashReporter
{
    public const string FileName = "crash-reports.jsonl";
    /// <summary>How many of the latest log lines a report carries.</summary>
    public const int LogCapacity = 64;

    private readonly EngineHost host;
    private readonly TimeProvider clock;
    private readonly Queue<string> recent = new();
    // The runtime raises unhandled exceptions on whichever thread failed.
    private readonly object gate = new();

    public CrashReporter(EngineHost host, TimeProvider clock)
    {
        this.host = host;
        this.clock = clock;
    }

    /// <summary>Whether uncaught exceptions that do not end the process are still reported as fatal.</summary>
    public bool ReportUncaughtExceptionsAsFatal { get; set; }

    public IReadOnlyList<string> RecentLog
    {
        get { lock (gate) return recent.ToArray(); }
    }

    /// <summary>Adds a line to the history the next report carries, and to the game's log.</summary>
    public void Log(string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        lock (gate)
        {
            if (recent.Count == LogCapacity) recent.Dequeue();
            recent.Enqueue(message);
        }
        host.Log.Info(message);
    }

    /// <summary>Reports every unhandled exception of <paramref name="domain"/> until the result is disposed.</summary>
    public IDisposable Install(AppDomain domain)
    {
        ArgumentNullException.ThrowIfNull(domain);
        UnhandledExceptionEventHandler handler = (_, e) => ReportUnhandled(e.ExceptionObject, e.IsTerminating);
        domain.UnhandledException += handler;
        return new Subscription(() => domain.UnhandledException -= handler);
    }

    /// <summary>Writes the report of an exception nothing caught.</summary>
    public void ReportUnhandled(object exceptionObject, bool isTerminating)
    {
        ArgumentNullException.ThrowIfNull(exceptionObject);
        var exception = exceptionObject as Exception;
        var record = new CrashRecord(
            Time: clock.GetLocalNow().ToString("o"),
            Fatal: isTerminating || ReportUncaughtExceptionsAsFatal,
            Type: exceptionObject.GetType().FullName,
            Message: exception?.Message ?? exceptionObject.ToString(),
            Stack: exception?.ToString() ?? "",
            Log: RecentLog);
        lock (gate) JsonLinesFile.Append(host.Files, host.Log, FileName, record);
        host.Log.Error($"unhandled {record.Type}: {record.Message}");
    }

    private sealed class Subscription(Action undo) : IDisposable
    {
        private Action? undo = undo;

        public void Dispose()
        {
            undo?.Invoke();
            undo = null;
        }
    }
}
