using System.Numerics;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>
/// The 2D physics world of a host, on Aether.Physics2D. Each fixed step: bodies whose transforms code
/// moved are teleported there, gravity is added, the world steps, moved bodies are written back to
/// their transforms, then the contact callbacks run. Layers 0 to 31 decide which colliders meet.
/// </summary>
public sealed partial class Physics2D
{
    /// <summary>The layer mask that lets every layer through.</summary>
    public const int AllLayers = -1;

    /// <summary>Objects are on layers 0 to 31.</summary>
    public const int LayerCount = 32;

    private readonly EngineHost host;
    // Aether's own gravity stays zero: ours is added per body, scaled, before each step.
    private readonly AetherWorld world = new(AVector2.Zero);
    private readonly ContactTracker contacts;
    private readonly int[] collidesWith = new int[LayerCount];

    internal Physics2D(EngineHost host)
    {
        this.host = host;
        contacts = new ContactTracker(host.Log);
        world.ContactManager.BeginContact = contacts.OnBegin;
        world.ContactManager.EndContact = contacts.OnEnd;
        Array.Fill(collidesWith, AllLayers);
        rayCallback = ReportRayHit;
        overlapCallback = ReportOverlap;
    }

    private Vector2 gravity = new(0f, -9.81f);

    /// <summary>Acceleration of dynamic bodies, times each one's gravity scale.</summary>
    public Vector2 Gravity
    {
        get => gravity;
        set => gravity = PlaneMath.IsFinite(value) ? value : throw new ArgumentException($"gravity {value}: it must be finite", nameof(value));
    }

    /// <summary>Whether ray casts and overlap tests find triggers.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Makes colliders on layers <paramref name="a"/> and <paramref name="b"/> pass through each other (or meet again).</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        CheckLayer(a);
        CheckLayer(b);
        SetBit(ref collidesWith[a], b, !ignore);
        SetBit(ref collidesWith[b], a, !ignore);
        foreach (var collider in colliders)
        {
            int layer = collider.GameObject.Layer;
            if (layer == a || layer == b) ApplyFilter(collider);
        }
    }

    /// <summary>Whether colliders on layers <paramref name="a"/> and <paramref name="b"/> pass through each other.</summary>
    public bool GetIgnoreLayerCollision(int a, int b)
    {
        CheckLayer(a);
        CheckLayer(b);
        return (collidesWith[a] & (1 << b)) == 0;
    }

    private static void SetBit(ref int mask, int bit, bool on) => mask = on ? mask | (1 << bit) : mask & ~(1 << bit);

    private static void CheckLayer(int layer)
    {
        if (layer < 0 || layer >= LayerCount)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, $"layer {layer} does not exist; layers are 0 to {LayerCount - 1}");
    }

    internal void Step(float dt)
    {
        PrepareBodies(dt);
        PrepareColliders();
        world.Step(dt);
        for (int i = 0; i < bodies.Count; i++) bodies[i].Rigidbody?.AfterStep();
    }

    internal void DispatchContacts() => contacts.Dispatch();

    /// <summary>Drops what was destroyed since the last step, follows moved transforms, adds gravity.</summary>
    private void PrepareBodies(float dt)
    {
        for (int i = bodies.Count - 1; i >= 0; i--)
        {
            if (i >= bodies.Count) continue;
            var body = bodies[i];
            if (body.Rigidbody is { IsDestroyed: true } gone) { RemoveRigidbody(gone); continue; }
            body.FollowTransform();
            body.Rigidbody?.BeforeStep(dt, gravity);
        }
    }

    /// <summary>Drops destroyed colliders and follows changes to placement and layer.</summary>
    private void PrepareColliders()
    {
        for (int i = colliders.Count - 1; i >= 0; i--)
        {
            if (i >= colliders.Count) continue;
            var collider = colliders[i];
            if (collider.IsDestroyed) Detach(collider);
            else if (collider.PlacedVersion != collider.Transform.Version) Replace(collider);
            else if (collider.AppliedLayer != collider.GameObject.Layer) ApplyFilter(collider);
        }
    }
}
