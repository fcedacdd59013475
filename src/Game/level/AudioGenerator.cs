using System.Collections;
using Engine;
using Engine.Audio;

namespace Game;

/// <summary>
/// A one-shot sound emitter: plays one clip once from its object, then removes the object. The level
/// manager makes a copy of its emitter template for every sound it is asked to play.
/// </summary>
public sealed class AudioGenerator : Behaviour
{
    /// <summary>The emitter a level uses when its scene names no template of its own.</summary>
    public static readonly Template Emitter = new("sound", go =>
    {
        go.AddComponent(new AudioSource { PlayOnAwake = false });
        go.AddComponent<AudioGenerator>();
    });

    private AudioSource? source;

    public AudioSource Source => source ??= GetComponent<AudioSource>() ?? GameObject.AddComponent(new AudioSource { PlayOnAwake = false });

    /// <summary>
    /// Plays <paramref name="clip"/> once at <paramref name="volume"/> (held within 0..1), placed in the
    /// world by <paramref name="blend"/> when <paramref name="spatial"/> is set, heard flat otherwise.
    /// </summary>
    public void SetAudio(AudioClip clip, float volume, bool spatial, float blend)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var player = Source;
        player.Loop = false;
        player.Clip = clip;
        player.Volume = Math.Clamp(volume, 0f, 1f);
        player.SpatialBlend = spatial ? Math.Clamp(blend, 0f, 1f) : 0f;
        player.Play();
        StartCoroutine(RemoveAfter(clip.Length));
    }

    // Sounds run on real time, so the emitter waits out its clip in real time too, even while paused.
    private IEnumerator RemoveAfter(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        Destroy(GameObject);
    }
}
