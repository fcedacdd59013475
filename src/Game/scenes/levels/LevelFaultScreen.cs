using Engine;
using Engine.UI;

namespace Game.Scenes;

/// <summary>What a level scene shows when its file cannot be played: the fault, where it is, and the way back (the back key).</summary>
public static class LevelFaultScreen
{
    public static void Build(World world, string fault)
    {
        DuskArt.Backdrop(world);
        var canvas = SceneWidgets.Canvas(world, "level fault canvas").Transform;
        var panel = SceneWidgets.Panel(canvas, "panel", Spot.At(Spot.Middle, 0, 0, 1600, 600), DuskArt.PanelShade).Transform;
        panel.GameObject.AddComponent<BackHandler>().OnBack.AddListener(() => Runtime.Host.Scenes.LoadScene(SceneIndex.MainMenu));
        SceneWidgets.Label(panel, "fault", fault, Spot.At(Spot.Middle, 0, 0, 1500, 500), 48, DuskArt.Mist);
    }
}
