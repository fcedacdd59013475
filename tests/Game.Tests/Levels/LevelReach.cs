using System.Numerics;

namespace Game.Tests.Levels;

/// <summary>
/// A rough proof over tiles that the hero gets from its start to the finish. With gravity the hero
/// stands on ground (what its feet sense: ground tiles, ledges, invisible blocks, platform decks) and
/// jumps up to <see cref="JumpUp"/> tiles and across <see cref="JumpAcross"/> (measured: 3.6 units high,
/// 5.4 long) on a path of clear tiles: up, over, then down; it clings to walls of ground at least two
/// tiles tall and climbs them. Without gravity it floats through any clear tile. Platforms, teleports,
/// invisible blocks, turrets and shooting targets join in as <see cref="LevelConnections"/> has them.
/// The <paramref name="blocked"/> tiles (closed doors, the tutorial's barriers) are solid, like turrets
/// and targets, but the hero neither stands on them nor clings to them.
/// </summary>
internal sealed class LevelReach(LevelFile level, IReadOnlySet<(int X, int Y)>? blocked = null)
{
    public const int JumpUp = 3, JumpAcross = 5;

    private static readonly (int, int)[] Sides = [(1, 0), (-1, 0), (0, 1), (0, -1)];
    private readonly LevelMap map = level.Map;
    private readonly IReadOnlySet<(int X, int Y)> blocked = blocked ?? new HashSet<(int, int)>();
    private HashSet<(int X, int Y)>? reachable;
    private readonly LevelConnections movers = new(level);

    public (int X, int Y) Start => Cell(level.Objects.First(o => o.Kind == LevelRules.HeroKind).Position);

    public static (int X, int Y) Cell(Vector2 position) => ((int)MathF.Floor(position.X), (int)MathF.Floor(position.Y));

    /// <summary>Whether the hero can be in the tile: within the map's columns, at most a jump above its top, not solid, not water, not out of world.</summary>
    public bool Clear(int x, int y) => x >= 0 && y >= 0 && x < map.Width && y < map.Height + JumpUp && map[x, y] is TileKind.Empty or TileKind.OneWay
        && !movers.Blocks.Contains((x, y)) && !movers.Obstacles.Contains((x, y)) && !blocked.Contains((x, y));

    // One-way ledges let the hero up through them, so they are clear to pass and solid to stand on.
    private bool Passable(int x, int y) => Clear(x, y);
    private bool Standing(int x, int y) => map[x, y] == TileKind.Empty && Clear(x, y) && (map.IsSolid(x, y - 1) || movers.Blocks.Contains((x, y - 1)) || movers.Decks.Contains((x, y)));
    private bool Clinging(int x, int y) => map[x, y] == TileKind.Empty && Clear(x, y) && (Wall(x - 1, y) || Wall(x + 1, y));

    // A wall the hero can hold: ground beside it and beside the tile above or below, for a body about a tile tall.
    private bool Wall(int x, int y) => Ground(x, y) && (Ground(x, y + 1) || Ground(x, y - 1));
    private bool Ground(int x, int y) => map[x, y] == TileKind.Ground || movers.Blocks.Contains((x, y));

    public bool StandsOnGround => Standing(Start.X, Start.Y);

    /// <summary>Every tile the hero can reach from its start.</summary>
    public HashSet<(int X, int Y)> Reachable() => reachable ??= Search();

    private HashSet<(int X, int Y)> Search()
    {
        var seen = new HashSet<(int, int)> { Start };
        var queue = new Queue<(int X, int Y)>([Start]);
        while (queue.Count > 0)
        {
            var at = queue.Dequeue();
            foreach (var next in (level.Header.ZeroGravity ? Floats(at) : Moves(at)).Concat(movers.From(at)))
                if (seen.Add(next)) queue.Enqueue(next);
        }
        return seen;
    }

    /// <summary>Whether a reachable tile lies in (or touches) the area of some finish.</summary>
    public bool FinishReachable()
    {
        var reach = Reachable();
        foreach (var finish in level.Objects.Where(o => o.Kind == LevelRules.FinishKind))
        {
            var size = new Vector2(Value(finish, "width", 1), Value(finish, "height", 2));
            var min = finish.Tile - Vector2.One;
            var max = finish.Tile + size;
            if (reach.Any(c => c.X >= min.X && c.X <= max.X && c.Y >= min.Y && c.Y <= max.Y)) return true;
        }
        return false;
    }

    /// <summary>The pickups no reachable tile gets at: none beside, or above by more than a jump.</summary>
    public IEnumerable<LevelObjectLine> OutOfReach(IEnumerable<LevelObjectLine> pickups) => pickups.Where(p => !InReach(p.Position));

    /// <summary>Whether the hero gets at something at <paramref name="position"/>: from a reachable tile beside it, or below it by at most a jump.</summary>
    public bool InReach(Vector2 position)
    {
        var (x, y) = Cell(position);
        int above = level.Header.ZeroGravity ? 1 : JumpUp;
        return Reachable().Any(c => Math.Abs(c.X - x) <= 1 && y - c.Y >= -1 && y - c.Y <= above);
    }

    /// <summary>Whether a straight shot from a reachable tile of the same row, along clear tiles, hits something at <paramref name="position"/>.</summary>
    public bool InShot(Vector2 position, int range)
    {
        var (x, y) = Cell(position);
        foreach (var c in Reachable().Where(c => c.Y == y && Math.Abs(c.X - x) <= range))
        {
            int step = Math.Sign(x - c.X), at = c.X;
            while (at != x && Clear(at, y)) at += step;
            if (at == x) return true;
        }
        return false;
    }

    private static float Value(LevelObjectLine line, string key, float fallback)
        => line.Properties.FirstOrDefault(p => p.Key == key) is { } p && LevelValues.TryFloat(p.Value, out float v) ? v : fallback;

    private IEnumerable<(int, int)> Floats((int X, int Y) at)
    {
        foreach (var (dx, dy) in Sides)
            if (Clear(at.X + dx, at.Y + dy)) yield return (at.X + dx, at.Y + dy);
    }

    /// <summary>From a standing or clinging tile: every standing or clinging tile a jump or a fall lands on.</summary>
    private IEnumerable<(int, int)> Moves((int X, int Y) at)
    {
        for (int x = at.X - JumpAcross; x <= at.X + JumpAcross; x++)
            for (int y = 0; y <= at.Y + JumpUp; y++)
            {
                if ((Standing(x, y) || Clinging(x, y)) && PathClear(at, (x, y))) yield return (x, y);
            }
    }

    // Up from the start to some apex, across to the target's column, then down onto it.
    private bool PathClear((int X, int Y) from, (int X, int Y) to)
    {
        for (int apex = Math.Max(from.Y, to.Y); apex <= from.Y + JumpUp; apex++)
            if (Column(from.X, from.Y, apex) && Row(apex, from.X, to.X) && Column(to.X, to.Y, apex)) return true;
        return false;
    }

    private bool Column(int x, int low, int high)
    {
        for (int y = low; y <= high; y++) if (!Passable(x, y)) return false;
        return true;
    }

    private bool Row(int y, int x0, int x1)
    {
        for (int x = Math.Min(x0, x1); x <= Math.Max(x0, x1); x++) if (!Passable(x, y)) return false;
        return true;
    }
}
