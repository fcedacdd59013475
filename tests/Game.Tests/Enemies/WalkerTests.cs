/*
 * Tests enemies that pace between two ends: where they turn, how fast they go, and what a bump or
 * a hit does to them. The fixture's Walker places one with its beat, and the tests step the level
 * and compare positions from step to step. Direction is checked twice where it matters, once in
 * the facingRight flag and once in the rotation, since the two could drift apart.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Enemies;

public sealed class WalkerTests
{
    /// <summary>
    /// No rotation means the picture looks right; this reads the transform and not the flag.
    /// </summary>
    private static bool FacesRight(Enemy enemy) => enemy.Transform.Rotation == Quaternion.Identity;

    [Fact]
    public void A_walker_paces_its_beat_turning_at_each_end()
    {
        var f = new EnemyFixture();
        var walker = f.Walker(EnemyVariant.Proto, x: 20, left: 18, right: 22);
        var turns = new List<(float X, bool Right)>();
        // This has to match the way the walker faces at the start, or the first step would be
        // noted as a turn.
        bool right = true;
        for (int i = 0; i < 20 * 50; i++)
        {
            f.Level.Step();
            if (walker.facingRight == right) continue;
            right = walker.facingRight;
            turns.Add((MathF.Round(walker.Transform.Position.X, 1), FacesRight(walker)));
        }
        Assert.True(turns.Count >= 3, $"only {turns.Count} turns");
        Assert.Equal([(22f, false), (18f, true), (22f, false)], turns.Take(3));
    }

    [Fact]
    public void The_walk_and_the_burst_take_turns()
    {
        var f = new EnemyFixture();
        // The right end is 180 units away, so no turn can disturb the step lengths measured below.
        var walker = f.Walker(EnemyVariant.Proto, x: 0 + 20, left: 0, right: 200);
        f.Level.Step();
        var steps = new List<float>();
        for (int i = 0; i < 150; i++)
        {
            float x = walker.Transform.Position.X;
            f.Level.Step();
            // Rounding to three decimals hides float error, so the lengths can be compared
            // exactly.
            steps.Add(MathF.Round(walker.Transform.Position.X - x, 3));
        }
        // At 50 steps a second the samples lie about 0.2, 1.2 and 1.8 seconds in: walking at 0.02,
        // bursting at 0.05, then walking again.
        Assert.Equal(0.02f, steps[10]);
        Assert.Equal(0.05f, steps[60]);
        Assert.Equal(0.02f, steps[90]);
    }

    [Fact]
    public void A_walker_that_starts_left_of_its_beat_facing_right_keeps_walking_right()
    {
        var f = new EnemyFixture();
        var walker = f.Walker(EnemyVariant.Proto, x: 16, left: 18, right: 22);
        f.Level.Seconds(1);
        Assert.True(walker.facingRight);
        // Fifty walking steps of 0.02 make one unit, from 16 to 17, so 16.5 leaves room. A walker
        // that turned for being outside its beat would be left of 16.
        Assert.True(walker.Transform.Position.X > 16.5f);
    }

    [Fact]
    public void The_hero_bumping_a_walker_turns_it_back_and_costs_it_the_ram()
    {
        var f = new EnemyFixture();
        var walker = f.Walker(EnemyVariant.Penman, x: 3, left: -10, right: 10, facingRight: false);
        f.Level.Step();
        f.Host.Input.SetAxis(Engine.Input.ActionNames.Move, new Vector2(1, 0));
        // The loop ends at the first contact, so the health below is short of one ram only; a
        // hundred steps without contact fail the next check.
        for (int i = 0; i < 100 && !walker.PlayerCollied; i++) f.Level.Step();
        Assert.True(walker.PlayerCollied);
        Assert.True(walker.facingRight);
        Assert.True(FacesRight(walker));
        Assert.Equal(9.2f - Enemy.RamDamage, walker.health, 4);
    }

    [Fact]
    public void The_health_bar_shows_from_the_first_hit_and_fills_from_the_other_side_while_turned()
    {
        var f = new EnemyFixture();
        var walker = f.Walker(EnemyVariant.Penman, x: 20, left: 10, right: 30);
        var bar = walker.enemyHealthSlider!;
        // The fill is attached before the first step, so that the bar has something to scale when
        // it is updated.
        bar.fill = f.Host.World.CreateObject("fill", bar.Transform).Transform;
        f.Level.Step();
        Assert.False(bar.Shown);
        // Half of the penman's 9.2 is 4.6, so the fraction and the fill's width both come out at
        // 0.5.
        walker.TakeDamage(4.6f);
        f.Level.Step();
        Assert.True(bar.Shown);
        Assert.Equal((0.5f, false), (bar.Fraction, bar.FillRightToLeft));
        Assert.Equal(0.5f, bar.fill.LocalScale.X, 3);
        walker.Flip();
        f.Level.Step();
        Assert.True(bar.FillRightToLeft);
    }
}
