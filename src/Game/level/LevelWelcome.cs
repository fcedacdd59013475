using Engine;
using Game.Services;

namespace Game;

/// <summary>
/// The level intro's run-wide flags, which the whole level reads, and a stand-in for the intro panel
/// until it is built: with no panel to press, a run starts as soon as the level does (hardcore if
/// <see cref="HardCore"/> is set), the way a quick start skips the intro.
/// </summary>
public sealed class LevelWelcome : Behaviour
{
    /// <summary>Play is running: not in the intro, not paused, not dead, not finished.</summary>
    public static bool IsPlaying { get; set; }

    /// <summary>The current run is a hardcore run; it keeps the last choice until the next start.</summary>
    public static bool HardCore { get; set; }

    /// <summary>The next level start skips the intro (a restart); the intro clears it.</summary>
    public static bool QuickStart { get; set; }

    public static LevelWelcome? Instance { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        QuickStart = false;
        PlayMode();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Starts the run: the hero and the HUD switched to hardcore if it is one, play on, time running, the level's maximum score fixed, the start reported.</summary>
    public void PlayMode()
    {
        if (HardCore)
        {
            FindWithTag(LevelManager.HeroTag)?.GetComponent<PlayerHealth>()?.SetHardCoreMode();
            UI.Instance?.SetHardCore();
        }
        IsPlaying = true;
        Time.TimeScale = 1;
        var manager = LevelManager.Instance;
        manager?.TotalScore();
        if (manager is not null)
            PlatformServices.Instance.Analytics.LogEvent(Analytics.EventLevelStart, Analytics.ParameterLevel, RunName(manager.Level));
    }

    /// <summary>How analytics names a run: "H-7" for a hardcore run of level 7, "L-7" otherwise.</summary>
    public static string RunName(int level) => $"{(HardCore ? "H" : "L")}-{level}";
}
