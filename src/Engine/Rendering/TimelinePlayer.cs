namespace Engine.Rendering;

public enum PlaybackState { Stopped, Playing, Paused }

/// <summary>
/// Plays a <see cref="Timeline"/>: each action runs once per playback, in time order, however long
/// the frames are, and each stretch hears its progress every frame it covers and its end once. A
/// failing action or stretch is logged with its label and the rest go on.
/// </summary>
public sealed class TimelinePlayer : Behaviour, IFrameAnimated
{
    private Timeline? timeline;
    private int nextCue;
    private int playback;
    // The steps of the stretches under way in this playback, by stretch; a stretch done is dropped.
    private readonly Dictionary<int, Action<float>> running = new();
    private readonly HashSet<int> finished = new();

    /// <summary>The timeline to play; changing it stops the one playing.</summary>
    public Timeline? Timeline
    {
        get => timeline;
        set
        {
            if (ReferenceEquals(value, timeline)) return;
            Stop();
            timeline = value;
        }
    }

    public TimeMode UpdateMode { get; set; } = TimeMode.Scaled;
    public PlaybackState State { get; private set; }

    /// <summary>
    /// Seconds into the timeline; it stays at the end once finished, and is 0 after <see cref="Stop"/>.
    /// (The host's clocks stay at hand as <c>Host.Time</c>.)
    /// </summary>
    public new float Time { get; private set; }

    public bool IsPlaying => State == PlaybackState.Playing;

    /// <summary>Raised when playback stops, at the end of the timeline or by <see cref="Stop"/>.</summary>
    public event Action<TimelinePlayer>? Stopped;

    /// <summary>Starts from the beginning when stopped, goes on when paused; while playing it changes nothing.</summary>
    public void Play()
    {
        var t = timeline ?? throw new InvalidOperationException($"{this}: has no timeline to play");
        if (State == PlaybackState.Stopped)
        {
            t.Lock();
            Time = 0;
            nextCue = 0;
            playback++;
            running.Clear();
            finished.Clear();
        }
        State = PlaybackState.Playing;
    }

    public void Pause()
    {
        if (State == PlaybackState.Playing) State = PlaybackState.Paused;
    }

    /// <summary>Stops and rewinds to the start; actions not reached do not run.</summary>
    public void Stop()
    {
        if (State == PlaybackState.Stopped) return;
        State = PlaybackState.Stopped;
        Time = 0;
        Stopped?.Invoke(this);
    }

    void IFrameAnimated.Advance(GameTime time)
    {
        if (State != PlaybackState.Playing || timeline is null) return;
        float end = timeline.Duration;
        Time = MathF.Min(Time + (UpdateMode == TimeMode.Scaled ? time.DeltaTime : time.UnscaledDeltaTime), end);
        if (!RunSpans() || !RunDueCues()) return;
        if (Time < end) return;
        State = PlaybackState.Stopped;
        Stopped?.Invoke(this);
    }

    /// <summary>Moves every stretch reached and not done on to the present time; false as for <see cref="RunDueCues"/>.</summary>
    private bool RunSpans()
    {
        var spans = timeline!.Spans;
        int run = playback;
        for (int i = 0; i < spans.Count; i++)
        {
            var span = spans[i];
            if (span.Start > Time || finished.Contains(i)) continue;
            float end = MathF.Min(span.Start + span.Length, timeline.Duration);
            float progress = Time >= end ? 1 : (Time - span.Start) / span.Length;
            try
            {
                if (!running.TryGetValue(i, out var step)) running[i] = step = span.Begin();
                step(progress);
            }
            catch (Exception e)
            {
                Host.Log.Error($"{this}: '{span.Label}' of {timeline} failed: {e}");
                progress = 1;
            }
            if (run != playback || State != PlaybackState.Playing) return false;
            if (progress < 1) continue;
            running.Remove(i);
            finished.Add(i);
        }
        return true;
    }

    /// <summary>Runs the actions now due; false if one of them stopped, paused or restarted playback.</summary>
    private bool RunDueCues()
    {
        var cues = timeline!.Cues;
        int run = playback;
        while (nextCue < cues.Count && cues[nextCue].Time <= Time)
        {
            var cue = cues[nextCue++];
            try { cue.Action(); }
            catch (Exception e) { Host.Log.Error($"{this}: '{cue.Label}' of {timeline} failed: {e}"); }
            if (run != playback || State != PlaybackState.Playing) return false;
        }
        return true;
    }
}
