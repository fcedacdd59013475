/*
 * Checks how the hero's health falls, recovers, ends in death and comes back, in normal, hardcore
 * and tutorial play. The tests build a HealthFixture, let a first frame run, then either call
 * PlayerHealth directly or place the hero among hazards, enemies, water and checkpoints and let
 * physics do it. Time matters: invulnerability, shields, countdowns and cooldowns only move on
 * when the fixture steps. The last checkpoint id and the death screen are reached through statics,
 * not through the fixture.
 */
using System.Numerics;
using Game;

namespace Game.Tests.Player;

public class HealthTests
{
    [Theory]
    // A second plain hit inside the 1.6 s window does nothing; an instant one (water, fall, spell) still hurts.
    [InlineData(false, 0.5f, 8f)]
    [InlineData(true, 0.5f, 6f)]
    [InlineData(false, 1.7f, 6f)]
    public void A_second_hit_inside_the_invulnerability_window_needs_to_be_instant(bool instant, float after, float health)
    {
        var f = new HealthFixture();
        f.Step();
        // The first hit takes 10 to 8 and opens the window. At 0.5 s a plain hit leaves 8 and an
        // instant one gives 6; at 1.7 s the window is over, so a plain hit gives 6 too.
        f.Health.TakeDamage(2, false);
        Assert.True(f.Health.GetDamage);
        f.Seconds(after);
        f.Health.TakeDamage(2, instant);
        Assert.Equal(health, f.Health.GetHealth, 3);
    }

    [Fact]
    public void Negative_damage_is_ignored_and_a_spell_shield_stops_every_hit()
    {
        var f = new HealthFixture();
        f.Step();
        f.Health.TakeDamage(-3, true);
        f.Health.SpellShield = true;
        f.Health.TakeDamage(3, true);
        Assert.Equal(10f, f.Health.GetHealth);
        // A hit that is ignored or shielded must not open the invulnerability window either.
        Assert.False(f.Health.GetDamage);
    }

    [Theory]
    // Spikes (4 damage) push the hero away unless the hit finishes it; a shield or the invulnerability window push anyway.
    [InlineData(10f, false, false, true)]
    [InlineData(4f, false, false, false)]
    [InlineData(4f, true, false, true)]
    [InlineData(4f, false, true, true)]
    public void Landing_on_spikes_knocks_the_hero_back_only_when_the_hit_does_not_finish_it(float health, bool shield, bool invulnerable, bool pushed)
    {
        // The hero starts ten units away from the spikes, so preparing its health and shield
        // cannot touch them.
        var f = new HealthFixture(world: w => w.Hazard(new Vector2(0, 0.25f), ObstractionsType.Sharp), start: new Vector2(-10, 0.5f));
        f.Step();
        // Instant damage brings 10 down to the row's health, and opens the window the next line
        // waits out unless the row wants it open. The shield is set only afterwards, since it
        // would stop this hit as well.
        f.Health.TakeDamage(10 - health, true);
        if (!invulnerable) f.Seconds(1.7f);
        f.Health.SpellShield = shield;
        f.Place(new Vector2(0, 2.5f));
        // A falling hero has a negative vertical speed, so a peak above 2 within the 40 frames can
        // only come from the push.
        float highest = float.MinValue;
        for (int i = 0; i < 40; i++)
        {
            f.Step();
            highest = Math.Max(highest, f.Velocity.Y);
        }
        Assert.Equal(pushed, highest > 2f);
        // The cause is recorded in all four rows, even where a shield or the window keeps the
        // spikes from hurting.
        Assert.Equal(PlayerHealth.DiedTypes.Obstraction, f.Health.LastDamage);
    }

    [Theory]
    [InlineData(EnemyVariant.Proto, 8.3f)]
    [InlineData(EnemyVariant.LazerBoy, 4f)]
    public void Touching_an_enemy_hurts_by_its_kind(EnemyVariant kind, float health)
    {
        var f = new HealthFixture(world: w =>
        {
            var enemy = w.Target(new Vector2(3, 0.5f));
            enemy.AddComponent(new Engine.Physics.BoxCollider2D { Size = new Vector2(0.8f, 0.8f) });
            enemy.AddComponent(new Enemy { enemyVariant = kind });
        });
        f.Step();
        f.Host.Input.SetAxis(Engine.Input.ActionNames.Move, new Vector2(1, 0));
        // One second is enough to reach the enemy at x = 3 and is shorter than the 1.6 s window,
        // so repeated plain contact does not add up. The hits cost 1.7 and 6 of 10.
        f.Seconds(1);
        Assert.Equal(health, f.Health.GetHealth, 3);
        Assert.Equal(PlayerHealth.DiedTypes.Enemy, f.Health.LastDamage);
    }

    [Theory]
    [InlineData(60f, 6f)]
    [InlineData(80f, 8f)]
    public void A_dead_hero_comes_back_at_the_last_checkpoint_with_the_respawn_share_of_health(float respawnPer, float health)
    {
        var f = new HealthFixture(new HeroStats { RespawnRecoverHealthPer = respawnPer },
            world: w => { w.Checkpoint(new Vector2(6, 1), 1); w.Checkpoint(new Vector2(12, 1), 2); });
        f.Step();
        // Checkpoint 2 is visited before checkpoint 1, to show that the latest touch counts and
        // not the highest id.
        f.Place(new Vector2(12, 0.5f));
        f.Step(2);
        f.Place(new Vector2(6, 0.5f));
        f.Step(2);
        Assert.Equal(1, PlayerHealth.respawnPoint);
        // The hero leaves the checkpoint before dying; otherwise its position afterwards would not
        // prove a respawn.
        f.Place(new Vector2(20, 0.5f));
        f.Step(2);
        f.Health.TakeDamage(20, false);
        f.Step();
        Assert.True(f.Health.IsDie);
        // Scaled time stands still once the hero is dead, and the countdown below must still reach
        // its end.
        Assert.Equal(0f, f.Host.Time.TimeScale);
        Assert.Equal("e28", Die.Instance!.reason!.Text);
        // The first death of a run spends a life: a three-second countdown, then the checkpoint.
        f.Seconds(3.2f);
        Assert.False(f.Health.IsDie);
        Assert.Equal(6f, f.Position.X, 2);
        // RespawnRecoverHealthPer is a percentage of the maximum: 60 of 10 gives 6, 80 gives 8.
        Assert.Equal(health, f.Health.GetHealth, 3);
        // Coming back opens the invulnerability window again.
        Assert.True(f.Health.GetDamage);
    }

    [Fact]
    public void Falling_below_minus_100_respawns_at_the_checkpoint_even_from_full_health()
    {
        // Moving the floor far to the left leaves nothing under x = 30, so the hero can drop past
        // −100.
        var f = new HealthFixture(world: w => { w.Checkpoint(new Vector2(4, 1), 3); w.Floor.Transform.Position2D = new Vector2(-210, -0.5f); });
        f.Step();
        f.Place(new Vector2(4, 0.5f));
        f.Step();
        f.Place(new Vector2(30, 0));
        f.Health.HealHealth(0);
        Assert.Equal(10f, f.Health.GetHealth);
        // The frame cap ends the loop if the hero lands on something. It stops near −99, and the
        // two extra steps carry the fall over the −100 limit.
        int frames = 0;
        while (f.Position.Y > -99 && frames++ < 1000) f.Step();
        f.Step(2);
        Assert.Equal(4f, f.Position.X, 3);
        Assert.Equal(1f, f.Position.Y, 1);
        // Health was 10 before the fall, so respawning sets it to the share of 6 and does not keep
        // the higher value.
        Assert.Equal(6f, f.Health.GetHealth, 3);
        Assert.False(f.Health.IsDie);
    }

    [Fact]
    public void A_checkpoint_marked_off_records_its_id_but_gives_no_bonus_and_no_light()
    {
        var f = new HealthFixture();
        var lit = f.Checkpoint(new Vector2(5, 1), 1);
        var dark = f.Checkpoint(new Vector2(10, 1), 2, off: true);
        f.Step();
        // The lit checkpoint goes first, so the dark one can be seen to take over the id, add
        // nothing to the 10 coins and put out the earlier light.
        f.Place(new Vector2(5, 0.5f));
        f.Step(10);
        Assert.True(lit.lightOnSpawn!.ActiveSelf);
        Assert.Equal("+10", f.Collector.BonusCoinText);
        f.Place(new Vector2(10, 0.5f));
        f.Step(10);
        Assert.Equal(2, PlayerHealth.respawnPoint);
        Assert.False(dark.lightOnSpawn!.ActiveSelf);
        Assert.False(dark.BonusGiven);
        Assert.False(lit.lightOnSpawn!.ActiveSelf);
        Assert.Equal(10, f.Collector.BounsCoin);
    }

    [Theory]
    // A landing at −27.64 deals 1.0; hardcore ignores results below 0.2 and kills at any other.
    [InlineData(-27.64f, false, 9f, false)]
    [InlineData(-18f, false, 9.964f, false)]
    [InlineData(-17.7f, true, 0f, false)]
    [InlineData(-19.7f, true, 0f, true)]
    public void Fall_damage_is_a_tenth_of_the_excess_speed_and_hardcore_ignores_small_falls(float velocity, bool hardcore, float health, bool dies)
    {
        var f = new HealthFixture(hardcore: hardcore);
        f.Step();
        // Damage is the speed above 17.64 divided by 10: 18 gives 0.036 and leaves 9.964. In
        // hardcore, 17.7 gives 0.006 and is ignored, while 19.7 gives 0.206, passes 0.2 and kills.
        // Hardcore health starts at 0, which is why 0 is expected for the survivor too.
        f.Health.FallDamage(velocity);
        f.Step();
        Assert.Equal(health, f.Health.GetHealth, 3);
        Assert.Equal(dies, f.Health.IsDie);
        if (dies) Assert.Equal(PlayerHealth.DiedTypes.FallDamage, f.Health.LastDamage);
    }

    [Fact]
    public void A_hard_landing_in_play_hurts_through_the_movement()
    {
        // Nothing calls FallDamage here; the drop from 40 units has to reach health through the
        // movement's landing.
        var f = new HealthFixture(start: new Vector2(0, 40));
        f.Step(200);
        Assert.True(f.Health.GetHealth < 10f);
        Assert.Equal(PlayerHealth.DiedTypes.FallDamage, f.Health.LastDamage);
    }

    [Fact]
    public void Hardcore_any_unshielded_hit_kills_and_a_power_shield_absorbs_hits_for_a_fifth_of_a_second()
    {
        var f = new HealthFixture(hardcore: true);
        f.Step();
        // The out value tells whether this call raised the shield, so a second call while it is up
        // reports false.
        f.Health.EnablePowerSheild(out bool first);
        f.Health.EnablePowerSheild(out bool second);
        Assert.True(first);
        Assert.False(second);
        // Hits at 0 and 0.1 s are both absorbed, so the shield is not used up by the first. At 0.3
        // s it is gone and 0.1 damage kills; the 0.2 allowance for falls does not cover ordinary
        // hits.
        f.Health.TakeDamage(1, false);
        f.Seconds(0.1f);
        f.Health.TakeDamage(1, false);
        Assert.False(f.Health.IsDie);
        f.Seconds(0.2f);
        Assert.False(f.Health.PowerShield);
        f.Health.TakeDamage(0.1f, false);
        Assert.True(f.Health.IsDie);
    }

    [Fact]
    public void Hardcore_energy_buys_a_shield_only_when_the_store_is_full()
    {
        // In hardcore the health number is an energy store: it starts at 0 and HardCoreStorage is
        // its maximum.
        var f = new HealthFixture(new HeroStats { HardCoreStorage = 12 }, hardcore: true);
        f.Step();
        Assert.Equal(12f, f.Health.GetMaxHealth);
        Assert.Equal(15, f.Attack.MaxAttackNum);
        // 11.9 of 12 buys nothing; the next 5 overfill the store, which then counts as full.
        f.Health.HealHealth(11.9f);
        f.Health.HealWithEnergy();
        Assert.False(f.Health.PowerShield);
        f.Health.HealHealth(5);
        f.Step(30);
        Assert.True(f.Health.EnergyFull);
        Assert.True(f.Hud.Shield!.Enabled);
        Assert.False(f.Hud.HealthValue!.GameObject.ActiveSelf);
        // The click goes through the HUD button, so it proves the wiring as well as the purchase.
        // Buying the shield empties the whole store.
        f.Hud.DisplayHealthButton!.OnClick.Invoke();
        Assert.True(f.Health.PowerShield);
        Assert.Equal(0f, f.Health.GetHealth);
    }

    [Fact]
    public void Healing_above_the_maximum_shows_the_maximum_from_the_next_frame()
    {
        var f = new HealthFixture();
        f.Step();
        f.Health.HealHealth(5);
        // HealHealth itself does not clamp: 15 stays readable until the next frame cuts it to 10.
        // Code reading health right after a heal may see more than the maximum.
        Assert.Equal(15f, f.Health.GetHealth);
        f.Step();
        Assert.Equal(10f, f.Health.GetHealth);
        Assert.Equal(10f, f.Health.DisplayedHealth);
    }

    [Fact]
    public void The_tutorial_hero_refills_at_zero_and_never_dies_by_health()
    {
        var f = new HealthFixture(tutorial: true);
        f.Step();
        f.Health.TakeDamage(30, true);
        // The refill happens in the frame after the hit, so without this step health would not yet
        // be back at 10.
        f.Step();
        Assert.False(f.Health.IsDie);
        Assert.Equal(10f, f.Health.GetHealth);
    }

    [Theory]
    [InlineData(2f, true)]
    [InlineData(2.01f, false)]
    public void The_low_life_overlay_turns_on_at_exactly_a_fifth_of_health(float health, bool low)
    {
        var f = new HealthFixture();
        f.Step();
        f.Health.TakeDamage(10 - health, true);
        f.Step();
        Assert.Equal(low, f.Effects.LowLife);
        Assert.Equal(low, f.Health.GetLowLife);
        // The overlay is visible in both rows, also at 2.01, so its alpha alone does not tell
        // whether life is low.
        Assert.True(f.Effects.Overlays!.LowLife.Color.A > 0.1f);
    }

    [Theory]
    [InlineData(ObstractionsType.Sharp, PlayerHealth.DiedTypes.Obstraction, 28)]
    [InlineData(ObstractionsType.AcidBlock, PlayerHealth.DiedTypes.Toxic, 34)]
    [InlineData(ObstractionsType.FallingWater, PlayerHealth.DiedTypes.Water, 172)]
    [InlineData(ObstractionsType.PenManBullet, PlayerHealth.DiedTypes.Lazer, 195)]
    [InlineData((ObstractionsType)30, PlayerHealth.DiedTypes.Bullet, 30)]
    public void Each_hazard_kind_has_its_cause_of_death_and_sentence(ObstractionsType type, PlayerHealth.DiedTypes cause, int entry)
    {
        var f = new HealthFixture();
        f.Step();
        // The cast value 30 names no handled hazard and takes the default: cause Bullet, sentence
        // 30 and a log line. The rows up to 21 must not log it, and the check matches the message
        // letter for letter.
        f.Health.SetLastDieType(type);
        Assert.Equal(cause, f.Health.LastDamage);
        Assert.Equal($"e{entry}", f.Health.DiedText());
        Assert.Equal((int)type > 21, f.Log.Any(l => l.Contains("Set Last Die Type goes for deafult value.")));
    }

    [Fact]
    public void Water_holds_the_hero_and_drowns_it_until_it_respawns()
    {
        var f = new HealthFixture(world: w =>
        {
            var water = w.Host.World.CreateObject("water");
            water.Tag = "Water";
            water.Transform.Position2D = new Vector2(8, 1);
            water.AddComponent(new Engine.Physics.BoxCollider2D { Size = new Vector2(2, 2), IsTrigger = true });
        });
        f.Step();
        f.Place(new Vector2(8, 1));
        f.Step();
        Assert.True(f.Health.IsDrowning);
        f.Seconds(2.05f);
        // Drowning costs 7.5 of 10 in about two seconds, leaving the hero alive, so the respawn
        // below is called by hand.
        Assert.Equal(2.5f, f.Health.GetHealth, 3);
        Assert.Equal(PlayerHealth.DiedTypes.Water, f.Health.LastDamage);
        f.Health.Respawn();
        Assert.False(f.Health.IsDrowning);
        // Respawn has to give the body back to physics as well as end the drowning, or the hero
        // could not move afterwards.
        Assert.True(f.Movement.Rb.Simulated);
    }

    [Fact]
    public void A_heal_orb_lost_in_water_floats_to_the_hero_and_heals_it()
    {
        // The world callback runs while the fixture is being built and hands the orb out through
        // this variable.
        Engine.GameObject? orb = null;
        var f = new HealthFixture(new HeroStats { MaxHealHealth = 2.5f }, world: w =>
        {
            var water = w.Host.World.CreateObject("water");
            water.Tag = "Water";
            water.Transform.Position2D = new Vector2(12, 1);
            water.AddComponent(new Engine.Physics.BoxCollider2D { Size = new Vector2(3, 2), IsTrigger = true });
            orb = w.Host.World.CreateObject("heal");
            orb.Tag = "Heal";
            orb.Transform.Position2D = new Vector2(12, 4);
            orb.AddComponent(new Engine.Physics.Rigidbody2D { FreezeRotation = true });
            orb.AddComponent(new Engine.Physics.CircleCollider2D { Radius = 0.22f });
            orb.AddComponent<Heal>();
        });
        f.Step();
        f.Health.TakeDamage(5, true);
        // The water's top is at y = 2, so the orb falls in from 4 and needs the time to float over
        // to the hero. Health goes 10, 5, then 7.5 with MaxHealHealth at 2.5.
        f.Seconds(4);
        Assert.True(orb!.IsDestroyed);
        Assert.Equal(7.5f, f.Health.GetHealth, 3);
    }

    [Fact]
    public void The_super_heal_restores_its_share_then_cools_down_for_eighty_seconds_or_until_a_respawn()
    {
        var f = new HealthFixture(new HeroStats { SuperHealthPer = 30 });
        f.Step();
        f.Health.TakeDamage(6, true);
        f.Health.SuperHeal();
        // 30 percent of the maximum 10 is 3, so 4 becomes 7. The second call falls in the cooldown
        // and must change nothing.
        Assert.Equal(7f, f.Health.GetHealth, 3);
        Assert.False(f.Health.SuperHealInteractable);
        f.Health.SuperHeal();
        Assert.Equal(7f, f.Health.GetHealth, 3);
        f.Seconds(40.01f);
        // The fill runs down to 0 over 80 s, so 40 s leaves half. The extra hundredths carry the
        // two waits just past the full 80.
        Assert.Equal(0.5f, f.Health.SuperHealCoolDownFill, 2);
        f.Seconds(40.02f);
        Assert.True(f.Health.SuperHealInteractable);
        f.Health.SuperHeal();
        f.Seconds(5);
        // Only 5 s of the second cooldown have passed, so the respawn is what clears it.
        f.Health.Respawn();
        Assert.True(f.Health.SuperHealInteractable);
        Assert.Equal(0f, f.Health.SuperHealCoolDownFill);
    }
}
