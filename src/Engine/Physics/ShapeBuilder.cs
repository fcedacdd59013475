using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common.Decomposition;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Engine.Physics;

/// <summary>
/// Turns a collider's outline, given in its object's local plane, into shapes in its body's frame. The
/// placement matrix carries the object's offset from the body, its rotation, scale and mirroring.
/// </summary>
internal sealed class ShapeBuilder
{
    // Below these a shape has been squashed flat by its scale and cannot collide.
    private const float MinLength = 1e-5f;
    private const float MinArea = 1e-9f;
    private const int MaxPolygonVertices = 8;

    private Matrix3x2 toBody;
    private float density;

    public List<Shape> Shapes { get; } = new();

    /// <summary>Set when some part came out flat; the collider then gets no shapes at all.</summary>
    public bool Flattened { get; private set; }

    public void Begin(in Matrix3x2 placement, float shapeDensity)
    {
        toBody = placement;
        density = shapeDensity;
        Shapes.Clear();
        Flattened = false;
    }

    /// <summary>How much a local direction is stretched on its way into the body.</summary>
    public float ScaleAlong(Vector2 localAxis) => Vector2.TransformNormal(localAxis, toBody).Length();

    public void AddCircle(Vector2 localCenter, float bodyRadius)
    {
        if (bodyRadius < MinLength) { Flattened = true; return; }
        Shapes.Add(new CircleShape(bodyRadius, density) { Position = Vector2.Transform(localCenter, toBody).ToAether() });
    }

    /// <summary>A rectangle with edges along the local axes.</summary>
    public void AddBox(Vector2 center, Vector2 size)
    {
        var half = size / 2;
        Span<Vector2> corners =
        [
            center + new Vector2(-half.X, -half.Y), center + new Vector2(half.X, -half.Y),
            center + new Vector2(half.X, half.Y), center + new Vector2(-half.X, half.Y),
        ];
        AddPolygon(corners, Vector2.Zero);
    }

    /// <summary>A simple polygon; concave or many-cornered outlines are split into convex parts.</summary>
    public void AddPolygon(ReadOnlySpan<Vector2> localPoints, Vector2 offset)
    {
        var vertices = Transformed(localPoints, offset);
        if (MathF.Abs(vertices.GetSignedArea()) < MinArea) { Flattened = true; return; }
        vertices.ForceCounterClockWise(); // mirroring turns the winding around
        if (vertices.Count <= MaxPolygonVertices && vertices.IsConvex())
        {
            Shapes.Add(new PolygonShape(vertices, density));
            return;
        }
        foreach (var part in Triangulate.ConvexPartition(vertices, TriangulationAlgorithm.Bayazit))
            Shapes.Add(new PolygonShape(part, density));
    }

    /// <summary>An open line through the points: one edge for two points, a chain for more.</summary>
    public void AddLine(ReadOnlySpan<Vector2> localPoints, Vector2 offset)
    {
        var vertices = Transformed(localPoints, offset);
        for (int i = 1; i < vertices.Count; i++)
            if ((vertices[i] - vertices[i - 1]).Length() < MinLength) { Flattened = true; return; }
        Shapes.Add(vertices.Count == 2 ? new EdgeShape(vertices[0], vertices[1]) : new ChainShape(vertices, false));
    }

    private Vertices Transformed(ReadOnlySpan<Vector2> localPoints, Vector2 offset)
    {
        var vertices = new Vertices(localPoints.Length);
        foreach (var p in localPoints) vertices.Add(Vector2.Transform(p + offset, toBody).ToAether());
        return vertices;
    }
}
