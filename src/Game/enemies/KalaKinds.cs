using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Scenes;

namespace Game;

/// <summary>
/// Kala in a level. The boss line names the four tiles `spawns` its minions appear at (plants only at
/// the first two), the columns `left` and `right` its shades chase between, the tile `middle` their
/// holders stand at (default its own) and the tile `bare` it floats at once its suit is gone (default
/// its own). Its difficulty sets the shades' pace.
/// </summary>
public static class KalaKinds
{
    /// <summary>A shade's pace in units a second at difficulty 1, and what each further difficulty adds.</summary>
    public const float ShadeSpeed = 3f, ShadeSpeedPerLevel = 0.5f;
    /// <summary>A plant's ball, upright facing right: along the ground, to be jumped.</summary>
    public static readonly Vector2 PlantSpit = new(3.2f, 0);
    private static readonly Vector2 Flame = new(0, 1.9f);

    internal static Kala Build(GameObject obj, LevelProperties p)
    {
        var sprites = obj.World.Host.Sprites;
        HeroArt.AddTo(sprites);
        obj.Tag = Tags.Boss;
        var figure = BossKinds.Child(obj, "figure", Vector2.Zero);
        var glow = LevelArt.Draw(figure, KalaArt.Aura(sprites), Vector2.Zero, LevelArt.ObjectLayer, BossKinds.BossOrder - 1);
        var bare = LevelArt.Draw(figure, KalaArt.Bare(sprites), Vector2.Zero, LevelArt.ObjectLayer, BossKinds.BossOrder);
        var suit = LevelArt.Draw(figure, KalaArt.Suit(sprites), Vector2.Zero, LevelArt.ObjectLayer, BossKinds.BossOrder + 1);
        // It stands where it is put and floats where its bare form goes: nothing pushes it.
        obj.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Kinematic, FreezeRotation = true });
        var outline = obj.AddComponent(new PolygonCollider2D { Points = KalaArt.SuitOutline });
        var fire = LevelArt.Draw(obj, EnemyArt.Flame(sprites), Flame, LevelArt.ObjectLayer, BossKinds.BossOrder + 5).GameObject;
        fire.SetActive(false);
        var spawns = Spawns(obj, p);
        var middle = BossKinds.Marker(obj, p, "middle");
        var (left, right) = Beat(p);
        int level = p.Int("level", 1);
        float pace = ShadeSpeed + ShadeSpeedPerLevel * (Math.Clamp(level, 1, 4) - 1);
        bool zeroGravity = p.Level.Header.ZeroGravity;
        return obj.AddComponent(new Kala
        {
            thisImage = suit,
            bareImage = bare,
            fire = fire,
            child = figure,
            suit = suit.GameObject,
            anim = KalaArt.Animate(glow.GameObject),
            boxCollider = outline,
            kalaPoints = KalaArt.BareOutline,
            kalaPosition = BossKinds.Marker(obj, p, "bare").Position2D,
            enemySpawnLoc = spawns,
            mainLoction = middle,
            enemys = [Shade(middle.Position.X, left, right, pace, zeroGravity), Plant(zeroGravity)],
            summonEffect = Burst(KalaArt.Summon),
            shatterEffect = Burst(KalaArt.Shatter),
            dieEffect = Burst(KalaArt.Gone),
            summonSound = KalaArt.SummonSound,
            shatterSound = KalaArt.ShatterSound,
        });
    }

    private static Transform[] Spawns(GameObject boss, LevelProperties p)
    {
        var tiles = p.Floats("spawns");
        if (tiles.Count != 8) throw p.Fail("spawns must be four tiles as x,y,x,y,x,y,x,y (plants appear at the first two)");
        return Enumerable.Range(0, 4)
            .Select(i => EnemyKinds.Fixed(boss, $"spawn {i}", LevelMap.TileCentre(new Vector2(tiles[2 * i], tiles[2 * i + 1])))).ToArray();
    }

    private static (float Left, float Right) Beat(LevelProperties p)
    {
        float left = p.Float("left"), right = p.Float("right");
        if (left >= right) throw p.Fail($"left ({left}) must be less than right ({right})");
        return (LevelMap.TileCentre(new Vector2(left, 0)).X, LevelMap.TileCentre(new Vector2(right, 0)).X);
    }

    private static Template Burst(HeroEffects.Burst burst) => new(burst.Name, go => go.AddComponent(new EnemyBurst { burst = burst }));

    /// <summary>
    /// A shade: a ghost that chases the hero along the ground between the columns <paramref name="left"/>
    /// and <paramref name="right"/> (world x). Its holder stands at x <paramref name="middleX"/>, so the
    /// ends are laid out from there.
    /// </summary>
    private static Template Shade(float middleX, float left, float right, float speed, bool zeroGravity) => new("kala-shade", holder =>
    {
        var shade = holder.World.CreateObject("shade", holder.Transform);
        var start = holder.World.CreateObject("start point", shade.Transform);
        EnemyKinds.Body(shade, RigidbodyType2D.Dynamic, new EnemyFollowPlayer
        {
            parent = holder,
            left = EnemyKinds.Local(holder, "left", new Vector2(left - middleX, 0)),
            right = EnemyKinds.Local(holder, "right", new Vector2(right - middleX, 0)),
            startPoint = start.Transform,
            speed = speed,
        }, EnemyVariant.Ghost, zeroGravity);
        shade.AddComponent<RisingMinion>();
    });

    /// <summary>A spitting plant that turns to face the middle of the arena from wherever it is put.</summary>
    private static Template Plant(bool zeroGravity) => new("kala-plant", holder =>
    {
        var plant = holder.World.CreateObject("plant", holder.Transform);
        SentryKinds.Plant(plant, PlantSpit, EnemyVariant.Vinotham, zeroGravity).parent = holder;
        plant.AddComponent<FacesTheMiddle>();
        plant.AddComponent<RisingMinion>();
    });
}
