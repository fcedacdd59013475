using System.Numerics;
using Engine;
using Engine.Physics;

namespace Game;

/// <summary>
/// A chaser: walks its beat, and while the hero is in its region runs along the ground towards the
/// hero; boxed in by other enemies it gives up after 50 bumps and dies.
/// </summary>
public class EnemyFollowPlayer : EnemyPlayerAI
{
    public const int MostEnemyHits = 50;

    public float speed = 5;
    public Rigidbody2D? rb;
    public Transform? startPoint;
    public bool facingRight = true;
    public int hits;

    protected override void Awake()
    {
        rb ??= GetComponent<Rigidbody2D>();
        base.Awake();
    }

    protected override void Update()
    {
        base.Update();
        if (EnemyFacing.AtEnd(startPoint, left, right, facingRight)) Flip();
    }

    protected override void FixedUpdate()
    {
        if (rb is null) return;
        if (!FollowPlayer.x || HeroAttack is not { } hero)
        {
            rb.Velocity = new Vector2(facingRight ? speed : -speed, 0);
            return;
        }
        rb.Velocity = new Vector2(hero.Transform.Position.X < Transform.Position.X ? -speed : speed, 0);
        if ((facingRight && rb.Velocity.X == -speed) || (!facingRight && rb.Velocity.X == speed)) Flip();
    }

    protected override void Contact(GameObject other)
    {
        base.Contact(other);
        if (other.CompareTag(Tags.Enemy))
        {
            hits++;
            if (hits > MostEnemyHits) Die(false);
        }
        else if (other.CompareTag(Tags.Ground) || other.CompareTag(Tags.BasicPower)) return;
        Flip();
    }

    public void Flip() => facingRight = EnemyFacing.Flip(Transform, facingRight);
}
