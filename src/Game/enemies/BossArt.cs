/*
 * Builds boss sprites as vector shapes in code, with no image files named here. Each method passes
 * LevelArt.Get a name of its own and a builder that lists shapes back to front around the sprite's
 * origin; the class keeps no state beyond its shared size and colours. BossKinds hangs the results
 * on the boss and its child objects, and holds the matching pivots, muzzle and eye offsets as its
 * own constants. A part moved here therefore has to be moved there too, or shots and beam will
 * start beside the drawn part.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Scenes;

namespace Game;

/// <summary>
/// Inbot's pictures, facing left as bosses do: a squat steel robot on treads with a glowing red visor
/// (its laser's eye), a heavy cannon, a round shield, its shots and its small helper robots.
/// </summary>
public static class BossArt
{
    /// <summary>
    /// Also the size of the boss's box collider, centred on its origin, so the box ends 1.15 below
    /// the centre, just where the treads end (-0.95 - 0.2). Changing one without the other makes
    /// the boss float or sink into the floor.
    /// </summary>
    public static readonly Vector2 InbotSize = new(1.7f, 2.3f);
    /// <summary>
    /// The two tones swap roles for contrast: the torso and head are light with a dark edge, the
    /// treads and cannon barrel dark with a light one.
    /// </summary>
    public static readonly Color Steel = new(0.45f, 0.42f, 0.62f), SteelDark = new(0.18f, 0.15f, 0.3f);
    /// <summary>
    /// Beam colours both ends of the laser line, so the beam doesn't fade along its length.
    /// </summary>
    public static readonly Color Visor = new(1f, 0.25f, 0.3f), Beam = new(1f, 0.2f, 0.25f, 0.9f);
    /// <summary>
    /// ShieldGlow's alpha of 0.28 keeps the boss visible, since the shield is drawn over it.
    /// ShotColor also lights the cannon's muzzle and is handed to the helper robots' gun.
    /// </summary>
    public static readonly Color ShieldGlow = new(0.5f, 0.85f, 1f, 0.28f), ShotColor = new(1f, 0.55f, 0.2f);
    public static readonly Color Frost = new(0.85f, 0.97f, 1f, 0.9f);

    /// <summary>
    /// The parts stack without gaps: treads from -1.15 to -0.75, torso to 0.45, head to 1.05, with
    /// the antenna rising above the collider. The visor's centre (-0.2, 0.78) equals the Eye offset
    /// in BossKinds, where the emitter and charging glow sit. Its shift to the left shows which way
    /// the boss looks, and Flip turns the whole object, so the drawing must keep facing left.
    /// </summary>
    public static VectorSprite Inbot(SpriteLibrary sprites) => LevelArt.Get(sprites, "boss-inbot", name => new VectorSprite(name,
        new EllipseShape(new Vector2(0, 0.05f), new Vector2(1.25f, 1.5f)) { Fill = new Color(1f, 0.9f, 0.95f, 0.18f), Glow = 0.15f },
        new RectShape(new Vector2(0, -0.95f), new Vector2(1.6f, 0.4f), 0.2f) { Fill = SteelDark, OutlineColor = Steel, OutlineWidth = 0.04f },
        new CircleShape(new Vector2(-0.55f, -0.95f), 0.12f) { Fill = Steel },
        new CircleShape(new Vector2(0, -0.95f), 0.12f) { Fill = Steel },
        new CircleShape(new Vector2(0.55f, -0.95f), 0.12f) { Fill = Steel },
        new RectShape(new Vector2(0, -0.15f), new Vector2(1.5f, 1.2f), 0.22f) { Fill = Steel, OutlineColor = SteelDark, OutlineWidth = 0.06f },
        new RectShape(new Vector2(0.1f, -0.2f), new Vector2(0.7f, 0.5f), 0.1f) { Fill = SteelDark },
        new CircleShape(new Vector2(0.1f, -0.2f), 0.12f) { Fill = Visor, Glow = 0.3f },
        new RectShape(new Vector2(0, 0.75f), new Vector2(1.05f, 0.6f), 0.18f) { Fill = Steel, OutlineColor = SteelDark, OutlineWidth = 0.06f },
        new RectShape(new Vector2(-0.2f, 0.78f), new Vector2(0.55f, 0.18f), 0.09f) { Fill = Visor, Glow = 0.6f },
        new RectShape(new Vector2(0.25f, 1.15f), new Vector2(0.06f, 0.25f), 0.03f) { Fill = SteelDark },
        new CircleShape(new Vector2(0.25f, 1.3f), 0.07f) { Fill = Visor, Glow = 0.5f }));

    /// <summary>The cannon, pointing left from its pivot; its muzzle glows.</summary>
    public static VectorSprite Cannon(SpriteLibrary sprites) => LevelArt.Get(sprites, "boss-inbot-cannon", name => new VectorSprite(name,
        new RectShape(new Vector2(-0.4f, 0), new Vector2(0.85f, 0.26f), 0.06f) { Fill = SteelDark, OutlineColor = Steel, OutlineWidth = 0.04f },
        new RectShape(new Vector2(-0.8f, 0), new Vector2(0.14f, 0.34f), 0.04f) { Fill = Steel },
        new CircleShape(new Vector2(-0.85f, 0), 0.08f) { Fill = ShotColor, Glow = 0.5f },
        new CircleShape(Vector2.Zero, 0.2f) { Fill = Steel, OutlineColor = SteelDark, OutlineWidth = 0.04f }));

    /// <summary>
    /// Centred on the origin because the beam's line renderer sits on the same object; being round,
    /// it looks the same however that object is turned.
    /// </summary>
    public static VectorSprite Emitter(SpriteLibrary sprites) => LevelArt.Get(sprites, "boss-inbot-emitter", name => new VectorSprite(name,
        new CircleShape(Vector2.Zero, 0.16f) { Fill = Visor, Glow = 0.9f, OutlineColor = SteelDark, OutlineWidth = 0.03f }));

    /// <summary>The eye charging before a laser burst: a hot ring with rays.</summary>
    public static VectorSprite LaserGlow(SpriteLibrary sprites) => LevelArt.Get(sprites, "boss-inbot-laser-glow", name => new VectorSprite(name,
        new CircleShape(Vector2.Zero, 0.42f) { Fill = new Color(1f, 0.3f, 0.3f, 0.28f), OutlineColor = Visor, OutlineWidth = 0.06f, Glow = 1f },
        new RectShape(Vector2.Zero, new Vector2(1.1f, 0.05f), 0.02f) { Fill = new Color(1f, 0.7f, 0.7f, 0.8f), Glow = 0.8f },
        new RectShape(Vector2.Zero, new Vector2(0.05f, 1.1f), 0.02f) { Fill = new Color(1f, 0.7f, 0.7f, 0.8f), Glow = 0.8f },
        new CircleShape(Vector2.Zero, 0.16f) { Fill = new Color(1f, 0.85f, 0.85f), Glow = 1f }));

    /// <summary>Frost gathering where the ice blocks will slide out: a pale mist two tiles tall with crystals rising from the floor, so it shows over the HUD's boss panel.</summary>
    public static VectorSprite IceTell(SpriteLibrary sprites) => LevelArt.Get(sprites, "boss-inbot-ice-tell", name => new VectorSprite(name,
        new EllipseShape(new Vector2(0, 0.55f), new Vector2(1.3f, 2.2f)) { Fill = new Color(0.6f, 0.9f, 1f, 0.32f), Glow = 0.9f },
        new PolygonShape(new Vector2(-0.12f, -0.45f), new Vector2(0, 1.1f), new Vector2(0.12f, -0.45f)) { Fill = Frost, Glow = 0.6f },
        new PolygonShape(new Vector2(-0.5f, -0.45f), new Vector2(-0.34f, 0.45f), new Vector2(-0.2f, -0.45f)) { Fill = Frost, Glow = 0.6f },
        new PolygonShape(new Vector2(0.2f, -0.45f), new Vector2(0.36f, 0.65f), new Vector2(0.5f, -0.45f)) { Fill = Frost, Glow = 0.6f },
        new CircleShape(new Vector2(0, 1.35f), 0.12f) { Fill = Frost, Glow = 1f }));

    /// <summary>
    /// The radius of 1.55 encloses the whole boss: the collider's corners lie about 1.43 from the
    /// centre (0.85 across, 1.15 up) and the antenna's tip about 1.39. A larger boss needs a larger
    /// circle.
    /// </summary>
    public static VectorSprite Shield(SpriteLibrary sprites) => LevelArt.Get(sprites, "boss-inbot-shield", name => new VectorSprite(name,
        new CircleShape(Vector2.Zero, 1.55f) { Fill = ShieldGlow, OutlineColor = new Color(0.7f, 0.95f, 1f, 0.8f), OutlineWidth = 0.06f, Glow = 0.3f }));

    /// <summary>
    /// Serves both Inbot's cannon and its helpers' guns, so a change shows in both. The pale core
    /// sits 0.05 right of centre, so the picture isn't the same when turned round.
    /// </summary>
    public static VectorSprite Shot(SpriteLibrary sprites) => LevelArt.Get(sprites, "boss-inbot-shot", name => new VectorSprite(name,
        new EllipseShape(Vector2.Zero, new Vector2(0.2f, 0.11f)) { Fill = ShotColor, Glow = 0.7f },
        new CircleShape(new Vector2(0.05f, 0), 0.05f) { Fill = new Color(1f, 0.95f, 0.7f) }));

    /// <summary>A helper robot: a small round drone in Inbot's steel with a red eye.</summary>
    public static VectorSprite Bot(SpriteLibrary sprites) => LevelArt.Get(sprites, "boss-inbot-bot", name => new VectorSprite(name,
        new EllipseShape(Vector2.Zero, new Vector2(0.5f, 0.5f)) { Fill = new Color(1f, 0.9f, 0.95f, 0.2f) },
        new CircleShape(Vector2.Zero, 0.36f) { Fill = Steel, OutlineColor = SteelDark, OutlineWidth = 0.05f },
        new RectShape(new Vector2(-0.08f, 0.05f), new Vector2(0.3f, 0.12f), 0.06f) { Fill = Visor, Glow = 0.5f },
        new RectShape(new Vector2(0, -0.38f), new Vector2(0.4f, 0.08f), 0.04f) { Fill = SteelDark }));
}
