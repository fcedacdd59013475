using System.Collections;
using System.Numerics;
using Engine;
using Engine.Physics;

namespace Game;

/// <summary>
/// The rocket boss of the Frozen Deep. It picks its attacks at random: a rain of rockets from the
/// launchers on their rails while it hovers up out of reach, a salvo of five rockets that home on the
/// hero for 2 s each, or three poison shots that always lead to a salvo. It heals 5 every 20 s and on
/// touching a heal orb, and hides 4 s behind its shield at the start, whenever it comes back down and
/// when the hero lands more than five hits inside one 2-second window. Its hand points at the hero.
/// </summary>
public sealed class Kocha : Boss
{
    public enum BossAttacks { RandomRocket = 0, TargetRocket = 1, PoisonSpell = 2 }
    public enum Moves { Up = 0, Down = 1 }

    public const int NameEntry = 201;
    public const float HealAmount = 5f, HealSeconds = 20f;
    public const float ShieldSeconds = 4f, RainSeconds = 7f, SalvoGapSeconds = 2f;
    public const int SalvoRockets = 5, PoisonShots = 3;
    public const float PoisonSpeed = 10f;
    /// <summary>How near a flight target counts as reached.</summary>
    public const float Arrived = 0.09f;
    // More hits than this inside one hit window raise the shield.
    public const int ShieldHits = 5;
    // The hero farther than this on the side it faces makes it walk, this far per physics step.
    public const float WalkDistance = 15f, WalkStep = 0.1f;

    public GameObject? hand;
    public GameObject? shield;
    public Template? poisonSpell;
    public Template? rocket;
    public Transform? attackSwpanLoc;
    public Transform? upPoint, sidePoint;
    public float moveSpeed = 0.15f;
    public KochaRandomAttack[] RandomAttckers = [];
    /// <summary>Spawned where it falls: its frost armour shattering.</summary>
    public Template? dieEffect;
    private readonly WaitForSeconds sec_20 = new(HealSeconds);
    private readonly WaitForSeconds sec_2 = new(SalvoGapSeconds);
    private readonly WaitForSeconds sec_4 = new(ShieldSeconds);
    private readonly WaitForSeconds sec_7 = new(RainSeconds);
    private Sequence? currentRoutine;
    public bool moveUp;
    public bool moveDown;
    public bool canSide;
    private bool facingRight;
    // Each raise of the shield counts; it drops when the last one's 4 s are over.
    private int shieldsUp;
    private float gravity = 1f;

    public override bool FacingRight => facingRight;
    public bool Shielded => protect;
    /// <summary>The attack started last.</summary>
    public BossAttacks Attack { get; private set; }
    /// <summary>How many attacks it has started.</summary>
    public int AttacksStarted { get; private set; }
    /// <summary>True while it hovers up out of reach (flying up or waiting at its side point).</summary>
    public bool Aloft => moveUp;

    protected override void Start()
    {
        base.Start();
        SetTitle(NameEntry);
        facingRight = true;
        Transform.Rotation = EnemyFacing.Rotation(true);
        moveDown = true;
        if (GetComponent<Rigidbody2D>() is { } rb) gravity = rb.GravityScale;
        StartCoroutine(Sheild());
        AttackTrigger(BossAttacks.TargetRocket);
        StartCoroutine(HealOverTime());
    }

    /// <summary>Stops the running attack and every launcher, then starts <paramref name="attack"/>.</summary>
    public void AttackTrigger(BossAttacks attack)
    {
        StopCoroutine(currentRoutine);
        foreach (var launcher in RandomAttckers) launcher.StopAttack();
        Attack = attack;
        AttacksStarted++;
        switch (attack)
        {
            case BossAttacks.PoisonSpell:
                currentRoutine = StartCoroutine(PoisonSpellAttack());
                break;
            case BossAttacks.TargetRocket:
                currentRoutine = StartCoroutine(TargetAttack());
                break;
            case BossAttacks.RandomRocket:
                MoveTo(Moves.Up);
                currentRoutine = StartCoroutine(RandomAttack());
                break;
        }
    }

    /// <summary>One of the three attacks, drawn evenly.</summary>
    public void SwitchAttack() => AttackTrigger((BossAttacks)Host.Random.Range(0, 3));

    public void MoveTo(Moves move)
    {
        moveUp = move == Moves.Up;
        moveDown = !moveUp;
        if (moveUp) canSide = true;
    }

    /// <summary>Adds <paramref name="heal"/> health, never past the bar's maximum.</summary>
    public void Heal(float heal)
    {
        float most = slider?.MaxValue ?? float.PositiveInfinity;
        health = MathF.Min(health + heal, most);
    }

    private IEnumerator RandomAttack()
    {
        foreach (var launcher in RandomAttckers) launcher.StartAttack();
        yield return sec_7;
        SwitchAttack();
    }

    /// <summary>From up in the air the boss comes down behind its shield and waits it out first.</summary>
    private IEnumerator ComeDown()
    {
        if (!moveUp) yield break;
        MoveTo(Moves.Down);
        StartCoroutine(Sheild());
        yield return sec_4;
    }

    private IEnumerator TargetAttack()
    {
        yield return ComeDown();
        for (int i = 0; i < SalvoRockets; i++)
        {
            if (rocket is not null)
            {
                var at = attackSwpanLoc?.Position ?? Transform.Position;
                var shot = Host.World.Instantiate(rocket, at, Vector3.Zero);
                EnemyShots.Launch(shot, GameObject, Vector2.Zero);
                shot.GetComponent<KochaRocket>()?.Home();
            }
            yield return sec_2;
        }
        SwitchAttack();
    }

    private IEnumerator PoisonSpellAttack()
    {
        yield return ComeDown();
        for (int i = 0; i < PoisonShots; i++)
        {
            if (poisonSpell is not null && attackSwpanLoc is { } from)
            {
                var shot = Host.World.Instantiate(poisonSpell, from.Position, from.EulerAngles);
                var towards = from.Children.Count > 0 ? from.Children[0].Position2D : from.Position2D;
                EnemyShots.Launch(shot, GameObject, EnemyShots.Along(from.Position2D, towards, PoisonSpeed));
            }
            yield return sec_2;
        }
        AttackTrigger(BossAttacks.TargetRocket);
    }

    private IEnumerator Sheild()
    {
        shieldsUp++;
        protect = true;
        shield?.SetActive(true);
        yield return sec_4;
        if (--shieldsUp > 0) yield break;
        protect = false;
        shield?.SetActive(false);
    }

    private IEnumerator HealOverTime()
    {
        while (true)
        {
            yield return sec_20;
            Heal(HealAmount);
        }
    }

    /// <summary>The shared handling of shots and touches, and a heal orb touched heals it (shield or not).</summary>
    protected override void Contact(GameObject other)
    {
        base.Contact(other);
        if (!die && other.CompareTag(Tags.Heal)) Heal(HealAmount);
    }

    protected override void FixedUpdate()
    {
        if (GetComponent<Rigidbody2D>() is { } rb)
        {
            // Aloft it hangs where it flew; on the ground shots and the hero do not push it sideways.
            rb.GravityScale = moveUp ? 0 : gravity;
            rb.Velocity = moveUp ? Vector2.Zero : new Vector2(0, rb.Velocity.Y);
        }
        if (moveUp && canSide) FlyUp();
        if (moveDown) BossMovement();
        PointHand();
        if (attackInSec > ShieldHits)
        {
            attackInSec = 0;
            StartCoroutine(Sheild());
        }
    }

    private void FlyUp()
    {
        if (upPoint is null) return;
        var at = Transform.Position;
        if (Vector3.Distance(at, upPoint.Position) > Arrived)
        {
            Transform.Position = Step(at, upPoint.Position, moveSpeed);
            return;
        }
        if (sidePoint is not null) Transform.Position = sidePoint.Position;
        canSide = false;
    }

    /// <summary>Walks towards a hero who is far away on the side it faces.</summary>
    public void BossMovement() => WalkTowardsHero(WalkDistance, WalkStep);

    private void PointHand()
    {
        if (hand is null || Player.Instance is not { } hero) return;
        var d = Transform.Position2D - hero.Transform.Position2D;
        hand.Transform.Rotation = Angles.FromEuler(new Vector3(0, 0, MathF.Atan2(d.Y, d.X) * 180 / MathF.PI + 180));
    }

    /// <summary><paramref name="to"/> if it lies within <paramref name="step"/>, else one step along the straight line to it.</summary>
    public static Vector3 Step(Vector3 from, Vector3 to, float step)
    {
        var d = to - from;
        float length = d.Length();
        return length <= step ? to : from + d / length * step;
    }

    /// <summary>The Kocha picture faces right: facing right is no turn, facing left half a turn. The hand, turned with it, is pointed again at once.</summary>
    public override void Flip()
    {
        facingRight = !facingRight;
        Transform.Rotation = EnemyFacing.Rotation(facingRight);
        PointHand();
    }

    /// <summary>Every attack stops, the launchers too, so no rain outlives the boss; its armour shatters where it fell.</summary>
    public override void Die()
    {
        StopAllCoroutines();
        foreach (var launcher in RandomAttckers) launcher.StopAttack();
        if (dieEffect is not null) Host.World.Instantiate(dieEffect, Transform.Position, Vector3.Zero);
        base.Die();
    }
}
