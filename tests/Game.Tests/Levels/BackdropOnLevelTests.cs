using System.Numerics;
using Engine.Input;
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
        float OnScreen() => stars.Transform.DrawMatrix.M41 - camera.DrawnViewRect.Center.X;

        scene.Host.Input.SetAxis(ActionNames.Move, new Vector2(1, 0));
        float cameraWas = camera.DrawnViewRect.Center.X, starsWas = OnScreen();
        int followed = 0;
        for (int frame = 0; frame < 150; frame++)
        {
            scene.Step();
            float cameraNow = camera.DrawnViewRect.Center.X, starsNow = OnScreen();
            if (cameraNow - cameraWas > 1e-3f)
            {
                followed++;
                Assert.True(starsNow <= starsWas + 1e-4f, $"frame {frame}: the camera moved {cameraNow - cameraWas} right and the stars {starsNow - starsWas} right on screen");
            }
            (cameraWas, starsWas) = (cameraNow, starsNow);
        }
        Assert.True(followed > 60, $"the camera followed the hero on only {followed} frames");
    }

    [Fact]
    public void A_scenery_band_at_depth_10_stands_still_in_the_world_and_one_at_depth_20_follows_half_the_camera()
    {
        scene.LoadText(LongField + "\nscenery 0 2 depth=10 look=ruins\nscenery 0 2 depth=40 look=spires\nscenery 0 2 look=trees\n");
        scene.Step(30);
        var bands = scene.Host.World.FindObjectsOfType<SpriteRenderer>().Where(s => s.Sprite!.Name.StartsWith("mover-scenery")).ToDictionary(s => s.Sprite!.Name.Split('-')[2]);
        var camera = Camera.Main(scene.Host.World)!;
        var before = bands.ToDictionary(b => b.Key, b => b.Value.Transform.DrawMatrix.M41);
        float cameraBefore = camera.DrawnViewRect.Center.X;

        scene.Host.Input.SetAxis(ActionNames.Move, new Vector2(1, 0));
        scene.Step(120);
        float travel = camera.DrawnViewRect.Center.X - cameraBefore;
        Assert.True(travel > 5, $"the camera moved only {travel}");
        float Moved(string look) => bands[look].Transform.DrawMatrix.M41 - before[look];
        Assert.Equal(0, Moved("ruins"), 3);
        Assert.Equal(travel / 2, Moved("trees"), 2);
        Assert.Equal(travel * 0.75f, Moved("spires"), 2);
    }

    [Fact]
    public void A_scenery_band_nearer_than_the_camera_is_a_fault_at_its_line()
    {
        string file = scene.LoadAsFile(LongField + "\nscenery 0 2 depth=5\n");
        Assert.Equal([$"level: {file}:11: scenery: depth must be 10 or more (the camera's distance from the level), not 5"], scene.Errors);
    }
}
