/*
 * Exercises what hurts and kills an enemy: shots, burns, ramming, falling ice and leaving the
 * world. A test builds an EnemyFixture, adds enemies, steps the level once so that they are
 * running, then hurts them and steps again to let the effects land. Results are read from the
 * enemy's health and from the fixture's counts of heal drops, effects and kill reports, which
 * together show that a death was counted once or not at all.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Enemies;

public sealed class EnemyTests
{
    [Fact]
    public void A_penman_takes_as_many_shots_as_its_health_needs_then_dies_once_with_a_heal_drop()
    {
        var f = new EnemyFixture();
        var penman = f.Add<Enemy>(EnemyVariant.Penman);
        f.Level.Step();
        // Rounding up gives the first whole number of shots that covers 9.2 health; a power of 2,
        // for example, would need 5, since 4 shots take only 8. The loop below fires one fewer and
        // expects the penman to survive each.
        int needed = (int)MathF.Ceiling(9.2f / f.Level.Attack.AttackPower);
        for (int shot = 1; shot < needed; shot++)
        {
            f.Shoot(penman);
            // A shot has to fly and hit before its damage can be seen, so ten steps pass before
            // the check.
            f.Level.Step(10);
            Assert.False(f.Gone(penman), $"dead after {shot} of {needed} shots");
        }
        Assert.True(penman.enemyHealthSlider!.Shown);
        Assert.Equal(penman.health, penman.enemyHealthSlider.Value, 4);
        f.Shoot(penman);
        f.Level.Step(10);
        Assert.True(f.Gone(penman));
        Assert.Equal((1, 1, 1), (f.HealsDropped, f.Effects, f.KillReports()));
    }

    /// <summary>
    /// Both rows end in a kill by ramming. What differs is whether health was full when the hero
    /// hit, and that alone decides the heal drop; the kill is reported either way.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void A_proto_rammed_down_from_full_health_drops_no_heal_but_one_shot_first_does(bool shotFirst, int heals)
    {
        var f = new EnemyFixture();
        var proto = f.Add<Enemy>(EnemyVariant.Proto, new Vector2(3, 0.5f));
        f.Level.Step();
        if (shotFirst)
        {
            f.Shoot(proto);
            f.Level.Step(10);
        }
        f.Host.Input.SetAxis(Engine.Input.ActionNames.Move, new Vector2(1, 0));
        f.Level.Seconds(1);
        Assert.True(f.Gone(proto));
        Assert.Equal(heals, f.HealsDropped);
        Assert.Equal(1, f.KillReports());
    }

    [Fact]
    public void A_second_strong_shot_restarts_the_burn_and_the_marker_shows_until_the_last_tick()
    {
        var f = new EnemyFixture();
        var penman = f.Add<Enemy>(EnemyVariant.Penman);
        f.Level.Step();
        var ticks = new List<float>();
        var marker = new List<float>();
        float start = f.Host.Time.Time;
        float last = penman.health;
        for (int frame = 0; frame < 5 * 50; frame++)
        {
            // Frame 50 is one second in, after the first burn's tick at 0.8 and before its next
            // would come at 1.6.
            if (frame == 0 || frame == 50) f.Shoot(penman, strong: true);
            f.Level.Step();
            float now = f.Host.Time.Time - start;
            // A step counts as a burn tick when health fell by just BurnTick in it, within a small
            // tolerance for float error.
            if (MathF.Abs(last - penman.health - Enemy.BurnTick) < 1e-4f) ticks.Add(now);
            if (penman.fire!.ActiveSelf) marker.Add(now);
            last = penman.health;
        }
        // A burn ticks three times, 0.8 seconds apart. The shot at 1.0 starts the count again,
        // giving 1.8, 2.6 and 3.4, and the first burn's remaining ticks at 1.6 and 2.4 never come.
        // Two burns side by side would show six ticks instead of four.
        Assert.Equal(new[] { 0.8f, 1.8f, 2.6f, 3.4f }, ticks.Select(t => MathF.Round(t, 1)));
        Assert.InRange(marker.Min(), 0f, 0.05f);
        Assert.InRange(ticks[^1] - marker.Max(), 0f, 0.05f);
        Assert.Equal(9.2f - 2 * f.Level.Attack.AttackPower - 4 * Enemy.BurnTick, penman.health, 3);
    }

    [Fact]
    public void Falling_ice_costs_six_and_a_burn_that_kills_midway_ends_with_the_enemy()
    {
        var f = new EnemyFixture();
        var penman = f.Add<Enemy>(EnemyVariant.Penman);
        var proto = f.Add<Enemy>(EnemyVariant.Proto, new Vector2(30, 0.5f));
        // The ice starts two units above the spot where the penman stands and gets a body and a
        // collider, so gravity brings it down on him.
        var ice = f.Level.Target(EnemyFixture.Far + new Vector2(0, 2), "Ice");
        ice.AddComponent(new Engine.Physics.Rigidbody2D());
        ice.AddComponent(new Engine.Physics.BoxCollider2D { Size = new Vector2(0.5f, 0.5f) });
        f.Level.Step();
        f.Shoot(proto, strong: true);
        // Three seconds outlast a whole burn of 2.4, so ticks due after the proto's death would
        // have had time to run and to leave an exception in the log.
        f.Level.Seconds(3);
        Assert.Equal(9.2f - Enemy.IceDamage, penman.health, 4);
        Assert.True(f.Gone(proto));
        Assert.Equal(1, f.KillReports());
        Assert.DoesNotContain(f.Level.Log, m => m.Contains("Exception"));
    }

    [Fact]
    public void A_hit_flashes_red_and_the_tint_returns_to_white()
    {
        var f = new EnemyFixture();
        var penman = f.Add<Enemy>(EnemyVariant.Penman);
        f.Level.Step();
        f.Shoot(penman);
        Color? flashed = null;
        // The step in which the shot lands isn't fixed, so the loop watches up to ten and keeps
        // the first tint that isn't white. If none appears, flashed stays null and the comparison
        // fails.
        for (int i = 0; i < 10 && flashed is null; i++)
        {
            f.Level.Step();
            if (penman.thisImage!.Tint != Color.White) flashed = penman.thisImage.Tint;
        }
        Assert.Equal(Enemy.DamageTint, flashed);
        f.Level.Seconds(0.5f);
        Assert.Equal(Color.White, penman.thisImage!.Tint);
    }

    [Fact]
    public void A_second_death_in_the_same_frame_counts_for_nothing()
    {
        var f = new EnemyFixture();
        var proto = f.Add<Enemy>(EnemyVariant.Proto);
        f.Level.Step();
        proto.TakeDamage(5);
        // No step runs between the two calls, so the proto, already killed by 5 damage against 1.7
        // health, is asked to die again before the frame ends. Counting both would give 2 in the
        // totals below.
        proto.Die(true);
        f.Level.Step();
        Assert.True(f.Gone(proto));
        Assert.Equal((1, 1, 1), (f.HealsDropped, f.Effects, f.KillReports()));
    }

    [Fact]
    public void An_enemy_fallen_off_the_world_goes_without_score_or_kill_report()
    {
        var f = new EnemyFixture();
        var proto = f.Add<Enemy>(EnemyVariant.Proto);
        f.Level.Step();
        // Setting the height directly skips the long fall. Leaving the world this way must remove
        // the proto without the heal, effect and report of a real kill.
        proto.Transform.Position2D = new Vector2(20, -151);
        f.Level.Step();
        Assert.True(f.Gone(proto));
        Assert.Equal((0, 0, 0), (f.HealsDropped, f.Effects, f.KillReports()));
    }

    [Fact]
    public void The_tutorial_enemy_is_hurt_only_by_shots()
    {
        var f = new EnemyFixture();
        var dummy = f.Add<TutorialEnemy>(EnemyVariant.Tutorial, new Vector2(3, 0.5f));
        f.Level.Step();
        f.Host.Input.SetAxis(Engine.Input.ActionNames.Move, new Vector2(1, 0));
        f.Level.Seconds(1);
        Assert.Equal(1f, dummy.health);
        // The hero is stopped and moved away first, so that the health lost from here on can come
        // only from the shot.
        f.Host.Input.SetAxis(Engine.Input.ActionNames.Move, Vector2.Zero);
        f.Level.Place(new Vector2(-5, 0.5f));
        f.Level.Step();
        f.Shoot(dummy, strong: true);
        // The wait is longer than a full burn, so the strong shot's burn would show as extra loss;
        // only the plain attack power may be missing.
        f.Level.Seconds(3);
        Assert.Equal(1f - f.Level.Attack.AttackPower, dummy.health, 4);
    }
}
