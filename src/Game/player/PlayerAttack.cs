using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.UI;

namespace Game;

/// <summary>
/// The hero's shooting: the aim from the attack stick, the damage of one bullet, the strong shots that
/// also burn enemies and smash obstacles, and the targets the automatic aim chooses from.
/// </summary>
public sealed partial class PlayerAttack : Behaviour
{
    public const float ManualShotImpulse = 1.8f;
    public const float AutoShotImpulse = 3f;

    private readonly List<GameObject> attackPointers = new();
    private readonly List<GameObject> OtherAttackable = new();
    private int attackNum;
    private int maxAttackNum;
    private int strongAttackAmount;
    private float attackPower;
    private bool spellStrongAttack;
    private bool StrongAttackUpdate;

    public SkinSelector? skin;
    public Vector2 attackDirection = Vector2.UnitX;
    /// <summary>The attack stick, once the HUD has one.</summary>
    public Joystick? attackJoy;
    /// <summary>Tuning: the automatic aim prefers a boss over nearer targets.</summary>
    public bool bossFoused;
    public Template? bulletPrefab, strongbulletPrefab;
    public AudioClip? attackSound;
    public float attackSoundVol = 0.5f;

    /// <summary>The upgrade values this level plays with; set before the level starts.</summary>
    public HeroStats Stats { get; set; } = HeroStats.FirstLevel;

    public int AttackNum => attackNum;
    public int MaxAttackNum => maxAttackNum;
    public int StrongAttackAmount => strongAttackAmount;
    public float AttackPower => attackPower;
    public bool StrongAttack => spellStrongAttack || strongAttackAmount > 0;
    public List<GameObject> AttackPointers => attackPointers;

    /// <summary>The strong-shot count as the HUD's attack holder shows it.</summary>
    public string AttackAmountText { get; private set; } = "00";

    public bool SpellStrongAttack
    {
        get => spellStrongAttack;
        set
        {
            spellStrongAttack = value;
            SetAttackAmountText();
            UpdateAttackPointers();
        }
    }

    /// <summary>+1 facing right, −1 facing left (the hero turns by half a turn about y).</summary>
    public float FacingSign => MathF.Abs(Angles.Normalize(Transform.EulerAngles.Y) - 180f) < 90f ? -1f : 1f;

    private Transform? Looks => skin?.Looks?.Transform;

    // The counts are ready at creation, before the health's start may switch them to hardcore.
    protected override void Awake()
    {
        maxAttackNum = Stats.AttackNum;
        attackPower = Stats.AttackPowerIncrease;
        ResetAttack();
    }

    protected override void Start()
    {
        skin ??= GetComponent<SkinSelector>();
        attackPointers.AddRange(FindGameObjectsWithTag(Tags.Enemy));
        OtherAttackable.AddRange(FindGameObjectsWithTag(Tags.Hazard));
        OtherAttackable.AddRange(FindGameObjectsWithTag(Tags.BulletProducer));
    }

    protected override void Update()
    {
        var d = attackJoy?.Direction ?? Vector2.Zero;
        float angle = d.LengthSquared() < 1e-10f ? 0 : Degrees(MathF.Atan2(d.Y, d.X * FacingSign));
        AjustAttackLocation(angle);
        if (StrongAttack == StrongAttackUpdate) return;
        StrongAttackUpdate = StrongAttack;
        UpdateAttackPointers();
    }

    private static float Degrees(float radians) => radians * 180f / MathF.PI;

    /// <summary>Turns the aim pivot to <paramref name="angle"/> degrees from straight ahead and puts the muzzle one unit out that way.</summary>
    public void AjustAttackLocation(float angle)
    {
        float s = FacingSign;
        float rad = angle * MathF.PI / 180f;
        var v = new Vector2(s * MathF.Cos(rad), MathF.Sin(rad));
        attackDirection = v;
        if (Looks is not { } looks) return;
        looks.EulerAngles = new Vector3(0, s > 0 ? 0 : -180, angle);
        looks.Position = Transform.Position + new Vector3(v, 0);
    }

    /// <summary>Aims at the nearest target (a boss first when <see cref="bossFoused"/>) and fires an automatic shot.</summary>
    public void AimBot()
    {
        var target = ChooseTarget();
        if (target is not null)
        {
            var delta = target.Transform.Position2D - Transform.Position2D;
            AjustAttackLocation(Degrees(MathF.Atan2(delta.Y, delta.X * FacingSign)));
        }
        Attack(AutoShotImpulse);
    }

    public GameObject? ChooseTarget()
    {
        GameObject? target = null;
        float best = float.MaxValue;
        var here = Transform.Position2D;
        foreach (var entry in attackPointers)
        {
            if (entry.IsDestroyed) continue;
            if (bossFoused && entry.CompareTag(Tags.Boss)) return entry;
            float distance = Vector2.Distance(entry.Transform.Position2D, here);
            if (target is not null && distance >= best) continue;
            target = entry;
            best = distance;
        }
        return target;
    }

    public AttackBullet? Attack(float attackSpeed)
    {
        bool strong = StrongAttack;
        var template = strong ? strongbulletPrefab : bulletPrefab;
        AttackBullet? bullet = null;
        if (template is not null)
        {
            var at = Looks ?? Transform;
            bullet = Instantiate(template, at.Position, at.EulerAngles).GetComponent<AttackBullet>();
            bullet?.OurStart(attackDirection, attackSpeed, this, strong);
            if (bullet is not null && attackSound is not null) LevelManager.Instance?.GentrateAudio(bullet.Transform.Position, attackSound, attackSoundVol);
        }
        QuestReceiver.Report(QuestType.UseAttack);
        attackNum -= 1;
        if (strongAttackAmount > 0 && !spellStrongAttack) strongAttackAmount -= 1;
        SetAttackAmountText();
        return bullet;
    }
}
