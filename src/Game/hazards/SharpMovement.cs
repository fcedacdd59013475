using System.Numerics;
using Engine;
using Engine.Physics;

namespace Game;

/// <summary>
/// Spikes that shuttle between two markers for as long as they stand: in a straight line, or (with
/// <see cref="invent"/>) only up and down between the markers' heights, <see cref="left"/> the lower.
/// </summary>
public sealed class SharpMovement : Obstractions
{
    /// <summary>How near a marker (units) counts as there.</summary>
    public const float ArriveDistance = 0.09f;

    public Transform? left, right;
    /// <summary>Move only vertically.</summary>
    public bool invent;
    /// <summary>Hundredths of a unit per physics step as set; units per step once created.</summary>
    public float speed = 3f;
    public bool rightMoving;
    private Rigidbody2D? rb;

    // Its own creation step: it only takes its pace (its body is kinematic, so it has no gravity to lose).
    protected override void Awake()
    {
        speed /= 100f;
        rb = GetComponent<Rigidbody2D>();
    }

    protected override void FixedUpdate()
    {
        if (left is null || right is null) return;
        var target = (rightMoving ? right : left).Position2D;
        var at = Transform.Position2D;
        Vector2 next;
        if (invent)
        {
            next = new Vector2(at.X, MoveTowards(at.Y, target.Y, speed));
            if (next.Y <= left.Position.Y && !rightMoving) rightMoving = true;
            else if (next.Y >= right.Position.Y && rightMoving) rightMoving = false;
        }
        else
        {
            var path = target - at;
            next = path.Length() <= speed ? target : at + Vector2.Normalize(path) * speed;
            if (Vector2.Distance(next, left.Position2D) < ArriveDistance && !rightMoving) rightMoving = true;
            else if (Vector2.Distance(next, right.Position2D) < ArriveDistance && rightMoving) rightMoving = false;
        }
        if (rb is not null) rb.MovePosition(next);
        else Transform.Position2D = next;
    }

    private static float MoveTowards(float from, float to, float step) => MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;
}
