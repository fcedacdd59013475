using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Scenes;

namespace Game;

/// <summary>
/// The level kinds of the enemies with behaviour of their own. A `pen` watches the box between the
/// columns `left` and `right` and the rows `down` and `up` (all four needed); a `lazerboy` paces
/// between those columns too.
/// </summary>
public static class SentryKinds
{
    public static readonly Vector2 GunPivot = new(0, 0.05f);
    public static readonly Vector2 Muzzle = new(-0.55f, 0);

    public static void RegisterKinds(LevelKindRegistry kinds)
    {
        kinds.Register("pen", Pen);
        kinds.Register("lazerboy", LazerBoy);
        kinds.Register("obsboy", ObsBoy);
        kinds.Register("vinotham", Vinotham);
    }

    private static void Pen(GameObject obj, LevelProperties p)
    {
        var (left, right, up, down) = Box(obj, p);
        var (pointer, attacker) = Gun(obj, SentryArt.PenGun, SentryArt.PenTip, GunPivot, 0);
        EnemyKinds.Body(obj, p, RigidbodyType2D.Kinematic, new Pen
        {
            left = left, right = right, up = up, down = down,
            pointer = pointer, attacker = attacker,
            lazer = EnemyShots.Shot("pen-shot", ObstractionsType.PenManBullet, w => SentryArt.Bolt(w.Host.Sprites, SentryArt.PenTip)),
        }, kind: EnemyVariant.Penman);
    }

    /// <summary>A lazerboy: `speed` is its patrol pace in hundredths of a tile per physics step (default 3).</summary>
    private static void LazerBoy(GameObject obj, LevelProperties p)
    {
        var (left, right, up, down) = Box(obj, p);
        var (pointer, attacker) = Gun(obj, SentryArt.LazerGun, SentryArt.LazerTip, new Vector2(0.15f, -0.05f), 180);
        EnemyKinds.Body(obj, p, RigidbodyType2D.Kinematic, new LazerBoy
        {
            left = left, right = right, up = up, down = down,
            pointer = pointer, attacker = attacker,
            speed = EnemyKinds.Positive(p, "speed", 3) / 100f,
            lazer = EnemyShots.Shot("lazerboy-shot", ObstractionsType.LazerBoyLazer, w => SentryArt.Bolt(w.Host.Sprites, SentryArt.LazerTip)),
        }, kind: EnemyVariant.LazerBoy);
    }

    /// <summary>
    /// An obsboy paces its beat as a walker does, on a base at its row that it ducks into; its body
    /// holds its height itself, so it does not fall.
    /// </summary>
    private static void ObsBoy(GameObject obj, LevelProperties p)
    {
        var (left, right) = EnemyKinds.Beat(obj, p);
        var body = obj.World.CreateObject("obsboy", obj.Transform);
        var start = obj.World.CreateObject("start point", body.Transform);
        EnemyKinds.Body(body, p, RigidbodyType2D.Kinematic, new ObsBoy
        {
            parent = obj,
            leftPos = left,
            rightPos = right,
            startPoint = start.Transform,
            defaultSpeed = EnemyKinds.Positive(p, "defaultSpeed", 2),
            highspeed = EnemyKinds.Positive(p, "highspeed", 5),
            timeForSpeed = EnemyKinds.Positive(p, "timeForSpeed", 2),
            speedResetTime = EnemyKinds.Positive(p, "speedResetTime", 0.5f),
        }, kind: EnemyVariant.ObsBoy);
    }

    /// <summary>
    /// A vinotham: `angle` turns it about the screen (0 upright, 270 hanging to spit down), `flip` faces
    /// it left; `speedX`, `speedY` are its ball's velocity in tiles per second while upright facing right.
    /// </summary>
    private static void Vinotham(GameObject obj, LevelProperties p)
    {
        obj.Transform.LocalEulerAngles = new Vector3(0, p.Bool("flip", false) ? 180 : 0, p.Float("angle", 0));
        var speed = new Vector2(p.Float("speedX", 3), p.Float("speedY", 3));
        Plant(obj, speed, p.Enum("kind", EnemyVariant.Vinotham), p.Level.Header.ZeroGravity);
    }

    /// <summary>A vinotham on <paramref name="obj"/> whose balls fly at <paramref name="speed"/> while it stands upright facing right.</summary>
    internal static Vinotham Plant(GameObject obj, Vector2 speed, EnemyVariant kind, bool zeroGravity)
    {
        var sprites = obj.World.Host.Sprites;
        var mouth = LevelArt.Draw(obj, SentryArt.Mouth(sprites, open: false), new Vector2(0.12f, 0.1f), LevelArt.ObjectLayer, EnemyKinds.EnemyOrder + 1);
        return EnemyKinds.Body(obj, RigidbodyType2D.Kinematic, new Vinotham
        {
            open = SentryArt.Mouth(sprites, open: true),
            close = SentryArt.Mouth(sprites, open: false),
            month = mouth,
            speed = speed,
            thrower = EnemyShots.Shot("poison-ball", ObstractionsType.Poison, w => SentryArt.PoisonBall(w.Host.Sprites)),
        }, kind, zeroGravity);
    }

    private static (Transform Left, Transform Right, Transform Up, Transform Down) Box(GameObject obj, LevelProperties p)
    {
        var (left, right) = EnemyKinds.Beat(obj, p);
        var (up, down) = EnemyKinds.Rows(obj, p);
        if (up is null || down is null) throw p.Fail("needs the rows up and down of the box it watches");
        return (left, right, up, down);
    }

    /// <summary>The gun on its pivot and the muzzle at its tip.</summary>
    internal static (Transform Pointer, Transform Attacker) Gun(GameObject obj, Color body, Color tip, Vector2 pivot, float turn)
    {
        var pointer = EnemyKinds.Local(obj, "pointer", pivot);
        pointer.LocalRotation = Angles.FromEuler(new Vector3(0, 0, turn));
        LevelArt.Draw(pointer.GameObject, SentryArt.Gun(obj.World.Host.Sprites, body, tip), Vector2.Zero, LevelArt.ObjectLayer, EnemyKinds.EnemyOrder + 1);
        var attacker = EnemyKinds.Local(pointer.GameObject, "attacker", Muzzle);
        return (pointer, attacker);
    }
}
