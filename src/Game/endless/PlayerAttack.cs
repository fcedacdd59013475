using System.Numerics;
using Engine;
using Engine.Physics;
using Game;

namespace Endless;

/// <summary>
/// The endless hero's shots and contacts. The attack button fires a straight shot from the looks (no
/// ammunition). Running into an enemy on the ground is fatal unless the jump button is held with the
/// air jump still in hand; from the air, or so, the enemy is stomped: turned over, its collider gone,
/// it is flung up and drops out of the world. Touching a hazard is fatal.
/// </summary>
public sealed class PlayerAttack : Behaviour
{
    public const float StompGravity = 5f, StompImpulse = 20f;

    public Template? bulletPrefab;
    public float attackSpeed = 20f;
    public Transform? looks;
    public Player? player;
    public PlayerLife? playerLife;

    public void Attack()
    {
        if (bulletPrefab is null || !IsActiveAndEnabled) return;
        var from = looks ?? Transform;
        var bullet = Instantiate(bulletPrefab, from.Position, from.EulerAngles);
        bullet.GetComponent<Bullet>()?.OurStart(Vector2.UnitX, attackSpeed);
        GetComponent<EndlessSounds>()?.Shot();
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.GameObject;
        if (other.CompareTag(Tags.Enemy)) MeetEnemy(other);
        else if (other.CompareTag(Tags.Hazard)) playerLife?.PlayerFall();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.CompareTag(Tags.Hazard)) playerLife?.PlayerFall();
    }

    private void MeetEnemy(GameObject enemy)
    {
        if (player is null) return;
        var button = player.jbtn;
        if (player.OnGround && (button is not { jump: true } || !player.Doublejump))
        {
            playerLife?.PlayerFall();
            return;
        }
        Stomp(enemy);
    }

    private static void Stomp(GameObject enemy)
    {
        enemy.Transform.EulerAngles = new Vector3(180, 0, 0);
        foreach (var collider in enemy.GetComponents<Collider2D>()) enemy.World.Destroy(collider);
        // Its body turns into a falling one of unit mass, so the impulse is its new speed.
        var body = enemy.GetComponent<Rigidbody2D>() ?? enemy.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Dynamic;
        body.Mass = 1;
        body.GravityScale = StompGravity;
        body.Velocity = Vector2.Zero;
        body.AddImpulse(new Vector2(0, StompImpulse));
    }
}
