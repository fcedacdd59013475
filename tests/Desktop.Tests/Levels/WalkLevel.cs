using Game;

namespace Desktop.Tests.Levels;

/// <summary>A content folder of its own whose level 1 is a short walk: the hero, a coin and the finish on one floor, beside the shipped tutorial.</summary>
internal static class WalkLevel
{
    private const string Level = """
        level 1
        episode 1
        map
        X..............X
        X..............X
        XXXXXXXXXXXXXXXX
        end
        objects
        hero 2 1
        coin 6 1
        finish 12 1
        """;

    /// <summary>An input timeline that starts the run from the intro and walks right into the finish.</summary>
    public const string Input = "5 confirm down\n7 confirm up\n20 move_right down\n";

    /// <summary>Lays out the folder under <paramref name="root"/> (the installed texts linked in); answers the environment that points the game at it.</summary>
    public static Dictionary<string, string> Lay(string root)
    {
        string content = Path.Combine(root, "content");
        Directory.CreateDirectory(Path.Combine(content, LevelLoader.FolderName));
        Directory.CreateSymbolicLink(Path.Combine(content, "text"), Path.Combine(ContentPaths.Root, "text"));
        File.WriteAllText(Path.Combine(content, LevelLoader.FolderName, "level-1.txt"), Level);
        // A new player's first continue opens the tutorial.
        File.Copy(LevelLoader.TutorialFile, Path.Combine(content, LevelLoader.FolderName, Path.GetFileName(LevelLoader.TutorialFile)));
        return new Dictionary<string, string> { [ContentPaths.EnvironmentVariable] = content };
    }
}
