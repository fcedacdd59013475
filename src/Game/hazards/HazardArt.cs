using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Scenes;

namespace Game;

/// <summary>
/// The pictures of the hazards, in the look of the spikes so they read on every episode's ground and
/// sky: pale bodies with dark edges, and a red glow on whatever is about to hurt.
/// </summary>
public static class HazardArt
{
    public static readonly Color Pale = new(0.95f, 0.93f, 0.92f);
    public static readonly Color Dark = new(0.16f, 0.02f, 0.06f);
    public static readonly Color Danger = new(1f, 0.22f, 0.28f);
    private const float Edge = 0.05f;

    /// <summary>The turret, its barrel up (the way it fires when not turned).</summary>
    public static VectorSprite Turret(SpriteLibrary sprites) => LevelArt.Get(sprites, "hazard-turret", name => new VectorSprite(name,
        new RectShape(new Vector2(0, 0.36f), new Vector2(0.24f, 0.36f), 0.05f) { Fill = Pale, OutlineColor = Dark, OutlineWidth = Edge },
        new RectShape(Vector2.Zero, new Vector2(0.8f, 0.8f), 0.18f) { Fill = Pale, OutlineColor = Dark, OutlineWidth = Edge },
        new CircleShape(Vector2.Zero, 0.17f) { Fill = Dark },
        new CircleShape(Vector2.Zero, 0.09f) { Fill = Danger.Multiply(new Color(0.45f, 0.45f, 0.45f)) }));

    /// <summary>The turret's warning: its eye burns red in a red halo and its muzzle glows.</summary>
    public static VectorSprite TurretWarning(SpriteLibrary sprites) => LevelArt.Get(sprites, "hazard-turret-warning", name => new VectorSprite(name,
        new ArcShape(Vector2.Zero, 0.56f, 0.07f) { Fill = Danger.WithAlpha(0.85f), Glow = 0.3f },
        new CircleShape(Vector2.Zero, 0.14f) { Fill = Danger, Glow = 0.35f },
        new CircleShape(Vector2.Zero, 0.06f) { Fill = Color.White },
        new CircleShape(new Vector2(0, 0.56f), 0.1f) { Fill = Danger, Glow = 0.3f }));

    /// <summary>A turret's shot: a pale ball ringed dark in a halo of its kind's colour, drawn larger than it hits so it is seen coming.</summary>
    public static VectorSprite Shot(SpriteLibrary sprites, ObstractionsType type)
    {
        var halo = type == ObstractionsType.BulletGold ? new Color(1f, 0.78f, 0.2f) : Danger;
        return LevelArt.Get(sprites, $"hazard-shot-{type}", name => new VectorSprite(name,
            new CircleShape(Vector2.Zero, 0.2f) { Fill = halo.WithAlpha(0.55f), Glow = 0.3f },
            new CircleShape(Vector2.Zero, 0.14f) { Fill = Pale, OutlineColor = Dark, OutlineWidth = 0.04f },
            new CircleShape(Vector2.Zero, 0.06f) { Fill = halo }));
    }

    /// <summary>A laser fence's post, lying across the beam, holding three lamps.</summary>
    public static VectorSprite FencePost(SpriteLibrary sprites) => LevelArt.Get(sprites, "hazard-fence-post", name => new VectorSprite(name,
        new RectShape(Vector2.Zero, new Vector2(HazardKinds.FencePostWidth, HazardKinds.FencePostDepth), 0.12f) { Fill = Pale, OutlineColor = Dark, OutlineWidth = Edge },
        new RectShape(Vector2.Zero, new Vector2(HazardKinds.FencePostWidth - 0.14f, HazardKinds.FencePostDepth - 0.16f), 0.08f) { Fill = Dark }));

    public static VectorSprite Lamp(SpriteLibrary sprites, bool on) => LevelArt.Get(sprites, on ? "hazard-lamp-on" : "hazard-lamp-off", name => on
        ? new VectorSprite(name,
            new CircleShape(Vector2.Zero, 0.13f) { Fill = Danger, Glow = 0.25f },
            new CircleShape(Vector2.Zero, 0.06f) { Fill = Color.White })
        : new VectorSprite(name, new CircleShape(Vector2.Zero, 0.09f) { Fill = new Color(0.3f, 0.05f, 0.08f), OutlineColor = Pale.WithAlpha(0.6f), OutlineWidth = 0.025f }));

    public static readonly Color BeamCore = new(1f, 0.94f, 0.94f);
    public static readonly Color BeamGlow = Danger.WithAlpha(0.5f);
    public static readonly Color BeamGuide = Danger.WithAlpha(0.22f);

    /// <summary>A carrot with dark edges and green leaves; lit, it is tinted red.</summary>
    public static VectorSprite Carrot(SpriteLibrary sprites) => LevelArt.Get(sprites, "hazard-carrot", name => new VectorSprite(name,
        new PolygonShape(new Vector2(-0.12f, 0.18f), new Vector2(0, 0.42f), new Vector2(0.05f, 0.2f)) { Fill = new Color(0.45f, 0.9f, 0.35f), OutlineColor = Dark, OutlineWidth = 0.04f },
        new PolygonShape(new Vector2(0.02f, 0.2f), new Vector2(0.16f, 0.4f), new Vector2(0.12f, 0.16f)) { Fill = new Color(0.45f, 0.9f, 0.35f), OutlineColor = Dark, OutlineWidth = 0.04f },
        new PolygonShape(new Vector2(-0.24f, 0.2f), new Vector2(0.24f, 0.2f), new Vector2(0.03f, -0.45f)) { Fill = new Color(1f, 0.62f, 0.22f), OutlineColor = Dark, OutlineWidth = Edge },
        new PolygonShape(new Vector2(-0.14f, 0.14f), new Vector2(-0.04f, 0.14f), new Vector2(-0.02f, -0.2f)) { Fill = new Color(1f, 0.9f, 0.7f) },
        new CircleShape(new Vector2(0.02f, -0.02f), 0.07f) { Fill = Dark }));

    /// <summary>What shows while the bomb is lit: a red glow and a bright spark on it.</summary>
    public static VectorSprite CarrotLight(SpriteLibrary sprites) => LevelArt.Get(sprites, "hazard-carrot-light", name => new VectorSprite(name,
        new CircleShape(Vector2.Zero, 0.5f) { Fill = Danger.WithAlpha(0.35f), Glow = 0.4f },
        new CircleShape(new Vector2(0.02f, -0.02f), 0.06f) { Fill = Color.White, Glow = 0.2f }));

    /// <summary>The blast: a bright burst as wide as its reach, ringed in red.</summary>
    public static VectorSprite Blast(SpriteLibrary sprites, float radius) => LevelArt.Get(sprites, $"hazard-blast-{radius}", name => new VectorSprite(name,
        new CircleShape(Vector2.Zero, radius) { Fill = new Color(1f, 0.82f, 0.55f, 0.45f), Glow = 0.4f },
        new ArcShape(Vector2.Zero, radius, 0.12f) { Fill = Danger, Glow = 0.3f },
        new CircleShape(Vector2.Zero, radius * 0.45f) { Fill = new Color(1f, 0.97f, 0.85f, 0.85f) }));

    public static readonly Color IceBody = new(0.86f, 0.96f, 1f);
    public static readonly Color IceEdge = new(0.05f, 0.12f, 0.25f);

    /// <summary>An icicle, point down, pale with a dark edge over a red glow; it fills <paramref name="size"/>.</summary>
    public static VectorSprite Icicle(SpriteLibrary sprites, Vector2 size) => LevelArt.Get(sprites, $"hazard-icicle-{size.X}x{size.Y}", name =>
    {
        float w = size.X / 2, h = size.Y / 2;
        return new VectorSprite(name,
            new PolygonShape(new Vector2(-w, h), new Vector2(w, h), new Vector2(0, -h)) { Fill = Danger.WithAlpha(0.3f), Glow = 0.2f },
            new PolygonShape(new Vector2(-w, h), new Vector2(w, h), new Vector2(w * 0.3f, -h * 0.2f), new Vector2(0, -h), new Vector2(-w * 0.35f, 0))
                { Fill = IceBody, OutlineColor = IceEdge, OutlineWidth = Edge },
            new PolygonShape(new Vector2(-w * 0.55f, h * 0.8f), new Vector2(-w * 0.15f, h * 0.8f), new Vector2(-w * 0.25f, -h * 0.1f)) { Fill = Color.White },
            new RectShape(new Vector2(0, h - 0.04f), new Vector2(size.X + 0.06f, 0.1f), 0.04f) { Fill = IceEdge });
    });

    /// <summary>The ice thrower: a turret with a frosted eye.</summary>
    public static VectorSprite IceThrower(SpriteLibrary sprites) => LevelArt.Get(sprites, "hazard-ice-thrower", name => new VectorSprite(name,
        new RectShape(new Vector2(0, 0.38f), new Vector2(0.34f, 0.4f), 0.05f) { Fill = IceBody, OutlineColor = IceEdge, OutlineWidth = Edge },
        new RectShape(Vector2.Zero, new Vector2(0.8f, 0.8f), 0.18f) { Fill = Pale, OutlineColor = IceEdge, OutlineWidth = Edge },
        new CircleShape(Vector2.Zero, 0.17f) { Fill = IceEdge },
        new CircleShape(Vector2.Zero, 0.09f) { Fill = IceBody }));

    /// <summary>The hub a spiked arm turns on.</summary>
    public static VectorSprite Hub(SpriteLibrary sprites) => LevelArt.Get(sprites, "hazard-hub", name => new VectorSprite(name,
        new CircleShape(Vector2.Zero, TrapKinds.HubRadius) { Fill = Pale, OutlineColor = Dark, OutlineWidth = Edge },
        new CircleShape(Vector2.Zero, 0.07f) { Fill = Danger }));

    public static readonly Color Toxic = new(0.35f, 1f, 0.3f);

    /// <summary>Toxic paint: a bright green slab with a dark rim and pale bubbles, glowing as poison does.</summary>
    public static VectorSprite Paint(SpriteLibrary sprites, Vector2 size) => LevelArt.Get(sprites, $"hazard-paint-{size.X}x{size.Y}", name =>
    {
        var shapes = new List<VectorShape>
        {
            new RectShape(Vector2.Zero, size, 0.08f) { Fill = Toxic.WithAlpha(0.9f), OutlineColor = new Color(0.04f, 0.2f, 0.05f), OutlineWidth = Edge, Glow = 0.2f },
            new RectShape(new Vector2(0, size.Y / 2 - 0.05f), new Vector2(size.X - 0.1f, 0.07f), 0.03f) { Fill = new Color(0.85f, 1f, 0.8f) },
        };
        int bubbles = Math.Max(1, (int)MathF.Ceiling(size.X) * 2);
        for (int i = 0; i < bubbles; i++)
        {
            float x = -size.X / 2 + (i + 0.5f) * size.X / bubbles;
            shapes.Add(new CircleShape(new Vector2(x, -size.Y * 0.1f * (i % 2)), 0.05f + 0.02f * (i % 2)) { Fill = new Color(0.85f, 1f, 0.8f, 0.85f) });
        }
        return new VectorSprite(name, shapes);
    });
}
