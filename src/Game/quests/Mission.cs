namespace Game;

/// <summary>
/// The current mission set: three quests and a reward from the fixed chain of sets, with the progress
/// kept in the store so it lasts between levels and runs.
/// </summary>
public sealed class Mission
{
    /// <summary>The level quests of sets 11 to 30, in order.</summary>
    private static readonly int[] LaterSetLevels = [41, 43, 45, 44, 48, 52, 55, 58, 62, 66, 69, 72, 75, 78, 81, 84, 87, 90, 95, 100];
    private const int LastNumberedSet = 30, FirstLaterSet = 11;
    private static readonly OtherData[] ProgressKeys = [OtherData.MissonProgress1, OtherData.MissonProgress2, OtherData.MissonProgress3];

    public Mission(Quest m1, Quest m2, Quest m3, QuestReward reward, int level)
    {
        Missions = [m1, m2, m3];
        Reward = reward;
        Level = level;
    }

    public Quest Mission1 => Missions[0];
    public Quest Mission2 => Missions[1];
    public Quest Mission3 => Missions[2];
    public IReadOnlyList<Quest> Missions { get; }

    /// <summary>The number of the set in the chain.</summary>
    public int Level { get; }
    public QuestReward Reward { get; }

    /// <summary>The run's current set, built from the store on first use.</summary>
    public static Mission Instance => GameRun.Current.Quests.Mission ??= GetMission();

    /// <summary>Builds the current set again from the store (data ready, first run, a reward accepted).</summary>
    public static void Init() => GameRun.Current.Quests.Mission = GetMission();

    public static Mission GetMission()
    {
        var mission = DefaultMission(Game.Save.GetInt(Data.MissonLevel));
        mission.UpdateMission();
        return mission;
    }

    /// <summary>Adds the stored progress to the three quests.</summary>
    public void UpdateMission()
    {
        for (int i = 0; i < Missions.Count; i++) Missions[i].SetProgress(Game.Save.GetFloat(ProgressKeys[i]));
    }

    /// <summary>Stores the three quests' progress.</summary>
    public void Save()
    {
        for (int i = 0; i < Missions.Count; i++) Game.Save.SetFloat(ProgressKeys[i], Missions[i].Progerss);
    }

    /// <summary>Whether all three quests are complete.</summary>
    public bool AllCompleted => Missions.All(q => q.Completed);

    /// <summary>Set <paramref name="level"/> of the chain, fresh; every set after the thirtieth asks the same.</summary>
    public static Mission DefaultMission(int level)
    {
        var (m1, m2, m3) = level switch
        {
            1 => (Q(QuestID.Get5Star), Q(QuestID.Collect50Coin), Q(QuestID.Kill10Enemy)),
            2 => (Q(QuestID.Health90Pre), Q(QuestID.Collect2Key), Q(QuestID.KillBoss)),
            3 => (L(8), Q(QuestID.Collect100Coin), Q(QuestID.Destory3Spell)),
            4 => (L(14), Q(QuestID.Get10Star), Q(QuestID.FinishLevelWithoutKillingEnemy)),
            5 => (L(20), Q(QuestID.Use10Attack), Q(QuestID.Collect3Key)),
            6 => (L(25), Q(QuestID.KillBoss), Q(QuestID.Kill10FlyingEnemy)),
            7 => (L(27), Q(QuestID.Kill20Enemy), Q(QuestID.EscapeFrom5Ice)),
            8 => (L(30), Q(QuestID.Use20Attack), Q(QuestID.Destory5Spell)),
            9 => (L(33), Q(QuestID.Health90Pre), Q(QuestID.Kill15FlyingEnemy)),
            10 => (L(39), Q(QuestID.Upgrade), Q(QuestID.Use30Attack)),
            >= FirstLaterSet and <= LastNumberedSet => (L(LaterSetLevels[level - FirstLaterSet]), Q(QuestID.Purchase), Q(QuestID.Destory3Spell)),
            _ => (Q(QuestID.Kill30Enemy), Q(QuestID.Collect150Coin), Q(QuestID.Get10Star)),
        };
        return new Mission(m1, m2, m3, QuestContainer.MissionReward(level), level);
    }

    private static Quest Q(QuestID id) => QuestContainer.GetQuest(id)!;

    private static Quest L(int level) => QuestContainer.CompleteLevel(level);
}
