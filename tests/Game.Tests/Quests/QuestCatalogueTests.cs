/*
 * Checks QuestContainer and QuestReward without opening a scene: ids to fresh quests, how a quest
 * takes progress, set numbers to rewards, and payment into the store. The constructor starts the
 * store fixture before each test, because texts and values are read through it. Quests are changed
 * directly as objects; SentReward is the one call here that pays anything out.
 */
using Game.Tests.Core;

namespace Game.Tests.Quests;

/// <summary>The catalogue turns a quest number into its quest, the quests count up to their target, and rewards pay into the store.</summary>
public sealed class QuestCatalogueTests
{
    private readonly StoreFixture store = new();

    public QuestCatalogueTests() => store.Start();

    [Theory]
    [InlineData(QuestID.Kill20Enemy, QuestType.KillEnemy, 20, 3, "Defeat 20 enemies")]
    [InlineData(QuestID.Kill5FlyingEnemy, QuestType.KillFlyingEnemy, 5, 6, "Defeat 5 flying enemies")]
    [InlineData(QuestID.Collect150Coin, QuestType.CollectCoin, 150, 2, "Collect 150 coins")]
    [InlineData(QuestID.Collect100EndlessCoin, QuestType.CollectCoin, 100, 33, "Collect 100 coins in story levels")]
    [InlineData(QuestID.Upgrade, QuestType.Upgarde, 1, 29, "Buy an upgrade")]
    [InlineData(QuestID.FinishLevelInTime, QuestType.FinishLevelInTime, 90, 13, "Finish a level within 90 seconds")]
    [InlineData(QuestID.SetAHighScore, QuestType.SetAHighScore, 1, 34, "Set a new high score")]
    public void A_catalogue_quest_starts_fresh_with_its_kind_target_and_text(QuestID id, QuestType type, float total, int text, string head)
    {
        var quest = QuestContainer.GetQuest(id)!;
        Assert.Equal((type, total, text, 0f, false, false, 0), (quest.Type, quest.Total, quest.TextID, quest.Progerss, quest.Completed, quest.LevelSpecifed, quest.Level));
        Assert.Equal(head, quest.Head);
    }

    /// <summary>
    /// A cast turns any int into a QuestID, so the catalogue itself has to answer null for a number
    /// without a quest.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(99)]
    public void A_number_the_catalogue_lacks_gives_no_quest(int id) => Assert.Null(QuestContainer.GetQuest((QuestID)id));

    [Fact]
    public void Every_quest_number_has_a_text()
    {
        // This also catches an enum value with no catalogue entry, since reading Head from null
        // would throw.
        foreach (var id in Enum.GetValues<QuestID>())
            Assert.False(string.IsNullOrWhiteSpace(QuestContainer.GetQuest(id)!.Head), $"{id} has no text");
    }

    [Fact]
    public void The_level_quest_puts_its_level_in_the_text()
    {
        // The level serves both as the target and as the number put into the text.
        var quest = QuestContainer.CompleteLevel(14);
        Assert.Equal((QuestType.CompleteThisLevel, 14f, 15), (quest.Type, quest.Total, quest.TextID));
        Assert.Equal("Complete level 14", quest.Head);
    }

    [Fact]
    public void A_completed_quest_stays_completed_and_capped()
    {
        var keys = QuestContainer.GetQuest(QuestID.Collect3Key)!;
        // ForcedSetProgress replaces the value. Completion sticks once reached: going back to 1
        // leaves Completed true.
        keys.ForcedSetProgress(3);
        Assert.True(keys.IsCompleted());
        keys.ForcedSetProgress(1);
        Assert.True(keys.Completed);
        Assert.Equal(1, keys.Progerss);

        // SetProgress adds to the value: 1 + 4 would be 5, but a quest already completed is capped
        // at its target of 3.
        keys.SetProgress(4);
        Assert.Equal(3, keys.Progerss);

        var coins = QuestContainer.GetQuest(QuestID.Collect50Coin)!;
        coins.SetProgress(30);
        Assert.False(coins.Completed);
        // The quest is not complete before this call, so the sum is not capped: 30 + 25 gives 55
        // of 50.
        coins.SetProgress(25);
        Assert.True(coins.Completed);
        Assert.Equal(55, coins.Progerss);
    }

    /// <summary>
    /// Index 0 is coins, 1 gems, 3 health medals, 4 attack medals, 8 super attacks and 9 shields,
    /// which is not the order of the QuestReward parameters. Numbers outside 1 to 30 get the common
    /// 100 coins and one gem.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 100, 5, 0, 5, 0, 0, 0, 0, 1, 1 })]
    [InlineData(14, new[] { 800, 10, 20, 0, 2, 0, 0, 0, 0, 0 })]
    [InlineData(17, new[] { 1000, 0, 0, 3, 0, 0, 3, 0, 4, 0 })]
    [InlineData(27, new[] { 0, 0, 0, 5, 5, 5, 0, 0, 0, 0 })]
    [InlineData(28, new[] { 2000, 10, 10, 0, 0, 0, 0, 2, 0, 0 })]
    [InlineData(30, new[] { 2000, 20, 100, 0, 0, 0, 0, 5, 0, 0 })]
    [InlineData(0, new[] { 100, 1, 0, 0, 0, 0, 0, 0, 0, 0 })]
    [InlineData(31, new[] { 100, 1, 0, 0, 0, 0, 0, 0, 0, 0 })]
    public void A_mission_reward_shows_its_amounts_in_display_order(int set, int[] amount)
        => Assert.Equal(amount, QuestContainer.MissionReward(set).Amount);

    [Fact]
    public void A_reward_adds_each_amount_to_its_progress_value()
    {
        string pass = Save.Token;
        // Starting above zero tells adding from overwriting: 50 + 100 is 150 and 1 + 3 is 4.
        Save.SetInt(Data.Coin, 50, pass);
        Save.SetInt(Data.HealthMedal, 1, pass);
        // The amounts all differ, so two swapped store keys would show up.
        new QuestReward(coin: 100, gem: 2, healthMedal: 3, attackMedal: 4, holderMedal: 5, healMedal: 6,
            extraAttack: 7, superAttack: 8, shield_10s: 9, skinCoin: 10).SentReward();

        var paid = new[] { Data.Coin, Data.Gems, Data.HealthMedal, Data.AttackStrenthMedal, Data.AttackHolderMedal, Data.HealingMedal,
            Data.ExtraAttackPower, Data.SuperAttackPower, Data.ExtraShieldPower, Data.SkinCoin }.Select(Save.GetInt);
        Assert.Equal([150, 2, 4, 4, 5, 6, 7, 8, 9, 10], paid);
    }
}
