using Game.Services;

namespace Game;

/// <summary>The achievements the game reports to the game-services platform as they are earned.</summary>
public static class Achievement
{
    /// <summary>The platform's identifier of the achievement for finishing the tutorial.</summary>
    public const string TutorialId = "achievement_tutorial";

    /// <summary>Unlocks the tutorial's achievement; the platform's answer is logged.</summary>
    public static void TutorialAchivement() => Unlock(TutorialId);

    private static void Unlock(string id)
    {
        var log = Runtime.Host.Log;
        GameServices.Instance.Achievements.Unlock(id, done => log.Info($"Achivement result: {(done ? "True" : "False")}"));
    }
}
