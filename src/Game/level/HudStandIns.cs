namespace Game;

/// <summary>
/// What the HUD reads of parts of the level that are not built yet. Until the level manager and the
/// death screen are in the level, there is no run to preview (the preview stays as it is) and a run
/// keeps the three automatic lives it starts with.
/// </summary>
internal static class HudStandIns
{
    public const int LivesLeft = 3;

    public static bool TryReadRun(out StarRun run)
    {
        run = default;
        return false;
    }
}
