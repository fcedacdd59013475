using System.Numerics;

namespace Game.Tests.Levels;

/// <summary>
/// What the level's movers add to the reach proof over tiles: the tiles a platform's deck holds the hero
/// up in anywhere on its way (all of them one ride), a controllable platform's ride once one of its
/// buttons is in reach, a teleport's way to its partner, and invisible blocks as solid tiles.
/// </summary>
internal sealed class LevelConnections
{
    private readonly List<Link> links = new();

    public LevelConnections(LevelFile level, int reachAbove)
    {
        var buttons = level.Objects.Where(o => o.Kind == "floaterButton").ToLookup(o => Text(o, "floater"));
        foreach (var line in level.Objects)
        {
            switch (line.Kind)
            {
                case "floater":
                    Ride(line, []);
                    break;
                case "controlFloater":
                    Ride(line, buttons[Text(line, "id")].SelectMany(b => Around(b, reachAbove)).ToHashSet());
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
            Teleport(a, b);
            Teleport(b, a);
        }
    }

    /// <summary>Tiles where a platform's deck carries the hero, somewhere on its way.</summary>
    public HashSet<(int X, int Y)> Decks { get; } = new();

    /// <summary>Tiles filled by invisible blocks: the hero stands on them and cannot pass them.</summary>
    public HashSet<(int X, int Y)> Blocks { get; } = new();

    /// <summary>The tiles the hero gets to from <paramref name="at"/> by riding or teleporting, as far as it knows now.</summary>
    public IEnumerable<(int X, int Y)> From((int X, int Y) at)
    {
        foreach (var link in links)
        {
            // A button in reach opens the ride for everyone who waited at it.
            if (!link.Open && link.Buttons.Contains(at))
            {
                link.Open = true;
                if (link.Waiting) foreach (var cell in link.To) yield return cell;
            }
            if (!link.From.Contains(at)) continue;
            if (link.Open) foreach (var cell in link.To) yield return cell;
            else link.Waiting = true;
        }
    }

    private void Ride(LevelObjectLine line, HashSet<(int, int)> buttons)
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
        links.Add(new Link(deck, deck, buttons) { Open = buttons.Count == 0 });
    }

    // Stepping into the pad (a tile wide, two tall) puts the hero where the partner stands.
    private void Teleport(LevelObjectLine from, LevelObjectLine to)
    {
        var (x, y) = LevelReach.Cell(from.Position);
        links.Add(new Link([(x, y), (x, y + 1)], [LevelReach.Cell(to.Position)], []) { Open = true });
    }

    /// <summary>The tiles from which the hero touches something at the line's tile: beside it, below it by up to a jump.</summary>
    private static IEnumerable<(int, int)> Around(LevelObjectLine line, int reachAbove)
    {
        var (x, y) = LevelReach.Cell(line.Position);
        for (int dx = -1; dx <= 1; dx++)
            for (int dy = -reachAbove; dy <= 1; dy++) yield return (x + dx, y + dy);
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

    private sealed class Link(HashSet<(int, int)> from, IReadOnlyCollection<(int, int)> to, HashSet<(int, int)> buttons)
    {
        public HashSet<(int, int)> From { get; } = from;
        public IReadOnlyCollection<(int, int)> To { get; } = to;
        public HashSet<(int, int)> Buttons { get; } = buttons;
        public bool Open { get; set; }
        public bool Waiting { get; set; }
    }
}
