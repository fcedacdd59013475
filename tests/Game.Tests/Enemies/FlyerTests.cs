/*
 * Follows a flying enemy along its path and through its death. The flyer moves relative to a
 * parent base, so the path test reads its local position and notes a turn whenever facingRight
 * changes. The death test shoots until the flyer is gone, then looks at the base and at two
 * separate quest counts.
 */
using System.Numerics;

namespace Game.Tests.Enemies;

public sealed class FlyerTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_flyer_goes_to_its_ending_point_first_then_back_and_forth_bobbing_when_it_may(bool upwards)
    {
        var f = new EnemyFixture();
        var flyer = f.Flyer(new Vector2(20, 4), upwards);
        var turns = new List<float>();
        float low = float.MaxValue, high = float.MinValue;
        bool right = flyer.facingRight;
        // Twelve seconds at 50 steps a second leave time for the three turns compared below.
        for (int i = 0; i < 12 * 50; i++)
        {
            f.Level.Step();
            var at = flyer.Transform.LocalPosition;
            low = MathF.Min(low, at.Y);
            high = MathF.Max(high, at.Y);
            if (flyer.facingRight == right) continue;
            right = flyer.facingRight;
            turns.Add(MathF.Round(at.X));
        }
        // The first turn at 2 shows that the flyer made for its ending point before going back to
        // -2.
        Assert.Equal([2f, -2f, 2f], turns.Take(3));
        Assert.InRange(low, 0f, FlyingEnemyMovement.Reached);
        // With bobbing, the top lies within Reached of 1. Without it both bounds are 0, so the
        // flyer may not rise at all.
        Assert.InRange(high, upwards ? 1f - FlyingEnemyMovement.Reached : 0f, upwards ? 1f : 0f);
    }

    [Fact]
    public void A_flyer_shot_down_takes_its_base_with_it_and_counts_as_a_flying_kill_too()
    {
        var f = new EnemyFixture();
        var flyer = f.Flyer(new Vector2(20, 0.5f), upwards: false);
        f.Level.Step();
        for (int i = 0; i < 10 && !f.Gone(flyer); i++)
        {
            f.Shoot(flyer);
            f.Level.Step(5);
        }
        Assert.True(f.Gone(flyer));
        Assert.True(flyer.parent!.IsDestroyed);
        Assert.Equal((1, 1), (f.KillReports(), f.KillReports(QuestType.KillFlyingEnemy)));
    }
}
