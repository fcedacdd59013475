/*
 * Builds the pictures of the Kocha boss fight from simple vector shapes. Each method passes
 * LevelArt.Get a key and a factory, and the factory puts the name it receives on the sprite it
 * makes. Shapes are listed back to front, so moving one in a list changes what covers it. The arm
 * and shield are sprites apart from the body because Kocha turns its hand and switches its shield
 * on their own. The palette fields are shared between pictures, so one changed colour shows in
 * several of them.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Scenes;

namespace Game;

/// <summary>
/// Kocha's pictures, facing right: a hulking frost-armoured figure with an icy jaw and a rocket pack,
/// its pointing hand, its shield, its rockets (pointing up), its poison shots and its rail launchers.
/// </summary>
public static class KochaArt
{
    /// <summary>
    /// Roughly the armour without its spikes, centred on the origin: half of it is 0.9 by 1.25, the
    /// pack's left edge lies at x -0.9 and the feet end at y -1.225, while the taller spike rises
    /// to 1.5.
    /// </summary>
    public static readonly Vector2 Size = new(1.8f, 2.5f);
    /// <summary>
    /// Ice and IceDark trade places as fill and outline, so touching parts stay distinct: the torso
    /// is Ice edged with IceDark, the pack behind it the reverse.
    /// </summary>
    public static readonly Color Ice = new(0.72f, 0.88f, 1f), IceDark = new(0.2f, 0.32f, 0.55f), Frost = new(0.9f, 0.97f, 1f);
    /// <summary>
    /// Flame also lights the pack, the palm and the launchers, so a change reaches well beyond the
    /// rocket's tail.
    /// </summary>
    public static readonly Color Flame = new(1f, 0.6f, 0.2f), Venom = new(0.55f, 1f, 0.3f);
    /// <summary>
    /// Kept apart from Flame so that recolouring the ordinary rocket leaves the homing one
    /// recognisable.
    /// </summary>
    public static readonly Color SeekerFlame = new(1f, 0.3f, 0.25f), SeekerEye = new(1f, 0.15f, 0.2f);

    /// <summary>
    /// The pack at x -0.7 and the visor at x 0.25 make it face right; Kocha.Flip turns the whole
    /// object for left. Legs and head overlap the torso by only 0.05 and 0.025, so small shifts
    /// open gaps.
    /// </summary>
    public static VectorSprite Body(SpriteLibrary sprites) => LevelArt.Get(sprites, "boss-kocha", name => new VectorSprite(name,
        new EllipseShape(new Vector2(0, 0.05f), new Vector2(1.3f, 1.6f)) { Fill = new Color(0.8f, 0.95f, 1f, 0.16f), Glow = 0.15f },
        new RectShape(new Vector2(-0.7f, 0.1f), new Vector2(0.4f, 1.1f), 0.12f) { Fill = IceDark, OutlineColor = Ice, OutlineWidth = 0.04f },
        new CircleShape(new Vector2(-0.7f, -0.5f), 0.14f) { Fill = Flame, Glow = 0.6f },
        new RectShape(new Vector2(-0.3f, -0.95f), new Vector2(0.38f, 0.55f), 0.1f) { Fill = IceDark },
        new RectShape(new Vector2(0.3f, -0.95f), new Vector2(0.38f, 0.55f), 0.1f) { Fill = IceDark },
        new RectShape(new Vector2(0, -0.1f), new Vector2(1.3f, 1.25f), 0.3f) { Fill = Ice, OutlineColor = IceDark, OutlineWidth = 0.06f },
        new PolygonShape(new Vector2(-0.35f, 0.2f), new Vector2(0.35f, 0.2f), new Vector2(0, -0.45f)) { Fill = Frost },
        new RectShape(new Vector2(0.05f, 0.85f), new Vector2(0.95f, 0.7f), 0.2f) { Fill = Ice, OutlineColor = IceDark, OutlineWidth = 0.06f },
        new PolygonShape(new Vector2(-0.2f, 0.55f), new Vector2(0.6f, 0.55f), new Vector2(0.55f, 0.42f), new Vector2(0.35f, 0.5f), new Vector2(0.15f, 0.4f), new Vector2(-0.05f, 0.5f)) { Fill = Frost },
        new RectShape(new Vector2(0.25f, 0.92f), new Vector2(0.45f, 0.14f), 0.07f) { Fill = new Color(0.3f, 0.9f, 1f), Glow = 0.6f },
        new PolygonShape(new Vector2(-0.3f, 1.15f), new Vector2(-0.15f, 1.5f), new Vector2(0f, 1.15f)) { Fill = Frost },
        new PolygonShape(new Vector2(0.1f, 1.15f), new Vector2(0.25f, 1.45f), new Vector2(0.4f, 1.15f)) { Fill = Frost }));

    /// <summary>The arm from the shoulder, pointing along +x, with an open palm that launches.</summary>
    public static VectorSprite Hand(SpriteLibrary sprites) => LevelArt.Get(sprites, "boss-kocha-hand", name => new VectorSprite(name,
        new RectShape(new Vector2(0.4f, 0), new Vector2(0.8f, 0.24f), 0.1f) { Fill = IceDark, OutlineColor = Ice, OutlineWidth = 0.04f },
        new CircleShape(new Vector2(0.85f, 0), 0.17f) { Fill = Ice, OutlineColor = IceDark, OutlineWidth = 0.04f },
        new CircleShape(new Vector2(0.92f, 0), 0.07f) { Fill = Flame, Glow = 0.6f },
        new CircleShape(Vector2.Zero, 0.18f) { Fill = Ice, OutlineColor = IceDark, OutlineWidth = 0.04f }));

    /// <summary>
    /// The radius of 1.65 clears the body's farthest point, a spike tip about 1.51 from the centre,
    /// and the low alpha keeps the boss visible inside.
    /// </summary>
    public static VectorSprite Shield(SpriteLibrary sprites) => LevelArt.Get(sprites, "boss-kocha-shield", name => new VectorSprite(name,
        new CircleShape(Vector2.Zero, 1.65f) { Fill = new Color(0.6f, 0.9f, 1f, 0.26f), OutlineColor = new Color(0.85f, 0.97f, 1f, 0.85f), OutlineWidth = 0.07f, Glow = 0.35f }));

    /// <summary>A rocket pointing up, with a flame at its tail.</summary>
    public static VectorSprite Rocket(SpriteLibrary sprites) => LevelArt.Get(sprites, "boss-kocha-rocket", name => new VectorSprite(name,
        new EllipseShape(new Vector2(0, -0.3f), new Vector2(0.09f, 0.16f)) { Fill = Flame, Glow = 0.8f },
        new RectShape(new Vector2(0, 0), new Vector2(0.16f, 0.4f), 0.05f) { Fill = Frost, OutlineColor = IceDark, OutlineWidth = 0.03f },
        new PolygonShape(new Vector2(-0.08f, 0.2f), new Vector2(0.08f, 0.2f), new Vector2(0, 0.34f)) { Fill = new Color(1f, 0.3f, 0.3f) },
        new PolygonShape(new Vector2(-0.08f, -0.1f), new Vector2(-0.16f, -0.22f), new Vector2(-0.08f, -0.2f)) { Fill = IceDark },
        new PolygonShape(new Vector2(0.08f, -0.1f), new Vector2(0.16f, -0.22f), new Vector2(0.08f, -0.2f)) { Fill = IceDark }));

    /// <summary>A homing rocket, pointing up: darker, with a red seeker eye and a red flame, so it reads apart from the rain's falling rockets.</summary>
    public static VectorSprite Seeker(SpriteLibrary sprites) => LevelArt.Get(sprites, "boss-kocha-seeker", name => new VectorSprite(name,
        new EllipseShape(new Vector2(0, -0.32f), new Vector2(0.11f, 0.2f)) { Fill = SeekerFlame, Glow = 0.9f },
        new RectShape(new Vector2(0, 0), new Vector2(0.18f, 0.42f), 0.05f) { Fill = IceDark, OutlineColor = Frost, OutlineWidth = 0.03f },
        new PolygonShape(new Vector2(-0.09f, 0.21f), new Vector2(0.09f, 0.21f), new Vector2(0, 0.36f)) { Fill = IceDark, OutlineColor = Frost, OutlineWidth = 0.02f },
        new CircleShape(new Vector2(0, 0.22f), 0.06f) { Fill = SeekerEye, Glow = 0.9f },
        new PolygonShape(new Vector2(-0.09f, -0.1f), new Vector2(-0.18f, -0.24f), new Vector2(-0.09f, -0.21f)) { Fill = Frost },
        new PolygonShape(new Vector2(0.09f, -0.1f), new Vector2(0.18f, -0.24f), new Vector2(0.09f, -0.21f)) { Fill = Frost }));

    /// <summary>
    /// The bright core sits off centre for a highlight, yet reaches only 0.15 from the middle,
    /// inside the 0.2 halo.
    /// </summary>
    public static VectorSprite Poison(SpriteLibrary sprites) => LevelArt.Get(sprites, "boss-kocha-poison", name => new VectorSprite(name,
        new CircleShape(Vector2.Zero, 0.2f) { Fill = new Color(0.4f, 0.85f, 0.2f, 0.6f), Glow = 0.8f },
        new CircleShape(new Vector2(0.04f, 0.03f), 0.1f) { Fill = Venom }));

    /// <summary>A launcher hanging from its rail, nozzle down.</summary>
    public static VectorSprite Launcher(SpriteLibrary sprites) => LevelArt.Get(sprites, "boss-kocha-launcher", name => new VectorSprite(name,
        new RectShape(new Vector2(0, 0.05f), new Vector2(0.8f, 0.45f), 0.1f) { Fill = IceDark, OutlineColor = Ice, OutlineWidth = 0.05f },
        new RectShape(new Vector2(0, -0.3f), new Vector2(0.3f, 0.25f), 0.05f) { Fill = new Color(0.12f, 0.18f, 0.32f) },
        new CircleShape(new Vector2(0, 0.05f), 0.1f) { Fill = Flame, Glow = 0.5f }));

    /// <summary>
    /// The length is part of the key because it changes the shape; lengths equal to two decimals
    /// give the same key. The extra 0.8 is one launcher's width: a length of 6 draws 6.8, so a
    /// launcher centred on either end still hangs wholly under the rail. At y 0.3 the bar just
    /// overlaps the launcher's top at 0.275.
    /// </summary>
    public static VectorSprite Rail(SpriteLibrary sprites, float length) => LevelArt.Get(sprites, $"boss-kocha-rail-{length:0.##}", name => new VectorSprite(name,
        new RectShape(new Vector2(0, 0.3f), new Vector2(length + 0.8f, 0.12f), 0.05f) { Fill = new Color(0.35f, 0.45f, 0.65f), OutlineColor = IceDark, OutlineWidth = 0.03f }));
}
