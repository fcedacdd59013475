using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;

namespace Game;

/// <summary>What the camera and the pause screen need of the boss in the fight.</summary>
public interface IBossData
{
    /// <summary>True while the boss faces right (the hero is to its right); the camera leads that way.</summary>
    bool FacingRight { get; }

    /// <summary>The boss's health panel, hidden while the game is paused.</summary>
    GameObject? BossUI { get; }
}

/// <summary>
/// What every boss shares: its health and panel (bar and title with its difficulty), harm from the
/// hero's shots and touches and harm to a hero who touches it, the burn after a strong shot, the red
/// flash, a heal drop every few hits, a hit counter cleared every 2 s that bosses raise shields by,
/// facing the hero, its music, the camera's boss framing, and the end of the fight. Each boss adds
/// its attacks on top.
/// </summary>
public class Boss : Behaviour, IBossData
{
    /// <summary>The boss's difficulty, shown in its title; some bosses change attacks by it.</summary>
    public enum BossLevel { level_1 = 1, level_2 = 2, level_3 = 3, level_4 = 4 }

    public const float DefaultHealth = 80f;
    public const float DefaultTouchDamage = 6f;
    /// <summary>What a touch of the hero costs the boss.</summary>
    public const float TouchLoss = Enemy.RamDamage;
    // The burn and the flash are the ordinary enemies' own.
    public const float BurnTick = Enemy.BurnTick;
    public const int BurnTicks = Enemy.BurnTicks;
    public const float BurnWait = Enemy.BurnWait;
    public const float FlashSeconds = Enemy.FlashSeconds;
    public const float HitWindowSeconds = 2f;
    /// <summary>Health under this is the crumb float sums leave (fifty hits of 1.6 take 80 to 0.00004): the bar shows none, so the boss is beaten.</summary>
    public const float Beaten = 0.001f;
    /// <summary>A boss that falls this low is lost from the arena and dies.</summary>
    public const float LostHeight = Enemy.LostHeight;
    public static readonly Color DamageTint = Enemy.DamageTint;

    /// <summary>The level's key, hidden until the boss dies and then shown where it fell.</summary>
    public GameObject? key;
    public float health = DefaultHealth;
    public float torchDamage = DefaultTouchDamage;
    public BossLevel level = BossLevel.level_1;
    public Template? healer;
    public Transform? healerPos;
    public int attacksToHeal = 5;
    public Slider? slider;
    public Label? bossLevelDisplay;
    public SpriteRenderer? thisImage;
    public GameObject? bossUI;
    public GameObject? fire;
    /// <summary>Opens <see cref="dialogueTrigger"/>'s closing conversation when the boss dies.</summary>
    public bool dialogueEnd;
    public DialogueTrigger? dialogueTrigger;
    public bool cutSceneEnd;
    public Timeline? cutScene;
    public bool dontDestroyOnEnd;
    /// <summary>The fight's tune, from the boss's start to its death; the boss fights' own unless the level names another.</summary>
    public AudioClip? bossMusic = LevelMusic.BossFight;
    public float volume = 1f;
    public bool protect;
    public bool die;
    public int attackInSec;
    public int attacks;
    private readonly WaitForSeconds wait0002 = new(FlashSeconds);
    private readonly WaitForSeconds wait02 = new(HitWindowSeconds);
    private readonly WaitForSeconds sec_0_8 = new(BurnWait);
    private Sequence? fireDamage;
    private bool facingRight;

    public virtual bool FacingRight => facingRight;
    public virtual GameObject? BossUI => bossUI;

    /// <summary>The hero's health, read afresh each time (the hero may be rebuilt).</summary>
    protected PlayerHealth? PlayerHeath => Player.Instance?.GetComponent<PlayerHealth>();
    protected PlayerAttack? PlayerAttack => Player.Instance?.GetComponent<PlayerAttack>();

    /// <summary>The creation step runs at the start, once the level's hero, HUD and camera exist.</summary>
    protected override void Start()
    {
        thisImage ??= GetComponent<SpriteRenderer>();
        if (bossUI is null) BossPanel.Build(this);
        if (slider is not null)
        {
            slider.MaxValue = health;
            slider.Value = health;
        }
        CameraPosition.FollowCamera?.FollowBoss(true, this);
        bossUI?.SetActive(true);
        StartCoroutine(AttackInSec());
        PlayerAttack?.AttackPointers.Add(GameObject);
        if (bossMusic is not null) LevelManager.Instance?.SetMusic(bossMusic, volume);
    }

    /// <summary>Fills the title line, "name Level - difficulty", with the boss's name entry.</summary>
    protected void SetTitle(int nameEntry)
    {
        if (bossLevelDisplay is null) return;
        bossLevelDisplay.Text = string.Format(CultureInfo.InvariantCulture, "{0} {1} - {2}",
            LevelText.Entry(nameEntry), LevelText.Entry(LevelText.LevelWord), (int)level);
    }

    protected override void Update()
    {
        if (health < Beaten && !die) Die();
        if (die) return;
        if (slider is not null) slider.Value = MathF.Max(0, health);
        FaceHero();
        if (Transform.Position.Y < LostHeight) health = 0;
    }

    private void FaceHero()
    {
        if (Player.Instance is not { IsDestroyed: false } hero) return;
        float x = Transform.Position.X, heroX = hero.Transform.Position.X;
        if ((x < heroX && !FacingRight) || (x > heroX && FacingRight)) Flip();
    }

    /// <summary>Walks towards a hero more than <paramref name="distance"/> away on the side it faces, <paramref name="step"/> a call.</summary>
    protected void WalkTowardsHero(float distance, float step)
    {
        if (Player.Instance is not { } hero) return;
        var at = Transform.Position;
        float gap = hero.Transform.Position.X - at.X;
        bool ahead = FacingRight ? gap > 0 : gap < 0;
        if (!ahead || MathF.Abs(gap) <= distance) return;
        Transform.Position = new Vector3(EnemyFacing.MoveTowards(at.X, hero.Transform.Position.X, step), at.Y, 0);
    }

    protected override void OnCollisionEnter2D(Collision2D collision) => Contact(collision.GameObject);

    /// <summary>The start of a touch: a hero shot or the hero itself, both harmless while <see cref="protect"/> holds.</summary>
    protected virtual void Contact(GameObject other)
    {
        if (protect || die) return;
        if (other.CompareTag(Tags.BasicPower)) Shot(other);
        else if (other.CompareTag(Tags.Player)) Touched();
    }

    private void Shot(GameObject shot)
    {
        StartCoroutine(DamageEffect());
        attackInSec++;
        attacks++;
        var shooter = shot.GetComponent<AttackBullet>()?.Shooter ?? PlayerAttack;
        health -= shooter?.AttackPower ?? 0f;
        if (attacksToHeal > 0 && attacks % attacksToHeal == 0 && healer is not null)
            Host.World.Instantiate(healer, healerPos?.Position ?? Transform.Position, Vector3.Zero);
        if (shot.GetComponent<AttackBullet>() is { } bullet)
        {
            if (!bullet.StrongAttack) return;
            StopCoroutine(fireDamage);
            fireDamage = StartCoroutine(FireDamage());
        }
        Destroy(shot);
    }

    private void Touched()
    {
        StartCoroutine(DamageEffect());
        health -= TouchLoss;
        if (PlayerHeath is not { } hero) return;
        hero.LastDamage = PlayerHealth.DiedTypes.Boss;
        hero.TakeDamage(torchDamage, false);
    }

    /// <summary>Harm from anything that hurts the boss directly; it ignores the shield.</summary>
    public void TakeDamage(float value)
    {
        StartCoroutine(DamageEffect());
        health -= value;
    }

    protected IEnumerator DamageEffect()
    {
        Tint(DamageTint);
        yield return wait0002;
        Tint(Color.White);
    }

    private void Tint(Color color)
    {
        if (thisImage is not null) thisImage.Tint = color;
    }

    protected IEnumerator FireDamage()
    {
        fire?.SetActive(true);
        for (int i = 0; i < BurnTicks; i++)
        {
            yield return sec_0_8;
            StartCoroutine(DamageEffect());
            health -= BurnTick;
        }
        fire?.SetActive(false);
    }

    protected IEnumerator AttackInSec()
    {
        while (true)
        {
            yield return wait02;
            attackInSec = 0;
        }
    }

    public IBossData GetBoss() => this;

    /// <summary>The end of the fight; runs once. The boss object goes unless a cut-scene or the level keeps it.</summary>
    public virtual void Die()
    {
        die = true;
        LevelManager.Instance?.ChangeMusic();
        if (Player.Instance?.GetComponent<PlayerSuperPower>() is { } power) power.RequireBossFigth = false;
        if (bossUI is not null) Destroy(bossUI);
        if (dialogueEnd) dialogueTrigger?.Init();
        if (cutSceneEnd) PlayCutScene();
        else if (!dontDestroyOnEnd) Destroy(GameObject);
        CameraPosition.FollowCamera?.FollowBoss(false, this);
        PlayerAttack?.AttackPointers.Remove(GameObject);
        QuestReceiver.Report(QuestType.KillBoss);
        if (key is not null)
        {
            key.Transform.Position = Transform.Position;
            key.SetActive(true);
        }
        Destroy(this);
    }

    /// <summary>The level manager's timeline player plays the boss's cut-scene, or its own timeline when the boss has none.</summary>
    private void PlayCutScene()
    {
        if (LevelManager.Instance is not { } manager) return;
        var player = manager.GetComponent<TimelinePlayer>() ?? manager.GameObject.AddComponent<TimelinePlayer>();
        if (cutScene is not null) player.Timeline = cutScene;
        if (player.Timeline is not null) player.Play();
    }

    /// <summary>Turns the boss the other way; its pictures face left, so facing right is half a turn about the vertical axis.</summary>
    public virtual void Flip()
    {
        facingRight = !facingRight;
        Transform.Rotation = facingRight ? EnemyFacing.Left : Quaternion.Identity;
    }
}
