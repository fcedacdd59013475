using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Scenes;

namespace Game;

/// <summary>
/// The loading scene: starts the platform services and the progress back end, writes the device
/// preferences' defaults and the device language, and shows the continue button once both the first
/// frame has passed and the progress is loaded, in whichever order they come. Continue takes a new
/// player to the tutorial, after writing the first-run values, and a returning player to the main menu.
/// </summary>
public sealed class Loading : Behaviour
{
    public const string LowLifeEffectPreference = "LowLifeEffect";
    public const string ButtonOpacityPreference = "ButtonOpacity";
    public const string SystemDefaultLangPreference = "SystemDefaultLang";
    public const string SoundPreference = "Sound";

    // Text entries the label shows: starting, waiting for the progress, ready, loading the next scene.
    private const int StartingEntry = 2, WaitingEntry = 187, ReadyEntry = 3, LoadingEntry = 4;

    public Label? loadingText;
    public Button? nextBtn;
    /// <summary>The scene's settings button; the loading code leaves it alone.</summary>
    public Button? settings;
    public Platform platform;
    public TextList? text;

    private bool timeOut;
    private bool signedIn;

    public Platform Platform => platform;

    protected override void Awake()
    {
        nextBtn?.GameObject.SetActive(false);
        Duskhollow.Platform = platform;
        if (platform == Platform.Google) StartUpdateCheck();
        Duskhollow.SignedIn = SignedIn;
        Duskhollow.Initialization();
        WritePreferenceDefaults();
        Host.Preferences.Save();
        Host.Audio.ListenerVolume = PlayerSetting.GetBool(SoundPreference) ? 1 : 0;
    }

    protected override void Start()
    {
        text = Duskhollow.Text;
        nextBtn?.OnClick.AddListener(LoadGame);
        Show(StartingEntry);
        StartCoroutine(LoadingData());
    }

    /// <summary>The progress is loaded.</summary>
    public void SignedIn()
    {
        signedIn = true;
        Mission.Init();
        if (timeOut) ShowContinue();
    }

    /// <summary>Continue: a returning player goes to the main menu, anyone else to the tutorial.</summary>
    public void LoadGame()
    {
        Show(LoadingEntry);
        bool played = Save.Exist(Data.LevelCompleted);
        if (played && Duskhollow.Level >= 0)
        {
            Host.Scenes.LoadScene(SceneIndex.MainMenu);
            return;
        }
        // A player who never finished the tutorial (completed level -1) plays it again on the same progress.
        if (!played) AtLevelStart();
        Host.Scenes.LoadScene(SceneIndex.Tutorial);
    }

    /// <summary>The first-run progress, saved at once.</summary>
    public void AtLevelStart()
    {
        string pass = Save.Token;
        Save.SetInt(Data.Gems, 10, pass);
        Save.SetInt(Data.Coin, 250, pass);
        Save.SetInt(Data.LevelCompleted, -1, pass);
        Save.SetInt(Data.TrainingLevelCompleted, 0, pass);
        Save.SetInt(Data.MissonLevel, 1, pass);
        Save.SetInt(Data.HealthLevel, 1, pass);
        Save.SetInt(Data.AttackLevel, 1, pass);
        Save.SetInt(Data.AttackNumberLevel, 1, pass);
        Save.SetInt(Data.HealthHealLevel, 1, pass);
        Save.SetInt(Data.SuperHealLevel, 0, pass);
        Save.SetInt(Data.RespawnRecoverLevel, 1, pass);
        Save.SetInt(Data.ExtraAttackPower, 0, pass);
        Save.SetInt(Data.ExtraShieldPower, 0, pass);
        Save.SetInt(Data.SuperAttackPower, 0, pass);
        Save.SetInt(Data.RespawnPower, 0, pass);
        Save.SetInt(Data.InstantEnemyKillPower, 0, pass);
        Save.SetInt(Data.SkinCoin, 0, pass);
        Save.SetString(Data.SkinPurchased, "0", pass);
        Save.SetBool(Data.NightMareUnlocked, false, pass);
        Save.SetInt(OtherData.Life, 5);
        Mission.Init();
        Save.SaveData();
    }

    /// <summary>The device's interface language when the game has it, else English.</summary>
    public static string GetLanguage() => LanguageCodes.FromDeviceCulture(CultureInfo.CurrentUICulture);

    /// <summary>Whether the game shows the device's language: until the player has picked one in the settings.</summary>
    public static bool FollowsDeviceLanguage()
    {
        var preferences = Runtime.Host.Preferences;
        return !preferences.HasKey(LanguageCodes.PreferenceKey) || !preferences.HasKey(SystemDefaultLangPreference)
            || PlayerSetting.GetBool(SystemDefaultLangPreference);
    }

    /// <summary>Waits for the first frame to pass, then shows the button if the progress is already loaded.</summary>
    public IEnumerator LoadingData()
    {
        // One frame, as a zero-second wait gives on the phone.
        yield return null;
        Show(WaitingEntry);
        timeOut = true;
        if (signedIn) ShowContinue();
    }

    private void StartUpdateCheck()
    {
        try
        {
            StartCoroutine(Duskhollow.CheckForUpdate());
        }
        catch (Exception e) // whatever the store's service raises, the game starts without the check
        {
            Host.Log.Warning("Check for Update Error: " + e.Message);
        }
    }

    /// <summary>
    /// Writes each device preference's first value when its key is absent. The reminders read
    /// "Notification" before this runs, so a new installation schedules none until its next start.
    /// A scene started directly (without this loading scene) calls it too.
    /// </summary>
    public static void WritePreferenceDefaults()
    {
        var preferences = Runtime.Host.Preferences;
        if (!preferences.HasKey(Duskhollow.NotificationPreference)) PlayerSetting.SetBool(Duskhollow.NotificationPreference, true);
        if (!preferences.HasKey(LowLifeEffectPreference)) PlayerSetting.SetBool(LowLifeEffectPreference, true);
        if (!preferences.HasKey(ButtonOpacityPreference)) PlayerSetting.SetFloat(ButtonOpacityPreference, 1f);
        if (FollowsDeviceLanguage())
        {
            PlayerSetting.SetString(LanguageCodes.PreferenceKey, GetLanguage());
            PlayerSetting.SetBool(SystemDefaultLangPreference, true);
        }
        if (!preferences.HasKey(SoundPreference)) PlayerSetting.SetBool(SoundPreference, true);
    }

    private void ShowContinue()
    {
        nextBtn?.GameObject.SetActive(true);
        Show(ReadyEntry);
    }

    private void Show(int entry)
    {
        if (loadingText is not null && text is not null) loadingText.Text = text[entry];
    }
}
