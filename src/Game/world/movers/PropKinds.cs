using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Scenes;

namespace Game;

/// <summary>
/// The level kinds of props: blocks that show only once touched (`invisibleBlock`), blocks that break on
/// contact (`breakable`) and bands of scenery behind the level that drift by their depth (`scenery`).
/// </summary>
public static class PropKinds
{
    public const string BlockKind = "invisibleBlock", BreakableKind = "breakable", SceneryKind = "scenery";

    // How wide one tile of a scenery band is, in units; the background lays as many side by side as the view needs.
    private const float SceneryTile = 18;

    public static void RegisterKinds(LevelKindRegistry kinds)
    {
        kinds.Register(BlockKind, Block);
        kinds.Register(BreakableKind, Breakable);
        kinds.Register(SceneryKind, Scenery);
    }

    /// <summary>A solid block from its bottom-left tile over width × height tiles, hidden until the hero touches it.</summary>
    private static void Block(GameObject obj, LevelProperties p)
    {
        var size = Solid(obj, p);
        var picture = LevelArt.Draw(obj, PropArt.FoundBlock(obj.World.Host.Sprites, p.Level.Header.Episode, size), Vector2.Zero, LevelArt.TileLayer, 1);
        obj.AddComponent(new InvisibleBlock { sprite = picture });
    }

    /// <summary>
    /// A solid block from its bottom-left tile over width × height tiles that breaks on touching anything
    /// whose tag <c>collisionTag</c> does not list (default the hero and the ground, so shots and enemies
    /// break it); with <c>lifeTime</c> at or above 0 it also goes after so many seconds.
    /// </summary>
    private static void Breakable(GameObject obj, LevelProperties p)
    {
        var size = Solid(obj, p);
        LevelArt.Draw(obj, PropArt.CrackedBlock(obj.World.Host.Sprites, p.Level.Header.Episode, size), Vector2.Zero, LevelArt.TileLayer, 1);
        var kept = p.Names("collisionTag");
        obj.AddComponent(new SelfDestroy
        {
            lifeTime = p.Float("lifeTime", -1),
            collision = true,
            trigger = true,
            collisionTag = string.Join(", ", kept.Count > 0 ? kept : [Tags.Player, Tags.Ground]),
            breakEffect = HeroEffects.Smashed,
        });
    }

    /// <summary>
    /// A band of silhouettes (<c>look</c>) standing on the row y at the depth <c>depth</c> behind the
    /// camera's plane (default 20), a layer of a <see cref="Background"/> of its own: it tiles endlessly
    /// and follows 1 − 10 / depth of the camera's travel (from depth 10 it stands still in the world; at 20
    /// it follows half), the farther the paler, behind the level and in front of the hills.
    /// </summary>
    private static void Scenery(GameObject obj, LevelProperties p)
    {
        float depth = p.Float("depth", 20);
        if (depth < -CameraRig.Depth) throw p.Fail($"depth must be {-CameraRig.Depth} or more (the camera's distance from the level), not {depth}");
        float far = 1 - MathF.Min(-CameraRig.Depth / depth, 1);
        obj.Transform.Position = new Vector3(p.Position.X, p.Line.Tile.Y, depth);
        obj.AddComponent(new SpriteRenderer
        {
            Sprite = PropArt.Scenery(obj.World.Host.Sprites, p.Level.Header.Episode, p.Enum("look", PropArt.SceneryLook.trees), SceneryTile, far),
            SortingLayer = LevelArt.BackdropLayer,
            SortingOrder = 4 + (int)((1 - far) * 10),
        });
        obj.AddComponent(new Background { levels = [obj.Transform] });
    }

    /// <summary>Makes the object a block of ground from its bottom-left tile over width × height tiles (default 1 × 1).</summary>
    private static Vector2 Solid(GameObject obj, LevelProperties p)
    {
        var size = WorldKinds.Size(p, 1, 1);
        obj.Tag = Tags.Ground;
        obj.Layer = LevelLayers.Ground;
        obj.Transform.Position2D = p.Line.Tile + size / 2;
        obj.AddComponent(new BoxCollider2D { Size = size, Friction = 0 });
        return size;
    }
}
