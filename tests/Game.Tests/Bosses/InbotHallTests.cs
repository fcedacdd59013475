using Engine.Input;
using Game.Tests.Levels;

namespace Game.Tests.Bosses;

public sealed class InbotHallTests
{
    [Fact]
    public void Level_5_is_the_fight_with_Inbot_at_difficulty_1_behind_a_door_its_key_opens_with_every_power_lent()
    {
        var f = new LevelSceneFixture();
        f.LoadFile(LevelLoader.ShippedFiles().Single(p => LevelLoader.LevelNumber(Path.GetFileName(p)) == 5));
        f.Step();
        Assert.Empty(f.Errors);
        // The hero starts in the hall: Inbot's talk opens first, and the fight waits for its end.
        Assert.True(DialogueManager.Instance!.panel!.ActiveSelf);
        DialogueManager.Instance.Skip();
        f.Step(2);
        var boss = Assert.Single(f.Host.World.FindObjectsOfType<Inbot>());
        Assert.Equal((Boss.BossLevel.level_1, "Inbot Level - 1"), (boss.level, boss.bossLevelDisplay!.Text));
        Assert.Single(f.Host.World.FindObjectsOfType<Inbot_Bot>());
        var key = Assert.IsType<Engine.GameObject>(boss.key);
        Assert.False(key.ActiveSelf);
        var door = Assert.Single(f.Host.World.FindObjectsOfType<Door>());
        Assert.False(door.DoorOpened);
        Assert.Equal(door.ID, key.GetRequiredComponent<DoorKeyPickable>().DoorID);
        Assert.All(UI.Instance!.powerupAmountTxt, label => Assert.Equal(UI.UnlimitedText, label.Text));
        Assert.True(Game.Player.Instance!.GetRequiredComponent<PlayerAttack>().bossFoused);
    }

    /// <summary>
    /// A careful player with a new player's hero and keys alone: it runs to and fro on the floor right of
    /// the hall's middle, jumping the shots that come flat and turning from the helper's steep ones, and
    /// shoots a little slower than the shield's count (five hits in two seconds); once Inbot falls it takes
    /// the key, opens the door and reaches the finish, without dying on the way.
    /// </summary>
    [Fact]
    public void A_careful_player_at_the_first_upgrade_levels_beats_Inbot_and_finishes_the_level()
    {
        var bot = new BossLevelBot(5);
        Assert.Equal((1.6f, 10f), (bot.Hero.GetRequiredComponent<PlayerAttack>().AttackPower, bot.Health.GetMaxHealth));
        // How far on the hero's side of Inbot each heal orb it dropped came down to the floor.
        var orbs = new Dictionary<Engine.GameObject, float>();
        var run = bot.Play(fight: () =>
        {
            bot.Strafe(23, 29);
            bot.Tap(ActionNames.Attack, 26);
            foreach (var orb in bot.World.FindGameObjectsWithTag(Tags.Heal).Where(o => !orbs.ContainsKey(o) && o.Transform.Position.Y < 3))
            {
                float inbot = bot.Boss!.Transform.Position.X;
                orbs[orb] = (orb.Transform.Position.X - inbot) * MathF.Sign(bot.At.X - inbot);
            }
        });
        Assert.True(run.FightFrames > 0, $"the fight did not end in {run.Frames} frames (its health {bot.Boss?.health})");
        Assert.True(run.Finished, $"the level did not finish in {run.Frames} frames; the hero at {bot.At}");
        Assert.True(run.Lowest > 0, "the hero never died");
        // The orbs land where the hero fights, not behind Inbot, past its touch that costs more than an orb gives.
        Assert.NotEmpty(orbs);
        Assert.All(orbs.Values, gap => Assert.True(gap > BossArt.InbotSize.X, $"an orb came down {gap} on the hero's side of Inbot"));
        Console.WriteLine($"level 5 won: {run}");
    }

    /// <summary>
    /// A player who shoots at a slower beat meets the whole cycle: after the 32 aimed shots the frost at the
    /// spawner gives two seconds to get up onto the right ledge, where the ice slides by underneath while
    /// the wave's shots are jumped; back on the floor the strafe goes on, and Inbot still falls to a hero
    /// who never dies.
    /// </summary>
    [Theory]
    [InlineData(65)]
    [InlineData(75)]
    [InlineData(85)]
    public void A_slower_shooter_warned_by_the_frost_rides_out_the_ice_volley_on_the_ledge_and_still_wins(int shotEvery)
    {
        const float ledge = 27.5f;
        var bot = new BossLevelBot(5);
        var inbot = Assert.IsType<Inbot>(bot.Boss);
        bool volley = false;
        var run = bot.Play(fight: () =>
        {
            bool frost = inbot.iceTell!.ActiveSelf || bot.World.Objects.Any(o => !o.IsDestroyed && o.GetComponent<SpawnIce>() is not null);
            volley |= frost;
            if (!frost) bot.Strafe(23, 29);
            else if (bot.At.Y < 5)
            {
                bot.WalkTo(ledge, 0.8f);
                bot.Hold(ActionNames.Jump, bot.Hero.OnGround() && MathF.Abs(bot.At.X - ledge) < 1.2f);
            }
            else
            {
                bot.WalkTo(ledge, 0.5f);
                bot.Hold(ActionNames.Jump, bot.Incoming(0.4f) is { } shot && MathF.Abs(shot.Y) < 0.6f * MathF.Abs(shot.X));
            }
            bot.Tap(ActionNames.Attack, shotEvery);
        });
        Assert.True(volley, "the fight never came to the ice volley");
        Assert.True(run.FightFrames > 0, $"the fight did not end in {run.Frames} frames (its health {bot.Boss?.health})");
        Assert.True(run.Finished, $"the level did not finish in {run.Frames} frames; the hero at {bot.At}");
        Assert.True(run.Lowest > 0, "the hero never died");
        Console.WriteLine($"level 5 won shooting every {shotEvery} frames: {run}");
    }
}
