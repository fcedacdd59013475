using Engine;

namespace Game;

/// <summary>
/// What the HUD needs of screens that are not built yet. The death screen will keep the lives left;
/// until then a run keeps the three automatic lives it starts with. The intro's power shop will open
/// for a power the player has none of; until then the press is logged and nothing is bought.
/// </summary>
internal static class HudStandIns
{
    public const int LivesLeft = 3;

    public static void OpenPowerShop(Log log, Data power) => log.Warning($"power shop not built yet; no {power} to use and none bought");
}
