namespace Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>A log with levels; every line goes to each sink. Warnings and errors are counted.</summary>
public sealed class Log
{
    private readonly List<Action<LogLevel, string>> sinks = new();

    public int Warnings { get; private set; }
    public int Errors { get; private set; }

    public void AddSink(Action<LogLevel, string> sink) => sinks.Add(sink);
    public void RemoveSink(Action<LogLevel, string> sink) => sinks.Remove(sink);

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Warning) Warnings++;
        if (level == LogLevel.Error) Errors++;
        foreach (var sink in sinks) sink(level, message);
    }

    /// <summary>A sink that writes to standard error: errors and warnings always, information when asked.</summary>
    public static Action<LogLevel, string> Console(bool verbose) => (level, message) =>
    {
        if (level == LogLevel.Info && !verbose) return;
        System.Console.Error.WriteLine($"[{level.ToString().ToLowerInvariant()}] {message}");
    };
}
