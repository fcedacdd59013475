namespace Game;

/// <summary>The quests a run holds: the current mission set and the current daily quest.</summary>
public sealed class QuestState
{
    internal Mission? Mission { get; set; }
    internal DailyQuest? DailyQuest { get; set; }
}
