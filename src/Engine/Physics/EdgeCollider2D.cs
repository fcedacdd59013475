using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// An open line through <see cref="Points"/> (local plane), for ground and walls. Lines collide with
/// round and polygonal shapes, not with other lines.
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] points = [new(-0.5f, 0f), new(0.5f, 0f)];

    /// <summary>The points along the line in order; setting copies them.</summary>
    public IReadOnlyList<Vector2> Points
    {
        get => points;
        set { points = Checked(value); OutlineChanged(); }
    }

    internal override void BuildShapes(ShapeBuilder shapes) => shapes.AddLine(points, Offset);

    private Vector2[] Checked(IReadOnlyList<Vector2> value)
    {
        var copy = value.ToArray();
        if (copy.Length < 2) throw Require.Fail(this, nameof(Points), "at least 2 points", $"{copy.Length} points");
        for (int i = 0; i < copy.Length; i++)
        {
            if (!PlaneMath.IsFinite(copy[i])) throw Require.Fail(this, nameof(Points), "finite", copy[i]);
            if (i > 0 && copy[i] == copy[i - 1]) throw Require.Fail(this, nameof(Points), "free of repeated neighbours", $"point {i} repeating {copy[i]}");
        }
        return copy;
    }
}
