/*
 * Builds the vector sprites that EnemyKinds.Body attaches when it assembles an enemy. Body chooses
 * a shape list by kind through Shapes, lets WithHalo put a backing ellipse in front of that list,
 * and hands the result to LevelArt.Get under a name made from the kind. Bar and Flame go through
 * LevelArt.Get too, but under fixed names, so they do not vary with the kind. Shapes later in a
 * list are painted over earlier ones, so order matters throughout. Coordinates are local to the
 * object the sprite is drawn on.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Scenes;

namespace Game;

/// <summary>
/// The enemies' pictures: a body of its own shape and colour per kind, facing right, with a small
/// health bar over it and a flame shown while it burns. Every body stands in a faint pale halo and
/// has a dark edge, so it reads against the ground and sky of every episode.
/// </summary>
public static class EnemyArt
{
    /// <summary>
    /// EnemyKinds.HealthBar also passes BarWidth to EnemyHealthBar.width, which works out how far
    /// to shift the shrinking fill. Both must use the same number, or the fill would drift away
    /// from its edge. At half health the fill is 0.4 wide and moves 0.2 sideways, which keeps one
    /// end in place.
    /// </summary>
    public const float BarWidth = 0.8f, BarHeight = 0.1f;
    public static readonly Color BarBack = new(0.15f, 0.05f, 0.1f, 0.85f);
    public static readonly Color BarFill = new(0.95f, 0.25f, 0.3f);

    private static readonly Color Halo = new(1f, 0.96f, 0.9f, 0.3f);

    /// <summary>
    /// The kind is part of the name, giving for example "enemy-Ghost", so two kinds never ask for a
    /// picture under the same name.
    /// </summary>
    public static VectorSprite Body(SpriteLibrary sprites, EnemyVariant kind)
        => LevelArt.Get(sprites, $"enemy-{kind}", name => new VectorSprite(name, WithHalo(Shapes(kind))));

    /// <summary>
    /// Needs at least one shape, because the bounds start from the first; an empty list would
    /// throw. Each arm of Shapes meets this.
    /// </summary>
    private static VectorShape[] WithHalo(VectorShape[] body)
    {
        // Starting from a real shape keeps the union tight. A blank rectangle as the start could
        // pull the origin into the bounds.
        var bounds = body[0].Bounds;
        foreach (var shape in body) bounds = bounds.Union(shape.Bounds);
        // The factor multiplies the full width and height, and anything above 0.5 reaches past the
        // box: a width of 0.7 gives 0.434 against a half width of 0.35. The ellipse comes first in
        // the list so that the body covers its middle and only the rim shows.
        return [new EllipseShape(bounds.Center, bounds.Size * 0.62f) { Fill = Halo, Glow = 0.12f }, .. body];
    }

    /// <summary>
    /// Proto has no arm of its own and gets the pink blob at the end, as does any kind added
    /// without an arm. Nothing is logged in that case, unlike in the EnemyData tables.
    /// </summary>
    private static VectorShape[] Shapes(EnemyVariant kind) => kind switch
    {
        EnemyVariant.Boss_Proto => Blob(new Color(0.85f, 0.2f, 0.3f), new Color(0.45f, 0.05f, 0.1f)),
        EnemyVariant.Proto_Gold => Spiky(new Color(1f, 0.78f, 0.25f), new Color(0.7f, 0.45f, 0.1f)),
        EnemyVariant.Jetman => Jet(new Color(0.35f, 0.75f, 1f), new Color(0.15f, 0.35f, 0.6f)),
        EnemyVariant.Vinotham => Spiky(new Color(0.35f, 0.8f, 0.35f), new Color(0.1f, 0.4f, 0.15f)),
        EnemyVariant.Ghost => Sheet(new Color(0.85f, 0.9f, 1f, 0.8f)),
        EnemyVariant.LazerBoy => Jet(new Color(1f, 0.35f, 0.35f), new Color(0.55f, 0.1f, 0.1f)),
        EnemyVariant.Penman => Tall(new Color(0.35f, 0.45f, 0.95f), new Color(0.75f, 0.85f, 1f)),
        EnemyVariant.Teleman => Tall(new Color(0.3f, 0.95f, 0.9f), new Color(0.1f, 0.45f, 0.5f)),
        EnemyVariant.ObsBoy => Boxy(new Color(1f, 0.55f, 0.2f), new Color(0.55f, 0.25f, 0.05f)),
        EnemyVariant.Tutorial => Boxy(new Color(0.65f, 0.65f, 0.7f), new Color(0.4f, 0.4f, 0.45f)),
        _ => Blob(new Color(1f, 0.4f, 0.62f), new Color(0.4f, 0.04f, 0.18f)),
    };

    /// <summary>A round crawler with one big eye looking ahead.</summary>
    private static VectorShape[] Blob(Color body, Color edge) =>
    [
        new EllipseShape(new Vector2(0, -0.05f), new Vector2(0.4f, 0.32f)) { Fill = body, OutlineColor = edge, OutlineWidth = 0.05f, Glow = 0.1f },
        .. Eye(new Vector2(0.15f, 0.02f)),
    ];

    /// <summary>A crawler with a crown of spikes.</summary>
    private static VectorShape[] Spiky(Color body, Color edge) =>
    [
        new PolygonShape(new Vector2(-0.4f, -0.35f), new Vector2(-0.35f, 0.15f), new Vector2(-0.2f, 0.4f), new Vector2(-0.05f, 0.2f),
            new Vector2(0.1f, 0.42f), new Vector2(0.22f, 0.2f), new Vector2(0.38f, 0.35f), new Vector2(0.4f, -0.35f))
            { Fill = body, OutlineColor = edge, OutlineWidth = 0.05f, Glow = 0.15f },
        .. Eye(new Vector2(0.15f, -0.05f)),
    ];

    /// <summary>A flying pod with a flame under it.</summary>
    private static VectorShape[] Jet(Color body, Color edge) =>
    [
        new PolygonShape(new Vector2(-0.12f, -0.3f), new Vector2(0f, -0.5f), new Vector2(0.12f, -0.3f)) { Fill = new Color(1f, 0.6f, 0.2f), Glow = 0.2f },
        new RectShape(new Vector2(0, 0), new Vector2(0.7f, 0.55f), 0.2f) { Fill = body, OutlineColor = edge, OutlineWidth = 0.05f },
        .. Eye(new Vector2(0.18f, 0.05f)),
    ];

    /// <summary>A floating sheet with a ragged hem.</summary>
    private static VectorShape[] Sheet(Color body) =>
    [
        new PolygonShape(new Vector2(-0.35f, -0.4f), new Vector2(-0.35f, 0.15f), new Vector2(0f, 0.42f), new Vector2(0.35f, 0.15f),
            new Vector2(0.35f, -0.4f), new Vector2(0.18f, -0.25f), new Vector2(0f, -0.4f), new Vector2(-0.18f, -0.25f)) { Fill = body, Glow = 0.3f },
        .. Eye(new Vector2(0.12f, 0.08f)),
    ];

    /// <summary>A tall body with a cap, standing to shoot.</summary>
    private static VectorShape[] Tall(Color body, Color cap) =>
    [
        new RectShape(new Vector2(0, -0.05f), new Vector2(0.45f, 0.75f), 0.12f) { Fill = body, OutlineColor = cap, OutlineWidth = 0.04f },
        new RectShape(new Vector2(0, 0.38f), new Vector2(0.5f, 0.12f), 0.05f) { Fill = cap, Glow = 0.2f },
        .. Eye(new Vector2(0.1f, 0.12f)),
    ];

    /// <summary>A square body with a visor.</summary>
    private static VectorShape[] Boxy(Color body, Color edge) =>
    [
        new RectShape(Vector2.Zero, new Vector2(0.7f, 0.7f), 0.06f) { Fill = body, OutlineColor = edge, OutlineWidth = 0.05f },
        new RectShape(new Vector2(0.12f, 0.1f), new Vector2(0.4f, 0.16f), 0.05f) { Fill = edge },
        .. Eye(new Vector2(0.18f, 0.1f)),
    ];

    /// <summary>
    /// The pupil sits 0.04 to the right of the white, so the eye looks the way an unturned enemy
    /// faces; the half turn in EnemyFacing mirrors it for left. Its far edge is at 0.04 + 0.05 =
    /// 0.09, inside the white's 0.11. Bodies list the eye last so that nothing covers it.
    /// </summary>
    private static VectorShape[] Eye(Vector2 at) =>
    [
        new CircleShape(at, 0.11f) { Fill = Color.White },
        new CircleShape(at + new Vector2(0.04f, 0), 0.05f) { Fill = new Color(0.1f, 0.05f, 0.15f) },
    ];

    /// <summary>
    /// The back is 0.06 larger both ways, 0.86 by 0.16, which leaves a 0.03 border around a full
    /// bar. Both rectangles are centred on the origin because EnemyHealthBar scales the fill about
    /// its centre and then shifts it.
    /// </summary>
    public static VectorSprite Bar(SpriteLibrary sprites, bool fill) => LevelArt.Get(sprites, fill ? "enemy-bar-fill" : "enemy-bar-back", name =>
        new VectorSprite(name, new RectShape(Vector2.Zero, fill ? new Vector2(BarWidth, BarHeight) : new Vector2(BarWidth + 0.06f, BarHeight + 0.06f)) { Fill = fill ? BarFill : BarBack }));

    /// <summary>
    /// The base lies at y = 0 and the tip at 0.35, so the offset given by the caller places the
    /// foot of the flame. EnemyKinds draws it at 0.45, which puts the tip at 0.8 above the enemy's
    /// centre.
    /// </summary>
    public static VectorSprite Flame(SpriteLibrary sprites) => LevelArt.Get(sprites, "enemy-burn", name => new VectorSprite(name,
        new PolygonShape(new Vector2(-0.15f, 0), new Vector2(-0.1f, 0.2f), new Vector2(0, 0.35f), new Vector2(0.1f, 0.2f), new Vector2(0.15f, 0))
            { Fill = new Color(1f, 0.5f, 0.1f, 0.9f), Glow = 0.3f },
        new CircleShape(new Vector2(0, 0.08f), 0.08f) { Fill = new Color(1f, 0.9f, 0.4f) }));
}
