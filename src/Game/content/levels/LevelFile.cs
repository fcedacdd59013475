using System.Numerics;

namespace Game;

/// <summary>A level file read and checked line by line, ready to be built into a scene.</summary>
public sealed record LevelFile(string Name, LevelHeader Header, LevelMap Map, IReadOnlyList<LevelObjectLine> Objects)
{
    /// <summary>The line of the "objects" heading (or the last line); missing objects are reported there.</summary>
    public int ObjectsLine { get; init; }

    /// <summary>The line of each header key the file gives.</summary>
    public IReadOnlyDictionary<string, int> HeaderLines { get; init; } = new Dictionary<string, int>();
}

/// <summary>The level manager's values from the header lines.</summary>
public sealed record LevelHeader
{
    public int Level { get; init; }
    public int Episode { get; init; } = 1;
    public int EpisodeID { get; init; } = 1;
    public bool ZeroGravity { get; init; }

    /// <summary>The hero's glow mode, by its name.</summary>
    public string Light { get; init; } = "Normal";

    /// <summary>The level is a run: the endless mode's hero runs it right on its own, jumping only.</summary>
    public bool Run { get; init; }

    /// <summary>The name of the level's music, empty for silence.</summary>
    public string Music { get; init; } = "";
}

/// <summary>One object line: "kind x y key=value ...".</summary>
public sealed record LevelObjectLine(int Line, string Kind, Vector2 Tile, IReadOnlyList<LevelObjectLine.Property> Properties)
{
    public sealed record Property(string Key, string Value);

    /// <summary>The world position of the tile coordinates: the centre of tile (x, y), y counted up from the map's bottom row.</summary>
    public Vector2 Position => LevelMap.TileCentre(Tile);
}
