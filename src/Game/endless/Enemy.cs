using Engine;
using Engine.Physics;
using Game;

namespace Endless;

/// <summary>
/// The endless run's enemy: a sentry on the track. A shot or the hero's touch kills it; a hero running
/// into it on the ground dies instead (the hero's side decides). Stomped, it drops out of the world and
/// is removed below −150.
/// </summary>
public class Enemy : Behaviour
{
    public const float RemoveBelow = -150f;

    public Template? killEffect;

    protected override void Update()
    {
        if (Transform.Position.Y < RemoveBelow) Destroy(GameObject);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.CompareTag(Tags.BasicPower))
        {
            Die();
            Destroy(other.GameObject);
        }
        else if (other.GameObject.CompareTag(Tags.Player)) Die();
    }

    public void Die()
    {
        Destroy(GameObject);
        if (killEffect is not null) Instantiate(killEffect, Transform.Position, Transform.EulerAngles);
    }
}
