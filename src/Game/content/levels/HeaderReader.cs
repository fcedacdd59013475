/*
 * Collects a level's header one line at a time for LevelParser, which calls Read for each header
 * line and Finish once the map and objects have passed its checks. Read accepts a key only once,
 * checks its value and replaces the header with a changed copy, so optional keys left out keep
 * LevelHeader's defaults. Keys and values build up across calls, so one instance serves one file.
 */
namespace Game;

/// <summary>Reads the header lines "key value" into a <see cref="LevelHeader"/>; level and episode are required.</summary>
internal sealed class HeaderReader(string fileName)
{
    /// <summary>The glow modes a level may ask the hero for.</summary>
    public static readonly string[] LightModes = Enum.GetNames<SkinSelector.LightMode>();

    /// <summary>
    /// Read checks this list before its switch, so a new key needs an entry here and an arm there;
    /// without the arm its value would be taken as music.
    /// </summary>
    private static readonly string[] Keys = ["level", "episode", "episodeID", "zeroGravity", "light", "music", "run"];

    private readonly Dictionary<string, int> seen = new(StringComparer.Ordinal);
    private LevelHeader header = new();

    public void Read(int line, string content)
    {
        // A null separator splits at white space, so a run of blanks counts as one and a value
        // cannot contain blanks.
        string[] parts = content.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 2) throw Fail(line, $"a header line reads 'key value', not '{content}'");
        var (key, value) = (parts[0], parts[1]);
        if (Array.IndexOf(Keys, key) < 0) throw Fail(line, $"unknown header key '{key}'; the header keys are {string.Join(", ", Keys)}");
        if (!seen.TryAdd(key, line)) throw Fail(line, $"header key '{key}' is given twice");
        header = key switch
        {
            "level" => header with { Level = Int(line, key, value, min: 0, max: int.MaxValue) },
            "episode" => header with { Episode = Int(line, key, value, min: 1, max: 6) },
            "episodeID" => header with { EpisodeID = Int(line, key, value, min: 1, max: int.MaxValue) },
            "zeroGravity" => header with { ZeroGravity = LevelValues.TryBool(value, out bool b) ? b : throw Fail(line, LevelValues.Bool(key, value)) },
            "run" => header with { Run = LevelValues.TryBool(value, out bool run) ? run : throw Fail(line, LevelValues.Bool(key, value)) },
            "light" => header with { Light = Array.IndexOf(LightModes, value) >= 0 ? value : throw Fail(line, $"light must be one of {string.Join(", ", LightModes)}, not '{value}'") },
            _ => header with { Music = LevelMusic.Exists(value) ? value : throw Fail(line, $"music must be one of {string.Join(", ", LevelMusic.Names)}, not '{value}'") },
        };
    }

    /// <summary>The line of each header key given.</summary>
    public IReadOnlyDictionary<string, int> Lines => seen;

    /// <summary>The header read; a missing required key is reported at the first line.</summary>
    public LevelHeader Finish()
    {
        // LevelLoader relies on this check when it looks up the line of "level" without testing
        // for it.
        foreach (string required in (string[])["level", "episode"])
            if (!seen.ContainsKey(required)) throw Fail(1, $"the header has no '{required}' line");
        return header;
    }

    private int Int(int line, string key, string value, int min, int max)
    {
        if (!LevelValues.TryInt(value, out int n)) throw Fail(line, LevelValues.Int(key, value));
        // Both limits are allowed: episode takes 1 and 6 but refuses 0 and 7. A max of
        // int.MaxValue only shortens the message.
        if (n < min || n > max) throw Fail(line, max == int.MaxValue ? $"{key} must be {min} or more, not {n}" : $"{key} must be {min} to {max}, not {n}");
        return n;
    }

    private LevelFileException Fail(int line, string problem) => new(fileName, line, problem);
}
