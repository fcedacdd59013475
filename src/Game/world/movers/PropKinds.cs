using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Scenes;

namespace Game;

/// <summary>
/// The level kinds of props: blocks that show only once touched (`invisibleBlock`), blocks that break on
/// contact (`breakable`) and bands of scenery behind the level that drift by their depth (`scenery`).
/// </summary>
public static class PropKinds
{
    public const string BlockKind = "invisibleBlock", BreakableKind = "breakable", SceneryKind = "scenery";

    // How far a scenery band reaches beyond the map on either side, so the camera never sees its end.
    private const float SceneryMargin = 24;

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
    /// A band of silhouettes (<c>look</c>) standing on the row y, as wide as the level and then some, at
    /// the depth <c>depth</c> behind the camera's plane (default 20): it follows 1 − 10 / depth of the
    /// camera's travel (from depth 10 it stands still in the world; at 20 it follows half), the farther
    /// the paler, behind the level and in front of the hills.
    /// </summary>
    private static void Scenery(GameObject obj, LevelProperties p)
    {
        float depth = p.Float("depth", 20);
        if (depth < -CameraRig.Depth) throw p.Fail($"depth must be {-CameraRig.Depth} or more (the camera's distance from the level), not {depth}");
        float follow = ParallaxFollow(CameraRig.Depth, depth);
        float width = p.Level.Map.Width + 2 * SceneryMargin;
        obj.Transform.Position = new Vector3(p.Level.Map.Width / 2f, p.Line.Tile.Y, depth);
        var band = LevelArt.Draw(obj, PropArt.Scenery(obj.World.Host.Sprites, p.Level.Header.Episode, p.Enum("look", PropArt.SceneryLook.trees), width, follow),
            Vector2.Zero, LevelArt.BackdropLayer, 4 + (int)((1 - follow) * 10));
        obj.AddComponent<BackdropParallax>().Add(band.Transform, follow);
    }

    /// <summary>The share of the camera's travel a layer at <paramref name="layerDepth"/> follows: 1 − min(|camera z / layer z|, 1).</summary>
    public static float ParallaxFollow(float cameraDepth, float layerDepth) => 1 - MathF.Min(MathF.Abs(cameraDepth / layerDepth), 1);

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
