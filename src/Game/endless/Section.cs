using System.Globalization;
using System.Numerics;
using Game;

namespace Endless;

/// <summary>
/// A ready-made piece of endless track, read from a file in the level format (its header's episode
/// chooses the palette it is drawn in). Its entry is the left edge of the map at the height of the
/// ground in the first column, its exit the right edge at the same height: every section starts and
/// ends on flat ground at that joint, so any two sections join.
/// </summary>
public sealed class Section
{
    /// <summary>Flat, empty ground this many columns wide at both ends, so a joint is never a gap or a trap.</summary>
    public const int JointColumns = 3;
    /// <summary>Rows of air over the joint's ground, so the hero runs across it without knocking its head.</summary>
    public const int JointHeadroom = 3;
    /// <summary>The widest run of columns without any ground the hero is asked to cross (a double jump clears about 11).</summary>
    public const int MaxGap = 8;

    private Section(LevelFile file, int joint)
    {
        File = file;
        Joint = joint;
    }

    public LevelFile File { get; }

    public string Name => File.Name;

    /// <summary>The row whose bottom the joint's ground top is: the height of the ground in the first and last columns.</summary>
    public int Joint { get; }

    public int Width => File.Map.Width;

    /// <summary>Where the next section attaches, from this one's attachment point.</summary>
    public Vector2 EndOffset => new(Width, 0);

    /// <summary>Where the map's bottom-left corner lies from the attachment point.</summary>
    public Vector2 MapOffset => new(0, -Joint);

    /// <summary>Parses and checks a section's text; every fault names its file and line.</summary>
    public static Section Parse(string name, string text)
    {
        var file = LevelParser.Parse(name, text);
        var kinds = SectionKinds.Registry;
        foreach (var obj in file.Objects)
            if (!kinds.Contains(obj.Kind))
                throw new LevelFileException(name, obj.Line, $"unknown kind '{obj.Kind}'; a section's kinds are {string.Join(", ", kinds.Names)}");
        int joint = Check(file);
        return new Section(file, joint);
    }

    /// <summary>Reads and checks the section file at <paramref name="path"/>.</summary>
    public static Section Load(string path)
    {
        string name = $"{LevelLoader.FolderName}/{Sections.FolderName}/{Path.GetFileName(path)}";
        try
        {
            return Parse(name, System.IO.File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelFileException(name, 0, $"cannot be read: {e.Message}", e);
        }
    }

    private static int Check(LevelFile file)
    {
        var map = file.Map;
        if (map.Width < 2 * JointColumns + 1) throw Fault(file, $"a section is at least {2 * JointColumns + 1} tiles wide, not {map.Width}");
        for (int x = 0; x < map.Width; x++)
            for (int y = 0; y < map.Height; y++)
                if (map[x, y] is TileKind.Water or TileKind.OutOfWorld)
                    throw Fault(file, $"tile ({x}, {y}): a section holds ground, ledges and air only; the hero dies by falling");
        int joint = GroundTop(map, 0);
        if (joint == 0) throw Fault(file, "the first column has no ground: a section starts on ground");
        for (int x = 0; x < map.Width; x++)
        {
            bool end = x < JointColumns || x >= map.Width - JointColumns;
            if (end && !JointColumn(map, x, joint))
                throw Fault(file, Invariant($"column {x}: the first and last {JointColumns} columns are ground up to row {joint} (the joint) with {JointHeadroom} rows of air above"));
        }
        CheckGaps(file);
        foreach (var obj in file.Objects)
        {
            int column = (int)MathF.Floor(obj.Tile.X);
            if (obj.Kind is SectionKinds.Enemy or SectionKinds.Spikes && (column < JointColumns || column >= map.Width - JointColumns))
                throw new LevelFileException(file.Name, obj.Line, $"{obj.Kind} in column {column}: the joint's {JointColumns} columns at each end stay clear");
        }
        return joint;
    }

    private static void CheckGaps(LevelFile file)
    {
        int gap = 0;
        for (int x = 0; x < file.Map.Width; x++)
        {
            gap = HasFooting(file.Map, x) ? 0 : gap + 1;
            if (gap > MaxGap) throw Fault(file, Invariant($"columns {x - gap + 1} to {x}: a gap is at most {MaxGap} tiles wide"));
        }
    }

    /// <summary>The height of the ground grown from the bottom row in column <paramref name="x"/> (0: none).</summary>
    private static int GroundTop(LevelMap map, int x)
    {
        int y = 0;
        while (y < map.Height && map[x, y] == TileKind.Ground) y++;
        return y;
    }

    /// <summary>Whether column <paramref name="x"/> has any ground or ledge to land on.</summary>
    private static bool HasFooting(LevelMap map, int x)
    {
        for (int y = 0; y < map.Height; y++)
            if (map.IsSolid(x, y)) return true;
        return false;
    }

    private static bool JointColumn(LevelMap map, int x, int joint)
    {
        if (GroundTop(map, x) != joint) return false;
        for (int y = joint; y < joint + JointHeadroom && y < map.Height; y++)
            if (map[x, y] != TileKind.Empty) return false;
        return true;
    }

    private static LevelFileException Fault(LevelFile file, string message) => new(file.Name, file.ObjectsLine, message);

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
