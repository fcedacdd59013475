using Engine;
using Engine.Input;
using Game.Tests.Levels;

namespace Game.Tests.Bosses;

/// <summary>Level 35, the Brood Hall: MomProto's fight as shipped, played by the keys a player has.</summary>
public sealed class BroodHallTests
{
    private readonly LevelSceneFixture fixture = new();

    private void Load()
    {
        fixture.LoadFile(LevelLoader.ShippedFiles().Single(p => LevelLoader.LevelNumber(Path.GetFileName(p)) == 35));
        fixture.Step();
    }

    private World World => fixture.Host.World;

    [Fact]
    public void Level_35_is_MomProto_at_difficulty_3_asleep_behind_her_arena_with_her_key_her_closing_conversation_and_the_citadel_music()
    {
        Load();
        Assert.Empty(fixture.Errors);
        var boss = Assert.Single(World.FindObjectsOfType<MomProto>());
        Assert.Equal(Game.Boss.BossLevel.level_3, boss.level);
        Assert.False(boss.Enabled);
        Assert.Equal(0, boss.PairsHatched);
        Assert.False(boss.key!.ActiveSelf);
        Assert.True(boss.dialogueEnd);
        Assert.Equal(TextFiles.Level_35, boss.dialogueTrigger!.file);
        Assert.Same(LevelMusic.Clip("citadel"), LevelManager.Instance!.audio!.Clip);
        Assert.Equal(6, LevelManager.Instance.Episode);
    }

    /// <summary>
    /// A careful player's way through, with the move stick, jump, shoot and pick only: run the climb to the
    /// hall jumping at a steady beat, drop to the floor and hold a post left of her, shoot four times a
    /// second (the aim takes the nearest target, so the grubs coming first), fetch a heal orb when hurt, and once she is beaten read the closing conversation, take
    /// her key, open the door and reach the finish.
    /// </summary>
    [Fact]
    public void A_careful_player_at_the_first_upgrade_levels_beats_her_and_finishes_the_level()
    {
        var bot = new BossLevelBot(35);
        var attack = bot.Hero.GetRequiredComponent<PlayerAttack>();
        // A new player's hero: the first level of every upgrade.
        Assert.Equal((1.6f, 10f), (attack.AttackPower, bot.Health.GetMaxHealth));
        var run = bot.Play(fight: () => Fight(bot), approach: () => Climb(bot));
        Assert.True(run.FightFrames > 0, $"the fight did not end in {run.Frames} frames (her health {bot.Boss?.health})");
        Assert.True(run.Finished, $"the level did not finish in {run.Frames} frames; the hero at {bot.At}");
        Assert.True(run.Lowest > 0, "the hero never died");
        // How long the fight and the level took, in game time.
        Console.WriteLine($"level 35 won: {run}");
    }

    private static void Climb(BossLevelBot bot)
    {
        bot.Walk(1);
        bot.Hold(ActionNames.Jump, bot.Frame % 40 < 14);
    }

    private static void Fight(BossLevelBot bot)
    {
        const float post = 37f;
        var orb = bot.World.Objects.FirstOrDefault(o => o.CompareTag(Tags.Heal) && !o.IsDestroyed && o.Transform.Position.Y < 3);
        bool hurt = bot.Health.GetHealth < bot.Health.GetMaxHealth * 0.6f && orb is not null;
        bot.WalkTo(hurt ? orb!.Transform.Position.X : post);
        bot.Hold(ActionNames.Jump, false);
        bot.Tap(ActionNames.Attack, 15);
    }
}
