using System.Numerics;

namespace Game.Scenes;

/// <summary>A rectangle of whole tiles: from tile (X, Y) over Width columns and Height rows.</summary>
public readonly record struct TileRect(int X, int Y, int Width, int Height)
{
    public Vector2 Centre => new(X + Width / 2f, Y + Height / 2f);
    public Vector2 Size => new(Width, Height);

    /// <summary>
    /// Covers every tile of <paramref name="kind"/> with few rectangles: each starts at the lowest, then
    /// leftmost free tile, runs right as far as the row allows and grows upwards while the rows above
    /// are free over the same columns.
    /// </summary>
    public static List<TileRect> Merge(LevelMap map, TileKind kind)
    {
        var taken = new bool[map.Width, map.Height];
        var rects = new List<TileRect>();
        for (int y = 0; y < map.Height; y++)
            for (int x = 0; x < map.Width; x++)
            {
                if (taken[x, y] || map[x, y] != kind) continue;
                int width = 1;
                while (x + width < map.Width && !taken[x + width, y] && map[x + width, y] == kind) width++;
                int height = 1;
                while (y + height < map.Height && RowFree(map, taken, kind, x, y + height, width)) height++;
                for (int dy = 0; dy < height; dy++)
                    for (int dx = 0; dx < width; dx++) taken[x + dx, y + dy] = true;
                rects.Add(new TileRect(x, y, width, height));
            }
        return rects;
    }

    /// <summary>The runs of <paramref name="kind"/> tiles whose tile above is of another kind: the lit top edges.</summary>
    public static List<TileRect> TopEdges(LevelMap map, TileKind kind) => Runs(map, (x, y) => map[x, y] == kind && map[x, y + 1] != kind);

    /// <summary>The row-by-row runs of tiles of <paramref name="kind"/>, one row high each.</summary>
    public static List<TileRect> Runs(LevelMap map, TileKind kind) => Runs(map, (x, y) => map[x, y] == kind);

    private static List<TileRect> Runs(LevelMap map, Func<int, int, bool> inRun)
    {
        var runs = new List<TileRect>();
        for (int y = 0; y < map.Height; y++)
        {
            int start = -1;
            for (int x = 0; x <= map.Width; x++)
            {
                bool on = x < map.Width && inRun(x, y);
                if (on && start < 0) start = x;
                if (!on && start >= 0) { runs.Add(new TileRect(start, y, x - start, 1)); start = -1; }
            }
        }
        return runs;
    }

    private static bool RowFree(LevelMap map, bool[,] taken, TileKind kind, int x, int y, int width)
    {
        for (int dx = 0; dx < width; dx++)
            if (taken[x + dx, y] || map[x + dx, y] != kind) return false;
        return true;
    }
}
