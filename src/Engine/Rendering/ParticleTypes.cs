using System.Numerics;

namespace Engine.Rendering;

/// <summary>A range values are picked from, inclusive; a single value converts to a range of one.</summary>
public readonly record struct FloatRange
{
    public FloatRange(float min, float max)
    {
        if (!float.IsFinite(min) || !float.IsFinite(max) || max < min)
            throw new ArgumentException($"range {min}..{max}: both ends must be finite with min at most max");
        Min = min;
        Max = max;
    }

    public float Min { get; }
    public float Max { get; }

    public static implicit operator FloatRange(float value) => new(value, value);

    public float Pick(GameRandom random) => Min == Max ? Min : random.Range(Min, Max);

    public override string ToString() => Min == Max ? $"{Min}" : $"{Min}..{Max}";
}

/// <summary>Where new particles appear and which way they fly.</summary>
public enum EmitterShape
{
    /// <summary>At the emitter, in any direction.</summary>
    Point,
    /// <summary>Anywhere inside a disc of the emitter's radius, flying outward from its centre.</summary>
    Circle,
    /// <summary>At the emitter, within the cone angle either side of the emitter's local up.</summary>
    Cone,
}

/// <summary>Whether live particles keep to the world or move with the emitter.</summary>
public enum SimulationSpace { Local, World }

/// <summary><see cref="Count"/> particles at once, <see cref="Time"/> seconds into each cycle of the system.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>
/// One live particle. Position and velocity are in world units, or in the emitter's local frame when
/// the system simulates in local space; <see cref="Size"/> is the diameter.
/// </summary>
public struct Particle
{
    public Vector2 Position { get; internal set; }
    public Vector2 Velocity { get; internal set; }
    public Color Color { get; internal set; }
    public float Size { get; internal set; }
    public float Age { get; internal set; }
    public float Lifetime { get; internal set; }

    /// <summary>How far through its life the particle is, 0..1.</summary>
    public readonly float LifeFraction => Age / Lifetime;
}
