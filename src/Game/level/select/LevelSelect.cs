using Game.Scenes;

namespace Game;

/// <summary>What the level map and the play panel share: starting a story level from the menu.</summary>
public static class LevelSelect
{
    /// <summary>The caption the "coming soon" panel shows for a level the game does not have yet.</summary>
    public const string NoMoreLevels = "More Levels Coming Soon...";

    /// <summary>Level 0 is the tutorial; story level n (from 1) is scene n + 4.</summary>
    public static int SceneOf(int levelID) => levelID == Tutorial.TutorialLevel ? SceneIndex.Tutorial : LevelScenes.SceneOf(levelID);

    public static bool Exists(int levelID) => levelID >= Tutorial.TutorialLevel && Runtime.Host.Scenes.Exists(SceneOf(levelID));

    /// <summary>
    /// Click, keep the music's place and load level <paramref name="levelID"/>; a level not in the game
    /// opens the "coming soon" panel. Level 0, what a player who has not finished the tutorial plays
    /// next, is the tutorial's scene (scene 4 is the control settings, not a level).
    /// </summary>
    public static void LoadLevel(int levelID)
    {
        var manager = MainMenuManager.Instance;
        manager?.ClickSound();
        manager?.RememberMusic();
        if (!Exists(levelID))
        {
            MainmenuUIManager.Instance?.ComingSoon(NoMoreLevels);
            return;
        }
        Runtime.Host.Scenes.LoadScene(SceneOf(levelID));
    }
}
