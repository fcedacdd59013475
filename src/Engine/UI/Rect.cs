using System.Numerics;

namespace Engine.UI;

/// <summary>
/// An axis-aligned rectangle: (<see cref="X"/>, <see cref="Y"/>) is its smallest corner. In canvas units
/// that is the bottom-left corner (y up); in screen pixels the top-left corner (y down).
/// </summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(XMax, YMax);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);

    /// <summary>The rectangle spanning two corners given in any order.</summary>
    public static Rect FromCorners(Vector2 a, Vector2 b)
    {
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>Edges count as inside, so neighbouring widgets share their border pixels.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X <= XMax && point.Y >= Y && point.Y <= YMax;

    /// <summary>The largest rectangle of width/height <paramref name="aspect"/> centred inside this one.</summary>
    public Rect FitAspect(float aspect)
    {
        if (!(aspect > 0) || float.IsInfinity(aspect))
            throw new ArgumentOutOfRangeException(nameof(aspect), $"aspect {aspect}: it must be a positive width/height ratio");
        if (Height <= 0 || Width <= 0) return this;
        float w = Width, h = Height;
        if (w / h > aspect) w = h * aspect; else h = w / aspect;
        return new Rect(X + (Width - w) / 2, Y + (Height - h) / 2, w, h);
    }

    public override string ToString() => $"({X:0.##}, {Y:0.##}, {Width:0.##}×{Height:0.##})";
}
