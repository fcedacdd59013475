/*
 * Turns fixed tables into new quest and reward objects and keeps no progress of its own. A quest
 * lookup copies a catalogue row into a new Quest, so progress made on one never shows up in
 * another built from the same row. The quest for completing a level bypasses the catalogue,
 * because its target is the level number itself. Mission rewards come from a table with one row
 * per set, or from a fallback row, and MissionManager asks for them by set number when the player
 * browses the preview. The Quest constructor reads its heading from the quest text file, so a
 * quest keeps the wording that was loaded when it was built.
 */
namespace Game;

/// <summary>The quest catalogue, the quest to complete a level, and the mission sets' rewards.</summary>
public static class QuestContainer
{
    /// <summary>
    /// Entry in the quest text file. Quest puts its total in place of "$", and here the total is
    /// the level number, so level 7 gives a target of 7 and fills "$" with 7.
    /// </summary>
    private const int CompleteLevelText = 15;

    /// <summary>
    /// Rows of one family share a type and a text entry and differ only in the total: the 10 and 20
    /// enemy kills both use entry 3, with "$" filled by 10 or 20. QuestReceiver matches events to
    /// quests by type alone. A repeated key would silently replace the earlier row.
    /// </summary>
    private static readonly Dictionary<QuestID, (QuestType Type, float Total, int Text)> Catalogue = new()
    {
        [QuestID.Kill10Enemy] = (QuestType.KillEnemy, 10, 3),
        [QuestID.Kill20Enemy] = (QuestType.KillEnemy, 20, 3),
        [QuestID.Kill30Enemy] = (QuestType.KillEnemy, 30, 3),
        [QuestID.Kill5FlyingEnemy] = (QuestType.KillFlyingEnemy, 5, 6),
        [QuestID.Kill10FlyingEnemy] = (QuestType.KillFlyingEnemy, 10, 6),
        [QuestID.Kill15FlyingEnemy] = (QuestType.KillFlyingEnemy, 15, 6),
        [QuestID.Collect50Coin] = (QuestType.CollectCoin, 50, 2),
        [QuestID.Collect100Coin] = (QuestType.CollectCoin, 100, 2),
        [QuestID.Collect150Coin] = (QuestType.CollectCoin, 150, 2),
        [QuestID.Use10Attack] = (QuestType.UseAttack, 10, 11),
        [QuestID.Use20Attack] = (QuestType.UseAttack, 20, 11),
        [QuestID.Use30Attack] = (QuestType.UseAttack, 30, 11),
        [QuestID.KillBoss] = (QuestType.KillBoss, 1, 5),
        [QuestID.Collect2Key] = (QuestType.CollectKey, 2, 10),
        [QuestID.Collect3Key] = (QuestType.CollectKey, 3, 10),
        [QuestID.Get5Star] = (QuestType.GetStar, 5, 7),
        [QuestID.Get10Star] = (QuestType.GetStar, 10, 7),
        [QuestID.Destory3Spell] = (QuestType.DestroySpell, 3, 8),
        [QuestID.Destory5Spell] = (QuestType.DestroySpell, 5, 8),
        [QuestID.Destory10Spell] = (QuestType.DestroySpell, 10, 8),
        [QuestID.Health90Pre] = (QuestType.Health90Pre, 1, 12),
        [QuestID.FinishLevelWithoutKillingEnemy] = (QuestType.FinishLevelWithoutKillingEnemy, 1, 14),
        [QuestID.Destory5BulletSpanwer] = (QuestType.DestoryBulletSpanwer, 5, 9),
        [QuestID.Destory10BulletSpanwer] = (QuestType.DestoryBulletSpanwer, 10, 9),
        [QuestID.Destory15BulletSpanwer] = (QuestType.DestoryBulletSpanwer, 15, 9),
        [QuestID.EscapeFrom5Ice] = (QuestType.EscapeFromIce, 5, 4),
        [QuestID.EscapeFrom10Ice] = (QuestType.EscapeFromIce, 10, 4),
        [QuestID.EscapeFrom15Ice] = (QuestType.EscapeFromIce, 15, 4),
        [QuestID.SetAHighScore] = (QuestType.SetAHighScore, 1, 34),
        [QuestID.Purchase] = (QuestType.Purchase, 1, 30),
        [QuestID.Upgrade] = (QuestType.Upgarde, 1, 29),
        [QuestID.FinishLevelInTime] = (QuestType.FinishLevelInTime, 90, 13),
        [QuestID.FinishDailyQuest] = (QuestType.FinishDailyQuest, 1, 31),
        [QuestID.EndlessMeter] = (QuestType.EndlessMeter, 1000, 32),
        // Counts the coins of story levels, as every coin quest does.
        [QuestID.Collect100EndlessCoin] = (QuestType.CollectCoin, 100, 33),
    };

    // Coin, gem, health, attack, holder and heal medals, extra attack, super attack, shield, skin coins.
    private static readonly int[][] Rewards =
    [
        [100, 5, 5, 0, 0, 0, 0, 1, 1, 0],
        [100, 5, 0, 0, 0, 2, 0, 2, 0, 0],
        [200, 0, 0, 3, 0, 2, 0, 0, 0, 0],
        [200, 5, 0, 0, 0, 4, 0, 2, 0, 0],
        [400, 0, 4, 3, 0, 0, 0, 0, 0, 0],
        [400, 10, 0, 0, 0, 2, 0, 0, 1, 0],
        [500, 0, 3, 2, 0, 3, 0, 0, 0, 0],
        [500, 0, 2, 2, 0, 2, 0, 0, 0, 0],
        [500, 0, 3, 2, 0, 3, 0, 0, 0, 0],
        [500, 0, 1, 1, 0, 1, 0, 3, 0, 0],
        [800, 0, 3, 2, 0, 3, 0, 0, 0, 0],
        [800, 0, 2, 2, 0, 2, 0, 3, 0, 0],
        [800, 0, 3, 0, 0, 3, 0, 0, 0, 20],
        [800, 10, 0, 2, 0, 0, 0, 0, 0, 20],
        [1000, 0, 5, 5, 0, 5, 0, 0, 0, 0],
        [1000, 0, 5, 5, 0, 5, 0, 0, 0, 0],
        [1000, 0, 3, 0, 0, 3, 0, 4, 0, 0],
        [1000, 0, 5, 5, 0, 5, 0, 0, 0, 0],
        [1000, 0, 5, 5, 0, 5, 0, 0, 0, 0],
        [1000, 0, 3, 0, 0, 3, 0, 4, 0, 0],
        [1000, 0, 5, 5, 0, 5, 0, 0, 0, 0],
        [1500, 0, 5, 3, 0, 5, 0, 0, 0, 0],
        [1500, 10, 5, 0, 0, 5, 0, 0, 0, 0],
        [1500, 0, 2, 0, 0, 2, 0, 3, 0, 0],
        [1500, 0, 5, 5, 0, 5, 0, 5, 0, 0],
        [1500, 0, 5, 5, 0, 5, 0, 0, 0, 0],
        [0, 0, 5, 5, 5, 0, 0, 0, 0, 0],
        [2000, 10, 0, 0, 0, 0, 2, 0, 0, 10],
        [2000, 0, 0, 0, 0, 0, 0, 2, 2, 0],
        [2000, 20, 0, 0, 0, 0, 5, 0, 0, 100],
    ];
    /// <summary>
    /// Needs the same ten columns in the same order as the rows above, since both are unpacked by
    /// the same code.
    /// </summary>
    private static readonly int[] OtherReward = [100, 1, 0, 0, 0, 0, 0, 0, 0, 0];

    /// <summary>The catalogue's quest <paramref name="id"/>, fresh; null for a number the catalogue does not have.</summary>
    public static Quest? GetQuest(QuestID id)
        => Catalogue.TryGetValue(id, out var q) ? new Quest(q.Type, q.Total, q.Text) : null;

    /// <summary>The quest to have completed level <paramref name="level"/>.</summary>
    public static Quest CompleteLevel(int level) => new(QuestType.CompleteThisLevel, level, CompleteLevelText);

    /// <summary>The reward of mission set <paramref name="level"/>; every set outside 1 to 30 pays 100 coins and a gem.</summary>
    public static QuestReward MissionReward(int level)
    {
        // Sets count from 1 and rows from 0: set 1 reads row 0, set 30 reads row 29, and sets 0
        // and 31 take the fallback. The preview can step past the last row, so the range check has
        // to come before the indexing.
        var r = level >= 1 && level <= Rewards.Length ? Rewards[level - 1] : OtherReward;
        // The arguments are positional and all int, so a swapped column would still compile and
        // pay the wrong thing. Set 13 gives 800 coins, 3 health medals, 3 heal medals and 20 skin
        // coins; QuestReward then reorders them for display, moving skin coins from last to third.
        return new QuestReward(r[0], r[1], r[2], r[3], r[4], r[5], r[6], r[7], r[8], r[9]);
    }
}
