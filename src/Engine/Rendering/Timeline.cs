namespace Engine.Rendering;

/// <summary>One action of a timeline, due at <see cref="Time"/> seconds from its start.</summary>
public readonly record struct TimelineCue(float Time, Action Action, string Label);

/// <summary>
/// Actions at fixed times over <see cref="Duration"/> seconds, kept in time order (actions at the
/// same time in the order added). A timeline is fixed once a player has played it.
/// </summary>
public sealed class Timeline
{
    private readonly List<TimelineCue> cues = new();

    public Timeline(float duration, string name = "timeline")
    {
        Name = Check.Name(name, "timeline");
        Duration = Check.Positive(duration, this, "duration");
    }

    public string Name { get; }
    public float Duration { get; }
    public IReadOnlyList<TimelineCue> Cues => cues;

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

    internal void Lock() => IsLocked = true;

    public override string ToString() => $"timeline '{Name}'";
}
