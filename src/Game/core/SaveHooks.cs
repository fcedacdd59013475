namespace Game;

/// <summary>
/// What the progress store needs from the start-up code, which sets these for its run before it creates
/// the back end: where to announce that progress is loaded, how to restart the game, and the game's clock.
/// </summary>
public static class SaveHooks
{
    /// <summary>Called once the main area is loaded (the loading scene's data-ready handler).</summary>
    public static Action? DataReady { get => Progress.DataReady; set => Progress.DataReady = value; }

    /// <summary>Saves and restarts from the loading scene; used when the cloud copy turns out to be ahead.</summary>
    public static Action? Restart { get => Progress.Restart; set => Progress.Restart = value; }

    /// <summary>The clock stored times are taken from.</summary>
    public static Func<DateTime> Now { get => Progress.Now; set => Progress.Now = value ?? throw new ArgumentNullException(nameof(value)); }

    private static ProgressState Progress => GameRun.Current.Progress;
}
