using System.Numerics;
using Engine.Input;

namespace Game.Tests.Levels;

/// <summary>Walking off a ledge leaves a jump for the same time, about a third of a second, at any frame rate.</summary>
public sealed class LedgeGraceTests
{
    private readonly LevelSceneFixture scene = new();

    // A ledge eight rows up, ending at x = 8, with a long way down to the right of it.
    private const string Ledge = """
        level 1
        episode 1
        map
        X............................X
        X............................X
        X............................X
        XXXXXXXX.....................X
        XXXXXXXX.....................X
        XXXXXXXX.....................X
        XXXXXXXX.....................X
        XXXXXXXX.....................X
        XXXXXXXX.....................X
        XXXXXXXX.....................X
        XXXXXXXX.....................X
        XXXXXXXXXXXXXXXXXXXXXXXXXXXXXX
        end
        objects
        hero 5 9
        finish 25 1
        """;

    private static Game.Player Hero => Game.Player.Instance!;

    [Theory]
    [InlineData(60, 18, true)]
    [InlineData(60, 21, false)]
    [InlineData(120, 36, true)]
    [InlineData(120, 40, false)]
    [InlineData(30, 9, true)]
    [InlineData(30, 10, false)]
    public void A_jump_pressed_within_the_grace_time_after_leaving_a_ledge_still_jumps(int framesPerSecond, int airborneFrame, bool jumps)
    {
        float frame = 1f / framesPerSecond;
        scene.LoadText(Ledge);
        scene.Host.Run(30, frame);
        Assert.True(Hero.OnGround());
        scene.Host.Input.SetAxis(ActionNames.Move, new Vector2(1, 0));
        for (int i = 0; i < 4 * framesPerSecond && Hero.OnGround(); i++) scene.Host.Run(1, frame);
        scene.Host.Input.SetAxis(ActionNames.Move, Vector2.Zero);
        // That frame was the first in the air; the press is seen in airborne frame airborneFrame.
        scene.Host.Run(airborneFrame - 2, frame);
        scene.Host.Input.SetButton(ActionNames.Jump, true);
        scene.Host.Run(1, frame);
        float rise = 0;
        for (int i = 0; i < 6; i++)
        {
            scene.Host.Run(1, frame);
            rise = MathF.Max(rise, Hero.Rb.Velocity.Y);
        }
        Assert.Equal(jumps, rise > 5);
    }
}
