using System.Numerics;
using Engine;
using Engine.Physics;

namespace Game;

/// <summary>
/// A platform that shuttles between two markers without pause, a straight line at <see cref="speed"/>
/// each physics step. The hero standing on it becomes its child, so it rides along, and is let go when
/// it steps off. It is drawn between physics steps, and its rider with it.
/// </summary>
public class Floater : Behaviour
{
    /// <summary>Closer than this (units) to a marker, the platform counts as there.</summary>
    public const float ArriveDistance = 0.09f;

    public Transform? startingPoint, endingPoint;
    /// <summary>Set in hundredths of a unit per physics step; the creation turns it into units per step.</summary>
    public float speed;
    public bool start, end;

    private Transform? rider;

    protected override void Awake() => Create();

    protected override void FixedUpdate() => MoveTowards();

    protected override void OnCollisionEnter2D(Collision2D collision) => ContactStart(collision);

    protected override void OnCollisionExit2D(Collision2D collision) => ContactEnd(collision);

    protected override void OnDisable() => LetGo();

    protected virtual void Create()
    {
        start = true;
        speed /= 100;
    }

    /// <summary>Heads for the starting point until there, then for the ending point, and again.</summary>
    protected virtual void MoveTowards()
    {
        if (startingPoint is null || endingPoint is null) return;
        if (start && Away(startingPoint)) Step(startingPoint.Position2D);
        else { start = false; end = true; }
        if (end && Away(endingPoint)) Step(endingPoint.Position2D);
        else { start = true; end = false; }
    }

    /// <summary>Whether the platform is farther than <see cref="ArriveDistance"/> from <paramref name="point"/>.</summary>
    protected bool Away(Transform point) => Vector2.Distance(Transform.Position2D, point.Position2D) > ArriveDistance;

    /// <summary>One physics step's travel: at most <see cref="speed"/> along the straight line to <paramref name="to"/>.</summary>
    protected void Step(Vector2 to) => Transform.Position2D = StepTowards(Transform.Position2D, to, speed);

    protected virtual void ContactStart(Collision2D collision)
    {
        if (!collision.GameObject.CompareTag(Tags.Player)) return;
        rider = collision.GameObject.Transform;
        rider.SetParent(Transform);
    }

    protected virtual void ContactEnd(Collision2D collision)
    {
        if (collision.GameObject.Transform == rider) LetGo();
    }

    private void LetGo()
    {
        if (rider is not null && !rider.GameObject.IsDestroyed && rider.Parent == Transform) rider.SetParent(null);
        rider = null;
    }

    /// <summary>At most <paramref name="step"/> from <paramref name="from"/> along the line to <paramref name="to"/>.</summary>
    public static Vector2 StepTowards(Vector2 from, Vector2 to, float step)
    {
        var gap = to - from;
        float length = gap.Length();
        return length <= step || length == 0 ? to : from + gap / length * step;
    }
}
