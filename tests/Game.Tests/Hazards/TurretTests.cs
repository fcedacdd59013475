/*
 * Follows turrets from warning to shot to destruction. BulletSpanwer is the turret and MiniBullet
 * its shot; the tests find both by searching the world and measure game time with Until. Damage
 * tests put the hero in the line of fire, whereas tests that need an undisturbed shot turn the
 * turret to 45 degrees, where its shots stand still. Shots of the hero, weak and strong, come from
 * HazardScene.Shoot.
 */
using System.Numerics;
using Engine.Physics;

namespace Game.Tests.Hazards;

/// <summary>Turrets on a real level: the warning and the shot on time, the way they fire, what their shots do, and breaking them.</summary>
public sealed class HazardTurretTests
{
    private readonly HazardScene h = new();

    /// <summary>
    /// Null while no shot exists; with several in the world it returns whichever the search lists
    /// first.
    /// </summary>
    private MiniBullet? Shot() => h.All<MiniBullet>().FirstOrDefault();

    /// <summary>
    /// Fails through Until's default limit if no shot appears within 20 s.
    /// </summary>
    private MiniBullet FirstShot()
    {
        h.Until(() => Shot() is not null);
        return Shot()!;
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(4.5f)]
    public void A_turret_warns_one_and_a_half_seconds_ahead_and_fires_every_cycle(float every)
    {
        // With every=3 the warning is due at 1.5 s and the shot at 3 s, then again at 4.5 s and 6
        // s.
        h.Load($"turret 12 5 angle=90 every={every}");
        var turret = h.All<BulletSpanwer>().Single();
        float start = h.Time;
        float warned = h.Until(() => turret.Warning);
        float fired = h.Until(() => Shot() is not null);
        Assert.False(turret.Warning);
        Assert.Equal(every - BulletSpanwer.WarningSeconds, warned - start, 0.03f);
        Assert.Equal(every, fired - start, 0.03f);
        var first = Shot();
        float warnedAgain = h.Until(() => turret.Warning);
        // The first shot may still exist or be gone by now, so the second is recognised as any
        // shot that is a different object.
        h.Until(() => h.All<MiniBullet>().Any(s => s != first));
        Assert.Equal(2 * every - BulletSpanwer.WarningSeconds, warnedAgain - start, 0.03f);
        Assert.Equal(2 * every, h.Time - start, 0.03f);
    }

    /// <summary>
    /// Angles turn anticlockwise from up: 90 fires left, 180 down and 270 right, at speed 6.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 6)]
    [InlineData(90, -6, 0)]
    [InlineData(180, 0, -6)]
    [InlineData(270, 6, 0)]
    [InlineData(45, 0, 0)]
    public void A_turret_fires_the_way_it_is_turned_and_a_slanted_one_fires_shots_that_stand_still(float angle, float vx, float vy)
    {
        h.Load($"turret 12 4 angle={angle}");
        var shot = FirstShot();
        var at = shot.Transform.Position2D;
        h.Step(5);
        var v = shot.GetComponent<Rigidbody2D>()!.Velocity;
        Assert.Equal(vx, v.X, 0.01f);
        Assert.Equal(vy, v.Y, 0.01f);
        if (vx == 0 && vy == 0) Assert.Equal(at, shot.Transform.Position2D);
    }

    [Theory]
    [InlineData("BulletRed", 1.5f)]
    [InlineData("BulletGold", 3f)]
    public void A_turret_shot_hurts_the_hero_by_its_kind_and_breaks(string type, float damage)
    {
        // Turned to 270 the turret fires right along the hero's row; four tiles at speed 6 take
        // under a second, well inside the 2 s limit.
        h.Load($"turret 4 1 angle=270 type={type}", heroX: 8);
        float full = h.Health.GetHealth;
        var shot = FirstShot();
        h.Until(() => shot.IsDestroyed, 2);
        Assert.Equal(full - damage, h.Health.GetHealth, 0.001f);
        Assert.Equal(PlayerHealth.DiedTypes.Bullet, h.Health.LastDamage);
    }

    [Fact]
    public void A_shot_that_hits_nothing_ends_after_its_life()
    {
        // A slanted turret's shot does not move, so it meets no wall and its life alone can end
        // it.
        h.Load("turret 12 4 angle=45 life=2");
        var shot = FirstShot();
        float fired = h.Time;
        h.Until(() => shot.IsDestroyed, 3);
        Assert.Equal(2f, h.Time - fired, 0.05f);
    }

    [Fact]
    public void Only_a_strong_shot_breaks_a_turret_which_scores_leaves_its_spell_and_fires_no_more()
    {
        h.Load("turret 12 4 angle=45 every=2 spell=Jump", heroX: 6);
        var turret = h.All<BulletSpanwer>().Single();
        // Taken before the weak shot, so the final sum also shows that the weak shot scored
        // nothing.
        int score = h.Score;
        var weak = h.Shoot(new Vector2(10.5f, 4), Vector2.UnitX, strong: false);
        h.Until(() => weak.IsDestroyed, 1);
        Assert.False(turret.IsDestroyed);
        h.Shoot(new Vector2(10.5f, 4), Vector2.UnitX, strong: true);
        h.Until(() => turret.IsDestroyed, 1);
        Assert.Equal(score + ScoreRules.BulletSpawnerPoints, h.Score);
        var orb = Assert.Single(h.All<Spell>());
        Assert.Equal(Spell.SpellTypes.Jump, orb.spellType);
        // Five seconds cover more than two cycles of every=2.
        h.Seconds(5);
        Assert.Empty(h.All<BulletSpanwer>());
    }
}
