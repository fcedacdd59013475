using System.Numerics;

namespace Game;

/// <summary>
/// The tile grid of a level. Tile (x, y) covers the world square from (x, y) to (x + 1, y + 1): x counts
/// columns from the left, y counts rows up from the bottom row of the map, which is row 0.
/// </summary>
public sealed class LevelMap
{
    private readonly TileKind[,] tiles;

    public LevelMap(TileKind[,] tiles) => this.tiles = tiles;

    public int Width => tiles.GetLength(0);
    public int Height => tiles.GetLength(1);

    /// <summary>The tile at (x, y); outside the map everything is empty.</summary>
    public TileKind this[int x, int y] => x >= 0 && y >= 0 && x < Width && y < Height ? tiles[x, y] : TileKind.Empty;

    /// <summary>Whether the tile blocks the hero (ground, walls and the top of one-way platforms).</summary>
    public bool IsSolid(int x, int y) => this[x, y] is TileKind.Ground or TileKind.OneWay;

    public static Vector2 TileCentre(Vector2 tile) => tile + new Vector2(0.5f);
}
