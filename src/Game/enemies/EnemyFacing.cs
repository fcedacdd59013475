using System.Numerics;

namespace Game;

/// <summary>How enemies face: right is no rotation, left is half a turn about the vertical axis.</summary>
public static class EnemyFacing
{
    public static readonly Quaternion Left = new(0, 1, 0, 0);

    public static Quaternion Rotation(bool facingRight) => facingRight ? Quaternion.Identity : Left;

    /// <summary>The target if it lies within <paramref name="step"/>, else one step towards it.</summary>
    public static float MoveTowards(float current, float target, float step)
        => MathF.Abs(target - current) <= step ? target : current + MathF.Sign(target - current) * step;
}
