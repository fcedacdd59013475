/*
 * Aether's contact callbacks reach Begin and End, which count touching shapes per collider pair in
 * a shared dictionary and queue an event when a pair's count leaves zero or returns to it.
 * Dispatch later drains that queue and tells both sides, visiting the collider's own object first
 * and then the object of its rigidbody if that is a different one. Callbacks therefore run outside
 * Aether's events, from copied values, and whatever they cause goes into a second list.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Engine.Physics;

/// <summary>
/// Turns Aether's contact begin and end events into one enter and one exit per pair of colliders,
/// however many of their shapes touch, and delivers them to behaviours after the step. Aether reuses
/// its contact objects, so everything a callback needs is copied out when the event happens.
/// </summary>
internal sealed class ContactTracker
{
    private readonly Log log;
    private readonly Dictionary<long, PairState> pairs = new();
    private List<ContactEvent> pending = new();
    private List<ContactEvent> delivering = new();

    public ContactTracker(Log log)
    {
        this.log = log;
        OnBegin = Begin;
        OnEnd = End;
    }

    public BeginContactDelegate OnBegin { get; }
    public EndContactDelegate OnEnd { get; }

    private struct PairState
    {
        /// <summary>
        /// Counts shape contacts, not colliders: three shapes of one capsule on a box bring it to
        /// 3, and the exit comes when it falls back to 0.
        /// </summary>
        public int Touching;
        /// <summary>
        /// Fixed by the first contact, so the exit is of the same kind as the enter even if
        /// IsTrigger has changed in between.
        /// </summary>
        public bool Trigger;
    }

    private struct ContactEvent
    {
        /// <summary>
        /// A and B follow the contact's fixture order, which Normal depends on, not the id order
        /// used by Key.
        /// </summary>
        public Collider2D A, B;
        public Rigidbody2D? BodyA, BodyB;
        public bool Enter, Trigger;
        public Vector2 VelocityA, VelocityB, Normal, Point0, Point1;
        public int PointCount;
    }

    private bool Begin(Contact contact)
    {
        var (a, b) = Colliders(contact);
        // A missing pair is added zeroed, so its first contact sees Touching at 0. Returning true
        // lets Aether keep the contact.
        ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(pairs, Key(a, b), out _);
        if (pair.Touching++ > 0) return true;
        pair.Trigger = contact.FixtureA.IsSensor || contact.FixtureB.IsSensor;
        var e = NewEvent(contact, a, b, enter: true, pair.Trigger);
        if (!pair.Trigger)
        {
            contact.GetWorldManifold(out var normal, out var points);
            e.Normal = normal.ToNumerics();
            e.PointCount = contact.Manifold.PointCount;
            e.Point0 = points[0].ToNumerics();
            e.Point1 = points[1].ToNumerics();
        }
        pending.Add(e);
        return true;
    }

    private void End(Contact contact)
    {
        var (a, b) = Colliders(contact);
        long key = Key(a, b);
        ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(pairs, key);
        // The null test must come first, because decrementing through a null reference would fail.
        if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref pair) || --pair.Touching > 0) return;
        // Copied before the removal, since the reference points into the dictionary's own storage.
        bool trigger = pair.Trigger;
        pairs.Remove(key);
        pending.Add(NewEvent(contact, a, b, enter: false, trigger));
    }

    /// <summary>
    /// Rigidbodies are read now because Detach clears the collider's Body once its fixtures are
    /// gone, which is before delivery. Normal and PointCount stay zero unless Begin fills them.
    /// </summary>
    private static ContactEvent NewEvent(Contact contact, Collider2D a, Collider2D b, bool enter, bool trigger) => new()
    {
        A = a,
        B = b,
        BodyA = a.AttachedRigidbody,
        BodyB = b.AttachedRigidbody,
        Enter = enter,
        Trigger = trigger,
        VelocityA = contact.FixtureA.Body.LinearVelocity.ToNumerics(),
        VelocityB = contact.FixtureB.Body.LinearVelocity.ToNumerics(),
    };

    private static (Collider2D a, Collider2D b) Colliders(Contact contact)
        => ((Collider2D)contact.FixtureA.Tag, (Collider2D)contact.FixtureB.Tag);

    /// <summary>
    /// The smaller id takes the high half, so ids 3 and 7 give the same key in either order.
    /// </summary>
    private static long Key(Collider2D a, Collider2D b)
        => a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    /// <summary>
    /// Delivers the events gathered since the last call, in the order they happened. Events that the
    /// callbacks cause (a trigger that disables itself) wait for the next call.
    /// </summary>
    public void Dispatch()
    {
        if (pending.Count == 0) return;
        (pending, delivering) = (delivering, pending);
        foreach (var e in delivering)
        {
            DeliverSide(e, sideA: true);
            DeliverSide(e, sideA: false);
        }
        delivering.Clear();
    }

    private void DeliverSide(in ContactEvent e, bool sideA)
    {
        var self = sideA ? e.A : e.B;
        var selfBody = sideA ? e.BodyA : e.BodyB;
        // Built on first need and shared by both deliveries, so a side without listeners allocates
        // nothing.
        Collision2D? collision = null;
        DeliverTo(self.GameObject, e, sideA, ref collision);
        // A collider on a child also tells the object that owns the rigidbody.
        if (selfBody is not null && !ReferenceEquals(selfBody.GameObject, self.GameObject))
            DeliverTo(selfBody.GameObject, e, sideA, ref collision);
    }

    private void DeliverTo(GameObject target, in ContactEvent e, bool sideA, ref Collision2D? collision)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            // Checked at delivery, so a behaviour that an earlier callback disabled is skipped.
            if (components[i] is not Behaviour { Callbacks.Contacts: true } behaviour || !behaviour.IsActiveAndEnabled) continue;
            if (!e.Trigger) collision ??= SeenFrom(e, sideA);
            Call(behaviour, e, sideA ? e.B : e.A, collision);
        }
    }

    private void Call(Behaviour behaviour, in ContactEvent e, Collider2D other, Collision2D? collision)
    {
        // One failing callback is logged and the remaining behaviours still get the event.
        try
        {
            if (e.Trigger && e.Enter) behaviour.OnTriggerEnter2D(other);
            else if (e.Trigger) behaviour.OnTriggerExit2D(other);
            else if (e.Enter) behaviour.OnCollisionEnter2D(collision!);
            else behaviour.OnCollisionExit2D(collision!);
        }
        catch (Exception ex)
        {
            log.Error($"{CallbackName(e)} of {behaviour.GetType().Name} on '{behaviour.Name}' failed: {ex}");
        }
    }

    private static string CallbackName(in ContactEvent e) => (e.Trigger, e.Enter) switch
    {
        (true, true) => "OnTriggerEnter2D",
        (true, false) => "OnTriggerExit2D",
        (false, true) => "OnCollisionEnter2D",
        _ => "OnCollisionExit2D",
    };

    /// <summary>The collision as side A or side B sees it; Aether's normal points from A to B.</summary>
    private static Collision2D SeenFrom(in ContactEvent e, bool sideA)
    {
        // With A standing on B the stored normal is (0, -1), so A receives (0, 1) and B receives
        // (0, -1).
        var normal = sideA ? -e.Normal : e.Normal;
        var contacts = e.PointCount == 0 ? [] : new ContactPoint2D[e.PointCount];
        if (e.PointCount > 0) contacts[0] = new ContactPoint2D(e.Point0, normal);
        if (e.PointCount > 1) contacts[1] = new ContactPoint2D(e.Point1, normal);
        return sideA
            ? new Collision2D(e.B, e.A, e.BodyB, e.BodyA, contacts, normal, e.VelocityB - e.VelocityA)
            : new Collision2D(e.A, e.B, e.BodyA, e.BodyB, contacts, normal, e.VelocityA - e.VelocityB);
    }
}
