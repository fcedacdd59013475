using Engine;
using Engine.Physics;

namespace Game;

/// <summary>A small hostile shot: it breaks on the first thing it touches except whatever fired it.</summary>
public sealed class MiniBullet : Obstractions
{
    public GameObject? BulletLan { get; set; }

    protected override void OnCollisionEnter2D(Collision2D collision) => Hit(collision.GameObject);

    protected override void OnTriggerEnter2D(Collider2D other) => Hit(other.GameObject);

    private void Hit(GameObject other)
    {
        if (BulletLan is not null && (other == BulletLan || other.Transform.IsChildOf(BulletLan.Transform))) return;
        BreakAfterContacts();
    }
}
