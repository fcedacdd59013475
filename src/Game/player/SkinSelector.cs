/*
 * Builds the hero's chosen skin under its fourth child in Start, then keeps the looks in step with
 * PlayerHealth. Update handles the glow colour and the shield bubble each frame; FixedUpdate
 * handles the lean, the eyes and the body state from the distance moved since the last physics
 * step. Both depend on the references Start collects, and both return at once in Endless mode.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game;

/// <summary>
/// Dresses the hero in the chosen skin when a level starts and drives its looks from its state: the
/// body, glow and flame animations (idle, low life, damage), the eyes, the lean while running, the
/// shield bubble, and the glow by the level's light mode.
/// </summary>
public sealed class SkinSelector : Behaviour
{
    public enum LightMode { Normal = 0, Endless = 1, LightOff = 2, CustomColor = 3 }

    public const string IDLE = "idle", LOWLIFE = "lowlife", DAMAGE = "damage", MOVEMENT = "movement";
    /// <summary>Seconds the lean takes to settle.</summary>
    public const float LeanSmoothTime = 0.5f;
    public static readonly Color EndlessGlow = new(1, 1, 1, 0.5f);

    public PlayerSkin skins = PlayerSkin.Default;
    public LightMode lightType;
    public Color customColor = Color.White;
    public bool tutorial;

    private Animator? animatorGlow, animatorFire, animatorSpirte, animatorEye;
    private float oldPosition, speed;
    /// <summary>
    /// The states last played; the setters compare against them so that a looping clip is not asked
    /// to play again on every physics step.
    /// </summary>
    private string? currentState, currentStateEye;
    private PlayerHealth? playerHealth;
    private SpriteRenderer? glowRenderer;

    public IReadOnlyList<Template?> Skins => skins.skins;
    public GameObject? Looks { get; set; }
    public GameObject? Shield { get; set; }
    public GameObject? Glow { get; set; }
    public GameObject? Skin { get; set; }
    public GameObject? Sprite { get; set; }
    public static int SkinID => Save.GetInt(OtherData.SkinID);
    public string? CurrentState => currentState;
    public string? CurrentStateEye => currentStateEye;

    protected override void Start()
    {
        playerHealth = GetComponent<PlayerHealth>();
        int id = tutorial ? 0 : SkinID;
        // An id outside the list, or an entry that is null, falls back to skin 0.
        var template = id >= 0 && id < Skins.Count ? Skins[id] : null;
        template ??= Skins[0];
        // The hero's child order is fixed here: 0 shield, 1 looks, 2 glow, 3 the parent of the
        // skin. Reordering the children breaks these lookups.
        Shield = Transform.GetChild(0).GameObject;
        Looks = Transform.GetChild(1).GameObject;
        Glow = Transform.GetChild(2).GameObject;
        Skin = Instantiate(template!, Transform.GetChild(3));
        Skin.Transform.SetAsLastSibling();
        var body = Skin.Transform.GetChild(1);
        Sprite = body.GetChild(0).GameObject;
        animatorSpirte = Sprite.GetComponent<Animator>();
        animatorFire = Skin.Transform.GetChild(0).GameObject.GetComponent<Animator>();
        animatorGlow = Glow.GetComponent<Animator>();
        animatorEye = body.GameObject.GetComponent<Animator>();
        glowRenderer = Glow.GetComponent<SpriteRenderer>();
        oldPosition = Transform.Position.X;
        ApplyLightMode();
    }

    private void ApplyLightMode()
    {
        // Normal has no case because Update recolours the glow from health on each frame.
        switch (lightType)
        {
            case LightMode.CustomColor: SetGlowColor(customColor); break;
            case LightMode.LightOff: Glow!.SetActive(false); break;
            case LightMode.Endless: SetGlowColor(EndlessGlow); break;
        }
    }

    public Color GlowColor => glowRenderer?.Tint ?? Color.Clear;

    private void SetGlowColor(Color color)
    {
        if (glowRenderer is not null) glowRenderer.Tint = color;
    }

    protected override void Update()
    {
        if (lightType == LightMode.Endless || playerHealth is null) return;
        float percent = playerHealth.GetHealthPer;
        // Until PlayerHealth has set its maximum, the percentage is 0 / 0, which is NaN; the check
        // keeps that out of the tint.
        if (lightType == LightMode.Normal && float.IsFinite(percent)) SetGlowColor(NormalGlow(percent));
        // The bubble also shows during the short invulnerability after a hit, not just with a real
        // shield.
        Shield?.SetActive(playerHealth.Shield || playerHealth.GetDamage);
    }

    /// <summary>The glow fades with health: 0.608 opaque at full health, gone at none, in the skin's own light.</summary>
    public Color NormalGlow(float healthPercent)
    {
        var rim = SkinPalettes.All[Math.Clamp(tutorial ? 0 : SkinID, 0, SkinPalettes.Count - 1)].Rim;
        // At 50 percent health this gives 50 * 1.55 / 255, about 0.304.
        return rim with { A = healthPercent * 1.55f / 255f };
    }

    protected override void FixedUpdate()
    {
        if (lightType == LightMode.Endless || Sprite is null) return;
        float a = CalculateAngle();
        // Judged on the lean left by the previous step, before smoothing; beyond one degree of
        // lean the eyes switch to the movement clip.
        SetAnimationStateEye(a >= -1 ? IDLE : MOVEMENT);
        float x = Transform.Position.X;
        // The target is 100 degrees per unit moved in the step, so 0.05 units aims at -5. The
        // absolute value makes the lean the same for left and right.
        a = Smoothing.SmoothDamp(a, -MathF.Abs((oldPosition - x) * 100f), ref speed, LeanSmoothTime, Time.DeltaTime);
        Sprite.Transform.LocalEulerAngles = Sprite.Transform.LocalEulerAngles with { Z = a };
        oldPosition = x;
        if (playerHealth is null) return;
        // Damage takes precedence over low life, which shows once the invulnerability ends.
        SetAnimationState(playerHealth.GetDamage ? DAMAGE : playerHealth.GetLowLife ? LOWLIFE : IDLE);
    }

    /// <summary>The body sprite's lean about the screen normal, in −180…180 degrees.</summary>
    public float CalculateAngle()
    {
        float z = Sprite?.Transform.LocalEulerAngles.Z ?? 0;
        // A stored angle of 350 becomes -10, so smoothing passes through 0 instead of turning the
        // long way round.
        return z > 180 ? z - 360 : z;
    }

    public void SetAnimationState(string state)
    {
        // Returning before the state is recorded while the sprite is inactive lets a later step
        // try again.
        if (state == currentState || Sprite is not { ActiveInHierarchy: true }) return;
        currentState = state;
        animatorSpirte?.Play(state);
        if (lightType != LightMode.LightOff && animatorGlow is { IsActiveAndEnabled: true }) animatorGlow.Play(state);
        animatorFire?.Play(state);
    }

    public void SetAnimationStateEye(string state)
    {
        if (state == currentStateEye || animatorEye is not { IsActiveAndEnabled: true }) return;
        currentStateEye = state;
        animatorEye.Play(state);
    }
}
