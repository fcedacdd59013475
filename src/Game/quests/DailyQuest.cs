namespace Game;

/// <summary>The day's quest of the daily streak: the quest, its catalogue number, the day of the streak and the start the panel counted from.</summary>
public sealed class DailyQuest(Quest quest, int questID, int day, DateTime time)
{
    public Quest Quest { get; } = quest;
    public int QuestID { get; } = questID;
    /// <summary>The day of the streak, from 1.</summary>
    public int Day { get; } = day;
    public DateTime Time { get; } = time;

    /// <summary>The run's current daily quest; none until the daily-quest panel has read or started one.</summary>
    public static DailyQuest? Instance
    {
        get => GameRun.Current.Quests.DailyQuest;
        internal set => GameRun.Current.Quests.DailyQuest = value;
    }
}
