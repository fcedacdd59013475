using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Rendering;

namespace Game;

/// <summary>
/// The speakers' portraits and voices. Each portrait reads at a glance by shape and colour: the soul's
/// warm flame, Inbot's visor, Maara's hood and lantern, Mayavi's horned mask, Kocha's icy jaw, Kala's
/// crescent in the dark, MomProto's crown; a stranger is a grey shadow with a question mark.
/// </summary>
public static class DialogueArt
{
    /// <summary>Portrait sprite names by portrait index: unknown, soul, inbot, maara, mayavi, kocha, kala, proto_boss.</summary>
    public static readonly string[] Portraits =
        ["portrait-unknown", "portrait-soul", "portrait-inbot", "portrait-maara", "portrait-mayavi", "portrait-kocha", "portrait-kala", "portrait-proto-boss"];

    private static readonly Color White = new(1f, 0.97f, 0.92f), Pupil = new(0.1f, 0.06f, 0.16f);

    public static void AddTo(SpriteLibrary sprites)
    {
        if (sprites.Contains(Portraits[0])) return;
        sprites.Add(new VectorSprite(Portraits[0], Unknown()));
        sprites.Add(new VectorSprite(Portraits[1], Soul()));
        sprites.Add(new VectorSprite(Portraits[2], Inbot()));
        sprites.Add(new VectorSprite(Portraits[3], Maara()));
        sprites.Add(new VectorSprite(Portraits[4], Mayavi()));
        sprites.Add(new VectorSprite(Portraits[5], Kocha()));
        sprites.Add(new VectorSprite(Portraits[6], Kala()));
        sprites.Add(new VectorSprite(Portraits[7], ProtoBoss()));
    }

    /// <summary>The three voices: a soft chime (soul, Maara), a robot's buzz (the bots and bosses), Mayavi's wavering hum.</summary>
    public static AudioClip?[] Voices(Synth synth) =>
    [
        synth.Render(new SoundRecipe("voice-soft", [new Tone(Waveform.Sine, 660, 880, 0.12f) { Volume = 0.25f, Decay = 0.9f }])),
        synth.Render(new SoundRecipe("voice-bot", [new Tone(Waveform.Square, 180, 140, 0.14f) { Volume = 0.18f, Duty = 0.3f, Decay = 0.9f }])),
        synth.Render(new SoundRecipe("voice-hum", [new Tone(Waveform.Triangle, 300, 260, 0.2f) { Volume = 0.25f, VibratoHz = 9, VibratoDepth = 0.08f }])),
    ];

    private static VectorShape Back(Color color) => new CircleShape(Vector2.Zero, 1f) { Fill = color };

    private static VectorShape[] Eyes(float y, float gap, float size, Color white) =>
    [
        new CircleShape(new Vector2(-gap, y), size) { Fill = white },
        new CircleShape(new Vector2(gap, y), size) { Fill = white },
        new CircleShape(new Vector2(-gap + size * 0.25f, y), size * 0.5f) { Fill = Pupil },
        new CircleShape(new Vector2(gap + size * 0.25f, y), size * 0.5f) { Fill = Pupil },
    ];

    private static VectorShape[] Unknown() =>
    [
        Back(new Color(0.16f, 0.14f, 0.2f)),
        new CircleShape(new Vector2(0, 0.15f), 0.42f) { Fill = new Color(0.42f, 0.4f, 0.48f) },
        new EllipseShape(new Vector2(0, -0.72f), new Vector2(0.62f, 0.42f)) { Fill = new Color(0.42f, 0.4f, 0.48f) },
        new ArcShape(new Vector2(0, 0.28f), 0.16f, 0.07f, -90, 270) { Fill = White },
        new RectShape(new Vector2(0, 0.02f), new Vector2(0.07f, 0.12f)) { Fill = White },
        new CircleShape(new Vector2(0, -0.12f), 0.045f) { Fill = White },
    ];

    private static VectorShape[] Soul() =>
    [
        Back(new Color(0.2f, 0.12f, 0.32f)),
        new PolygonShape(new Vector2(-0.4f, 0.1f), new Vector2(0, 0.92f), new Vector2(0.4f, 0.1f)) { Fill = new Color(1f, 0.66f, 0.3f), Glow = 0.2f },
        new CircleShape(new Vector2(0, -0.12f), 0.55f) { Fill = new Color(1f, 0.9f, 0.62f), Glow = 0.35f },
        .. Eyes(-0.08f, 0.2f, 0.12f, White),
    ];

    private static VectorShape[] Inbot() =>
    [
        Back(new Color(0.1f, 0.16f, 0.22f)),
        new PolylineShape(0.06f, new Vector2(0, 0.5f), new Vector2(0, 0.82f)) { Fill = new Color(0.6f, 0.66f, 0.72f) },
        new CircleShape(new Vector2(0, 0.84f), 0.08f) { Fill = new Color(1f, 0.35f, 0.35f), Glow = 0.15f },
        new RectShape(new Vector2(0, -0.05f), new Vector2(1.15f, 1.05f), 0.16f) { Fill = new Color(0.55f, 0.6f, 0.68f), OutlineColor = new Color(0.3f, 0.34f, 0.4f), OutlineWidth = 0.06f },
        new RectShape(new Vector2(0, 0.08f), new Vector2(0.86f, 0.26f), 0.1f) { Fill = new Color(0.08f, 0.1f, 0.14f) },
        new RectShape(new Vector2(0, 0.08f), new Vector2(0.62f, 0.1f), 0.04f) { Fill = new Color(0.35f, 0.95f, 1f), Glow = 0.2f },
        new RectShape(new Vector2(0, -0.34f), new Vector2(0.5f, 0.08f)) { Fill = new Color(0.3f, 0.34f, 0.4f) },
    ];

    private static VectorShape[] Maara() =>
    [
        Back(new Color(0.18f, 0.1f, 0.26f)),
        new PolygonShape(new Vector2(-0.72f, -0.95f), new Vector2(0, 0.85f), new Vector2(0.72f, -0.95f)) { Fill = new Color(0.48f, 0.3f, 0.72f) },
        new EllipseShape(new Vector2(0, -0.08f), new Vector2(0.3f, 0.36f)) { Fill = new Color(0.95f, 0.84f, 0.78f) },
        .. Eyes(-0.06f, 0.12f, 0.07f, White),
        new PolylineShape(0.04f, new Vector2(0.5f, 0.2f), new Vector2(0.5f, -0.2f)) { Fill = new Color(0.75f, 0.6f, 0.4f) },
        new RectShape(new Vector2(0.5f, -0.36f), new Vector2(0.22f, 0.3f), 0.06f) { Fill = new Color(1f, 0.82f, 0.4f), Glow = 0.3f },
    ];

    private static VectorShape[] Mayavi() =>
    [
        Back(new Color(0.16f, 0.06f, 0.2f)),
        new PolygonShape(new Vector2(-0.52f, 0.2f), new Vector2(-0.7f, 0.82f), new Vector2(-0.28f, 0.4f)) { Fill = new Color(0.85f, 0.3f, 0.75f) },
        new PolygonShape(new Vector2(0.52f, 0.2f), new Vector2(0.7f, 0.82f), new Vector2(0.28f, 0.4f)) { Fill = new Color(0.85f, 0.3f, 0.75f) },
        new EllipseShape(new Vector2(0, -0.05f), new Vector2(0.58f, 0.66f)) { Fill = new Color(0.62f, 0.2f, 0.7f) },
        new PolygonShape(new Vector2(-0.42f, 0.08f), new Vector2(-0.1f, 0.02f), new Vector2(-0.3f, 0.22f)) { Fill = new Color(1f, 0.85f, 0.3f), Glow = 0.2f },
        new PolygonShape(new Vector2(0.42f, 0.08f), new Vector2(0.1f, 0.02f), new Vector2(0.3f, 0.22f)) { Fill = new Color(1f, 0.85f, 0.3f), Glow = 0.2f },
        new ArcShape(new Vector2(0, -0.25f), 0.2f, 0.05f, 200, 140) { Fill = new Color(1f, 0.85f, 0.3f) },
    ];

    private static VectorShape[] Kocha() =>
    [
        Back(new Color(0.08f, 0.16f, 0.26f)),
        new RectShape(new Vector2(0, 0.12f), new Vector2(1.0f, 0.72f), 0.2f) { Fill = new Color(0.62f, 0.85f, 1f) },
        new RectShape(new Vector2(0, -0.46f), new Vector2(1.16f, 0.46f), 0.12f) { Fill = new Color(0.32f, 0.56f, 0.8f) },
        new PolygonShape(new Vector2(-0.4f, -0.24f), new Vector2(-0.3f, -0.42f), new Vector2(-0.2f, -0.24f)) { Fill = White },
        new PolygonShape(new Vector2(0.2f, -0.24f), new Vector2(0.3f, -0.42f), new Vector2(0.4f, -0.24f)) { Fill = White },
        .. Eyes(0.18f, 0.24f, 0.11f, new Color(0.9f, 1f, 1f)),
    ];

    private static VectorShape[] Kala() =>
    [
        Back(new Color(0.03f, 0.08f, 0.08f)),
        new EllipseShape(new Vector2(0, -0.1f), new Vector2(0.6f, 0.72f)) { Fill = new Color(0.06f, 0.2f, 0.2f) },
        new ArcShape(new Vector2(0, 0.5f), 0.3f, 0.1f, 200, 140) { Fill = new Color(0.4f, 1f, 0.88f), Glow = 0.25f },
        new EllipseShape(new Vector2(-0.2f, -0.05f), new Vector2(0.13f, 0.07f)) { Fill = new Color(0.4f, 1f, 0.88f), Glow = 0.3f },
        new EllipseShape(new Vector2(0.2f, -0.05f), new Vector2(0.13f, 0.07f)) { Fill = new Color(0.4f, 1f, 0.88f), Glow = 0.3f },
    ];

    private static VectorShape[] ProtoBoss() =>
    [
        Back(new Color(0.24f, 0.05f, 0.08f)),
        new PolygonShape(new Vector2(-0.5f, 0.4f), new Vector2(-0.5f, 0.82f), new Vector2(-0.25f, 0.58f), new Vector2(0, 0.88f),
            new Vector2(0.25f, 0.58f), new Vector2(0.5f, 0.82f), new Vector2(0.5f, 0.4f)) { Fill = new Color(1f, 0.8f, 0.3f), Glow = 0.2f },
        new RectShape(new Vector2(0, -0.15f), new Vector2(1.0f, 0.9f), 0.3f) { Fill = new Color(0.78f, 0.16f, 0.2f) },
        new CircleShape(new Vector2(-0.22f, -0.05f), 0.13f) { Fill = new Color(1f, 0.85f, 0.35f), Glow = 0.3f },
        new CircleShape(new Vector2(0.22f, -0.05f), 0.13f) { Fill = new Color(1f, 0.85f, 0.35f), Glow = 0.3f },
        new RectShape(new Vector2(0, -0.4f), new Vector2(0.44f, 0.08f)) { Fill = new Color(0.3f, 0.05f, 0.08f) },
    ];
}
