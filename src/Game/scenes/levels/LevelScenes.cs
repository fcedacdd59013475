using Engine;

namespace Game.Scenes;

/// <summary>Registers a scene for every shipped story level file: "level-n.txt" is scene n + 4.</summary>
public static class LevelScenes
{
    public const int FirstLevelScene = 5;

    public static int SceneOf(int level) => level + FirstLevelScene - 1;

    public static void Register(EngineHost host)
    {
        foreach (string path in LevelLoader.ShippedFiles())
        {
            if (LevelLoader.LevelNumber(Path.GetFileName(path)) is not int level) continue;
            host.Scenes.Register(SceneOf(level), $"level {level}", LevelScene.For(path));
        }
    }
}
