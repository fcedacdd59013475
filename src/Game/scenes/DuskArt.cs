using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Scenes;

/// <summary>
/// The look the menus share: a dusk sky with a moon, stars, layered hills and drifting fireflies, the
/// glowing soul, and the colours the widgets are drawn in.
/// </summary>
public static class DuskArt
{
    public static readonly Color Sky = new(0.11f, 0.07f, 0.2f);
    /// <summary>The dim laid over the game behind a screen; the screen's own cards are opaque.</summary>
    public static readonly Color PanelShade = new(0.06f, 0.03f, 0.12f, 0.78f);
    public static readonly Color Gold = new(1f, 0.86f, 0.55f);
    public static readonly Color Amber = new(1f, 0.72f, 0.35f);
    public static readonly Color Ink = new(0.16f, 0.1f, 0.26f);
    public static readonly Color Mist = new(0.9f, 0.86f, 1f);
    public static readonly Color Lavender = new(0.45f, 0.3f, 0.7f);

    public const string Soul = "dusk-soul";
    public const string Spark = "dusk-spark";
    public const string PlayArrow = "dusk-play-arrow";
    /// <summary>A rounded button face, white so the widget's colour tints it, about three times as wide as high.</summary>
    public const string ButtonFace = "dusk-button";

    private const string Moon = "dusk-moon", Stars = "dusk-stars", Horizon = "dusk-horizon";
    private const string FarHills = "dusk-hills-far", NearHills = "dusk-hills-near", Firefly = "dusk-firefly";

    // Where the fireflies hover (world units) and how long each takes to bob once (seconds).
    private static readonly (Vector2 At, float Period)[] Fireflies =
    [
        (new(-6.5f, -1.2f), 2.1f), (new(-4.2f, 0.9f), 2.7f), (new(-3.7f, -3.3f), 1.9f),
        (new(3.1f, -1.8f), 2.4f), (new(4.8f, 0.4f), 3.1f), (new(6.9f, -2.6f), 2.2f),
    ];

    /// <summary>Puts the shared sprites in the host's library once.</summary>
    public static void AddTo(SpriteLibrary sprites)
    {
        if (sprites.Contains(Soul)) return;
        sprites.Add(SoulSprite());
        sprites.Add(StarField());
        sprites.Add(new VectorSprite(Moon,
            new CircleShape(Vector2.Zero, 0.85f) { Fill = new Color(1f, 0.92f, 0.78f), Glow = 1.3f },
            new CircleShape(new Vector2(-0.25f, 0.18f), 0.16f) { Fill = new Color(0.93f, 0.84f, 0.72f) },
            new CircleShape(new Vector2(0.3f, -0.22f), 0.11f) { Fill = new Color(0.93f, 0.84f, 0.72f) }));
        sprites.Add(new VectorSprite(Horizon,
            new EllipseShape(Vector2.Zero, new Vector2(14, 2.6f)) { Fill = new Color(0.36f, 0.17f, 0.4f, 0.55f), Glow = 2.2f }));
        sprites.Add(new VectorSprite(FarHills,
            new EllipseShape(new Vector2(-7, -0.6f), new Vector2(8, 2.6f)) { Fill = new Color(0.24f, 0.14f, 0.36f) },
            new EllipseShape(new Vector2(1.5f, -1.1f), new Vector2(7, 2.4f)) { Fill = new Color(0.22f, 0.13f, 0.34f) },
            new EllipseShape(new Vector2(9, -0.8f), new Vector2(8, 2.8f)) { Fill = new Color(0.24f, 0.14f, 0.36f) }));
        sprites.Add(new VectorSprite(NearHills,
            new EllipseShape(new Vector2(-5, -0.9f), new Vector2(9, 2.2f)) { Fill = new Color(0.15f, 0.08f, 0.25f) },
            new EllipseShape(new Vector2(7, -1.2f), new Vector2(9, 2.4f)) { Fill = new Color(0.13f, 0.07f, 0.22f) }));
        sprites.Add(new VectorSprite(Firefly,
            new CircleShape(Vector2.Zero, 0.07f) { Fill = new Color(0.75f, 1f, 0.7f), Glow = 0.22f }));
        sprites.Add(new VectorSprite(Spark,
            new CircleShape(Vector2.Zero, 0.5f) { Fill = Color.White }));
        sprites.Add(new VectorSprite(ButtonFace,
            new RectShape(Vector2.Zero, new Vector2(3.2f, 1), 0.45f) { Fill = new Color(0.94f, 0.94f, 0.94f), Glow = 0.14f },
            new RectShape(new Vector2(0, 0.24f), new Vector2(2.6f, 0.24f), 0.12f) { Fill = new Color(1, 1, 1, 0.6f) }));
        sprites.Add(new VectorSprite(PlayArrow,
            new PolygonShape(new Vector2(-0.38f, -0.5f), new Vector2(0.5f, 0), new Vector2(-0.38f, 0.5f)) { Fill = Ink }));
    }

    /// <summary>The camera and the sky behind a menu: stars, moon, horizon glow, two rows of hills and fireflies.</summary>
    public static void Backdrop(World world)
    {
        AddTo(world.Host.Sprites);
        var camera = world.CreateObject("camera");
        camera.Tag = Camera.MainTag;
        camera.AddComponent(new Camera { Size = 5, BackgroundColor = Sky });
        Sprite(world, "stars", Stars, new Vector2(0, 2.6f), -20);
        Sprite(world, "moon", Moon, new Vector2(5.6f, 3.1f), -15);
        Sprite(world, "horizon", Horizon, new Vector2(0, -2.4f), -12);
        Sprite(world, "far hills", FarHills, new Vector2(0, -3.3f), -10);
        Sprite(world, "near hills", NearHills, new Vector2(0, -4.4f), -8);
        for (int i = 0; i < Fireflies.Length; i++)
        {
            var fly = Sprite(world, $"firefly {i}", Firefly, Fireflies[i].At, -5);
            fly.AddComponent<Animator>().AddState("hover", Clips.Bob(0.25f, Fireflies[i].Period));
        }
    }

    public static GameObject Sprite(World world, string name, string sprite, Vector2 at, int order)
    {
        var go = world.CreateObject(name);
        go.Transform.Position = new Vector3(at, 0);
        go.AddComponent(new SpriteRenderer { Sprite = world.Host.Sprites[sprite], SortingOrder = order });
        return go;
    }

    /// <summary>The hero: a small glowing soul with eyes, rosy cheeks and a flame on its head.</summary>
    private static VectorSprite SoulSprite() => new(Soul,
        new PolygonShape(Flame(0.29f, 1.08f)) { Fill = Amber, Glow = 0.35f },
        new PolygonShape(Flame(0.16f, 0.86f)) { Fill = new Color(1f, 0.9f, 0.55f) },
        new CircleShape(Vector2.Zero, 0.42f) { Fill = new Color(1f, 0.96f, 0.85f), Glow = 0.6f },
        new CircleShape(new Vector2(-0.13f, 0.16f), 0.1f) { Fill = new Color(1f, 1f, 1f, 0.7f) },
        new EllipseShape(new Vector2(-0.12f, 0.04f), new Vector2(0.06f, 0.1f)) { Fill = Ink },
        new EllipseShape(new Vector2(0.13f, 0.04f), new Vector2(0.06f, 0.1f)) { Fill = Ink },
        new CircleShape(new Vector2(-0.24f, -0.1f), 0.06f) { Fill = new Color(1f, 0.55f, 0.6f, 0.7f) },
        new CircleShape(new Vector2(0.25f, -0.1f), 0.06f) { Fill = new Color(1f, 0.55f, 0.6f, 0.7f) });

    /// <summary>A teardrop flame rising from the head: a round base <paramref name="halfWidth"/> wide and its tip at <paramref name="tip"/>, leaning a little.</summary>
    private static Vector2[] Flame(float halfWidth, float tip)
    {
        const int steps = 16;
        var points = new Vector2[steps + 1];
        for (int i = 0; i < steps; i++)
        {
            // The lower half of a circle, from the left side round to the right.
            float angle = MathF.PI * (1 + i / (float)(steps - 1));
            points[i] = new Vector2(halfWidth * MathF.Cos(angle), 0.45f + halfWidth * MathF.Sin(angle));
        }
        points[steps] = new Vector2(halfWidth * 0.3f, tip);
        return points;
    }

    /// <summary>Stars spread over the upper sky in a fixed pattern, so every start looks the same.</summary>
    private static VectorSprite StarField()
    {
        var stars = new List<VectorShape>();
        for (int i = 0; i < 34; i++)
        {
            // The plastic-number sequence spreads points evenly over a rectangle without lines or clumps.
            float x = ((0.5f + i * 0.7548777f) % 1f) * 18f - 9f;
            float y = ((0.5f + i * 0.5698403f) % 1f) * 3.6f - 1.8f;
            float size = i % 5 == 0 ? 0.05f : 0.028f;
            stars.Add(new CircleShape(new Vector2(x, y), size) { Fill = new Color(1f, 0.97f, 0.9f, 0.85f), Glow = size * 2 });
        }
        return new VectorSprite(Stars, stars);
    }
}
