using System.Numerics;

namespace Game.Tests.Levels;

/// <summary>
/// What the level's movers and props add to the reach proof over tiles: the tiles a platform's deck holds
/// the hero up in anywhere on its way (all of them one ride; a controllable platform carries its own
/// button), a teleport's way to its partner, invisible blocks as ground, and turrets and shooting targets
/// as obstacles in the way.
/// </summary>
internal sealed class LevelConnections
{
    private readonly List<Link> links = new();

    public LevelConnections(LevelFile level)
    {
        foreach (var line in level.Objects)
        {
            switch (line.Kind)
            {
                case "floater" or "controlFloater":
                    Ride(line);
                    break;
                case "turret" or "iceThrower" or "target":
                    Obstacles.Add(LevelReach.Cell(line.Position));
                    break;
                case "invisibleBlock":
                    var size = new Vector2(Value(line, "width", 1), Value(line, "height", 1));
                    for (int x = 0; x < size.X; x++)
                        for (int y = 0; y < size.Y; y++) Blocks.Add(((int)line.Tile.X + x, (int)line.Tile.Y + y));
                    break;
            }
        }
        foreach (var pair in level.Objects.Where(o => o.Kind == "teleport").GroupBy(o => Text(o, "pair")).Where(g => g.Count() == 2))
        {
            var (a, b) = (pair.First(), pair.Last());
            Teleport(level.Map, a, b);
            Teleport(level.Map, b, a);
        }
    }

    /// <summary>Tiles where a platform's deck carries the hero, somewhere on its way.</summary>
    public HashSet<(int X, int Y)> Decks { get; } = new();

    /// <summary>Tiles filled by invisible blocks: the hero stands on them and cannot pass them.</summary>
    public HashSet<(int X, int Y)> Blocks { get; } = new();

    /// <summary>Tiles a turret or a shooting target fills: the hero cannot pass them, nor stand on or cling to them.</summary>
    public HashSet<(int X, int Y)> Obstacles { get; } = new();

    /// <summary>The tiles the hero gets to from <paramref name="at"/> by riding or teleporting.</summary>
    public IEnumerable<(int X, int Y)> From((int X, int Y) at)
        => links.Where(link => link.From.Contains(at)).SelectMany(link => link.To);

    private void Ride(LevelObjectLine line)
    {
        var start = line.Position;
        var end = Point(line, "end") ?? start;
        float halfWidth = Value(line, "width", 3) / 2;
        var deck = new HashSet<(int, int)>();
        int samples = (int)MathF.Ceiling(Vector2.Distance(start, end) * 4) + 1;
        for (int i = 0; i <= samples; i++)
        {
            var centre = Vector2.Lerp(start, end, i / (float)samples);
            int row = (int)MathF.Round(centre.Y + MoverArt.DeckThickness / 2);
            for (int x = (int)MathF.Floor(centre.X - halfWidth + 0.01f); x <= (int)MathF.Floor(centre.X + halfWidth - 0.01f); x++)
                deck.Add((x, row));
        }
        Decks.UnionWith(deck);
        links.Add(new Link(deck, deck));
    }

    // Stepping into the pad (a tile wide, two tall) puts the hero where the partner stands, and it falls
    // from there onto what is below (a pad over a pit sends it to its death).
    private void Teleport(LevelMap map, LevelObjectLine from, LevelObjectLine to)
    {
        var (x, y) = LevelReach.Cell(from.Position);
        var (ax, ay) = LevelReach.Cell(to.Position);
        while (ay > 0 && !map.IsSolid(ax, ay - 1) && !Blocks.Contains((ax, ay - 1)) && !Decks.Contains((ax, ay))) ay--;
        if (ay > 0) links.Add(new Link([(x, y), (x, y + 1)], [(ax, ay)]));
    }

    private static string Text(LevelObjectLine line, string key) => line.Properties.FirstOrDefault(p => p.Key == key)?.Value ?? "";

    private static float Value(LevelObjectLine line, string key, float fallback)
        => LevelValues.TryFloat(Text(line, key), out float v) ? v : fallback;

    private static Vector2? Point(LevelObjectLine line, string key)
    {
        var xy = Text(line, key).Split(',');
        return xy.Length == 2 && LevelValues.TryFloat(xy[0], out float x) && LevelValues.TryFloat(xy[1], out float y)
            ? LevelMap.TileCentre(new Vector2(x, y)) : null;
    }

    private sealed record Link(HashSet<(int, int)> From, IReadOnlyCollection<(int, int)> To);
}
