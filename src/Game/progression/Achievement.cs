using Game.Services;

namespace Game;

/// <summary>
/// The achievements the game reports to the game-services platform: the tutorial's and those of a few
/// story levels, unlocked as they are earned, and again after a later sign-in for everything the
/// stored progress has earned while nobody was signed in.
/// </summary>
public static class Achievement
{
    /// <summary>The level of every identifier that is not a level's, beyond every story level, so it is never earned by level.</summary>
    public const int NoLevel = 101;
    // Text entries: the tutorial's name and the word "Level".
    private const int TutorialEntry = 104, LevelEntry = 41;

    private static AchievementIds Ids => GameServices.Instance.Options.AchievementIds;

    public static void TutorialAchivement() => Unlock(Ids.Tutorial);

    /// <summary>Unlocks the achievement of a completed <paramref name="level"/>; most levels have none.</summary>
    public static void LevelAchivement(int level)
    {
        string id = GetAchievementIdByLevel(level);
        if (id.Length > 0) Unlock(id);
    }

    /// <summary>The identifier of <paramref name="level"/>'s achievement, or the empty text when it has none.</summary>
    public static string GetAchievementIdByLevel(int level) => Ids.Levels.TryGetValue(level, out var id) ? id : "";

    /// <summary>The level whose achievement <paramref name="id"/> is, or <see cref="NoLevel"/> (the tutorial's included).</summary>
    public static int GetLevelByAchievementId(string id)
    {
        foreach (var (level, levelId) in Ids.Levels)
            if (levelId == id) return level;
        return NoLevel;
    }

    /// <summary>What the player reads for <paramref name="id"/>: "Tutorial", or "Level - 8" for a level's.</summary>
    public static string Title(string id)
    {
        if (id == Ids.Tutorial) return Duskhollow.Text[TutorialEntry];
        int level = GetLevelByAchievementId(id);
        return level == NoLevel ? id : $"{Duskhollow.Text[LevelEntry]} - {level}";
    }

    /// <summary>
    /// After a sign-in: unlocks every achievement the stored progress has earned but the platform does
    /// not hold yet. A player who has not finished even the tutorial (furthest level below 0) gets none.
    /// </summary>
    public static void InBetweenUserAchivement()
    {
        int level = Duskhollow.Level;
        if (level < 0) return;
        var ids = Ids;
        GameServices.Instance.Achievements.Load(entries =>
        {
            foreach (var entry in entries)
            {
                if (entry.Completed) continue;
                if (entry.Id == ids.Tutorial) TutorialAchivement();
                else if (level >= GetLevelByAchievementId(entry.Id)) LevelAchivement(GetLevelByAchievementId(entry.Id));
            }
        });
    }

    private static void Unlock(string id)
    {
        var run = GameRun.Current;
        var achievements = GameServices.Instance.Achievements;
        AchievementNotice.Ensure(run.Host.World, achievements);
        achievements.Unlock(id, done => run.Host.Log.Info($"Achivement result: {(done ? "True" : "False")}"));
    }
}
