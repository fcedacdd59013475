/*
 * Checks the hardcore rewards panel of the main menu: which reward can be claimed at a given star
 * count, what a claim pays, and what the heading, counter and bar show. OpenRewards seeds the save
 * through a callback, opens the menu and shows the panel; the tests then tap what Offered finds
 * and read the wallet back. The save is static state, so payments are measured against a reading
 * taken before the claims.
 */
using Engine.UI;

namespace Game.Tests.Menu;

public sealed class HardcoreRewardsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the GUID gives each test a folder of its own.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "dh-rewards-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that open the menu with a null data directory leave this folder uncreated, and
        // deleting a missing folder throws.
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    /// <summary>Hardcore stars spread over the levels from 1 on, three a level.</summary>
    private static void HardcoreStars(int total)
    {
        // A total of 10 gives levels 1 to 3 three stars each and level 4 the last one; the loop
        // ends once total reaches 0 or less.
        for (int level = 1; total > 0; level++, total -= 3) Save.SetInt(LevelData.HardCoreStar, level, Math.Min(3, total), Save.Token);
        Save.SetInt(Data.LevelCompleted, 3, Save.Token);
        Save.SaveData();
    }

    private static MenuScene OpenRewards(string? dataDirectory, Action? progress = null)
    {
        var menu = MenuScene.Open(progress, dataDirectory: dataDirectory);
        menu.Ui.EnableThis(MainmenuUIManager.HardcorePanel);
        menu.Game.Step();
        return menu;
    }

    private static Button[] Offered(MenuScene menu)
        => Enumerable.Range(1, 10).Select(i => menu.Part<Button>($"reward {i}", "claim")).Where(b => b.GameObject.ActiveSelf).ToArray();

    private static (int Coins, int Gems, int SkinCoins, int SuperShots, int Respawns) Wallet()
        => (Duskhollow.Coin, Duskhollow.Gems, Duskhollow.SkinCoin, Save.GetInt(Data.SuperAttackPower), Save.GetInt(Data.RespawnPower));

    /// <summary>
    /// Rewards lie 11 stars apart, so 54 stars reach 11, 22, 33 and 44 and fall one short of 55.
    /// That makes 05 the current tier and runs the bar from 44 to 55.
    /// </summary>
    [Fact]
    public void With_54_nightmare_stars_the_first_four_rewards_are_paid_one_after_another_and_never_again_after_a_restart()
    {
        var menu = OpenRewards(dir, () => HardcoreStars(54));
        Assert.Equal($"{menu.Entry(196)} - 05", menu.Find<Label>("tier").Text);
        Assert.Equal("54/55", menu.Part<Label>("nightmare rewards", "amount").Text);
        var bar = menu.Find<Slider>("bar");
        Assert.Equal((44f, 55f, 54f), (bar.MinValue, bar.MaxValue, bar.Value));
        Assert.True(menu.Object("badge").ActiveSelf);

        var before = Wallet();
        for (int reward = 1; reward <= 4; reward++)
        {
            // The stars already cover four rewards, yet just the next unclaimed one may be
            // offered.
            var offered = Assert.Single(Offered(menu));
            Assert.Equal($"reward {reward}", offered.Transform.Parent!.GameObject.Name);
            Assert.Same(offered, menu.Host.Ui.Focused);
            menu.Tap(offered);
        }
        Assert.Empty(Offered(menu));
        Assert.False(menu.Object("badge").ActiveSelf);
        Assert.Equal((before.Coins + 200, before.Gems + 3, before.SkinCoins + 15, before.SuperShots + 1, before.Respawns), Wallet());
        // The save keeps the star threshold of the last claimed reward, 4 x 11, not the number of
        // claims.
        Assert.Equal(44, Save.GetInt(Data.HardcoreRewardCollected));
        Assert.All(Enumerable.Range(1, 4), i => Assert.Equal(HardcoreMainmenu.ClaimedColor, menu.Find<Image>($"reward {i}").Color));
        Assert.Equal("back", menu.FocusedName);

        menu.Host.Quit();
        // No progress is seeded this time, so the claims must come back from the folder.
        var again = OpenRewards(dir);
        Assert.Empty(Offered(again));
        Assert.Equal((before.Coins + 200, before.Gems + 3, before.SkinCoins + 15, before.SuperShots + 1, before.Respawns), Wallet());
        Assert.False(again.Object("badge").ActiveSelf);
    }

    [Fact]
    public void With_all_105_stars_the_heading_stays_and_the_last_reward_pays_ten_respawns()
    {
        var menu = OpenRewards(null, () =>
        {
            HardcoreStars(105);
            // 99 is 9 x 11, which marks nine rewards as claimed and leaves the tenth.
            Save.SetInt(Data.HardcoreRewardCollected, 99, Save.Token);
        });
        Assert.Equal("", menu.Find<Label>("tier").Text);
        Assert.Equal("", menu.Part<Label>("nightmare rewards", "amount").Text);
        int respawns = Save.GetInt(Data.RespawnPower);

        var last = Assert.Single(Offered(menu));
        Assert.Equal("reward 10", last.Transform.Parent!.GameObject.Name);
        menu.Tap(last);
        Assert.Equal(respawns + 10, Save.GetInt(Data.RespawnPower));
        Assert.Empty(Offered(menu));

        // A claim the panel does not offer pays nothing.
        var rewards = menu.Host.World.FindObjectOfType<HardcoreMainmenu>()!;
        rewards.ClaimReward(9);
        rewards.ClaimReward(0);
        Assert.Equal(respawns + 10, Save.GetInt(Data.RespawnPower));
    }

    [Fact]
    public void Below_the_first_threshold_nothing_is_offered()
    {
        var menu = OpenRewards(null, () => HardcoreStars(10));
        Assert.Equal($"{menu.Entry(196)} - 01", menu.Find<Label>("tier").Text);
        Assert.Equal("10/11", menu.Part<Label>("nightmare rewards", "amount").Text);
        Assert.Empty(Offered(menu));
        Assert.False(menu.Object("badge").ActiveSelf);
    }
}
