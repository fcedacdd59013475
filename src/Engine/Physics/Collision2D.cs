using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// What a behaviour learns about a solid contact, seen from its own side: <see cref="Collider"/> is the
/// one it ran into, <see cref="OtherCollider"/> its own. Normals point from the other collider towards
/// this side, so standing on the ground gives a normal pointing up.
/// </summary>
public sealed class Collision2D
{
    internal Collision2D(Collider2D collider, Collider2D otherCollider, Rigidbody2D? rigidbody, Rigidbody2D? otherRigidbody,
        ContactPoint2D[] contacts, Vector2 normal, Vector2 relativeVelocity)
    {
        Collider = collider;
        OtherCollider = otherCollider;
        Rigidbody = rigidbody;
        OtherRigidbody = otherRigidbody;
        Contacts = contacts;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The collider on the other side.</summary>
    public Collider2D Collider { get; }

    /// <summary>This side's collider.</summary>
    public Collider2D OtherCollider { get; }

    /// <summary>The object of the collider on the other side.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The rigidbody the other collider moves with; null when it has none.</summary>
    public Rigidbody2D? Rigidbody { get; }

    /// <summary>The rigidbody this side's collider moves with; null when it has none.</summary>
    public Rigidbody2D? OtherRigidbody { get; }

    /// <summary>Where the shapes touch (one or two points on entering; none on leaving).</summary>
    public IReadOnlyList<ContactPoint2D> Contacts { get; }

    /// <summary>How many points <see cref="Contacts"/> holds.</summary>
    public int ContactCount => Contacts.Count;

    /// <summary>Contact point <paramref name="index"/>, 0 up to <see cref="ContactCount"/>.</summary>
    public ContactPoint2D GetContact(int index) => index >= 0 && index < Contacts.Count ? Contacts[index]
        : throw new ArgumentOutOfRangeException(nameof(index), $"the collision of '{OtherCollider.Name}' with '{Collider.Name}' has {Contacts.Count} contact points, no point {index}");

    /// <summary>The contact normal, from the other collider towards this side; zero on leaving.</summary>
    public Vector2 Normal { get; }

    /// <summary>The other side's velocity minus this side's, at the moment of the contact.</summary>
    public Vector2 RelativeVelocity { get; }
}

/// <summary>A point where two colliders touch, with the normal towards the side that receives it.</summary>
public readonly record struct ContactPoint2D(Vector2 Point, Vector2 Normal);
