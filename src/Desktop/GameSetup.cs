using Desktop.Cli;
using Engine;

namespace Desktop;

/// <summary>Makes a host with the game's scenes registered and loads the scene the options ask for.</summary>
public static class GameSetup
{
    public const int DemoSceneIndex = 1000;

    public static EngineHost CreateHost(Options options)
    {
        var host = new EngineHost(new EngineHostOptions { DataDirectory = DataDirectory(options), Seed = options.Seed });
        host.Log.AddSink(Log.Console(options.Verbose));
        host.Scenes.Register(DemoSceneIndex, "demo", Demo.DemoScene.Build);
        host.Scenes.LoadScene(StartScene(options, host));
        return host;
    }

    private static int StartScene(Options options, EngineHost host)
    {
        if (options.Scene is null or "demo") return DemoSceneIndex;
        int index = int.Parse(options.Scene, System.Globalization.CultureInfo.InvariantCulture);
        if (!host.Scenes.Exists(index)) throw new UsageException($"--scene: there is no scene {index}");
        return index;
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
}
