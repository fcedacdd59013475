/*
 * Checks what physics queries report: raycasts with masks, distances and trigger settings,
 * colliders placed through a parent body, and point and circle overlaps. Tests build a fresh host,
 * either with the shared row of boxes or with a parent and child. Only the parent and child test
 * steps the host, because its transforms change after the colliders exist; the row is queried as
 * built.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

[Collection(PhysicsScene.Serial)]
public class QueryTests
{
    /// <summary>Boxes one unit wide along +x, made far ones first: a mist trigger at 1.5, then 3, 6 and 9.</summary>
    private static EngineHost Row()
    {
        var host = new EngineHost();
        // Far boxes come first so that creation order cannot pass for nearness. Layers 9 and 8
        // correspond to mask bits 0x200 and 0x100.
        foreach (var (name, x, layer, trigger) in new[] { ("far", 9f, 9, false), ("mid", 6f, 8, false), ("near", 3f, 0, false), ("mist", 1.5f, 0, true) })
        {
            var go = host.Object(name, new Vector2(x, 0));
            go.Layer = layer;
            go.Box(Vector2.One, trigger);
        }
        return host;
    }

    /// <summary>
    /// Each expected distance is the box centre less its half width. Mask 0x300 admits layers 8 and
    /// 9, so the nearest is mid at 6 - 0.5 = 5.5. With length 2 and triggers off, near's face at
    /// 2.5 is out of reach.
    /// </summary>
    [Theory]
    [InlineData(Physics2D.AllLayers, float.PositiveInfinity, true, "mist", 1.0f)]
    [InlineData(Physics2D.AllLayers, float.PositiveInfinity, false, "near", 2.5f)]
    [InlineData(Physics2D.AllLayers, 20f, false, "near", 2.5f)]
    [InlineData(0x300, float.PositiveInfinity, false, "mid", 5.5f)]
    [InlineData(0x200, 20f, true, "far", 8.5f)]
    [InlineData(Physics2D.AllLayers, 2f, false, null, 0f)]
    [InlineData(0x400, float.PositiveInfinity, true, null, 0f)]
    public void Raycast_returns_the_nearest_hit_the_mask_and_the_distance_let_through(int mask, float distance, bool hitTriggers, string? expected, float expectedDistance)
    {
        var host = Row();
        host.Physics.QueriesHitTriggers = hitTriggers;

        // The direction has length 2, yet distances are expected in world units, so its length
        // must not scale the result.
        var hit = host.Physics.Raycast(new Vector2(0, 0.1f), new Vector2(2, 0), distance, mask);

        Assert.Equal(expected is not null, (bool)hit);
        if (expected is null) return;
        Assert.Equal(expected, hit.GameObject!.Name);
        Assert.Equal(expectedDistance, hit.Distance, 4);
        Assert.Equal(new Vector2(expectedDistance, 0.1f), hit.Point);
        Assert.Equal(-Vector2.UnitX, hit.Normal);
        // The fraction is relative to the ray length used: 2.5 over 20 gives 0.125, and an
        // infinite ray counts as MaxRayDistance long.
        float reach = float.IsInfinity(distance) ? Physics2D.MaxRayDistance : distance;
        Assert.Equal(expectedDistance / reach, hit.Fraction, 5);
    }

    /// <summary>
    /// Unscaled, the child box spans x 0.5 to 1.5. Scale 2 makes that 1 to 3, and a half turn about
    /// y mirrors it to -3 to -1, so the ray meets -3. A quarter turn about z puts the child at (0,
    /// 1), hence the ray at y 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 0.5f)]
    [InlineData(2f, 0f, 0f, 0f, 1f)]
    [InlineData(1f, 180f, 0f, 0f, -1.5f)]
    [InlineData(2f, 180f, 0f, 0f, -3f)]
    [InlineData(1f, 0f, 90f, 1f, -0.5f)]
    public void A_child_collider_is_placed_on_the_parent_body_by_scale_mirroring_and_rotation(float scale, float yTurn, float zTurn, float rayY, float expectedX)
    {
        var host = new EngineHost();
        var parent = host.Object("parent", Vector2.Zero);
        var body = parent.Body(gravityScale: 0);
        var child = host.Object("child", new Vector2(1, 0), parent.Transform);
        var box = child.Box(Vector2.One);
        // Changed after the colliders exist, so the step has to refit them.
        parent.Transform.LocalScale = new Vector3(scale, scale, 1);
        parent.Transform.EulerAngles = new Vector3(0, yTurn, zTurn);
        host.FixedSteps(1);

        var hit = host.Physics.Raycast(new Vector2(-10, rayY), Vector2.UnitX);

        Assert.Same(box, hit.Collider);
        Assert.Same(body, hit.Rigidbody);
        Assert.Same(body, box.AttachedRigidbody);
        Assert.Equal(expectedX, hit.Point.X, 4);
    }

    [Fact]
    public void Overlap_tests_find_solid_shapes_and_respect_the_mask()
    {
        var host = Row();
        var found = new List<Collider2D>();

        Assert.Equal("near", host.Physics.OverlapPoint(new Vector2(3.2f, 0.2f))?.Name);
        Assert.Null(host.Physics.OverlapPoint(new Vector2(4.2f, 0.2f)));
        // The circle reaches from 1.45 to 3.05, touching mist (1 to 2) and near (2.5 to 3.5). The
        // trigger counts here, as QueriesHitTriggers is left untouched.
        Assert.Equal(2, host.Physics.OverlapCircleAll(new Vector2(2.25f, 0), 0.8f, found));
        Assert.Equal(new[] { "mist", "near" }, found.Select(c => c.Name).Order());
        Assert.Null(host.Physics.OverlapCircle(new Vector2(2.25f, 0), 0.8f, LayerMask.GetMask(9)));
    }
}
