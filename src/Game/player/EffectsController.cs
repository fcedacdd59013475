using System.Collections;
using Engine;
using Engine.Rendering;

namespace Game;

/// <summary>
/// The hero's screen effects: the low-life darkening (which leaves the hero in sight), the red flash of a hit (with the hero tinted
/// for a moment) and the freeze, which slows game time to 0.7 for 10 s.
/// </summary>
public sealed class EffectsController : Behaviour
{
    public const float FreezeTimeScale = 0.7f;
    public const float FreezeSeconds = 10f;
    public const float LowLifePercent = 20f;
    public static readonly Color DamageTint = new(1f, 0.6352f, 0.6352f, 1f);
    public const float DamageTintSeconds = 0.2f;
    // How strong the hit and freeze overlays get, and how fast they fade in and out (alpha per second of real time).
    private const float bloodPeak = 0.3f, bloodFade = 1.8f;
    private const float freezePeak = 0.35f, freezeFade = 0.7f;

    private PlayerHealth? playerHealth;
    private Sequence? old;
    private float tintLeft;
    private bool freezing;

    public HeroOverlays? Overlays { get; set; }

    /// <summary>The low-life overlay's pulse is on (at 20 % health or less, outside hardcore).</summary>
    public bool LowLife { get; private set; }
    public bool Freezing => freezing;
    /// <summary>The hit and freeze overlays fade; the pause screen holds them where they are.</summary>
    public bool OverlaysFading { get; set; } = true;

    protected override void Start() => playerHealth = GetComponent<PlayerHealth>();

    protected override void Update()
    {
        if (playerHealth is null) return;
        float p = playerHealth.GetHealthPer;
        LowLife = p <= LowLifePercent && !playerHealth.Hardcore;
        float realDt = Time.UnscaledDeltaTime;
        UpdateTint(realDt);
        if (Overlays is null) return;
        float pulse = LowLife ? 0.85f + 0.15f * MathF.Sin(Time.RealtimeSinceStartup * 6f) : 1f;
        Overlays.LowLife.Color = new Color(0, 0, 0, Math.Clamp(3000f / p / 255f, 0, 1) * pulse);
        if (Camera.Main(Host.World) is { } camera) LowLifeVignette.Follow(Overlays.LowLife, Transform.Position2D, camera);
        if (!OverlaysFading) return;
        Fade(Overlays.Blood, 0, bloodFade * realDt);
        Fade(Overlays.Freeze, freezing ? freezePeak : 0, freezeFade * realDt);
    }

    private static void Fade(Engine.UI.Image image, float target, float step)
    {
        var c = image.Color;
        float a = c.A < target ? Math.Min(target, c.A + step) : Math.Max(target, c.A - step);
        image.Color = c with { A = a };
    }

    private void UpdateTint(float dt)
    {
        if (tintLeft <= 0) return;
        tintLeft -= dt;
        SetHeroTint(tintLeft > 0 ? DamageTint : Color.White);
    }

    /// <summary>Tints the soul itself; the glow and the shield keep their own colours.</summary>
    private void SetHeroTint(Color tint)
    {
        var skin = GetComponent<SkinSelector>()?.Skin;
        if (skin is null) return;
        foreach (var sprite in skin.GetComponentsInChildren<SpriteRenderer>()) sprite.Tint = tint;
    }

    /// <summary>The red flash of a hit.</summary>
    public void InstantDamEff()
    {
        tintLeft = DamageTintSeconds;
        SetHeroTint(DamageTint);
        if (Overlays is not null) Overlays.Blood.Color = Overlays.Blood.Color with { A = bloodPeak };
    }

    public void FreezeTime(bool on)
    {
        StopCoroutine(old);
        old = null;
        if (on) old = StartCoroutine(Freeze());
        else EndFreeze();
    }

    private IEnumerator Freeze()
    {
        Time.TimeScale = FreezeTimeScale;
        freezing = true;
        yield return new WaitForSeconds(FreezeSeconds);
        EndFreeze();
    }

    private void EndFreeze()
    {
        if (!freezing) return;
        freezing = false;
        Time.TimeScale = 1;
    }
}
