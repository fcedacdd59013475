using System.Globalization;
using System.Text.RegularExpressions;

namespace Game;

/// <summary>Reads level files from the content folder's "levels" folder and checks them.</summary>
public static partial class LevelLoader
{
    public const string FolderName = "levels";

    public static string Folder => Path.Combine(ContentPaths.Root, FolderName);

    /// <summary>The tutorial's level file (level 0, scene 1).</summary>
    public static string TutorialFile => Path.Combine(Folder, "tutorial.txt");

    /// <summary>The story level a file name stands for ("level-n.txt", n from 1), or null for other files (tests' fixtures, drafts).</summary>
    public static int? LevelNumber(string fileName)
    {
        var match = StoryFileName().Match(fileName);
        return match.Success && int.TryParse(match.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1 ? n : null;
    }

    [GeneratedRegex("^level-([0-9]{1,3})\\.txt$")]
    private static partial Regex StoryFileName();

    /// <summary>Every level file shipped, in name order.</summary>
    public static IEnumerable<string> ShippedFiles()
        => Directory.Exists(Folder) ? Directory.EnumerateFiles(Folder, "*.txt").Order(StringComparer.Ordinal) : [];

    /// <summary>Reads, parses and checks one level file; messages name it as "levels/&lt;file&gt;".</summary>
    public static LevelFile Load(string path, LevelKindRegistry kinds)
    {
        string name = $"{FolderName}/{Path.GetFileName(path)}";
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelFileException(name, 0, $"cannot be read: {e.Message}", e);
        }
        var level = Parse(name, text, kinds);
        // Progress is kept by the header's number: a copied file that keeps its old number would overwrite another level's stars.
        if (LevelNumber(Path.GetFileName(path)) is int n && level.Header.Level != n)
            throw new LevelFileException(name, level.HeaderLines["level"], $"the file of level {n} says level {level.Header.Level}");
        return level;
    }

    /// <summary>Parses and checks a level's text.</summary>
    public static LevelFile Parse(string name, string text, LevelKindRegistry kinds)
    {
        var level = LevelParser.Parse(name, text);
        LevelRules.Check(level, kinds);
        DoorRules.Check(level);
        MoverRules.Check(level);
        return level;
    }
}
