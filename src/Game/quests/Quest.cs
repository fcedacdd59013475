namespace Game;

/// <summary>
/// A counter of one kind of play event with a target. Once the target is reached the quest stays
/// complete, and more progress only keeps it at its target.
/// </summary>
public sealed class Quest
{
    private bool completed;

    public Quest(QuestType type, float total, int textID, bool levelSpecifed = false, int level = 0, float progerss = 0)
    {
        Type = type;
        Total = total;
        TextID = textID;
        LevelSpecifed = levelSpecifed;
        Level = level;
        Progerss = progerss;
        Head = QuestText(textID)
            .Replace("$", StoredText.FromFloat(total), StringComparison.Ordinal)
            .Replace("_", StoredText.FromInt(level), StringComparison.Ordinal);
        completed = total <= progerss;
    }

    /// <summary>What the quest asks, in the current language, with its target in place of "$".</summary>
    public string Head { get; }
    public float Total { get; }
    public float Progerss { get; set; }
    public QuestType Type { get; }
    /// <summary>The quest only counts events in <see cref="Level"/>.</summary>
    public bool LevelSpecifed { get; }
    public int Level { get; }
    /// <summary>The entry of the quest text file.</summary>
    public int TextID { get; }

    /// <summary>The target is reached; once true it stays true for this quest.</summary>
    public bool Completed => completed || (completed = Total <= Progerss);

    public bool IsCompleted() => Completed;

    /// <summary>Adds <paramref name="progerss"/>; a completed quest stays at its target.</summary>
    public void SetProgress(float progerss)
    {
        if (Completed)
        {
            Progerss = Total;
            return;
        }
        Progerss += progerss;
        completed = Total <= Progerss;
    }

    /// <summary>Replaces the progress; a completed quest stays completed even when less is forced.</summary>
    public void ForcedSetProgress(float progerss)
    {
        Progerss = progerss;
        if (!completed) completed = progerss >= Total;
    }

    private static string QuestText(int entry)
    {
        var texts = TextFileManager.Instance.GetText(TextFiles.DailyQuest);
        return entry >= 0 && entry < texts.Count ? texts[entry] : "";
    }
}
