namespace Engine.Audio;

/// <summary>
/// Plays a clip from its object, plus any number of one-shots over it. Sounds run on real time, so a
/// paused game (time scale 0) still hears a clip out: a clip that does not loop ends after its length.
/// Disabling the source or deactivating its object stops everything it plays.
/// </summary>
public sealed class AudioSource : Behaviour, IFrameAnimated
{
    /// <summary>A fire-and-forget playback of <see cref="Clip"/> at <see cref="VolumeScale"/> of the source's volume.</summary>
    public readonly record struct OneShot(long Id, AudioClip Clip, float VolumeScale, float Time);

    private readonly List<OneShot> oneShots = new();
    private AudioClip? clip, playing;
    private float volume = 1f, spatialBlend;
    private long playId;

    /// <summary>The clip <see cref="Play()"/> plays; changing it stops the one playing.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(value, clip)) return;
            Stop();
            clip = value;
        }
    }

    /// <summary>0..1; also scales the one-shots.</summary>
    public float Volume { get => volume; set => volume = AudioCheck.Unit(value, this, "volume"); }

    public bool Loop { get; set; }

    /// <summary>0 heard the same everywhere, 1 fully placed at the object's position.</summary>
    public float SpatialBlend { get => spatialBlend; set => spatialBlend = AudioCheck.Unit(value, this, "spatial blend"); }

    /// <summary>Plays <see cref="Clip"/> whenever the source becomes enabled and active, if it has one.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public bool IsPlaying => playing is not null && !IsPaused;
    public bool IsPaused { get; private set; }

    /// <summary>Seconds into the clip playing (wrapping when looping); 0 when stopped.</summary>
    public new float Time { get; private set; }

    public IReadOnlyList<OneShot> OneShots => oneShots;

    /// <summary>Plays <see cref="Clip"/> from the start, ending any playback of it first.</summary>
    public void Play() => Play(0f);

    /// <summary>
    /// Plays <see cref="Clip"/> from <paramref name="fromSeconds"/> into it, ending any playback of it first.
    /// A looping clip wraps the place into its length; one that does not loop starts at most at its end
    /// (and so ends at once). A place before the start plays from the start.
    /// </summary>
    public void Play(float fromSeconds)
    {
        var next = clip ?? throw new InvalidOperationException($"{this}: has no clip to play");
        if (!float.IsFinite(fromSeconds)) throw new ArgumentOutOfRangeException(nameof(fromSeconds), $"{this}: cannot play from {fromSeconds} s");
        RequireActive("play");
        Stop();
        playing = next;
        Time = StartPlace(fromSeconds, next.Length);
        playId = Audio.NextId();
        Audio.Track(this);
        Audio.Raise(AudioEventKind.Started, MainSound());
    }

    private float StartPlace(float fromSeconds, float length)
    {
        if (fromSeconds <= 0) return 0;
        return Loop ? fromSeconds % length : Math.Min(fromSeconds, length);
    }

    /// <summary>Stops the clip (not the one-shots).</summary>
    public void Stop()
    {
        if (playing is null) return;
        var ending = MainSound();
        playing = null;
        IsPaused = false;
        Time = 0;
        Audio.Raise(AudioEventKind.Stopped, ending);
        UntrackIfSilent();
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        IsPaused = true;
        Audio.Raise(AudioEventKind.Paused, MainSound());
    }

    public void Resume()
    {
        if (!IsPaused) return;
        IsPaused = false;
        Audio.Raise(AudioEventKind.Resumed, MainSound());
    }

    /// <summary>Plays <paramref name="oneShot"/> once over whatever else plays, at <paramref name="volumeScale"/> (0..1) of <see cref="Volume"/>.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(oneShot);
        AudioCheck.Unit(volumeScale, this, "one-shot volume scale");
        RequireActive("play a one-shot");
        var shot = new OneShot(Audio.NextId(), oneShot, volumeScale, 0);
        oneShots.Add(shot);
        Audio.Track(this);
        Audio.Raise(AudioEventKind.Started, ShotSound(shot));
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void StopAll()
    {
        Stop();
        while (oneShots.Count > 0) EndShot(oneShots.Count - 1);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && clip is not null) Play();
    }

    protected internal override void OnDisable() => StopAll();

    void IFrameAnimated.Advance(GameTime time)
    {
        float dt = time.UnscaledDeltaTime;
        if (IsPlaying) AdvanceClip(dt);
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            var shot = oneShots[i] with { Time = oneShots[i].Time + dt };
            oneShots[i] = shot;
            if (shot.Time >= shot.Clip.Length) EndShot(i);
        }
    }

    internal void CollectPlaying(List<PlayingSound> into)
    {
        if (playing is not null) into.Add(MainSound());
        foreach (var shot in oneShots) into.Add(ShotSound(shot));
    }

    private AudioSystem Audio => Host.Audio;

    private void AdvanceClip(float dt)
    {
        float length = playing!.Length;
        Time += dt;
        if (Time < length) return;
        if (Loop) Time %= length;
        else Stop();
    }

    private void EndShot(int index)
    {
        var shot = oneShots[index];
        oneShots.RemoveAt(index);
        Audio.Raise(AudioEventKind.Stopped, ShotSound(shot));
        UntrackIfSilent();
    }

    private void UntrackIfSilent()
    {
        if (playing is null && oneShots.Count == 0) Audio.Untrack(this);
    }

    private PlayingSound MainSound()
        => new(playId, SoundKind.Source, playing!, this, volume * Audio.ListenerVolume, Loop, IsPaused, Time, spatialBlend, Where());

    private PlayingSound ShotSound(OneShot shot)
        => new(shot.Id, SoundKind.OneShot, shot.Clip, this, volume * shot.VolumeScale * Audio.ListenerVolume, false, false, shot.Time, spatialBlend, Where());

    private System.Numerics.Vector3? Where() => spatialBlend > 0 ? Transform.Position : null;

    private void RequireActive(string what)
    {
        if (!IsActiveAndEnabled) throw new InvalidOperationException($"{this}: cannot {what} while disabled or on an inactive object");
    }
}
