using Engine;
using Engine.Physics;

namespace Game;

/// <summary>
/// A small hostile shot: it breaks on the first thing it touches except whatever fired it. Areas (coins,
/// checkpoints, conversation and arena zones, a key's reach) are no things: it flies through them.
/// </summary>
public sealed class MiniBullet : Obstractions
{
    public GameObject? BulletLan { get; set; }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.GameObject;
        if (BulletLan is not null && (other == BulletLan || other.Transform.IsChildOf(BulletLan.Transform))) return;
        BreakAfterContacts();
    }
}
