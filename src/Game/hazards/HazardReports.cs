namespace Game;

/// <summary>What the hazards tell the level's score and quests when they break.</summary>
public static class HazardReports
{
    /// <summary>A turret or a laser fence broken by a strong shot.</summary>
    public static void SpawnerDestroyed()
    {
        QuestReceiver.Report(QuestType.DestoryBulletSpanwer);
        LevelManager.Instance?.ScoreManager.UpdateScore(ScoreManager.ScoreType.BulletSpawner);
    }

    /// <summary>An ice block that broke without hitting the hero: <paramref name="scoreType"/> is Ice, or IceEnemy when it hit an enemy.</summary>
    public static void IceBroken(ScoreManager.ScoreType scoreType)
    {
        LevelManager.Instance?.ScoreManager.UpdateScore(scoreType);
        QuestReceiver.Report(QuestType.EscapeFromIce);
    }
}
