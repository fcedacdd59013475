using System.Numerics;
using Engine;
using Engine.Physics;

namespace Game.Scenes;

/// <summary>Rectangular trigger areas of the level world: water ("Water") and out-of-world zones ("OutOfWorld").</summary>
public static class WorldZone
{
    /// <summary>Turns <paramref name="obj"/> into a trigger area from tile <paramref name="bottomLeft"/> over <paramref name="size"/> tiles.</summary>
    public static BoxCollider2D Make(GameObject obj, string tag, Vector2 bottomLeft, Vector2 size)
    {
        if (!(size.X > 0 && size.Y > 0)) throw new ArgumentException($"a zone must be wider and taller than 0 tiles, not {size.X} by {size.Y}");
        obj.Tag = tag;
        obj.Transform.Position2D = bottomLeft + size / 2;
        var area = obj.AddComponent<BoxCollider2D>();
        area.Size = size;
        area.IsTrigger = true;
        return area;
    }

    public static GameObject Water(World world, int episode, Vector2 bottomLeft, Vector2 size)
    {
        var obj = world.CreateObject(Tags.Water);
        Water(obj, episode, bottomLeft, size);
        return obj;
    }

    /// <summary>A water area, its picture animated by a <see cref="Game.Water"/>.</summary>
    public static void Water(GameObject obj, int episode, Vector2 bottomLeft, Vector2 size)
    {
        Make(obj, Tags.Water, bottomLeft, size);
        var sprites = obj.World.Host.Sprites;
        LevelArt.Draw(obj, LevelArt.Water(sprites, episode, size), Vector2.Zero, LevelArt.ObjectLayer, 10);
        obj.AddComponent(new Water
        {
            childContainer = obj,
            waterImages = Enumerable.Range(0, LevelArt.WaterFrames).Select(f => LevelArt.Water(sprites, episode, size, f)).ToArray(),
        });
    }

    /// <summary>Out-of-world zones are not drawn: they lie where the world ends.</summary>
    public static GameObject OutOfWorld(World world, Vector2 bottomLeft, Vector2 size)
    {
        var obj = world.CreateObject(Tags.OutOfWorld);
        Make(obj, Tags.OutOfWorld, bottomLeft, size);
        return obj;
    }
}
