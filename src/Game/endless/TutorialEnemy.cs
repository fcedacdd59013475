using Engine.Physics;
using Game;

namespace Endless;

/// <summary>
/// The training track's sentry: landed on from above it dies as any sentry does; any other touch only
/// puts the hero back on the last checkpoint, never on the death screen.
/// </summary>
public sealed class TutorialEnemy : Enemy
{
    public PlayerLife? player;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!collision.GameObject.CompareTag(Tags.Player)) return;
        var hero = collision.GameObject.GetComponent<Player>();
        bool fromAbove = hero?.Rigidbody is { } rb && rb.Velocity.Y <= 0 && hero.GetPosition().Y > Transform.Position.Y + 0.5f;
        if (fromAbove) Die();
        else (player ?? collision.GameObject.GetComponent<PlayerLife>())?.Respawn();
    }
}
