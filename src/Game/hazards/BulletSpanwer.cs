using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics;

namespace Game;

/// <summary>
/// A turret (or an ice thrower, when its shot is a sliding ice block): one shot every <see cref="spawnTimer"/> seconds the way it is turned (0° up, 90° left, 180°
/// down, 270° right; any other turn fires shots that stand still), announced <see cref="WarningSeconds"/>
/// ahead by its glowing indicator. Only a strong hero shot breaks it.
/// </summary>
public sealed class BulletSpanwer : Behaviour
{
    public const float WarningSeconds = 1.5f;

    public Template? bullet;
    /// <summary>Seconds from one shot to the next; at least the warning.</summary>
    public float spawnTimer = 3f;
    /// <summary>The shot's speed in units per second.</summary>
    public float speed = 6f;
    /// <summary>A shot's life in seconds.</summary>
    public float bulletTime = 5f;
    /// <summary>How far ahead of the turret's centre (units) a shot leaves, so it starts clear of the turret.</summary>
    public float muzzleDistance = 0.6f;
    public Template? damageEffect;
    /// <summary>What the broken turret leaves behind (a spell orb), if anything.</summary>
    public Template? spell;
    public GameObject? indicator;
    public AudioClip? warningSound;
    public float warningSoundVol = 0.5f;
    private Vector2 bulletSpeed;
    private readonly WaitForSeconds pause = new(WarningSeconds);
    private WaitForSeconds waitTime = new(0);
    private bool broken;

    /// <summary>True while the indicator warns of the coming shot.</summary>
    public bool Warning => indicator is { ActiveSelf: true };

    protected override void Awake()
    {
        bulletSpeed = BulletSpeed();
        waitTime = new WaitForSeconds(MathF.Max(0, spawnTimer - WarningSeconds));
        StartCoroutine(SpawnBullet());
    }

    /// <summary>The firing velocity from the turret's turn about the screen, rounded to a whole degree.</summary>
    public Vector2 BulletSpeed() => MathF.Round(Angles.Normalize(Transform.EulerAngles.Z)) switch
    {
        0 or 360 => Vector2.UnitY * speed,
        90 => -Vector2.UnitX * speed,
        180 => -Vector2.UnitY * speed,
        270 => Vector2.UnitX * speed,
        _ => Vector2.Zero,
    };

    public Vector2 Speed() => bulletSpeed;

    private IEnumerator SpawnBullet()
    {
        while (true)
        {
            indicator?.SetActive(false);
            yield return waitTime;
            if (warningSound is not null) LevelManager.Instance?.GentrateAudio(Transform.Position, warningSound, warningSoundVol, 1f);
            indicator?.SetActive(true);
            yield return pause;
            Fire();
        }
    }

    private void Fire()
    {
        if (bullet is null) return;
        var muzzle = Transform.Position + new Vector3(Transform.Up.X, Transform.Up.Y, 0) * muzzleDistance;
        var shot = Instantiate(bullet, muzzle, Transform.EulerAngles, Transform);
        // Ice leaves point first; anything else just flies.
        if (shot.GetComponent<SpawnIce>() is { } ice) ice.SetVelocity(bulletSpeed == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(bulletSpeed), bulletSpeed.Length());
        else EnemyShots.Launch(shot, GameObject, bulletSpeed);
        if (shot.GetComponent<Projectile>() is { } flight) flight.lifetime = bulletTime;
        else Destroy(shot, bulletTime);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.GameObject;
        if (broken || !other.CompareTag(Tags.BasicPower) || other.GetComponent<AttackBullet>() is not { StrongAttack: true }) return;
        broken = true;
        Destroy(GameObject);
        if (damageEffect is not null) Instantiate(damageEffect, Transform.Position, Vector3.Zero);
        if (spell is not null) Instantiate(spell, Transform.Position, Vector3.Zero);
        HazardReports.SpawnerDestroyed();
    }
}
