using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Scenes;

namespace Game;

/// <summary>
/// Kocha and its launchers in a level. The boss line names the tiles `up` (where it flies for the rocket
/// rain) and `side` (where it then hangs out of reach); each `kochaLauncher` line is a launcher that
/// shuttles on its row between the columns `left` and `right` and belongs to the level's Kocha.
/// </summary>
public static class KochaKinds
{
    public const float DefaultFlySpeed = 0.15f, DefaultRailSpeed = 0.1f;
    private static readonly Vector2 Shoulder = new(0.2f, 0.35f), Palm = new(0.85f, 0), Aim = new(1.85f, 0);

    internal static void RegisterKinds(LevelKindRegistry kinds)
    {
        kinds.Register("kochaLauncher", Launcher);
        kinds.AddLinker(LinkLaunchers);
    }

    /// <summary>Kocha: its hand (with the launch point and, beyond it, the aim of the poison shots) and its shield as its first two children.</summary>
    internal static Kocha Build(GameObject obj, LevelProperties p)
    {
        var sprites = obj.World.Host.Sprites;
        HeroArt.AddTo(sprites);
        obj.Tag = Tags.Boss;
        var hand = BossKinds.Child(obj, "hand", Shoulder);
        LevelArt.Draw(hand, KochaArt.Hand(sprites), Vector2.Zero, LevelArt.ObjectLayer, BossKinds.BossOrder + 2);
        var launch = EnemyKinds.Local(hand, "launch point", Palm);
        EnemyKinds.Local(launch.GameObject, "poison aim", Aim - Palm);
        var shield = BossKinds.Child(obj, "shield", Vector2.Zero);
        LevelArt.Draw(shield, KochaArt.Shield(sprites), Vector2.Zero, LevelArt.ObjectLayer, BossKinds.BossOrder + 4);
        shield.SetActive(false);
        obj.AddComponent(new Rigidbody2D { FreezeRotation = true, Mass = BossKinds.BossMass });
        obj.AddComponent(new BoxCollider2D { Size = KochaArt.Size, Friction = 0 });
        var fire = LevelArt.Draw(obj, EnemyArt.Flame(sprites), new Vector2(0, 1.5f), LevelArt.ObjectLayer, BossKinds.BossOrder + 5).GameObject;
        fire.SetActive(false);
        float rocketSpeed = EnemyKinds.Positive(p, "rocketSpeed", KochaRocket.DefaultSpeed);
        return obj.AddComponent(new Kocha
        {
            thisImage = LevelArt.Draw(obj, KochaArt.Body(sprites), Vector2.Zero, LevelArt.ObjectLayer, BossKinds.BossOrder),
            fire = fire,
            hand = hand,
            shield = shield,
            attackSwpanLoc = launch,
            upPoint = Tile(obj, p, "up"),
            sidePoint = Tile(obj, p, "side"),
            moveSpeed = EnemyKinds.Positive(p, "flySpeed", DefaultFlySpeed),
            rocket = Rocket(rocketSpeed, KochaArt.Seeker),
            poisonSpell = EnemyShots.Shot("kocha-poison", ObstractionsType.Poison, w => KochaArt.Poison(w.Host.Sprites)),
            dieEffect = new Template("kocha-death", go => go.AddComponent(new EnemyBurst { burst = Shatter })),
        });
    }

    public static readonly HeroEffects.Burst Shatter = new("kocha-shatter", KochaArt.Ice, 70, 5.5f, 1f);

    /// <summary>A required tile marker that stays put.</summary>
    private static Transform Tile(GameObject boss, LevelProperties p, string name)
    {
        var tile = p.Floats(name);
        if (tile.Count != 2) throw p.Fail($"{name} must be a tile as x,y");
        return EnemyKinds.Fixed(boss, name, LevelMap.TileCentre(new Vector2(tile[0], tile[1])));
    }

    /// <summary>The rocket drawn as <paramref name="picture"/>, homing at <paramref name="speed"/>; its damage is a boss fire's.</summary>
    private static Template Rocket(float speed, Func<Engine.Rendering.SpriteLibrary, Engine.Rendering.VectorSprite> picture) => EnemyShots.Shot("kocha-rocket", ObstractionsType.BossFire,
        w => picture(w.Host.Sprites), go => go.AddComponent(new KochaRocket { speed = speed }));

    /// <summary>A launcher on its rail; `speed` per physics step, `xMove` and `yMove` give its rockets a random push sideways and upward.</summary>
    private static void Launcher(GameObject obj, LevelProperties p)
    {
        if (!p.Level.Objects.Any(o => o.Kind == "boss" && o.Properties.Contains(new LevelObjectLine.Property("kind", "Kocha"))))
            throw p.Fail("the level has no boss line with kind=Kocha for the launcher to serve");
        var (left, right) = EnemyKinds.Beat(obj, p);
        var sprites = obj.World.Host.Sprites;
        var rail = EnemyKinds.Fixed(obj, "rail", (left.Position2D + right.Position2D) / 2).GameObject;
        LevelArt.Draw(rail, KochaArt.Rail(sprites, right.Position.X - left.Position.X), Vector2.Zero, LevelArt.ObjectLayer, BossKinds.BossOrder - 1);
        LevelArt.Draw(obj, KochaArt.Launcher(sprites), Vector2.Zero, LevelArt.ObjectLayer, BossKinds.BossOrder + 1);
        obj.AddComponent(new KochaRandomAttack
        {
            rocket = Rocket(KochaRocket.DefaultSpeed, KochaArt.Rocket),
            moveSpeed = EnemyKinds.Positive(p, "speed", DefaultRailSpeed),
            leftPos = left, rightPos = right,
            spwan = EnemyKinds.Local(obj, "spawn", new Vector2(0, -0.45f)),
            xRocketMove = p.Bool("xMove", true),
            yRocketMove = p.Bool("yMove", false),
        });
    }

    private static void LinkLaunchers(IReadOnlyList<(LevelObjectLine Line, GameObject Object)> built)
    {
        var launchers = built.Select(b => b.Object.GetComponent<KochaRandomAttack>()).OfType<KochaRandomAttack>().ToArray();
        foreach (var (_, obj) in built)
            if (obj.GetComponent<Kocha>() is { } boss) boss.RandomAttckers = launchers;
    }
}
