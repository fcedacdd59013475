/*
 * Registers the demo's pictures as vector shapes in a sprite library, from which the scene then
 * fetches them by name. AddTo adds the whole set in one go, with Soul building the hero's picture
 * for it. It has to run before anything looks up one of the names, and a repeated call on the same
 * library changes nothing.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Desktop.Demo;

/// <summary>The demo's vector sprites: the soul, dusk hills, orbs and crates, in the game's soft glowing style.</summary>
public static class DemoArt
{
    public static readonly Color Dusk = new(0.11f, 0.07f, 0.2f);

    public static void AddTo(SpriteLibrary sprites)
    {
        // The soul stands for the whole set: it is added first, so finding it means an earlier
        // call has been here and nothing is added twice.
        if (sprites.Contains("demo-soul")) return;
        sprites.Add(Soul());
        sprites.Add(new VectorSprite("demo-hills",
            new EllipseShape(new Vector2(-6, -1), new Vector2(9, 3)) { Fill = new Color(0.22f, 0.13f, 0.34f) },
            new EllipseShape(new Vector2(7, -1.5f), new Vector2(10, 3.5f)) { Fill = new Color(0.18f, 0.1f, 0.3f) }));
        sprites.Add(new VectorSprite("demo-moon",
            new CircleShape(Vector2.Zero, 0.9f) { Fill = new Color(1f, 0.9f, 0.75f), Glow = 1.2f }));
        sprites.Add(new VectorSprite("demo-orb",
            new CircleShape(Vector2.Zero, 0.25f) { Fill = new Color(0.55f, 0.95f, 1f), Glow = 0.35f },
            new CircleShape(new Vector2(-0.07f, 0.08f), 0.08f) { Fill = new Color(1, 1, 1, 0.8f) }));
        // The 0.8 square is also the size of the box collider DemoPhysics gives each crate; change
        // both together or crates will seem to overlap or float.
        sprites.Add(new VectorSprite("demo-crate",
            new RectShape(Vector2.Zero, new Vector2(0.8f, 0.8f), 0.12f) { Fill = new Color(0.62f, 0.4f, 0.26f), OutlineColor = new Color(0.35f, 0.2f, 0.12f), OutlineWidth = 0.06f },
            new PolylineShape(0.06f, new Vector2(-0.3f, -0.3f), new Vector2(0.3f, 0.3f)) { Fill = new Color(0.35f, 0.2f, 0.12f) }));
        // The 30 × 1 slab matches the ground's collider in DemoPhysics. The bright strip is
        // centred at 0.45 and 0.1 high, so it spans 0.4 to 0.5 and ends flush with the slab's top.
        sprites.Add(new VectorSprite("demo-ground",
            new RectShape(Vector2.Zero, new Vector2(30, 1f)) { Fill = new Color(0.28f, 0.18f, 0.38f) },
            new RectShape(new Vector2(0, 0.45f), new Vector2(30, 0.1f)) { Fill = new Color(0.6f, 0.45f, 0.85f), Glow = 0.1f }));
        // The circles reach 0.22 + 0.25 = 0.47 to either side, so the triangle's corners at 0.46
        // meet their outer edges and the three shapes read as one.
        sprites.Add(new VectorSprite("demo-heart",
            new CircleShape(new Vector2(-0.22f, 0.1f), 0.25f) { Fill = new Color(1f, 0.35f, 0.45f) },
            new CircleShape(new Vector2(0.22f, 0.1f), 0.25f) { Fill = new Color(1f, 0.35f, 0.45f) },
            new PolygonShape(new Vector2(-0.46f, 0.02f), new Vector2(0.46f, 0.02f), new Vector2(0, -0.45f)) { Fill = new Color(1f, 0.35f, 0.45f) }));
    }

    /// <summary>The hero: a small glowing soul with eyes and a flame.</summary>
    private static VectorSprite Soul() => new("demo-soul",
        new PolygonShape(new Vector2(-0.22f, 0.2f), new Vector2(0, 0.75f), new Vector2(0.22f, 0.2f)) { Fill = new Color(1f, 0.72f, 0.35f), Glow = 0.25f },
        new CircleShape(Vector2.Zero, 0.4f) { Fill = new Color(1f, 0.95f, 0.82f), Glow = 0.5f },
        new EllipseShape(new Vector2(0.12f, 0.05f), new Vector2(0.06f, 0.1f)) { Fill = new Color(0.16f, 0.1f, 0.26f) },
        new EllipseShape(new Vector2(-0.1f, 0.05f), new Vector2(0.06f, 0.1f)) { Fill = new Color(0.16f, 0.1f, 0.26f) });
}
