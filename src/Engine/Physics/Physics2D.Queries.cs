using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherCollision = nkast.Aether.Physics2D.Collision.Collision;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

// Ray casts and overlap tests. The callbacks Aether calls are made once, and each query leaves its
// state in fields, so a query allocates nothing.
public sealed partial class Physics2D
{
    /// <summary>How far a ray without a distance reaches.</summary>
    public const float MaxRayDistance = 100_000f;

    // Beyond this length a second, short cast around the hit restores the precision the long one lost.
    private const float RefineBeyond = 100f;

    private readonly RayCastReportFixtureDelegate rayCallback;
    private readonly QueryReportFixtureDelegate overlapCallback;
    private readonly CircleShape probe = new(1f, 0f);
    private int queryMask;
    private Fixture? rayFixture;
    private float rayFraction;
    private AVector2 rayNormal;
    private AVector2 probeCenter;
    private bool probeIsPoint;
    private List<Collider2D>? overlapResults;
    private Collider2D? overlapFirst;

    /// <summary>
    /// The nearest collider along the ray, on a layer in <paramref name="layerMask"/> (triggers too, if
    /// <see cref="QueriesHitTriggers"/>). Colliders the ray starts inside are not hit. The result is false
    /// when nothing was hit.
    /// </summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        float length = direction.Length();
        if (!PlaneMath.IsFinite(origin) || !(length > 0) || !float.IsFinite(length))
            throw new ArgumentException($"Raycast from {origin} along {direction}: the origin must be finite and the direction must have a length");
        if (!(distance >= 0))
            throw new ArgumentOutOfRangeException(nameof(distance), distance, $"Raycast from {origin}: the distance must be zero or more");
        var unit = direction / length;
        float reach = MathF.Min(distance, MaxRayDistance);
        queryMask = layerMask;
        if (reach == 0 || !CastRay(origin, unit, 0, reach)) return default;
        var fixture = rayFixture!;
        var normal = rayNormal;
        float hitDistance = rayFraction * reach;
        if (reach > RefineBeyond)
        {
            float from = MathF.Max(0, hitDistance - 1);
            if (CastRay(origin, unit, from, hitDistance + 1))
            {
                hitDistance = from + rayFraction * (hitDistance + 1 - from);
                fixture = rayFixture!;
                normal = rayNormal;
            }
        }
        rayFixture = null;
        return new RaycastHit2D((Collider2D)fixture.Tag, origin + unit * hitDistance, normal.ToNumerics(), hitDistance, hitDistance / reach);
    }

    /// <summary>The first collider that contains <paramref name="point"/>, or null.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers)
    {
        if (!PlaneMath.IsFinite(point)) throw new ArgumentException($"OverlapPoint at {point}: the point must be finite", nameof(point));
        return Overlap(point, 0, layerMask, results: null);
    }

    /// <summary>The first collider that overlaps the circle, or null.</summary>
    public Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask = AllLayers)
    {
        CheckCircle(center, radius);
        return Overlap(center, radius, layerMask, results: null);
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every collider overlapping the circle; returns how many.</summary>
    public int OverlapCircleAll(Vector2 center, float radius, List<Collider2D> results, int layerMask = AllLayers)
    {
        CheckCircle(center, radius);
        results.Clear();
        Overlap(center, radius, layerMask, results);
        return results.Count;
    }

    private static void CheckCircle(Vector2 center, float radius)
    {
        if (!PlaneMath.IsFinite(center) || !(radius > 0) || !float.IsFinite(radius))
            throw new ArgumentException($"OverlapCircle at {center} with radius {radius}: the centre must be finite and the radius positive");
    }

    /// <summary>Casts from <paramref name="from"/> to <paramref name="to"/> along the ray; the nearest hit is left in the ray fields.</summary>
    private bool CastRay(Vector2 origin, Vector2 unit, float from, float to)
    {
        rayFixture = null;
        rayFraction = 1f;
        world.RayCast(rayCallback, (origin + unit * from).ToAether(), (origin + unit * to).ToAether());
        return rayFixture is not null;
    }

    private float ReportRayHit(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (!Accepts(fixture)) return -1f;
        if (fraction < rayFraction || rayFixture is null)
        {
            rayFixture = fixture;
            rayFraction = fraction;
            rayNormal = normal;
        }
        // Aether reports hits in no particular order; clipping the ray to this one leaves only nearer ones.
        return fraction;
    }

    private Collider2D? Overlap(Vector2 center, float radius, int layerMask, List<Collider2D>? results)
    {
        queryMask = layerMask;
        probeIsPoint = radius == 0;
        probeCenter = center.ToAether();
        if (!probeIsPoint) probe.Radius = radius;
        overlapResults = results;
        overlapFirst = null;
        var reach = new AVector2(MathF.Max(radius, nkast.Aether.Physics2D.Settings.Epsilon));
        var box = new AABB(probeCenter - reach, probeCenter + reach);
        world.QueryAABB(overlapCallback, ref box);
        var found = overlapFirst;
        overlapFirst = null;
        overlapResults = null;
        return found;
    }

    private bool ReportOverlap(Fixture fixture)
    {
        if (!Accepts(fixture) || !Touches(fixture)) return true;
        var collider = (Collider2D)fixture.Tag;
        if (overlapResults is null)
        {
            overlapFirst = collider;
            return false;
        }
        foreach (var listed in overlapResults)
            if (ReferenceEquals(listed, collider)) return true;
        overlapResults.Add(collider);
        return true;
    }

    private bool Touches(Fixture fixture)
    {
        if (probeIsPoint) return fixture.TestPoint(ref probeCenter);
        fixture.Body.GetTransform(out var placed);
        var at = new ATransform(probeCenter, 0f);
        var shape = fixture.Shape;
        for (int child = 0; child < shape.ChildCount; child++)
            if (AetherCollision.TestOverlap(probe, 0, shape, child, ref at, ref placed)) return true;
        return false;
    }

    /// <summary>Mask, trigger setting, and colliders destroyed this frame (gone to the game, still in the world until the step).</summary>
    private bool Accepts(Fixture fixture)
    {
        var collider = (Collider2D)fixture.Tag;
        if (collider.IsDestroyed || (fixture.IsSensor && !QueriesHitTriggers)) return false;
        return (queryMask & (1 << collider.GameObject.Layer)) != 0;
    }
}

/// <summary>What a ray cast hit; converts to false when it hit nothing.</summary>
public readonly struct RaycastHit2D
{
    internal RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance, float fraction)
    {
        Collider = collider;
        Rigidbody = collider.AttachedRigidbody;
        Point = point;
        Normal = normal;
        Distance = distance;
        Fraction = fraction;
    }

    /// <summary>The collider hit; null when nothing was.</summary>
    public Collider2D? Collider { get; }

    /// <summary>The object of the collider hit.</summary>
    public GameObject? GameObject => Collider?.GameObject;

    /// <summary>The rigidbody the hit collider moves with; null when it has none.</summary>
    public Rigidbody2D? Rigidbody { get; }

    /// <summary>Where the ray met the collider's surface.</summary>
    public Vector2 Point { get; }

    /// <summary>The surface normal there, pointing back out of the collider.</summary>
    public Vector2 Normal { get; }

    /// <summary>From the ray's origin to <see cref="Point"/>.</summary>
    public float Distance { get; }

    /// <summary><see cref="Distance"/> as a part of the distance asked for (of <see cref="Physics2D.MaxRayDistance"/> for an unlimited ray).</summary>
    public float Fraction { get; }

    public static implicit operator bool(RaycastHit2D hit) => hit.Collider is not null;
}
