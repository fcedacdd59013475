using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Scenes;

namespace Game;

/// <summary>
/// The pictures of the level's movers and props, in the episode's palette: floating platforms (a slab
/// with a lit top over a soft glow, so they read as something to stand on), the rotors and buttons of
/// lifts, their call areas and teleport pads, painted once per host. Things that belong
/// together (a pad and its partner, a platform and its buttons) share a <see cref="LinkColour"/> and
/// as many marks.
/// </summary>
public static class MoverArt
{
    public const float DeckThickness = 0.5f;

    /// <summary>A floating slab <paramref name="width"/> wide: lit top rim, darker body, glowing underside.</summary>
    public static VectorSprite Platform(SpriteLibrary sprites, int episode, float width)
    {
        var palette = LevelPalette.ForEpisode(episode);
        float h = DeckThickness;
        return LevelArt.Get(sprites, $"mover-platform-{episode}-{width}", name => new VectorSprite(name,
            new EllipseShape(new Vector2(0, -h * 0.6f), new Vector2(width * 0.42f, h * 0.4f)) { Fill = palette.Glow.WithAlpha(0.6f), Glow = 0.9f },
            new RectShape(Vector2.Zero, new Vector2(width, h), 0.12f) { Fill = palette.Ground, OutlineColor = palette.Edge, OutlineWidth = 0.05f, Glow = 0.1f },
            new RectShape(new Vector2(0, -h * 0.1f), new Vector2(width - 0.3f, h * 0.35f), 0.06f) { Fill = palette.Ground.Multiply(new Color(0.75f, 0.75f, 0.85f)) },
            new RectShape(new Vector2(0, h / 2 - 0.07f), new Vector2(width - 0.08f, 0.12f), 0.05f) { Fill = Color.Lerp(palette.Edge, Color.White, 0.35f), Glow = 0.4f }));
    }

    private static readonly Color[] LinkColours =
    [
        new(0.35f, 0.95f, 1f), new(1f, 0.45f, 0.85f), new(0.55f, 1f, 0.4f),
        new(1f, 0.75f, 0.3f), new(0.7f, 0.55f, 1f), new(1f, 1f, 0.7f),
    ];

    /// <summary>The colour of the <paramref name="index"/>-th pair or platform of a level; after six they come round again.</summary>
    public static Color LinkColour(int index) => LinkColours[index % LinkColours.Length];

    /// <summary>How many marks the <paramref name="index"/>-th link carries: 1 to 3, so the seventh pair differs from the first by its marks.</summary>
    public static int LinkMarks(int index) => index / LinkColours.Length % 3 + 1;

    /// <summary>A controllable platform's slab: the floating slab with a band of lamps in its link's colour.</summary>
    public static VectorSprite ControlPlatform(SpriteLibrary sprites, int episode, float width, int link)
    {
        var colour = LinkColour(link);
        return LevelArt.Get(sprites, $"mover-lift-{episode}-{width}-{link}", name =>
        {
            var shapes = new List<VectorShape>(Platform(sprites, episode, width).Shapes);
            int lamps = Math.Max(2, (int)width);
            for (int i = 0; i < lamps; i++)
                shapes.Add(new CircleShape(new Vector2(-width / 2 + (i + 0.5f) * width / lamps, -0.05f), 0.07f) { Fill = colour, Glow = 0.15f });
            return new VectorSprite(name, shapes);
        });
    }

    /// <summary>A rotor under a controllable platform; it spins about the vertical axis, so it flattens and widens.</summary>
    public static VectorSprite Rotor(SpriteLibrary sprites, int link) => LevelArt.Get(sprites, $"mover-rotor-{link}", name => new VectorSprite(name,
        new RectShape(new Vector2(0, 0.08f), new Vector2(0.08f, 0.16f)) { Fill = new Color(0.75f, 0.75f, 0.85f) },
        new EllipseShape(Vector2.Zero, new Vector2(0.4f, 0.06f)) { Fill = LinkColour(link).WithAlpha(0.85f), Glow = 0.12f }));

    /// <summary>A platform's button: a short post with a round lamp in the platform's colour and its marks.</summary>
    public static VectorSprite ButtonPost(SpriteLibrary sprites, int episode) => LevelArt.Get(sprites, $"mover-button-post-{episode}", name =>
    {
        var palette = LevelPalette.ForEpisode(episode);
        return new VectorSprite(name,
            new RectShape(new Vector2(0, -0.3f), new Vector2(0.14f, 0.6f)) { Fill = palette.Ground, OutlineColor = palette.Edge, OutlineWidth = 0.03f },
            new RectShape(new Vector2(0, -0.6f), new Vector2(0.5f, 0.1f), 0.04f) { Fill = palette.Ground, OutlineColor = palette.Edge, OutlineWidth = 0.03f });
    });

    public static VectorSprite ButtonLamp(SpriteLibrary sprites, int link) => LevelArt.Get(sprites, $"mover-button-lamp-{link}", name =>
    {
        var colour = LinkColour(link);
        var shapes = new List<VectorShape>
        {
            new CircleShape(Vector2.Zero, 0.24f) { Fill = colour.Multiply(new Color(0.35f, 0.35f, 0.4f)), OutlineColor = colour, OutlineWidth = 0.05f, Glow = 0.3f },
        };
        Marks(shapes, LinkMarks(link), Vector2.Zero, 0.09f, colour);
        return new VectorSprite(name, shapes);
    });

    /// <summary>A teleport pad a tile wide and two tall: a glowing ring over a base, its inside swirling in the pair's colour, with the pair's marks.</summary>
    public static VectorSprite TeleportPad(SpriteLibrary sprites, int episode, int link) => LevelArt.Get(sprites, $"mover-teleport-{episode}-{link}", name =>
    {
        var palette = LevelPalette.ForEpisode(episode);
        var colour = LinkColour(link);
        var shapes = new List<VectorShape>
        {
            new EllipseShape(new Vector2(0, 0.1f), new Vector2(0.5f, 0.9f)) { Fill = colour.WithAlpha(0.3f), Glow = 0.7f },
            new EllipseShape(new Vector2(0, 0.1f), new Vector2(0.32f, 0.65f)) { Fill = colour.WithAlpha(0.45f) },
            new ArcShape(new Vector2(0, 0.1f), 0.45f, 0.1f, 0, 360) { Fill = colour, Glow = 0.4f },
            new CircleShape(new Vector2(0, 0.1f), 0.12f) { Fill = Color.Lerp(colour, Color.White, 0.7f), Glow = 0.3f },
            new RectShape(new Vector2(0, -0.88f), new Vector2(0.95f, 0.22f), 0.08f) { Fill = palette.Ground, OutlineColor = colour, OutlineWidth = 0.04f },
        };
        Marks(shapes, LinkMarks(link), new Vector2(0, -0.88f), 0.05f, colour);
        return new VectorSprite(name, shapes);
    });

    /// <summary>The floor of a lift's call area: a faint strip of chevrons in the lift's colour.</summary>
    public static VectorSprite CallStrip(SpriteLibrary sprites, float width, int link) => LevelArt.Get(sprites, $"mover-call-{width}-{link}", name =>
    {
        var colour = LinkColour(link);
        var shapes = new List<VectorShape> { new RectShape(Vector2.Zero, new Vector2(width, 0.12f), 0.05f) { Fill = colour.WithAlpha(0.35f), Glow = 0.2f } };
        Marks(shapes, LinkMarks(link), new Vector2(0, 0.16f), 0.05f, colour);
        return new VectorSprite(name, shapes);
    });

    // A row of dots centred on the point, so linked things can be told apart beyond their colour.
    private static void Marks(List<VectorShape> shapes, int count, Vector2 centre, float radius, Color colour)
    {
        float gap = radius * 2.6f;
        for (int i = 0; i < count; i++)
            shapes.Add(new CircleShape(centre + new Vector2((i - (count - 1) / 2f) * gap, 0), radius) { Fill = Color.Lerp(colour, Color.White, 0.6f) });
    }
}
