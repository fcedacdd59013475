using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Desktop.Cli;

namespace Desktop.Bench;

/// <summary>
/// Times the launch of the game in a window: to the first frame, to the loading scene's continue and
/// to the first frame of the main menu. With --data-dir it times one launch on that directory, in this
/// process. Without, it makes a throwaway directory, launches a new player once (who confirms continue
/// and finishes the tutorial at once, leaving progress behind) and then a returning player five times, each on a
/// copy of what the new player left and in a fresh process of this game, and prints every launch and the median.
/// </summary>
public static partial class StartupBench
{
    private const int ReturningLaunches = 5;

    public static int Run(Options options) => options.DataDir is null ? RunSeries(options) : RunOnce(options);

    private static int RunOnce(Options options)
    {
        var watch = new StartupWatch();
        int code = Launcher.Play(options with { Frames = null, Screenshot = null }, watch);
        Console.WriteLine($"startup of the game at {options.Width}x{options.Height} on {options.DataDir}, in ms since the process started:");
        foreach (var mark in watch.Marks) PrintFigure(mark);
        Console.WriteLine("frame times (including the wait for 60 frames a second) and one save:");
        PrintFigure(("first frame took", watch.FirstFrameMs, 1));
        foreach (var duration in watch.Durations) PrintFigure(duration);
        if (!watch.FinishedLevel)
        {
            Console.Error.WriteLine($"duskhollow: the launch did not {(watch.ReachedMainMenu ? "finish the level" : "reach the main menu")}");
            return 1;
        }
        return code;
    }

    private static void PrintFigure((string Name, double Ms, int? Frame) figure)
        => Console.WriteLine($"  {figure.Name,-26} {figure.Ms,7:0} ms{(figure.Frame is int f ? $"  (frame {f})" : "")}");

    private static int RunSeries(Options options)
    {
        using var prepared = new ThrowawayDirectory("startup");
        var first = Launch(options, prepared.Path);
        var launches = new List<Dictionary<string, double>>();
        // Each returning launch starts from what the new player left, so each plays the same level.
        for (int i = 0; i < ReturningLaunches; i++)
        {
            using var returning = ThrowawayDirectory.CopyOf(prepared.Path, "startup");
            launches.Add(Launch(options, returning.Path));
        }
        Console.WriteLine($"startup bench at {options.Width}x{options.Height}: ms from the process's start, each launch in a fresh process");
        Print("new player", first);
        for (int i = 0; i < launches.Count; i++) Print($"returning {i + 1}", launches[i]);
        Print("returning median", launches.SelectMany(l => l.Keys).Distinct()
            .ToDictionary(k => k, k => Median(launches.Where(l => l.ContainsKey(k)).Select(l => l[k]))));
        return 0;
    }

    private static void Print(string who, IReadOnlyDictionary<string, double> figures)
        => Console.WriteLine($"  {who,-17} " + string.Join(", ", figures.Select(f => $"{f.Key} {f.Value:0}")));

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }

    /// <summary>One launch of this game on <paramref name="dir"/>; its figures by mark.</summary>
    private static Dictionary<string, double> Launch(Options options, string dir)
    {
        var start = SelfStart();
        foreach (var arg in ChildArguments(options, dir)) start.ArgumentList.Add(arg);
        start.RedirectStandardOutput = start.RedirectStandardError = true;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start the game");
        var errors = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"a launch failed with exit code {process.ExitCode}:\n{output}{errors.Result}");
        return MarkLine().Matches(output).ToDictionary(
            m => m.Groups["name"].Value, m => double.Parse(m.Groups["ms"].Value, CultureInfo.InvariantCulture));
    }

    private static IEnumerable<string> ChildArguments(Options options, string dir)
    {
        yield return "--bench"; yield return "startup";
        yield return "--data-dir"; yield return dir;
        yield return "--size"; yield return $"{options.Width}x{options.Height}";
        foreach (var (flag, value) in options.ServiceFlags.Concat(options.GameServiceFlags)) { yield return flag; yield return value; }
    }

    /// <summary>How to start this game again: its own executable, or the dotnet host with its assembly.</summary>
    private static ProcessStartInfo SelfStart()
    {
        string path = Environment.ProcessPath ?? throw new InvalidOperationException("the game's own executable is unknown");
        if (!Path.GetFileNameWithoutExtension(path).Equals("dotnet", StringComparison.OrdinalIgnoreCase)) return new ProcessStartInfo(path);
        var start = new ProcessStartInfo(path);
        start.ArgumentList.Add(typeof(StartupBench).Assembly.Location);
        return start;
    }

    [GeneratedRegex(@"^  (?<name>\S[^\d]*?)\s+(?<ms>\d+) ms", RegexOptions.Multiline)]
    private static partial Regex MarkLine();
}
