/*
 * Walks the hero into spell orbs and checks what each kind does to his speed, jump, attack, sight,
 * shield, health and the game's time scale, and what the badge says meanwhile. Level builds the
 * fixture, Take puts an orb in his way and has him collect it, and Effects captures the values a
 * timed spell may change. The later tests cover one spell replacing another, the countdown text,
 * the weighted choice of a random orb and an orb lost outside the level. Time moves only through
 * Step and Seconds, so the order of these calls decides what has run out.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game;

namespace Game.Tests.Player;

public class SpellsTests
{
    /// <summary>
    /// The one step lets the fixture's objects start before a test reads normal values or adds
    /// orbs.
    /// </summary>
    private static HealthFixture Level(Action<HealthFixture>? world = null)
    {
        var f = new HealthFixture(start: new Vector2(-20, 0.5f), world: world);
        f.Step();
        return f;
    }

    /// <summary>A spell orb where the hero can walk into it.</summary>
    private static Spell Orb(HealthFixture f, Vector2 at, Spell.SpellTypes kind)
    {
        // The position belongs to the parent and the orb hangs beneath it; Spell is also handed
        // that parent.
        var parent = f.Host.World.CreateObject("orb parent");
        parent.Transform.Position2D = at;
        var orb = f.Host.World.CreateObject("orb", parent.Transform);
        orb.Tag = "spell";
        orb.AddComponent(new CircleCollider2D { Radius = 0.3f, IsTrigger = true });
        // With kind None the orb chooses a random kind for itself by the time this returns.
        return orb.AddComponent(new Spell { spellType = kind, parent = parent });
    }

    private static void Take(HealthFixture f, Spell.SpellTypes kind)
    {
        // Measured from where the hero is now, so repeated calls move him on by 30 units each and
        // never meet an earlier orb.
        var at = f.Position + new Vector2(30, 0);
        var orb = Orb(f, at, kind);
        f.Place(at);
        f.Step(2);
        // Fails here when the pickup itself did not happen, rather than later in an assertion
        // about its effect.
        Assert.True(orb.IsDestroyed);
    }

    /// <summary>
    /// The second column is the label that the badge puts before the remaining seconds.
    /// </summary>
    public static TheoryData<Spell.SpellTypes, string> TimedSpells => new()
    {
        { Spell.SpellTypes.Speed, "e20" },
        { Spell.SpellTypes.Power, "e19" },
        { Spell.SpellTypes.Freeze, "e17" },
        { Spell.SpellTypes.DarkVision, "e18" },
        { Spell.SpellTypes.Jump, "e21" },
        { Spell.SpellTypes.Protection, "e24" },
    };

    /// <summary>
    /// The tuple compares by value, so one equality at the end shows that all six values came back.
    /// </summary>
    private static (float MaxSpeed, float JumpSpeed, bool Strong, float TimeScale, bool Dark, bool Shield) Effects(HealthFixture f)
        => (f.Movement.MaxSpeed, f.Movement.JumpSpeed, f.Attack.SpellStrongAttack, f.Host.Time.TimeScale, f.Spells.DarknessShown, f.Health.SpellShield);

    [Theory]
    [MemberData(nameof(TimedSpells))]
    public void Each_timed_spell_works_for_ten_seconds_and_then_gives_the_hero_back_its_values(Spell.SpellTypes kind, string name)
    {
        var f = Level();
        var normal = Effects(f);
        Take(f, kind);
        var during = Effects(f);
        // Each line expects the changed value only for its own kind and the normal one for the
        // other five, so a spell with a side effect on another value fails.
        Assert.Equal(kind == Spell.SpellTypes.Speed ? 12f : normal.MaxSpeed, during.MaxSpeed);
        Assert.Equal(kind == Spell.SpellTypes.Jump ? 20f : normal.JumpSpeed, during.JumpSpeed);
        Assert.Equal(kind == Spell.SpellTypes.Power, during.Strong);
        Assert.Equal(kind == Spell.SpellTypes.Freeze ? 0.7f : 1f, during.TimeScale);
        Assert.Equal(kind == Spell.SpellTypes.DarkVision, during.Dark);
        Assert.Equal(kind == Spell.SpellTypes.Protection, during.Shield);
        Assert.True(f.Spells.BadgeShown);
        Assert.StartsWith($"{name} 10s", f.Spells.BadgeText);
        Assert.True(f.Spells.HasEffectParticles);
        // The countdown runs in game time while Seconds counts unscaled time. Under Freeze at 0.7,
        // 9.8 / 0.7 = 14 seconds pass and the spell still counts; another 0.4 / 0.7 brings it to
        // 10.2 game seconds, past its end.
        f.Seconds(9.8f / during.TimeScale);
        Assert.True(f.Spells.Counting);
        f.Seconds(0.4f / during.TimeScale);
        Assert.Equal(normal, Effects(f));
        Assert.False(f.Spells.BadgeShown);
        Assert.False(f.Spells.HasEffectParticles);
    }

    /// <summary>
    /// All start from 5 health: Water leaves 5, InstantHeal adds 3 to make 8, InstantDamage takes 3
    /// to leave 2.
    /// </summary>
    [Theory]
    [InlineData(Spell.SpellTypes.Water, "e14", 5f)]
    [InlineData(Spell.SpellTypes.InstantHeal, "e22", 8f)]
    [InlineData(Spell.SpellTypes.InstantDamage, "e23", 2f)]
    public void Message_spells_show_their_name_for_three_seconds(Spell.SpellTypes kind, string name, float health)
    {
        var f = Level();
        f.Health.TakeDamage(5, true);
        Take(f, kind);
        f.Step();
        Assert.Equal(health, f.Health.GetHealth, 3);
        // These badges carry the bare name without seconds, and Counting stays false although the
        // badge still goes away after three seconds.
        Assert.Equal(name, f.Spells.BadgeText);
        Assert.False(f.Spells.Counting);
        f.Seconds(2.9f);
        Assert.True(f.Spells.BadgeShown);
        f.Seconds(0.2f);
        Assert.False(f.Spells.BadgeShown);
        if (kind == Spell.SpellTypes.InstantDamage) Assert.Equal(PlayerHealth.DiedTypes.InstantDamageSpell, f.Health.LastDamage);
    }

    [Fact]
    public void A_speed_spell_during_a_jump_spell_ends_the_jump_at_once_and_lasts_its_own_ten_seconds()
    {
        var f = Level();
        float jump = f.Movement.JumpSpeed;
        Take(f, Spell.SpellTypes.Jump);
        f.Seconds(6);
        Take(f, Spell.SpellTypes.Speed);
        Assert.Equal(jump, f.Movement.JumpSpeed);
        Assert.Equal(12f, f.Movement.MaxSpeed);
        // By now 15.5 seconds have passed since the jump spell. Its own end, due 4 seconds into
        // the speed spell, must not have cut the speed short.
        f.Seconds(9.5f);
        Assert.Equal(12f, f.Movement.MaxSpeed);
        f.Seconds(0.6f);
        Assert.NotEqual(12f, f.Movement.MaxSpeed);
    }

    [Theory]
    [InlineData(Spell.SpellTypes.Water)]
    [InlineData(Spell.SpellTypes.Heal)]
    [InlineData(Spell.SpellTypes.Speed)]
    public void Any_spell_taken_during_a_freeze_ends_the_freeze(Spell.SpellTypes next)
    {
        var f = Level();
        Take(f, Spell.SpellTypes.Freeze);
        f.Seconds(2);
        Take(f, next);
        // Checked right after the pickup, with the freeze's ten seconds far from over, so only the
        // new spell can have restored the time scale.
        Assert.Equal(1f, f.Host.Time.TimeScale);
        Assert.False(f.Effects.Freezing);
    }

    [Fact]
    public void Poison_taken_during_protection_ends_the_shield_first_and_then_hurts_through_invulnerability()
    {
        var f = Level();
        Take(f, Spell.SpellTypes.Protection);
        f.Health.TakeDamage(3, false);
        Assert.Equal(10f, f.Health.GetHealth);
        Take(f, Spell.SpellTypes.Toxic);
        Assert.False(f.Health.SpellShield);
        // The shield has swallowed the hit of 3, but this 1 counts since the poison removed the
        // shield. The poison then takes 1 more over its ten seconds, leaving 8, and as the later
        // source it is what LastDamage names.
        f.Health.TakeDamage(1, false);
        f.Seconds(10.1f);
        Assert.Equal(10f - 1f - 1f, f.Health.GetHealth, 3);
        Assert.Equal(PlayerHealth.DiedTypes.Toxic, f.Health.LastDamage);
        Assert.False(f.Spells.Counting);
    }

    [Fact]
    public void A_heal_spell_heals_a_tenth_each_second_and_stops_when_replaced()
    {
        var f = Level();
        f.Health.TakeDamage(5, true);
        Take(f, Spell.SpellTypes.Heal);
        // The first tenth comes with the pickup itself; three more ticks in the next 3.1 seconds
        // make 5.4.
        Assert.Equal(5.1f, f.Health.GetHealth, 3);
        f.Seconds(3.1f);
        Assert.Equal(5.4f, f.Health.GetHealth, 3);
        Take(f, Spell.SpellTypes.Water);
        f.Seconds(5);
        Assert.Equal(5.4f, f.Health.GetHealth, 3);
    }

    [Theory]
    // Whole seconds, halves to the even neighbour.
    [InlineData(10f, "e20 10s ")]
    [InlineData(2.5f, "e20 2s ")]
    [InlineData(3.5f, "e20 4s ")]
    [InlineData(7.4f, "e20 7s ")]
    public void The_countdown_shows_whole_seconds_rounded_half_to_even(float left, string text)
        => Assert.Equal(text, SpellEffector.CountdownText("e20", left));

    [Fact]
    public void The_badge_counts_down_in_game_time()
    {
        var f = Level();
        Take(f, Spell.SpellTypes.Speed);
        f.Seconds(7.5f);
        // About 2.5 seconds are left, and both 2.5 and anything slightly below it show as 2, so
        // the time spent in the pickup steps does not matter.
        Assert.Equal("e20 2s ", f.Spells.BadgeText);
        Assert.Equal("e20 2s ", f.Spells.Overlays!.SpellEffectTime.Text);
    }

    /// <summary>
    /// The draws sit on the borders: 14 is still Water and 15 already Speed, 95 still InstantHeal
    /// and 96 already InstantDamage.
    /// </summary>
    [Theory]
    [InlineData(1, Spell.SpellTypes.Water)]
    [InlineData(14, Spell.SpellTypes.Water)]
    [InlineData(15, Spell.SpellTypes.Speed)]
    [InlineData(90, Spell.SpellTypes.Protection)]
    [InlineData(95, Spell.SpellTypes.InstantHeal)]
    [InlineData(96, Spell.SpellTypes.InstantDamage)]
    [InlineData(99, Spell.SpellTypes.InstantDamage)]
    public void A_random_orb_walks_down_the_weights(int draw, Spell.SpellTypes kind) => Assert.Equal(kind, Spell.Pick(draw));

    [Fact]
    public void Random_orbs_follow_the_weights_and_take_their_kind_colour()
    {
        var f = Level();
        // One counter for each enum value from 0 to 10; a kind outside that range would throw at
        // the index.
        var counts = new int[11];
        for (int i = 0; i < 9900; i++) counts[(int)Spell.Random(f.Host.Random)]++;
        // 9900 draws should give each kind its weight times 100, within a fifth: a weight of 10
        // must come up 800 to 1200 times.
        for (int k = 0; k < 11; k++) Assert.InRange(counts[k], Spell.Weights[k] * 100 * 0.8, Spell.Weights[k] * 100 * 1.2);
        var orb = Orb(f, new Vector2(40, 1), Spell.SpellTypes.None);
        Assert.NotEqual(Spell.SpellTypes.None, orb.SpellType);
        Assert.Equal(Spell.GentrateColor(orb.SpellType), orb.SpellColor);
        Assert.Equal(new Color(0.3137f, 1f, 1f), Spell.GentrateColor(Spell.SpellTypes.Protection));
        Assert.Equal(Color.White, Spell.GentrateColor((Spell.SpellTypes)42));
    }

    [Fact]
    public void An_orb_that_falls_out_of_the_level_breaks()
    {
        var f = Level();
        var orb = Orb(f, new Vector2(40, 5), Spell.SpellTypes.Jump);
        // Gives the orb gravity, so it drops from height 5 into the trigger zone around height 2.
        // The hero is far away and must not receive the jump.
        orb.GameObject.AddComponent<Rigidbody2D>();
        var zone = f.Host.World.CreateObject("zone");
        zone.Tag = "OutOfWorld";
        zone.Transform.Position2D = new Vector2(40, 2);
        zone.AddComponent(new BoxCollider2D { Size = new Vector2(4, 1), IsTrigger = true });
        float jump = f.Movement.JumpSpeed;
        f.Seconds(1.5f);
        Assert.True(orb.IsDestroyed);
        Assert.Equal(jump, f.Movement.JumpSpeed);
        // Breaking this way also counts once towards the DestroySpell quest.
        Assert.Equal(1, HealthFixture.Counted(QuestType.DestroySpell));
    }
}
