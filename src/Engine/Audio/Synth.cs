/*
 * Turns a recipe into a mono clip in one pass: every tone is checked, a buffer is sized to the
 * latest tone end, each voice is added into it, and the peak is limited last. That order matters,
 * because the voice code relies on the checked ranges and AudioClip.FromSamples throws on samples
 * outside −1..1. Phase, filter and noise state are locals of each voice, so nothing carries over
 * between tones or renders.
 */
namespace Engine.Audio;

/// <summary>
/// Renders <see cref="SoundRecipe"/>s into clips, the same samples every time. Voices are mixed, and a
/// mix louder than <see cref="Headroom"/> is scaled down to it so nothing clips.
/// </summary>
public sealed class Synth
{
    public const float Headroom = 0.95f;

    // A few milliseconds of fade at the end of each voice keeps it from clicking.
    private const float ReleaseSeconds = 0.004f;

    public Synth(int sampleRate = 44100)
    {
        if (sampleRate is < 8000 or > 192_000)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), $"synth sample rate {sampleRate} must be 8000..192000 Hz");
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }

    public AudioClip Render(SoundRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        if (recipe.Tones.Count == 0) throw new ArgumentException($"sound '{recipe.Name}' has no tones", nameof(recipe));
        float length = 0;
        for (int i = 0; i < recipe.Tones.Count; i++)
        {
            CheckTone(recipe, i);
            length = MathF.Max(length, recipe.Tones[i].End);
        }
        // Rounding up gives even the shortest tone one sample, as an empty clip would be refused.
        var mix = new float[(int)MathF.Ceiling(length * SampleRate)];
        foreach (var tone in recipe.Tones) AddTone(mix, tone);
        Limit(mix);
        return AudioClip.FromSamples(recipe.Name, mix, SampleRate);
    }

    private void AddTone(float[] mix, Tone tone)
    {
        int first = (int)(tone.Start * SampleRate);
        // Start and duration are rounded separately from the buffer's length, so the count is
        // capped to stay inside it.
        int frames = Math.Min((int)(tone.Duration * SampleRate), mix.Length - first);
        // The glide is geometric: 880 to 220 Hz has ratio 0.25 and passes 440 Hz halfway, equal
        // musical steps in equal times.
        float ratio = tone.EndHz / tone.StartHz;
        // Share of the gap to the raw wave closed per sample: about 0.13 for 1000 Hz at 44100; 1
        // passes the wave unfiltered.
        float lowPass = tone.LowPassHz > 0 ? 1 - MathF.Exp(-2 * MathF.PI * tone.LowPassHz / SampleRate) : 1;
        // Xorshift never leaves zero, so seed 0 would give a constant level; it renders as seed 1
        // instead.
        uint noise = tone.Seed == 0 ? 1 : tone.Seed;
        double phase = 0;
        float held = NextNoise(ref noise), filtered = 0;
        for (int i = 0; i < frames; i++)
        {
            float t = (float)i / SampleRate, progress = t / tone.Duration;
            float hz = tone.StartHz * MathF.Pow(ratio, progress);
            if (tone.VibratoDepth > 0) hz *= 1 + tone.VibratoDepth * MathF.Sin(2 * MathF.PI * tone.VibratoHz * t);
            // Adding up the phase step by step keeps the wave continuous while glide and vibrato
            // change the pitch.
            phase += hz / SampleRate;
            if (phase >= 1)
            {
                phase -= Math.Floor(phase);
                // Noise holds one level per cycle, so a higher pitch means faster changes and
                // brighter noise.
                held = NextNoise(ref noise);
            }
            float raw = Wave(tone, (float)phase, held);
            filtered += lowPass * (raw - filtered);
            mix[first + i] += filtered * tone.Volume * Envelope(tone, t, progress);
        }
    }

    private static float Wave(Tone tone, float phase, float noise) => tone.Wave switch
    {
        Waveform.Sine => MathF.Sin(2 * MathF.PI * phase),
        Waveform.Square => phase < tone.Duty ? 1f : -1f,
        Waveform.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        Waveform.Saw => 2f * phase - 1f,
        _ => noise,
    };

    private static float Envelope(Tone tone, float t, float progress)
    {
        float rise = tone.Attack > 0 ? MathF.Min(1, t / tone.Attack) : 1;
        float fall = tone.Decay > 0 ? MathF.Pow(1 - progress, tone.Decay) : 1;
        // Applies even when Decay is 0; a tone shorter than 4 ms never reaches full level.
        float release = MathF.Min(1, (tone.Duration - t) / ReleaseSeconds);
        return rise * fall * release;
    }

    /// <summary>xorshift32: small, fast, and the same on every machine.</summary>
    private static float NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }

    private static void Limit(float[] mix)
    {
        float peak = 0;
        foreach (var s in mix) peak = MathF.Max(peak, MathF.Abs(s));
        if (peak <= Headroom) return;
        // One gain for the whole mix keeps the balance between voices: a peak of 1.9 halves every
        // sample. Quieter mixes are left as they are.
        float gain = Headroom / peak;
        for (int i = 0; i < mix.Length; i++) mix[i] *= gain;
    }

    private void CheckTone(SoundRecipe recipe, int index)
    {
        var t = recipe.Tones[index];
        string where = $"sound '{recipe.Name}', tone {index}";
        float nyquist = SampleRate / 2f;
        // Negating the accepted range also refuses NaN, which fails every comparison. Zero pitch
        // is out because the glide divides by StartHz.
        if (!(t.StartHz > 0 && t.StartHz <= nyquist && t.EndHz > 0 && t.EndHz <= nyquist))
            throw new ArgumentOutOfRangeException(nameof(recipe), $"{where}: pitch {t.StartHz}→{t.EndHz} Hz must stay within 0..{nyquist} Hz");
        if (!(t.Duration > 0 && t.Start >= 0 && t.End <= 60))
            throw new ArgumentOutOfRangeException(nameof(recipe), $"{where}: from {t.Start} s for {t.Duration} s must be a positive span within a minute");
        if (!(t.Volume >= 0 && t.Volume <= 1 && t.Attack >= 0 && t.Decay >= 0 && t.Duty is > 0 and < 1))
            throw new ArgumentOutOfRangeException(nameof(recipe), $"{where}: volume {t.Volume} and duty {t.Duty} must be within 0..1, attack {t.Attack} and decay {t.Decay} zero or more");
        // A depth under 1 keeps the bent pitch above zero, so the phase only moves forward.
        if (!(t.VibratoHz >= 0 && t.VibratoDepth is >= 0 and < 1 && t.LowPassHz >= 0))
            throw new ArgumentOutOfRangeException(nameof(recipe), $"{where}: vibrato {t.VibratoHz} Hz × {t.VibratoDepth} and low-pass {t.LowPassHz} Hz must be zero or more (depth under 1)");
    }
}
