using System.Globalization;
using System.Text.RegularExpressions;
using Engine;

namespace Game.Scenes;

/// <summary>Registers a scene for every shipped story level file: "level-n.txt" is scene n + 4.</summary>
public static partial class LevelScenes
{
    public const int FirstLevelScene = 5;

    public static int SceneOf(int level) => level + FirstLevelScene - 1;

    public static void Register(EngineHost host)
    {
        foreach (string path in LevelLoader.ShippedFiles())
        {
            if (LevelNumber(Path.GetFileName(path)) is not int level) continue;
            host.Scenes.Register(SceneOf(level), $"level {level}", LevelScene.For(path));
        }
    }

    /// <summary>The story level a file name stands for, or null for other files (tests' fixtures, drafts).</summary>
    public static int? LevelNumber(string fileName)
    {
        var match = LevelFileName().Match(fileName);
        return match.Success && int.TryParse(match.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1 ? n : null;
    }

    [GeneratedRegex("^level-([0-9]{1,3})\\.txt$")]
    private static partial Regex LevelFileName();
}
