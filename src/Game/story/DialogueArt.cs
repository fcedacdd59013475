using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Rendering;

namespace Game;

/// <summary>
/// The speakers' portraits and voices. Each portrait is its speaker's own picture in play, framed head and
/// shoulders: the soul in the skin it plays in, Maara's hood and lantern as she flies in the opening, and each boss
/// as it is fought (Inbot's steel and red visor, Mayavi's horns and gold eyes, Kocha's frost armour, Kala's
/// bark suit, MomProto's brood sac under her crown); a stranger is a grey shadow with a question mark.
/// </summary>
public static class DialogueArt
{
    /// <summary>Portrait sprite names by portrait index: unknown, soul, inbot, maara, mayavi, kocha, kala, proto_boss.</summary>
    public static readonly string[] Portraits =
        ["portrait-unknown", "portrait-soul", "portrait-inbot", "portrait-maara", "portrait-mayavi", "portrait-kocha", "portrait-kala", "portrait-proto-boss"];

    private static readonly Color White = new(1f, 0.97f, 0.92f);

    /// <summary>The soul's portrait in a skin; the first skin's is the table's own.</summary>
    private static string SoulPortrait(int skin) => skin == 0 ? Portraits[1] : $"{Portraits[1]}-{skin}";

    /// <summary>The portrait table for a hero in <paramref name="skin"/>: the soul speaks in the colours it plays in.</summary>
    public static string[] PortraitsFor(int skin)
    {
        var names = (string[])Portraits.Clone();
        names[1] = SoulPortrait(Math.Clamp(skin, 0, SkinPalettes.Count - 1));
        return names;
    }

    public static void AddTo(SpriteLibrary sprites)
    {
        if (sprites.Contains(Portraits[0])) return;
        HeroArt.AddTo(sprites);
        OpeningArt.AddTo(sprites);
        sprites.Add(new VectorSprite(Portraits[0], Unknown()));
        for (int skin = 0; skin < SkinPalettes.Count; skin++) sprites.Add(new VectorSprite(SoulPortrait(skin), Soul(sprites, skin)));
        sprites.Add(new VectorSprite(Portraits[2], Inbot(sprites)));
        sprites.Add(new VectorSprite(Portraits[3], Maara(sprites)));
        sprites.Add(new VectorSprite(Portraits[4], Mayavi(sprites)));
        sprites.Add(new VectorSprite(Portraits[5], Kocha(sprites)));
        sprites.Add(new VectorSprite(Portraits[6], Kala(sprites)));
        sprites.Add(new VectorSprite(Portraits[7], ProtoBoss(sprites)));
    }

    /// <summary>The three voices: a soft chime (soul, Maara), a robot's buzz (the bots and bosses), Mayavi's wavering hum.</summary>
    public static AudioClip?[] Voices(Synth synth) =>
    [
        synth.Render(new SoundRecipe("voice-soft", [new Tone(Waveform.Sine, 660, 880, 0.12f) { Volume = 0.25f, Decay = 0.9f }])),
        synth.Render(new SoundRecipe("voice-bot", [new Tone(Waveform.Square, 180, 140, 0.14f) { Volume = 0.18f, Duty = 0.3f, Decay = 0.9f }])),
        synth.Render(new SoundRecipe("voice-hum", [new Tone(Waveform.Triangle, 300, 260, 0.2f) { Volume = 0.25f, VibratoHz = 9, VibratoDepth = 0.08f }])),
    ];

    // A head and shoulders cut off by the frame's foot, a question mark on the face.
    private static VectorShape[] Unknown() => PortraitFrame.Of(new Color(0.16f, 0.14f, 0.2f), Vector2.Zero, PortraitFrame.Edge, (new VectorSprite("stranger",
        new CircleShape(new Vector2(0, 0.15f), 0.42f) { Fill = new Color(0.42f, 0.4f, 0.48f) },
        new EllipseShape(new Vector2(0, -0.72f), new Vector2(0.62f, 0.42f)) { Fill = new Color(0.42f, 0.4f, 0.48f) },
        new ArcShape(new Vector2(0, 0.28f), 0.16f, 0.07f, -90, 270) { Fill = White },
        new RectShape(new Vector2(0, 0.02f), new Vector2(0.07f, 0.12f)) { Fill = White },
        new CircleShape(new Vector2(0, -0.12f), 0.045f) { Fill = White }), Vector2.Zero));

    // Flame behind body behind eyes, as the hero is put together.
    private static VectorShape[] Soul(SpriteLibrary sprites, int skin) => PortraitFrame.Of(new Color(0.2f, 0.12f, 0.32f), new Vector2(0, 0.16f), 0.62f,
        (sprites[HeroArt.Flame(skin)], Vector2.Zero), (sprites[HeroArt.Body(skin)], Vector2.Zero), (sprites[HeroArt.Eyes], Vector2.Zero));

    private static VectorShape[] Inbot(SpriteLibrary sprites) => PortraitFrame.Of(new Color(0.1f, 0.1f, 0.18f), new Vector2(0, 0.45f), 0.95f,
        (BossArt.Inbot(sprites), Vector2.Zero));

    private static VectorShape[] Maara(SpriteLibrary sprites) => PortraitFrame.Of(new Color(0.18f, 0.1f, 0.26f), new Vector2(0, -0.02f), 0.52f,
        (sprites[OpeningArt.Maara], Vector2.Zero));

    private static VectorShape[] Mayavi(SpriteLibrary sprites) => PortraitFrame.Of(new Color(0.3f, 0.18f, 0.12f), new Vector2(0.05f, 0.7f), 0.85f,
        (MayaviArt.Body(sprites), Vector2.Zero));

    private static VectorShape[] Kocha(SpriteLibrary sprites) => PortraitFrame.Of(new Color(0.08f, 0.16f, 0.26f), new Vector2(0, 0.65f), 0.9f,
        (KochaArt.Body(sprites), Vector2.Zero));

    private static VectorShape[] Kala(SpriteLibrary sprites) => PortraitFrame.Of(new Color(0.03f, 0.08f, 0.08f), new Vector2(0, 0.85f), 1.25f,
        (KalaArt.Suit(sprites), Vector2.Zero));

    // Her arms hang behind her; the crown sits over her, blazing as at the height of a wind-up.
    private static VectorShape[] ProtoBoss(SpriteLibrary sprites)
    {
        var shoulder = MomProtoKinds.Shoulder;
        return PortraitFrame.Of(new Color(0.24f, 0.05f, 0.08f), new Vector2(0, 0.35f), 1.75f,
            (MomProtoArt.Arm(sprites, right: false), shoulder with { X = -shoulder.X }), (MomProtoArt.Arm(sprites, right: true), shoulder),
            (MomProtoArt.Body(sprites), Vector2.Zero), (MomProtoArt.Crown(sprites), MomProtoKinds.CrownAt));
    }
}
