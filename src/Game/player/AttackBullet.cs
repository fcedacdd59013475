using System.Collections;
using System.Numerics;
using Engine;
using Engine.Physics;

namespace Game;

/// <summary>
/// One of the hero's bullets (tag "basicpower"). An automatic shot flies straight and is gone after a
/// second; a manual shot falls under its own gravity until it hits something (or, missing, ends as every
/// <see cref="Projectile"/> does). The struck enemy deals the damage itself.
/// </summary>
public sealed class AttackBullet : Behaviour
{
    public const float AutoShotSeconds = 1f;

    private Rigidbody2D? rb;
    private PlayerAttack? playerAttack;
    private Sequence? destroy;

    public bool StrongAttack { get; private set; }
    public PlayerAttack? Shooter => playerAttack;

    public void OurStart(Vector2 direction, float speed, PlayerAttack player, bool strongAttack)
    {
        playerAttack = player;
        StrongAttack = strongAttack;
        rb = GetComponent<Rigidbody2D>();
        rb?.AddImpulse(direction * speed);
        if (speed != PlayerAttack.AutoShotImpulse) return;
        if (rb is not null) rb.GravityScale = 0;
        destroy = StartCoroutine(SelfDestruct());
    }

    private IEnumerator SelfDestruct()
    {
        yield return new WaitForSeconds(AutoShotSeconds);
        Destroy(GameObject);
    }

    public void StopDestroy() => StopCoroutine(destroy);

    protected override void FixedUpdate()
    {
        if (rb is null) return;
        var v = rb.Velocity;
        if (v.LengthSquared() > 1e-8f) Transform.EulerAngles = new Vector3(0, 0, MathF.Atan2(v.Y, v.X) * 180f / MathF.PI);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.GameObject;
        // The bullet's own strength at launch decides, so the last strong shot still smashes what it hits.
        if (StrongAttack)
        {
            if (other.CompareTag(Tags.Hazard))
            {
                HeroEffects.Spawn(Host, HeroEffects.Smashed, other.Transform.Position);
                Destroy(other);
            }
            else if (other.CompareTag(Tags.Boss)) return;
        }
        if (!other.CompareTag(Tags.BasicPower)) Destroy(GameObject);
    }
}
