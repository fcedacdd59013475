using System.Numerics;

namespace Game;

/// <summary>
/// The hero of a zero-gravity level: the same sensing and controls, but it floats and the stick
/// pushes it in every direction. The level always steers with the joystick.
/// </summary>
public sealed class PlayerNoGravity : Player
{
    // An idle stick is one deflected no more than this on both axes.
    private const float idleStick = 0.1f;

    protected override void Create()
    {
        base.Create();
        UI.Instance?.ForceJoystick();
    }

    protected override void PhysicsStep()
    {
        var push = Direction * moveSpeed;
        Rb.AddImpulse(push);
        var v = Rb.Velocity;
        v.X = Clamp(v.X);
        v.Y = Clamp(v.Y);
        Rb.Velocity = v;
        bool idle = MathF.Abs(Direction.X) <= idleStick && MathF.Abs(Direction.Y) <= idleStick;
        Rb.Drag = idle ? linearDrag : 0;
    }

    private float Clamp(float speed) => MathF.Abs(speed) > maxSpeed ? (speed < 0 ? -maxSpeed : maxSpeed) : speed;
}
