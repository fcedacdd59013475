using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A flyer: goes back and forth between its starting and ending points, rising to its upwards point
/// and sinking to its base height as it goes when it bobs; its death counts as a flying kill too.
/// </summary>
public class FlyingEnemyMovement : Enemy
{
    public const float Reached = 0.09f;

    /// <summary>Markers beside the flyer under the same parent; their local positions count.</summary>
    public Transform? startingPoint, endingPoint, upwardsPoint;
    /// <summary>Tuning: the flight and bob steps, in hundredths of a unit per physics step.</summary>
    public float speed = 3, upSpeed = 1;
    public bool upwards = true;
    private bool start, end, upStart, downStart;
    public bool facingRight;

    protected override void Awake()
    {
        speed /= 100f;
        upSpeed /= 100f;
        end = upStart = facingRight = true;
        base.Awake();
    }

    protected override void FixedUpdate() => MoveTowards();

    public void MoveTowards()
    {
        if (startingPoint is null || endingPoint is null) return;
        Leg(startingPoint, ref start, ref end);
        Leg(endingPoint, ref end, ref start);
    }

    /// <summary>One step towards <paramref name="target"/> while on that leg; on arrival the other leg begins.</summary>
    private void Leg(Transform target, ref bool going, ref bool other)
    {
        if (!going) return;
        float x = Transform.LocalPosition.X;
        if (MathF.Abs(target.LocalPosition.X - x) > Reached)
        {
            Transform.LocalPosition = new Vector3(EnemyFacing.MoveTowards(x, target.LocalPosition.X, speed), upwards ? Upwards() : 0, 0);
            return;
        }
        going = false;
        other = true;
        Flip();
    }

    /// <summary>The next local height: up to the upwards point, then down to 0, and up again.</summary>
    public float Upwards()
    {
        float y = Transform.LocalPosition.Y;
        float top = upwardsPoint?.LocalPosition.Y ?? 0;
        if (upStart)
        {
            if (MathF.Abs(top - y) > Reached) return EnemyFacing.MoveTowards(y, top, upSpeed);
            upStart = false;
            downStart = true;
        }
        if (y > Reached) return downStart ? EnemyFacing.MoveTowards(y, 0, upSpeed) : y;
        if (downStart)
        {
            upStart = true;
            downStart = false;
        }
        return y;
    }

    public void Flip() => facingRight = EnemyFacing.Flip(Transform, facingRight);

    public override void Die(bool heal)
    {
        if (IsDead) return;
        base.Die(heal);
        QuestReceiver.Report(QuestType.KillFlyingEnemy);
    }
}
