using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Scenes;

namespace Game;

/// <summary>
/// The level kinds of movers and props: shuttling platforms (`floater`: <c>end</c>, <c>width</c>,
/// <c>speed</c>).
/// </summary>
public static class MoverKinds
{
    public static void RegisterKinds(LevelKindRegistry kinds)
    {
        kinds.Register("floater", (obj, p) => Platform(obj, p, new Floater()));
    }

    /// <summary>
    /// A platform centred at x y that travels to the tile <c>end</c> and back: its slab and collider, its
    /// two markers (roots of their own, so they stay put) and its mover.
    /// </summary>
    private static void Platform(GameObject obj, LevelProperties p, Floater floater)
    {
        var end = Point(p, "end");
        if (Vector2.Distance(end, p.Position) <= Floater.ArriveDistance) throw p.Fail("end must be another place than the platform's own");
        float width = Positive(p, "width", 3);
        floater.speed = Positive(p, "speed", 4);
        floater.startingPoint = Marker(obj, "starting point", p.Position);
        floater.endingPoint = Marker(obj, "ending point", end);
        obj.Tag = Tags.Ground;
        obj.Layer = LevelLayers.Ground;
        // Standing still on it, the hero's own drag keeps it in place; the ride itself is the parenting.
        obj.AddComponent(new BoxCollider2D { Size = new Vector2(width, MoverArt.DeckThickness), Friction = 0 });
        obj.AddComponent<InterpolatedMotion>();
        LevelArt.Draw(obj, MoverArt.Platform(obj.World.Host.Sprites, p.Level.Header.Episode, width), Vector2.Zero, LevelArt.TileLayer, 3);
        obj.AddComponent(floater);
    }

    /// <summary>A tile given as <c>key=x,y</c>, as the world position of its centre, within the bounds objects keep.</summary>
    public static Vector2 Point(LevelProperties p, string key)
    {
        var xy = p.Floats(key);
        if (xy.Count == 0) throw p.Fail($"needs the key '{key}' (a tile as x,y)");
        if (xy.Count != 2) throw p.Fail($"{key} must be a tile as x,y, not {xy.Count} numbers");
        var map = p.Level.Map;
        int margin = LevelParser.ObjectMargin;
        if (xy[0] < -margin || xy[0] > map.Width + margin || xy[1] < -margin || xy[1] > map.Height + margin)
            throw p.Fail($"{key} ({xy[0]},{xy[1]}) lies more than {margin} tiles outside the map");
        return LevelMap.TileCentre(new Vector2(xy[0], xy[1]));
    }

    private static float Positive(LevelProperties p, string key, float fallback)
    {
        float value = p.Float(key, fallback);
        return value > 0 ? value : throw p.Fail($"{key} must be more than 0, not {value}");
    }

    private static Transform Marker(GameObject owner, string name, Vector2 at)
    {
        var marker = owner.World.CreateObject($"{owner.Name} {name}");
        marker.Transform.Position2D = at;
        return marker.Transform;
    }
}
