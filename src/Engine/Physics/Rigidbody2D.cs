using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Engine.Physics;

/// <summary>How a body moves: pushed by forces and contacts, only by its velocity, or not at all.</summary>
public enum RigidbodyType2D { Dynamic, Kinematic, Static }

/// <summary>Whether a push acts over the fixed step (a force) or changes the velocity at once (an impulse).</summary>
public enum ForceMode2D { Force, Impulse }

/// <summary>
/// Makes its object (and the colliders on it and its children) a simulated body. After each fixed step
/// the body's position (and rotation, unless frozen) is written to the transform; code that moves the
/// transform teleports the body there, keeping its velocity. Gravity is <see cref="Physics2D.Gravity"/>
/// times <see cref="GravityScale"/>. It is drawn between its last two fixed steps (see
/// <see cref="Transform.DrawMatrix"/>). Units: world units, seconds, degrees.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private readonly Body body = new() { BodyType = AetherBodyType.Dynamic };
    private float mass = 1f;
    private float gravityScale = 1f;
    // Aether's own damping is v × (1 − dt × damping); drag is applied here instead, with force and gravity.
    private float drag;
    private Vector2 force;
    private bool simulated = true;
    private Vector2? moveTarget;
    private Vector2? velocityBeforeMove;

    public Rigidbody2D() => PhysicsBody = new PhysicsBody(this, body);

    internal PhysicsBody PhysicsBody { get; }

    /// <summary>Changing it ends the contacts the body has; they start again on the next step.</summary>
    public RigidbodyType2D BodyType
    {
        get => body.BodyType switch { AetherBodyType.Kinematic => RigidbodyType2D.Kinematic, AetherBodyType.Static => RigidbodyType2D.Static, _ => RigidbodyType2D.Dynamic };
        set
        {
            body.BodyType = value switch { RigidbodyType2D.Kinematic => AetherBodyType.Kinematic, RigidbodyType2D.Static => AetherBodyType.Static, _ => AetherBodyType.Dynamic };
            ApplyMass();
        }
    }

    /// <summary>Linear velocity in units per second.</summary>
    public Vector2 Velocity
    {
        get => body.LinearVelocity.ToNumerics();
        set => body.LinearVelocity = Require.Finite(this, nameof(Velocity), value).ToAether();
    }

    /// <summary>Turning speed in degrees per second, counterclockwise.</summary>
    public float AngularVelocity
    {
        get => body.AngularVelocity * PlaneMath.DegreesPerRadian;
        set => body.AngularVelocity = Require.Finite(this, nameof(AngularVelocity), value) / PlaneMath.DegreesPerRadian;
    }

    /// <summary>The body's mass, whatever the size of its colliders.</summary>
    public float Mass
    {
        get => mass;
        set { mass = Require.Positive(this, nameof(Mass), value); ApplyMass(); }
    }

    /// <summary>Multiplies <see cref="Physics2D.Gravity"/> for this body; 0 floats. A change wakes a resting body, so it falls at once.</summary>
    public float GravityScale
    {
        get => gravityScale;
        set
        {
            if (Require.Finite(this, nameof(GravityScale), value) == gravityScale) return;
            gravityScale = value;
            if (body.BodyType == AetherBodyType.Dynamic) body.Awake = true;
        }
    }

    /// <summary>Linear drag: each step the velocity becomes v / (1 + dt × drag).</summary>
    public float Drag
    {
        get => drag;
        set => drag = Require.NotNegative(this, nameof(Drag), value);
    }

    /// <summary>Contacts cannot turn the body, and its transform's rotation is left alone.</summary>
    public bool FreezeRotation
    {
        get => body.FixedRotation;
        set { body.FixedRotation = value; ApplyMass(); }
    }

    /// <summary>Checks for passing through other moving bodies between steps too (costs more); static ground is always checked.</summary>
    public bool IsBullet
    {
        get => body.IsBullet;
        set => body.IsBullet = value;
    }

    /// <summary>Off: the body stands still where it is, touches nothing and queries miss it.</summary>
    public bool Simulated
    {
        get => simulated;
        set { simulated = value; body.Enabled = value; }
    }

    /// <summary>Where the body is; setting it teleports the body and its transform.</summary>
    public Vector2 Position
    {
        get => PhysicsBody.InWorld ? body.Position.ToNumerics() : Transform.Position2D;
        set
        {
            Transform.Position2D = Require.Finite(this, nameof(Position), value);
            if (PhysicsBody.InWorld) PhysicsBody.FollowTransform();
        }
    }

    /// <summary>True while the body rests and is skipped by the simulation; any push wakes it.</summary>
    public bool IsSleeping => !body.Awake;

    /// <summary>
    /// Pushes the body: a force acts over the coming fixed step (velocity += force / mass × dt), an
    /// impulse at once (velocity += impulse / mass). Only dynamic bodies respond.
    /// </summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        Require.Finite(this, mode == ForceMode2D.Force ? "force" : "impulse", force);
        if (body.BodyType != AetherBodyType.Dynamic) return;
        if (mode == ForceMode2D.Impulse) body.ApplyLinearImpulse(force.ToAether());
        else this.force += force;
    }

    /// <summary>Changes the velocity at once by impulse / mass.</summary>
    public void AddImpulse(Vector2 impulse) => AddForce(impulse, ForceMode2D.Impulse);

    /// <summary>
    /// Moves the body to <paramref name="target"/> during the next fixed step, sweeping through what is in
    /// between (riders are carried, walls stop dynamic bodies); its velocity is kept for the steps after.
    /// Out of the simulation, or farther than a body may travel in one step, it teleports.
    /// </summary>
    public void MovePosition(Vector2 target)
    {
        Require.Finite(this, nameof(MovePosition), target);
        if (PhysicsBody.InWorld && simulated && BodyType != RigidbodyType2D.Static) moveTarget = target;
        else Position = target;
    }

    // ---- fixed step ----

    /// <summary>The velocity change of this step (gravity, forces, drag), or the velocity that carries out a MovePosition.</summary>
    internal void BeforeStep(float dt, Vector2 gravity)
    {
        if (!simulated) { force = Vector2.Zero; return; }
        if (moveTarget is { } target)
        {
            moveTarget = null;
            var path = target - body.Position.ToNumerics();
            velocityBeforeMove = Velocity;
            if (path.Length() <= nkast.Aether.Physics2D.Settings.MaxTranslation) body.LinearVelocity = (path / dt).ToAether();
            else
            {
                body.SetTransform(target.ToAether(), body.Rotation);
                body.LinearVelocity = default;
            }
            return;
        }
        if (body.BodyType != AetherBodyType.Dynamic) return;
        if (force != Vector2.Zero) body.Awake = true;
        if (!body.Awake) return;
        var velocity = Velocity + (gravity * gravityScale + force / mass) * dt;
        force = Vector2.Zero;
        body.LinearVelocity = (velocity / (1 + dt * drag)).ToAether();
    }

    internal void AfterStep()
    {
        if (velocityBeforeMove is { } velocity) body.LinearVelocity = velocity.ToAether();
        velocityBeforeMove = null;
        if (simulated && body.BodyType != AetherBodyType.Static) PhysicsBody.WriteToTransform(FreezeRotation);
    }

    /// <summary>
    /// Aether works the mass out from the shapes whenever they change; this puts back the mass asked
    /// for, scaling the rotational inertia with it so the shapes still decide how easily it turns.
    /// </summary>
    internal void ApplyMass()
    {
        if (body.BodyType != AetherBodyType.Dynamic) return;
        body.ResetMassData();
        float shapeMass = body.Mass, shapeInertia = body.Inertia;
        body.Mass = mass;
        if (shapeInertia > 0 && !body.FixedRotation) body.Inertia = shapeInertia * mass / shapeMass;
    }

    internal override void OnActivated()
    {
        Host.Physics.AddRigidbody(this);
        Host.Motions.Track(this);
    }

    internal override void OnDeactivated() => Leave();
    internal override void CallDestroy() => Leave();

    private void Leave()
    {
        Host.Physics.RemoveRigidbody(this);
        Host.Motions.Untrack(this);
    }
}
