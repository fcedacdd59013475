using System.Numerics;
using Engine;

namespace Game;

/// <summary>How enemies face: right is no rotation, left is half a turn about the vertical axis.</summary>
public static class EnemyFacing
{
    public static readonly Quaternion Left = new(0, 1, 0, 0);

    public static Quaternion Rotation(bool facingRight) => facingRight ? Quaternion.Identity : Left;

    /// <summary>Turns <paramref name="transform"/> the other way; gives the new facing.</summary>
    public static bool Flip(Transform transform, bool facingRight)
    {
        transform.Rotation = Rotation(!facingRight);
        return !facingRight;
    }

    /// <summary>True when the point the enemy carries has reached the end of its beat that it faces.</summary>
    public static bool AtEnd(Transform? point, Transform? left, Transform? right, bool facingRight)
    {
        if (point is null || left is null || right is null) return false;
        float x = point.Position.X;
        return facingRight ? x >= right.Position.X : x <= left.Position.X;
    }

    /// <summary>The target if it lies within <paramref name="step"/>, else one step towards it.</summary>
    public static float MoveTowards(float current, float target, float step)
        => MathF.Abs(target - current) <= step ? target : current + MathF.Sign(target - current) * step;
}
