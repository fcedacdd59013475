using Engine;
using Engine.UI;
using Game.Services;

namespace Game;

/// <summary>
/// The settings panel: sound, language, the reminders, the low-life darkening, the joysticks and the
/// sign-in to the game services. Every choice is a device preference; the panel shows them afresh each
/// time it opens. A new language needs the game to restart, which the panel asks for before it lets the
/// player leave.
/// </summary>
public sealed class Setting : Behaviour
{
    public const string JoystickPreference = "Joystick";
    // Text entries of the sign-in button: "sign in", "signed in".
    public const int SignInEntry = 109, SignedInEntry = 110;
    public static readonly Color SignedInColor = new(0.113725f, 0.30196f, 0.156862f, 1);
    public static readonly Color SignedOutColor = new(0.30196f, 0.12156f, 0.113725f, 1);

    /// <summary>The language list's first position: follow the device's language.</summary>
    public const int DeviceLanguagePosition = 0;

    // The language list by position: its code (none for the device's language) and its own name in its own script.
    private static readonly (string Code, string Name)[] Languages =
    [
        ("", ""), ("en", "English"), ("ta", "தமிழ்"), ("it", "Italiano"), ("zh", "中文"), ("ko", "한국어"),
        ("id", "Bahasa Indonesia"), ("pt", "Português"), ("ja", "日本語"), ("es", "Español"), ("de", "Deutsch"),
        ("fr", "Français"), ("th", "ไทย"), ("tr", "Türkçe"),
    ];

    /// <summary>The sound switch's face: <see cref="soundOn"/> or <see cref="soundOff"/>.</summary>
    public Image? sound;
    public string soundOn = SettingsArt.SwitchOn, soundOff = SettingsArt.SwitchOff;
    /// <summary>The language choice; the panel opens it as a list of every language by its own name.</summary>
    public LanguageList? lang;
    /// <summary>The faces of the three switches: on or off.</summary>
    public Image? joystick, notification, lowlifeEffect;
    public Button? googlePlay;
    public Label? googlePlayCaption;
    /// <summary>The question that the game must restart for the new language.</summary>
    public GameObject? warn;
    /// <summary>Where the panel goes back to (the menu's home panel); without one the panel hides itself.</summary>
    public Action? back;

    public bool openset = true;
    public bool changed;
    public int langSetVal;
    public bool hideJoy, notify, lowlife;
    private bool shownSignedIn;

    /// <summary>Raised when a sign-in the player asked for succeeds: the panel's button turns green, the shop checks its buttons again.</summary>
    public static event Action? OnPlayGamesSigninSuccess
    {
        add => GameRun.Current.ManualSignInSucceeded += value;
        remove => GameRun.Current.ManualSignInSucceeded -= value;
    }

    public static int LanguageCount => Languages.Length;

    /// <summary>The list position of a language code; 0 (the device's language) for a code not in the list.</summary>
    public static int LangID(string code)
    {
        for (int i = 1; i < Languages.Length; i++)
            if (Languages[i].Code == code) return i;
        return DeviceLanguagePosition;
    }

    /// <summary>The language code at a list position; "en" for any position outside 2 to 13.</summary>
    public static string LangStr(int code) => code >= 2 && code < Languages.Length ? Languages[code].Code : LanguageCodes.English;

    /// <summary>A position's language, for drawing its name in its own font; English for the device's language.</summary>
    public static Language LanguageAt(int position) => LanguageCodes.FromCode(LangStr(position));

    /// <summary>The language's own name at a position; empty for the device's language, whose name is a text entry.</summary>
    public static string NativeName(int position) => position > 0 && position < Languages.Length ? Languages[position].Name : "";

    protected override void OnEnable()
    {
        int position = PlayerSetting.GetBool(Loading.SystemDefaultLangPreference) ? DeviceLanguagePosition : LangID(LanguageCodes.StoredCode());
        lang?.SetValueWithoutNotify(position);
        langSetVal = position;
        changed = false;
        hideJoy = PlayerSetting.GetBool(JoystickPreference);
        notify = PlayerSetting.GetBool(Duskhollow.NotificationPreference);
        lowlife = PlayerSetting.GetBool(Loading.LowLifeEffectPreference);
        OnButton(joystick, hideJoy);
        OnButton(notification, notify);
        OnButton(lowlifeEffect, lowlife);
        openset = PlayerSetting.GetBool(Loading.SoundPreference);
        SoundImage(openset);
        GoogleButton(GameServices.Instance.IsAuthenticated);
        OnPlayGamesSigninSuccess += PlayGamesSuccess;
    }

    // Built together with the panel, the button's caption takes its own text after OnEnable; show the state again.
    protected override void Start() => GoogleButton(GameServices.Instance.IsAuthenticated);

    protected override void OnDisable() => OnPlayGamesSigninSuccess -= PlayGamesSuccess;

    // The sign-in at start may end while the panel is shown.
    protected override void Update()
    {
        bool now = GameServices.Instance.IsAuthenticated;
        if (now != shownSignedIn) GoogleButton(now);
    }

    /// <summary>
    /// Hides the joysticks: kept as "Joystick" and as the control layout's own preference, which the
    /// level's HUD and attack stick read, so the switch does what it says.
    /// </summary>
    public void Joystick()
    {
        hideJoy = !hideJoy;
        PlayerSetting.SetBool(JoystickPreference, hideJoy);
        PlayerSetting.SetBool(CustomControls.HideJoystickKey, hideJoy);
        OnButton(joystick, hideJoy);
    }

    public void LowLifeEffect()
    {
        lowlife = !lowlife;
        PlayerSetting.SetBool(Loading.LowLifeEffectPreference, lowlife);
        OnButton(lowlifeEffect, lowlife);
    }

    /// <summary>On schedules the reminders; off cancels every one and removes their channel.</summary>
    public void Notification()
    {
        notify = !notify;
        PlayerSetting.SetBool(Duskhollow.NotificationPreference, notify);
        OnButton(notification, notify);
        if (notify)
        {
            Duskhollow.SetNotification();
            return;
        }
        var notifications = PlatformServices.Instance.Notifications;
        notifications.CancelAll();
        notifications.DeleteChannel(NotificationChannel.Reminders.Id);
    }

    public void Sound()
    {
        openset = !openset;
        PlayerSetting.SetBool(Loading.SoundPreference, openset);
        Host.Preferences.Save();
        SoundImage(openset);
    }

    /// <summary>The language list's choice: position 0 follows the device's language from the next start.</summary>
    public void Language()
    {
        if (lang is null) return;
        int v = lang.Value;
        changed = v != langSetVal;
        if (v == DeviceLanguagePosition)
        {
            PlayerSetting.SetBool(Loading.SystemDefaultLangPreference, true);
            return;
        }
        PlayerSetting.SetBool(Loading.SystemDefaultLangPreference, false);
        PlayerSetting.SetString(LanguageCodes.PreferenceKey, LangStr(v));
        Host.Preferences.Save();
    }

    /// <summary>Leaves the panel, unless a new language waits for the restart: then it asks for that.</summary>
    public void Back()
    {
        if (changed)
        {
            TextFileManager.Instance.Restart();
            Warn();
            return;
        }
        if (back is not null) back();
        else GameObject.SetActive(false);
        Host.Preferences.Save();
    }

    public void Warn() => warn?.SetActive(true);

    /// <summary>The player accepted the restart for the new language.</summary>
    public void WarnAccpected() => Duskhollow.Restart();

    public void ConnectPlayGames() => ConnectPlayGamesManually();

    /// <summary>
    /// The interactive sign-in; once signed in, the achievements earned while signed out are unlocked,
    /// the progress on the device and in the cloud are brought together and <see cref="OnPlayGamesSigninSuccess"/> is raised. Any other answer changes nothing
    /// but running <paramref name="failed"/>, when given.
    /// </summary>
    public static void ConnectPlayGamesManually(Action? failed = null)
    {
        var run = GameRun.Current;
        GameServices.Instance.ManuallyAuthenticate(status =>
        {
            if (status != SignInStatus.Success)
            {
                failed?.Invoke();
                return;
            }
            try
            {
                GooglePlayDataSaver.LocalConflictResolver();
            }
            catch (InvalidOperationException e) // the platform refused the slot; the progress stays on the device
            {
                run.Host.Log.Warning("Failed to open the data On Sign in " + e.Message);
            }
            Achievement.InBetweenUserAchivement();
            run.ManualSignInSucceeded?.Invoke();
        });
    }

    public void PlayGamesSuccess() => GoogleButton(true);

    /// <summary>Green, captioned "signed in" and not pressable while signed in; red and pressable otherwise.</summary>
    public void GoogleButton(bool connected)
    {
        shownSignedIn = connected;
        if (googlePlay is not null)
        {
            googlePlay.Interactable = !connected;
            if (googlePlay.TargetGraphic is { } face) face.Color = connected ? SignedInColor : SignedOutColor;
        }
        if (googlePlayCaption is not null) googlePlayCaption.Text = Duskhollow.Text[connected ? SignedInEntry : SignInEntry];
    }

    public void SoundImage(bool on)
    {
        if (sound is not null) sound.SpriteName = on ? soundOn : soundOff;
        Host.Audio.ListenerVolume = on ? 1 : 0;
    }

    /// <summary>A switch's face shows on or off.</summary>
    public static void OnButton(Image? face, bool on)
    {
        if (face is not null) face.SpriteName = on ? SettingsArt.SwitchOn : SettingsArt.SwitchOff;
    }
}
