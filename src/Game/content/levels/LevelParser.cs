/*
 * Turns a level's text into a LevelFile in one pass over the lines, with a section variable that
 * moves from header to map to the gap after it and then to objects. Header lines go to a
 * HeaderReader, map rows are collected as text, and object lines are parsed at once. The tile grid
 * and the objects' places are checked after the loop, when the map's size is known. Whether kinds
 * exist and which objects a level needs is left to LevelRules, which LevelLoader runs next.
 */
using System.Globalization;
using System.Numerics;

namespace Game;

/// <summary>
/// Reads the text of a level file: header lines "key value", then a "map" block of tile rows closed by
/// "end", then an "objects" block of lines "kind x y key=value ...". '#' starts a comment; blank lines
/// are skipped outside the map. Every fault is a <see cref="LevelFileException"/> at its line.
/// </summary>
public static class LevelParser
{
    public const string MapHeading = "map";
    public const string MapEnd = "end";
    public const string ObjectsHeading = "objects";

    // Far above the largest level planned (the story levels are about 140 × 22 tiles), small enough that
    // a mistyped map loads in moments rather than taking the machine's memory.
    public const int MaxMapWidth = 2000, MaxMapHeight = 400;

    /// <summary>How far outside the map an object may stand, in tiles.</summary>
    public const int ObjectMargin = 100;

    /// <summary>
    /// Parse only moves forward through these, which is what refuses a second map or an objects
    /// block before the map.
    /// </summary>
    private enum Section { Header, Map, BetweenBlocks, Objects }

    public static LevelFile Parse(string fileName, string text)
    {
        // Line endings are made alike first, so a file with "\r\n" gives the same lines and line
        // numbers as one with "\n".
        string normalised = text.ReplaceLineEndings("\n");
        // A final line feed ends the last line; it does not start an empty one.
        string[] lines = (normalised.EndsWith('\n') ? normalised[..^1] : normalised).Split('\n');
        var header = new HeaderReader(fileName);
        var rows = new List<(int line, string row)>();
        var objects = new List<LevelObjectLine>();
        var section = Section.Header;
        // Without an objects heading the last line stands in, so LevelRules still has a line at
        // which to report a missing hero or finish.
        int mapLine = 0, objectsLine = lines.Length;
        for (int i = 0; i < lines.Length; i++)
        {
            int line = i + 1;
            // Map lines are handled before comments are stripped: only a line that starts with '#'
            // is a comment here, and a later '#' stays in the row and counts towards its width.
            if (section == Section.Map)
            {
                string row = lines[i].Trim();
                if (row == MapEnd) { section = Section.BetweenBlocks; continue; }
                if (row.StartsWith('#')) continue;
                if (row.Length == 0) throw new LevelFileException(fileName, line, $"blank line inside the map; fill empty rows with '{TileLegend.Empty}' and close the map with '{MapEnd}'");
                if (row.Length > MaxMapWidth) throw new LevelFileException(fileName, line, $"map row is {row.Length} tiles wide; a map is at most {MaxMapWidth} tiles wide");
                // Tested before the row is added, so row 400 is accepted and row 401 fails.
                if (rows.Count == MaxMapHeight) throw new LevelFileException(fileName, line, $"the map has more than {MaxMapHeight} rows; a map is at most {MaxMapHeight} tiles high");
                // The line number is kept with the row because skipped comment lines make it
                // differ from the row's index.
                rows.Add((line, row));
                continue;
            }
            string content = StripComment(lines[i]);
            if (content.Length == 0) continue;
            if (content == MapHeading)
            {
                if (section != Section.Header) throw new LevelFileException(fileName, line, "a level has one map");
                section = Section.Map;
                mapLine = line;
            }
            else if (content == ObjectsHeading)
            {
                if (section != Section.BetweenBlocks) throw new LevelFileException(fileName, line, $"the objects block comes after the map's '{MapEnd}'");
                section = Section.Objects;
                objectsLine = line;
            }
            else if (section == Section.Header) header.Read(line, content);
            else if (section == Section.Objects) objects.Add(ObjectLine(fileName, line, content));
            else throw new LevelFileException(fileName, line, $"'{content}' stands between the map and the objects block; header lines come before the map");
        }
        // Still being in an earlier section at the end of the text means a block is missing or
        // open. Ending after the map is accepted here and gives an empty object list.
        if (section == Section.Header) throw new LevelFileException(fileName, lines.Length, $"the level has no map: add a '{MapHeading}' block closed by '{MapEnd}'");
        if (section == Section.Map) throw new LevelFileException(fileName, mapLine, $"the map is not closed by a line '{MapEnd}'");
        var map = Map(fileName, mapLine, rows);
        // Waits until the map is built, since the limits depend on its width and height.
        foreach (var obj in objects) CheckPlace(fileName, obj, map);
        // Finish runs last, so a fault in the map or an object is reported before a missing header
        // key.
        return new LevelFile(fileName, header.Finish(), map, objects) { ObjectsLine = objectsLine, HeaderLines = header.Lines };
    }

    private static void CheckPlace(string fileName, LevelObjectLine obj, LevelMap map)
    {
        var t = obj.Tile;
        // The limits themselves are allowed: on a map 140 tiles wide, x may run from -100 to 240.
        if (t.X >= -ObjectMargin && t.X <= map.Width + ObjectMargin && t.Y >= -ObjectMargin && t.Y <= map.Height + ObjectMargin) return;
        throw new LevelFileException(fileName, obj.Line, string.Create(CultureInfo.InvariantCulture,
            $"{obj.Kind}: tile ({t.X}, {t.Y}) lies outside the map; objects stand at most {ObjectMargin} tiles outside its {map.Width} × {map.Height} tiles"));
    }

    private static string StripComment(string line)
    {
        int hash = line.IndexOf('#');
        return (hash < 0 ? line : line[..hash]).Trim();
    }

    private static LevelMap Map(string fileName, int mapLine, List<(int line, string row)> rows)
    {
        if (rows.Count == 0) throw new LevelFileException(fileName, mapLine, "the map has no rows");
        // The first row sets the width that the others must match.
        int width = rows[0].row.Length;
        var tiles = new TileKind[width, rows.Count];
        for (int r = 0; r < rows.Count; r++)
        {
            var (line, row) = rows[r];
            if (row.Length != width)
                throw new LevelFileException(fileName, line, $"map row is {row.Length} tiles wide, but the first row is {width}; every row must be as wide");
            // The file lists the top row first while y counts up from the bottom: with 22 rows, r
            // = 0 becomes y = 21 and r = 21 becomes y = 0.
            int y = rows.Count - 1 - r;
            for (int x = 0; x < width; x++)
            {
                if (!TileLegend.TryParse(row[x], out var kind))
                    throw new LevelFileException(fileName, line, $"'{row[x]}' in column {x + 1} is not a tile; the legend is {TileLegend.Describe()}");
                tiles[x, y] = kind;
            }
        }
        return new LevelMap(tiles);
    }

    private static LevelObjectLine ObjectLine(string fileName, int line, string content)
    {
        string[] parts = content.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 3) throw new LevelFileException(fileName, line, $"an object line reads 'kind x y key=value ...', not '{content}'");
        string kind = parts[0];
        if (!LevelValues.IsName(kind)) throw new LevelFileException(fileName, line, LevelValues.Name("the kind", kind));
        var tile = new Vector2(Coordinate(fileName, line, "x", parts[1]), Coordinate(fileName, line, "y", parts[2]));
        var properties = new List<LevelObjectLine.Property>();
        // The first three parts are the kind, x and y; a line with no more than these gets an
        // empty property list.
        foreach (string part in parts.AsSpan(3))
        {
            int equals = part.IndexOf('=');
            // Refuses a missing '=', an empty key and an empty value. The split is at the first
            // '=', so "a=b=c" gives key "a" and value "b=c".
            if (equals <= 0 || equals == part.Length - 1)
                throw new LevelFileException(fileName, line, $"'{part}' is not key=value (no blanks around '=')");
            string key = part[..equals];
            if (!LevelValues.IsName(key)) throw new LevelFileException(fileName, line, LevelValues.Name("a key", key));
            // LevelProperties adds the keys to a dictionary that throws on a repeat, so duplicates
            // must be stopped here, where the line can be named.
            if (properties.Exists(p => p.Key == key)) throw new LevelFileException(fileName, line, $"{kind}: key '{key}' is given twice");
            properties.Add(new LevelObjectLine.Property(key, part[(equals + 1)..]));
        }
        return new LevelObjectLine(line, kind, tile, properties);
    }

    /// <summary>
    /// Fractions are allowed: x = 2.5 puts the object at world x = 3, because LevelMap.TileCentre
    /// adds half a tile.
    /// </summary>
    private static float Coordinate(string fileName, int line, string axis, string text)
        => LevelValues.TryFloat(text, out float value) ? value
            : throw new LevelFileException(fileName, line, LevelValues.Float($"the {axis} tile coordinate", text));
}
