namespace Engine.Rendering;

/// <summary>One test a transition makes; a transition goes when all of its conditions hold.</summary>
public readonly record struct AnimatorCondition
{
    public enum Test { IsTrue, IsFalse, Triggered, Above, Below, Finished }

    private AnimatorCondition(Test test, string? parameter, float threshold = 0)
    {
        Kind = test;
        Parameter = parameter;
        Threshold = threshold;
    }

    public Test Kind { get; }

    /// <summary>The parameter tested; null for <see cref="Finished"/>.</summary>
    public string? Parameter { get; }

    public float Threshold { get; }

    public static AnimatorCondition IsTrue(string parameter) => new(Test.IsTrue, parameter);
    public static AnimatorCondition IsFalse(string parameter) => new(Test.IsFalse, parameter);

    /// <summary>The trigger is set; taking the transition uses it up.</summary>
    public static AnimatorCondition Triggered(string trigger) => new(Test.Triggered, trigger);

    public static AnimatorCondition Above(string parameter, float threshold) => new(Test.Above, parameter, threshold);
    public static AnimatorCondition Below(string parameter, float threshold) => new(Test.Below, parameter, threshold);

    /// <summary>The current state's clip has played through once.</summary>
    public static AnimatorCondition Finished => new(Test.Finished, null);

    /// <summary>The kind of parameter this condition needs, or null when it needs none.</summary>
    internal Animator.ParameterKind? NeededKind => Kind switch
    {
        Test.IsTrue or Test.IsFalse => Animator.ParameterKind.Bool,
        Test.Triggered => Animator.ParameterKind.Trigger,
        Test.Above or Test.Below => Animator.ParameterKind.Float,
        _ => null,
    };

    public override string ToString() => Kind switch
    {
        Test.Finished => "clip finished",
        Test.Above => $"{Parameter} > {Threshold}",
        Test.Below => $"{Parameter} < {Threshold}",
        _ => $"{Parameter} {Kind}",
    };
}
