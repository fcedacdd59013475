namespace Engine.Rendering;

/// <summary>
/// A named picture made of vector shapes drawn in order (later on top), in sprite-local units with
/// the origin at the object's position and y up.
/// </summary>
public sealed class VectorSprite
{
    private readonly VectorShape[] shapes;

    public VectorSprite(string name, params IReadOnlyList<VectorShape> shapes)
    {
        Name = Check.Name(name, "sprite");
        if (shapes.Count == 0) throw new ArgumentException($"sprite '{name}' needs at least one shape", nameof(shapes));
        this.shapes = new VectorShape[shapes.Count];
        for (int i = 0; i < shapes.Count; i++)
            this.shapes[i] = shapes[i] ?? throw new ArgumentNullException(nameof(shapes), $"sprite '{name}': shape {i} is missing");
        Bounds = Union(s => s.Bounds);
        GlowBounds = Union(s => s.GlowBounds);
    }

    public string Name { get; }
    public IReadOnlyList<VectorShape> Shapes => shapes;

    /// <summary>What the shapes cover, outlines included.</summary>
    public Bounds2D Bounds { get; }

    /// <summary>What the shapes cover with their glow; the area to cull by.</summary>
    public Bounds2D GlowBounds { get; }

    private Bounds2D Union(Func<VectorShape, Bounds2D> of)
    {
        var bounds = of(shapes[0]);
        for (int i = 1; i < shapes.Length; i++) bounds = bounds.Union(of(shapes[i]));
        return bounds;
    }

    public override string ToString() => $"sprite '{Name}'";
}
