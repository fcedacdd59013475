namespace Game;

/// <summary>Reads level files from the content folder's "levels" folder and checks them.</summary>
public static class LevelLoader
{
    public const string FolderName = "levels";

    public static string Folder => Path.Combine(ContentPaths.Root, FolderName);

    /// <summary>The file name of story level <paramref name="level"/>.</summary>
    public static string FileName(int level) => $"level-{level}.txt";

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
        return Parse(name, text, kinds);
    }

    /// <summary>Parses and checks a level's text.</summary>
    public static LevelFile Parse(string name, string text, LevelKindRegistry kinds)
    {
        var level = LevelParser.Parse(name, text);
        LevelRules.Check(level, kinds);
        return level;
    }
}
