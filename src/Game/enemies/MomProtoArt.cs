using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Scenes;

namespace Game;

/// <summary>
/// MomProto's pictures: a bloated violet brood sac full of glowing eggs with one great eye, a gold crown
/// that blazes as she winds up, two stubby arms that rise with it, her brood (small violet grubs with a
/// gold crest; the gold kind is spiky), and the nests they hatch from. Violet and pale gold read against
/// the citadel's crimson.
/// </summary>
public static class MomProtoArt
{
    /// <summary>The radius of her body, and of her collider.</summary>
    public const float Radius = 1.45f;
    public static readonly Color Sac = new(0.62f, 0.3f, 0.85f), SacDark = new(0.25f, 0.08f, 0.4f);
    public static readonly Color Egg = new(1f, 0.85f, 0.55f), Gold = new(1f, 0.82f, 0.3f);
    public static readonly Color Grub = new(0.8f, 0.5f, 1f), GrubDark = new(0.3f, 0.1f, 0.45f);

    public static VectorSprite Body(SpriteLibrary sprites) => LevelArt.Get(sprites, "boss-momproto", name => new VectorSprite(name,
        new EllipseShape(Vector2.Zero, new Vector2(Radius + 0.35f, Radius + 0.3f)) { Fill = new Color(1f, 0.9f, 1f, 0.16f), Glow = 0.2f },
        new EllipseShape(new Vector2(0, -0.05f), new Vector2(Radius, Radius * 0.95f)) { Fill = Sac, OutlineColor = SacDark, OutlineWidth = 0.08f, Glow = 0.1f },
        new CircleShape(new Vector2(-0.75f, -0.55f), 0.22f) { Fill = Egg, Glow = 0.5f },
        new CircleShape(new Vector2(-0.25f, -0.85f), 0.18f) { Fill = Egg, Glow = 0.5f },
        new CircleShape(new Vector2(0.35f, -0.8f), 0.2f) { Fill = Egg, Glow = 0.5f },
        new CircleShape(new Vector2(0.85f, -0.45f), 0.17f) { Fill = Egg, Glow = 0.5f },
        new EllipseShape(new Vector2(0, 0.35f), new Vector2(0.55f, 0.45f)) { Fill = Color.White, OutlineColor = SacDark, OutlineWidth = 0.06f },
        new CircleShape(new Vector2(0, 0.3f), 0.25f) { Fill = new Color(0.85f, 0.15f, 0.25f) },
        new CircleShape(new Vector2(0, 0.3f), 0.11f) { Fill = new Color(0.08f, 0.02f, 0.1f) },
        new RectShape(new Vector2(0, -0.25f), new Vector2(0.7f, 0.08f), 0.04f) { Fill = SacDark }));

    /// <summary>Her crown, drawn faint and tinted up to full as she winds up.</summary>
    public static VectorSprite Crown(SpriteLibrary sprites) => LevelArt.Get(sprites, "boss-momproto-crown", name => new VectorSprite(name,
        new EllipseShape(new Vector2(0, 0.1f), new Vector2(1.1f, 0.55f)) { Fill = new Color(1f, 0.8f, 0.3f, 0.35f), Glow = 0.9f },
        new PolygonShape(new Vector2(-0.7f, -0.15f), new Vector2(-0.75f, 0.35f), new Vector2(-0.4f, 0.05f), new Vector2(0f, 0.5f),
            new Vector2(0.4f, 0.05f), new Vector2(0.75f, 0.35f), new Vector2(0.7f, -0.15f)) { Fill = Gold, OutlineColor = new Color(0.6f, 0.35f, 0.05f), OutlineWidth = 0.05f, Glow = 0.4f },
        new CircleShape(new Vector2(0, 0.15f), 0.1f) { Fill = new Color(0.9f, 0.2f, 0.3f), Glow = 0.6f }));

    /// <summary>The gold ring that swells round her as she winds up.</summary>
    public static VectorSprite Ring(SpriteLibrary sprites) => LevelArt.Get(sprites, "boss-momproto-ring", name => new VectorSprite(name,
        new CircleShape(Vector2.Zero, Radius + 0.45f) { Fill = new Color(1f, 0.75f, 0.25f, 0.12f), OutlineColor = Gold, OutlineWidth = 0.12f, Glow = 0.8f }));

    /// <summary>An arm from its shoulder, hanging down and out to the left; the right one is its mirror.</summary>
    public static VectorSprite Arm(SpriteLibrary sprites, bool right) => LevelArt.Get(sprites, right ? "boss-momproto-arm-right" : "boss-momproto-arm-left", name =>
    {
        float s = right ? 1 : -1;
        return new VectorSprite(name,
            new PolygonShape(new Vector2(0, 0.15f), new Vector2(s * 0.75f, -0.35f), new Vector2(s * 0.6f, -0.55f), new Vector2(0, -0.15f))
                { Fill = Sac, OutlineColor = SacDark, OutlineWidth = 0.05f },
            new CircleShape(new Vector2(s * 0.72f, -0.5f), 0.16f) { Fill = Grub, OutlineColor = SacDark, OutlineWidth = 0.04f });
    });

    /// <summary>A grub of her brood, facing right: violet with a gold crest and one eye.</summary>
    public static VectorSprite Brood(SpriteLibrary sprites) => LevelArt.Get(sprites, "boss-momproto-brood", name => new VectorSprite(name,
        new EllipseShape(Vector2.Zero, new Vector2(0.55f, 0.45f)) { Fill = new Color(1f, 0.96f, 0.9f, 0.3f), Glow = 0.12f },
        new EllipseShape(new Vector2(0, -0.08f), new Vector2(0.42f, 0.3f)) { Fill = Grub, OutlineColor = GrubDark, OutlineWidth = 0.05f, Glow = 0.1f },
        new PolygonShape(new Vector2(-0.25f, 0.15f), new Vector2(-0.15f, 0.4f), new Vector2(-0.05f, 0.2f), new Vector2(0.05f, 0.38f), new Vector2(0.12f, 0.18f)) { Fill = Gold },
        new CircleShape(new Vector2(0.17f, 0), 0.11f) { Fill = Color.White },
        new CircleShape(new Vector2(0.21f, 0), 0.05f) { Fill = new Color(0.1f, 0.05f, 0.15f) }));

    /// <summary>A nest on the floor: a cracked egg-shell ring that flares as a grub hatches.</summary>
    public static VectorSprite Nest(SpriteLibrary sprites) => LevelArt.Get(sprites, "boss-momproto-nest", name => new VectorSprite(name,
        new EllipseShape(new Vector2(0, 0.1f), new Vector2(0.9f, 0.75f)) { Fill = new Color(0.85f, 0.5f, 1f, 0.35f), Glow = 0.9f },
        new PolygonShape(new Vector2(-0.7f, -0.45f), new Vector2(-0.65f, 0.05f), new Vector2(-0.45f, -0.1f), new Vector2(-0.3f, 0.2f),
            new Vector2(-0.1f, -0.05f), new Vector2(0.1f, 0.2f), new Vector2(0.3f, -0.05f), new Vector2(0.5f, 0.15f), new Vector2(0.7f, -0.05f), new Vector2(0.7f, -0.45f))
            { Fill = Egg, OutlineColor = new Color(0.55f, 0.35f, 0.2f), OutlineWidth = 0.05f }));
}
