using Game.Scenes;
using Game.Services;

namespace Game;

/// <summary>How one start of the game is set up: the save secrets, the stand-in services, a language choice and the first scene.</summary>
public sealed record GameStartOptions
{
    /// <summary>The save cipher's key and vector and the write token; the built-in ones unless a setting replaces them.</summary>
    public SaveSecrets Secrets { get; init; } = SaveSecrets.Default;

    public GameServicesOptions GameServices { get; init; } = new();
    public ServiceOptions Services { get; init; } = new();

    /// <summary>The device clock; the system's by default.</summary>
    public TimeProvider? Clock { get; init; }

    /// <summary>What puts advertisements on screen; the game's widgets by default.</summary>
    public IAdOverlay? AdOverlay { get; init; }

    /// <summary>What opens a checked link; by default links are only logged.</summary>
    public Action<string>? LinkOpener { get; init; }

    /// <summary>A language code chosen at start; the game keeps it as if it was picked in the settings.</summary>
    public string? Language { get; init; }

    /// <summary>A touch-controls choice made at start; the game keeps it as the player's setting.</summary>
    public TouchControlsMode? TouchControls { get; init; }

    /// <summary>The scene to open first; the loading scene unless a tool asks for another.</summary>
    public int Scene { get; init; } = SceneIndex.Loading;
}

/// <summary>
/// The game's one way in: the desktop app and the tests start a run (<see cref="GameRun.Start(Engine.EngineHostOptions?)"/>)
/// and launch it here, so both start the game by the same rules.
/// </summary>
public static class GameStart
{
    /// <summary>The longest a directly started scene waits for the sign-in and the progress.</summary>
    public static readonly TimeSpan DirectStartWait = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Puts the save secrets in force, installs the services, applies the language and touch-controls
    /// choices, registers the game's scenes and loads the first scene. A scene past the loading scene
    /// signs in and opens the progress before it starts, as the loading scene would have; scenes the app
    /// registered before (its own tools) read none.
    /// </summary>
    /// <exception cref="KeyNotFoundException">There is no scene <see cref="GameStartOptions.Scene"/>.</exception>
    /// <exception cref="ArgumentException">The services' options are not usable.</exception>
    public static void Launch(GameRun run, GameStartOptions options)
    {
        ArgumentNullException.ThrowIfNull(run);
        ArgumentNullException.ThrowIfNull(options);
        var host = run.Host;
        run.MakeCurrent();
        run.Progress.Secrets = options.Secrets;
        GameServices.Install(host, options.GameServices);
        PlatformServices.Install(host, options.Services, options.Clock, options.AdOverlay, options.LinkOpener);
        PlayerSetting.ResetUnreadable(host.Log);
        if (options.Language is { } code) ChooseLanguage(code);
        if (options.TouchControls is { } touch) Game.TouchControls.Store(touch);
        bool appScene = host.Scenes.Exists(options.Scene);
        GameScenes.Register(host);
        if (!host.Scenes.Exists(options.Scene)) throw new KeyNotFoundException($"there is no scene {options.Scene}");
        if (options.Scene != SceneIndex.Loading && !appScene)
        {
            Loading.WritePreferenceDefaults();
            SaveFailureNotice.Ensure(host.World);
            new DataSaver().StartDirect(DirectStartWait);
        }
        host.Scenes.LoadScene(options.Scene);
    }

    private static void ChooseLanguage(string code)
    {
        PlayerSetting.SetString(LanguageCodes.PreferenceKey, code);
        PlayerSetting.SetBool(Loading.SystemDefaultLangPreference, false);
        Runtime.Host.Preferences.Save();
    }
}
