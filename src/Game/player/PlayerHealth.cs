using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics;

namespace Game;

/// <summary>
/// The hero's health in the story levels: damage, the short invulnerability after a hit, knock-back,
/// healing, shields, death with its cause, and respawn at the last touched checkpoint. In hardcore any
/// unshielded hit kills and the health bar becomes an energy store that buys a shield.
/// </summary>
public sealed partial class PlayerHealth : Behaviour
{
    /// <summary>Id of the current checkpoint; shared by all levels until the level flow resets it to 0.</summary>
    public static int respawnPoint { get => GameRun.Current.Level.RespawnPoint; set => GameRun.Current.Level.RespawnPoint = value; }

    // Invulnerability and shields, in seconds of game time.
    public const float InvulnerableSeconds = 1.6f;
    public const float PowerShieldEndSeconds = 0.2f;
    // Knock-back forces away from what hit the hero.
    public const float HitForce = 300f;
    public const float BossForce = 700f;
    public const float DarkEnergyForce = 900f;
    public const float BossContactDamage = 2.5f;
    // Water: damage per second while the hero hangs in it, and how far it sinks each second.
    public const float DrownDamage = 2.5f;
    public const float DrownSink = 0.25f;
    public const float FallOutHeight = -100f;
    // A landing faster than this hurts, by a tenth of the excess.
    public const float SafeLandingSpeed = 17.64f;
    public const float HardcoreIgnoredFall = 0.2f;
    public const int SuperHealCoolDownSeconds = 80;
    public const float RespawnDrag = 10f;

    private readonly List<GameObject> respawns = new();
    private readonly List<int> respawnID = new();
    private float health, getHealth, maxHealth, healHealth, obsDam, superHealthPer, respawnPer;
    private bool damaged;
    private float descentSpeed;
    private Sequence? onWater, healReset;
    private Rigidbody2D? rb;

    /// <summary>Tuning: the tutorial hero never dies and refills at 0.</summary>
    public bool tutorial;
    public AudioClip? damageSound, waterSound;
    public float damageSoundVol = 0.8f, waterSoundVol = 0.6f;

    /// <summary>The upgrade values this level plays with; set before the level starts.</summary>
    public HeroStats Stats { get; set; } = HeroStats.FirstLevel;

    public bool Hardcore { get; set; }
    public bool SpellShield { get; set; }
    public bool PowerShield { get; set; }
    public bool IsDie { get; private set; }
    public DiedTypes LastDamage { get; set; }

    public bool Shield => SpellShield || PowerShield;
    public float GetHealth => getHealth;
    public float GetMaxHealth => maxHealth;
    /// <summary>The eased value the health bar shows.</summary>
    public float DisplayedHealth => health;
    public bool GetDamage => damaged;
    public float GetHealthPer => Hardcore ? 100f : getHealth / maxHealth * 100f;
    public bool GetLowLife => getHealth / maxHealth * 100f <= 20f && !Hardcore;
    public bool WantForceObs => ((getHealth > obsDam || damaged) && !Hardcore) || SpellShield || PowerShield;
    public bool WantForceDark => ((getHealth > 0.1f * maxHealth || damaged) && !Hardcore) || SpellShield || PowerShield;
    public IReadOnlyList<GameObject> Respawns => respawns;
    public IReadOnlyList<int> RespawnID => respawnID;
    public bool IsDrowning => onWater is { IsRunning: true };

    /// <summary>Whether the super heal can be used; false during its cool-down.</summary>
    public bool SuperHealInteractable { get; private set; } = true;
    /// <summary>The super heal button's cool-down fill, 1 right after use down to 0.</summary>
    public float SuperHealCoolDownFill { get; private set; }

    private EffectsController? Effects => GetComponent<EffectsController>();
    private PlayerAttack? Attack => GetComponent<PlayerAttack>();

    protected override void Start()
    {
        rb = GetComponent<Rigidbody2D>();
        superHealthPer = Stats.SuperHealthPer;
        respawnPer = Stats.RespawnRecoverHealthPer;
        maxHealth = health = getHealth = Stats.HealthIncrease;
        healHealth = Stats.MaxHealHealth;
        CollectRespawns();
        if (Hardcore) SetHardCoreMode();
    }

    private void CollectRespawns()
    {
        respawns.Clear();
        respawnID.Clear();
        foreach (var point in FindGameObjectsWithTag(Tags.Respawn))
        {
            respawns.Add(point);
            respawnID.Add(point.GetComponent<RespawnPoint>()?.respawnID ?? 0);
        }
    }

    protected override void Update()
    {
        if (getHealth <= 0)
        {
            if (tutorial) getHealth = maxHealth;
            else if (Time.DeltaTime != 0 && !IsDie && !Hardcore) PlayerDie();
        }
        EaseDisplayedHealth();
        if (Transform.Position.Y <= FallOutHeight) Respawn();
    }

    private void EaseDisplayedHealth()
    {
        float next = health + (getHealth - health) * 0.3f;
        health = next == health && health != getHealth ? getHealth : next;
        if (health <= 0.001f) health = 0;
        if (health >= maxHealth) health = getHealth = maxHealth;
    }

    /// <summary>Whether the hardcore energy store is full (the HUD shows the shield icon then).</summary>
    public bool EnergyFull => Hardcore && getHealth == maxHealth;

    public void TakeDamage(float damageRate, bool instantDamage)
    {
        if (damageRate < 0) return;
        if (PowerShield)
        {
            StartCoroutine(EndPowerShield());
            return;
        }
        if (Hardcore)
        {
            if (!SpellShield) PlayerDie();
            return;
        }
        if ((!instantDamage && damaged) || SpellShield) return;
        getHealth -= damageRate;
        StartCoroutine(Invulnerable());
        Effects?.InstantDamEff();
        PlaySound(damageSound, damageSoundVol);
        if (!instantDamage) HeroEffects.Spawn(Host, HeroEffects.Hit, Transform.Position);
    }

    private void PlaySound(AudioClip? clip, float volume)
    {
        if (clip is not null) LevelManager.Instance?.GentrateAudio(Transform.Position, clip, volume);
    }

    private IEnumerator EndPowerShield()
    {
        yield return new WaitForSeconds(PowerShieldEndSeconds);
        PowerShield = false;
    }

    private IEnumerator Invulnerable()
    {
        damaged = true;
        yield return new WaitForSeconds(InvulnerableSeconds);
        damaged = false;
    }

    /// <summary>A hard landing, judged by the vertical velocity at touch-down.</summary>
    public void FallDamage(float verticalVelocity)
    {
        float d = verticalVelocity + SafeLandingSpeed;
        if (d < 0) d /= -10f;
        if (Hardcore && d < HardcoreIgnoredFall) return;
        LastDamage = DiedTypes.FallDamage;
        TakeDamage(d, true);
    }

    /// <summary>A hard landing, judged by the vertical velocity of the last physics step before touch-down.</summary>
    public void FallDamage() => FallDamage(descentSpeed);

    // The landing zeroes the velocity in the physics step; the frame that notices the landing reads this.
    protected override void FixedUpdate() => descentSpeed = rb?.Velocity.Y ?? 0;

    public void ToxicDamage(float damage)
    {
        getHealth -= damage;
        Effects?.InstantDamEff();
        LastDamage = DiedTypes.Toxic;
    }

    public void HealHealth(float heal)
    {
        getHealth += heal;
        HeroEffects.Spawn(Host, HeroEffects.Healed, Transform.Position);
        Attack?.ResetAttack();
    }

    public void SuperHeal()
    {
        if (!SuperHealInteractable) return;
        HealHealth(superHealthPer * maxHealth / 100f);
        healReset = StartCoroutine(SuperHealCoolDown());
    }

    private IEnumerator SuperHealCoolDown()
    {
        SuperHealInteractable = false;
        SuperHealCoolDownFill = 1;
        for (int i = 1; i <= SuperHealCoolDownSeconds; i++)
        {
            yield return new WaitForSeconds(1);
            SuperHealCoolDownFill = 1 - i / (float)SuperHealCoolDownSeconds;
        }
        SuperHealInteractable = true;
    }

    /// <summary>Pushes the hero for one physics step, directly away from <paramref name="from"/>.</summary>
    public void AddForce(float force, Vector3 from)
    {
        var away = Transform.Position - from;
        var direction = away.Length() < 1e-5f ? Vector3.Zero : Vector3.Normalize(away);
        rb?.AddForce(new Vector2(direction.X, direction.Y) * force);
    }
}
