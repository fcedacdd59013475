/*
 * Builds sprites in code from simple shapes and registers them by name in a SpriteLibrary. AddTo
 * is the entry point: it adds the shared hero sprites itself, then a body and a flame for each
 * entry of SkinPalettes, then shots and world objects through private helpers. It has to run on a
 * library before these names can be found there. No progress is kept here; whether the work is
 * done is read from the library. A skin is identified by its position in the palette list, which
 * becomes part of its sprite names.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game;

/// <summary>
/// The vector sprites of the hero and of what it shoots and picks up: soft glowing shapes, the soul's
/// body, eyes and flame in each skin's colours, bullets, heal and spell orbs, checkpoints and spikes.
/// </summary>
public static class HeroArt
{
    public const string Glow = "hero-glow", Shield = "hero-shield", Muzzle = "hero-muzzle", Eyes = "hero-eyes";
    public const string Bullet = "hero-bullet", StrongBullet = "hero-bullet-strong";
    public const string HealOrb = "heal-orb", SpellOrb = "spell-orb";
    public const string CheckpointPost = "checkpoint-post", CheckpointLight = "checkpoint-light";
    public const string Spikes = "spikes", Spark = "spark", Badge = "spell-badge";

    /// <summary>
    /// The index is not checked: only 0 to SkinPalettes.Count - 1 have a registered sprite.
    /// Body(1), for example, gives "hero-body-1", drawn in the Frost colours.
    /// </summary>
    public static string Body(int skin) => $"hero-body-{skin}";
    public static string Flame(int skin) => $"hero-flame-{skin}";

    /// <summary>Registers every sprite once per host.</summary>
    public static void AddTo(SpriteLibrary sprites)
    {
        // Glow stands for the whole set. If it is present nothing is added, so a new sprite
        // belongs after this check, here or in one of the helpers.
        if (sprites.Contains(Glow)) return;
        sprites.Add(new VectorSprite(Glow, new CircleShape(Vector2.Zero, 0.55f) { Fill = new Color(1, 1, 1, 0.35f), Glow = 0.9f }));
        sprites.Add(new VectorSprite(Shield, new ArcShape(Vector2.Zero, 0.62f, 0.06f) { Fill = new Color(0.5f, 1f, 1f, 0.8f), Glow = 0.2f },
            new CircleShape(Vector2.Zero, 0.6f) { Fill = new Color(0.5f, 1f, 1f, 0.12f) }));
        sprites.Add(new VectorSprite(Muzzle, new CircleShape(Vector2.Zero, 0.05f) { Fill = new Color(1, 1, 1, 0.5f), Glow = 0.08f }));
        // The eyes are one sprite shared by the skins. Each white glint sits 0.015 right of and
        // 0.04 above the centre of its eye, so move the two together.
        sprites.Add(new VectorSprite(Eyes,
            new EllipseShape(new Vector2(0.11f, 0.04f), new Vector2(0.055f, 0.09f)) { Fill = new Color(0.14f, 0.08f, 0.22f) },
            new EllipseShape(new Vector2(-0.09f, 0.04f), new Vector2(0.055f, 0.09f)) { Fill = new Color(0.14f, 0.08f, 0.22f) },
            new CircleShape(new Vector2(0.125f, 0.08f), 0.018f) { Fill = Color.White },
            new CircleShape(new Vector2(-0.075f, 0.08f), 0.018f) { Fill = Color.White }));
        for (int i = 0; i < SkinPalettes.Count; i++) AddSkin(sprites, i, SkinPalettes.All[i]);
        AddShots(sprites);
        AddWorldObjects(sprites);
    }

    private static void AddSkin(SpriteLibrary sprites, int id, SkinPalette p)
    {
        sprites.Add(new VectorSprite(Body(id),
            new CircleShape(Vector2.Zero, 0.34f) { Fill = p.Body, Glow = 0.35f, OutlineColor = p.Rim, OutlineWidth = 0.03f },
            new CircleShape(new Vector2(-0.1f, 0.12f), 0.08f) { Fill = Color.White with { A = 0.45f } }));
        // The flame is drawn around the body's origin. Its lower corners (±0.2, 0.18) lie about
        // 0.27 from the centre, inside the body's 0.34 radius, so no gap shows between them, while
        // the tip at 0.72 rises well above the body.
        sprites.Add(new VectorSprite(Flame(id),
            new PolygonShape(new Vector2(-0.2f, 0.18f), new Vector2(-0.06f, 0.5f), new Vector2(0, 0.72f), new Vector2(0.08f, 0.5f), new Vector2(0.2f, 0.18f)) { Fill = p.Flame, Glow = 0.3f },
            new PolygonShape(new Vector2(-0.09f, 0.2f), new Vector2(0, 0.52f), new Vector2(0.09f, 0.2f)) { Fill = p.FlameCore }));
    }

    private static void AddShots(SpriteLibrary sprites)
    {
        sprites.Add(new VectorSprite(Bullet,
            new EllipseShape(Vector2.Zero, new Vector2(0.16f, 0.08f)) { Fill = new Color(1f, 0.92f, 0.7f), Glow = 0.2f }));
        // The streak is centred behind the origin and the bright head ahead of it, so the drawing
        // points along +X.
        sprites.Add(new VectorSprite(StrongBullet,
            new EllipseShape(new Vector2(-0.08f, 0), new Vector2(0.2f, 0.09f)) { Fill = new Color(1f, 0.45f, 0.25f, 0.7f), Glow = 0.25f },
            new CircleShape(new Vector2(0.04f, 0), 0.12f) { Fill = new Color(1f, 0.85f, 0.4f), Glow = 0.3f }));
        sprites.Add(new VectorSprite(Spark, new CircleShape(Vector2.Zero, 0.5f) { Fill = Color.White, Glow = 0.3f }));
        // The corner radius is half the height of 0.8, which makes the ends full half circles.
        sprites.Add(new VectorSprite(Badge, new RectShape(Vector2.Zero, new Vector2(3.6f, 0.8f), 0.4f) { Fill = Color.White, Glow = 0.1f }));
    }

    private static void AddWorldObjects(SpriteLibrary sprites)
    {
        sprites.Add(new VectorSprite(HealOrb,
            new CircleShape(Vector2.Zero, 0.22f) { Fill = new Color(0.45f, 1f, 0.55f), Glow = 0.35f },
            new RectShape(Vector2.Zero, new Vector2(0.2f, 0.06f)) { Fill = Color.White },
            new RectShape(Vector2.Zero, new Vector2(0.06f, 0.2f)) { Fill = Color.White }));
        // The polygon's points run clockwise round the outline, alternating tips at 0.16 with
        // inner corners at (±0.05, ±0.05). Out of that order the four-pointed star would cross
        // itself.
        sprites.Add(new VectorSprite(SpellOrb,
            new CircleShape(Vector2.Zero, 0.3f) { Fill = new Color(1, 1, 1, 0.55f), Glow = 0.45f },
            new ArcShape(Vector2.Zero, 0.3f, 0.04f) { Fill = Color.White },
            new PolygonShape(new Vector2(0, 0.16f), new Vector2(0.05f, 0.05f), new Vector2(0.16f, 0), new Vector2(0.05f, -0.05f),
                new Vector2(0, -0.16f), new Vector2(-0.05f, -0.05f), new Vector2(-0.16f, 0), new Vector2(-0.05f, 0.05f)) { Fill = Color.White }));
        // The origin is at the foot: the post spans heights 0 to 0.9, and the lamp housing,
        // reaching down to 0.84, overlaps its top.
        sprites.Add(new VectorSprite(CheckpointPost,
            new RectShape(new Vector2(0, 0.45f), new Vector2(0.12f, 0.9f), 0.05f) { Fill = new Color(0.35f, 0.28f, 0.45f) },
            new CircleShape(new Vector2(0, 1f), 0.16f) { Fill = new Color(0.25f, 0.2f, 0.32f), OutlineColor = new Color(0.55f, 0.45f, 0.7f), OutlineWidth = 0.04f }));
        // Shares the housing's centre (0, 1) and is 0.02 smaller in radius, so it fits inside the
        // lamp when both sprites are placed at the same point.
        sprites.Add(new VectorSprite(CheckpointLight, new CircleShape(new Vector2(0, 1f), 0.14f) { Fill = new Color(1f, 0.85f, 0.45f), Glow = 0.6f }));
        sprites.Add(new VectorSprite(Spikes, SpikeRow()));
    }

    /// <summary>
    /// Three pale teeth with red tips on a dark base, in a red glow: they must read as danger on the
    /// ground of every episode, from the sunlit ruins to the shadow woods.
    /// </summary>
    private static List<VectorShape> SpikeRow()
    {
        var danger = new Color(1f, 0.22f, 0.28f);
        var dark = new Color(0.16f, 0.02f, 0.06f);
        var spikes = new List<VectorShape>
        {
            new RectShape(new Vector2(0, -0.3f), new Vector2(0.9f, 0.3f), 0.08f) { Fill = danger.WithAlpha(0.35f), Glow = 0.22f },
        };
        for (int i = 0; i < 3; i++)
        {
            // Teeth stand at x = -0.3, 0 and 0.3. Each is 0.3 wide at the base, so neighbours just
            // touch and the row spans -0.45 to 0.45.
            float x = -0.3f + i * 0.3f;
            spikes.Add(new PolygonShape(new Vector2(x - 0.15f, -0.5f), new Vector2(x + 0.15f, -0.5f), new Vector2(x, 0.18f))
                { Fill = new Color(0.96f, 0.93f, 0.92f), OutlineColor = dark, OutlineWidth = 0.045f });
            // At height -0.03 the tooth is only about 0.046 wide to each side, so a half width of
            // 0.06 lets the red cover it from edge to edge. Both share the point at 0.18.
            spikes.Add(new PolygonShape(new Vector2(x - 0.06f, -0.03f), new Vector2(x + 0.06f, -0.03f), new Vector2(x, 0.18f)) { Fill = danger });
        }
        // Added last to lie over the teeth: it spans heights -0.505 to -0.415 and so covers their
        // bottom edge at -0.5.
        spikes.Add(new RectShape(new Vector2(0, -0.46f), new Vector2(0.92f, 0.09f), 0.03f) { Fill = dark });
        return spikes;
    }
}

/// <summary>The colours of one skin: body, rim, flame and flame core.</summary>
public readonly record struct SkinPalette(string Name, Color Body, Color Rim, Color Flame, Color FlameCore);

public static class SkinPalettes
{
    /// <summary>
    /// Order matters: a palette's position is its skin index. Append new ones at the end, since
    /// inserting or reordering changes the colours that existing indexes give.
    /// </summary>
    public static readonly IReadOnlyList<SkinPalette> All =
    [
        new("Ember", new Color(1f, 0.95f, 0.82f), new Color(1f, 0.75f, 0.45f), new Color(1f, 0.62f, 0.28f), new Color(1f, 0.9f, 0.6f)),
        new("Frost", new Color(0.85f, 0.96f, 1f), new Color(0.5f, 0.8f, 1f), new Color(0.45f, 0.75f, 1f), new Color(0.85f, 0.97f, 1f)),
        new("Moss", new Color(0.86f, 1f, 0.8f), new Color(0.5f, 0.85f, 0.45f), new Color(0.4f, 0.85f, 0.35f), new Color(0.85f, 1f, 0.7f)),
        new("Rose", new Color(1f, 0.86f, 0.92f), new Color(1f, 0.5f, 0.7f), new Color(1f, 0.4f, 0.6f), new Color(1f, 0.82f, 0.9f)),
        new("Dusk", new Color(0.88f, 0.82f, 1f), new Color(0.62f, 0.5f, 1f), new Color(0.55f, 0.4f, 1f), new Color(0.9f, 0.8f, 1f)),
        new("Gold", new Color(1f, 0.96f, 0.7f), new Color(1f, 0.82f, 0.3f), new Color(1f, 0.78f, 0.2f), new Color(1f, 0.97f, 0.7f)),
        new("Ash", new Color(0.85f, 0.85f, 0.88f), new Color(0.55f, 0.55f, 0.62f), new Color(0.7f, 0.7f, 0.78f), new Color(0.95f, 0.95f, 1f)),
        new("Crimson", new Color(1f, 0.8f, 0.76f), new Color(0.9f, 0.3f, 0.3f), new Color(0.95f, 0.25f, 0.2f), new Color(1f, 0.7f, 0.5f)),
    ];

    /// <summary>
    /// Taken from the list, so AddTo registers sprites for an added palette without further change.
    /// </summary>
    public static int Count => All.Count;
}
