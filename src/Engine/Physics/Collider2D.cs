using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Engine.Physics;

/// <summary>
/// Base of the 2D colliders. A collider with a <see cref="Rigidbody2D"/> on its object or an ancestor is
/// part of that body, placed by the transforms between them (scale and mirroring included); one without
/// is part of a static body of its own object. The object's <see cref="GameObject.Layer"/> decides what
/// it collides with (see <see cref="Physics2D.IgnoreLayerCollision"/>). Triggers report overlaps and do
/// not push; solid colliders report collisions.
/// </summary>
public abstract class Collider2D : Component
{
    private Vector2 offset;
    private bool isTrigger;
    private bool enabled = true;
    private float friction = 0.4f;
    private float bounciness;

    /// <summary>Moves the outline within the object's local plane.</summary>
    public Vector2 Offset
    {
        get => offset;
        set { offset = Require.Finite(this, nameof(Offset), value); OutlineChanged(); }
    }

    /// <summary>A trigger reports overlaps (OnTriggerEnter2D / OnTriggerExit2D) and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            // Touching pairs end as what they began as, then start again as the new kind.
            if (Body is not null) Host.Physics.Rebuild(this);
        }
    }

    /// <summary>A disabled collider leaves the simulation and the queries until it is enabled again.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (!Awoken) return;
            if (value) Host.Physics.Attach(this);
            else Host.Physics.Detach(this);
        }
    }

    /// <summary>Sliding resistance, 0 for ice; two colliders mix theirs as the square root of the product. Contacts that already touch keep the old mix.</summary>
    public float Friction
    {
        get => friction;
        set { friction = Require.NotNegative(this, nameof(Friction), value); foreach (var f in Fixtures) f.Friction = value; }
    }

    /// <summary>How much speed a bounce keeps, 0 to 1; two colliders use the larger. Contacts that already touch keep the old value.</summary>
    public float Bounciness
    {
        get => bounciness;
        set { bounciness = Require.NotNegative(this, nameof(Bounciness), value); foreach (var f in Fixtures) f.Restitution = value; }
    }

    /// <summary>The rigidbody this collider moves with; null when it is static or out of the simulation.</summary>
    public Rigidbody2D? AttachedRigidbody => Body?.Rigidbody;

    // ---- kept by Physics2D ----

    internal PhysicsBody? Body { get; set; }
    internal List<Fixture> Fixtures { get; } = new();
    internal int Id { get; set; }
    internal int Index { get; set; } = -1;
    internal Matrix3x2 Placement { get; set; }
    internal int PlacedVersion { get; set; }
    internal int AppliedLayer { get; set; }
    internal bool Flattened { get; set; }

    /// <summary>Whether it belongs in the simulation: created, enabled, on an active object, not destroyed.</summary>
    internal bool IsLive => Awoken && enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>Records that the current transforms are what the shapes were placed by.</summary>
    internal void MarkPlaced() => PlacedVersion = Transform.Version;

    /// <summary>Adds this collider's outline, in its object's local plane, to <paramref name="shapes"/>.</summary>
    internal abstract void BuildShapes(ShapeBuilder shapes);

    /// <summary>The outline settings changed: reshape at once, so queries see the new outline.</summary>
    internal void OutlineChanged()
    {
        if (Body is not null) Host.Physics.Reshape(this);
    }

    internal override void OnActivated() => Host.Physics.Attach(this);
    internal override void OnDeactivated() => Host.Physics.Detach(this);
    internal override void CallDestroy() => Host.Physics.Detach(this);
}
