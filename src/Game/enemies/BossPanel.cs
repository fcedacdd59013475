using Engine;
using Engine.UI;
using Game.Scenes;

namespace Game;

/// <summary>
/// The boss's health panel on the HUD, at the bottom between the movement and action controls, where
/// it hides the ground under the hero rather than the arena above: a title line with the boss's name and
/// difficulty over a red health bar.
/// </summary>
public static class BossPanel
{
    private static readonly Color Health = new(0.9f, 0.2f, 0.3f), Track = new(0.1f, 0.04f, 0.12f, 0.85f);

    public static void Build(Boss boss)
    {
        if (UI.Instance?.Canvas is not { } canvas) return;
        var panel = SceneWidgets.Place(canvas.Transform, "boss panel", Spot.At(Spot.Bottom, 0, 190, 600, 120));
        var at = panel.Transform;
        boss.bossLevelDisplay = SceneWidgets.Label(at, "title", "", Spot.At(Spot.Top, 0, 0, 600, 56), 44, DuskArt.Mist);
        var slider = MenuPanels.Bar(at, "bar", Spot.At(Spot.Bottom, 0, 10, 600, 44), Track, Health, inset: 0.01f);
        boss.slider = slider;
        boss.bossUI = panel;
    }
}
