using System.Numerics;
using Engine;

namespace Game;

/// <summary>An ice block sent sliding, point first, by whoever makes it (an ice thrower, a boss); it breaks as falling ice does.</summary>
public sealed class SpawnIce : IceDown
{
    private const float SameDirection = 1e-10f;

    /// <summary>Turns the block's point the way of <paramref name="direction"/> and sends it at <paramref name="speed"/> along it.</summary>
    public void SetVelocity(Vector2 direction, float speed)
    {
        Transform.EulerAngles = new Vector3(0, 0, IceAngle(direction));
        if (rb is not null) rb.Velocity = direction * speed;
    }

    /// <summary>The turn of a block whose point hangs down: 180 for up, 270 for left, 90 for right, else 0.</summary>
    public float IceAngle(Vector2 value)
    {
        if (Vector2.DistanceSquared(value, Vector2.UnitY) < SameDirection) return 180;
        if (Vector2.DistanceSquared(value, -Vector2.UnitX) < SameDirection) return 270;
        if (Vector2.DistanceSquared(value, Vector2.UnitX) < SameDirection) return 90;
        return 0;
    }
}
