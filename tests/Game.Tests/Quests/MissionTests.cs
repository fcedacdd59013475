/*
 * Takes the mission chain through the menu: MenuOnSet stores a set number, the furthest completed
 * level and up to three progress values, and Mission.Init builds the current set from them. The
 * tests then read the panel through MissionManager and accept rewards by key or by direct call.
 * Accepting pays into the store, raises the stored set number and replaces the current set, so
 * later checks read Mission.Instance again. Each test has a data directory of its own, which also
 * receives the analytics file.
 */
using Engine.Input;
using Engine.UI;
using Game.Tests.Menu;

namespace Game.Tests.Quests;

/// <summary>The mission chain: the current set from the store, its panel, and a finished set's reward paid once on accepting it, after which the next set starts at zero.</summary>
public sealed class MissionTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so the Guid gives every case its own
    /// directory.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "dh-missions-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The check is needed because a case that opens no menu may leave no directory behind, and
        // Delete throws on a missing one.
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    private MenuScene MenuOnSet(int set, int completedLevel = 3, params float[] progress) => MenuScene.Open(() =>
    {
        Save.SetInt(Data.MissonLevel, set, Save.Token);
        Save.SetInt(Data.LevelCompleted, completedLevel, Save.Token);
        var keys = new[] { OtherData.MissonProgress1, OtherData.MissonProgress2, OtherData.MissonProgress3 };
        // Values fill the missions in order and missing ones stay as stored; a fourth value would
        // run past the keys.
        for (int i = 0; i < progress.Length; i++) Save.SetFloat(keys[i], progress[i]);
        Mission.Init();
    }, dataDirectory: dir);

    private static MissionManager Manager => MissionManager.Instance!;

    /// <summary>
    /// Set 30 is the last with quests of its own; 31 and 57 show that every later number falls back
    /// to one common set.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { QuestType.GetStar, QuestType.CollectCoin, QuestType.KillEnemy }, new[] { 5f, 50, 10 })]
    [InlineData(4, new[] { QuestType.CompleteThisLevel, QuestType.GetStar, QuestType.FinishLevelWithoutKillingEnemy }, new[] { 14f, 10, 1 })]
    [InlineData(14, new[] { QuestType.CompleteThisLevel, QuestType.Purchase, QuestType.DestroySpell }, new[] { 44f, 1, 3 })]
    [InlineData(30, new[] { QuestType.CompleteThisLevel, QuestType.Purchase, QuestType.DestroySpell }, new[] { 100f, 1, 3 })]
    [InlineData(31, new[] { QuestType.KillEnemy, QuestType.CollectCoin, QuestType.GetStar }, new[] { 30f, 150, 10 })]
    [InlineData(57, new[] { QuestType.KillEnemy, QuestType.CollectCoin, QuestType.GetStar }, new[] { 30f, 150, 10 })]
    public void Each_set_of_the_chain_asks_its_three_quests(int set, QuestType[] types, float[] totals)
    {
        new Game.Tests.Core.StoreFixture().Start();
        // Built from the set number alone, without the stored progress that Mission.Init brings
        // in.
        var mission = Mission.DefaultMission(set);
        Assert.Equal(types, mission.Missions.Select(q => q.Type));
        Assert.Equal(totals, mission.Missions.Select(q => q.Total));
        Assert.Equal(set, mission.Level);
    }

    [Fact]
    public void The_panel_shows_the_set_its_quests_with_their_stored_progress_and_the_reward()
    {
        // The stored progress is 2 stars and 12 coins; the third mission gets no value and reads
        // 0.
        var menu = MenuOnSet(1, 3, 2, 12);
        menu.FocusOn("daily quest", ActionNames.FocusDown);
        menu.FocusOn("missions", ActionNames.FocusLeft);
        MenuScene.Confirm(menu);
        Assert.Equal(MainmenuUIManager.MissionsPanel, menu.Ui.Shown);
        Assert.Equal($"{menu.Entry(41)} - 1", menu.Part<Label>("missions panel", "set").Text);
        Assert.Equal([2f, 12f, 0f], Mission.Instance.Missions.Select(q => q.Progerss));
        Assert.Equal("12/50", menu.Part<Label>("mission 2", "count").Text);
        Assert.Equal(menu.Entry(153), menu.Part<Label>("mission 2", "state").Text);
        // Set 1 pays coins, gems, health medals, a super attack and a shield: five slots.
        Assert.Equal(5, Manager.rewards.Count(r => r.ActiveSelf));
        // Slot 0 holds the coins.
        Assert.Equal("x100", Manager.rewards[0].GetComponentInChildren<Label>()!.Text);
        Assert.False(menu.Shown("claim"));
        Assert.False(Manager.notification!.ActiveSelf);
    }

    [Fact]
    public void Later_rewards_can_be_previewed_but_not_earlier_ones()
    {
        var menu = MenuOnSet(5);
        menu.Ui.EnableThis(MainmenuUIManager.MissionsPanel);
        Assert.False(Manager.prevBtn!.Interactable);
        Manager.NextReward();
        Manager.NextReward();
        Assert.Equal(7, Manager.currentRewardId);
        Assert.Equal($"{menu.Entry(41)} - 7", Manager.level!.Text);
        Assert.Equal("x500", Manager.rewards[0].GetComponentInChildren<Label>()!.Text);
        Assert.True(Manager.prevBtn.Interactable);
        // Two steps back from 7 reach the current set, 5, and the third must do nothing.
        Manager.PrevReward();
        Manager.PrevReward();
        Manager.PrevReward();
        Assert.Equal(5, Manager.currentRewardId);
        Assert.False(Manager.prevBtn.Interactable);
    }

    [Fact]
    public void The_reward_arrows_are_reached_and_pressed_by_keys_alone()
    {
        var menu = MenuOnSet(2);
        menu.Ui.EnableThis(MainmenuUIManager.MissionsPanel);
        menu.Game.Step();
        Assert.Equal("back", menu.FocusedName);
        menu.FocusOn("next reward", ActionNames.FocusUp);
        MenuScene.Confirm(menu);
        Assert.Equal(3, Manager.currentRewardId);
        menu.FocusOn("previous reward", ActionNames.FocusLeft);
        MenuScene.Confirm(menu);
        Assert.Equal(2, Manager.currentRewardId);
        // Back at the current set the previous arrow can no longer be used, so focus moves to the
        // one that can.
        Assert.Equal("next reward", menu.FocusedName);
        menu.Press(ActionNames.Back);
        Assert.Equal(MainmenuUIManager.HomePanel, menu.Ui.Shown);
    }

    [Fact]
    public void A_finished_set_shows_its_reward_slot_by_slot_and_accepting_pays_it_once_and_starts_the_next_set()
    {
        // Set 5: level 20, ten shots, three keys; it pays 400 coins, 4 health and 3 attack medals.
        var menu = MenuOnSet(5, 20, 0, 10, 3);
        // No test code opens the panel here: a set already finished when the menu starts brings up
        // the missions and the reward by itself.
        Assert.Equal(MainmenuUIManager.MissionsPanel, menu.Ui.Shown);
        Assert.True(menu.Shown("mission reward"));
        Assert.True(Manager.notification!.ActiveSelf);
        // Evaluated anew on each call, it gives the indexes of the visible slots. Slots without an
        // amount stay hidden, so this set ends with 0 (coins), 3 (health medals) and 4 (attack
        // medals).
        var shown = () => Manager.claimedReward.Select((slot, i) => (slot, i)).Where(s => s.slot.ActiveSelf).Select(s => s.i).ToList();
        Assert.Equal([0], shown());
        // Slots follow each other about half a second apart: one at once, the second by 0.55 s,
        // the third by 1.05 s.
        menu.Game.Run(0.55f);
        Assert.Equal([0, 3], shown());
        menu.Game.Run(0.5f);
        Assert.Equal([0, 3, 4], shown());
        Assert.Equal("collect", menu.FocusedName);

        MenuScene.Confirm(menu);
        Assert.Equal((400, 4, 3), (Duskhollow.Coin, Save.GetInt(Data.HealthMedal), Save.GetInt(Data.AttackStrenthMedal)));
        Assert.Equal(6, Save.GetInt(Data.MissonLevel));
        Assert.Equal(6, Mission.Instance.Level);
        // Set 6 starts from nothing but its level quest, which the furthest completed level counts at once.
        Assert.Equal([20f, 0f, 0f], Mission.Instance.Missions.Select(q => q.Progerss));
        Assert.Equal("0", Save.GetOtherData(OtherData.MissonProgress2));
        Assert.False(menu.Shown("mission reward"));
        Assert.Equal("back", menu.FocusedName);
        Assert.Equal($"{menu.Entry(41)} - 6", menu.Part<Label>("missions panel", "set").Text);
        // The event carries the set just finished, 5, although the stored number is already 6.
        Assert.Contains("\"event\":\"Mission_Completed\",\"parameters\":{\"level\":\"5\"}", File.ReadAllText(Path.Combine(dir, Game.Services.Analytics.FileName)));

        // A second accept meets set 6, which is unfinished, so it must neither pay nor move the
        // chain.
        Manager.AccpetedReward();
        Assert.Equal((400, 6), (Duskhollow.Coin, Save.GetInt(Data.MissonLevel)));
    }

    [Fact]
    public void A_reward_put_off_is_claimed_later_from_the_panel_by_keys()
    {
        var menu = MenuOnSet(1, 3, 5, 50, 10);
        // Back only closes the reward; nothing is paid and the set stays current until it is
        // accepted.
        menu.Press(ActionNames.Back);
        Assert.False(menu.Shown("mission reward"));
        Assert.Equal(1, Mission.Instance.Level);
        menu.FocusOn("claim", ActionNames.FocusLeft);
        MenuScene.Confirm(menu);
        Assert.Equal("collect", menu.FocusedName);
        MenuScene.Confirm(menu);
        Assert.Equal((2, 100), (Mission.Instance.Level, Duskhollow.Coin));
        Assert.False(menu.Shown("claim"));
        Assert.Equal("back", menu.FocusedName);
    }

    [Fact]
    public void After_the_thirtieth_set_every_set_asks_the_same_for_a_hundred_coins_and_a_gem()
    {
        // Set 30 wants level 100, one purchase and three spells, so these values finish it
        // exactly.
        MenuOnSet(30, 100, 100, 1, 3);
        Manager.AccpetedReward();
        var next = Mission.Instance;
        Assert.Equal(31, next.Level);
        Assert.Equal([QuestType.KillEnemy, QuestType.CollectCoin, QuestType.GetStar], next.Missions.Select(q => q.Type));
        // Amounts stand in display order, coins first and gems second.
        Assert.Equal([100, 1, 0, 0, 0, 0, 0, 0, 0, 0], next.Reward.Amount);
        // These are the 20 gems of set 30 just paid; the single gem of set 31 is not among them.
        Assert.Equal(20, Duskhollow.Gems);
    }
}
