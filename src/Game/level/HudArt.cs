/*
 * Registers the HUD's vector pictures in a sprite library, where widgets then find them by name.
 * The fixed set is drawn in one pass by AddTo, which does nothing once the library holds it; the
 * jump and arrow marks are left to Turned, which draws each angle on first request and hands back
 * the name to use. Shapes are laid out around the origin with y pointing up, and most icons sit on
 * a disc of radius 1. The private helpers only build shapes; AddTo, AddPowers and Turned do the
 * registering. The colours are also used by the bag's own art, so changing one recolours both.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game;

/// <summary>The HUD's vector pictures: soft glowing discs and icons in the dusk palette.</summary>
public static class HudArt
{
    public static readonly Color Ink = new(0.96f, 0.92f, 1f);
    public static readonly Color Glow = new(0.72f, 0.6f, 1f);
    public static readonly Color Ember = new(1f, 0.72f, 0.35f);
    /// <summary>
    /// The alpha of 0.75 lets the level show through the discs and the bar.
    /// </summary>
    public static readonly Color Night = new(0.11f, 0.07f, 0.2f, 0.75f);

    /// <summary>
    /// Jump and Arrow are not sprite names by themselves: AddTo registers neither, and Turned uses
    /// them as prefixes, as in "hud-arrow@90".
    /// </summary>
    public const string Button = "hud-button", Jump = "hud-jump", Arrow = "hud-arrow", Ring = "hud-ring", Knob = "hud-knob",
        Star = "hud-star", StarSlot = "hud-star-slot", Life = "hud-life", Coin = "hud-coin", Pause = "hud-pause", Bag = "hud-bag", Hand = "hud-hand",
        Aim = "hud-aim", Heart = "hud-heart", Bar = "hud-bar", Fill = "hud-fill", Bolt = "hud-bolt", Plus = "hud-plus";

    /// <summary>The five power buttons' pictures: instant kill, super attack, extra attack, respawn, shield.</summary>
    public static readonly string[] Powers = ["hud-power-kill", "hud-power-super", "hud-power-extra", "hud-power-respawn", "hud-power-shield"];

    /// <summary>
    /// Button stands for the whole set: if the library has it, nothing here is added again. It is
    /// therefore registered in the same pass as the rest, and a new fixed picture belongs below
    /// that check.
    /// </summary>
    public static void AddTo(SpriteLibrary sprites)
    {
        if (sprites.Contains(Button)) return;
        // One disc instance backs many icons, AddPowers' included, so a change to it shows in them
        // all. It is listed before each icon's mark to lie behind it.
        var disc = new CircleShape(Vector2.Zero, 1f) { Fill = Night, OutlineColor = Glow, OutlineWidth = 0.08f, Glow = 0.15f };
        sprites.Add(new VectorSprite(Button, disc));
        sprites.Add(new VectorSprite(Ring,
            new CircleShape(Vector2.Zero, 1f) { Fill = new Color(0.11f, 0.07f, 0.2f, 0.35f) },
            new ArcShape(Vector2.Zero, 0.96f, 0.06f) { Fill = Glow, Glow = 0.12f }));
        sprites.Add(new VectorSprite(Knob,
            new CircleShape(Vector2.Zero, 1f) { Fill = new Color(0.85f, 0.78f, 1f, 0.85f), Glow = 0.25f }));
        sprites.Add(new VectorSprite(Aim, new CircleShape(Vector2.Zero, 1f) { Fill = new Color(0.2f, 0.07f, 0.14f, 0.45f) },
            new ArcShape(Vector2.Zero, 0.96f, 0.06f) { Fill = new Color(1f, 0.55f, 0.6f), Glow = 0.12f },
            new ArcShape(Vector2.Zero, 0.3f, 0.06f) { Fill = new Color(1f, 0.55f, 0.6f) }));
        sprites.Add(new VectorSprite(Star, StarShape(new Color(1f, 0.85f, 0.4f), 0.2f)));
        // Same outline as Star with a dimmer fill and no glow, so at equal size and place an
        // earned star covers its slot exactly.
        sprites.Add(new VectorSprite(StarSlot, StarShape(new Color(0.35f, 0.28f, 0.5f, 0.7f), 0f)));
        sprites.Add(new VectorSprite(Life,
            new PolygonShape(new Vector2(-0.5f, 0.2f), new Vector2(0, 1f), new Vector2(0.5f, 0.2f)) { Fill = Ember, Glow = 0.2f },
            new CircleShape(Vector2.Zero, 0.7f) { Fill = new Color(1f, 0.95f, 0.82f), Glow = 0.3f }));
        sprites.Add(new VectorSprite(Coin,
            new CircleShape(Vector2.Zero, 1f) { Fill = new Color(1f, 0.8f, 0.3f), OutlineColor = new Color(0.8f, 0.5f, 0.15f), OutlineWidth = 0.15f, Glow = 0.2f }));
        sprites.Add(new VectorSprite(Pause, disc,
            new RectShape(new Vector2(-0.2f, 0), new Vector2(0.16f, 0.7f), 0.05f) { Fill = Ink },
            new RectShape(new Vector2(0.2f, 0), new Vector2(0.16f, 0.7f), 0.05f) { Fill = Ink }));
        // A pouch tied at the neck, and an open hand reaching to pick something up.
        sprites.Add(new VectorSprite(Bag, disc,
            new CircleShape(new Vector2(0, -0.15f), 0.38f) { Fill = Ember },
            new PolygonShape(new Vector2(-0.14f, 0.18f), new Vector2(0.14f, 0.18f), new Vector2(0.26f, 0.45f), new Vector2(-0.26f, 0.45f)) { Fill = Ember },
            new PolylineShape(0.07f, new Vector2(-0.2f, 0.2f), new Vector2(0.2f, 0.2f)) { Fill = Ink }));
        var hand = new Color(0.9f, 0.86f, 1f);
        sprites.Add(new VectorSprite(Hand, disc,
            new RectShape(new Vector2(0, -0.2f), new Vector2(0.5f, 0.42f), 0.12f) { Fill = hand },
            new PolylineShape(0.11f, new Vector2(-0.18f, -0.05f), new Vector2(-0.2f, 0.4f)) { Fill = hand },
            new PolylineShape(0.11f, new Vector2(-0.06f, -0.05f), new Vector2(-0.06f, 0.5f)) { Fill = hand },
            new PolylineShape(0.11f, new Vector2(0.06f, -0.05f), new Vector2(0.07f, 0.48f)) { Fill = hand },
            new PolylineShape(0.11f, new Vector2(0.18f, -0.05f), new Vector2(0.2f, 0.36f)) { Fill = hand },
            new PolylineShape(0.12f, new Vector2(-0.2f, -0.25f), new Vector2(-0.42f, 0.02f)) { Fill = hand }));
        sprites.Add(new VectorSprite(Heart, [disc, .. HeartShapes(0.5f)]));
        // Two triangles share the slanted edge from (-0.3, -0.05) to (0.3, 0.05), one pointing up
        // and one down. Bolt1 and Bolt2 hold the same points at scale 1, so reshape both places
        // together.
        sprites.Add(new VectorSprite(Bolt, disc,
            new PolygonShape(new Vector2(0.1f, 0.55f), new Vector2(-0.3f, -0.05f), new Vector2(0.3f, 0.05f)) { Fill = Ember },
            new PolygonShape(new Vector2(-0.1f, -0.55f), new Vector2(-0.3f, -0.05f), new Vector2(0.3f, 0.05f)) { Fill = Ember }));
        sprites.Add(new VectorSprite(Plus, disc,
            new RectShape(Vector2.Zero, new Vector2(0.7f, 0.16f), 0.06f) { Fill = Ink },
            new RectShape(Vector2.Zero, new Vector2(0.16f, 0.7f), 0.06f) { Fill = Ink }));
        AddPowers(sprites, disc);
        sprites.Add(new VectorSprite(Bar, new RectShape(Vector2.Zero, new Vector2(6, 1), 0.5f) { Fill = Night, OutlineColor = Glow, OutlineWidth = 0.08f }));
        // Fill has the same 6 by 1 outline as Bar, so the two line up when drawn at the same size.
        sprites.Add(new VectorSprite(Fill, new RectShape(Vector2.Zero, new Vector2(6, 1), 0.5f) { Fill = new Color(1f, 0.45f, 0.55f), Glow = 0.15f }));
    }

    /// <summary>
    /// The name of <paramref name="kind"/> (<see cref="Jump"/> or <see cref="Arrow"/>, both pointing up
    /// unturned) turned by <paramref name="degrees"/> counterclockwise, drawn the first time it is asked for.
    /// </summary>
    public static string Turned(SpriteLibrary sprites, string kind, float degrees)
    {
        // Whole degrees brought into 0..359, so equal directions share one picture and a kind has
        // at most 360. The added 360 handles C#'s negative remainders: -90 gives -90, then 270;
        // 450 gives 90; 359.6 rounds to 360 and gives 0.
        int turn = ((int)MathF.Round(degrees) % 360 + 360) % 360;
        string name = $"{kind}@{turn}";
        if (sprites.Contains(name)) return name;
        // Taken from the rounded turn, not from the argument, so the picture matches the angle in
        // its name whichever caller asks first.
        float a = turn * MathF.PI / 180;
        // Rotates a point counterclockwise about the origin: at 90 degrees the arrow's tip (0,
        // 0.55) lands on (-0.55, 0) and points left. The disc is round and needs no turning.
        Vector2 R(float x, float y) => new(x * MathF.Cos(a) - y * MathF.Sin(a), x * MathF.Sin(a) + y * MathF.Cos(a));
        var disc = new CircleShape(Vector2.Zero, 1f) { Fill = Night, OutlineColor = Glow, OutlineWidth = 0.08f, Glow = 0.15f };
        // Any kind other than Jump gets the arrow mark.
        VectorShape[] mark = kind == Jump
            ? [new PolylineShape(0.16f, R(-0.45f, -0.15f), R(0, 0.35f), R(0.45f, -0.15f)) { Fill = Ink, Glow = 0.1f }]
            // A head on a stem, so a diagonal turn still reads as one direction.
            : [new PolygonShape(R(0, 0.55f), R(-0.38f, 0.05f), R(0.38f, 0.05f)) { Fill = Ink, Glow = 0.1f },
               new PolylineShape(0.2f, R(0, 0.1f), R(0, -0.45f)) { Fill = Ink, Glow = 0.1f }];
        sprites.Add(new VectorSprite(name, [disc, .. mark]));
        return name;
    }

    /// <summary>
    /// Relies on AddTo's check against adding twice. The indices must keep the order of Powers.
    /// </summary>
    private static void AddPowers(SpriteLibrary sprites, CircleShape disc)
    {
        var red = new Color(1f, 0.5f, 0.55f);
        var sky = new Color(0.55f, 0.9f, 1f);
        sprites.Add(new VectorSprite(Powers[0], disc,
            new PolylineShape(0.14f, new Vector2(-0.38f, -0.38f), new Vector2(0.38f, 0.38f)) { Fill = red, Glow = 0.1f },
            new PolylineShape(0.14f, new Vector2(-0.38f, 0.38f), new Vector2(0.38f, -0.38f)) { Fill = red, Glow = 0.1f }));
        sprites.Add(new VectorSprite(Powers[1], disc, Bolt1(Vector2.Zero, 1f), Bolt2(Vector2.Zero, 1f)));
        // At scale 0.7 a bolt is 0.42 wide, exactly the distance between the two centres, so they
        // meet at x = 0.01 without overlapping.
        sprites.Add(new VectorSprite(Powers[2], disc, Bolt1(new Vector2(-0.2f, 0), 0.7f), Bolt2(new Vector2(-0.2f, 0), 0.7f),
            Bolt1(new Vector2(0.22f, 0), 0.7f), Bolt2(new Vector2(0.22f, 0), 0.7f)));
        sprites.Add(new VectorSprite(Powers[3], disc,
            new PolylineShape(0.1f, new Vector2(-0.25f, -0.5f), new Vector2(-0.25f, 0.5f)) { Fill = Ink },
            new PolygonShape(new Vector2(-0.22f, 0.5f), new Vector2(0.4f, 0.28f), new Vector2(-0.22f, 0.06f)) { Fill = Ember, Glow = 0.1f }));
        sprites.Add(new VectorSprite(Powers[4], disc,
            new ArcShape(Vector2.Zero, 0.48f, 0.12f) { Fill = sky, Glow = 0.2f },
            new CircleShape(Vector2.Zero, 0.2f) { Fill = sky }));
    }

    /// <summary>
    /// The bolt's upper half. Only the shape is scaled, not its centre, so the position stays in
    /// the disc's units.
    /// </summary>
    private static PolygonShape Bolt1(Vector2 at, float scale)
        => new(at + new Vector2(0.1f, 0.55f) * scale, at + new Vector2(-0.3f, -0.05f) * scale, at + new Vector2(0.3f, 0.05f) * scale) { Fill = Ember };

    /// <summary>
    /// The lower half: the upper one given a half turn about the same centre.
    /// </summary>
    private static PolygonShape Bolt2(Vector2 at, float scale)
        => new(at + new Vector2(-0.1f, -0.55f) * scale, at + new Vector2(-0.3f, -0.05f) * scale, at + new Vector2(0.3f, 0.05f) * scale) { Fill = Ember };

    private static PolygonShape StarShape(Color fill, float glow)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts at the top and steps 36 degrees counterclockwise: point 0 is (0, 1), point 1
            // lies at 126 degrees, about (-0.26, 0.36).
            float angle = MathF.PI / 2 + i * MathF.PI / 5;
            // Even points are the five tips, odd ones the notches between them.
            float r = i % 2 == 0 ? 1f : 0.45f;
            points[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
        return new PolygonShape(points) { Fill = fill, Glow = glow };
    }

    /// <summary>
    /// Two round lobes over a triangle pointing down. Coordinates are multiplied by twice the
    /// scale, so 0.5 keeps them as written: the heart then spans about 0.47 to each side, and the
    /// triangle's upper corners at 0.46 meet the lobes' outer edges.
    /// </summary>
    private static VectorShape[] HeartShapes(float scale)
    {
        var red = new Color(1f, 0.4f, 0.5f);
        return
        [
            new CircleShape(new Vector2(-0.22f, 0.1f) * scale * 2, 0.25f * scale * 2) { Fill = red },
            new CircleShape(new Vector2(0.22f, 0.1f) * scale * 2, 0.25f * scale * 2) { Fill = red },
            new PolygonShape(new Vector2(-0.46f, 0.02f) * scale * 2, new Vector2(0.46f, 0.02f) * scale * 2, new Vector2(0, -0.45f) * scale * 2) { Fill = red },
        ];
    }
}
