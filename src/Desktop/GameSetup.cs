using Desktop.Cli;
using Engine;
using Game;
using Game.Scenes;
using Game.Services;

namespace Desktop;

/// <summary>
/// Starts a run of the game for the command line's options: the data directory, seed and console log,
/// the save secrets' settings, the services' settings files and flags, the browser for links, the widget demo and the first scene.
/// </summary>
public static class GameSetup
{
    public const int DemoSceneIndex = 1000;

    public static EngineHost CreateHost(Options options)
    {
        var run = GameRun.Start(new EngineHostOptions
        {
            DataDirectory = DataDirectory(options), Seed = options.Seed, LogSinks = [Log.Console(options.Verbose)], BackgroundWrites = true,
        });
        var host = run.Host;
        host.Scenes.Register(DemoSceneIndex, "demo", Demo.DemoScene.Build);
        var start = StartOptions(host, options);
        try
        {
            GameStart.Launch(run, start);
        }
        catch (KeyNotFoundException e)
        {
            throw new UsageException($"--scene: {e.Message}");
        }
        return host;
    }

    /// <summary>Finds the content folder (the flag's, else the one <see cref="ContentPaths"/> finds) before anything starts.</summary>
    /// <exception cref="StartupException">There is none.</exception>
    public static void UseContent(Options options)
    {
        try
        {
            if (options.Content is { } folder) ContentPaths.Use(folder);
            _ = ContentPaths.Root;
        }
        catch (DirectoryNotFoundException e)
        {
            throw new StartupException(e.Message);
        }
    }

    /// <summary>The flag's directory, else $XDG_DATA_HOME/duskhollow, else ~/.local/share/duskhollow.</summary>
    public static string DataDirectory(Options options)
    {
        if (options.DataDir is not null) return options.DataDir;
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var baseDir = string.IsNullOrEmpty(xdg)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
            : xdg;
        return Path.Combine(baseDir, "duskhollow");
    }

    private static GameStartOptions StartOptions(EngineHost host, Options options)
    {
        try
        {
            var secrets = SaveSecrets.Load(host.Files, Environment.GetEnvironmentVariable(SaveSecrets.EnvironmentVariable));
            var games = GameServiceSettings.Load(host.Files, host.Log);
            foreach (var (flag, value) in options.GameServiceFlags) games = GameServiceSettings.ParseFlag(games, flag, value);
            var platform = ServiceOptions.Load(host.Files, host.Log);
            foreach (var (flag, value) in options.ServiceFlags) platform = platform.ParseFlag(flag, value);
            return new GameStartOptions
            {
                Secrets = secrets,
                GameServices = games,
                Services = platform,
                LinkOpener = ExternalLinks.OpenInDesktopBrowser,
                Language = options.Language,
                TouchControls = options.TouchControls,
                Scene = StartScene(options),
            };
        }
        catch (FormatException e)
        {
            throw new UsageException(e.Message);
        }
    }

    private static int StartScene(Options options) => options.Scene switch
    {
        null => SceneIndex.Loading,
        "demo" => DemoSceneIndex,
        var index => int.Parse(index, System.Globalization.CultureInfo.InvariantCulture),
    };
}
