using System.Collections;
using System.Numerics;
using Engine;
using Engine.Physics;

namespace Game;

/// <summary>
/// One of Kocha's rockets: it turns to its flight, and while homing flies straight at the hero; a
/// homing rocket gives up after 2 s and falls. Falling it drops at 0.6 of gravity. It breaks on what it
/// hits, and one that misses ends outside the level or after its lifetime.
/// </summary>
public sealed class KochaRocket : Behaviour
{
    public const float HomingSeconds = 2f, FallGravity = 0.6f, DefaultSpeed = 5f;

    public float speed = DefaultSpeed;
    private readonly WaitForSeconds sec_2 = new(HomingSeconds);
    private Rigidbody2D? rb;
    private bool target;

    public Rigidbody2D? Rb => rb ??= GetComponent<Rigidbody2D>();

    /// <summary>True while it homes; setting it true starts the 2-s homing, false lets it fall.</summary>
    public bool Target
    {
        get => target;
        set
        {
            if (value) StartCoroutine(FollowWhile());
            else if (Rb is { } body) body.GravityScale = FallGravity;
            target = value;
        }
    }

    public void Home() => Target = true;

    public void Fall() => Target = false;

    private IEnumerator FollowWhile()
    {
        yield return sec_2;
        Target = false;
    }

    protected override void FixedUpdate()
    {
        if (Rb is not { } body) return;
        if (target && Player.Instance is { } hero)
            body.Velocity = EnemyShots.Along(Transform.Position2D, hero.Transform.Position2D, speed);
        var v = body.Velocity;
        if (v.LengthSquared() > 1e-6f) Transform.EulerAngles = new Vector3(0, 0, MathF.Atan2(v.Y, v.X) * 180 / MathF.PI - 90);
    }
}
