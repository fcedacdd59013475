using System.Numerics;
using Engine;
using Engine.Physics;
using Game;

namespace Endless;

/// <summary>
/// The endless hero: it runs right on its own at a fixed speed and jumps with the jump button, once from
/// the ground and once more in the air. Every frame it senses the ground with two short rays; every
/// physics step it jumps, then sets its speed and gravity.
/// </summary>
[Tracked]
public sealed class Player : Behaviour
{
    /// <summary>The air jump is this much faster than the first one (units/s).</summary>
    public const float DoubleJumpBoost = 2f;

    // Running (units/s).
    public float speed = 9f;
    public float onAirSpeed = 9f;
    // Jumping and falling: a held jump rises about 3 units and carries about 8 across, the air jump
    // about 4 more up; a jump let go early is a short hop, and falls are quicker than rises.
    public float jumpSpeed = 11f;
    public float gravity = 2f;
    public float fallMultiplier = 3f;
    public float velocityLimitY = -25f;
    // Sensing: two rays down from either side of the body's centre.
    public Vector3 colliderOffset = new(0.28f, 0, 0);
    public float groundLength = 0.55f;
    public int groundLayer = Physics2D.AllLayers;

    public Rigidbody2D? rb;
    public Jump? jbtn;

    private bool onGround;
    private bool jump = true;
    private bool doublejump = true;
    private Vector2 groundOffset;

    public static Player? Instance => GameRun.InScene<Player>();

    public bool OnGround => onGround;
    public bool Doublejump => doublejump;
    public bool FirstJump => jump;
    public Rigidbody2D? Rigidbody => rb;

    public Vector3 GetPosition() => Transform.Position;

    protected override void Update()
    {
        var at = Transform.Position2D;
        groundOffset = new Vector2(at.X - colliderOffset.X, at.Y + colliderOffset.Y);
        onGround = Host.Physics.Raycast(new Vector2(at.X + colliderOffset.X, at.Y + colliderOffset.Y), -Vector2.UnitY, groundLength, groundLayer)
            || Host.Physics.Raycast(groundOffset, -Vector2.UnitY, groundLength, groundLayer);
        if (onGround) jump = doublejump = true;
    }

    protected override void FixedUpdate()
    {
        if (rb is null) return;
        if (jbtn is { jump: true, canJump: true }) TryJump(jbtn);
        var v = rb.Velocity;
        if (onGround)
        {
            rb.GravityScale = 0;
            rb.Velocity = new Vector2(speed, v.Y);
            return;
        }
        if (v.Y < 0) rb.GravityScale = fallMultiplier * gravity / 1.5f;
        else if (jbtn is not { jump: true }) rb.GravityScale = gravity * fallMultiplier * 0.5f;
        else rb.GravityScale = gravity;
        rb.Velocity = new Vector2(onAirSpeed, v.Y <= velocityLimitY ? velocityLimitY : v.Y);
    }

    private void TryJump(Jump button)
    {
        float up;
        if (jump) { up = jumpSpeed; jump = false; }
        else if (doublejump) { up = jumpSpeed + DoubleJumpBoost; doublejump = false; }
        else return;
        rb!.Velocity = new Vector2(0, up);
        button.canJump = false;
        GetComponent<EndlessSounds>()?.Jump();
    }

    /// <summary>Holds the hero still (a conversation, a scene) or lets it run on.</summary>
    public void Hold(bool held)
    {
        Enabled = !held;
        if (held && rb is not null) rb.Velocity = Vector2.Zero;
    }

    /// <summary>Stands the hero still at <paramref name="position"/> with both jumps ready.</summary>
    public void PlaceAt(Vector3 position)
    {
        Transform.Position = position;
        if (rb is not null) rb.Velocity = Vector2.Zero;
        jump = doublejump = true;
    }
}
