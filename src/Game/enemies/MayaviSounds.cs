using Engine.Audio;

namespace Game;

/// <summary>Mayavi's voice in the fight: each attack is heard before it comes.</summary>
public static class MayaviSounds
{
    private static readonly Lazy<AudioClip> ChargeClip = new(() => Render(new("mayavi-charge", [
        // A rising crackle as the fire gathers in the palm.
        new Tone(Waveform.Saw, 180, 720, 0.5f) { Volume = 0.18f, LowPassHz = 2500, VibratoHz = 24, VibratoDepth = 0.06f, Decay = 0.3f },
        new Tone(Waveform.Noise, 1500, 4000, 0.45f) { Volume = 0.12f, LowPassHz = 5000, Decay = 0.5f, Seed = 71 },
    ])));

    private static readonly Lazy<AudioClip> ThrowClip = new(() => Render(new("mayavi-throw", [
        // A short whoosh of flame.
        new Tone(Waveform.Noise, 3000, 500, 0.25f) { Volume = 0.4f, LowPassHz = 3000, Decay = 1.5f, Seed = 73 },
        new Tone(Waveform.Sine, 300, 120, 0.2f) { Volume = 0.3f, Decay = 1.5f },
    ])));

    private static readonly Lazy<AudioClip> CallClip = new(() => Render(new("mayavi-rain-call", [
        // A low chant that swells for the two seconds before the rain.
        new Tone(Waveform.Triangle, 110, 220, 1.8f) { Volume = 0.35f, VibratoHz = 5, VibratoDepth = 0.04f, Decay = 0.2f },
        new Tone(Waveform.Sine, 440, 880, 1.8f) { Volume = 0.12f, VibratoHz = 7, VibratoDepth = 0.03f, Decay = 0.3f },
    ])));

    private static readonly Lazy<AudioClip> ShieldClip = new(() => Render(new("mayavi-shield", [
        // A glassy ring.
        new Tone(Waveform.Sine, 1320, 1320, 0.5f) { Volume = 0.25f, Decay = 1.2f },
        new Tone(Waveform.Sine, 1980, 1980, 0.4f) { Start = 0.03f, Volume = 0.15f, Decay = 1.5f },
    ])));

    private static readonly Lazy<AudioClip> TeleportClip = new(() => SoundEffects.Create(new Synth(), "teleport"));
    private static readonly Lazy<AudioClip> DeathClip = new(() => SoundEffects.Create(new Synth(), "explosion"));

    public static AudioClip Charge => ChargeClip.Value;
    public static AudioClip Throw => ThrowClip.Value;
    public static AudioClip RainCall => CallClip.Value;
    public static AudioClip Shield => ShieldClip.Value;
    public static AudioClip Teleport => TeleportClip.Value;
    public static AudioClip Death => DeathClip.Value;

    private static AudioClip Render(SoundRecipe recipe) => new Synth().Render(recipe);
}
