using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Game;

/// <summary>
/// Mayavi's mirror shield. It does not stop harm by itself: a hero's shot that enters its area comes
/// back as a boss bullet, at <see cref="Mayavi.ReflectSpeed"/> straight at the hero, in the boss's colour.
/// </summary>
public sealed class MayaviShield : Behaviour
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.GameObject.CompareTag(Tags.BasicPower) || GetComponentInParent<Mayavi>() is not { } boss) return;
        boss.TurnBack(other.GameObject);
    }

    /// <summary>
    /// Retags <paramref name="shot"/> as a hazard that hurts as a boss bullet, on the layer that meets the
    /// hero, and sends it at the hero; it passes through <paramref name="boss"/>, breaks on what it hits,
    /// and its own timed end no longer removes it.
    /// </summary>
    public static void TurnBack(GameObject shot, GameObject boss, float speed)
    {
        shot.Tag = Tags.Hazard;
        shot.Layer = 0;
        if (shot.GetComponent<AttackBullet>() is { } bullet)
        {
            bullet.StopDestroy();
            bullet.Enabled = false;
        }
        shot.AddComponent(new MiniBullet { ObstractionsType = ObstractionsType.BossBullet, BulletLan = boss });
        foreach (var picture in shot.GetComponentsInChildren<SpriteRenderer>()) picture.Tint = MayaviArt.Turned;
        if (shot.GetComponent<Rigidbody2D>() is not { } rb) return;
        rb.GravityScale = 0;
        var hero = Player.Instance?.Transform.Position2D ?? boss.Transform.Position2D;
        rb.Velocity = EnemyShots.Along(shot.Transform.Position2D, hero, speed);
    }
}
