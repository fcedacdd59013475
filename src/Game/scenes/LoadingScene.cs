using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;

namespace Game.Scenes;

/// <summary>
/// Scene 0: the soul floating over the dusk hills under the game's name, the loading line, and the
/// continue button that appears once the progress is loaded. It also holds the text files and the
/// notice for failed saves, for every scene after it.
/// </summary>
public static class LoadingScene
{
    /// <summary>The desktop build keeps the phone's Google behaviour (update check, review request, the shop's sign-in); the stand-ins answer it.</summary>
    public const Platform BuildPlatform = Platform.Google;

    public const string Title = "Duskhollow";

    public static void Build(World world)
    {
        world.CreateObject("text files").AddComponent(new TextFile { file = new TextFileObject { file = TextContentLoader.LoadInstalled(world.Host.Log) } });
        DuskArt.Backdrop(world);
        FloatingSoul(world);
        var canvas = SceneWidgets.Canvas(world, "loading canvas").Transform;
        SceneWidgets.Label(canvas, "title shadow", Title, Spot.At(Spot.Top, 6, -78, 1300, 180), 150, new Color(0.05f, 0.02f, 0.1f, 0.6f));
        SceneWidgets.Label(canvas, "title", Title, Spot.At(Spot.Top, 0, -70, 1300, 180), 150, DuskArt.Gold);
        var status = SceneWidgets.Label(canvas, "loading text", "", Spot.At(Spot.Bottom, 0, 250, 1300, 80), 50, DuskArt.Mist);
        var next = SceneWidgets.IconButton(canvas, "continue", DuskArt.PlayArrow, Spot.At(Spot.Bottom, 0, 100, 400, 130), DuskArt.Amber);
        next.GameObject.AddComponent(new ActionBinding(ActionNames.Confirm));
        SaveFailureNotice.Ensure(world);
        world.CreateObject("loading").AddComponent(new Loading { loadingText = status, nextBtn = next, platform = BuildPlatform });
    }

    private static void FloatingSoul(World world)
    {
        var soul = DuskArt.Sprite(world, "soul", DuskArt.Soul, new Vector2(0, 0.3f), 5);
        soul.Transform.LocalScale = new Vector3(1.7f, 1.7f, 1);
        soul.AddComponent<Animator>().AddState("float", Clips.Bob(0.18f, 2.4f));
        var sparks = world.CreateObject("sparks", soul.Transform).AddComponent(new ParticleSystem
        {
            EmissionRate = 26, StartLifetime = new FloatRange(0.7f, 1.4f), StartSpeed = new FloatRange(0.4f, 1.1f),
            StartSize = new FloatRange(0.04f, 0.11f), StartColor = DuskArt.Gold, EndColor = new Color(1f, 0.45f, 0.7f, 0),
            GravityModifier = -0.04f, SimulationSpace = SimulationSpace.World, SortingOrder = 4,
        });
        sparks.Transform.LocalPosition = new Vector3(0, 0.45f, 0);
    }
}
