using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Game.Scenes;

namespace Game;

/// <summary>
/// Kala's pictures and sounds, facing left as bosses do: a hulking suit of black bark with teal cracks
/// and a glowing heart, the slim hooded shade inside it with teal eyes, the glow behind both that flares
/// when it summons, and the bursts of its summons and of the suit's shattering.
/// </summary>
public static class KalaArt
{
    public static readonly Color Bark = new(0.2f, 0.16f, 0.15f), BarkEdge = new(0.42f, 0.34f, 0.3f);
    public static readonly Color Shadow = new(0.06f, 0.08f, 0.1f), Teal = new(0.3f, 1f, 0.85f), TealDeep = new(0.1f, 0.5f, 0.48f);

    /// <summary>The suit's outline (its collider), about 2.6 wide and 3.4 tall, standing on its lowest edge.</summary>
    public static readonly Vector2[] SuitOutline =
        [new(-1.05f, -1.7f), new(1.05f, -1.7f), new(1.3f, 0.3f), new(0.8f, 1.6f), new(-0.8f, 1.6f), new(-1.3f, 0.3f)];

    /// <summary>The bare shade's outline, slim and hooded.</summary>
    public static readonly Vector2[] BareOutline =
        [new(-0.55f, -1f), new(0.55f, -1f), new(0.6f, 0.45f), new(0f, 1.1f), new(-0.6f, 0.45f)];

    public static readonly HeroEffects.Burst Summon = new("kala-summon", new Color(0.35f, 1f, 0.85f), 36, 3f, 0.7f);
    public static readonly HeroEffects.Burst Shatter = new("kala-shatter", new Color(0.6f, 0.45f, 0.35f), 80, 6f, 1.1f);
    public static readonly HeroEffects.Burst Gone = new("kala-gone", Teal, 90, 4f, 1.4f);

    public static VectorSprite Suit(SpriteLibrary sprites) => LevelArt.Get(sprites, "boss-kala-suit", name => new VectorSprite(name,
        new PolygonShape(SuitOutline) { Fill = Bark, OutlineColor = BarkEdge, OutlineWidth = 0.07f },
        // Shoulders of split bark, the left arm hanging forward.
        new PolygonShape(new Vector2(-1.3f, 0.3f), new Vector2(-1.75f, -0.2f), new Vector2(-1.6f, -1.1f), new Vector2(-1.15f, -0.9f)) { Fill = Bark, OutlineColor = BarkEdge, OutlineWidth = 0.05f },
        new PolygonShape(new Vector2(1.3f, 0.3f), new Vector2(1.6f, -0.5f), new Vector2(1.4f, -1.2f), new Vector2(1.1f, -0.8f)) { Fill = Bark, OutlineColor = BarkEdge, OutlineWidth = 0.05f },
        new PolygonShape(new Vector2(-0.35f, -1.1f), new Vector2(-0.15f, -0.2f), new Vector2(-0.4f, 0.5f)) { Fill = TealDeep, Glow = 0.3f },
        new PolygonShape(new Vector2(0.45f, -1.3f), new Vector2(0.25f, -0.4f), new Vector2(0.55f, 0.2f)) { Fill = TealDeep, Glow = 0.3f },
        new CircleShape(new Vector2(0, -0.1f), 0.28f) { Fill = Teal, Glow = 0.8f },
        // The helm: a dark slit under a brow of bark, two teal eyes.
        new RectShape(new Vector2(-0.1f, 1.05f), new Vector2(1.1f, 0.45f), 0.12f) { Fill = Shadow, OutlineColor = BarkEdge, OutlineWidth = 0.05f },
        new CircleShape(new Vector2(-0.4f, 1.05f), 0.1f) { Fill = Teal, Glow = 0.9f },
        new CircleShape(new Vector2(0.05f, 1.05f), 0.1f) { Fill = Teal, Glow = 0.9f },
        new PolygonShape(new Vector2(-0.8f, 1.6f), new Vector2(-0.55f, 2.05f), new Vector2(-0.3f, 1.6f)) { Fill = Bark, OutlineColor = BarkEdge, OutlineWidth = 0.04f },
        new PolygonShape(new Vector2(0.3f, 1.6f), new Vector2(0.6f, 2f), new Vector2(0.8f, 1.6f)) { Fill = Bark, OutlineColor = BarkEdge, OutlineWidth = 0.04f }));

    public static VectorSprite Bare(SpriteLibrary sprites) => LevelArt.Get(sprites, "boss-kala-bare", name => new VectorSprite(name,
        new EllipseShape(new Vector2(0, -0.05f), new Vector2(0.9f, 1.3f)) { Fill = Teal.WithAlpha(0.12f), Glow = 0.25f },
        new PolygonShape(BareOutline) { Fill = Shadow, OutlineColor = Teal.WithAlpha(0.8f), OutlineWidth = 0.05f, Glow = 0.2f },
        // Ragged hem, a hood and the face in it.
        new PolygonShape(new Vector2(-0.55f, -1f), new Vector2(-0.35f, -1.3f), new Vector2(-0.15f, -1f), new Vector2(0.1f, -1.35f), new Vector2(0.3f, -1f), new Vector2(0.5f, -1.25f), new Vector2(0.55f, -1f)) { Fill = Shadow },
        new EllipseShape(new Vector2(-0.08f, 0.45f), new Vector2(0.38f, 0.3f)) { Fill = new Color(0.02f, 0.03f, 0.04f) },
        new CircleShape(new Vector2(-0.22f, 0.48f), 0.07f) { Fill = Teal, Glow = 1f },
        new CircleShape(new Vector2(0.05f, 0.48f), 0.07f) { Fill = Teal, Glow = 1f },
        new CircleShape(new Vector2(0, -0.3f), 0.12f) { Fill = Teal.WithAlpha(0.7f), Glow = 0.6f }));

    /// <summary>The glow behind Kala, which flares while it summons.</summary>
    public static VectorSprite Aura(SpriteLibrary sprites) => LevelArt.Get(sprites, "boss-kala-aura", name => new VectorSprite(name,
        new EllipseShape(Vector2.Zero, new Vector2(1.9f, 2.3f)) { Fill = Teal.WithAlpha(0.1f), Glow = 0.5f },
        new EllipseShape(Vector2.Zero, new Vector2(1.5f, 1.9f)) { Fill = Teal.WithAlpha(0.08f), OutlineColor = Teal.WithAlpha(0.35f), OutlineWidth = 0.05f }));

    /// <summary>The glow's two states: a slow breath at rest, and the summons' flare, swelling and flashing teal.</summary>
    public static Animator Animate(GameObject glow)
    {
        var flare = new AnimationClip(Kala.ATTACK, 0.8f, loop: false, (_, t) => AnimationPose.Identity with
        {
            Scale = new Vector2(1 + 0.55f * MathF.Sin(MathF.PI * t)),
            Flash = Teal with { A = 0.85f * (1 - t) },
        });
        return glow.AddComponent<Animator>()
            .AddState(Kala.IDLE, Clips.Pulse(0.08f, 2.4f, Kala.IDLE))
            .AddState(Kala.ATTACK, flare)
            .AddTransition(Kala.ATTACK, Kala.IDLE, AnimatorCondition.Finished);
    }

    private static readonly Lazy<AudioClip> SummonClip = new(() => new Synth().Render(new SoundRecipe("kala-summon", [
        new Tone(Waveform.Sine, 140, 520, 0.45f) { Volume = 0.4f, VibratoHz = 9, VibratoDepth = 0.05f, Decay = 1.2f },
        new Tone(Waveform.Noise, 600, 2400, 0.35f) { Volume = 0.2f, LowPassHz = 2500, Decay = 1.5f, Seed = 53 },
    ])));

    private static readonly Lazy<AudioClip> ShatterClip = new(() => new Synth().Render(new SoundRecipe("kala-shatter", [
        new Tone(Waveform.Noise, 2400, 120, 0.8f) { Volume = 0.8f, Decay = 1.4f, LowPassHz = 2200, Seed = 59 },
        new Tone(Waveform.Square, 160, 60, 0.5f) { Volume = 0.25f, Duty = 0.3f, Decay = 1.2f },
        new Tone(Waveform.Sine, 660, 990, 0.6f) { Start = 0.25f, Volume = 0.3f, Decay = 1.5f },
    ])));

    /// <summary>A rising, wavering hum: a minion called up.</summary>
    public static AudioClip SummonSound => SummonClip.Value;
    /// <summary>Bark cracking apart over a low crunch, then a clear rising note: the suit breaks.</summary>
    public static AudioClip ShatterSound => ShatterClip.Value;
}
