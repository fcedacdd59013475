using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;

namespace Game;

/// <summary>
/// The gun robot boss. It opens behind its shield, then cycles its attacks: shots aimed at the hero, a
/// fanned wave and, at difficulty 3, a sweeping laser and a volley of sliding ice (at difficulty 1 the
/// ice comes with the wave instead). More than five hits inside one 2-second window, its laser touching
/// the hero and the hero's return after a death raise the shield again. It walks towards a hero who keeps
/// far away, and at death it drops its gun.
/// </summary>
public sealed partial class Inbot : Boss
{
    public enum BossAttacks { Bullet = 0, BulletWave = 1, Laser = 2, Ice = 3 }

    public const int NameEntry = 7;
    public const float ShotSpeed = 6f;
    public const float ShieldSeconds = 3f;
    // Pause between aimed shots at difficulty 1 and above it.
    public const float EasyShotSeconds = 2f, ShotSeconds = 1.5f;
    // Difficulty 1 fires aimed shots while its count is at most this: 32 shots.
    public const int EasyShotCount = 30;
    // Above difficulty 1 the count to pass is drawn from this range (inclusive): 13 to 18 shots.
    public const int FewestShotCount = 11, MostShotCount = 16;
    public const float WaveShotSeconds = 0.5f;
    public static readonly float[] WaveSlopes = [-0.5f, -0.3f, -0.1f, 0.0f, 0.1f, 0.3f, 0.5f, 0.6f, 0.8f];
    public const float IceSpeed = 10f, IceSeconds = 1f;
    // A volley goes on while its count is below this: 7 blocks.
    public const int IceCount = 6;
    // More hits than this inside one hit window raise the shield.
    public const int ShieldHits = 5;
    // The hero farther than this on the side it faces makes it walk, this far per physics step.
    public const float WalkDistance = 10f, WalkStep = 0.1f;

    public Template? bullet;
    public GameObject? bulletLanDupilicate;
    public Template? ice;
    public Template? dieEffect;
    public Transform? iceSpwaner;
    public GameObject? bulletLan;
    public GameObject? laserObject;
    public GameObject? shield;
    /// <summary>Frost at the ice spawner: it gathers from the shot (or laser burst) before a volley until the volley's last block.</summary>
    public GameObject? iceTell;
    public LineRenderer? laser;
    public float value = LaserStartAngle;
    public bool start = true;
    public int dircetion = -1;
    public AudioClip? lazerSound;
    private bool setTrue;
    private int totalIce;
    private int totalBullet;
    private bool targetBullet;
    private bool laserCharge;
    private bool localLaser;
    private bool triggerOver;
    private WaitForSeconds bulletLanTime = new(EasyShotSeconds);
    private Rigidbody2D? body;
    private readonly WaitForSeconds shieldTime = new(ShieldSeconds);
    private readonly WaitForSeconds waveTime = new(WaveShotSeconds);
    private readonly WaitForSeconds iceTime = new(IceSeconds);

    public bool Shielded => protect;
    public bool LaserOn => laserCharge || localLaser;
    /// <summary>The attack started last.</summary>
    public BossAttacks Attack { get; private set; }
    /// <summary>Every shot it has fired, aimed or in a wave.</summary>
    public int ShotsFired { get; private set; }

    protected override void Start()
    {
        base.Start();
        bulletLanTime = new WaitForSeconds(level < BossLevel.level_2 ? EasyShotSeconds : ShotSeconds);
        SetTitle(NameEntry);
        var children = Transform.Children;
        bulletLan ??= children.Count > 0 ? children[0].GameObject : null;
        laserObject ??= children.Count > 1 ? children[1].GameObject : null;
        shield ??= children.Count > 2 ? children[2].GameObject : null;
        laser ??= laserObject?.GetComponent<LineRenderer>();
        body = GetComponent<Rigidbody2D>();
        DisableLaser();
        GetComponent<Animator>()?.SetBool("attackMode", true);
        StartCoroutine(Immotral());
    }

    /// <summary>Starts one attack; each attack's end starts the next by the same steps.</summary>
    public void TriggerAttack(BossAttacks attacks)
    {
        Attack = attacks;
        switch (attacks)
        {
            case BossAttacks.Bullet:
                targetBullet = true;
                totalBullet = 0;
                StartCoroutine(LanBullet());
                break;
            case BossAttacks.BulletWave:
                targetBullet = false;
                StartCoroutine(BulletWaveAttack());
                break;
            case BossAttacks.Laser:
                triggerOver = false;
                StartCoroutine(LaserTrigger());
                break;
            case BossAttacks.Ice:
                totalIce = 0;
                StartCoroutine(IceAttack(true));
                break;
        }
    }

    /// <summary>The shield phase: 3 s untouchable; the first one (and any after a restart) leads to the aimed shots.</summary>
    private IEnumerator Immotral()
    {
        shield?.SetActive(true);
        protect = true;
        yield return shieldTime;
        protect = false;
        shield?.SetActive(false);
        if (!start) yield break;
        start = false;
        TriggerAttack(BossAttacks.Bullet);
    }

    private IEnumerator LanBullet()
    {
        while (true)
        {
            FireAimed();
            if (level < BossLevel.level_2 && totalBullet > EasyShotCount) iceTell?.SetActive(true);
            yield return bulletLanTime;
            if (level < BossLevel.level_2)
            {
                if (totalBullet <= EasyShotCount)
                {
                    totalBullet++;
                    continue;
                }
                totalIce = 0;
                StartCoroutine(IceAttack(false));
                TriggerAttack(BossAttacks.BulletWave);
                yield break;
            }
            if (totalBullet <= Random())
            {
                totalBullet++;
                continue;
            }
            TriggerAttack(BossAttacks.BulletWave);
            yield break;
        }
    }

    private void FireAimed()
    {
        if (bullet is null || Muzzle is not { } muzzle || bulletLan is null) return;
        var shot = Host.World.Instantiate(bullet, muzzle.Position, Vector3.Zero);
        var along = EnemyShots.Along(bulletLan.Transform.Position2D, muzzle.Position2D, ShotSpeed);
        Launch(shot, along);
    }

    private void Launch(GameObject shot, Vector2 velocity)
    {
        ShotsFired++;
        EnemyShots.Launch(shot, GameObject, velocity);
        shot.Transform.EulerAngles = new Vector3(0, 0, MathF.Atan2(velocity.Y, velocity.X) * 180 / MathF.PI);
    }

    private Transform? Muzzle => bulletLan is { } gun && gun.Transform.Children.Count > 0 ? gun.Transform.Children[0] : null;

    /// <summary>The gun follows the hero while the aimed shots run.</summary>
    public void TargetBullet()
    {
        if (bulletLan is null) return;
        bulletLan.Transform.Rotation = Angles.FromEuler(new Vector3(0, 0, GetPlayerRotaion(bulletLan)));
    }

    /// <summary>A count from 11 to 16 that the aimed shots of one attack must pass.</summary>
    public int Random() => Host.Random.Range(FewestShotCount, MostShotCount + 1);

    private IEnumerator BulletWaveAttack()
    {
        ResetGun();
        foreach (float slope in WaveSlopes)
        {
            if (bullet is not null && Muzzle is { } muzzle)
                Launch(Host.World.Instantiate(bullet, muzzle.Position, Transform.EulerAngles), new Vector2(ShotSpeed * dircetion, ShotSpeed * slope));
            if (bulletLan is not null)
                bulletLan.Transform.Rotation = Angles.FromEuler(new Vector3(0, 0, MathF.Atan2(slope, dircetion) * 180 / MathF.PI + 180));
            yield return waveTime;
        }
        ResetGun();
        TriggerAttack(level == BossLevel.level_3 ? BossAttacks.Laser : BossAttacks.Bullet);
    }

    private void ResetGun()
    {
        if (bulletLan is not null) bulletLan.Transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>One ice block slides left from the spawner each second, seven in all; a volley that starts the attack ends in the aimed shots.</summary>
    private IEnumerator IceAttack(bool startAttack)
    {
        while (true)
        {
            if (ice is not null)
            {
                var at = iceSpwaner?.Position ?? Transform.Position;
                Host.World.Instantiate(ice, at, Transform.EulerAngles).GetComponent<SpawnIce>()?.SetVelocity(-Vector2.UnitX, IceSpeed);
            }
            if (totalIce >= IceCount) iceTell?.SetActive(false);
            yield return iceTime;
            if (totalIce < IceCount)
            {
                totalIce++;
                continue;
            }
            if (startAttack) TriggerAttack(BossAttacks.Bullet);
            yield break;
        }
    }

    /// <summary>The aim angle of <paramref name="obj"/> towards the hero; gun and emitter pictures point left, hence the half turn.</summary>
    public float GetPlayerRotaion(GameObject obj)
    {
        if (Player.Instance is not { } hero) return 0;
        var from = obj.Transform.Position2D;
        var to = hero.Transform.Position2D;
        return MathF.Atan2(to.Y - from.Y, to.X - from.X) * 180 / MathF.PI + 180;
    }

    protected override void FixedUpdate()
    {
        // Shots and the hero do not push it along: it moves sideways only by its own steps.
        if (body is not null) body.Velocity = new Vector2(0, body.Velocity.Y);
        BossMovement();
        if (localLaser) LaserLoc();
        else if (laserCharge) LaserCharge();
        if (targetBullet) TargetBullet();
    }

    /// <summary>Walks towards a hero who is far away on the side it faces.</summary>
    public void BossMovement() => WalkTowardsHero(WalkDistance, WalkStep);

    protected override void Update()
    {
        base.Update();
        if (die) return;
        if (localLaser || laserCharge) Laser();
        if (attackInSec > ShieldHits)
        {
            attackInSec = 0;
            StartCoroutine(Immotral());
        }
        WatchHero();
    }

    /// <summary>The hero's death freezes the fight; its return restarts the cycle behind the shield.</summary>
    private void WatchHero()
    {
        if (PlayerHeath is not { } hero) return;
        if (hero.IsDie)
        {
            setTrue = true;
            StopAll();
        }
        else if (setTrue)
        {
            setTrue = false;
            Restart();
        }
    }

    /// <summary>Stops every running attack (their tells go with them), the hit window, the flash (its tint goes with it) and the burn.</summary>
    private void StopAll()
    {
        StopAllCoroutines();
        if (thisImage is not null) thisImage.Tint = Color.White;
        fire?.SetActive(false);
        HideTells();
    }

    private void HideTells()
    {
        iceTell?.SetActive(false);
        laserGlow?.SetActive(false);
    }

    /// <summary>The cycle anew behind the shield, with a fresh hit window.</summary>
    private void Restart()
    {
        attackInSec = 0;
        StartCoroutine(AttackInSec());
        start = true;
        StartCoroutine(Immotral());
    }

    public override void Flip()
    {
        base.Flip();
        dircetion = FacingRight ? 1 : -1;
    }

    /// <summary>
    /// The loose gun is let go where the gun was before the boss goes (it would go with it), then the
    /// key shows where the boss fell and the boss breaks apart.
    /// </summary>
    public override void Die()
    {
        if (bulletLanDupilicate is { } loose)
        {
            var gun = bulletLan?.Transform ?? Transform;
            loose.Transform.SetParent(null, keepWorldPosition: true);
            loose.Transform.Position = gun.Position;
            loose.Transform.Rotation = gun.Rotation;
            loose.SetActive(true);
        }
        base.Die();
        StopAllCoroutines();
        HideTells();
        if (dieEffect is not null) Host.World.Instantiate(dieEffect, Transform.Position, Transform.EulerAngles);
    }
}
