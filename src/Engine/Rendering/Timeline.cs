namespace Engine.Rendering;

/// <summary>One action of a timeline, due at <see cref="Time"/> seconds from its start.</summary>
public readonly record struct TimelineCue(float Time, Action Action, string Label);

/// <summary>
/// A stretch of a timeline from <see cref="Start"/> lasting <see cref="Length"/> seconds: as playback
/// reaches it, <see cref="Begin"/> makes the step that then hears its progress (0..1) every frame, and 1
/// once at its end however long the frames are.
/// </summary>
public readonly record struct TimelineSpan(float Start, float Length, Func<Action<float>> Begin, string Label);

/// <summary>
/// Actions at fixed times over <see cref="Duration"/> seconds, kept in time order (actions at the
/// same time in the order added). A timeline is fixed once a player has played it.
/// </summary>
public sealed class Timeline
{
    private readonly List<TimelineCue> cues = new();
    private readonly List<TimelineSpan> spans = new();

    public Timeline(float duration, string name = "timeline")
    {
        Name = Check.Name(name, "timeline");
        Duration = Check.Positive(duration, this, "duration");
    }

    public string Name { get; }
    public float Duration { get; }
    public IReadOnlyList<TimelineCue> Cues => cues;
    public IReadOnlyList<TimelineSpan> Spans => spans;

    /// <summary>Set once a player has played this timeline; from then on it cannot change.</summary>
    public bool IsLocked { get; private set; }

    /// <summary>Adds <paramref name="action"/> at <paramref name="seconds"/> (0..Duration).</summary>
    public Timeline At(float seconds, Action action, string? label = null)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (IsLocked) throw new InvalidOperationException($"{this}: has been played and cannot change");
        if (!(seconds >= 0 && seconds <= Duration))
            throw new ArgumentOutOfRangeException(nameof(seconds), $"{this}: an action at {seconds} s is outside 0..{Duration} s");
        int index = cues.Count;
        while (index > 0 && cues[index - 1].Time > seconds) index--;
        cues.Insert(index, new TimelineCue(seconds, action, label ?? $"action at {seconds} s"));
        return this;
    }

    /// <summary>
    /// Adds a stretch from <paramref name="seconds"/> lasting <paramref name="length"/> (within 0..Duration):
    /// <paramref name="begin"/> runs as it is reached (so it can note where things stand then) and
    /// returns the step that hears the progress from 0 to 1.
    /// </summary>
    public Timeline Over(float seconds, float length, Func<Action<float>> begin, string? label = null)
    {
        ArgumentNullException.ThrowIfNull(begin);
        if (IsLocked) throw new InvalidOperationException($"{this}: has been played and cannot change");
        if (!(seconds >= 0 && length > 0 && seconds + length <= Duration + EndTolerance))
            throw new ArgumentOutOfRangeException(nameof(seconds), $"{this}: a stretch of {length} s from {seconds} s is outside 0..{Duration} s");
        spans.Add(new TimelineSpan(seconds, length, begin, label ?? $"stretch from {seconds} s"));
        return this;
    }

    // A stretch written to end with the timeline may pass its end by a rounding of the seconds added up.
    private const float EndTolerance = 1e-4f;

    internal void Lock() => IsLocked = true;

    public override string ToString() => $"timeline '{Name}'";
}
