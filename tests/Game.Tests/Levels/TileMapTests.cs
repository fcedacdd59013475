/*
 * Parses small maps drawn as text and checks the rectangles merged from them, then the colliders
 * built from such a map in a running world. The first tests need just TileRect; the last goes
 * through TileMapBuilder and asks the physics with a ray and points.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Scenes;

namespace Game.Tests.Levels;

/// <summary>The map becomes few merged colliders that cover exactly its ground, and the ground reads as "Ground" to the hero's rays.</summary>
public class TileMapTests
{
    /// <summary>
    /// Rows are written from the top down, but y counts up from the bottom, so the last row given
    /// is y 0.
    /// </summary>
    private static LevelMap Map(params string[] rows) => LevelParser.Parse("t", $"level 1\nepisode 1\nmap\n{string.Join('\n', rows)}\nend\n").Map;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Merged_rectangles_cover_every_ground_tile_once_and_nothing_else(int seed)
    {
        // A fixed seed gives the same map on each run, so a failure can be repeated.
        var random = new Random(seed);
        var rows = Enumerable.Range(0, 14).Select(_ => new string(Enumerable.Range(0, 30).Select(_ => random.Next(3) == 0 ? '.' : 'X').ToArray())).ToArray();
        var map = Map(rows);
        var covered = new int[map.Width, map.Height];
        // Counts how often each tile is covered and not just whether, so two overlapping
        // rectangles show up as a 2.
        foreach (var r in TileRect.Merge(map, TileKind.Ground))
            for (int x = r.X; x < r.X + r.Width; x++)
                for (int y = r.Y; y < r.Y + r.Height; y++) covered[x, y]++;
        for (int x = 0; x < map.Width; x++)
            for (int y = 0; y < map.Height; y++)
                Assert.Equal(map[x, y] == TileKind.Ground ? 1 : 0, covered[x, y]);
    }

    [Fact]
    public void A_floor_with_two_walls_and_a_block_is_four_boxes()
    {
        var map = Map(
            "X..........X",
            "X..........X",
            "X....XX....X",
            "X....XX....X",
            "XXXXXXXXXXXX");
        Assert.Equal(
            [new TileRect(0, 0, 12, 1), new TileRect(0, 1, 1, 4), new TileRect(5, 1, 2, 2), new TileRect(11, 1, 1, 4)],
            TileRect.Merge(map, TileKind.Ground));
        // Only ground with nothing on it has a top edge. The floor's is cut into x 1 to 4 and 7 to
        // 10, because the walls and the block stand on the rest.
        Assert.Equal([new TileRect(1, 0, 4, 1), new TileRect(7, 0, 4, 1), new TileRect(5, 2, 2, 1), new TileRect(0, 4, 1, 1), new TileRect(11, 4, 1, 1)],
            TileRect.TopEdges(map, TileKind.Ground));
    }

    [Fact]
    public void The_built_ground_is_few_static_boxes_tagged_Ground_on_the_ground_layer()
    {
        var host = GameRun.Start().Host;
        var map = Map(
            "......=====.........",
            "....................",
            "XXXXXXXX....XXXXXXXX",
            "XXXXXXXX~~~~XXXXXXXX");
        host.World.RunBatch(() => TileMapBuilder.Build(host.World, map, 1));
        host.Step(1f / 60f);

        var ground = host.World.FindWithTag(Tags.Ground)!;
        // One box for each 8 by 2 block of ground; the one-way platform and the water add none to
        // this object.
        Assert.Equal(2, ground.GetComponents<BoxCollider2D>().Count);
        Assert.Equal(LevelLayers.Ground, ground.Layer);
        var hit = host.Physics.Raycast(new Vector2(3.5f, 5), -Vector2.UnitY, 10, LevelLayers.GroundMask);
        Assert.Equal("Ground", hit.GameObject!.Tag);
        // Two rows of ground put the surface at y 2, where the ray from y 5 stops.
        Assert.Equal(2f, hit.Point.Y, 3);
        var water = host.Physics.OverlapPoint(new Vector2(10, 0.5f))!;
        Assert.Equal((Tags.Water, true), (water.GameObject.Tag, water.IsTrigger));
        // The water fills the bottom row alone, so the point one tile higher in the gap is free.
        Assert.Null(host.Physics.OverlapPoint(new Vector2(10, 1.5f)));
    }
}
