using Engine;
using Game.Services;

namespace Game;

/// <summary>
/// One run of the game on one engine host: everything a run holds that is not an object of its scene
/// (the progress store's areas and back end, the level flags, the services, the text manager, the clock
/// and the start-up hooks). The game's static names read the current run, so two runs in one process
/// (tests, benchmarks) never see each other; behaviours of a scene find each other through the scene's
/// <see cref="World.Get{T}"/>.
/// </summary>
public sealed class GameRun
{
    private GameRun(EngineHost host)
    {
        Host = host;
        host.RunState = this;
        GameActions.DefineOn(host.Input);
    }

    /// <summary>
    /// Starts a run on a new host and makes it current: the desktop start and every test begin here.
    /// </summary>
    public static GameRun Start(EngineHostOptions? options = null) => Start(new EngineHost(options));

    /// <summary>Starts a run on <paramref name="host"/> (one that has none yet) and makes it current.</summary>
    public static GameRun Start(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.RunState is not null) throw new InvalidOperationException("this host already has a run of the game");
        var run = new GameRun(host);
        host.MakeCurrent();
        return run;
    }

    /// <summary>The run of the host made current or stepped last; throws when no run has started.</summary>
    public static GameRun Current => Active ?? throw new InvalidOperationException("no run of the game has started: call GameRun.Start first");

    /// <summary>The current run, or null before any has started.</summary>
    public static GameRun? Active => EngineHost.Current?.RunState as GameRun;

    /// <summary>The run on <paramref name="host"/>; throws when the host has none.</summary>
    public static GameRun Of(EngineHost host)
        => host.RunState as GameRun ?? throw new InvalidOperationException("this host has no run of the game: start one with GameRun.Start");

    /// <summary>The live behaviour of type <typeparamref name="T"/> in the current run's scene, or null.</summary>
    internal static T? InScene<T>() where T : Component => Active?.Host.World.Get<T>();

    /// <summary>Makes this run the current one (a test that drives two runs switches between them).</summary>
    public void MakeCurrent() => Host.MakeCurrent();

    public EngineHost Host { get; }

    /// <summary>The flags a level and its screens share.</summary>
    public LevelFlags Level { get; } = new();

    /// <summary>What the main menu carries across scene loads: the panel asked for, the music's place, the map's view, the banner.</summary>
    public MenuState Menu { get; } = new();

    /// <summary>The current mission set and daily quest.</summary>
    public QuestState Quests { get; } = new();

    /// <summary>What the tutorial keeps across its scene's loads.</summary>
    public StoryState Story { get; } = new();

    /// <summary>The progress store: its two areas, its back end, its secrets and hooks.</summary>
    public ProgressState Progress { get; } = new();

    /// <summary>The game-services stand-in, made on first use when start-up installed none.</summary>
    internal GameServices? GameServices { get; set; }

    /// <summary>The other platform services, made on first use when start-up installed none.</summary>
    internal PlatformServices? PlatformServices { get; set; }

    internal TextFileManager? TextManager { get; set; }

    /// <summary>The text files the loading scene put in reach; they outlive the scene.</summary>
    internal TextFile? TextSource { get; set; }

    /// <summary>When the game's clock was opened: the device time then and the real time since start then.</summary>
    internal (DateTime DeviceTime, float RealTime)? ClockOpened { get; set; }

    /// <summary>The native advertisement the pause screen holds across levels, with the services it came from.</summary>
    internal (NativeAd Ad, AdService From)? PausedNativeAd { get; set; }

    internal bool PausedNativeAdLoaded { get; set; }

    /// <summary>The four rewarded-advertisement slots, made on first use.</summary>
    internal AdSlots? Ads { get; set; }

    /// <summary>The prize wheel's starting speed last used; the next spin takes the one after it.</summary>
    internal int WheelSpeedId { get; set; } = -1;

    internal SaveFailureNotice? SaveFailureNotice { get; set; }

    /// <summary>Called once the progress is loaded; the loading scene sets it to its data-ready handler.</summary>
    internal Action? SignedIn { get; set; }

    /// <summary>The store this build targets, copied from the loading scene at start-up.</summary>
    internal Platform Platform { get; set; }

    /// <summary>Raised when a sign-in the player asked for succeeds (the settings' and the shop's buttons follow it).</summary>
    internal Action? ManualSignInSucceeded { get; set; }

    /// <summary>The window the settings switch to fullscreen; none without a window (tests, headless runs).</summary>
    public IWindowSettings? Window { get; set; }

    /// <summary>The keys and gamepad buttons the controls panel rebinds; none without the desktop's devices.</summary>
    public IKeyRebinding? KeyBindings { get; set; }
}

/// <summary>The flags a level and its screens share within one run.</summary>
public sealed class LevelFlags
{
    public bool IsPlaying { get; set; }
    public bool HardCore { get; set; }
    public bool QuickStart { get; set; }
    /// <summary>The next visit of the endless scene runs its guided tutorial.</summary>
    public bool EndlessTutorial { get; set; }
    public bool AdRequested { get; set; }
    public int RespawnPoint { get; set; }
}

/// <summary>What the progress store holds in one run.</summary>
public sealed class ProgressState
{
    private SaveSecrets secrets = SaveSecrets.Default;

    /// <summary>The main area by key; a load replaces it whole.</summary>
    internal Dictionary<string, string> Main { get; set; } = new();

    /// <summary>The other area by number; a load replaces it whole.</summary>
    internal Dictionary<int, string> Other { get; set; } = new();

    internal ISaveData? BackEnd { get; set; }

    /// <summary>The device back end started last.</summary>
    internal DataSaver? Saver { get; set; }

    internal SaveSecrets Secrets
    {
        get => secrets;
        set => secrets = SaveSecrets.Validated(value);
    }

    internal Action? WriteFailed { get; set; }
    internal Action? DataReady { get; set; }
    internal Action? Restart { get; set; }
    internal Func<DateTime> Now { get; set; } = () => DateTime.Now;
}
