using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Draws a path through its points, <see cref="Width"/> world units wide, blending from
/// <see cref="StartColor"/> to <see cref="EndColor"/> along it.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private readonly List<Vector2> points = new();
    private float width = 0.1f;

    /// <summary>True: the points are world positions; false: they move with the object.</summary>
    public bool UseWorldSpace { get; set; } = true;

    public float Width { get => width; set => width = Check.Positive(value, this, "width"); }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;

    public IReadOnlyList<Vector2> Points => points;
    public int PointCount => points.Count;

    protected override bool HasContent => points.Count >= 2;

    /// <summary>Replaces the points; the list is reused, so updating every frame does not allocate.</summary>
    public void SetPoints(params ReadOnlySpan<Vector2> newPoints)
    {
        points.Clear();
        foreach (var p in newPoints) points.Add(Check.Finite(p, this, "point"));
    }

    public void SetPoint(int index, Vector2 point)
    {
        if ((uint)index >= (uint)points.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"{this}: has {points.Count} points, no point {index}");
        points[index] = Check.Finite(point, this, "point");
    }

    /// <summary>Point <paramref name="index"/> in world units, wherever it is kept.</summary>
    public Vector2 GetWorldPoint(int index) => PointThrough(index, Transform.WorldMatrix);

    /// <summary>Point <paramref name="index"/> where it is drawn (between fixed steps, see <see cref="Transform.DrawMatrix"/>).</summary>
    public Vector2 GetDrawnPoint(int index) => PointThrough(index, Transform.DrawMatrix);

    private Vector2 PointThrough(int index, Matrix4x4 localToWorld)
    {
        var p = points[index];
        if (UseWorldSpace) return p;
        var w = Vector3.Transform(new Vector3(p, 0), localToWorld);
        return new Vector2(w.X, w.Y);
    }

    /// <summary>The colour a fraction <paramref name="t"/> (0..1) of the way along.</summary>
    public Color ColorAt(float t) => Color.Lerp(StartColor, EndColor, t);
}
