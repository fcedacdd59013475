using System.Numerics;
using Engine;
using Game.Tests.Levels;

namespace Game.Tests.Bosses;

/// <summary>Level 23, Kala's glade, as shipped: the way in, the gate, the conversations and the fight's end.</summary>
public sealed class KalaGladeTests
{
    private readonly LevelSceneFixture fixture = new();

    private World World => fixture.Host.World;

    private Kala Load()
    {
        fixture.LoadFile(LevelLoader.ShippedFiles().Single(p => LevelLoader.LevelNumber(Path.GetFileName(p)) == 23));
        fixture.Step();
        return Assert.Single(World.FindObjectsOfType<Kala>());
    }

    [Fact]
    public void Kala_sleeps_until_the_hero_walks_into_the_glade_then_the_gate_shuts_the_conversation_runs_and_after_it_the_fight_begins()
    {
        var boss = Load();
        Assert.Empty(fixture.Errors);
        var arena = World.FindObjectOfType<BossArenaEntry>()!;
        fixture.Step(300);
        Assert.False(boss.Enabled);
        Assert.Null(boss.BossUI);
        Assert.False(arena.gate!.ActiveSelf);
        Assert.False(CameraPosition.FollowCamera!.BossThere);

        var hero = Game.Player.Instance!;
        hero.Rb.Position = new Vector2(43.5f, 2.5f);
        fixture.Step(2);
        Assert.True(arena.Entered && arena.gate.ActiveSelf);
        Assert.Equal(0f, fixture.Host.Time.TimeScale); // the conversation holds play
        Assert.False(boss.Enabled);

        DialogueManager.Instance!.End();
        fixture.Step(2);
        Assert.Equal(1f, fixture.Host.Time.TimeScale);
        Assert.True(boss.IsActiveAndEnabled);
        Assert.Equal((Boss.BossLevel.level_2, $"{LevelText.Entry(Kala.NameEntry)} {LevelText.Entry(LevelText.LevelWord)} - 2"), (boss.level, boss.bossLevelDisplay!.Text));
        Assert.True(CameraPosition.FollowCamera.BossThere);
        Assert.True(EngineObject.Exists(boss.enemy));

        // The gate holds: the hero cannot walk back out.
        hero.Rb.Position = new Vector2(42.3f, 2.5f);
        hero.Rb.Velocity = new Vector2(-7, 0);
        fixture.Step(30);
        Assert.True(hero.Transform.Position.X > 41f, $"the hero got out to {hero.Transform.Position}");
    }

    [Fact]
    public void Its_second_death_opens_the_closing_conversation_and_leaves_the_key_for_the_door_to_the_finish()
    {
        var boss = Load();
        World.FindObjectOfType<BossArenaEntry>()!.Enter();
        DialogueManager.Instance!.End();
        fixture.Step(2);
        var key = boss.key!;
        Assert.False(key.ActiveSelf);
        boss.TakeDamage(boss.health);
        fixture.Step();
        boss.TakeDamage(boss.health);
        fixture.Step();
        Assert.True(boss.IsDestroyed);
        Assert.True(key.ActiveSelf);
        Assert.Equal(0f, fixture.Host.Time.TimeScale); // Kala's last words
        DialogueManager.Instance!.End();
        fixture.Step(120);
        Assert.Equal(1f, fixture.Host.Time.TimeScale);
        Assert.InRange(key.Transform.Position.Y, 2f, 3.2f); // fallen to the floor, in reach
        Assert.Equal(key.GetRequiredComponent<DoorKeyPickable>().DoorID, Assert.Single(World.FindObjectsOfType<Door>()).ID);
    }
}
