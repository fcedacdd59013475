using Desktop.Cli;
using Engine;
using Game;
using Game.Scenes;
using Game.Services;

namespace Desktop;

/// <summary>
/// Makes a host for the game: attaches it, installs the platform services from their settings files and
/// flags, applies the language flag, registers the scenes and loads the scene the options ask for.
/// </summary>
public static class GameSetup
{
    public const int DemoSceneIndex = 1000;

    public static EngineHost CreateHost(Options options)
    {
        var host = new EngineHost(new EngineHostOptions
        {
            DataDirectory = DataDirectory(options), Seed = options.Seed, LogSinks = [Log.Console(options.Verbose)],
        });
        Runtime.Attach(host);
        LoadSaveSecrets(host);
        InstallServices(host, options);
        if (options.Language is { } code) ChooseLanguage(host, code);
        host.Scenes.Register(DemoSceneIndex, "demo", Demo.DemoScene.Build);
        GameScenes.Register(host);
        int scene = StartScene(options, host);
        // Scenes after the loading scene read progress, which the loading scene would have opened.
        if (scene != SceneIndex.Loading && scene != DemoSceneIndex)
        {
            Loading.WritePreferenceDefaults();
            new DataSaver().StartFromDevice();
        }
        host.Scenes.LoadScene(scene);
        return host;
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

    private static void LoadSaveSecrets(EngineHost host)
    {
        try
        {
            SaveSecrets.Current = SaveSecrets.Load(host.Files, Environment.GetEnvironmentVariable(SaveSecrets.EnvironmentVariable));
        }
        catch (FormatException e)
        {
            throw new UsageException(e.Message);
        }
    }

    private static void InstallServices(EngineHost host, Options options)
    {
        try
        {
            var games = GameServiceSettings.Load(host.Files, host.Log);
            foreach (var (flag, value) in options.GameServiceFlags) games = GameServiceSettings.ParseFlag(games, flag, value);
            GameServices.Install(host, games);
            var platform = ServiceOptions.Load(host.Files, host.Log);
            foreach (var (flag, value) in options.ServiceFlags) platform = platform.ParseFlag(flag, value);
            PlatformServices.Install(host, platform, linkOpener: ExternalLinks.OpenInDesktopBrowser);
        }
        catch (FormatException e)
        {
            throw new UsageException(e.Message);
        }
    }

    /// <summary>The language flag is the player's own choice, as if picked in the settings: the game keeps it.</summary>
    private static void ChooseLanguage(EngineHost host, string code)
    {
        PlayerSetting.SetString(LanguageCodes.PreferenceKey, code);
        PlayerSetting.SetBool(Loading.SystemDefaultLangPreference, false);
        host.Preferences.Save();
    }

    private static int StartScene(Options options, EngineHost host)
    {
        if (options.Scene is null) return SceneIndex.Loading;
        if (options.Scene == "demo") return DemoSceneIndex;
        int index = int.Parse(options.Scene, System.Globalization.CultureInfo.InvariantCulture);
        if (!host.Scenes.Exists(index)) throw new UsageException($"--scene: there is no scene {index}");
        return index;
    }
}
