/*
 * Checks the hero's shooting on a HealthFixture by feeding it input or calling PlayerAttack
 * directly, then stepping frames and looking at bullets, aim direction and counters. Tap and Aim
 * act out the two gestures: a tap fires an automatic shot at a target, while a drag fires a manual
 * one when the stick returns to the centre. World callbacks place targets, hazards and checkpoints
 * before the hero exists, and a step is needed before the target list reflects them. The last test
 * turns to the hero's powers.
 */
using System.Numerics;
using Engine.Input;
using Game;

namespace Game.Tests.Player;

public class AttackTests
{
    /// <summary>
    /// Holds the stick for five frames and then centres it; the shot belongs to the release, so the
    /// last step is what lets it fire.
    /// </summary>
    private static void Aim(HealthFixture f, float x, float y)
    {
        f.Host.Input.SetAxis(ActionNames.Aim, new Vector2(x, y));
        f.Step(5);
        f.Host.Input.SetAxis(ActionNames.Aim, Vector2.Zero);
        f.Step();
    }

    /// <summary>
    /// Press and release are put in separate frames, so the game sees both states of the button.
    /// </summary>
    private static void Tap(HealthFixture f)
    {
        f.Host.Input.SetButton(ActionNames.Attack, true);
        f.Step();
        f.Host.Input.SetButton(ActionNames.Attack, false);
        f.Step();
    }

    [Fact]
    public void A_tap_fires_one_straight_automatic_shot_that_is_gone_after_a_second()
    {
        var f = new HealthFixture(start: new Vector2(0, 3));
        f.Step(40);
        Tap(f);
        var bullet = Assert.Single(f.Bullets());
        Assert.Equal(0f, bullet.GetComponent<Engine.Physics.Rigidbody2D>()!.GravityScale);
        Assert.Equal(new Vector2(1, 0), f.Attack.attackDirection);
        // The two waits lie on either side of the bullet's one second: still there at about 0.85
        // s, gone at about 1.05 s.
        f.Seconds(0.85f);
        Assert.False(bullet.IsDestroyed);
        Assert.True(bullet.Transform.Position.X > 5);
        f.Seconds(0.2f);
        Assert.True(bullet.IsDestroyed);
    }

    [Fact]
    public void A_drag_fires_a_manual_shot_that_falls_under_gravity_past_the_automatic_shot_s_second()
    {
        var f = new HealthFixture();
        f.Step(20);
        f.Host.Input.SetAxis(ActionNames.Aim, new Vector2(0, 1));
        f.Step(5);
        // Holding the stick merely aims, so there must be no bullet until it is let go.
        Assert.Empty(f.Bullets());
        f.Host.Input.SetAxis(ActionNames.Aim, Vector2.Zero);
        f.Step();
        var bullet = Assert.Single(f.Bullets());
        var rb = bullet.GetComponent<Engine.Physics.Rigidbody2D>()!;
        Assert.Equal(HeroParts.ManualShotGravity, rb.GravityScale);
        float rising = rb.Velocity.Y;
        // Longer than the life of an automatic shot, so a bullet that survives this wait follows
        // the manual rule.
        f.Seconds(1.2f);
        Assert.False(bullet.IsDestroyed);
        Assert.True(rb.Velocity.Y < rising - 5);
    }

    /// <summary>
    /// The dead zone works on each axis and not on the length of the drag: (0.2, 0.2) is about 0.28
    /// long and fires nothing, while the shorter (0.22, 0) fires.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.2f, 0)]
    [InlineData(0.22f, 0f, 1)]
    [InlineData(0f, -0.5f, 1)]
    public void A_drag_let_go_near_the_centre_fires_nothing(float x, float y, int shots)
    {
        var f = new HealthFixture(start: new Vector2(0, 3));
        f.Step(40);
        Aim(f, x, y);
        Assert.Equal(shots, f.Bullets().Count);
    }

    [Theory]
    // Targets at x positions from the hero at 0; the nearest wins, a tie keeps the earlier one, bossFoused prefers a boss anywhere.
    [InlineData(false, new[] { 6f, -3f, 4f }, -1, 1)]
    [InlineData(false, new[] { 3f, -3f }, -1, 0)]
    [InlineData(false, new[] { 2f, 5f }, 0, 0)]
    [InlineData(true, new[] { 2f, 5f }, 1, 1)]
    [InlineData(true, new[] { 2f, 5f }, -1, 0)]
    public void The_automatic_aim_picks_the_nearest_target(bool bossFoused, float[] xs, int boss, int chosen)
    {
        var targets = new List<Engine.GameObject>();
        var f = new HealthFixture(start: new Vector2(0, 3), bossFoused: bossFoused, world: w =>
        {
            // A boss index of -1 matches no i, so each target is then an ordinary enemy.
            for (int i = 0; i < xs.Length; i++) targets.Add(w.Target(new Vector2(xs[i], 3), i == boss ? "Boss" : "Enemy"));
        });
        f.Step();
        // Without gravity and put back at y = 3, the hero is level with the targets, so the aim is
        // purely sideways and its X must be 1 or -1.
        f.Movement.Rb.GravityScale = 0;
        f.Place(new Vector2(0, 3));
        // The test enters the boss in the target list itself, at the index it has in xs, because
        // the order decides ties.
        if (boss >= 0) f.Attack.AttackPointers.Insert(boss, targets[boss]);
        Assert.Same(targets[chosen], f.Attack.ChooseTarget());
        f.Attack.AimBot();
        float expected = MathF.Sign(targets[chosen].Transform.Position.X);
        Assert.Equal(expected, f.Attack.attackDirection.X, 3);
    }

    [Fact]
    public void A_tap_with_no_target_left_shoots_straight_ahead_the_way_the_hero_faces()
    {
        // The target is created and destroyed before the first frame, so the hero starts with
        // nothing left to aim at.
        var f = new HealthFixture(world: w => w.Host.World.Destroy(w.Target(new Vector2(3, 0.5f))));
        f.Step(10);
        f.Movement.Flip();
        f.Step();
        Tap(f);
        Assert.Single(f.Bullets());
        Assert.Equal(-1f, f.Attack.attackDirection.X, 3);
        Assert.Equal(0f, f.Attack.attackDirection.Y, 3);
    }

    [Fact]
    public void Strong_shots_count_down_and_the_super_attack_needs_none_left()
    {
        var f = new HealthFixture(start: new Vector2(0, 3));
        f.Step();
        // One purchase gives five strong shots. A second one is refused while some remain and
        // leaves the count at 5.
        f.Attack.SetStrongAttack(out bool bought);
        Assert.True(bought);
        Assert.Equal("05", f.Attack.AttackAmountText);
        f.Attack.SetStrongAttack(out bool again);
        Assert.False(again);
        Assert.Equal(5, f.Attack.StrongAttackAmount);
        var strong = f.Attack.Attack(PlayerAttack.AutoShotImpulse)!;
        Assert.True(strong.StrongAttack);
        Assert.Equal(4, f.Attack.StrongAttackAmount);
        Assert.Equal(9, f.Attack.AttackNum);
        // With the spell on, a shot is fired without touching the stock, so the count stays at 4.
        f.Attack.SpellStrongAttack = true;
        f.Attack.Attack(PlayerAttack.AutoShotImpulse);
        Assert.Equal(4, f.Attack.StrongAttackAmount);
        f.Attack.SpellStrongAttack = false;
        // Uses up the remaining four, which switches StrongAttack off and makes the following shot
        // an ordinary one.
        for (int i = 0; i < 4; i++) f.Attack.Attack(PlayerAttack.AutoShotImpulse);
        Assert.False(f.Attack.StrongAttack);
        Assert.False(f.Attack.Attack(PlayerAttack.AutoShotImpulse)!.StrongAttack);
        f.Attack.IncAttack(10);
        Assert.Equal("10", f.Attack.AttackAmountText);
        // The HUD label is compared after a frame, while AttackAmountText is read straight after
        // IncAttack.
        f.Step();
        Assert.Equal("10", f.Hud.AttackHolderTxt!.Text);
    }

    [Fact]
    public void Shots_never_run_out_and_a_heal_refills_the_counter()
    {
        var f = new HealthFixture(new HeroStats { AttackNum = 2 }, start: new Vector2(0, 3));
        f.Step();
        // Three shots from a counter of 2 bring it to -1, and each still returns a bullet: the
        // counter does not block firing. Healing sets it back to the 2 from the stats.
        for (int i = 0; i < 3; i++) Assert.NotNull(f.Attack.Attack(PlayerAttack.AutoShotImpulse));
        Assert.Equal(-1, f.Attack.AttackNum);
        f.Health.HealHealth(1);
        Assert.Equal(2, f.Attack.AttackNum);
    }

    [Fact]
    public void Strong_shots_also_aim_at_obstacles_and_smash_them()
    {
        var f = new HealthFixture(world: w => w.Hazard(new Vector2(4, 0.75f), ObstractionsType.Sharp));
        f.Step(10);
        Assert.Empty(f.Attack.AttackPointers);
        // A hazard counts as a target while strong shots are in stock, so the list is empty before
        // this call and holds the spikes one step later.
        f.Attack.IncAttack(1);
        f.Step();
        var spikes = Assert.Single(f.Attack.AttackPointers);
        Tap(f);
        Assert.False(f.Attack.StrongAttack);
        f.Seconds(0.5f);
        Assert.True(spikes.IsDestroyed);
        // The smashed hazard leaves the target list on the next frame, not at the moment it is
        // destroyed.
        f.Step();
        Assert.Empty(f.Attack.AttackPointers);
    }

    [Fact]
    public void The_instant_kill_fails_with_no_enemy_in_view_and_the_respawn_power_cycles_checkpoints()
    {
        var f = new HealthFixture(world: w => { w.Checkpoint(new Vector2(5, 1), 1); w.Checkpoint(new Vector2(9, 1), 2); w.Checkpoint(new Vector2(14, 1), 3); });
        f.Step();
        f.Powers.SuperInstantAttack(out bool killed);
        Assert.False(killed);
        // While a boss fight is required the teleport is refused; clearing the flag lets the same
        // call open it.
        f.Powers.RequireBossFigth = true;
        f.Powers.RespawnTeleport(out bool refused);
        Assert.False(refused);
        f.Powers.RequireBossFigth = false;
        f.Powers.RespawnTeleport(out bool opened);
        Assert.True(opened);
        // One step back leads to the last of the three checkpoints, id 3 at x = 14, where the
        // teleport must put the hero.
        f.Powers.ViewNext(-1);
        f.Powers.TeleportPlayer();
        Assert.Equal(3, PlayerHealth.respawnPoint);
        Assert.Equal(14f, f.Position.X, 3);
        Assert.True(f.Health.GetDamage);
    }
}
