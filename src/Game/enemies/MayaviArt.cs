using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Scenes;

namespace Game;

/// <summary>
/// Mayavi's pictures, facing right: a horned sorcerer in indigo robes with a gold-trimmed hem, a violet face and
/// glowing gold eyes, floating over a wisp; its throwing hand, its mirror shield, the charge in its hand, the sigil over
/// its head before the rain, the warning marks where the rain will fall, and its two kinds of fire. Deep
/// colours with dark outlines, so everything reads against the bright ochre of the ruins by day.
/// </summary>
public static class MayaviArt
{
    public static readonly Vector2 Size = new(1.4f, 2.4f);
    public const float ShieldRadius = 1.95f;
    /// <summary>Where the throwing arm meets the body.</summary>
    public static readonly Vector2 Shoulder = new(0.25f, 0.2f);
    public static readonly Color Robe = new(0.24f, 0.14f, 0.46f), RobeDark = new(0.1f, 0.05f, 0.2f), Trim = new(0.95f, 0.75f, 0.25f);
    public static readonly Color Eyes = new(1f, 0.85f, 0.25f), Skin = new(0.62f, 0.28f, 0.72f), Horn = new(0.85f, 0.3f, 0.7f);
    /// <summary>The aimed fireball: hot orange in a maroon rim.</summary>
    public static readonly Color Fire = new(1f, 0.45f, 0.1f), FireRim = new(0.45f, 0.05f, 0.05f);
    /// <summary>The rain: violet arcane fire in an indigo rim.</summary>
    public static readonly Color Arcane = new(0.75f, 0.35f, 1f), ArcaneRim = new(0.18f, 0.04f, 0.35f);
    /// <summary>A hero's shot turned back by the shield.</summary>
    public static readonly Color Turned = new(1f, 0.2f, 0.65f);
    public static readonly Color Mirror = new(0.85f, 0.5f, 1f, 0.3f), MirrorEdge = new(1f, 0.8f, 1f, 0.9f);

    public static VectorSprite Body(SpriteLibrary sprites) => LevelArt.Get(sprites, "boss-mayavi", name => new VectorSprite(name,
        new EllipseShape(new Vector2(0, -1.05f), new Vector2(0.6f, 0.16f)) { Fill = Arcane.WithAlpha(0.45f), Glow = 0.5f },
        new PolygonShape(new Vector2(-0.65f, -0.95f), new Vector2(0.65f, -0.95f), new Vector2(0.38f, 0.45f), new Vector2(-0.38f, 0.45f))
            { Fill = Robe, OutlineColor = RobeDark, OutlineWidth = 0.07f },
        new RectShape(new Vector2(0, -0.86f), new Vector2(1.22f, 0.14f), 0.05f) { Fill = Trim },
        new RectShape(new Vector2(0, -0.1f), new Vector2(0.12f, 1.1f)) { Fill = Trim.WithAlpha(0.8f) },
        new PolygonShape(new Vector2(-0.3f, 1.02f), new Vector2(-0.52f, 1.45f), new Vector2(-0.12f, 1.1f)) { Fill = Horn, OutlineColor = RobeDark, OutlineWidth = 0.04f },
        new PolygonShape(new Vector2(0.3f, 1.02f), new Vector2(0.6f, 1.42f), new Vector2(0.14f, 1.1f)) { Fill = Horn, OutlineColor = RobeDark, OutlineWidth = 0.04f },
        new PolygonShape(new Vector2(-0.45f, 0.4f), new Vector2(0.45f, 0.4f), new Vector2(0.38f, 0.95f), new Vector2(0f, 1.2f), new Vector2(-0.38f, 0.95f))
            { Fill = Robe, OutlineColor = RobeDark, OutlineWidth = 0.07f },
        new EllipseShape(new Vector2(0.05f, 0.7f), new Vector2(0.28f, 0.25f)) { Fill = Skin, OutlineColor = RobeDark, OutlineWidth = 0.04f },
        new PolygonShape(new Vector2(-0.12f, 0.76f), new Vector2(0.02f, 0.7f), new Vector2(-0.1f, 0.67f)) { Fill = Eyes, Glow = 0.8f },
        new PolygonShape(new Vector2(0.24f, 0.76f), new Vector2(0.1f, 0.7f), new Vector2(0.22f, 0.67f)) { Fill = Eyes, Glow = 0.8f },
        new ArcShape(new Vector2(0.06f, 0.6f), 0.08f, 0.03f, 200, 140) { Fill = Eyes }));

    /// <summary>The throwing arm from the shoulder along +x, its open palm at the end.</summary>
    public static VectorSprite Hand(SpriteLibrary sprites) => LevelArt.Get(sprites, "boss-mayavi-hand", name => new VectorSprite(name,
        new RectShape(new Vector2(0.3f, 0), new Vector2(0.62f, 0.22f), 0.1f) { Fill = Robe, OutlineColor = RobeDark, OutlineWidth = 0.05f },
        new CircleShape(new Vector2(0.68f, 0), 0.13f) { Fill = Skin, OutlineColor = RobeDark, OutlineWidth = 0.04f },
        new CircleShape(Vector2.Zero, 0.15f) { Fill = Robe, OutlineColor = RobeDark, OutlineWidth = 0.05f }));

    /// <summary>The fire gathering in the palm before a throw: a bright core in a ring of flame, larger than the ball it becomes.</summary>
    public static VectorSprite Charge(SpriteLibrary sprites) => LevelArt.Get(sprites, "boss-mayavi-charge", name => new VectorSprite(name,
        new CircleShape(Vector2.Zero, 0.75f) { Fill = Fire.WithAlpha(0.3f), Glow = 1.4f },
        new ArcShape(Vector2.Zero, 0.55f, 0.08f) { Fill = Fire, Glow = 0.9f, OutlineColor = FireRim, OutlineWidth = 0.03f },
        new CircleShape(Vector2.Zero, 0.3f) { Fill = Fire, OutlineColor = FireRim, OutlineWidth = 0.05f, Glow = 0.8f },
        new CircleShape(new Vector2(0.05f, 0.05f), 0.13f) { Fill = new Color(1f, 0.92f, 0.55f) }));

    /// <summary>The ring of runes over its head while the rain is called.</summary>
    public static VectorSprite Sigil(SpriteLibrary sprites) => LevelArt.Get(sprites, "boss-mayavi-sigil", name => new VectorSprite(name,
        new ArcShape(Vector2.Zero, 0.75f, 0.1f) { Fill = Arcane, Glow = 0.9f, OutlineColor = ArcaneRim, OutlineWidth = 0.03f },
        new ArcShape(Vector2.Zero, 0.45f, 0.06f, 20, 140) { Fill = Arcane, Glow = 0.6f },
        new ArcShape(Vector2.Zero, 0.45f, 0.06f, 200, 140) { Fill = Arcane, Glow = 0.6f },
        new CircleShape(Vector2.Zero, 0.12f) { Fill = new Color(0.95f, 0.85f, 1f), Glow = 1f }));

    /// <summary>A warning under the ceiling where a drop of the rain will fall: a violet eye with a line down.</summary>
    public static VectorSprite RainMark(SpriteLibrary sprites) => LevelArt.Get(sprites, "boss-mayavi-rain-mark", name => new VectorSprite(name,
        new ArcShape(Vector2.Zero, 0.42f, 0.08f) { Fill = Arcane, Glow = 0.8f, OutlineColor = ArcaneRim, OutlineWidth = 0.03f },
        new CircleShape(Vector2.Zero, 0.16f) { Fill = Arcane, Glow = 0.7f },
        new PolygonShape(new Vector2(-0.1f, -0.5f), new Vector2(0.1f, -0.5f), new Vector2(0, -0.85f)) { Fill = Arcane.WithAlpha(0.8f) }));

    public static VectorSprite Shield(SpriteLibrary sprites) => LevelArt.Get(sprites, "boss-mayavi-shield", name => new VectorSprite(name,
        new CircleShape(Vector2.Zero, ShieldRadius) { Fill = Mirror, OutlineColor = MirrorEdge, OutlineWidth = 0.08f, Glow = 0.4f },
        new ArcShape(Vector2.Zero, ShieldRadius - 0.3f, 0.1f, 100, 70) { Fill = new Color(1f, 1f, 1f, 0.7f) },
        new ArcShape(Vector2.Zero, ShieldRadius - 0.3f, 0.06f, 290, 40) { Fill = new Color(1f, 1f, 1f, 0.5f) }));

    /// <summary>The aimed fireball: a round orb of flame, the same from every side whichever way it flies.</summary>
    public static VectorSprite FireBall(SpriteLibrary sprites) => LevelArt.Get(sprites, "boss-mayavi-fireball", name => new VectorSprite(name,
        new CircleShape(Vector2.Zero, 0.45f) { Fill = Fire.WithAlpha(0.35f), Glow = 0.9f },
        new CircleShape(Vector2.Zero, 0.28f) { Fill = Fire, OutlineColor = FireRim, OutlineWidth = 0.07f, Glow = 0.7f },
        new CircleShape(new Vector2(0.05f, 0.05f), 0.11f) { Fill = new Color(1f, 0.92f, 0.55f) }));

    /// <summary>A drop of the rain: a violet comet pointing down, its tail up.</summary>
    public static VectorSprite RainBall(SpriteLibrary sprites) => LevelArt.Get(sprites, "boss-mayavi-rain", name => new VectorSprite(name,
        new PolygonShape(new Vector2(-0.24f, 0.05f), new Vector2(0, 0.95f), new Vector2(0.24f, 0.05f)) { Fill = Arcane.WithAlpha(0.65f), Glow = 0.6f },
        new CircleShape(Vector2.Zero, 0.28f) { Fill = Arcane, OutlineColor = ArcaneRim, OutlineWidth = 0.07f, Glow = 0.7f },
        new CircleShape(new Vector2(0, -0.05f), 0.09f) { Fill = new Color(0.95f, 0.85f, 1f) }));
}
