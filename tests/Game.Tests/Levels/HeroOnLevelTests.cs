/*
 * Plays the real hero through button and axis input on one small map, reading its position after
 * fixed runs of frames. Each test first lets the hero settle on the ground, and measures from
 * there.
 */
using System.Numerics;
using Engine.Input;

namespace Game.Tests.Levels;

/// <summary>The real hero on a built level: it stands on the merged ground, jumps up through a one-way ledge onto it, and comes back at its start.</summary>
public sealed class HeroOnLevelTests
{
    private readonly LevelSceneFixture scene = new();

    /// <summary>
    /// Rows count up from the bottom: the ground is row 0 and the ledge row 3, over columns 5 to 7,
    /// so a hero starting in column 6 jumps straight up into it.
    /// </summary>
    private const string Ledge = """
        level 1
        episode 1
        map
        X..........X
        X..........X
        X....===...X
        X..........X
        X..........X
        XXXXXXXXXXXX
        end
        objects
        hero 6 1
        finish 9 1
        """;

    private Vector2 Hero => Game.Player.Instance!.Transform.Position2D;

    [Fact]
    public void The_hero_jumps_up_through_a_one_way_ledge_and_lands_on_it()
    {
        scene.LoadText(Ledge);
        scene.Host.Run(60, LevelSceneFixture.Frame);
        float standing = Hero.Y;
        // Ground ends at y = 1 and the ledge at y = 4, so landing on the ledge adds 3 to this
        // range: 4.4 to 4.5.
        Assert.InRange(standing, 1.4f, 1.5f);

        scene.Host.Input.SetButton(ActionNames.Jump, true);
        float highest = standing;
        for (int i = 0; i < 120; i++)
        {
            scene.Host.Step(LevelSceneFixture.Frame);
            highest = MathF.Max(highest, Hero.Y);
        }
        scene.Host.Input.SetButton(ActionNames.Jump, false);
        scene.Host.Run(30, LevelSceneFixture.Frame);

        // The peak tells a jump that was too low from one that rose high enough but did not stay
        // on the ledge.
        Assert.True(highest > 4.4f, $"the hero rose only to {highest}");
        Assert.InRange(Hero.Y, 4.4f, 4.5f);
    }

    [Fact]
    public void A_hero_who_dies_before_any_checkpoint_comes_back_at_its_start_after_the_countdown()
    {
        scene.LoadText(Ledge);
        scene.Host.Run(30, LevelSceneFixture.Frame);
        var start = Hero;
        // Away from the finish, to the left.
        scene.Host.Input.SetAxis(ActionNames.Move, new Vector2(-1, 0));
        scene.Host.Run(20, LevelSceneFixture.Frame);
        scene.Host.Input.SetAxis(ActionNames.Move, Vector2.Zero);
        // Without this distance, a hero that never moved would pass the return check below.
        Assert.True(Hero.X < start.X - 1, $"the hero did not walk away from {start}");

        Game.Player.Instance!.GetComponent<PlayerHealth>()!.PlayerDie();
        scene.Host.Run(4 * 60, LevelSceneFixture.Frame);

        Assert.True(LevelWelcome.IsPlaying);
        Assert.Equal(start.X, Hero.X, 0.1f);
        Assert.Equal(start.Y, Hero.Y, 0.1f);
    }

}
