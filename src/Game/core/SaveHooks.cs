namespace Game;

/// <summary>
/// What the progress store needs from the start-up code, which sets these before it creates the back
/// end: where to announce that progress is loaded, how to restart the game, and the game's clock.
/// </summary>
public static class SaveHooks
{
    /// <summary>Called once the main area is loaded (the loading scene's data-ready handler).</summary>
    public static Action? DataReady { get; set; }

    /// <summary>Saves and restarts from the loading scene; used when the cloud copy turns out to be ahead.</summary>
    public static Action? Restart { get; set; }

    /// <summary>The clock stored times are taken from.</summary>
    public static Func<DateTime> Now { get; set; } = () => DateTime.Now;
}
