using nkast.Aether.Physics2D.Dynamics;

namespace Engine.Physics;

// Which body each collider belongs to, and its fixtures on that body.
public sealed partial class Physics2D
{
    private readonly List<PhysicsBody> bodies = new();
    private readonly List<Collider2D> colliders = new();
    // Destroyed objects compare equal to each other, so lookups go by reference.
    private readonly Dictionary<GameObject, PhysicsBody> staticBodies = new(ReferenceEqualityComparer.Instance);
    private readonly ShapeBuilder shapes = new();
    private readonly QueryReportFixtureDelegate wakeCallback = WakeBody;
    private int lastColliderId;

    internal void AddRigidbody(Rigidbody2D rigidbody)
    {
        var body = rigidbody.PhysicsBody;
        if (body.InWorld) return;
        AddBody(body);
        rigidbody.ApplyMass();
        // Colliders below that so far sat on a static body or an outer rigidbody move over.
        foreach (var collider in rigidbody.GameObject.GetComponentsInChildren<Collider2D>())
            if (collider.Body is not null && collider.Body != BodyFor(collider)) Reattach(collider);
    }

    internal void RemoveRigidbody(Rigidbody2D rigidbody)
    {
        var body = rigidbody.PhysicsBody;
        if (!body.InWorld) return;
        var moved = body.Colliders.ToArray();
        foreach (var collider in moved) Detach(collider);
        RemoveBody(body);
        foreach (var collider in moved) Attach(collider);
    }

    /// <summary>Puts a live collider on the body it belongs to.</summary>
    internal void Attach(Collider2D collider)
    {
        if (collider.Body is not null || !collider.IsLive) return;
        LayerOf(collider);
        if (collider.Id == 0) collider.Id = ++lastColliderId;
        var body = BodyFor(collider);
        body.FollowTransform();
        collider.Body = body;
        body.Colliders.Add(collider);
        collider.Index = colliders.Count;
        colliders.Add(collider);
        collider.Placement = PlaneMath.ToBody(collider.Transform, body.Position, body.Angle);
        AddFixtures(collider);
        body.Rigidbody?.ApplyMass();
        WakeAround(collider);
    }

    /// <summary>
    /// Wakes the resting bodies where a collider appears: a sleeping body is not tested for new contacts,
    /// so without this a beam switched on across a standing body would never touch it.
    /// </summary>
    private void WakeAround(Collider2D collider)
    {
        foreach (var fixture in collider.Fixtures)
        {
            fixture.Body.GetTransform(out var placed);
            for (int child = 0; child < fixture.Shape.ChildCount; child++)
            {
                fixture.Shape.ComputeAABB(out var box, ref placed, child);
                world.QueryAABB(wakeCallback, ref box);
            }
        }
    }

    private static bool WakeBody(Fixture fixture)
    {
        if (fixture.Body.BodyType == BodyType.Dynamic && !fixture.Body.Awake) fixture.Body.Awake = true;
        return true;
    }

    /// <summary>Takes a collider out of the simulation; touching pairs get their exits.</summary>
    internal void Detach(Collider2D collider)
    {
        var body = collider.Body;
        if (body is null) return;
        RemoveFixtures(collider);
        body.RemoveCollider(collider);
        collider.Body = null;
        SwapRemove(colliders, collider.Index, static (c, i) => c.Index = i);
        collider.Index = -1;
        if (body.Rigidbody is not null) body.Rigidbody.ApplyMass();
        else if (body.Colliders.Count == 0)
        {
            staticBodies.Remove(body.Owner);
            RemoveBody(body);
        }
    }

    /// <summary>Builds the fixtures anew (a collider that became a trigger, say).</summary>
    internal void Rebuild(Collider2D collider)
    {
        RemoveFixtures(collider);
        AddFixtures(collider);
        collider.Body?.Rigidbody?.ApplyMass();
    }

    /// <summary>Fits the fixtures to a changed outline or placement, keeping contacts where the kinds of shapes stay the same.</summary>
    internal void Reshape(Collider2D collider)
    {
        var body = collider.Body!;
        collider.Placement = PlaneMath.ToBody(collider.Transform, body.Position, body.Angle);
        if (!BuildShapes(collider)) { RemoveFixtures(collider); return; }
        if (!ShapeUpdate.TryInPlace(collider.Fixtures, shapes.Shapes))
        {
            RemoveFixtures(collider);
            CreateFixtures(collider);
        }
        else
        {
            // Refreshes the broad-phase boxes of the reshaped fixtures.
            var position = body.Body.Position;
            body.Body.SetTransformIgnoreContacts(ref position, body.Body.Rotation);
        }
        body.Rigidbody?.ApplyMass();
    }

    /// <summary>The collider's transform changed: it may belong to another body now, or sit differently on its own.</summary>
    private void Replace(Collider2D collider)
    {
        collider.MarkPlaced();
        if (collider.Body != BodyFor(collider)) { Reattach(collider); return; }
        var body = collider.Body!;
        var placement = PlaneMath.ToBody(collider.Transform, body.Position, body.Angle);
        if (!PlaneMath.NearlyEqual(placement, collider.Placement)) Reshape(collider);
        if (collider.AppliedLayer != collider.GameObject.Layer) ApplyFilter(collider);
    }

    private void Reattach(Collider2D collider)
    {
        Detach(collider);
        Attach(collider);
    }

    /// <summary>The nearest live rigidbody on the collider's object or above it; else the object's static body.</summary>
    private PhysicsBody BodyFor(Collider2D collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody2D { IsDestroyed: false, PhysicsBody.InWorld: true } rigidbody) return rigidbody.PhysicsBody;
        }
        return StaticBodyOf(collider.GameObject);
    }

    private PhysicsBody StaticBodyOf(GameObject owner)
    {
        if (staticBodies.TryGetValue(owner, out var body)) return body;
        body = new PhysicsBody(owner, new Body { BodyType = BodyType.Static });
        staticBodies.Add(owner, body);
        AddBody(body);
        return body;
    }

    private void AddBody(PhysicsBody body)
    {
        body.PlaceBeforeAdding();
        world.Add(body.Body);
        body.Index = bodies.Count;
        bodies.Add(body);
    }

    private void RemoveBody(PhysicsBody body)
    {
        world.Remove(body.Body);
        SwapRemove(bodies, body.Index, static (b, i) => b.Index = i);
        body.Index = -1;
    }

    private static void SwapRemove<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        int last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }
        list.RemoveAt(last);
    }

    private bool BuildShapes(Collider2D collider)
    {
        shapes.Begin(collider.Placement, collider.IsTrigger ? 0f : 1f);
        collider.BuildShapes(shapes);
        collider.MarkPlaced();
        bool flattened = shapes.Flattened;
        if (flattened && !collider.Flattened)
            host.Log.Warning($"'{collider.Name}': its {collider.GetType().Name} is scaled flat and collides with nothing until it has a size again");
        collider.Flattened = flattened;
        return !flattened;
    }

    private void AddFixtures(Collider2D collider)
    {
        if (BuildShapes(collider)) CreateFixtures(collider);
    }

    /// <summary>Puts the shapes just built on the collider's body.</summary>
    private void CreateFixtures(Collider2D collider)
    {
        var body = collider.Body!.Body;
        foreach (var shape in shapes.Shapes)
        {
            var fixture = new Fixture(shape) { Tag = collider, IsSensor = collider.IsTrigger, Friction = collider.Friction, Restitution = collider.Bounciness };
            body.Add(fixture);
            collider.Fixtures.Add(fixture);
        }
        ApplyFilter(collider);
    }

    private static void RemoveFixtures(Collider2D collider)
    {
        var body = collider.Body!.Body;
        foreach (var fixture in collider.Fixtures) body.Remove(fixture);
        collider.Fixtures.Clear();
    }

    /// <summary>Puts the collider's fixtures in its object's layer and lets them meet what that layer meets.</summary>
    private void ApplyFilter(Collider2D collider)
    {
        int layer = LayerOf(collider);
        collider.AppliedLayer = layer;
        foreach (var fixture in collider.Fixtures)
        {
            fixture.CollisionCategories = (Category)(1 << layer);
            fixture.CollidesWith = (Category)collidesWith[layer];
        }
    }

    private static int LayerOf(Collider2D collider)
    {
        int layer = collider.GameObject.Layer;
        if (layer < 0 || layer >= LayerCount)
            throw new InvalidOperationException($"'{collider.Name}' is on layer {layer}; layers are 0 to {LayerCount - 1}");
        return layer;
    }
}
