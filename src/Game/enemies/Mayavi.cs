using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Rendering;

namespace Game;

/// <summary>
/// The sorcerer of the Sunlit Ruins. It floats between three places, throwing a fireball at the hero
/// every 2.5 s (its palm glows and crackles first). Its cycle: 10 s at place 0 (or place 2 while the hero
/// stands near place 0), 5 s shielded at place 1, back down, 2 s calling the rain (a sigil over its head and
/// marks under the ceiling where the drops will fall), the rain, 5 s more, and 5 s shielded at place 1
/// again. Four hits inside one 2-second window raise its mirror shield for 5 s, which sends the hero's
/// shots back at the hero. Higher difficulty adds rain waves and fans of fireballs.
/// </summary>
public sealed partial class Mayavi : Boss
{
    public const int NameEntry = 182;
    public const float ThrowSeconds = 2.5f, ThrowSpeed = 6f;
    /// <summary>The wind-up and then the glow and crackle in its palm, the last part of each 2.5 s between throws.</summary>
    public const float ChargeSeconds = 0.6f, WindUpSeconds = 0.6f;
    public const float HoldSeconds = 10f, ShieldSeconds = 5f, CallSeconds = 2f, AfterRainSeconds = 5f;
    public const float ReflectSpeed = 10f;
    public static readonly Vector2 RainVelocity = new(0, -4f);
    // More hits than this inside one hit window raise the shield.
    public const int ShieldHits = 3;
    // A hero this near place 0 (in x) sends it to place 2 instead.
    public const float NearPlaceZero = 3f;
    public const float HandTurn = 2f, WindUpAngle = -25f;
    // Fireballs in one throw and rain waves per difficulty 1 to 4; a fan spreads this much between balls.
    private static readonly int[] ThrowFan = [1, 1, 3, 3], RainWaves = [1, 2, 2, 3];
    public const float FanDegrees = 14f, RainWaveSeconds = 1f;

    public GameObject? rightHand;
    public Template? teleportEffect;
    public Animator? animator;
    public Template? fireBall;
    /// <summary>The rain's drops, drawn apart from the aimed fireballs so each attack reads as its own.</summary>
    public Template? rainBall;
    public GameObject? shield;
    public Vector3[] telePos = [];
    public float[] handAngle = [];
    public Transform[] superBallPos = [];
    /// <summary>The tells: the fire in the palm, the sigil over its head, the marks where the rain falls.</summary>
    public GameObject? charge, sigil;
    public GameObject[] rainMarks = [];
    public Template? dieEffect;
    private readonly WaitForSeconds s02 = new(CallSeconds);
    private readonly WaitForSeconds s0250 = new(ThrowSeconds - WindUpSeconds - ChargeSeconds);
    private readonly WaitForSeconds windUpTime = new(WindUpSeconds);
    private readonly WaitForSeconds chargeTime = new(ChargeSeconds);
    private readonly WaitForSeconds s10 = new(HoldSeconds);
    private readonly WaitForSeconds s05 = new(ShieldSeconds);
    private readonly WaitForSeconds rainWaveTime = new(RainWaveSeconds);
    private Sequence? fireball, defaultTele;
    public float rightHandAngle;
    public bool defaultTeleport;
    public bool moveRightHand;
    public bool canTeleport = true;
    private bool facingRight;
    // Each raise of the shield counts; it goes when the last one's 5 s are over.
    private int shieldsUp;
    private bool ended;

    public override bool FacingRight => facingRight;
    public bool Shielded => shield?.ActiveSelf == true;
    /// <summary>The place it stands at (0 to 2), or −1 between places.</summary>
    public int Place => Array.FindIndex(telePos, p => (Transform.Position - p).LengthSquared() < 1e-10f);
    public int FireballsThrown { get; private set; }
    public int RainsCalled { get; private set; }

    private int Difficulty => Math.Clamp((int)level, 1, 4) - 1;

    protected override void Start()
    {
        base.Start();
        SetTitle(NameEntry);
        facingRight = true;
        Transform.Rotation = EnemyFacing.Rotation(true);
        fireball = StartCoroutine(FireBall());
        StartCoroutine(Shield());
        DefaultTelepot();
    }

    /// <summary>The Mayavi picture faces right: facing right is no turn, facing left half a turn.</summary>
    public override void Flip()
    {
        facingRight = !facingRight;
        Transform.Rotation = EnemyFacing.Rotation(facingRight);
    }

    protected override void Update()
    {
        base.Update();
        if (die || attackInSec <= ShieldHits) return;
        attackInSec = 0;
        StartCoroutine(Shield());
    }

    public void PlayAnimation(string anim) => animator?.Play(anim);

    private IEnumerator Shield()
    {
        shieldsUp++;
        shield?.SetActive(true);
        Sound(MayaviSounds.Shield, 0.6f);
        yield return s05;
        if (--shieldsUp > 0) yield break;
        shield?.SetActive(false);
    }

    /// <summary>Turns the hero's shot that entered the shield into a boss bullet flying back at the hero.</summary>
    internal void TurnBack(GameObject shot) => MayaviShield.TurnBack(shot, GameObject, ReflectSpeed);

    private IEnumerator FireBall()
    {
        while (true)
        {
            Throw();
            yield return s0250;
            // The wind-up: the hand drops low (a turn of up to 100° takes a second), then the fire gathers in the palm.
            RightHandMoveTowards(WindUpAngle);
            yield return windUpTime;
            charge?.SetActive(true);
            Sound(MayaviSounds.Charge, 0.5f);
            yield return chargeTime;
            charge?.SetActive(false);
        }
    }

    private void Throw()
    {
        if (handAngle.Length > 0) RightHandMoveTowards(handAngle[Host.Random.Range(0, handAngle.Length)]);
        if (fireBall is null || Player.Instance is not { } hero) return;
        var from = FireballOrigin() + new Vector3(facingRight ? 1 : -1, 0, 0);
        var aim = EnemyShots.Along(new Vector2(from.X, from.Y), hero.Transform.Position2D, ThrowSpeed);
        int balls = ThrowFan[Difficulty];
        for (int i = 0; i < balls; i++)
        {
            float turn = (i - (balls - 1) / 2f) * FanDegrees * MathF.PI / 180;
            var shot = Host.World.Instantiate(fireBall, from, Transform.EulerAngles);
            EnemyShots.Launch(shot, GameObject, Vector2.Transform(aim, Matrix3x2.CreateRotation(turn)));
            FireballsThrown++;
        }
        Sound(MayaviSounds.Throw, 0.6f);
    }

    /// <summary>The first child of the hand's first child; the hand itself (or the boss) without one.</summary>
    private Vector3 FireballOrigin()
    {
        if (rightHand is not { } hand) return Transform.Position;
        if (hand.Transform.ChildCount == 0) return hand.Transform.Position;
        var palm = hand.Transform.GetChild(0);
        return palm.ChildCount > 0 ? palm.GetChild(0).Position : palm.Position;
    }

    public void RightHandMoveTowards(float angle)
    {
        rightHandAngle = angle;
        moveRightHand = true;
    }

    protected override void FixedUpdate()
    {
        if (!moveRightHand || rightHand is null) return;
        var turn = rightHand.Transform.LocalEulerAngles;
        float target = Angles.Normalize(rightHandAngle);
        float gap = ((target - turn.Z) % 360 + 540) % 360 - 180;
        float next = MathF.Abs(gap) <= HandTurn ? target : turn.Z + MathF.Sign(gap) * HandTurn;
        rightHand.Transform.LocalEulerAngles = turn with { Z = next };
        if (Angles.Normalize(rightHand.Transform.LocalEulerAngles.Z) == target) moveRightHand = false;
    }

    private void Sound(AudioClip clip, float volume) => LevelManager.Instance?.GentrateAudio(Transform.Position, clip, volume);

    public override void Die()
    {
        StopCoroutine(fireball);
        StopDefaultTeleport();
        HideTells();
        if (dieEffect is not null) Host.World.Instantiate(dieEffect, Transform.Position, Vector3.Zero);
        Sound(MayaviSounds.Death, 0.8f);
        switch (Place)
        {
            case 0:
                MarkDead();
                TriggerCutscene();
                break;
            case 1 or 2:
                TelePort(0);
                MarkDead();
                TriggerCutscene();
                break;
            default:
                TelePort(0);
                MarkDead();
                // No cut-scene of ours calls it, so the end of the arrival stands in for one.
                StartCoroutine(EndAfterArrival());
                break;
        }
    }

    private void MarkDead()
    {
        die = true;
        shield?.SetActive(false);
    }

    private IEnumerator EndAfterArrival()
    {
        yield return chargeTime;
        TriggerCutscene();
    }

    /// <summary>The end of the fight held for a cut-scene: once the boss is marked dead, the shared death runs.</summary>
    public void TriggerCutscene()
    {
        if (!die || ended) return;
        ended = true;
        base.Die();
    }

    private void HideTells()
    {
        charge?.SetActive(false);
        sigil?.SetActive(false);
        foreach (var mark in rainMarks) mark.SetActive(false);
    }
}
