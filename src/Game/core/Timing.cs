using Engine;
using Game.Services;

namespace Game;

/// <summary>
/// The clock stored times come from: the device's local time read once, when the clock is first used,
/// moved on by the real time that has passed since. Changing the device clock while the game runs
/// therefore does not move the times the game stores.
/// </summary>
public static class Timing
{
    public enum Mode
    {
        online = 0,
        offline = 1,
    }

    // The host the clock was opened on: each host is one run of the game (the app has one, each test its own).
    private static EngineHost? openedOn;
    private static DateTime openedAt;
    private static float realTimeAtOpen;

    /// <summary>The device's local time when the clock was first used in this run.</summary>
    public static DateTime timeAtOpen
    {
        get
        {
            Open();
            return openedAt;
        }
    }

    /// <summary>Set to offline when the clock opens, and never changed.</summary>
    public static Mode mode { get; private set; } = Mode.offline;

    /// <summary>
    /// <see cref="timeAtOpen"/> plus the real (unscaled) time since then. Counting from the opening rather
    /// than from the start of the application keeps the first reading equal to the device clock, however
    /// late the clock is first used.
    /// </summary>
    public static DateTime Now
    {
        get
        {
            Open();
            return openedAt.AddSeconds(Runtime.Host.Time.RealtimeSinceStartup - realTimeAtOpen);
        }
    }

    private static void Open()
    {
        var host = Runtime.Host;
        if (openedOn == host) return;
        openedOn = host;
        openedAt = PlatformServices.Instance.Clock.GetLocalNow().DateTime;
        realTimeAtOpen = host.Time.RealtimeSinceStartup;
        mode = Mode.offline;
    }
}
