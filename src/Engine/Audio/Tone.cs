namespace Engine.Audio;

public enum Waveform { Sine, Square, Triangle, Saw, Noise }

/// <summary>
/// One voice of a synthesised sound: a waveform gliding from <see cref="StartHz"/> to <see cref="EndHz"/>
/// (for noise, how often a new random level is picked) over <see cref="Duration"/> seconds, starting
/// <see cref="Start"/> seconds into the sound, under an envelope that rises over <see cref="Attack"/> and
/// falls as (1 − progress) to the power <see cref="Decay"/> (0 holds the level to the end).
/// </summary>
public sealed record Tone(Waveform Wave, float StartHz, float EndHz, float Duration)
{
    public float Start { get; init; }
    public float Volume { get; init; } = 0.5f;
    public float Attack { get; init; } = 0.003f;
    public float Decay { get; init; } = 1f;

    /// <summary>Fraction of each cycle a square wave is high.</summary>
    public float Duty { get; init; } = 0.5f;

    public float VibratoHz { get; init; }

    /// <summary>How far vibrato bends the pitch, as a fraction of it.</summary>
    public float VibratoDepth { get; init; }

    /// <summary>Cut-off of a gentle low-pass filter; 0 for none.</summary>
    public float LowPassHz { get; init; }

    /// <summary>Seeds the noise waveform, so a sound renders the same every time.</summary>
    public uint Seed { get; init; } = 1;

    public float End => Start + Duration;
}

/// <summary>A named sound as voices mixed together.</summary>
public sealed record SoundRecipe(string Name, IReadOnlyList<Tone> Tones);
