using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Scenes;

namespace Game;

/// <summary>
/// The level kinds of the ice: icicles that fall when the hero comes under them, and ice throwers that
/// send blocks sliding point first.
/// </summary>
public static class IceKinds
{
    public static readonly Vector2 IceSize = new(0.5f, 0.75f), HeavyIceSize = new(0.8f, 0.9f);
    private static readonly HeroEffects.Burst Shatter = new("ice-shatter", HazardArt.IceBody, 16, 3f, 0.5f);

    public static void RegisterKinds(LevelKindRegistry kinds)
    {
        kinds.Register("ice", Icicle);
        kinds.Register("iceThrower", Thrower);
    }

    /// <summary>
    /// An icicle: `type` Ice or IceHeavy (default Ice); `gravity` its fall before the hero comes (default 0:
    /// it hangs); `width` tiles of the area under it, down to the ground, that drops it (default 2).
    /// </summary>
    private static void Icicle(GameObject obj, LevelProperties p)
    {
        var type = IceType(p);
        float width = EnemyKinds.Positive(p, "width", 2f);
        Block(obj, type, new IceDown(), p.Float("gravity", 0f)).lifetime = float.PositiveInfinity;
        var (bottom, height) = SpaceBelow(p);
        var sensor = obj.World.CreateObject("ice sensor", obj.Transform);
        sensor.AddComponent(new BoxCollider2D
        {
            IsTrigger = true,
            Size = new Vector2(width, height),
            Offset = new Vector2(0, bottom + height / 2 - p.Position.Y),
        });
    }

    /// <summary>An ice thrower: a turret (`angle`, `every`, `speed`, `life` as for `turret`) whose shots are ice blocks of `type`.</summary>
    private static void Thrower(GameObject obj, LevelProperties p)
    {
        var type = IceType(p);
        var size = SizeOf(type);
        var block = new Template("sliding-ice", go => { Block(go, type, new SpawnIce(), 0f); });
        HazardKinds.Spawner(obj, p, HazardArt.IceThrower(obj.World.Host.Sprites), block, HazardKinds.TurretSize / 2 + size.Y / 2 + 0.1f);
    }

    /// <summary>An ice block: its body and outline, the outline enemies feel it by, its picture, and its end (returned, to set its lifetime).</summary>
    public static Projectile Block(GameObject go, ObstractionsType type, IceDown ice, float gravity)
    {
        var size = SizeOf(type);
        go.Tag = Tags.Hazard;
        var rb = go.AddComponent(new Rigidbody2D { GravityScale = gravity, FreezeRotation = true });
        go.AddComponent(new BoxCollider2D { Size = size });
        var edge = go.World.CreateObject("ice edge", go.Transform);
        edge.Tag = Tags.Ice;
        edge.AddComponent(new BoxCollider2D { Size = size });
        LevelArt.Draw(go, HazardArt.Icicle(go.World.Host.Sprites, size), Vector2.Zero, LevelArt.ObjectLayer, 4);
        ice.ObstractionsType = type;
        ice.rb = rb;
        ice.iceDie = new Template("ice-break", b => b.AddComponent(new EnemyBurst { burst = Shatter }));
        ice.flight = go.AddComponent<Projectile>();
        go.AddComponent(ice);
        return ice.flight;
    }

    public static Vector2 SizeOf(ObstractionsType type) => type == ObstractionsType.IceHeavy ? HeavyIceSize : IceSize;

    private static ObstractionsType IceType(LevelProperties p)
    {
        var type = p.Enum("type", ObstractionsType.Ice);
        return type is ObstractionsType.Ice or ObstractionsType.IceHeavy ? type : throw p.Fail($"type must be Ice or IceHeavy, not {type}");
    }

    /// <summary>The free rows under the icicle's tile down to the first solid tile: their bottom and their height (at least one row).</summary>
    private static (float Bottom, float Height) SpaceBelow(LevelProperties p)
    {
        var map = p.Level.Map;
        int column = (int)MathF.Floor(p.Line.Tile.X), row = (int)MathF.Floor(p.Line.Tile.Y);
        int floor = row - 1;
        while (floor >= 0 && !map.IsSolid(column, floor)) floor--;
        float bottom = floor + 1, height = row - bottom;
        return height >= 1 ? (bottom, height) : (row - 1, 1);
    }
}
