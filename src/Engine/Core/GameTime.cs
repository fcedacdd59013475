namespace Engine;

/// <summary>
/// The clocks of one host. Game time advances by the frame delta times the time scale; real time by
/// the plain delta. Fixed steps of <see cref="FixedDeltaTime"/> come from an accumulator of scaled
/// time, at most <see cref="MaxFixedStepsPerFrame"/> per frame so a stall never snowballs.
/// </summary>
public sealed class GameTime
{
    public const float FixedDeltaTime = 0.02f;
    public const int MaxFixedStepsPerFrame = 8;
    // Frame deltas like 1/60 s add up to a fixed step with a rounding hair to spare.
    private const double StepTolerance = 1e-6;

    private double accumulator;
    private float timeScale = 1f;

    /// <summary>0 freezes game time and fixed steps; 0.5 plays at half speed.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (value < 0 || float.IsNaN(value) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), $"time scale {value}: it must be zero or more");
            timeScale = value;
        }
    }

    /// <summary>Scaled delta of this frame; inside a fixed step, the fixed delta.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : frameDelta;
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game time at the start of this frame (inside a fixed step: the fixed-step time).</summary>
    public float Time => InFixedStep ? FixedTime : (float)gameTime;
    public float FixedTime => (float)fixedTime;
    public float RealtimeSinceStartup => (float)realTime;
    public int FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }

    /// <summary>
    /// How far the accumulator is into the next fixed step, 0..1: drawing blends what moves in fixed
    /// steps this far from its pose before the last step to its pose after it.
    /// </summary>
    public float FixedStepBlend => (float)Math.Clamp(accumulator / FixedDeltaTime, 0, 1);

    private float frameDelta;
    private double gameTime, fixedTime, realTime;

    internal void BeginFrame(float unscaledDelta)
    {
        if (unscaledDelta < 0 || float.IsNaN(unscaledDelta))
            throw new ArgumentOutOfRangeException(nameof(unscaledDelta), $"frame delta {unscaledDelta}: it must be zero or more");
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        frameDelta = unscaledDelta * timeScale;
        gameTime += frameDelta;
        realTime += unscaledDelta;
        accumulator += frameDelta;
    }

    /// <summary>How many fixed steps this frame runs; drops what is beyond the cap.</summary>
    internal int TakeFixedSteps()
    {
        int steps = 0;
        while (accumulator + StepTolerance >= FixedDeltaTime && steps < MaxFixedStepsPerFrame)
        {
            accumulator -= FixedDeltaTime;
            steps++;
        }
        if (steps == MaxFixedStepsPerFrame && accumulator >= FixedDeltaTime) accumulator = 0;
        if (accumulator < 0) accumulator = 0;
        return steps;
    }

    internal void AdvanceFixedTime() => fixedTime += FixedDeltaTime;
}
