namespace Desktop;

/// <summary>
/// Warms the game's code on a background thread while the window opens and the menus show: the main menu and
/// the levels are rehearsed unseen (<see cref="LevelRehearsal"/>), so their builds, their behaviours' first steps
/// and their first physics steps find their types loaded and set up. The code itself is compiled ahead at build
/// time, so nothing here compiles it.
/// </summary>
public static class CodeWarmer
{
    /// <summary>Starts the rehearsal on a background thread.</summary>
    public static void Start()
    {
        // The rehearsal's run is current on that thread alone: none of the game's run flows into it.
        using (ExecutionContext.SuppressFlow())
            new Thread(WarmQuietly) { IsBackground = true, Name = "code warmer" }.Start();
    }

    // Only a head start: whatever fails here is loaded when first used, as without it.
    private static void WarmQuietly()
    {
        try { LevelRehearsal.Play(); }
        catch (Exception) { }
    }
}
