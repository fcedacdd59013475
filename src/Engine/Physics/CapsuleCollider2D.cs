using System.Numerics;

namespace Engine.Physics;

/// <summary>Which way a capsule's long side runs.</summary>
public enum CapsuleDirection2D { Vertical, Horizontal }

/// <summary>
/// A rectangle with round ends that fits the box <see cref="Size"/> around <see cref="Collider2D.Offset"/>;
/// the ends are half circles across the short side. When the long side is not longer than the width
/// it is a circle.
/// </summary>
public sealed class CapsuleCollider2D : Collider2D
{
    private Vector2 size = new(0.5f, 1f);
    private CapsuleDirection2D direction;

    /// <summary>The box the capsule fits, in the object's local units (scaled with it).</summary>
    public Vector2 Size
    {
        get => size;
        set { size = Require.Positive(this, nameof(Size), value); OutlineChanged(); }
    }

    /// <summary>Along which local axis the long side runs.</summary>
    public CapsuleDirection2D Direction
    {
        get => direction;
        set { direction = value; OutlineChanged(); }
    }

    internal override void BuildShapes(ShapeBuilder shapes)
    {
        bool vertical = direction == CapsuleDirection2D.Vertical;
        var along = vertical ? Vector2.UnitY : Vector2.UnitX;
        var across = vertical ? Vector2.UnitX : Vector2.UnitY;
        float length = vertical ? size.Y : size.X;
        float width = vertical ? size.X : size.Y;
        float radius = MathF.Min(length, width) / 2;
        float straight = length - 2 * radius;

        float bodyRadius = radius * shapes.ScaleAlong(across);
        shapes.AddCircle(Offset + along * (straight / 2), bodyRadius);
        if (straight <= 0) return;
        shapes.AddCircle(Offset - along * (straight / 2), bodyRadius);
        shapes.AddBox(Offset, vertical ? new Vector2(width, straight) : new Vector2(straight, width));
    }
}
