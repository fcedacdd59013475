/*
 * Tests the power that kills the enemies around the hero in one call. Enemies are placed by
 * distance, SuperInstantAttack runs once, and its success flag is compared with which enemies are
 * dead. It works through the enemy objects in turn, so what it meets first can decide the outcome.
 */
using System.Numerics;

namespace Game.Tests.Enemies;

public class InstantKillTests
{
    [Fact]
    public void Every_enemy_in_view_or_just_beyond_it_dies_with_its_heal_drop_and_the_far_ones_live()
    {
        var f = new EnemyFixture();
        var near = f.Add<Enemy>(EnemyVariant.Penman, new Vector2(6, 0.5f));
        // This one is placed relative to the level's position, so it stays just beyond the view's
        // edge wherever that position is.
        var beyondTheEdge = f.Add<Enemy>(EnemyVariant.Penman, new Vector2(f.Level.Position.X + 25, 0.5f));
        var far = f.Add<Enemy>(EnemyVariant.Penman, new Vector2(120, 0.5f));
        f.Level.Step();

        f.Level.Powers.SuperInstantAttack(out bool success);
        f.Level.Step();

        Assert.True(success);
        Assert.True(near.IsDead && beyondTheEdge.IsDead);
        Assert.False(far.IsDead);
        Assert.Equal(2, f.HealsDropped);
    }

    [Fact]
    public void The_walk_stops_at_the_first_enemy_object_without_an_enemy_behaviour()
    {
        // The bare target is made while the fixture is built, before the penman is added, so the
        // walk reaches it first and ends with success false.
        var f = new EnemyFixture(world: w => w.Target(new Vector2(4, 0.5f)));
        var enemy = f.Add<Enemy>(EnemyVariant.Penman, new Vector2(6, 0.5f));
        f.Level.Step();

        f.Level.Powers.SuperInstantAttack(out bool success);

        Assert.False(success);
        Assert.False(enemy.IsDead);
    }
}
