using System.Collections;
using System.Numerics;
using Engine;
using Engine.Physics;

namespace Game;

/// <summary>
/// A rocket launcher on a rail: while Kocha's rocket rain runs it shuttles between the rail's ends and
/// drops a rocket every 1 or 2 s, falling, with a random sideways and upward push if it is set to.
/// </summary>
public sealed class KochaRandomAttack : Behaviour
{
    // Sideways speeds are drawn from the first (inclusive) to the second (exclusive); upward ones likewise.
    public const int LeastSide = -3, MostSide = 3, LeastUp = 8, MostUp = 10;
    public const int ShortestGap = 1, LongestGap = 2;

    public Template? rocket;
    public float moveSpeed = 0.1f;
    public Transform? leftPos, rightPos;
    public Transform? spwan;
    public bool xRocketMove, yRocketMove;
    public bool move;
    public bool toRight;
    private readonly WaitForSeconds oneSecond = new(ShortestGap), twoSeconds = new(LongestGap);
    private Sequence? generating;

    /// <summary>Rockets dropped since the level began.</summary>
    public int Fired { get; private set; }

    public void StartAttack()
    {
        move = true;
        StopCoroutine(generating);
        generating = StartCoroutine(GenrateRocket());
    }

    public void StopAttack()
    {
        move = false;
        StopAllCoroutines();
        generating = null;
    }

    private IEnumerator GenrateRocket()
    {
        while (true)
        {
            yield return Host.Random.Range(ShortestGap, LongestGap + 1) == ShortestGap ? oneSecond : twoSeconds;
            if (rocket is null) continue;
            var from = spwan ?? Transform;
            var shot = Host.World.Instantiate(rocket, from.Position, from.EulerAngles);
            EnemyShots.Launch(shot, GameObject, new Vector2(
                xRocketMove ? Host.Random.Range(LeastSide, MostSide) : 0,
                yRocketMove ? Host.Random.Range(LeastUp, MostUp) : 0));
            shot.GetComponent<KochaRocket>()?.Fall();
            Fired++;
        }
    }

    protected override void FixedUpdate()
    {
        if (!move || leftPos is null || rightPos is null) return;
        var at = Transform.Position;
        if (!toRight && Vector3.Distance(at, leftPos.Position) > Kocha.Arrived)
        {
            Transform.Position = Kocha.Step(at, leftPos.Position, moveSpeed);
            return;
        }
        toRight = true;
        Transform.Position = Kocha.Step(at, rightPos.Position, moveSpeed);
        if (Vector3.Distance(Transform.Position, rightPos.Position) <= Kocha.Arrived) toRight = false;
    }
}
