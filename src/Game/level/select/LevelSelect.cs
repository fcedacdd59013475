using Game.Scenes;

namespace Game;

/// <summary>What the level map and the play panel share: starting a story level from the menu.</summary>
public static class LevelSelect
{
    /// <summary>The caption the "coming soon" panel shows for a level the game does not have yet.</summary>
    public const string NoMoreLevels = "More Levels Coming Soon...";

    public static bool Exists(int levelID) => Runtime.Host.Scenes.Exists(LevelScenes.SceneOf(levelID));

    /// <summary>Click, keep the music's place and load level <paramref name="levelID"/>; a level not in the game opens the "coming soon" panel.</summary>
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
        Runtime.Host.Scenes.LoadScene(LevelScenes.SceneOf(levelID));
    }
}
