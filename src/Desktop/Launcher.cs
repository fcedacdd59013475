using Desktop.Cli;
using Engine;

namespace Desktop;

/// <summary>Starts what the options ask for: a benchmark, a headless run or the game in a window.</summary>
public static class Launcher
{
    public static int Run(Options options)
    {
        if (options.Bench is not null) return Benchmarks.Run(options);
        if (options.Headless) return RunHeadless(options);
        var host = GameSetup.CreateHost(options);
        return new Window.GameWindow(options, host, options.Language ?? "en").Run();
    }

    /// <summary>Runs the frames without a window; a logged error or an escaped exception fails the run.</summary>
    private static int RunHeadless(Options options)
    {
        var host = GameSetup.CreateHost(options);
        int frames = options.Frames ?? 1;
        for (int i = 0; i < frames && !host.QuitRequested; i++) host.Step(1f / 60f);
        if (host.Log.Errors > 0)
        {
            Console.Error.WriteLine($"duskhollow: {host.Log.Errors} error(s) in {frames} frames");
            return 1;
        }
        Console.WriteLine($"ran {host.Time.FrameCount} frames in scene {host.Scenes.CurrentName} ({host.Scenes.CurrentIndex})");
        return 0;
    }
}
