/*
 * Draws five vector pictures in code and registers them in a SpriteLibrary under constant names.
 * AddTo is the way in and has to run before a name is looked up, so OpeningScene calls it ahead of
 * building its objects. Plain pictures are written out in AddTo, while the private helpers return
 * the shapes of the larger ones. Coordinates are relative to each picture's own origin with y
 * pointing up, and later shapes in a list lie over earlier ones.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game;

/// <summary>
/// The pictures of the tutorial's opening: the soul asleep (its eyes shut, a drowsy "z" above it),
/// Maara in the world (her hood and lantern, as on her portrait) and the Soul Citadel far off, its
/// crown burning with the light it keeps.
/// </summary>
public static class OpeningArt
{
    public const string ClosedEyes = "opening-closed-eyes", Snore = "opening-snore", Maara = "opening-maara";
    public const string Citadel = "opening-citadel", CitadelCrown = "opening-citadel-crown";
    private static readonly Color Lid = new(0.14f, 0.08f, 0.22f), Hood = new(0.48f, 0.3f, 0.72f), Lantern = new(1f, 0.82f, 0.4f);
    private static readonly Color Stone = new(0.09f, 0.05f, 0.13f), Window = new(1f, 0.45f, 0.4f, 0.8f);

    public static void AddTo(SpriteLibrary sprites)
    {
        // The pictures are added together, so finding this one name means the set is there and a
        // repeated call does nothing.
        if (sprites.Contains(ClosedEyes)) return;
        sprites.Add(new VectorSprite(ClosedEyes,
            new ArcShape(new Vector2(0.11f, 0.02f), 0.055f, 0.025f, 200, 140) { Fill = Lid },
            new ArcShape(new Vector2(-0.09f, 0.02f), 0.055f, 0.025f, 200, 140) { Fill = Lid }));
        sprites.Add(new VectorSprite(Snore, ZMark(Vector2.Zero, 0.14f), ZMark(new Vector2(0.2f, 0.22f), 0.09f)));
        sprites.Add(new VectorSprite(Maara, MaaraFigure()));
        sprites.Add(new VectorSprite(Citadel, CitadelShapes()));
        sprites.Add(new VectorSprite(CitadelCrown, new CircleShape(Vector2.Zero, 0.5f) { Fill = Lantern with { A = 0.9f }, Glow = 1.4f }));
    }

    /// <summary>
    /// The size is half the letter's extent: 0.14 gives a Z 0.28 wide and high with a stroke of
    /// about 0.03.
    /// </summary>
    private static VectorShape ZMark(Vector2 at, float size) => new PolylineShape(size * 0.22f,
        at + new Vector2(-size, size), at + new Vector2(size, size), at + new Vector2(-size, -size), at + new Vector2(size, -size))
        { Fill = new Color(0.9f, 0.85f, 1f, 0.8f) };

    private static VectorShape[] MaaraFigure() =>
    [
        new PolygonShape(new Vector2(-0.36f, -0.48f), new Vector2(0, 0.45f), new Vector2(0.36f, -0.48f)) { Fill = Hood, Glow = 0.1f },
        new EllipseShape(new Vector2(0, -0.04f), new Vector2(0.15f, 0.18f)) { Fill = new Color(0.95f, 0.84f, 0.78f) },
        new CircleShape(new Vector2(-0.055f, -0.02f), 0.03f) { Fill = Lid },
        new CircleShape(new Vector2(0.065f, -0.02f), 0.03f) { Fill = Lid },
        new PolylineShape(0.025f, new Vector2(0.28f, 0.1f), new Vector2(0.28f, -0.12f)) { Fill = new Color(0.75f, 0.6f, 0.4f) },
        new RectShape(new Vector2(0.28f, -0.2f), new Vector2(0.12f, 0.16f), 0.03f) { Fill = Lantern, Glow = 0.6f },
    ];

    /// <summary>Three spires on a wall, the middle one tallest, with lit windows: a dark shape against the dusk.</summary>
    private static List<VectorShape> CitadelShapes()
    {
        // The wall's centre is at half its height, which puts the picture's origin on the ground
        // line, at y = 0.
        var shapes = new List<VectorShape> { new RectShape(new Vector2(0, 0.8f), new Vector2(4.4f, 1.6f), 0.1f) { Fill = Stone } };
        foreach (var (x, height, width) in new[] { (-1.5f, 3.6f, 0.9f), (0f, 5.6f, 1.2f), (1.5f, 3.2f, 0.9f) })
        {
            shapes.Add(new RectShape(new Vector2(x, height / 2), new Vector2(width, height), 0.05f) { Fill = Stone });
            // The roof overhangs its spire by 0.15 of the width on each side. The middle tip
            // reaches 5.6 + 1.2 * 1.3 = 7.16, and OpeningScene places the crown by that height.
            shapes.Add(new PolygonShape(new Vector2(x - width * 0.65f, height), new Vector2(x, height + width * 1.3f), new Vector2(x + width * 0.65f, height)) { Fill = Stone });
            // Windows stop 0.4 below the roof: the 5.6 spire gets four (1.2, 2.3, 3.4, 4.5), the
            // side ones two each.
            for (float y = 1.2f; y < height - 0.4f; y += 1.1f)
                shapes.Add(new RectShape(new Vector2(x, y), new Vector2(0.14f, 0.3f), 0.06f) { Fill = Window, Glow = 0.15f });
        }
        return shapes;
    }
}
