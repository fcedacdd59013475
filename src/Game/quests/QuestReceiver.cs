using Engine;

namespace Game;

/// <summary>
/// The level's quest tracker: it sums each kind of play event the level reports and, when the level is
/// won, applies the sums to the three current missions and the daily quest in one step. A level lost or
/// left takes its sums with it.
/// </summary>
[Tracked]
public sealed class QuestReceiver : Behaviour
{
    public sealed class QuestData(QuestType type, float progress)
    {
        public QuestType Type { get; } = type;
        public float Progress { get; set; } = progress;
    }

    /// <summary>At most one entry per kind of event; empty when the level starts.</summary>
    public readonly List<QuestData> questdata = new();

    /// <summary>The current level's tracker; none outside a level.</summary>
    public static QuestReceiver? Instance => GameRun.InScene<QuestReceiver>();

    /// <summary>Adds <paramref name="progress"/> to the level's sum for <paramref name="type"/>.</summary>
    public void SetProgerss(QuestType type, float progress)
    {
        var entry = questdata.Find(q => q.Type == type);
        if (entry is null) questdata.Add(new QuestData(type, progress));
        else entry.Progress += progress;
    }

    /// <summary>Reports an event to the current level's tracker; outside a level it counts nothing.</summary>
    public static void Report(QuestType type, float progress = 1) => Instance?.SetProgerss(type, progress);

    /// <summary>The level is won: its sums advance the missions and the daily quest, which are stored.</summary>
    public void AddQuest()
    {
        int level = LevelManager.Instance?.Level ?? 0;
        var mission = Mission.Instance;
        var daily = DailyQuest.Instance;
        foreach (var quest in MenuQuestReceiver.Quests(mission, daily))
        {
            if (quest.LevelSpecifed && quest.Level != level) continue;
            foreach (var entry in questdata.Where(e => e.Type == quest.Type))
                quest.SetProgress(Amount(quest, entry));
        }
        mission.Save();
        if (daily is not null) Save.SetFloat(OtherData.DailyQuestProgress, daily.Quest.Progerss);
    }

    // A timed quest counts one win within its time, judged against the level's seconds.
    private static float Amount(Quest quest, QuestData entry)
        => entry.Type != QuestType.FinishLevelInTime ? entry.Progress : entry.Progress <= quest.Total ? 1 : 0;
}
