using System.Numerics;

namespace Engine.Rendering;

/// <summary>An axis-aligned rectangle in the plane, from its lower-left to its upper-right corner (y up).</summary>
public readonly record struct Bounds2D
{
    public Bounds2D(Vector2 min, Vector2 max)
    {
        if (max.X < min.X || max.Y < min.Y || !float.IsFinite(min.X + min.Y + max.X + max.Y))
            throw new ArgumentException($"bounds from {min} to {max}: the corners must be finite with min at or below max");
        Min = min;
        Max = max;
    }

    public Vector2 Min { get; }
    public Vector2 Max { get; }
    public Vector2 Size => Max - Min;
    public Vector2 Center => (Min + Max) * 0.5f;
    public float Width => Max.X - Min.X;
    public float Height => Max.Y - Min.Y;

    public static Bounds2D FromCenter(Vector2 center, Vector2 size) => new(center - size * 0.5f, center + size * 0.5f);

    public bool Contains(Vector2 point) => point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;

    public bool Overlaps(Bounds2D other)
        => Min.X <= other.Max.X && other.Min.X <= Max.X && Min.Y <= other.Max.Y && other.Min.Y <= Max.Y;

    /// <summary>The smallest bounds holding both.</summary>
    public Bounds2D Union(Bounds2D other) => new(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));

    /// <summary>The smallest bounds holding these and <paramref name="point"/>.</summary>
    public Bounds2D Encapsulate(Vector2 point) => new(Vector2.Min(Min, point), Vector2.Max(Max, point));

    /// <summary>Grown by <paramref name="margin"/> on every side.</summary>
    public Bounds2D Expand(float margin) => new(Min - new Vector2(margin), Max + new Vector2(margin));

    /// <summary>The bounds of a set of points; there must be at least one.</summary>
    public static Bounds2D Of(IReadOnlyList<Vector2> points)
    {
        if (points.Count == 0) throw new ArgumentException("bounds of no points: give at least one", nameof(points));
        var bounds = new Bounds2D(points[0], points[0]);
        for (int i = 1; i < points.Count; i++) bounds = bounds.Encapsulate(points[i]);
        return bounds;
    }

    /// <summary>The world bounds of these local bounds under <paramref name="matrix"/> (all four corners, so rotation is covered).</summary>
    public Bounds2D Transform(Matrix4x4 matrix)
    {
        var a = Apply(Min, matrix);
        var bounds = new Bounds2D(a, a)
            .Encapsulate(Apply(new Vector2(Max.X, Min.Y), matrix))
            .Encapsulate(Apply(new Vector2(Min.X, Max.Y), matrix));
        return bounds.Encapsulate(Apply(Max, matrix));
    }

    private static Vector2 Apply(Vector2 p, Matrix4x4 m)
    {
        var w = Vector3.Transform(new Vector3(p, 0), m);
        return new Vector2(w.X, w.Y);
    }
}
