using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Engine.Physics;

/// <summary>
/// One simulated body and the object whose transform it follows: a <see cref="Rigidbody2D"/>'s, or the
/// static body that holds the colliders of an object without one. Keeps body and transform in step:
/// code that moves the transform teleports the body; the simulation's moves are written back.
/// </summary>
internal sealed class PhysicsBody
{
    private const int NeverSynced = -1;

    private int syncedVersion = NeverSynced;
    // Where the owner stood under its parent at the last sync: unchanged, only something above moved it.
    private Transform? syncedParent;
    private Vector3 syncedLocalPosition;
    private Vector2 transformPosition;
    private float transformAngle;
    private Vector2 lastPosition;
    private float lastAngle;

    private readonly GameObject? staticOwner;
    private Transform? transform;

    /// <summary>The static body holding the colliders of an object without a rigidbody.</summary>
    public PhysicsBody(GameObject owner, Body body)
    {
        staticOwner = owner;
        Body = body;
    }

    public PhysicsBody(Rigidbody2D rigidbody, Body body)
    {
        Rigidbody = rigidbody;
        Body = body;
    }

    public GameObject Owner => Rigidbody?.GameObject ?? staticOwner!;
    public Rigidbody2D? Rigidbody { get; }
    public Body Body { get; }
    public List<Collider2D> Colliders { get; } = new();

    /// <summary>By reference: a destroyed collider equals every other destroyed one.</summary>
    public void RemoveCollider(Collider2D collider)
    {
        for (int i = 0; i < Colliders.Count; i++)
            if (ReferenceEquals(Colliders[i], collider)) { Colliders.RemoveAt(i); return; }
    }

    /// <summary>Place in the physics world's body list; −1 while out of the world.</summary>
    public int Index { get; set; } = -1;
    public bool InWorld => Index >= 0;

    /// <summary>The pose the shapes are placed against (the owner's, as of the last sync).</summary>
    public Vector2 Position => transformPosition;
    public float Angle => transformAngle;

    /// <summary>Puts a body that is not in the world yet where its owner is.</summary>
    public void PlaceBeforeAdding()
    {
        transform = Owner.Transform;
        PlaneMath.Pose(transform, out transformPosition, out transformAngle);
        NoteSync(transform);
        Body.Position = transformPosition.ToAether();
        Body.Rotation = transformAngle;
        lastPosition = transformPosition;
        lastAngle = transformAngle;
    }

    /// <summary>
    /// Teleports the body, velocity kept, if its owner was moved since the last sync. A rigidbody moved by
    /// code is drawn there at once, not blended from where it was, unless it was only carried by something
    /// above it that is drawn between fixed steps (a rider on a moving platform): then it is blended along
    /// with its carrier. Colliders without a rigidbody are drawn as their object's
    /// <see cref="InterpolatedMotion"/> has it.
    /// </summary>
    public void FollowTransform()
    {
        var transform = this.transform!;
        if (transform.Version == syncedVersion) return;
        bool carried = transform.Parent == syncedParent && transform.LocalPosition == syncedLocalPosition && transform.Parent is { DrawnBetweenSteps: true };
        NoteSync(transform);
        PlaneMath.Pose(transform, out var position, out var angle);
        if (position == transformPosition && angle == transformAngle) return;
        transformPosition = position;
        transformAngle = angle;
        lastPosition = position;
        lastAngle = angle;
        Body.SetTransform(position.ToAether(), angle);
        if (Body.BodyType == BodyType.Dynamic) Body.Awake = true;
        if (Rigidbody is not null && !carried) transform.Motion?.Snap();
    }

    /// <summary>Writes the simulated pose to the owner's transform when the body moved.</summary>
    public void WriteToTransform(bool rotationFrozen)
    {
        var position = Body.Position.ToNumerics();
        float angle = Body.Rotation;
        if (position == lastPosition && angle == lastAngle) return;
        float turn = angle - lastAngle;
        lastPosition = position;
        lastAngle = angle;

        var transform = this.transform!;
        transform.Position = new Vector3(position, transform.Position.Z);
        if (!rotationFrozen && turn != 0)
            transform.Rotation = Quaternion.Concatenate(transform.Rotation, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn));
        PlaneMath.Pose(transform, out transformPosition, out transformAngle);
        NoteSync(transform);
        foreach (var collider in Colliders) collider.MarkPlaced();
    }

    private void NoteSync(Transform transform)
    {
        syncedVersion = transform.Version;
        syncedParent = transform.Parent;
        syncedLocalPosition = transform.LocalPosition;
    }
}
