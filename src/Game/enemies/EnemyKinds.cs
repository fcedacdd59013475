using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Scenes;

namespace Game;

/// <summary>
/// The enemies' level kinds. Every enemy reads `kind` (its <see cref="EnemyVariant"/>); walkers and
/// chasers their beat, `left` and `right` (tile columns); flyers their flight to either side.
/// </summary>
public static class EnemyKinds
{
    public const float BodySize = 0.8f;
    public const int EnemyOrder = 6;

    public static void RegisterKinds(LevelKindRegistry kinds)
    {
        kinds.Register("walker", Walker);
        kinds.Register("chaser", Chaser);
        kinds.Register("flyer", Flyer);
        SentryKinds.RegisterKinds(kinds);
        BossKinds.RegisterKinds(kinds);
    }

    private static void Walker(GameObject obj, LevelProperties p)
    {
        var (left, right) = Beat(obj, p);
        var start = obj.World.CreateObject("start point", obj.Transform);
        Body(obj, p, RigidbodyType2D.Dynamic, new EnemyBaseMovement
        {
            leftPos = left,
            rightPos = right,
            startPoint = start.Transform,
            defaultSpeed = Positive(p, "defaultSpeed", 2),
            highspeed = Positive(p, "highspeed", 5),
            timeForSpeed = Positive(p, "timeForSpeed", 2),
            speedResetTime = Positive(p, "speedResetTime", 0.5f),
        });
    }

    /// <summary>A chaser: its beat is also the region it watches, up to the row `up` and down to `down` when given.</summary>
    private static void Chaser(GameObject obj, LevelProperties p)
    {
        var (left, right) = Beat(obj, p);
        var start = obj.World.CreateObject("start point", obj.Transform);
        var (up, down) = Rows(obj, p);
        Body(obj, p, RigidbodyType2D.Dynamic, new EnemyFollowPlayer
        {
            left = left, right = right, up = up, down = down,
            startPoint = start.Transform,
            speed = Positive(p, "speed", 5),
        });
    }

    internal static (Transform? Up, Transform? Down) Rows(GameObject obj, LevelProperties p)
    {
        float up = p.Float("up", float.NaN), down = p.Float("down", float.NaN);
        if (float.IsNaN(up) != float.IsNaN(down)) throw p.Fail("up and down go together: give both or neither");
        if (float.IsNaN(up)) return (null, null);
        if (down >= up) throw p.Fail($"down ({down}) must be less than up ({up})");
        return (Row(obj, "up", up), Row(obj, "down", down));
    }

    /// <summary>
    /// A flyer: the object at x y is where it hovers from; it flies between `start` and `end` (tiles to
    /// the side of it, start less than end) and, with `upwards`, bobs up `up` tiles and back.
    /// </summary>
    private static void Flyer(GameObject obj, LevelProperties p)
    {
        float from = p.Float("start", -2), to = p.Float("end", 2);
        if (from >= to) throw p.Fail($"start ({from}) must be less than end ({to})");
        var flyer = obj.World.CreateObject("flyer", obj.Transform);
        Body(flyer, p, RigidbodyType2D.Kinematic, new FlyingEnemyMovement
        {
            parent = obj,
            startingPoint = Local(obj, "starting point", new Vector2(from, 0)),
            endingPoint = Local(obj, "ending point", new Vector2(to, 0)),
            upwardsPoint = Local(obj, "upwards point", new Vector2(0, Positive(p, "up", 1))),
            upwards = p.Bool("upwards", true),
            speed = Positive(p, "speed", 3),
            upSpeed = Positive(p, "upSpeed", 1),
        }, kind: EnemyVariant.Jetman);
    }

    internal static Transform Local(GameObject parent, string name, Vector2 at)
    {
        var marker = parent.World.CreateObject(name, parent.Transform);
        marker.Transform.LocalPosition = new Vector3(at, 0);
        return marker.Transform;
    }

    /// <summary>The two end markers, at the tile columns `left` and `right` on the enemy's row.</summary>
    internal static (Transform Left, Transform Right) Beat(GameObject obj, LevelProperties p)
    {
        float left = p.Float("left"), right = p.Float("right");
        if (left >= right) throw p.Fail($"left ({left}) must be less than right ({right})");
        return (Marker(obj, "left", left, p), Marker(obj, "right", right, p));
    }

    private static Transform Marker(GameObject obj, string name, float column, LevelProperties p)
        => Fixed(obj, name, LevelMap.TileCentre(new Vector2(column, p.Line.Tile.Y)));

    private static Transform Row(GameObject obj, string name, float row)
        => Fixed(obj, name, LevelMap.TileCentre(new Vector2(0, row)));

    /// <summary>A marker that stays put while its enemy moves.</summary>
    internal static Transform Fixed(GameObject obj, string name, Vector2 at)
    {
        var marker = obj.World.CreateObject($"{obj.Name} {name}");
        marker.Transform.Position2D = at;
        return marker.Transform;
    }

    internal static float Positive(LevelProperties p, string key, float fallback)
    {
        float value = p.Float(key, fallback);
        if (value <= 0) throw p.Fail($"{key} must be more than 0, not {value}");
        return value;
    }

    /// <summary>What every enemy has: its body and picture, health bar, burn flame, death burst and heal drop.</summary>
    internal static T Body<T>(GameObject obj, LevelProperties p, RigidbodyType2D bodyType, T enemy, EnemyVariant kind = EnemyVariant.Proto) where T : Enemy
        => Body(obj, bodyType, enemy, p.Enum("kind", kind), p.Level.Header.ZeroGravity);

    /// <summary>The same for an enemy made during play, of a kind and gravity its maker knows.</summary>
    internal static T Body<T>(GameObject obj, RigidbodyType2D bodyType, T enemy, EnemyVariant kind, bool zeroGravity) where T : Enemy
    {
        var sprites = obj.World.Host.Sprites;
        HeroArt.AddTo(sprites);
        obj.Tag = Tags.Enemy;
        obj.AddComponent(new Rigidbody2D { FreezeRotation = true, BodyType = bodyType });
        obj.AddComponent(new BoxCollider2D { Size = new Vector2(BodySize, BodySize), Friction = 0 });
        enemy.enemyVariant = kind;
        enemy.thisImage = LevelArt.Draw(obj, EnemyArt.Body(sprites, kind), Vector2.Zero, LevelArt.ObjectLayer, EnemyOrder);
        enemy.enemyHealthSlider = HealthBar(obj, sprites);
        enemy.fire = LevelArt.Draw(obj, EnemyArt.Flame(sprites), new Vector2(0, 0.45f), LevelArt.ObjectLayer, EnemyOrder + 1).GameObject;
        enemy.fire.SetActive(false);
        enemy.dieEffect = new Template("enemy-death", go => go.AddComponent<EnemyBurst>());
        enemy.healer = HealDrop(zeroGravity);
        return obj.AddComponent(enemy);
    }

    private static EnemyHealthBar HealthBar(GameObject obj, SpriteLibrary sprites)
    {
        var bar = obj.World.CreateObject("health bar", obj.Transform);
        bar.Transform.LocalPosition = new Vector3(0, 0.65f, 0);
        LevelArt.Draw(bar, EnemyArt.Bar(sprites, fill: false), Vector2.Zero, LevelArt.ObjectLayer, EnemyOrder + 1);
        var fill = LevelArt.Draw(bar, EnemyArt.Bar(sprites, fill: true), Vector2.Zero, LevelArt.ObjectLayer, EnemyOrder + 2);
        return bar.AddComponent(new EnemyHealthBar { fill = fill.Transform, width = EnemyArt.BarWidth });
    }

    /// <summary>The heal orb an enemy leaves behind; the hero collects it as any other.</summary>
    internal static Template HealDrop(bool zeroGravity) => new("enemy-heal", go =>
    {
        go.Tag = Tags.Heal;
        go.AddComponent(new Rigidbody2D { FreezeRotation = true });
        go.AddComponent(new CircleCollider2D { Radius = 0.22f });
        go.World.CreateObject("orb", go.Transform).AddComponent(new SpriteRenderer { Sprite = go.World.Host.Sprites[HeroArt.HealOrb], SortingOrder = EnemyOrder });
        go.AddComponent(new Heal { zeroGravity = zeroGravity });
    });
}
