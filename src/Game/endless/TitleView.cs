/*
 * Places the title scenery around the XY of Manager.StartCamPosition and returns the handles a
 * caller needs to drive it. Ledge, moon and soul hang under one root, so their offsets are
 * relative to the camera's centre, and moving the root moves them together. The camera is an
 * object of its own.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game;
using Game.Scenes;
using Camera = Engine.Rendering.Camera;

namespace Endless;

/// <summary>
/// The title view's little world, far left of the track: a ledge under the moon where the soul sleeps,
/// breathing slowly, and the camera that looks at it while no run is on.
/// </summary>
public static class TitleView
{
    /// <summary>
    /// Switching Root off leaves Camera running, because the camera is not its child; each has to
    /// be handled separately.
    /// </summary>
    public sealed record View(GameObject Root, Camera Camera, Animator WakeUp);

    public static View Build(World world)
    {
        var sprites = world.Host.Sprites;
        EndlessArt.AddTo(sprites);
        var palette = LevelPalette.DuskMeadow;
        var at = new Vector2(Manager.StartCamPosition.X, Manager.StartCamPosition.Y);
        var root = world.CreateObject("title view");
        root.Transform.Position2D = at;
        var cameraGo = world.CreateObject("title camera");
        var camera = cameraGo.AddComponent(new Camera { Size = Manager.StartCamSize, BackgroundColor = palette.Sky });
        cameraGo.Transform.Position = Manager.StartCamPosition;
        var ledge = new TileRect(0, 0, 12, 2);
        LevelArt.Draw(root, LevelArt.GroundBlock(sprites, 1, ledge), new Vector2(0, -2f), LevelArt.TileLayer);
        // The edge's height follows from the block: centre -2 plus half of its 2 rows gives -1,
        // less 0.05. Change the ledge's height or offset and this must change too.
        LevelArt.Draw(root, LevelArt.GroundEdge(sprites, 1, ledge.Width), new Vector2(0, -1f - 0.05f), LevelArt.TileLayer, 1);
        // The moon is the soul's glow sprite, tinted and enlarged, so new glow art alters both.
        var moon = LevelArt.Draw(root, sprites[HeroArt.Glow], new Vector2(6f, 3.5f), LevelArt.BackdropLayer);
        moon.Tint = new Color(1f, 0.95f, 0.85f);
        moon.Transform.LocalScale = new Vector3(3f);
        var soul = world.CreateObject("sleeping soul", root.Transform);
        soul.Transform.LocalPosition = new Vector3(0, -0.45f, 0);
        soul.Transform.LocalScale = new Vector3(1.6f);
        soul.AddComponent(new SpriteRenderer { Sprite = sprites[HeroArt.Glow], SortingOrder = 8, Tint = SkinSelector.EndlessGlow });
        // As a child, the body inherits the soul's 1.6 scale; order 10 draws it over the glow's 8.
        world.CreateObject("body", soul.Transform).AddComponent(new SpriteRenderer { Sprite = sprites[HeroArt.Body(0)], SortingOrder = 10 });
        var wake = soul.AddComponent<Animator>();
        wake.AddState("breathe", Clips.Pulse(0.08f, 2.4f, "breathe")).Play("breathe");
        return new View(root, camera, wake);
    }
}
