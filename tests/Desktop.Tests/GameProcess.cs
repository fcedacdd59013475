using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>Runs the built game as a player would start it; a window gets a virtual display from xvfb-run.</summary>
internal static class GameProcess
{
    public static (int Code, string Output) Run(bool window, params string[] args) => Run(window, null, args);

    /// <summary>Runs the game with <paramref name="environment"/> added to its environment variables.</summary>
    public static (int Code, string Output) Run(bool window, IReadOnlyDictionary<string, string>? environment, params string[] args)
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
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not finish within two minutes");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    private static string? FindOnPath(string name)
        => (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);
}
