using System.Numerics;
using Engine;
using Engine.Physics;

namespace Game;

/// <summary>
/// A heal orb: it pops out toward the hero, bounces off things, and where the hero could not reach it
/// (out of the world, in water or acid) it floats to the hero by itself.
/// </summary>
public sealed class Heal : Behaviour
{
    public const float LostHeight = -200f;
    public const float FollowFraction = 0.05f;
    public const float SoftBounce = 20f, HazardBounce = 30f;

    private Rigidbody2D? rb;
    public bool followPlayer;
    /// <summary>Tuning: in zero-gravity levels the orb floats.</summary>
    public bool zeroGravity;
    // The orb's own gravity, given back when it stops following.
    private float fallGravity = 1;

    private Transform? Hero => FindWithTag(Tags.Player)?.Transform;

    protected override void Start()
    {
        rb = GetComponent<Rigidbody2D>();
        if (rb is null) return;
        if (zeroGravity) rb.GravityScale = 0;
        float x = HeroDirectionX();
        if (x == 0) x = Host.Random.Range(-1, 1);
        rb.AddForce(new Vector2(Host.Random.Range(5, 20) * x, Host.Random.Range(15, 30)));
    }

    private float HeroDirectionX()
    {
        var hero = Hero;
        if (hero is null) return 0;
        var d = hero.Position2D - Transform.Position2D;
        return d.Length() < 1e-5f ? 0 : Vector2.Normalize(d).X;
    }

    protected override void Update()
    {
        if (Transform.Position.Y < LostHeight) Follow();
        if (!followPlayer || Hero is not { } hero) return;
        var p = Transform.Position;
        var target = hero.Position;
        Transform.Position = new Vector3(p.X + (target.X - p.X) * FollowFraction, p.Y + (target.Y - p.Y) * FollowFraction, 0);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        switch (collision.GameObject.Tag)
        {
            case Tags.Finish or Tags.Heal or Tags.BulletProducer or Tags.Boss:
                Bounce(collision.GameObject, SoftBounce);
                break;
            case Tags.Hazard:
                Bounce(collision.GameObject, HazardBounce);
                break;
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var go = other.GameObject;
        if (go.CompareTag(Tags.OutOfWorld) || go.CompareTag(Tags.Water)) Follow();
        else if (go.CompareTag(Tags.Hazard) && go.GetComponent<Obstractions>()?.ObstractionsType is ObstractionsType.AcidBlock or ObstractionsType.Poison) Follow();
    }

    private void Bounce(GameObject other, float force)
    {
        var away = Transform.Position - other.Transform.Position;
        var d = away.Length() < 1e-5f ? Vector3.Zero : Vector3.Normalize(away);
        float x = d.X < 0.1f ? HeroDirectionX() : d.X;
        rb?.AddForce(new Vector2(x * force, Math.Max(d.Y, 0.2f) * force));
    }

    /// <summary>Starts following the hero, or stops: the orb is solid again and falls (floats in a level without gravity) where it is.</summary>
    public void ToggleFollowPlayer()
    {
        if (!followPlayer)
        {
            Follow();
            return;
        }
        followPlayer = false;
        foreach (var c in GameObject.GetComponents<Collider2D>()) c.IsTrigger = false;
        if (rb is not null) rb.GravityScale = fallGravity;
    }

    private void Follow()
    {
        if (followPlayer) return;
        followPlayer = true;
        foreach (var c in GameObject.GetComponents<Collider2D>()) c.IsTrigger = true;
        if (rb is null) return;
        fallGravity = rb.GravityScale;
        rb.GravityScale = 0;
        rb.Velocity = Vector2.Zero;
    }
}
