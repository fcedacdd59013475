using Engine;

namespace Game.Scenes;

/// <summary>Every scene of the game by build index: the one place the host learns them.</summary>
public static class GameScenes
{
    public static void Register(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.Scenes.Register(SceneIndex.Loading, "loading", LoadingScene.Build);
        host.Scenes.Register(SceneIndex.Tutorial, "tutorial", LevelScene.For(LevelLoader.TutorialFile));
        host.Scenes.Register(SceneIndex.MainMenu, "main menu", MainMenuScene.Build);
        host.Scenes.Register(SceneIndex.Endless, "endless", global::Endless.EndlessScene.Build);
        host.Scenes.Register(SceneIndex.ControlSettings, "control settings", ControlLayoutScene.Build);
        LevelScenes.Register(host);
    }
}
