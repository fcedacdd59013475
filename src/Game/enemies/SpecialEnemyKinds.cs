using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Scenes;

namespace Game;

/// <summary>
/// The level kinds of the enemies with behaviour of their own. A `pen` watches the box between the
/// columns `left` and `right` and the rows `down` and `up` (all four needed).
/// </summary>
public static class SpecialEnemyKinds
{
    public static readonly Vector2 GunPivot = new(0, 0.05f);
    public static readonly Vector2 Muzzle = new(-0.55f, 0);

    public static void RegisterKinds(LevelKindRegistry kinds)
    {
        kinds.Register("pen", Pen);
    }

    private static void Pen(GameObject obj, LevelProperties p)
    {
        var (left, right) = EnemyKinds.Beat(obj, p);
        var (up, down) = EnemyKinds.Rows(obj, p);
        if (up is null) throw p.Fail("a pen needs the rows up and down of the box it watches");
        var (pointer, attacker) = Gun(obj, SpecialEnemyArt.PenGun, SpecialEnemyArt.PenTip);
        EnemyKinds.Body(obj, p, RigidbodyType2D.Kinematic, new Pen
        {
            left = left, right = right, up = up, down = down,
            pointer = pointer, attacker = attacker,
            lazer = EnemyShots.Shot("pen-shot", ObstractionsType.PenManBullet, w => SpecialEnemyArt.Bolt(w.Host.Sprites, SpecialEnemyArt.PenTip)),
        }, kind: EnemyVariant.Penman);
    }

    /// <summary>The gun on its pivot and the muzzle at its tip.</summary>
    private static (Transform Pointer, Transform Attacker) Gun(GameObject obj, Color body, Color tip)
    {
        var pointer = EnemyKinds.Local(obj, "pointer", GunPivot);
        LevelArt.Draw(pointer.GameObject, SpecialEnemyArt.Gun(obj.World.Host.Sprites, body, tip), Vector2.Zero, LevelArt.ObjectLayer, EnemyKinds.EnemyOrder + 1);
        var attacker = EnemyKinds.Local(pointer.GameObject, "attacker", Muzzle);
        return (pointer, attacker);
    }
}
