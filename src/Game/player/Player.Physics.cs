using System.Numerics;
using Engine;
using Engine.Physics;

namespace Game;

// The physics step and the two-button wall remap of the hero.
public partial class Player
{
    // Gentle downward push that keeps a hero without vertical input sliding on a wall (force units).
    private const float wallIdlePush = -0.4f;
    // Wall gravity is this fraction of the fall multiplier; the slide is damped by wallSlideDamping per step.
    private const float wallGravityFactor = 0.06f, wallSlideDamping = 1.3f;
    // Air drag, and the lower drag of a fall faster than fastFallSpeed (units/s).
    private const float airDrag = 0.75f, fastFallDrag = 0.2f, fastFallSpeed = 15f;
    // Air steering is a fixed fraction of the top speed.
    private const float airSteerDivisor = 1.7f;
    // A wall jump rises with the jump impulse divided by this.
    private const float wallJumpRiseDivisor = 1.3f;

    protected override void FixedUpdate()
    {
        // The fastest fall since the last grounded frame decides fall damage, since the contact
        // already stops the body in the step that lands.
        fallSpeed = MathF.Min(fallSpeed, Rb.Velocity.Y);
        PhysicsStep();
    }

    /// <summary>One physics step of movement; the zero-gravity hero replaces it.</summary>
    protected virtual void PhysicsStep()
    {
        PushSideways();
        ClimbOrSlide();
        if (jumpTimer > Time.Time && (onGround || OnWall() || InGrace()) && jbtn is { canJump: true })
            DoJump(jbtn);
        ModifyPhysics();
    }

    private bool InGrace() => extraGroundTime < jumpGraceSeconds;

    private void PushSideways()
    {
        if (direction.X >= 0.01f) Rb.AddForce(new Vector2(moveSpeed, 0));
        else if (direction.X <= -0.01f) Rb.AddForce(new Vector2(-moveSpeed, 0));
        var v = Rb.Velocity;
        if (MathF.Abs(v.X) > maxSpeed) Rb.Velocity = v with { X = SignOf(v.X) * maxSpeed };
    }

    private void ClimbOrSlide()
    {
        if (!OnWall() && fallMultiplier != 0) return;
        if (direction.Y == 0) Rb.AddForce(new Vector2(0, wallIdlePush));
        else if (direction.Y > 0.2f) Rb.Velocity = Rb.Velocity with { Y = maxSpeed };
        else if (direction.Y < -0.2f) Rb.Velocity = Rb.Velocity with { Y = -maxSpeed };
    }

    private void DoJump(Jump button)
    {
        if ((onGround || InGrace()) && canJump)
        {
            Rb.Velocity = Rb.Velocity with { Y = 0 };
            Rb.AddImpulse(new Vector2(0, jumpSpeed));
            PlayOneShot(jumpSound, jumpSoundVol);
            canJump = false;
        }
        float kick = onWallL ? 1 : onWallR ? -1 : 0;
        if (kick != 0)
        {
            Rb.Velocity = Vector2.Zero;
            PlayOneShot(jumpSound, jumpSoundVol);
            Rb.AddImpulse(new Vector2(wallJump * kick, 0));
            Rb.AddImpulse(new Vector2(0, jumpSpeed / wallJumpRiseDivisor));
        }
        jumpTimer = 0;
        button.canJump = false;
    }

    private void ModifyPhysics()
    {
        var v = Rb.Velocity;
        bool reversingX = (direction.X > 0 && v.X < 0) || (direction.X < 0 && v.X > 0);
        bool reversingY = (direction.Y > 0 && v.Y < 0) || (direction.Y < 0 && v.Y > 0);
        if (onGround)
        {
            Rb.Drag = MathF.Abs(direction.X) < 0.01f || reversingX ? linearDrag : 0;
            Rb.GravityScale = 0;
        }
        else if (OnWall())
        {
            Rb.GravityScale = fallMultiplier * wallGravityFactor;
            Rb.Drag = MathF.Abs(direction.Y) < 0.01f || reversingY ? wallMoveDrag : 0;
            if (fallMultiplier != 0) Rb.Velocity = v with { Y = v.Y / wallSlideDamping };
        }
        else ModifyInAir(v);
    }

    private void ModifyInAir(Vector2 v)
    {
        Rb.GravityScale = gravity;
        Rb.Drag = airDrag;
        if (v.Y > -fastFallSpeed && v.Y < 0) Rb.GravityScale = gravity * fallMultiplier;
        else if (v.Y > 0 && jbtn is not { jump: true }) Rb.GravityScale = gravity * fallMultiplier * 0.5f;
        if (v.Y < -fastFallSpeed) Rb.Drag = fastFallDrag;
        if (fallMultiplier != 0 && direction.X != 0)
            Rb.Velocity = v with { X = MathF.Sign(direction.X) * maxSpeed / airSteerDivisor };
    }

    private static float SignOf(float x) => x < 0 ? -1 : 1;

    /// <summary>
    /// With two buttons there is no up or down: pressing toward a wall climbs it, pressing away from it
    /// in the air slides down, and the buttons' arrows turn to show it.
    /// </summary>
    private void RemapForTwoButtons(UI ui)
    {
        float x = direction.X;
        float left, right;
        if (onWallL)
        {
            if (x < 0) direction.Y = 1;
            else if (x > 0) direction = onGround ? new Vector2(1, 0) : new Vector2(0, -1);
            (left, right) = onGround ? (POS45, POS270) : (POS45, POS180);
        }
        else if (onWallR)
        {
            if (x < 0) { if (onGround) direction.Y = 0; else direction = new Vector2(0, -1); }
            else if (x > 0) direction.Y = 1;
            (left, right) = onGround ? (POS90, POS315) : (POS180, POS315);
        }
        else (left, right) = (POS90, POS270);
        Turn(ui.LeftMove, left);
        Turn(ui.RightMove, right);
    }

    private static void Turn(GameObject? arrow, float degrees)
    {
        if (arrow is not null) arrow.Transform.EulerAngles = new Vector3(0, 0, degrees);
    }
}
