namespace Engine.Audio;

/// <summary>The sound model of a host (to be filled in).</summary>
public sealed class AudioSystem
{
    /// <summary>Master volume of everything heard, 0..1.</summary>
    public float ListenerVolume { get; set; } = 1f;
}
