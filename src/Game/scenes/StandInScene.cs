using Engine;
using Engine.UI;

namespace Game.Scenes;

/// <summary>
/// What a scene shows until it is in the game (now the tutorial): a panel naming the scene, "coming
/// soon", and a way back to the loading scene (the back key works too).
/// </summary>
public static class StandInScene
{
    // Text entries: the tutorial's name, "coming soon", "back".
    public const int TutorialEntry = 104;
    private const int ComingSoonEntry = 220, BackEntry = 52;

    /// <summary>The builder of a stand-in named by text entry <paramref name="titleEntry"/>.</summary>
    public static Action<World> For(int titleEntry) => world => Build(world, titleEntry);

    private static void Build(World world, int titleEntry)
    {
        DuskArt.Backdrop(world);
        var text = Duskhollow.Text;
        var canvas = SceneWidgets.Canvas(world, "stand-in canvas").Transform;
        var panel = SceneWidgets.Panel(canvas, "panel", Spot.At(Spot.Middle, 0, 30, 1000, 480), DuskArt.PanelShade).Transform;
        panel.GameObject.AddComponent<BackHandler>().OnBack.AddListener(Back);
        SceneWidgets.Label(panel, "title", text[titleEntry], Spot.At(Spot.Top, 0, -50, 900, 130), 90, DuskArt.Gold);
        SceneWidgets.Label(panel, "coming soon", text[ComingSoonEntry], Spot.At(Spot.Middle, 0, 10, 900, 80), 54, DuskArt.Mist);
        var back = SceneWidgets.Button(panel, "back", text[BackEntry], Spot.At(Spot.Bottom, 0, 50, 380, 110), DuskArt.Amber, DuskArt.Ink, Back);
        world.Host.Ui.SetFocus(back);
    }

    private static void Back() => Runtime.Host.Scenes.LoadScene(SceneIndex.Loading);
}
