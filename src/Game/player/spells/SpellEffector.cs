using System.Collections;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Game;

/// <summary>
/// Applies the spells the hero takes. Only one timed spell runs at a time: every new spell first ends
/// the running one. Timed spells show the badge with their name and a countdown.
/// </summary>
[Tracked]
public sealed partial class SpellEffector : Behaviour
{
    public static SpellEffector? instance => GameRun.InScene<SpellEffector>();

    public const int totalTime = 10;
    public const float SpellSeconds = 10f;
    public const float MessageSeconds = 3f;
    public const float SpeedSpellMaxSpeed = 12f;
    public const float JumpSpellJumpSpeed = 20f;
    public const float TickAmount = 0.1f;
    public const int Ticks = 10;
    public const float InstantAmount = 3f;

    private PlayerHealth? playerHealth;
    private EffectsController? playerEffects;
    private Player? playerMovement;
    private PlayerAttack? playerAttack;
    private ParticleSystem? partical;
    private string spellName = "";
    private float time;
    private bool countTime;
    private float maxSpeed, jumpSpeed;
    private int healSec, sec;

    public Color spellColor = Color.White;
    public HeroOverlays? Overlays { get; set; }

    public bool BadgeShown { get; private set; }
    public string BadgeText { get; private set; } = "10s";
    public bool DarknessShown { get; private set; }
    public bool Counting => countTime;
    public bool HasEffectParticles => partical is not null;

    protected override void Start()
    {
        playerHealth = GetComponent<PlayerHealth>();
        playerEffects = GetComponent<EffectsController>();
        playerMovement = GetComponent<Player>();
        playerAttack = GetComponent<PlayerAttack>();
        Overlays ??= playerEffects?.Overlays;
        if (playerMovement is null) return;
        maxSpeed = playerMovement.MaxSpeed;
        jumpSpeed = playerMovement.JumpSpeed;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.GameObject.CompareTag(Tags.Spell)) return;
        if (other.GameObject.GetComponent<Spell>() is { } spell) Take(spell);
    }

    /// <summary>The hero takes a spell, touched or used from the bag: it takes effect and its orb breaks.</summary>
    public void Take(Spell spell)
    {
        spellColor = spell.SpellColor;
        TriggerEffects(spell.SpellType);
        spell.Destroy();
    }

    protected override void Update()
    {
        if (!countTime) return;
        time -= Time.DeltaTime;
        SetBadgeText(CountdownText(spellName, time));
    }

    /// <summary>The badge's countdown: whole seconds, halves rounded to the even neighbour.</summary>
    public static string CountdownText(string name, float secondsLeft)
        => string.Format("{0} {1}s ", name, Math.Round(secondsLeft, MidpointRounding.ToEven));

    public void SetSpellColor(Color color) => spellColor = color;

    /// <summary>Ends whatever spell runs and gives the hero back its own values.</summary>
    public void OverUI()
    {
        playerEffects?.FreezeTime(false);
        SetBadgeText("10s");
        ShowBadge(false);
        countTime = false;
        if (partical is not null) Destroy(partical.GameObject);
        partical = null;
        ShowDarkness(false);
        if (playerAttack is not null && playerAttack.SpellStrongAttack) playerAttack.SpellStrongAttack = false;
        if (playerMovement is not null)
        {
            playerMovement.JumpSpeed = jumpSpeed;
            playerMovement.MaxSpeed = maxSpeed;
        }
        if (playerHealth is not null) playerHealth.SpellShield = false;
    }

    private void SetBadgeText(string text)
    {
        BadgeText = text;
        if (Overlays is not null) Overlays.SpellEffectTime.Text = text;
    }

    private void ShowBadge(bool on)
    {
        BadgeShown = on;
        if (Overlays is null) return;
        Overlays.SpellBadge.Color = spellColor;
        Overlays.SpellEffectTime.Color = ReadableOn(spellColor);
        Overlays.SpellBadge.GameObject.SetActive(on);
    }

    /// <summary>Dark text on a light badge, light text on a dark one.</summary>
    public static Color ReadableOn(Color badge)
        => 0.299f * badge.R + 0.587f * badge.G + 0.114f * badge.B > 0.55f ? new Color(0.1f, 0.06f, 0.18f) : new Color(1f, 0.97f, 0.92f);

    private void ShowDarkness(bool on)
    {
        DarknessShown = on;
        Overlays?.Dark.GameObject.SetActive(on);
    }
}
