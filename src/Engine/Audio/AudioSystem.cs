namespace Engine.Audio;

/// <summary>
/// The sound model of a host: the listener volume, the music slot, and every source with something
/// playing. The engine only keeps track; the desktop host plays what <see cref="CollectPlaying"/> lists
/// and follows <see cref="Changed"/>, while sources end their clips on real time themselves.
/// </summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> sources = new();
    private float listenerVolume = 1f, musicVolume = 1f;
    private long lastId;

    /// <summary>Master volume of everything heard, 0..1.</summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        set => listenerVolume = AudioCheck.Unit(value, this, "listener volume");
    }

    /// <summary>Raised as sounds start, stop, pause and resume.</summary>
    public event Action<AudioEvent>? Changed;

    /// <summary>The sources with a clip or one-shot under way, in the order they started.</summary>
    public IReadOnlyList<AudioSource> ActiveSources => sources;

    // ---- music ----

    public AudioClip? Music { get; private set; }
    public string? MusicName => Music?.Name;
    public bool MusicLoop { get; private set; }
    public long MusicId { get; private set; }

    /// <summary>The music's own volume, 0..1, before the listener volume.</summary>
    public float MusicVolume
    {
        get => musicVolume;
        set => musicVolume = AudioCheck.Unit(value, this, "music volume");
    }

    /// <summary>
    /// Puts <paramref name="clip"/> in the music slot. Asking for the track already playing keeps it going
    /// and only takes the new volume and looping.
    /// </summary>
    public void PlayMusic(AudioClip clip, float volume = 1f, bool loop = true)
    {
        ArgumentNullException.ThrowIfNull(clip);
        MusicVolume = volume;
        MusicLoop = loop;
        if (ReferenceEquals(clip, Music)) return;
        StopMusic();
        Music = clip;
        MusicId = NextId();
        Raise(AudioEventKind.Started, MusicSound());
    }

    public void StopMusic()
    {
        if (Music is null) return;
        var ending = MusicSound();
        Music = null;
        Raise(AudioEventKind.Stopped, ending);
    }

    // ---- what is playing ----

    /// <summary>Fills <paramref name="into"/> (cleared first) with every sound under way, music last; reuse one list per frame.</summary>
    public void CollectPlaying(List<PlayingSound> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        foreach (var source in sources) source.CollectPlaying(into);
        if (Music is not null) into.Add(MusicSound());
    }

    internal long NextId() => ++lastId;

    internal void Raise(AudioEventKind kind, PlayingSound sound) => Changed?.Invoke(new AudioEvent(kind, sound));

    internal void Track(AudioSource source)
    {
        if (!sources.Contains(source)) sources.Add(source);
    }

    internal void Untrack(AudioSource source) => sources.Remove(source);

    private PlayingSound MusicSound()
        => new(MusicId, SoundKind.Music, Music!, null, musicVolume * listenerVolume, MusicLoop, false, 0, 0, null);

    public override string ToString() => "audio";
}

/// <summary>Volume-like settings run from 0 to 1; anything else is refused naming its owner.</summary>
internal static class AudioCheck
{
    public static float Unit(float value, object owner, string what)
    {
        if (!(value >= 0 && value <= 1)) throw new ArgumentOutOfRangeException(nameof(value), $"{owner}: {what} {value} must be between 0 and 1");
        return value;
    }
}
