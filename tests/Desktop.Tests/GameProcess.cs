using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>Runs the built game as a player would start it; a window gets a virtual display from xvfb-run.</summary>
internal static class GameProcess
{
    public static (int Code, string Output) Run(bool window, params string[] args) => Run(window, null, args);

    /// <summary>Runs the game with <paramref name="environment"/> added to its environment variables.</summary>
    public static (int Code, string Output) Run(bool window, IReadOnlyDictionary<string, string>? environment, params string[] args)
        => Run(window, environment, watch: null, args);

    /// <summary>
    /// Runs the game headless and sends it <paramref name="signal"/> ("KILL": no chance to tidy up;
    /// "TERM": as the session's end would) as soon as <paramref name="when"/> holds, looked at every few
    /// milliseconds. Answers whether it was still running then, its exit code (for "TERM") and its output.
    /// </summary>
    public static (bool Signalled, int Code, string Output) RunAndSignal(string signal, Func<bool> when, IReadOnlyDictionary<string, string>? environment, params string[] args)
    {
        bool signalled = false;
        var (code, output) = Run(window: false, environment, process =>
        {
            if (!SpinWait.SpinUntil(() => process.HasExited || Polled(when), 120_000) || process.HasExited) return;
            signalled = true;
            if (signal == "KILL") process.Kill();
            else Process.Start("kill", ["-" + signal, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!.WaitForExit();
        }, args);
        return (signalled, code, output);
    }

    private static (int Code, string Output) Run(bool window, IReadOnlyDictionary<string, string>? environment, Action<Process>? watch, string[] args)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "duskhollow.dll");
        var start = window
            ? new ProcessStartInfo(FindOnPath("xvfb-run") ?? throw new InvalidOperationException("xvfb-run is missing: run scripts/install-deps.sh"))
            : new ProcessStartInfo("dotnet");
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        var prefix = window ? new[] { "-a", "-s", "-screen 0 1920x1080x24", "dotnet", game } : [game];
        foreach (var a in prefix.Concat(args)) start.ArgumentList.Add(a);
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        watch?.Invoke(process);
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not finish within two minutes");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>Starts the game without a window and leaves it running; disposing it kills it.</summary>
    public static RunningGame Start(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args.Prepend(Path.Combine(AppContext.BaseDirectory, "duskhollow.dll"))) start.ArgumentList.Add(a);
        return new RunningGame(Process.Start(start)!);
    }

    private static bool Polled(Func<bool> condition)
    {
        if (condition()) return true;
        Thread.Sleep(2);
        return false;
    }

    private static string? FindOnPath(string name)
        => (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);
}

/// <summary>A game process started by a test, with what it has printed so far.</summary>
internal sealed class RunningGame : IDisposable
{
    private readonly List<string> lines = new();
    private readonly object gate = new();

    public RunningGame(Process process)
    {
        Process = process;
        process.OutputDataReceived += (_, e) => Add(e.Data);
        process.ErrorDataReceived += (_, e) => Add(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public Process Process { get; }

    /// <summary>Waits until a printed line holds <paramref name="text"/>; false when the game ends or a minute passes first.</summary>
    public bool WaitForLine(string text)
    {
        lock (gate)
        {
            var until = DateTime.UtcNow.AddMinutes(1);
            while (!lines.Any(l => l.Contains(text)))
            {
                var left = until - DateTime.UtcNow;
                if (Process.HasExited || left <= TimeSpan.Zero) return false;
                Monitor.Wait(gate, left);
            }
            return true;
        }
    }

    private void Add(string? line)
    {
        lock (gate)
        {
            if (line is not null) lines.Add(line);
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Ends the game at once, as a kill signal would.</summary>
    public void Kill()
    {
        if (!Process.HasExited) Process.Kill();
        Process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        Process.Dispose();
    }
}
