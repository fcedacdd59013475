namespace Engine.Audio;

/// <summary>
/// A named sound held as PCM float samples in −1..1, interleaved when there is more than one channel.
/// Clips never change once made.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] samples;

    private AudioClip(string name, float[] samples, int sampleRate, int channels)
    {
        Name = name;
        this.samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    public ReadOnlySpan<float> Samples => samples;

    /// <summary>Samples per channel.</summary>
    public int FrameCount => samples.Length / Channels;

    /// <summary>Seconds the clip lasts.</summary>
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>Makes a clip from a copy of <paramref name="samples"/>; each must be finite and within −1..1.</summary>
    public static AudioClip FromSamples(string name, ReadOnlySpan<float> samples, int sampleRate, int channels = 1)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("an audio clip needs a name", nameof(name));
        if (sampleRate is < 1000 or > 384_000)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), $"audio clip '{name}': sample rate {sampleRate} must be 1000..384000 Hz");
        if (channels is < 1 or > 8)
            throw new ArgumentOutOfRangeException(nameof(channels), $"audio clip '{name}': {channels} channels, it must be 1..8");
        if (samples.Length == 0 || samples.Length % channels != 0)
            throw new ArgumentException($"audio clip '{name}': {samples.Length} samples do not make whole frames of {channels} channels", nameof(samples));
        for (int i = 0; i < samples.Length; i++)
            if (!(samples[i] >= -1f && samples[i] <= 1f))
                throw new ArgumentOutOfRangeException(nameof(samples), $"audio clip '{name}': sample {i} is {samples[i]}, outside −1..1");
        return new AudioClip(name, samples.ToArray(), sampleRate, channels);
    }

    public override string ToString() => $"audio clip '{Name}'";
}
