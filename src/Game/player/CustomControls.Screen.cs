using System.Numerics;
using Engine;
using Engine.UI;

namespace Game;

// The control-settings screen's logic: it edits the layout on the HUD it shows and stores it on save.
public sealed partial class CustomControls
{
    public UISettings deafultSettings;
    public UISettings customSettings;
    public Slider? slider;
    public Slider? customButton, joystickHideButton;
    public Slider? buttonOpacitySlider;
    public Dropdown? moveControlDrop;
    public GameObject? menuClose;
    public float buttonOpacity;
    public bool custom, hideJoystick;
    public int move;
    public RectTransform?[] rects = [];

    protected override void OnEnable()
    {
        rects = UI.Instance?.rects ?? [];
        ReadDefaultSettings();
        LoadMoveControl(UseStored);
        LoadButtonOpacity(UseStored);
        LoadSettings();
        if (PlayerSetting.GetBool(IsCustomKey)) LoadCustomControl();
        else LoadDefaultSettings();
    }

    /// <summary>
    /// Lets the player drag and resize every control of the HUD the screen shows but the attack button,
    /// which a level keeps in its designed place inside the attack stick.
    /// </summary>
    public void MakeEditable()
    {
        for (int i = 0; i < Editable && i < rects.Length; i++)
            if (rects[i] is { } rect) rect.GameObject.AddComponent(new ModifyControls { id = i, rect = rect, control = this });
    }

    /// <summary>Captures the designed layout the first time the screen opens.</summary>
    public void ReadDefaultSettings()
    {
        if (deafultSettings.ready) return;
        for (int i = 0; i < UISettings.Count && i < rects.Length; i++)
            deafultSettings[i] = new UISetting(1, Position(rects[i]));
        deafultSettings.ready = true;
    }

    public void LoadDefaultSettings() => deafultSettings.SetControls(rects);

    public void LoadCustomControl()
    {
        customSettings = LoadCustomSettings(rects);
        if (customSettings.ready) return;
        customSettings = deafultSettings;
        LoadDefaultSettings();
    }

    public void LoadSettings()
    {
        var prefs = Host.Preferences;
        buttonOpacity = prefs.GetFloat(ButtonOpacityKey, DefaultButtonOpacity);
        buttonOpacitySlider?.SetValueWithoutNotify(buttonOpacity);
        hideJoystick = PlayerSetting.GetBool(HideJoystickKey);
        custom = PlayerSetting.GetBool(IsCustomKey);
        move = prefs.GetInt(PlayMoveSettingKey);
        moveControlDrop?.SetValueWithoutNotify(move);
        OnButton(joystickHideButton, hideJoystick);
        ShowSticks();
        OnButton(customButton, custom);
        menuClose?.SetActive(custom);
    }

    public void ClearCustom()
    {
        if (custom) ToggleCustom();
        PlayerSetting.SetString(CustomControlsKey, "");
    }

    public void SaveControls()
    {
        var prefs = Host.Preferences;
        if (customSettings.ready) prefs.SetString(CustomControlsKey, customSettings.ToJson());
        prefs.SetFloat(ButtonOpacityKey, buttonOpacity);
        PlayerSetting.SetBool(HideJoystickKey, hideJoystick);
        prefs.SetInt(PlayMoveSettingKey, move);
        PlayerSetting.SetBool(IsCustomKey, custom);
        prefs.Save();
    }

    /// <summary>Back into the tutorial proper, the steering chosen here.</summary>
    public void Tutorial()
    {
        var story = GameRun.Current.Story;
        story.Tutorial = story.CustomSet = true;
        story.SettingsFromTutorial = false;
        Host.Scenes.LoadScene(Scenes.SceneIndex.Tutorial);
    }

    public void ChangeButtonOpacity(float val)
    {
        buttonOpacity = val;
        LoadButtonOpacity(val);
    }

    public void ToggleJoystick()
    {
        hideJoystick = !hideJoystick;
        OnButton(joystickHideButton, hideJoystick);
        ShowSticks();
    }

    public void ChangeMoveButton(int which)
    {
        move = which;
        LoadMoveControl(which);
        ShowSticks();
    }

    public void ToggleCustom()
    {
        custom = !custom;
        OnButton(customButton, custom);
        if (custom) LoadCustomControl();
        else LoadDefaultSettings();
        menuClose?.SetActive(custom);
        ShowMark();
        if (selected >= 0) ShowPlace(selected);
    }

    /// <summary>Records control <paramref name="which"/>'s new size and place; other indexes are ignored.</summary>
    public void ChangeUISetting(int which, float size, Vector3 pos)
    {
        if (which is < 0 or >= UISettings.Count) return;
        customSettings[which] = new UISetting(size, pos);
    }

    public static void OnButton(Slider? toggle, bool on) => toggle?.SetValueWithoutNotify(on ? 1 : 0);

    // In joystick mode the move stick shows unless hidden; the attack stick shows unless hidden.
    private void ShowSticks()
    {
        if (rects.Length > HudSlot.MoveJoystick && rects[HudSlot.MoveJoystick] is { } moveStick)
            moveStick.GameObject.SetActive(move != (int)PlayerMoveControl.Joystick || !hideJoystick);
        if (rects.Length > HudSlot.AttackJoystick && rects[HudSlot.AttackJoystick] is { } attackStick)
            attackStick.GameObject.SetActive(!hideJoystick);
    }

    private static Vector3 Position(RectTransform? rect) => rect is null ? Vector3.Zero : new Vector3(rect.AnchoredPosition, 0);
}
