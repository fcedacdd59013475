/*
 * Each physics step runs Hover when FollowPlayer.y is set and HeroAttack gives a hero, otherwise
 * Patrol; both move through MoveTo. Firing runs apart from this, in a coroutine that PlayerEntered
 * starts and PlayerExited stops. Both movements share facingRight, so a patrol resumes toward
 * whichever side the hover left it facing.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics;

namespace Game;

/// <summary>
/// A patrolling gunner: it paces between `left` and `right`, and while the hero is in its box it hovers
/// after the hero, tilts to aim and fires every 2 s. Its picture faces right.
/// </summary>
public class LazerBoy : EnemyPlayerAI
{
    public const float HoverStep = 0.07f;
    public const float HoldDistance = 3f;

    /// <summary>The patrol step per physics step.</summary>
    public float speed = 0.03f;
    public Transform? pointer;
    public Transform? attacker;
    public Template? lazer;
    public AudioClip? attackSound;
    public float attackSoundVol = 0.5f;
    public bool facingRight = true;
    private readonly WaitForSeconds sec_02 = new(Pen.FireSeconds);
    private Sequence? attack;
    private Rigidbody2D? rb;

    protected override void Awake()
    {
        base.Awake();
        rb = GetComponent<Rigidbody2D>();
    }

    protected override void PlayerEntered() => attack = StartCoroutine(Attack());

    protected override void PlayerExited() => StopCoroutine(attack);

    private IEnumerator Attack()
    {
        while (true)
        {
            // Firing comes before the wait, so each entry brings a shot at once.
            Fire();
            yield return sec_02;
        }
    }

    private void Fire()
    {
        if (lazer is null || attacker is null) return;
        var shot = Instantiate(lazer, attacker.Position, attacker.EulerAngles);
        // The shot flies along the line from the body to the muzzle, not straight at the hero.
        EnemyShots.Launch(shot, GameObject, EnemyShots.Along(Transform.Position2D, attacker.Position2D, Pen.ShotSpeed));
        if (attackSound is not null) LevelManager.Instance?.GentrateAudio(shot.Transform.Position, attackSound, attackSoundVol);
    }

    protected override void FixedUpdate()
    {
        if (FollowPlayer.y && HeroAttack is { } hero) Hover(hero.Transform.Position2D);
        else Patrol();
    }

    private void Hover(Vector2 hero)
    {
        var at = Transform.Position2D;
        // Rounding widens the hold: at 3.4 away it rounds to 3 and stays, at 3.6 it rounds to 4
        // and closes in.
        if (MathF.Round(MathF.Abs(hero.X - at.X)) > HoldDistance) at.X = EnemyFacing.MoveTowards(at.X, hero.X, HoverStep);
        if (MathF.Abs(hero.Y - at.Y) > HeightTolerance) at.Y = EnemyFacing.MoveTowards(at.Y, hero.Y, HoverStep);
        MoveTo(at);
        if (hero.X > at.X && !facingRight) Flip();
        else if (hero.X < at.X && facingRight) Flip();
        Transform.Rotation = Angles.FromEuler(new Vector3(0, facingRight ? 0 : 180, GetPlayerRotaion(hero)));
    }

    private void Patrol()
    {
        var target = facingRight ? right : left;
        // Both ends are needed, as the turn checks below read both; without them it stands still.
        if (target is null || left is null || right is null) return;
        var at = Transform.Position2D;
        at.X = EnemyFacing.MoveTowards(at.X, target.Position.X, speed);
        MoveTo(at);
        Transform.Rotation = EnemyFacing.Rotation(facingRight);
        // Flipping after the rotation is set means the turned picture shows from the next step.
        if (at.X <= left.Position.X && !facingRight) Flip();
        else if (at.X >= right.Position.X && facingRight) Flip();
    }

    private void MoveTo(Vector2 at)
    {
        // Body and transform get the same place, so they agree within the step.
        if (rb is not null) rb.Position = at;
        Transform.Position = new Vector3(at, 0);
    }

    /// <summary>The aim tilt: the angle to the hero, mirrored while the body faces left.</summary>
    public float GetPlayerRotaion(Vector2 hero)
    {
        var from = pointer?.Position2D ?? Transform.Position2D;
        float a = MathF.Atan2(hero.Y - from.Y, hero.X - from.X) * 180 / MathF.PI;
        // Facing left, the half turn about y mirrors the tilt: a hero at 135° gives 45°, which the
        // turn shows as 135°.
        return facingRight ? a : 180 - a;
    }

    public void Flip() => facingRight = !facingRight;
}
