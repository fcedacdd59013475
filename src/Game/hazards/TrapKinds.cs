using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Scenes;

namespace Game;

/// <summary>The level kinds of the traps that do not fire: moving spikes, spikes swung round on an arm, and toxic paint.</summary>
public static class TrapKinds
{
    public const float HubRadius = 0.18f;

    public static void RegisterKinds(LevelKindRegistry kinds)
    {
        kinds.Register("movingSpikes", MovingSpikes);
        kinds.Register("spinningSpikes", SpinningSpikes);
        kinds.Register("toxicPaint", ToxicPaint);
    }

    /// <summary>
    /// Spikes (`type`, default Sharp) that shuttle between x y and the tile `to` (dx,dy, required) away,
    /// heading there first, at `speed` hundredths of a tile per physics step (default 3); `vertical`:
    /// only up and down (dx must be 0).
    /// </summary>
    private static void MovingSpikes(GameObject obj, LevelProperties p)
    {
        var to = HazardKinds.Offset(p, "to", null);
        bool vertical = p.Bool("vertical", false);
        if (vertical && to.X != 0) throw p.Fail($"a vertical mover's to must be 0,dy, not {to.X},{to.Y}");
        var start = Marker(obj, "start", p.Position);
        var end = Marker(obj, "end", p.Position + to);
        // The lower marker is the left one for a vertical mover.
        bool downFirst = vertical && to.Y < 0;
        obj.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Kinematic });
        HeroKinds.SpikeRow(obj, new SharpMovement
        {
            ObstractionsType = p.Enum("type", ObstractionsType.Sharp),
            left = downFirst ? end : start,
            right = downFirst ? start : end,
            rightMoving = !downFirst,
            invent = vertical,
            speed = EnemyKinds.Positive(p, "speed", 3f),
        });
    }

    /// <summary>
    /// Spikes (`type`, default Sharp) swung round x y on an arm `radius` tiles long (default 2), teeth
    /// outwards, turning `turn` degrees a second (default 90; less than 0 turns clockwise), starting at `angle` (default 0, to the right).
    /// </summary>
    private static void SpinningSpikes(GameObject obj, LevelProperties p)
    {
        float radius = EnemyKinds.Positive(p, "radius", 2f);
        obj.Transform.LocalEulerAngles = new Vector3(0, 0, p.Float("angle", 0));
        obj.AddComponent(new MarkerSpin { degreesPerSecond = p.Float("turn", 90f) });
        var marker = obj.World.CreateObject("spikes marker", obj.Transform);
        marker.Transform.LocalPosition = new Vector3(radius, 0, 0);
        marker.Transform.LocalEulerAngles = new Vector3(0, 0, -90);
        var arm = obj.World.CreateObject("spikes arm", obj.Transform).AddComponent(new LineRenderer
        {
            UseWorldSpace = false, Width = 0.08f, StartColor = HazardArt.Dark, EndColor = HazardArt.Dark,
            SortingLayer = LevelArt.ObjectLayer, SortingOrder = 2,
        });
        arm.SetPoints(Vector2.Zero, new Vector2(radius, 0));
        LevelArt.Draw(obj, HazardArt.Hub(obj.World.Host.Sprites), Vector2.Zero, LevelArt.ObjectLayer, 3);
        var spikes = obj.World.CreateObject("spinning spikes");
        spikes.Transform.Position = marker.Transform.Position;
        spikes.Transform.Rotation = marker.Transform.Rotation;
        spikes.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Kinematic });
        HeroKinds.SpikeRow(spikes, new FloatingSharp { ObstractionsType = p.Enum("type", ObstractionsType.Sharp), location = marker.Transform });
    }

    /// <summary>Toxic paint over `width` × `height` tiles from its bottom-left tile (default 1 × 0.5).</summary>
    private static void ToxicPaint(GameObject obj, LevelProperties p)
    {
        var size = WorldKinds.Size(p, 1, 0.5f);
        WorldZone.Make(obj, obj.Tag, p.Line.Tile, size);
        obj.AddComponent(new ToxicPaint { ObstractionsType = ObstractionsType.AcidBlock });
        LevelArt.Draw(obj, HazardArt.Paint(obj.World.Host.Sprites, size), Vector2.Zero, LevelArt.ObjectLayer, 6);
    }

    private static Transform Marker(GameObject obj, string name, Vector2 at)
    {
        var marker = obj.World.CreateObject($"{obj.Name} {name}");
        marker.Transform.Position2D = at;
        return marker.Transform;
    }
}
