using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// One filled shape of a <see cref="VectorSprite"/>, in sprite-local units (y up). The host fills it
/// with <see cref="Fill"/>, strokes it with the outline if it has one, and adds a soft halo
/// <see cref="Glow"/> units wide around it.
/// </summary>
public abstract class VectorShape
{
    private readonly float glow, outlineWidth;

    public Color Fill { get; init; } = Color.White;

    /// <summary>Width of the soft halo around the shape; 0 for none.</summary>
    public float Glow { get => glow; init => glow = Check.NotNegative(value, this, "glow"); }

    public Color OutlineColor { get; init; } = Color.Clear;

    /// <summary>Width of the outline, centred on the edge; 0 for none.</summary>
    public float OutlineWidth { get => outlineWidth; init => outlineWidth = Check.NotNegative(value, this, "outline width"); }

    /// <summary>What the shape covers, its outline included.</summary>
    public Bounds2D Bounds => Geometry().Expand(outlineWidth * 0.5f);

    /// <summary>What the shape covers with its glow.</summary>
    public Bounds2D GlowBounds => Bounds.Expand(glow);

    /// <summary>The bounds of the bare geometry.</summary>
    protected abstract Bounds2D Geometry();

    /// <summary>A short name for messages, such as "circle".</summary>
    public abstract string Kind { get; }

    public override string ToString() => Kind;
}

/// <summary>Argument checks whose messages name the thing that was misused.</summary>
internal static class Check
{
    public static float NotNegative(float value, object owner, string what)
    {
        if (!(value >= 0) || !float.IsFinite(value))
            throw new ArgumentOutOfRangeException(nameof(value), $"{owner}: {what} {value} must be zero or more");
        return value;
    }

    public static float Positive(float value, object owner, string what)
    {
        if (!(value > 0) || !float.IsFinite(value))
            throw new ArgumentOutOfRangeException(nameof(value), $"{owner}: {what} {value} must be more than zero");
        return value;
    }

    public static Vector2 Finite(Vector2 value, object owner, string what)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
            throw new ArgumentException($"{owner}: {what} {value} must be finite", nameof(value));
        return value;
    }

    public static string Name(string? name, string what)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException($"a {what} needs a name", nameof(name));
        return name;
    }
}
