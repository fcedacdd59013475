using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Scenes;

/// <summary>
/// The level world's own kinds: coins, the gem, the finish, water and out-of-world zones. Areas
/// (finish, water, outOfWorld) stand with their bottom-left tile at x y and reach width × height tiles.
/// </summary>
public static class WorldKinds
{
    public static void RegisterKinds(LevelKindRegistry kinds)
    {
        kinds.Register("coin", Coin);
        kinds.Register("gem", Gem);
        kinds.Register(LevelRules.FinishKind, Finish);
        kinds.Register("water", (obj, p) => WorldZone.Water(obj, p.Level.Header.Episode, p.Line.Tile, Size(p, 1, 1)));
        kinds.Register("outOfWorld", (obj, p) => WorldZone.Make(obj, Tags.OutOfWorld, p.Line.Tile, Size(p, 1, 1)));
    }

    /// <summary>A coin: a trigger with its picture as first child, which the coin animation bobs.</summary>
    private static void Coin(GameObject obj, LevelProperties properties)
    {
        obj.Tag = Tags.Coin;
        var area = obj.AddComponent<CircleCollider2D>();
        area.Radius = 0.3f;
        area.IsTrigger = true;
        LevelArt.Draw(obj, LevelArt.Coin(obj.World.Host.Sprites), Vector2.Zero, LevelArt.ObjectLayer);
    }

    private static void Gem(GameObject obj, LevelProperties properties)
    {
        obj.Tag = Tags.Gem;
        var area = obj.AddComponent<CircleCollider2D>();
        area.Radius = 0.35f;
        area.IsTrigger = true;
        var picture = LevelArt.Draw(obj, LevelArt.Gem(obj.World.Host.Sprites), Vector2.Zero, LevelArt.ObjectLayer);
        picture.GameObject.AddComponent<Animator>().AddState("shine", Clips.Pulse(0.12f, 1.4f));
    }

    private static void Finish(GameObject obj, LevelProperties properties)
    {
        var size = Size(properties, 1, 2);
        WorldZone.Make(obj, Tags.Finish, properties.Line.Tile, size);
        LevelArt.Draw(obj, LevelArt.Finish(obj.World.Host.Sprites, properties.Level.Header.Episode, size), Vector2.Zero, LevelArt.ObjectLayer, -1);
    }

    /// <summary>The width and height keys of an area, in tiles; each must be above 0.</summary>
    public static Vector2 Size(LevelProperties properties, float width, float height)
    {
        var size = new Vector2(properties.Float("width", width), properties.Float("height", height));
        if (size.X <= 0) throw properties.Fail($"width must be more than 0, not {size.X}");
        if (size.Y <= 0) throw properties.Fail($"height must be more than 0, not {size.Y}");
        return size;
    }
}
