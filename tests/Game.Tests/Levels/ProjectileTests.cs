using System.Numerics;
using Engine.Input;

namespace Game.Tests.Levels;

/// <summary>Shots that miss end: out of the level's bounds (with a margin) or after their lifetime, so a long idle leaves none piling up.</summary>
public sealed class ProjectileTests
{
    private readonly LevelSceneFixture scene = new();

    // Open at the top: an upright plant spits its balls up and out; one turned a quarter spits balls that stay put.
    private const string OpenTop = """
        level 1
        episode 1
        map
        X..................X
        X..................X
        X..................X
        X..................X
        XXXXXXXXXXXXXXXXXXXX
        end
        objects
        hero 2 1
        vinotham 10 1
        vinotham 15 2 angle=90
        finish 18 1
        """;

    // A hole in the floor right of the hero, over nothing.
    private const string Hole = """
        level 1
        episode 1
        map
        X............X
        X............X
        XXXX....XXXXXX
        end
        objects
        hero 3 1
        finish 11 1
        """;

    private const int Width = 20, Height = 5;

    private List<MiniBullet> Balls() => scene.Host.World.FindObjectsOfType<MiniBullet>();

    [Fact]
    public void Poison_balls_that_fly_out_of_the_map_or_hang_in_the_air_do_not_pile_up()
    {
        scene.LoadText(OpenTop);
        // A minute of idling: each plant spits thirty balls.
        scene.Step(60 * 60);
        var balls = Balls();
        float margin = Projectile.BoundsMargin;
        foreach (var ball in balls)
        {
            var p = ball.Transform.Position2D;
            Assert.InRange(p.X, -margin, Width + margin);
            Assert.InRange(p.Y, -margin, Height + margin);
        }
        // The upright plant's balls leave in a few seconds, the others' last their lifetime (a ball every 2 s).
        Assert.InRange(balls.Count, 1, (int)(Projectile.DefaultLifetime / 2) + 4);
    }

    [Fact]
    public void A_lobbed_shot_that_falls_through_a_hole_out_of_the_level_is_gone()
    {
        scene.LoadText(Hole);
        scene.Step(30);
        scene.Host.Input.SetAxis(ActionNames.Aim, new Vector2(0.7f, -0.7f));
        scene.Step(5);
        scene.Host.Input.SetAxis(ActionNames.Aim, Vector2.Zero);
        scene.Step();
        var shot = Assert.Single(scene.Host.World.FindObjectsOfType<AttackBullet>());
        scene.Step(10 * 60);
        Assert.True(shot.IsDestroyed, $"the shot is still at {shot.Transform.Position}");
    }
}
