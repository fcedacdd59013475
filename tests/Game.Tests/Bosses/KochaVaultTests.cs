using Engine.Input;

namespace Game.Tests.Bosses;

/// <summary>Level 16, Kocha's vault, played through by the keys a player has.</summary>
public sealed class KochaVaultTests
{
    /// <summary>
    /// A careful player with a new player's hero and keys alone, against Kocha's draws of attacks from
    /// several seeds: it keeps six to fourteen tiles right of Kocha, running to and fro so the rockets and
    /// poison shots sent at it miss, jumping the flat ones and turning from the steep ones, and shoots a
    /// little slower than the shield's count; once Kocha falls it takes the key, opens the door and
    /// reaches the finish, without dying on the way. The heal orbs drop clear of where Kocha lands, so
    /// they do not fall on it and undo the hero's work.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_careful_player_at_the_first_upgrade_levels_beats_Kocha_and_finishes_the_level(int seed)
    {
        var bot = new BossLevelBot(16);
        bot.Fixture.Host.Random.Reseed(seed);
        Assert.Equal((1.6f, 10f), (bot.Hero.GetRequiredComponent<PlayerAttack>().AttackPower, bot.Health.GetMaxHealth));
        var run = bot.Play(fight: () =>
        {
            float left = MathF.Min(bot.Boss!.Transform.Position.X + 6, 24);
            bot.Strafe(left, MathF.Min(left + 8, 30));
            bot.Tap(ActionNames.Attack, 26);
        }, most: 60 * 60 * 3);
        Assert.True(run.FightFrames > 0, $"the fight did not end in {run.Frames} frames (its health {bot.Boss?.health})");
        Assert.True(run.Finished, $"the level did not finish in {run.Frames} frames; the hero at {bot.At}");
        Assert.True(run.Lowest > 0, "the hero never died");
        Console.WriteLine($"level 16 (seed {seed}) won: {run}");
    }
}
