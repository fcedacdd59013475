/*
 * Checks how the star backdrop, the scenery bands and the drifting layers move against the camera
 * while the hero runs right through a long level. Each motion test loads the field, lets it settle
 * for some frames, holds the move axis and compares positions frame by frame or over the whole
 * run. Camera positions come from the drawn view rather than the fixed-step one, since a layer
 * tied to the wrong one would jitter on screen. One further test checks that a band placed too
 * near is reported with its line.
 */
using System.Numerics;
using Engine.Input;
using Engine;
using Engine.Rendering;

namespace Game.Tests.Levels;

/// <summary>The backdrop's layers and the level's scenery bands drift with the camera as it is drawn, between fixed steps.</summary>
public sealed class BackdropOnLevelTests
{
    private readonly LevelSceneFixture scene = new();

    private static readonly string LongField = $"""
        level 1
        episode 1
        map
        X{new string('.', 58)}X
        X{new string('.', 58)}X
        {new string('X', 60)}
        end
        objects
        hero 3 1
        finish 57 1
        """;

    [Fact]
    public void While_the_camera_follows_the_running_hero_the_stars_drift_back_on_screen_every_frame_never_forward()
    {
        scene.LoadText(LongField);
        scene.Step(30);
        var stars = scene.Host.World.FindObjectsOfType<SpriteRenderer>().Single(s => s.Sprite!.Name.StartsWith("level-stars"));
        var camera = Camera.Main(scene.Host.World)!;
        // M41 is the horizontal translation of the matrix used for drawing; less the view's
        // centre, it gives the place on screen.
        float OnScreen() => stars.Transform.DrawMatrix.M41 - camera.DrawnViewRect.Center.X;

        scene.Host.Input.SetAxis(ActionNames.Move, new Vector2(1, 0));
        float cameraWas = camera.DrawnViewRect.Center.X, starsWas = OnScreen();
        int followed = 0;
        for (int frame = 0; frame < 150; frame++)
        {
            scene.Step();
            float cameraNow = camera.DrawnViewRect.Center.X, starsNow = OnScreen();
            // Frames where the camera has not moved right are left out, since the stars then have
            // nothing to drift against.
            if (cameraNow - cameraWas > 1e-3f)
            {
                followed++;
                Assert.True(starsNow <= starsWas + 1e-4f, $"frame {frame}: the camera moved {cameraNow - cameraWas} right and the stars {starsNow - starsWas} right on screen");
            }
            (cameraWas, starsWas) = (cameraNow, starsNow);
        }
        // Without this count the test would also pass if the camera never moved.
        Assert.True(followed > 60, $"the camera followed the hero on only {followed} frames");
    }

    [Fact]
    public void A_scenery_band_at_depth_10_stands_still_in_the_world_and_one_at_depth_20_follows_half_the_camera()
    {
        // The band without a depth lands between the other two when sorted, at the default of 20.
        scene.LoadText(LongField + "\nscenery 0 2 depth=10 look=ruins\nscenery 0 2 depth=40 look=spires\nscenery 0 2 look=trees\n");
        scene.Step(30);
        var layers = scene.Host.World.FindObjectsOfType<Background>().SelectMany(b => b.levels).OrderBy(l => l.Position.Z).ToList();
        var camera = Camera.Main(scene.Host.World)!;
        var before = layers.Select(l => l.Position.X).ToArray();
        float cameraBefore = camera.DrawnViewRect.Center.X;

        scene.Host.Input.SetAxis(ActionNames.Move, new Vector2(1, 0));
        var view = camera.DrawnViewRect;
        for (int i = 0; i < 120; i++)
        {
            scene.Step();
            // However far they drift, the tiles of every band cover the view.
            view = camera.DrawnViewRect;
            foreach (var layer in layers)
            {
                var tiles = layer.GameObject.GetComponentsInChildren<SpriteRenderer>().Select(t => t.WorldBounds).ToList();
                // Compares the outermost tile edges with both sides of the view, so a band that
                // fails to wrap its tiles in time is caught on that frame.
                Assert.True(tiles.Min(t => t.Min.X) <= view.Min.X && tiles.Max(t => t.Max.X) >= view.Max.X, $"frame {i}: {layer.GameObject.Name} leaves part of the view bare");
            }
        }
        float travel = camera.DrawnViewRect.Center.X - cameraBefore;
        // A camera that stood still would satisfy the comparisons below with zeros.
        Assert.True(travel > 5, $"the camera moved only {travel}");
        // By depth: 10, 20, 40.
        Assert.Equal(0, layers[0].Position.X - before[0], 3);
        // The shares fit 1 - 10 / depth: none at 10, a half at 20 and three quarters at 40. For a
        // camera travel of 8 the bands move 0, 4 and 6.
        Assert.Equal(travel / 2, layers[1].Position.X - before[1], 2);
        Assert.Equal(travel * 0.75f, layers[2].Position.X - before[2], 2);
    }

    [Fact]
    public void A_scenery_band_nearer_than_the_camera_is_a_fault_at_its_line()
    {
        string file = scene.LoadAsFile(LongField + "\nscenery 0 2 depth=5\n");
        Assert.Equal([$"level: {file}:11: scenery: depth must be 10 or more (the camera's distance from the level), not 5"], scene.Errors);
    }

    [Fact]
    public void A_drifting_layer_keeps_up_with_the_camera_and_drifts_by_its_share_each_frame_and_the_far_backdrop_rises_slower()
    {
        scene.LoadText(LongField);
        var world = scene.Host.World;
        var drift = world.CreateObject("mist");
        drift.Transform.Position = new Vector3(0, 3, 20);
        drift.AddComponent(new SpriteRenderer { Sprite = new VectorSprite("mist", new RectShape(Vector2.Zero, new Vector2(10, 1))) });
        var far = world.CreateObject("far");
        world.CreateObject("background").AddComponent(new Background { effects = [drift.Transform], background = far.Transform, offsetY = 2 });
        // Lets the new component start and the camera settle before the differences are measured.
        scene.Step(2);
        var camera = Camera.Main(world)!;

        scene.Host.Input.SetAxis(ActionNames.Move, new Vector2(1, 0));
        for (int i = 0; i < 60; i++)
        {
            float cameraWas = camera.DrawnViewRect.Center.X, driftWas = drift.Transform.Position.X;
            scene.Step();
            // The layer takes over the camera's whole movement and adds 0.5 per frame, so a camera
            // step of 0.1 moves it by 0.6.
            Assert.Equal(camera.DrawnViewRect.Center.X - cameraWas + 0.5f, drift.Transform.Position.X - driftWas, 3);
            float y = camera.DrawnViewRect.Center.Y;
            // The divisor changes at a camera height of 2, the same number as the offset. At
            // height 3 the result is 2 + 2 = 4; at 1.1 it is 2 + 1 = 3.
            Assert.Equal(y >= 2 ? 2 + y / 1.5f : 2 + y / 1.1f, far.Transform.LocalPosition.Y, 3);
        }
    }
}
