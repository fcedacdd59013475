using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A simple polygon through <see cref="Points"/> (local plane, either winding). Concave outlines and
/// ones with more than eight corners are split into convex parts that act as one collider.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    /// <summary>The corners in order; setting copies them.</summary>
    public IReadOnlyList<Vector2> Points
    {
        get => points;
        set { points = Checked(value); OutlineChanged(); }
    }

    internal override void BuildShapes(ShapeBuilder shapes) => shapes.AddPolygon(points, Offset);

    private Vector2[] Checked(IReadOnlyList<Vector2> value)
    {
        var copy = value.ToArray();
        if (copy.Length < 3) throw Require.Fail(this, nameof(Points), "at least 3 points", $"{copy.Length} points");
        foreach (var p in copy)
            if (!PlaneMath.IsFinite(p)) throw Require.Fail(this, nameof(Points), "finite", p);
        var outline = new nkast.Aether.Physics2D.Common.Vertices(copy.Length);
        foreach (var p in copy) outline.Add(p.ToAether());
        if (MathF.Abs(outline.GetSignedArea()) <= 1e-9f) throw Require.Fail(this, nameof(Points), "an outline with an area", "points on one line");
        if (!outline.IsSimple()) throw Require.Fail(this, nameof(Points), "an outline that does not cross itself", "a crossing outline");
        return copy;
    }
}
