using System.Numerics;

namespace Engine.Physics;

/// <summary>A circle around <see cref="Collider2D.Offset"/>; under uneven scale it takes the larger one.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float radius = 0.5f;

    /// <summary>In the object's local units (scaled with it).</summary>
    public float Radius
    {
        get => radius;
        set { radius = Require.Positive(this, nameof(Radius), value); OutlineChanged(); }
    }

    internal override void BuildShapes(ShapeBuilder shapes)
    {
        float scale = MathF.Max(shapes.ScaleAlong(Vector2.UnitX), shapes.ScaleAlong(Vector2.UnitY));
        shapes.AddCircle(Offset, radius * scale);
    }
}
