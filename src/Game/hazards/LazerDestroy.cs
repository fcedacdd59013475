using Engine;
using Engine.Physics;

namespace Game;

/// <summary>The breakable part of a laser fence: a strong hero shot on it raises <see cref="onCollision"/>.</summary>
public sealed class LazerDestroy : Behaviour
{
    public event Action? onCollision;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.GameObject.CompareTag(Tags.BasicPower) && collision.GameObject.GetComponent<AttackBullet>() is { StrongAttack: true })
            onCollision?.Invoke();
    }
}
