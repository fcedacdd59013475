using Engine.Audio;

namespace Game;

/// <summary>The hazards' sounds, each rendered once when first wanted and shared (a clip never changes).</summary>
public static class HazardSounds
{
    private static readonly Lazy<AudioClip> BeepClip = new(() => SoundEffects.Create(new Synth(), "beep"));
    private static readonly Lazy<AudioClip> LaserClip = new(() => SoundEffects.Create(new Synth(), "laser"));
    private static readonly Lazy<AudioClip> BlastClip = new(() => SoundEffects.Create(new Synth(), "explosion"));

    /// <summary>The warning of a turret, a fence's countdown and a bomb's blink.</summary>
    public static AudioClip Beep => BeepClip.Value;
    /// <summary>A laser fence firing.</summary>
    public static AudioClip Laser => LaserClip.Value;
    /// <summary>A carrot bomb's blast.</summary>
    public static AudioClip Blast => BlastClip.Value;
}
