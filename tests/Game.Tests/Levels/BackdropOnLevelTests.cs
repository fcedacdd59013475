using System.Numerics;
using Engine.Input;
using Engine.Rendering;

namespace Game.Tests.Levels;

/// <summary>The backdrop's layers drift with the camera as it is drawn, between fixed steps.</summary>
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
}
