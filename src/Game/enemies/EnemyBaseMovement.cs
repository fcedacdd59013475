using System.Collections;
using Engine;
using Engine.Physics;

namespace Game;

/// <summary>
/// A walker: paces between its two end markers, with a burst of speed every so often, and turns back
/// at either end or when anything but the ground or a shot bumps into it.
/// </summary>
public class EnemyBaseMovement : Enemy
{
    public bool facingRight = true;
    public float speed;
    private WaitForSeconds? speedTime;
    private WaitForSeconds? speedReset;
    /// <summary>Tuning: the walking and burst steps, in hundredths of a unit per physics step.</summary>
    public float defaultSpeed = 2, highspeed = 5;
    public float timeForSpeed = 2, speedResetTime = 0.5f;
    public Transform? leftPos, rightPos;
    public Transform? startPoint;
    private Rigidbody2D? rb;

    protected override void Awake()
    {
        defaultSpeed /= 100f;
        highspeed /= 100f;
        base.Awake();
        rb = GetComponent<Rigidbody2D>();
        speedTime = new WaitForSeconds(timeForSpeed);
        speedReset = new WaitForSeconds(speedResetTime);
        StartCoroutine(EnemyMovement());
    }

    private IEnumerator EnemyMovement()
    {
        while (true)
        {
            speed = defaultSpeed;
            yield return speedTime;
            speed = highspeed;
            yield return speedReset;
        }
    }

    protected override void Update()
    {
        base.Update();
        if (EnemyFacing.AtEnd(startPoint, leftPos, rightPos, facingRight)) Flip();
    }

    protected override void FixedUpdate() => Move();

    /// <summary>One physics step along the beat, towards the end it faces.</summary>
    protected virtual void Move()
    {
        var target = facingRight ? rightPos : leftPos;
        if (target is null) return;
        var at = rb?.Position ?? Transform.Position2D;
        at.X = EnemyFacing.MoveTowards(at.X, target.Position.X, speed);
        if (rb is not null) rb.Position = at;
        else Transform.Position = new System.Numerics.Vector3(at, 0);
    }

    protected override void Contact(GameObject other)
    {
        base.Contact(other);
        if (!other.CompareTag(Tags.Ground) && !other.CompareTag(Tags.BasicPower)) Flip();
    }

    public void Flip() => facingRight = EnemyFacing.Flip(Transform, facingRight);
}
