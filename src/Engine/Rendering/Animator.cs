namespace Engine.Rendering;

/// <summary>
/// A small state machine of procedural clips. Each frame the state's time advances (game time, or real
/// time in <see cref="TimeMode.Unscaled"/>), the first transition whose conditions hold is taken
/// (transitions from any state first, then the current state's, each in the order added), and the
/// state's clip sets <see cref="Pose"/>. A disabled animator holds its pose and time.
/// The first state added is where it starts.
/// </summary>
public sealed class Animator : Behaviour, IFrameAnimated
{
    public enum ParameterKind { Bool, Float, Trigger }

    private sealed class Parameter(ParameterKind kind, float value)
    {
        public ParameterKind Kind { get; } = kind;
        public float Value { get; set; } = value;
    }

    private sealed record Transition(string? From, string To, AnimatorCondition[] Conditions);

    private readonly Dictionary<string, AnimationClip> states = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Parameter> parameters = new(StringComparer.Ordinal);
    private readonly List<Transition> transitions = new();
    private AnimationClip? clip;

    public TimeMode UpdateMode { get; set; } = TimeMode.Scaled;

    /// <summary>The state playing, or null before any state is added.</summary>
    public string? CurrentState { get; private set; }

    /// <summary>Seconds since the current state was entered.</summary>
    public float StateTime { get; private set; }

    /// <summary>How far through its clip the current state is, 0..1.</summary>
    public float NormalizedTime => clip?.Normalize(StateTime) ?? 0f;

    public AnimationPose Pose { get; private set; } = AnimationPose.Identity;

    public IEnumerable<string> States => states.Keys;

    // ---- building ----

    public Animator AddState(string name, AnimationClip clip)
    {
        Check.Name(name, "state");
        ArgumentNullException.ThrowIfNull(clip);
        if (!states.TryAdd(name, clip)) throw new InvalidOperationException($"{this}: already has a state '{name}'");
        if (CurrentState is null) Enter(name);
        return this;
    }

    public Animator AddBool(string name, bool initial = false) => AddParameter(name, ParameterKind.Bool, initial ? 1 : 0);
    public Animator AddFloat(string name, float initial = 0) => AddParameter(name, ParameterKind.Float, initial);
    public Animator AddTrigger(string name) => AddParameter(name, ParameterKind.Trigger, 0);

    /// <summary>Goes from <paramref name="from"/> to <paramref name="to"/> when all of <paramref name="when"/> hold.</summary>
    public Animator AddTransition(string from, string to, params AnimatorCondition[] when)
    {
        RequireState(from);
        return Add(new Transition(from, to, when));
    }

    /// <summary>Goes to <paramref name="to"/> from whichever other state is playing when all of <paramref name="when"/> hold.</summary>
    public Animator AddTransitionFromAny(string to, params AnimatorCondition[] when) => Add(new Transition(null, to, when));

    // ---- parameters ----

    public void SetBool(string name, bool value) => Find(name, ParameterKind.Bool).Value = value ? 1 : 0;
    public bool GetBool(string name) => Find(name, ParameterKind.Bool).Value != 0;

    public void SetFloat(string name, float value)
    {
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), $"{this}: float '{name}' cannot be {value}");
        Find(name, ParameterKind.Float).Value = value;
    }

    public float GetFloat(string name) => Find(name, ParameterKind.Float).Value;

    /// <summary>Sets a trigger; it stays set until a transition uses it or it is reset.</summary>
    public void SetTrigger(string name) => Find(name, ParameterKind.Trigger).Value = 1;
    public void ResetTrigger(string name) => Find(name, ParameterKind.Trigger).Value = 0;
    public bool IsTriggerSet(string name) => Find(name, ParameterKind.Trigger).Value != 0;

    // ---- playing ----

    /// <summary>Enters <paramref name="state"/> from its start, even if it is the current one.</summary>
    public void Play(string state)
    {
        RequireState(state);
        Enter(state);
    }

    void IFrameAnimated.Advance(GameTime time)
    {
        if (clip is null) return;
        StateTime += UpdateMode == TimeMode.Scaled ? time.DeltaTime : time.UnscaledDeltaTime;
        var next = FirstOpenTransition();
        if (next is not null)
        {
            Consume(next);
            Enter(next.To);
        }
        else Pose = clip.Evaluate(this, clip.Normalize(StateTime));
    }

    private Transition? FirstOpenTransition()
    {
        foreach (var t in transitions)
            if (t.From is null && t.To != CurrentState && Holds(t)) return t;
        foreach (var t in transitions)
            if (t.From == CurrentState && Holds(t)) return t;
        return null;
    }

    private bool Holds(Transition t)
    {
        foreach (var c in t.Conditions)
            if (!Holds(c)) return false;
        return true;
    }

    private bool Holds(AnimatorCondition c) => c.Kind switch
    {
        AnimatorCondition.Test.IsTrue or AnimatorCondition.Test.Triggered => parameters[c.Parameter!].Value != 0,
        AnimatorCondition.Test.IsFalse => parameters[c.Parameter!].Value == 0,
        AnimatorCondition.Test.Above => parameters[c.Parameter!].Value > c.Threshold,
        AnimatorCondition.Test.Below => parameters[c.Parameter!].Value < c.Threshold,
        _ => StateTime >= clip!.Duration,
    };

    private void Consume(Transition t)
    {
        foreach (var c in t.Conditions)
            if (c.Kind == AnimatorCondition.Test.Triggered) parameters[c.Parameter!].Value = 0;
    }

    private void Enter(string state)
    {
        CurrentState = state;
        clip = states[state];
        StateTime = 0;
        Pose = clip.Evaluate(this, 0);
    }

    // ---- checks ----

    private Animator AddParameter(string name, ParameterKind kind, float value)
    {
        Check.Name(name, "parameter");
        if (!parameters.TryAdd(name, new Parameter(kind, value)))
            throw new InvalidOperationException($"{this}: already has a parameter '{name}'");
        return this;
    }

    private Animator Add(Transition t)
    {
        RequireState(t.To);
        if (t.Conditions.Length == 0)
            throw new ArgumentException($"{this}: the transition to '{t.To}' needs at least one condition", nameof(t));
        foreach (var c in t.Conditions)
            if (c.NeededKind is { } kind) Find(c.Parameter!, kind);
        transitions.Add(t);
        return this;
    }

    private void RequireState(string state)
    {
        if (!states.ContainsKey(state))
            throw new KeyNotFoundException($"{this}: has no state '{state}' (it has {Describe(states.Keys)})");
    }

    private Parameter Find(string name, ParameterKind kind)
    {
        if (!parameters.TryGetValue(name, out var p))
            throw new KeyNotFoundException($"{this}: has no parameter '{name}' (it has {Describe(parameters.Keys)})");
        if (p.Kind != kind)
            throw new InvalidOperationException($"{this}: parameter '{name}' is a {p.Kind.ToString().ToLowerInvariant()}, not a {kind.ToString().ToLowerInvariant()}");
        return p;
    }

    private static string Describe(IEnumerable<string> names)
    {
        var list = string.Join(", ", names.Select(n => $"'{n}'"));
        return list.Length == 0 ? "none" : list;
    }
}
