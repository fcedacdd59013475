using Engine;
using Engine.UI;

namespace Game.Scenes;

/// <summary>
/// What the tutorial's scene shows until the tutorial is in the game: its name, "coming soon", Skip,
/// which counts the tutorial as done (as finishing it will) and opens the main menu, and Back to the
/// loading scene (the back key works too).
/// </summary>
public static class TutorialStandIn
{
    // Text entries: the tutorial's name, "coming soon", "skip", "back".
    private const int TutorialEntry = 104, ComingSoonEntry = 220, SkipEntry = 105, BackEntry = 52;
    /// <summary>The completed level a finished tutorial stands for.</summary>
    public const int TutorialLevel = 0;

    public static void Build(World world)
    {
        DuskArt.Backdrop(world);
        var canvas = SceneWidgets.Canvas(world, "stand-in canvas").Transform;
        var panel = SceneWidgets.Panel(canvas, "panel", Spot.At(Spot.Middle, 0, 30, 1000, 520), DuskArt.PanelShade).Transform;
        panel.GameObject.AddComponent<BackHandler>().OnBack.AddListener(Back);
        SceneWidgets.Label(panel, "title", TutorialEntry, Spot.At(Spot.Top, 0, -50, 900, 130), 90, DuskArt.Gold);
        SceneWidgets.Label(panel, "coming soon", ComingSoonEntry, Spot.At(Spot.Middle, 0, 40, 900, 80), 54, DuskArt.Mist);
        var skip = SceneWidgets.Button(panel, "skip", SkipEntry, Spot.At(Spot.Bottom, -210, 50, 380, 110), DuskArt.Amber, DuskArt.Ink, Skip);
        SceneWidgets.Button(panel, "back", BackEntry, Spot.At(Spot.Bottom, 210, 50, 380, 110), DuskArt.Mist, DuskArt.Ink, Back);
        world.Host.Ui.SetFocus(skip);
    }

    /// <summary>Counts the tutorial as completed, never lowering a further level, saves and opens the main menu.</summary>
    public static void Skip()
    {
        if (Duskhollow.Level < TutorialLevel) Save.SetInt(Data.LevelCompleted, TutorialLevel, Save.Token);
        Save.SaveData();
        Runtime.Host.Scenes.LoadScene(SceneIndex.MainMenu);
    }

    private static void Back() => Runtime.Host.Scenes.LoadScene(SceneIndex.Loading);
}
