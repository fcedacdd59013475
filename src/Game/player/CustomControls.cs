using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// The control settings: how the hero is steered, how opaque the buttons are, whether the sticks show,
/// and the player's own arrangement of the controls, all kept in device preferences. The HUD applies
/// the stored choices at level start; the settings screen edits them (see its other half).
/// </summary>
public sealed partial class CustomControls : Behaviour
{
    public const string PlayMoveSettingKey = "PlayMoveSetting";
    public const string ButtonOpacityKey = "ButtonOpacity";
    public const string HideJoystickKey = "HideJoystisck";
    public const string IsCustomKey = "Iscustom";
    public const string CustomControlsKey = "CustomControls";
    // Asks for the stored value instead of the one given.
    public const int UseStored = -1;

    /// <summary>Shows the button group of the chosen mode (four buttons add up and down to the two).</summary>
    public static void LoadMoveControl(int val)
    {
        if (val == UseStored) val = Runtime.Host.Preferences.GetInt(PlayMoveSettingKey);
        var ui = UI.Instance;
        if (ui is null) return;
        var mode = Enum.IsDefined((PlayerMoveControl)val) ? (PlayerMoveControl)val : PlayerMoveControl._2move;
        ui.MoveControl = mode;
        ui._2Move?.SetActive(mode is PlayerMoveControl._2move or PlayerMoveControl._4move);
        ui._4Move?.SetActive(mode == PlayerMoveControl._4move);
        ui.JoystickGroup?.SetActive(mode == PlayerMoveControl.Joystick);
    }

    // Start-up stores full opacity on a first run; a level started without it still shows its buttons.
    public const float DefaultButtonOpacity = 1f;

    /// <summary>Sets the alpha of the on-screen buttons, keeping their colour.</summary>
    public static void LoadButtonOpacity(float val)
    {
        if (val == UseStored) val = Runtime.Host.Preferences.GetFloat(ButtonOpacityKey, DefaultButtonOpacity);
        var ui = UI.Instance;
        if (ui is null) return;
        foreach (var image in ui.OpacityImages)
            image.Color = image.Color with { A = Math.Clamp(val, 0f, 1f) };
    }

    /// <summary>The stored custom layout, applied to the controls; not ready when none is stored or it cannot be read.</summary>
    public static UISettings LoadCustomSettings(IReadOnlyList<RectTransform?> rects)
    {
        string text = Runtime.Host.Preferences.GetString(CustomControlsKey);
        if (!UISettings.TryParse(text, out var settings)) return default;
        settings.ready = true;
        settings.SetControls(rects);
        return settings;
    }
}
