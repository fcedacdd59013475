using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Scenes;

namespace Game;

/// <summary>
/// The pictures of keys and doors. Every key kind has a shape and a colour of its own (triangle amber,
/// square cyan, circle rose; the portal keys ka a violet diamond, na a green hexagon, sa an orange
/// pentagon), and a door wears its key's shape and colour. A closed door is a solid slab with the shape
/// lit on a lock plate; an open one is an empty frame with the shape as a faint outline.
/// </summary>
public static class DoorArt
{
    public static readonly Color Triangle = new(1f, 0.76f, 0.22f), Square = new(0.3f, 0.88f, 1f), Circle = new(1f, 0.45f, 0.72f);
    public static readonly Color Ka = new(0.74f, 0.45f, 1f), Na = new(0.42f, 1f, 0.62f), Sa = new(1f, 0.52f, 0.3f);
    public static readonly Color Plain = new(0.78f, 0.74f, 0.9f), Slab = new(0.2f, 0.15f, 0.3f), Lamp = new(1f, 0.9f, 0.45f);

    public static Color ColorOf(DoorKeyId id) => id switch
    {
        DoorKeyId.Triangle => Triangle,
        DoorKeyId.Square => Square,
        DoorKeyId.Circle => Circle,
        DoorKeyId.DarkPortal_ka => Ka,
        DoorKeyId.DarkPortal_na => Na,
        DoorKeyId.DarkPortal_sa => Sa,
        _ => Plain,
    };

    /// <summary>The key kind's own shape, about 2 × <paramref name="r"/> across.</summary>
    public static VectorShape Symbol(DoorKeyId id, Vector2 at, float r, Color fill, float glow = 0.15f) => id switch
    {
        DoorKeyId.Triangle => new PolygonShape(at + new Vector2(0, r), at + new Vector2(r * 0.95f, -r * 0.75f), at + new Vector2(-r * 0.95f, -r * 0.75f)) { Fill = fill, Glow = glow },
        DoorKeyId.Square => new RectShape(at, new Vector2(r * 1.6f), r * 0.15f) { Fill = fill, Glow = glow },
        DoorKeyId.Circle => new CircleShape(at, r * 0.9f) { Fill = fill, Glow = glow },
        DoorKeyId.DarkPortal_ka => new PolygonShape(Ring(at, r, 4, 90)) { Fill = fill, Glow = glow },
        DoorKeyId.DarkPortal_na => new PolygonShape(Ring(at, r, 6, 0)) { Fill = fill, Glow = glow },
        DoorKeyId.DarkPortal_sa => new PolygonShape(Ring(at, r, 5, 90)) { Fill = fill, Glow = glow },
        _ => new CircleShape(at, r * 0.5f) { Fill = fill, Glow = glow },
    };

    private static Vector2[] Ring(Vector2 at, float r, int corners, float startDegrees)
    {
        var points = new Vector2[corners];
        for (int i = 0; i < corners; i++)
        {
            float a = (startDegrees + 360f * i / corners) * MathF.PI / 180f;
            points[i] = at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return points;
    }

    /// <summary>A key: its shape as the bow, a shaft and two teeth, all in its colour.</summary>
    public static VectorSprite Key(SpriteLibrary sprites, DoorKeyId id) => LevelArt.Get(sprites, $"key-{id}", name =>
    {
        var c = ColorOf(id);
        var dark = c.Multiply(new Color(0.55f, 0.55f, 0.6f));
        return new VectorSprite(name,
            new RectShape(new Vector2(0.14f, -0.02f), new Vector2(0.42f, 0.08f)) { Fill = c, Glow = 0.1f },
            new RectShape(new Vector2(0.3f, -0.1f), new Vector2(0.06f, 0.12f)) { Fill = c },
            new RectShape(new Vector2(0.18f, -0.1f), new Vector2(0.06f, 0.1f)) { Fill = c },
            Symbol(id, new Vector2(-0.14f, 0), 0.2f, c, 0.3f),
            new CircleShape(new Vector2(-0.14f, -0.01f), 0.05f) { Fill = dark });
    });

    /// <summary>A spell flask: a round bottle with a stopper, filled with the spell's colour (the renderer's tint).</summary>
    public static VectorSprite Flask(SpriteLibrary sprites) => LevelArt.Get(sprites, "spell-flask", name => new VectorSprite(name,
        new CircleShape(new Vector2(0, -0.08f), 0.22f) { Fill = Color.White, Glow = 0.25f, OutlineColor = new Color(1, 1, 1, 0.9f), OutlineWidth = 0.04f },
        new RectShape(new Vector2(0, 0.17f), new Vector2(0.12f, 0.14f)) { Fill = new Color(1, 1, 1, 0.85f) },
        new RectShape(new Vector2(0, 0.27f), new Vector2(0.16f, 0.07f), 0.02f) { Fill = new Color(0.55f, 0.4f, 0.3f) },
        new CircleShape(new Vector2(-0.07f, -0.02f), 0.05f) { Fill = new Color(1, 1, 1, 0.8f) }));

    /// <summary>A portal stone: a smooth dark pebble with a pale rune.</summary>
    public static VectorSprite Stone(SpriteLibrary sprites) => LevelArt.Get(sprites, "portal-stone", name => new VectorSprite(name,
        new EllipseShape(Vector2.Zero, new Vector2(0.26f, 0.2f)) { Fill = new Color(0.3f, 0.26f, 0.4f), OutlineColor = Plain, OutlineWidth = 0.04f, Glow = 0.1f },
        new PolygonShape(new Vector2(0, 0.1f), new Vector2(0.08f, -0.06f), new Vector2(-0.08f, -0.06f)) { Fill = Plain }));

    /// <summary>The closed door: a slab in the door's size with bars and, on a lock plate, the key's shape.</summary>
    public static VectorSprite Closed(SpriteLibrary sprites, DoorKeyId id, Vector2 size, string mark) => LevelArt.Get(sprites, $"door-closed-{id}-{mark}-{size.X}x{size.Y}", name =>
    {
        var c = ColorOf(id);
        var shapes = new List<VectorShape>
        {
            new RectShape(Vector2.Zero, size, 0.08f) { Fill = Slab, OutlineColor = c, OutlineWidth = 0.1f, Glow = 0.15f },
        };
        int bars = Math.Max(2, (int)MathF.Round(size.X * 3));
        for (int i = 0; i < bars; i++)
        {
            float x = -size.X / 2 + (i + 0.5f) * size.X / bars;
            shapes.Add(new RectShape(new Vector2(x, 0), new Vector2(0.06f, size.Y - 0.2f)) { Fill = c.WithAlpha(0.45f) });
        }
        float plate = MathF.Min(0.42f, size.X * 0.42f);
        shapes.Add(new CircleShape(Vector2.Zero, plate) { Fill = new Color(0.1f, 0.07f, 0.16f), OutlineColor = c, OutlineWidth = 0.05f });
        shapes.AddRange(Mark(id, mark, plate * 0.65f, c));
        return new VectorSprite(name, shapes);
    });

    /// <summary>The open door: an empty frame in the key's colour with its shape as a faint outline at the top.</summary>
    public static VectorSprite Open(SpriteLibrary sprites, DoorKeyId id, Vector2 size) => LevelArt.Get(sprites, $"door-open-{id}-{size.X}x{size.Y}", name =>
    {
        var c = ColorOf(id).WithAlpha(0.95f);
        return new VectorSprite(name,
            new RectShape(new Vector2(-size.X / 2 + 0.07f, 0), new Vector2(0.14f, size.Y)) { Fill = c, Glow = 0.2f },
            new RectShape(new Vector2(size.X / 2 - 0.07f, 0), new Vector2(0.14f, size.Y)) { Fill = c, Glow = 0.2f },
            new RectShape(new Vector2(0, size.Y / 2 - 0.07f), new Vector2(size.X, 0.14f)) { Fill = c, Glow = 0.2f },
            new RectShape(new Vector2(0, -0.1f), new Vector2(size.X - 0.28f, size.Y - 0.34f)) { Fill = ColorOf(id).WithAlpha(0.12f) },
            Symbol(id, new Vector2(0, size.Y / 2 - 0.42f), 0.17f, c, 0.1f));
    });

    // What a lock plate shows: the key's shape, or the mark of a door opened another way.
    private static IEnumerable<VectorShape> Mark(DoorKeyId id, string mark, float r, Color c)
    {
        switch (mark)
        {
            case "set":
                for (int i = -1; i <= 1; i++) yield return new CircleShape(new Vector2(i * r * 0.8f, 0), r * 0.28f) { Fill = c, Glow = 0.1f };
                break;
            case "code":
                for (int row = 0; row < 2; row++)
                    for (int col = -1; col <= 1; col++)
                        yield return new RectShape(new Vector2(col * r * 0.75f, (row - 0.5f) * r * 0.75f), new Vector2(r * 0.5f)) { Fill = c };
                break;
            case "target":
                yield return new ArcShape(Vector2.Zero, r * 0.8f, r * 0.25f) { Fill = c };
                yield return new CircleShape(Vector2.Zero, r * 0.3f) { Fill = c };
                break;
            default:
                yield return Symbol(id, Vector2.Zero, r, c, 0.2f);
                break;
        }
    }

    /// <summary>A shooting target: a ringed disc in red and cream.</summary>
    public static VectorSprite Target(SpriteLibrary sprites) => LevelArt.Get(sprites, "shoot-target", name => new VectorSprite(name,
        new CircleShape(Vector2.Zero, 0.45f) { Fill = new Color(0.95f, 0.3f, 0.35f), Glow = 0.2f, OutlineColor = new Color(1, 0.95f, 0.85f), OutlineWidth = 0.06f },
        new CircleShape(Vector2.Zero, 0.3f) { Fill = new Color(1f, 0.93f, 0.82f) },
        new CircleShape(Vector2.Zero, 0.15f) { Fill = new Color(0.95f, 0.3f, 0.35f) }));

    public static VectorSprite BarBack(SpriteLibrary sprites) => LevelArt.Get(sprites, "target-bar-back", name => new VectorSprite(name,
        new RectShape(Vector2.Zero, new Vector2(1.1f, 0.18f), 0.06f) { Fill = new Color(0.1f, 0.07f, 0.16f, 0.85f), OutlineColor = Plain, OutlineWidth = 0.03f }));

    public static VectorSprite BarFill(SpriteLibrary sprites) => LevelArt.Get(sprites, "target-bar-fill", name => new VectorSprite(name,
        new RectShape(Vector2.Zero, new Vector2(1f, 0.1f)) { Fill = new Color(1f, 0.45f, 0.45f), Glow = 0.1f }));

    /// <summary>A number button: a round floor pad with its six lamps in a row above it.</summary>
    public static VectorSprite Pad(SpriteLibrary sprites) => LevelArt.Get(sprites, "code-pad", name => new VectorSprite(name,
        new RectShape(new Vector2(0, -0.38f), new Vector2(0.9f, 0.24f), 0.1f) { Fill = new Color(0.35f, 0.3f, 0.5f), OutlineColor = Lamp, OutlineWidth = 0.05f, Glow = 0.15f },
        new RectShape(new Vector2(0, 0.05f), new Vector2(1.3f, 0.3f), 0.1f) { Fill = new Color(0.1f, 0.07f, 0.16f, 0.85f), OutlineColor = Lamp.WithAlpha(0.5f), OutlineWidth = 0.03f }));

    public static VectorSprite LampOff(SpriteLibrary sprites) => LevelArt.Get(sprites, "code-lamp-off", name => new VectorSprite(name,
        new CircleShape(Vector2.Zero, 0.08f) { Fill = new Color(0.32f, 0.28f, 0.4f) }));

    public static VectorSprite LampOn(SpriteLibrary sprites) => LevelArt.Get(sprites, "code-lamp-on", name => new VectorSprite(name,
        new CircleShape(Vector2.Zero, 0.09f) { Fill = Lamp, Glow = 0.2f }));

    /// <summary>The code display's board, <paramref name="cells"/> cells wide.</summary>
    public static VectorSprite Board(SpriteLibrary sprites, int cells) => LevelArt.Get(sprites, $"code-board-{cells}", name => new VectorSprite(name,
        new RectShape(Vector2.Zero, new Vector2(cells * 0.7f + 0.2f, 0.9f), 0.1f) { Fill = new Color(0.08f, 0.06f, 0.14f), OutlineColor = Plain, OutlineWidth = 0.06f, Glow = 0.1f }));

    public static VectorSprite Cell(SpriteLibrary sprites) => LevelArt.Get(sprites, "code-cell", name => new VectorSprite(name,
        new RectShape(Vector2.Zero, new Vector2(0.6f, 0.7f), 0.06f) { Fill = new Color(0.18f, 0.15f, 0.26f) }));

    /// <summary>A digit 1 to 6 as dice pips, so it reads in every language.</summary>
    public static VectorSprite Digit(SpriteLibrary sprites, int digit) => LevelArt.Get(sprites, $"code-digit-{digit}", name =>
    {
        const float d = 0.17f;
        Vector2[] pips = digit switch
        {
            1 => [Vector2.Zero],
            2 => [new(-d, d), new(d, -d)],
            3 => [new(-d, d), Vector2.Zero, new(d, -d)],
            4 => [new(-d, d), new(d, d), new(-d, -d), new(d, -d)],
            5 => [new(-d, d), new(d, d), Vector2.Zero, new(-d, -d), new(d, -d)],
            _ => [new(-d, d), new(d, d), new(-d, 0), new(d, 0), new(-d, -d), new(d, -d)],
        };
        return new VectorSprite(name, [
            new RectShape(Vector2.Zero, new Vector2(0.6f, 0.7f), 0.06f) { Fill = new Color(0.18f, 0.15f, 0.26f) },
            .. pips.Select(p => (VectorShape)new CircleShape(p, 0.09f) { Fill = Color.White, Glow = 0.05f })]);
    });

    /// <summary>The dark portal: a tall ring over a base; shut it is a dim swirl, open a bright one.</summary>
    public static VectorSprite Portal(SpriteLibrary sprites, Vector2 size, bool open) => LevelArt.Get(sprites, $"dark-portal-{(open ? "open" : "shut")}-{size.X}x{size.Y}", name =>
    {
        var rim = open ? new Color(0.85f, 0.6f, 1f) : new Color(0.45f, 0.35f, 0.6f);
        var radii = new Vector2(size.X / 2, size.Y / 2);
        return new VectorSprite(name,
            new EllipseShape(Vector2.Zero, radii) { Fill = open ? new Color(0.55f, 0.3f, 0.9f, 0.55f) : new Color(0.06f, 0.03f, 0.1f, 0.95f), OutlineColor = rim, OutlineWidth = 0.14f, Glow = open ? 0.6f : 0.15f },
            new EllipseShape(Vector2.Zero, radii * 0.6f) { Fill = open ? new Color(0.9f, 0.8f, 1f, 0.6f) : new Color(0.2f, 0.12f, 0.3f, 0.7f) },
            new EllipseShape(Vector2.Zero, radii * 0.25f) { Fill = open ? Color.White : new Color(0.3f, 0.2f, 0.4f) });
    });

    /// <summary>A key holder: a pedestal with a socket of its key's shape, dark while empty, lit once filled.</summary>
    public static VectorSprite Holder(SpriteLibrary sprites, DoorKeyId id, bool filled) => LevelArt.Get(sprites, $"portal-holder-{id}-{(filled ? "full" : "empty")}", name =>
    {
        var c = ColorOf(id);
        return new VectorSprite(name,
            new RectShape(new Vector2(0, -0.3f), new Vector2(0.5f, 0.4f), 0.05f) { Fill = new Color(0.25f, 0.2f, 0.35f), OutlineColor = c.WithAlpha(0.7f), OutlineWidth = 0.04f },
            new CircleShape(new Vector2(0, 0.2f), 0.3f) { Fill = new Color(0.08f, 0.05f, 0.12f), OutlineColor = c, OutlineWidth = 0.05f, Glow = filled ? 0.4f : 0.05f },
            Symbol(id, new Vector2(0, 0.2f), 0.2f, filled ? c : c.WithAlpha(0.25f), filled ? 0.3f : 0));
    });

    /// <summary>The marker over an item the hero can pick up: a small bouncing chevron.</summary>
    public static VectorSprite PickMarker(SpriteLibrary sprites) => LevelArt.Get(sprites, "pick-marker", name => new VectorSprite(name,
        new PolygonShape(new Vector2(-0.14f, 0.08f), new Vector2(0.14f, 0.08f), new Vector2(0, -0.08f)) { Fill = new Color(1, 1, 1, 0.9f), Glow = 0.15f }));
}
