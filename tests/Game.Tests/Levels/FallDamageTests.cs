using System.Numerics;
using System.Text;
using Engine.Input;

namespace Game.Tests.Levels;

/// <summary>
/// Hard landings on a real level: a long free fall onto ground hurts, but a fall that was broken on the
/// way (a respawn after falling out of the level or dying in the void, a teleport, a wall caught) does not.
/// </summary>
public sealed class FallDamageTests
{
    private readonly LevelSceneFixture scene = new();

    private static Game.Player Hero => Game.Player.Instance!;
    private static PlayerHealth Health => Hero.PlayerHealth!;

    /// <summary>
    /// A floor with checkpoint 1 at (3, floor), a shaft two tiles wide at x = 6..7 going <paramref name="depth"/>
    /// rows down and ending in <paramref name="bottom"/> (or open), and the hero in the air right above it.
    /// </summary>
    private static string Shaft(int depth, char? bottom)
    {
        var map = new StringBuilder();
        for (int row = 0; row < 6; row++) map.AppendLine("X..............X");
        for (int row = 0; row <= depth; row++) map.AppendLine("XXXXXX..XXXXXXXX");
        if (bottom is char b) map.AppendLine($"XXXXXX{b}{b}XXXXXXXX");
        int floor = depth + (bottom is null ? 0 : 1) + 1;
        return $"""
            level 1
            episode 1
            map
            {map}end
            objects
            hero 6.5 {floor + 3}
            checkpoint 3 {floor} id=1
            finish 12 {floor}
            """;
    }

    /// <summary>The hero drops into the shaft after touching checkpoint 1, where it comes back.</summary>
    private void LoadShaft(int depth, char? bottom)
    {
        scene.LoadText(Shaft(depth, bottom));
        PlayerHealth.respawnPoint = 1;
    }

    /// <summary>Open air above a floor, the hero high up at x = 5.1; with <paramref name="pillar"/> a column at x = 6 reaching row 8.</summary>
    private static string HighDrop(bool pillar)
    {
        var map = new StringBuilder();
        for (int row = 29; row >= 1; row--) map.AppendLine(pillar && row <= 8 ? "X.....X.....X" : "X...........X");
        map.AppendLine("XXXXXXXXXXXXX");
        return $"""
            level 1
            episode 1
            map
            {map}end
            objects
            hero 5.1 27
            finish 10 1
            """;
    }

    private float RespawnHealth => Health.GetMaxHealth * Health.Stats.RespawnRecoverHealthPer / 100f;

    [Fact]
    public void A_long_free_fall_onto_ground_hurts_on_landing()
    {
        scene.LoadText(HighDrop(pillar: false));
        scene.Step(180);
        Assert.True(Hero.OnGround());
        Assert.True(Health.GetHealth < Health.GetMaxHealth, "a 26-tile drop should hurt");
        Assert.Equal(PlayerHealth.DiedTypes.FallDamage, Health.LastDamage);
    }

    [Fact]
    public void Sliding_down_a_caught_wall_lands_unhurt()
    {
        scene.LoadText(HighDrop(pillar: true));
        float fastest = 0;
        for (int i = 0; i < 120 && !Hero.OnWall(); i++)
        {
            scene.Step();
            fastest = MathF.Min(fastest, Hero.Rb.Velocity.Y);
        }
        // Caught, the hero holds down to slide to the floor at the climbing speed.
        scene.Host.Input.SetAxis(ActionNames.Move, new Vector2(0, -1));
        scene.Step(120);
        scene.Host.Input.SetAxis(ActionNames.Move, Vector2.Zero);
        Assert.True(fastest < Game.Player.fallDamageSpeed, $"the hero fell only at {fastest} before the wall");
        Assert.True(Hero.OnGround());
        Assert.Equal(Health.GetMaxHealth, Health.GetHealth);
    }

    [Fact]
    public void Coming_back_after_falling_out_of_the_level_costs_only_the_respawn()
    {
        LoadShaft(depth: 2, bottom: null);
        for (int i = 0; i < 600 && Hero.Transform.Position.Y > PlayerHealth.FallOutHeight + 5; i++) scene.Step();
        scene.Step(120);
        Assert.True(Hero.OnGround());
        Assert.Equal(RespawnHealth, Health.GetHealth, 0.001f);
    }

    [Fact]
    public void A_continue_after_dying_in_the_void_lands_unhurt()
    {
        LoadShaft(depth: 10, bottom: '!');
        for (int i = 0; i < 300 && !Health.IsDie; i++) scene.Step();
        Assert.True(Health.IsDie);
        Assert.Equal(PlayerHealth.DiedTypes.OutOfWorld, Health.LastDamage);
        // The three-second countdown spends a life, then the hero comes back at the checkpoint.
        scene.Step(4 * 60);
        Assert.False(Health.IsDie);
        Assert.True(Hero.OnGround());
        Assert.Equal(RespawnHealth, Health.GetHealth, 0.001f);
    }

    [Fact]
    public void A_teleport_in_mid_fall_lands_unhurt()
    {
        LoadShaft(depth: 20, bottom: null);
        for (int i = 0; i < 120 && Hero.Rb.Velocity.Y > Game.Player.fallDamageSpeed - 2; i++) scene.Step();
        Health.Teleport();
        scene.Step(60);
        Assert.True(Hero.OnGround());
        Assert.Equal(Health.GetMaxHealth, Health.GetHealth);
    }
}
