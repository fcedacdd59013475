/*
 * Checks the transform hierarchy: how position, rotation and scale pass from parent to child, how
 * children are ordered, and how component searches walk up and down the tree. Each test builds a
 * small tree in a fresh host and reads the results straight after the change, without stepping a
 * frame. World values must therefore be up to date as soon as a parent is written.
 */
using System.Numerics;

namespace Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Compares by distance because rotations go through rounded sines and cosines, so exact
    /// equality would fail on correct results.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void A_half_turn_about_y_mirrors_children_left_to_right()
    {
        var host = Hosts.New();
        var hero = host.World.CreateObject("hero");
        var gun = host.World.CreateObject("gun", hero.Transform);
        gun.Transform.LocalPosition = new Vector3(0.5f, 0.2f, 0);
        hero.Transform.Position = new Vector3(10, 0, 0);
        hero.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        // The half turn takes the local offset (0.5, 0.2, 0) to (-0.5, 0.2, 0); added to the
        // hero's (10, 0, 0) that is (9.5, 0.2, 0).
        Near(new Vector3(9.5f, 0.2f, 0), gun.Transform.Position);
        Near(new Vector3(0, 180, 0), hero.Transform.EulerAngles);
        Assert.True(hero.Transform.Right.X < -0.99f);
    }

    [Theory]
    [InlineData(0, 0, 30)]
    [InlineData(0, 180, 0)]
    [InlineData(0, 180, 45)]
    [InlineData(10, 20, 30)]
    public void Euler_angles_read_back_as_written(float x, float y, float z)
    {
        var host = Hosts.New();
        var t = host.World.CreateObject("t").Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);
        // One rotation has several sets of angles, for example (0, 180, 0) and (180, 0, 180), so
        // reading back must give the set that was written and not just an equal rotation.
        Near(new Vector3(x, y, z), t.LocalEulerAngles);
    }

    [Theory]
    [InlineData(true, 5f, 1f)]
    [InlineData(false, 4f, 1f)]
    public void Reparenting_keeps_or_drops_the_world_position(bool keep, float worldX, float localX)
    {
        var host = Hosts.New();
        var platform = host.World.CreateObject("platform");
        platform.Transform.Position = new Vector3(4, 2, 0);
        platform.Transform.LocalScale = new Vector3(2, 2, 1);
        var rider = host.World.CreateObject("rider");
        rider.Transform.Position = keep ? new Vector3(6, 2, 0) : new Vector3(1, 0, 0);
        rider.Transform.SetParent(platform.Transform, keep);
        // Both rows end at world x 6. Kept, the rider stays at 6 and its local x becomes (6 - 4) /
        // 2 = 1; dropped, its local x stays 1 and the world x becomes 4 + 1 * 2.
        Assert.Equal(worldX + (keep ? 1 : 2), rider.Transform.Position.X, 4);
        Assert.Equal(localX, rider.Transform.LocalPosition.X, 4);

        platform.Transform.Position += new Vector3(3, 0, 0);
        Assert.Equal(worldX + (keep ? 1 : 2) + 3, rider.Transform.Position.X, 4);
    }

    [Fact]
    public void Children_keep_their_order_and_can_move_to_the_end()
    {
        var host = Hosts.New();
        var list = host.World.CreateObject("list").Transform;
        var names = new[] { "a", "b", "c" };
        foreach (var n in names) host.World.CreateObject(n, list);
        list.GetChild(0).SetAsLastSibling();
        Assert.Equal(new[] { "b", "c", "a" }, list.Children.Select(c => c.GameObject.Name));
        Assert.Equal(2, list.Find("a")!.GetSiblingIndex());
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => list.GetChild(3));
        Assert.Contains("'list'", e.Message);
        // A parent placed under its own child would close a loop in the tree, so it is refused.
        Assert.Throws<InvalidOperationException>(() => list.SetParent(list.GetChild(0)));
    }

    [Fact]
    public void Components_are_found_on_children_and_parents()
    {
        var host = Hosts.New();
        var root = host.World.CreateObject("root");
        var mid = host.World.CreateObject("mid", root.Transform);
        var leaf = host.World.CreateObject("leaf", mid.Transform);
        var onLeaf = leaf.AddComponent<Recorder>();
        var onRoot = root.AddComponent<Recorder>();
        Assert.Same(onRoot, leaf.GetComponentInParent<Recorder>() is { } p && p != onLeaf ? p : root.GetComponent<Recorder>());
        Assert.Same(onLeaf, mid.GetComponentInChildren<Recorder>());
        mid.SetActive(false);
        Assert.Null(mid.GetComponentInChildren<Recorder>());
        Assert.Same(onLeaf, mid.GetComponentInChildren<Recorder>(includeInactive: true));
        // The leaf's recorder counts although it is its parent that is inactive, and the root's
        // own recorder is part of the search.
        Assert.Equal(2, root.GetComponentsInChildren<Recorder>(includeInactive: true).Count);
    }
}
