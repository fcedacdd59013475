using Engine;
using Engine.UI;
using Game.Scenes;
using static Game.Scenes.SceneWidgets;

namespace Game;

/// <summary>
/// Level 8's result panel, hidden until its finish: the level and episode captions, the three stars that
/// light one a second, the coin counter, the gem found, and the ways on: the endless tutorial, restart,
/// main menu and the next level.
/// </summary>
public static class Level8Screen
{
    // Text entries: "Restart", "Next Level", "Main Menu", "Play Tutorial", the endless mode's name.
    private const int RestartEntry = 42, NextEntry = 46, MenuEntry = 26, PlayTutorialEntry = 221, EndlessEntry = 225;

    public static void Build(Level8Manager manager)
    {
        var world = manager.GameObject.World;
        HudArt.AddTo(world.Host.Sprites);
        DuskArt.AddTo(world.Host.Sprites);
        var canvas = Canvas(world, "Level 8 Finish", VictoryScreen.SortOrder);
        var root = canvas.Transform;
        var panel = VictoryScreen.ResultPanel(root);
        var (level, episode) = VictoryScreen.Captions(panel);
        manager.metaData = [level, episode];
        manager.stars = [VictoryScreen.Star(panel, "star 1", -210, -255, 150), VictoryScreen.Star(panel, "star 2", 0, -240, 190), VictoryScreen.Star(panel, "star 3", 210, -255, 150)];
        (manager.coins, manager.gemUI) = ResultCoinRow.Build(panel, -80, 70);

        string tutorial = $"{LevelText.Entry(EndlessEntry)} - {LevelText.Entry(PlayTutorialEntry)}";
        Button(panel, "endless tutorial", tutorial, Spot.At(Spot.Bottom, 0, 140, 620, 84), DuskArt.Amber, DuskArt.Ink, manager.EndlessTutorial);
        Button(panel, "restart", RestartEntry, Spot.At(Spot.Bottom, -330, 30, 280, 80), DuskArt.Lavender, DuskArt.Mist, manager.Restart);
        Button(panel, "menu", MenuEntry, Spot.At(Spot.Bottom, 0, 30, 280, 80), DuskArt.Lavender, DuskArt.Mist, manager.Menu);
        var next = Button(panel, "next", NextEntry, Spot.At(Spot.Bottom, 330, 30, 280, 80), DuskArt.Gold, DuskArt.Ink, manager.NextLevel);
        manager.end = canvas.GameObject;
        HiddenWithFocus(canvas.GameObject, next);
    }
}
