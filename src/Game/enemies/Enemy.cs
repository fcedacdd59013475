using System.Collections;
using Engine;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;

namespace Game;

/// <summary>
/// What every ordinary enemy shares: health by kind, damage from the hero's shots, rams and ice, the
/// burn after a strong shot, the red flash, and death with its effect, heal drop, score and kill report.
/// </summary>
public class Enemy : Behaviour
{
    public const float RamDamage = 2.5f;
    public const float IceDamage = 6f;
    public const float BurnTick = 0.67f;
    public const float BurnWait = 0.8f;
    public const int BurnTicks = 3;
    public const float LostHeight = -150f;
    public const float FlashSeconds = 0.2f;
    public static readonly Color DamageTint = new(1f, 0.6352f, 0.6352f, 1f);

    public SpriteRenderer? thisImage;
    public GameObject? parent;
    public Template? dieEffect;
    public Template? healer;
    public EnemyVariant enemyVariant;
    public EnemyHealthBar? enemyHealthSlider;
    public GameObject? fire;
    public AudioClip? enemyDamage;
    public float enemyDamageVol = 0.5f;
    public float health;
    private PlayerAttack? playerAttack;
    private float oldHealth;
    private bool playerCollied;
    private bool damaged;
    private float timer;
    private readonly WaitForSeconds sec_0_8 = new(BurnWait);
    private Sequence? fireDamage;

    public EnemyVariant ThisEnemyVariant => enemyVariant;

    public bool PlayerCollied => playerCollied;

    /// <summary>True once <see cref="Die"/> has run; the object goes at the end of that frame.</summary>
    public bool IsDead { get; private set; }

    /// <summary>The hero's attack; where it stands is where the hero is for every enemy.</summary>
    protected PlayerAttack? HeroAttack => playerAttack ??= Player.Instance?.GetComponent<PlayerAttack>();

    protected override void Awake()
    {
        thisImage ??= GetComponent<SpriteRenderer>();
        health = EnemyData.GetEnemyHealth(enemyVariant);
        oldHealth = health;
        if (enemyHealthSlider is null) return;
        enemyHealthSlider.MaxValue = health;
        enemyHealthSlider.Value = health;
        enemyHealthSlider.Shown = false;
    }

    protected override void Update()
    {
        timer += Time.DeltaTime;
        if (health <= 0) Die(oldHealth != EnemyData.GetEnemyHealth(enemyVariant) || !playerCollied);
        oldHealth = health;
        if (Transform.Position.Y < LostHeight)
        {
            Destroy(GameObject);
            return;
        }
        Flash();
        if (enemyHealthSlider is not null) enemyHealthSlider.FillRightToLeft = IsTurned;
    }

    private void Flash()
    {
        if (damaged) Tint(DamageTint);
        else if (timer > FlashSeconds)
        {
            Tint(Color.White);
            timer = 0;
        }
        damaged = false;
    }

    private void Tint(Color color)
    {
        if (thisImage is not null) thisImage.Tint = color;
    }

    /// <summary>Turned means half a turn about the vertical axis, the way enemies face left.</summary>
    protected bool IsTurned => MathF.Abs(Transform.Rotation.Y) == 1f;

    protected override void OnCollisionEnter2D(Collision2D collision) => Contact(collision.GameObject);

    /// <summary>The start of a touch by the hero, one of its shots, or ice.</summary>
    protected virtual void Contact(GameObject other)
    {
        if (other.CompareTag(Tags.Player))
        {
            TakeDamage(RamDamage);
            playerCollied = true;
        }
        if (other.CompareTag(Tags.BasicPower)) Shot(other);
        if (other.CompareTag(Tags.Ice)) TakeDamage(IceDamage);
    }

    /// <summary>A hero shot: its power, and a fresh burn when it was a strong one.</summary>
    protected void Shot(GameObject bullet)
    {
        TakeDamage(ShotPower(bullet));
        if (bullet.GetComponent<AttackBullet>() is not { StrongAttack: true }) return;
        StopCoroutine(fireDamage);
        fireDamage = StartCoroutine(FireDamage());
    }

    protected float ShotPower(GameObject bullet)
    {
        playerAttack ??= bullet.GetComponent<AttackBullet>()?.Shooter;
        return HeroAttack?.AttackPower ?? 0f;
    }

    public void TakeDamage(float loss)
    {
        health -= loss;
        if (enemyHealthSlider is not null)
        {
            enemyHealthSlider.Shown = true;
            enemyHealthSlider.Value = health;
        }
        if (enemyDamage is not null) LevelManager.Instance?.GentrateAudio(Transform.Position, enemyDamage, enemyDamageVol);
        damaged = true;
    }

    private IEnumerator FireDamage()
    {
        fire?.SetActive(true);
        for (int i = 0; i < BurnTicks; i++)
        {
            yield return sec_0_8;
            TakeDamage(BurnTick);
        }
        fire?.SetActive(false);
    }

    /// <summary>Runs once: a second cause of death in the same frame (a shot and the instant kill) changes nothing.</summary>
    public virtual void Die(bool heal)
    {
        if (IsDead) return;
        IsDead = true;
        Destroy(parent ?? GameObject);
        var at = Transform.Position;
        if (dieEffect is not null) Host.World.Instantiate(dieEffect, at, Transform.EulerAngles);
        if (heal && healer is not null) Host.World.Instantiate(healer, at, Transform.EulerAngles);
        LevelManager.Instance?.ScoreManager.UpdateScore(ScoreManager.ScoreType.Enemy, enemyVariant);
        QuestReceiver.Report(QuestType.KillEnemy);
    }
}
