using Engine.Audio;

namespace Game;

/// <summary>The movers' and props' sounds, each rendered once when first wanted and shared (a clip never changes).</summary>
public static class MoverSounds
{
    private static readonly Lazy<AudioClip> TeleportClip = new(() => SoundEffects.Create(new Synth(), "teleport"));
    private static readonly Lazy<AudioClip> LiftClip = new(() => SoundEffects.Create(new Synth(), "lift"));
    private static readonly Lazy<AudioClip> BreakClip = new(() => SoundEffects.Create(new Synth(), "hit"));

    /// <summary>A teleport pad sending the hero.</summary>
    public static AudioClip Teleport => TeleportClip.Value;
    /// <summary>A button setting a lift going.</summary>
    public static AudioClip Lift => LiftClip.Value;
    /// <summary>A breakable block breaking.</summary>
    public static AudioClip Break => BreakClip.Value;

    /// <summary>Plays <paramref name="clip"/> at <paramref name="position"/> through the level's manager (no level, no sound).</summary>
    public static void Play(Engine.World world, System.Numerics.Vector3 position, AudioClip clip, float volume = 0.8f)
        => world.Get<LevelManager>()?.GentrateAudio(position, clip, volume);
}
