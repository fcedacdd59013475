using System.Runtime.InteropServices;
using Desktop.Cli;
using Desktop.Input;
using Engine;
using Game;
using Game.Services;

namespace Desktop;

/// <summary>Starts what the options ask for: a benchmark, a headless run or the game in a window.</summary>
public static class Launcher
{
    public static int Run(Options options) => options.Bench is not null ? Benchmarks.Run(options) : Play(options);

    /// <summary>
    /// Plays the game headless or in a window; a watcher, when given, sees the window's start-up and
    /// frames; a playback, when given, plays instead of the --input file.
    /// </summary>
    public static int Play(Options options, Window.IWindowWatcher? watcher = null, TimelinePlayback? playback = null)
    {
        GameSetup.UseContent(options);
        using var dataDirectory = DataDirectoryLock.Take(GameSetup.DataDirectory(options));
        var host = GameSetup.CreateHost(options);
        // Closing the terminal, Ctrl+C or the session's end quit the game as its window would, saves and
        // all; a second signal ends it at once, should the first find it stuck.
        bool asked = false;
        void QuitOn(PosixSignalContext signal)
        {
            signal.Cancel = !asked;
            asked = true;
            host.RequestQuit();
        }
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitOn);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitOn);
        using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, QuitOn);
        watcher?.Reached("game");
        _ = LevelMusic.RenderAllInBackground(); // ready long before a level starts
        using var crashReports = PlatformServices.Instance.CrashReporter.Install(AppDomain.CurrentDomain);
        playback ??= options.InputFile is null ? null : LoadPlayback(options.InputFile);
        if (options.Headless) return RunHeadless(options, host, playback);
        CodeWarmer.Start(); // the menu and a level then find their code loaded and set up
        return new Window.GameWindow(options, host, WindowLanguage(), playback, watcher).Run();
    }

    /// <summary>
    /// Runs the frames without a window, playing back the input timeline if one is given; a logged error
    /// or an escaped exception fails the run.
    /// </summary>
    private static int RunHeadless(Options options, EngineHost host, TimelinePlayback? playback)
    {
        int frames = options.Frames ?? 1;
        for (int frame = 0; frame < frames && !host.QuitRequested; frame++)
        {
            playback?.Next(host, frame, point => CanvasPoints.ToScreen(host, point)).ApplyTo(host.Input);
            host.Step(1f / 60f);
        }
        host.Quit();
        if (host.Log.Errors > 0)
        {
            Console.Error.WriteLine($"duskhollow: {host.Log.Errors} error(s) in {frames} frames");
            return 1;
        }
        Console.WriteLine($"ran {host.Time.FrameCount} frames in scene {host.Scenes.CurrentName} ({host.Scenes.CurrentIndex})");
        return 0;
    }

    private static TimelinePlayback LoadPlayback(string path)
    {
        try
        {
            return TimelinePlayback.Load(path);
        }
        catch (Exception e) when (e is TimelineFormatException or IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"--input: {e.Message}");
        }
    }

    /// <summary>The language the window's fonts put first: the one the loading scene is about to show.</summary>
    private static string WindowLanguage()
        => Loading.FollowsDeviceLanguage() ? Loading.GetLanguage() : LanguageCodes.StoredCode();
}
