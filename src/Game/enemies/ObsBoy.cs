/*
 * Ducks a patrolling enemy when the hero comes close. A coroutine started in Awake polls the
 * hero's position and changes the shared target height only when the hero enters or leaves. Move
 * then eases the local height towards that target, a step per call.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>A walker that ducks, sinking 0.75 below its height, while the hero is in its beat and near its height.</summary>
public class ObsBoy : EnemyBaseMovement
{
    public const float TopPos = 0.0f;
    public const float DownPos = -0.75f;
    public const float DuckStep = 0.1f;

    private readonly WaitForSeconds waitForSeconds = new(EnemyPlayerAI.CheckSeconds);
    public bool followPlayer;
    private bool entered;
    /// <summary>
    /// Opposite of entered at all times, so PlayerEntered and PlayerExited each run once per
    /// change, not on every poll.
    /// </summary>
    private bool exited = true;
    public float target = TopPos;
    private Engine.Physics.Rigidbody2D? body;

    protected override void Awake()
    {
        base.Awake();
        body = GetComponent<Engine.Physics.Rigidbody2D>();
        StartCoroutine(CheckPlayerEntered());
    }

    private IEnumerator CheckPlayerEntered()
    {
        while (true)
        {
            // With no hero or a missing beat end the poll is skipped and target keeps its last
            // value; Check relies on this for its null-forgiving reads.
            if (HeroAttack is { } hero && leftPos is not null && rightPos is not null) Check(hero.Transform.Position2D);
            yield return waitForSeconds;
        }
    }

    private void Check(Vector2 hero)
    {
        bool inBeat = leftPos!.Position.X <= hero.X && hero.X <= rightPos!.Position.X;
        // Measured from the current height, so the band sinks with the ducked body.
        followPlayer = inBeat && MathF.Abs(hero.Y - Transform.Position.Y) < EnemyPlayerAI.HeightTolerance;
        if (followPlayer && exited)
        {
            entered = true;
            exited = false;
            PlayerEntered();
        }
        else if (!followPlayer && entered)
        {
            entered = false;
            exited = true;
            PlayerExited();
        }
    }

    private void PlayerEntered() => target = DownPos;

    private void PlayerExited() => target = TopPos;

    protected override void Move()
    {
        base.Move();
        var at = Transform.LocalPosition;
        // Keeps the X left by base.Move; a full duck of 0.75 at 0.1 a call takes about eight
        // calls.
        Transform.LocalPosition = new Vector3(at.X, EnemyFacing.MoveTowards(at.Y, target, DuckStep), 0);
        if (body is not null) body.Position = Transform.Position2D;
    }
}
