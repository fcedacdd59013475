/*
 * Defines circles, ellipses, rectangles, polygons, polylines and arcs as data for a vector
 * picture. Constructors put their numbers through Check or guards of their own before keeping them
 * in get-only properties, so Kind and Geometry can rely on them without testing again. Geometry
 * works out an axis-aligned box from those values on each call. Polygons and polylines share one
 * routine for checking and copying their points.
 */
using System.Numerics;

namespace Engine.Rendering;

/// <summary>A filled circle.</summary>
public sealed class CircleShape : VectorShape
{
    public CircleShape(Vector2 center, float radius)
    {
        Center = Check.Finite(center, this, "centre");
        Radius = Check.Positive(radius, this, "radius");
    }

    public Vector2 Center { get; }
    public float Radius { get; }
    public override string Kind => "circle";
    /// <summary>
    /// FromCenter takes the full size rather than half of it, so a radius of 3 passes 6 for both
    /// axes.
    /// </summary>
    protected override Bounds2D Geometry() => Bounds2D.FromCenter(Center, new Vector2(2 * Radius));
}

/// <summary>A filled, axis-aligned ellipse with half-widths <see cref="Radii"/>.</summary>
public sealed class EllipseShape : VectorShape
{
    public EllipseShape(Vector2 center, Vector2 radii)
    {
        Center = Check.Finite(center, this, "centre");
        Check.Positive(radii.X, this, "x radius");
        Check.Positive(radii.Y, this, "y radius");
        Radii = radii;
    }

    public Vector2 Center { get; }
    public Vector2 Radii { get; }
    public override string Kind => "ellipse";
    /// <summary>
    /// Radii are half-widths, so they are doubled to give the full size: (3, 1) becomes a box of 6
    /// by 2.
    /// </summary>
    protected override Bounds2D Geometry() => Bounds2D.FromCenter(Center, 2 * Radii);
}

/// <summary>A filled, axis-aligned rectangle; a corner radius above 0 rounds its corners.</summary>
public sealed class RectShape : VectorShape
{
    public RectShape(Vector2 center, Vector2 size, float cornerRadius = 0)
    {
        Center = Check.Finite(center, this, "centre");
        Check.Positive(size.X, this, "width");
        Check.Positive(size.Y, this, "height");
        Size = size;
        CornerRadius = Check.NotNegative(cornerRadius, this, "corner radius");
        // Equality is allowed: a 4 by 2 rectangle takes a corner radius up to 1, where its short
        // sides become half circles.
        if (cornerRadius > MathF.Min(size.X, size.Y) / 2)
            throw new ArgumentOutOfRangeException(nameof(cornerRadius), $"{this}: corner radius {cornerRadius} is more than half the shorter side of {size}");
    }

    public Vector2 Center { get; }
    public Vector2 Size { get; }
    public float CornerRadius { get; }
    public override string Kind => CornerRadius > 0 ? "rounded rectangle" : "rectangle";
    protected override Bounds2D Geometry() => Bounds2D.FromCenter(Center, Size);
}

/// <summary>A filled polygon through its points in order (closed back to the first).</summary>
public sealed class PolygonShape : VectorShape
{
    public PolygonShape(params IReadOnlyList<Vector2> points)
    {
        if (points.Count < 3) throw new ArgumentException($"{this}: needs at least 3 points, got {points.Count}", nameof(points));
        Points = Copy(points, this);
    }

    public IReadOnlyList<Vector2> Points { get; }
    public override string Kind => "polygon";
    protected override Bounds2D Geometry() => Bounds2D.Of(Points);

    /// <summary>
    /// Gives the shape an array of its own, so later changes to the caller's list cannot move its
    /// points or bring in unchecked ones. The index goes into the check's label to tell which point
    /// was refused.
    /// </summary>
    internal static Vector2[] Copy(IReadOnlyList<Vector2> points, VectorShape owner)
    {
        var copy = new Vector2[points.Count];
        for (int i = 0; i < copy.Length; i++) copy[i] = Check.Finite(points[i], owner, $"point {i}");
        return copy;
    }
}

/// <summary>A stroked path through its points, <see cref="Width"/> wide, in <see cref="VectorShape.Fill"/>; two points make a line.</summary>
public sealed class PolylineShape : VectorShape
{
    public PolylineShape(float width, params IReadOnlyList<Vector2> points)
    {
        if (points.Count < 2) throw new ArgumentException($"{this}: needs at least 2 points, got {points.Count}", nameof(points));
        Width = Check.Positive(width, this, "width");
        Points = PolygonShape.Copy(points, this);
    }

    public IReadOnlyList<Vector2> Points { get; }
    public float Width { get; }

    /// <summary>Whether the path returns from the last point to the first.</summary>
    public bool Closed { get; init; }

    public override string Kind => "polyline";
    /// <summary>
    /// The stroke reaches half its width to either side of the path, so the points' box grows by
    /// that much. Closed needs no case here, since the closing segment runs between two points
    /// already counted.
    /// </summary>
    protected override Bounds2D Geometry() => Bounds2D.Of(Points).Expand(Width * 0.5f);
}

/// <summary>
/// A band <see cref="Thickness"/> wide centred on a circle of <see cref="Radius"/>, from
/// <see cref="StartDegrees"/> (0 along +x, counter-clockwise) over <see cref="SweepDegrees"/>; 360 makes a ring.
/// </summary>
public sealed class ArcShape : VectorShape
{
    public ArcShape(Vector2 center, float radius, float thickness, float startDegrees = 0, float sweepDegrees = 360)
    {
        Center = Check.Finite(center, this, "centre");
        Radius = Check.Positive(radius, this, "radius");
        Thickness = Check.Positive(thickness, this, "thickness");
        // Keeps the inner radius in Geometry from going below zero; at exactly the diameter it is
        // zero and the band fills in to the centre.
        if (thickness > 2 * radius) throw new ArgumentOutOfRangeException(nameof(thickness), $"{this}: thickness {thickness} is more than the diameter {2 * radius}");
        if (!float.IsFinite(startDegrees)) throw new ArgumentOutOfRangeException(nameof(startDegrees), $"{this}: start angle {startDegrees} must be finite");
        // Written as a negated range so that NaN, which fails both comparisons, is refused too.
        if (!(sweepDegrees > 0 && sweepDegrees <= 360)) throw new ArgumentOutOfRangeException(nameof(sweepDegrees), $"{this}: sweep {sweepDegrees} must be above 0 and at most 360 degrees");
        StartDegrees = startDegrees;
        SweepDegrees = sweepDegrees;
    }

    public Vector2 Center { get; }
    public float Radius { get; }
    public float Thickness { get; }
    public float StartDegrees { get; }
    public float SweepDegrees { get; }
    public override string Kind => SweepDegrees >= 360 ? "ring" : "arc";

    // The band's extremes lie at its two ends and wherever it crosses an axis.
    protected override Bounds2D Geometry()
    {
        // Half the thickness lies on each side of Radius: radius 2 with thickness 1 runs from 1.5
        // to 2.5.
        float inner = Radius - Thickness / 2, outer = Radius + Thickness / 2;
        var bounds = new Bounds2D(At(StartDegrees, outer), At(StartDegrees, outer))
            .Encapsulate(At(StartDegrees, inner))
            .Encapsulate(At(StartDegrees + SweepDegrees, outer))
            .Encapsulate(At(StartDegrees + SweepDegrees, inner));
        // Rounds up to the first multiple of 90 at or after the start: 30 gives 90, and -45 gives
        // 0.
        float firstAxis = MathF.Ceiling(StartDegrees / 90f) * 90f;
        // From 30 over 120 degrees only 90 is added, as 180 lies past the end at 150. The outer
        // edge is enough here, because at an axis it reaches further out than the inner one.
        for (float a = firstAxis; a < StartDegrees + SweepDegrees; a += 90f) bounds = bounds.Encapsulate(At(a, outer));
        return bounds;
    }

    private Vector2 At(float degrees, float radius)
    {
        float r = degrees * MathF.PI / 180f;
        return Center + radius * new Vector2(MathF.Cos(r), MathF.Sin(r));
    }
}
