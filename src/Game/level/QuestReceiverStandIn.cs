using Engine;

namespace Game;

/// <summary>
/// Stand-in for the level's quest tracker until quests are built: it writes each event the level
/// reports to the log, saying that it was not counted.
/// </summary>
public static class QuestReceiverStandIn
{
    public static void SetProgerss(string questType, float progress, Log log)
        => log.Info($"quest tracking is not built yet: {questType} +{progress} was not counted");
}
