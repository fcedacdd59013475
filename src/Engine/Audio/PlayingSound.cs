using System.Numerics;

namespace Engine.Audio;

public enum SoundKind { Source, OneShot, Music }

/// <summary>
/// One sound that should be heard now, as the host mirrors it on a device. <see cref="Id"/> is unique per
/// playback, so a restart is a new sound. <see cref="Volume"/> is the effective one (the source's or
/// music's volume × one-shot scale × listener volume). <see cref="Position"/> is set for spatial
/// sources only. <see cref="Time"/> is the place in the clip in seconds, so a sound started part-way starts there (the device keeps music's own position, so it is 0 there).
/// </summary>
public readonly record struct PlayingSound(
    long Id,
    SoundKind Kind,
    AudioClip Clip,
    AudioSource? Source,
    float Volume,
    bool Loop,
    bool IsPaused,
    float Time,
    float SpatialBlend,
    Vector3? Position);

public enum AudioEventKind { Started, Stopped, Paused, Resumed }

/// <summary>A change the host mirrors on its device: a sound started, stopped, paused or resumed.</summary>
public readonly record struct AudioEvent(AudioEventKind Kind, PlayingSound Sound);
