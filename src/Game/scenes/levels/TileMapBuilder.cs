using System.Numerics;
using Engine;
using Engine.Physics;

namespace Game.Scenes;

/// <summary>
/// Builds a level's map: ground and walls as one object tagged "Ground" with one static box per merged
/// rectangle, one-way ledges, and water and out-of-world zones; each drawn as a few big sprites. Given a
/// parent, the ground and ledges are built under it, the map's corner at its origin.
/// </summary>
public static class TileMapBuilder
{
    /// <summary>How thick a one-way ledge is, at the top of its tiles.</summary>
    public const float LedgeThickness = 0.25f;

    public static GameObject Build(World world, LevelMap map, int episode, Transform? parent = null)
    {
        var ground = world.CreateObject("Ground", parent);
        ground.Tag = Tags.Ground;
        ground.Layer = LevelLayers.Ground;
        var sprites = world.Host.Sprites;
        foreach (var rect in TileRect.Merge(map, TileKind.Ground))
        {
            var box = ground.AddComponent<BoxCollider2D>();
            box.Size = rect.Size;
            box.Offset = rect.Centre;
            // Sliding along walls and stopping on the ground are the hero's own drag rules.
            box.Friction = 0;
            LevelArt.Draw(ground, LevelArt.GroundBlock(sprites, episode, rect), rect.Centre, LevelArt.TileLayer);
        }
        foreach (var edge in TileRect.TopEdges(map, TileKind.Ground))
            LevelArt.Draw(ground, LevelArt.GroundEdge(sprites, episode, edge.Width), new Vector2(edge.Centre.X, edge.Y + 1 - 0.05f), LevelArt.TileLayer, 1);
        foreach (var run in TileRect.Runs(map, TileKind.OneWay)) Ledge(world, episode, run, parent);
        foreach (var rect in TileRect.Merge(map, TileKind.Water)) WorldZone.Water(world, episode, new Vector2(rect.X, rect.Y), rect.Size);
        foreach (var rect in TileRect.Merge(map, TileKind.OutOfWorld)) WorldZone.OutOfWorld(world, new Vector2(rect.X, rect.Y), rect.Size);
        return ground;
    }

    private static void Ledge(World world, int episode, TileRect run, Transform? parent)
    {
        var ledge = world.CreateObject("OneWay", parent);
        ledge.Tag = Tags.Ground;
        ledge.Layer = LevelLayers.Ground;
        ledge.Transform.LocalPosition = new Vector3(run.Centre.X, run.Y + 1 - LedgeThickness / 2, 0);
        var box = ledge.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(run.Width, LedgeThickness);
        box.Friction = 0;
        ledge.AddComponent<OneWayPlatform>();
        LevelArt.Draw(ledge, LevelArt.OneWayPlank(world.Host.Sprites, episode, run.Width), Vector2.Zero, LevelArt.TileLayer, 2);
    }
}
