/*
 * Tests two sorts of ice in a stepped level: IceDown icicles, which hang and drop, and SpawnIce
 * blocks, which an ice thrower sends out. The icicle tests move the hero or place a gap in the
 * floor, then wait for Dropping and IsDestroyed and compare score, damage and the shatter object.
 * The block tests first wait until the thrower has made a block, then follow that one block.
 * IceAngle is also checked alone, without a level.
 */
using System.Numerics;
using Engine.Physics;
using Game.Tests.Levels;

namespace Game.Tests.Hazards;

/// <summary>Ice on a real level: icicles that drop when the hero comes under them, and blocks sent sliding point first.</summary>
public sealed class IceTests
{
    private readonly HazardScene h = new();

    private IceDown Icicle() => h.All<IceDown>().Single();

    [Fact]
    public void An_icicle_hangs_until_the_hero_comes_under_it_then_drops_and_breaks_on_the_ground_for_the_ice_score()
    {
        // The hero starts seven columns away, so two seconds without movement show that time alone
        // does not release the icicle.
        h.Load("ice 10 6", heroX: 3);
        var ice = Icicle();
        var hung = ice.Transform.Position2D;
        h.Seconds(2);
        Assert.Equal(hung, ice.Transform.Position2D);
        int score = h.Score;
        // Just outside the area under it (two tiles wide), then in.
        h.MoveHero(new Vector2(8.7f, 1.5f));
        h.Seconds(0.5f);
        Assert.False(ice.Dropping);
        h.MoveHero(new Vector2(11.2f, 1.5f));
        h.Until(() => ice.Dropping, 0.5f);
        h.Until(() => ice.IsDestroyed, 1.5f);
        Assert.Equal(score + ScoreRules.IcePoints, h.Score);
        Assert.NotNull(h.Host.World.Find("ice-shatter"));
    }

    [Theory]
    [InlineData("Ice", 3f)]
    [InlineData("IceHeavy", 5f)]
    public void An_icicle_that_lands_on_the_hero_hurts_by_its_kind_freezes_the_hero_and_scores_nothing(string type, float damage)
    {
        // The hero stands in the icicle's own column from the start, so it drops without any move.
        // The unchanged score at the end separates a hit on the hero from a break on the ground.
        h.Load($"ice 10 5 type={type}", heroX: 10);
        float full = h.Health.GetHealth;
        int score = h.Score;
        var ice = Icicle();
        h.Until(() => ice.IsDestroyed, 2);
        Assert.Equal(full - damage, h.Health.GetHealth, 0.001f);
        Assert.Equal(PlayerHealth.DiedTypes.Ice, h.Health.LastDamage);
        Assert.True(h.Hero.GetComponent<EffectsController>()!.Freezing);
        Assert.Equal(score, h.Score);
    }

    [Fact]
    public void An_icicle_that_falls_out_of_the_level_still_scores_but_does_not_shatter()
    {
        // The floor has its gap at column 6, straight below the icicle, and gravity=1 makes it
        // fall although the hero is at column 2.
        h.Scene.LoadText("""
            level 1
            episode 3
            map
            X..........X
            X..........X
            X..........X
            XXXXXX.XXXXX
            end
            objects
            hero 2 1
            finish 9 1
            ice 6 3 gravity=1
            """);
        var ice = Icicle();
        int score = h.Score;
        h.Until(() => ice.IsDestroyed, 5);
        Assert.Equal(score + ScoreRules.IcePoints, h.Score);
        Assert.Null(h.Host.World.Find("ice-shatter"));
        // The icicle ends below the map, at most one tile beyond the bounds margin.
        Assert.InRange(ice.Transform.Position.Y, -Projectile.BoundsMargin - 1, 0);
    }

    [Fact]
    public void In_a_level_without_gravity_an_icicle_set_to_fall_floats_until_the_hero_comes_under_it()
    {
        h.Load("ice 10 6 gravity=1", heroX: 3, zeroGravity: true);
        var ice = Icicle();
        var hung = ice.Transform.Position2D;
        h.Seconds(2);
        Assert.Equal(hung, ice.Transform.Position2D);
        h.MoveHero(new Vector2(10.5f, 1.5f));
        h.Until(() => ice.Dropping, 0.5f);
        h.Seconds(0.3f);
        // After 0.3 s the icicle may already have broken, so either that or a fall of more than
        // half a tile counts.
        Assert.True(ice.IsDestroyed || ice.Transform.Position.Y < hung.Y - 0.5f);
    }

    /// <summary>
    /// A hanging point faces down at angle 0, so up needs 180, left 270 and right 90. The row with
    /// y = 0.000001 requires a tiny rounding error to be tolerated, while a diagonal or zero
    /// direction gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 180f)]
    [InlineData(-1f, 0f, 270f)]
    [InlineData(1f, 0f, 90f)]
    [InlineData(1f, 0.000001f, 90f)]
    [InlineData(0f, -1f, 0f)]
    [InlineData(0.7071f, 0.7071f, 0f)]
    [InlineData(0f, 0f, 0f)]
    public void The_ice_angle_turns_a_hanging_point_towards_up_left_or_right_and_leaves_anything_else(float x, float y, float angle)
        => Assert.Equal(angle, new SpawnIce().IceAngle(new Vector2(x, y)));

    /// <summary>
    /// A turn of 270 sends the block right (1, 0), and its point must then be at 90, the angle
    /// IceAngle gives for right.
    /// </summary>
    [Theory]
    [InlineData(270, 90, 1, 0)]
    [InlineData(90, 270, -1, 0)]
    [InlineData(0, 180, 0, 1)]
    public void An_ice_thrower_sends_its_blocks_point_first_the_way_it_is_turned(float turn, float iceAngle, float dx, float dy)
    {
        h.Load($"iceThrower 12 4 angle={turn} every=2 speed=5", heroX: 2);
        h.Until(() => h.All<SpawnIce>().Count > 0, 3);
        var ice = h.All<SpawnIce>().Single();
        h.Step(3);
        Assert.Equal(iceAngle, MathF.Round(ice.Transform.EulerAngles.Z));
        var v = ice.GetComponent<Rigidbody2D>()!.Velocity;
        Assert.Equal(5 * dx, v.X, 0.01f);
        Assert.Equal(5 * dy, v.Y, 0.01f);
    }

    [Fact]
    public void A_sliding_block_that_hits_an_enemy_hurts_it_and_gives_the_ice_enemy_score()
    {
        // The block flies five to seven tiles at speed 6, about one second, so it reaches the
        // walker before the thrower's next cycle of 2 s and a single hit is measured.
        h.Load("iceThrower 6 1 angle=270 every=2 speed=6\nwalker 12 1 kind=Penman left=11 right=13", heroX: 2);
        var enemy = h.All<Enemy>().Single();
        float full = enemy.health;
        int score = h.Score;
        h.Until(() => h.All<SpawnIce>().Count > 0, 3);
        var ice = h.All<SpawnIce>().Single();
        h.Until(() => ice.IsDestroyed, 3);
        Assert.Equal(full - 6, enemy.health, 0.001f);
        Assert.Equal(score + ScoreRules.IceEnemyPoints, h.Score);
    }
}
