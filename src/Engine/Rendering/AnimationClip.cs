namespace Engine.Rendering;

/// <summary>Which clock drives an animator or a timeline: game time (stops when the game is paused) or real time.</summary>
public enum TimeMode { Scaled, Unscaled }

/// <summary>Works out the pose of <paramref name="animator"/>'s object at a point of a clip, 0..1 through it.</summary>
public delegate AnimationPose ClipEvaluator(Animator animator, float normalizedTime);

/// <summary>A procedural animation: a pose worked out from time, played once or looped.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float duration, bool loop, ClipEvaluator evaluate)
    {
        Name = Check.Name(name, "clip");
        Duration = Check.Positive(duration, this, "duration");
        Loop = loop;
        Evaluate = evaluate ?? throw new ArgumentNullException(nameof(evaluate), $"{this} needs an evaluator");
    }

    public string Name { get; }

    /// <summary>Seconds for one pass (one cycle when looping).</summary>
    public float Duration { get; }

    public bool Loop { get; }
    public ClipEvaluator Evaluate { get; }

    /// <summary>How far through the clip <paramref name="elapsed"/> seconds are, 0..1: wrapping when looping, held at 1 when not.</summary>
    public float Normalize(float elapsed)
        => Loop ? elapsed % Duration / Duration : MathF.Min(elapsed / Duration, 1f);

    public override string ToString() => $"clip '{Name}'";
}

/// <summary>Ready-made clips for glowing shapes.</summary>
public static class Clips
{
    private const float Tau = 2 * MathF.PI;

    /// <summary>The rest pose, held.</summary>
    public static AnimationClip Still(string name = "still")
        => new(name, 1f, loop: true, static (_, _) => AnimationPose.Identity);

    /// <summary>Floats up and down by <paramref name="height"/> once per <paramref name="period"/> seconds.</summary>
    public static AnimationClip Bob(float height, float period, string name = "bob")
        => new(name, period, loop: true, (_, t) => AnimationPose.Identity with { Offset = new(0, height * MathF.Sin(Tau * t)) });

    /// <summary>Swells to 1 + <paramref name="amount"/> times its size and back once per <paramref name="period"/> seconds.</summary>
    public static AnimationClip Pulse(float amount, float period, string name = "pulse")
        => new(name, period, loop: true, (_, t) =>
            AnimationPose.Identity with { Scale = new(1 + amount * 0.5f * (1 - MathF.Cos(Tau * t))) });

    /// <summary>Flashes <paramref name="color"/> at once and fades it out over <paramref name="duration"/> seconds.</summary>
    public static AnimationClip Flash(Color color, float duration, string name = "flash")
        => new(name, duration, loop: false, (_, t) => AnimationPose.Identity with { Flash = color with { A = color.A * (1 - t) } });
}
