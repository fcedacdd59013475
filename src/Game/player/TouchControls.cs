using Engine;
using Engine.UI;

namespace Game;

/// <summary>When the HUD shows its on-screen controls: while they are used (auto), always, or never.</summary>
public enum TouchControlsMode { Auto, Always, Never }

/// <summary>
/// The touch-controls setting, a device preference: auto (the default) shows the on-screen controls while
/// the player taps or clicks and fades them out once keys or a gamepad drive the hero, so they no longer
/// cover the ground at the bottom of the screen.
/// </summary>
public static class TouchControls
{
    public const string PreferenceKey = "TouchControls";

    public static readonly IReadOnlyDictionary<string, TouchControlsMode> Names = new Dictionary<string, TouchControlsMode>
    {
        ["auto"] = TouchControlsMode.Auto, ["always"] = TouchControlsMode.Always, ["never"] = TouchControlsMode.Never,
    };

    public static string NameOf(TouchControlsMode mode) => Names.First(n => n.Value == mode).Key;

    /// <summary>The stored choice; auto when none (or an unknown one) is stored.</summary>
    public static TouchControlsMode Stored
        => Names.TryGetValue(PlayerSetting.GetString(PreferenceKey), out var mode) ? mode : TouchControlsMode.Auto;

    /// <summary>Keeps a choice, as a settings screen would.</summary>
    public static void Store(TouchControlsMode mode)
    {
        PlayerSetting.SetString(PreferenceKey, NameOf(mode));
        Runtime.Host.Preferences.Save();
    }

    /// <summary>Whether the controls are to be seen now, in <paramref name="mode"/>, after the player's last input.</summary>
    public static bool Shown(TouchControlsMode mode, InputMode lastInput) => mode switch
    {
        TouchControlsMode.Always => true,
        TouchControlsMode.Never => false,
        _ => lastInput != InputMode.Actions,
    };
}

/// <summary>
/// Fades the HUD's on-screen controls in and out by the touch-controls setting and the input in use, on
/// real time so it also works behind the frozen intro. Faded out they still answer a tap, which brings
/// them back, and the keys still press them.
/// </summary>
public sealed class TouchControlsFader : Behaviour
{
    /// <summary>Seconds a full fade takes.</summary>
    public const float FadeSeconds = 0.25f;

    /// <summary>The controls to fade; the HUD's counters and its pause button are left out.</summary>
    public List<GameObject> controls = new();
    private readonly List<CanvasGroup> groups = new();
    private TouchControlsMode mode;

    public float Alpha => groups.Count > 0 ? groups[0].Alpha : 1;

    protected override void Start()
    {
        mode = TouchControls.Stored;
        float alpha = Target;
        foreach (var control in controls)
            groups.Add(control.GetComponent<CanvasGroup>() ?? control.AddComponent(new CanvasGroup()));
        Apply(alpha);
    }

    protected override void Update()
    {
        float alpha = Alpha, target = Target;
        if (alpha == target) return;
        float step = Time.UnscaledDeltaTime / FadeSeconds;
        Apply(alpha < target ? MathF.Min(target, alpha + step) : MathF.Max(target, alpha - step));
    }

    private float Target => TouchControls.Shown(mode, Host.Ui.LastInput) ? 1 : 0;

    private void Apply(float alpha)
    {
        foreach (var group in groups) group.Alpha = alpha;
    }
}
