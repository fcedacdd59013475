using System.Numerics;

namespace Engine.Physics;

/// <summary>A rectangle along the object's local axes, centred on <see cref="Collider2D.Offset"/>.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 size = Vector2.One;

    /// <summary>Width and height in the object's local units (scaled with it).</summary>
    public Vector2 Size
    {
        get => size;
        set { size = Require.Positive(this, nameof(Size), value); OutlineChanged(); }
    }

    internal override void BuildShapes(ShapeBuilder shapes) => shapes.AddBox(Offset, size);
}
