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

    /// <summary>The device's local time when the clock was first used in this run.</summary>
    public static DateTime timeAtOpen => Opened().DeviceTime;

    /// <summary>Always offline: the clock never asks a time server.</summary>
    public static Mode mode => Mode.offline;

    /// <summary>
    /// <see cref="timeAtOpen"/> plus the real (unscaled) time since then. Counting from the opening rather
    /// than from the start of the application keeps the first reading equal to the device clock, however
    /// late the clock is first used.
    /// </summary>
    public static DateTime Now
    {
        get
        {
            var (deviceTime, realTime) = Opened();
            return deviceTime.AddSeconds(Runtime.Host.Time.RealtimeSinceStartup - realTime);
        }
    }

    // Each run opens its own clock (the app has one run, each test its own).
    private static (DateTime DeviceTime, float RealTime) Opened()
    {
        var run = GameRun.Current;
        return run.ClockOpened ??= (PlatformServices.Instance.Clock.GetLocalNow().DateTime, run.Host.Time.RealtimeSinceStartup);
    }
}
