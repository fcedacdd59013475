using Engine;
using Engine.UI;
using Game.Scenes;
using Game.Services;

namespace Game;

/// <summary>
/// Which panel of the main menu is shown (exactly one at a time), and the menu's ways out: the
/// tutorial, the training level, the endless and nightmare modes, the achievements and the follow
/// links. The endless button opens the endless mode's panel; a panel asked for that does not exist (yet)
/// falls back to the same panel saying "coming soon".
/// </summary>
[Tracked]
public sealed class MainmenuUIManager : Behaviour
{
    // The panels by number.
    public const int HomePanel = 0, PlayPanel = 1, LevelMapPanel = 2, HardcorePanel = 3, SettingsPanel = 4;
    /// <summary>The panel of the adventure and endless buttons, and of anything asked for that does not exist.</summary>
    public const int ComingSoonPanel = 5, EndlessPanel = ComingSoonPanel;
    public const int UpgradePanel = 6, ShopPanel = 7, SkinPanel = 8, FreeRewardPanel = 9, DailyQuestPanel = 10, MissionsPanel = 14, PanelCount = 15;
    public const int NightmarePrice = 25;
    /// <summary>The completed level the adventure waits for.</summary>
    public const int AdventureLevel = 10;
    // Text entries: "complete level 0 to unlock", "not enough gems".
    public const int UnlockEntry = 98, NotEnoughGemsEntry = 150;
    public const string NightmareItem = "Nightmare";
    // Text entries: the endless mode's name, and what the "coming soon" panel stands in for.
    public const int EndlessEntry = 225;
    private const int TutorialEntry = 104;

    public BannerAdMainMenu? ad;
    /// <summary>The panels by number; a gap (null) is a panel the game does not have yet.</summary>
    public GameObject?[] uiSystem = [];
    public MainMenuManager? manager;
    public GameObject? nightmareBuy, nightmareBuyConform;
    /// <summary>The question before quitting, and the maker's links.</summary>
    public GameObject? exitQuestion, followLinks;
    /// <summary>Panel 5: the endless mode, or "coming soon" with the caption of what was asked for.</summary>
    public ModePanel? modePanel;
    /// <summary>The caption entry of each panel number that may be asked for before it exists.</summary>
    public Dictionary<int, int> panelTitles = new();
    /// <summary>What a panel brings up to date each time it is shown, by panel number.</summary>
    public Dictionary<int, Action> onShown = new();

    /// <summary>The panel to open when the menu scene starts; 0 when none is asked for.</summary>
    public static int Enable { get => GameRun.Current.Menu.RequestedPanel; set => GameRun.Current.Menu.RequestedPanel = value; }

    public static MainmenuUIManager? Instance => GameRun.InScene<MainmenuUIManager>();

    private Selectable? homeFocus;

    /// <summary>The number of the panel shown.</summary>
    public int Shown { get; private set; } = -1;

    /// <summary>The panel shown before this one (the home panel at first), where a panel's Back returns.</summary>
    public int Previous { get; private set; } = HomePanel;

    protected override void Start()
    {
        manager = GetComponent<MainMenuManager>();
        // Back in the menu no training is under way, so the endless scene opens on the run again.
        TrainingLevel.finished = false;
        if (Enable != 0 || !IsShown(HomePanel)) EnableThis(Enable);
        else Shown = HomePanel;
        Enable = 0;
        nightmareBuy?.SetActive(!Save.GetBool(Data.NightMareUnlocked));
    }

    private bool IsShown(int panel) => Panel(panel)?.ActiveSelf == true;

    private GameObject? Panel(int panel) => panel >= 0 && panel < uiSystem.Length ? uiSystem[panel] : null;

    /// <summary>Shows panel <paramref name="value"/> (the "coming soon" panel when there is none) and hides every other.</summary>
    public void EnableThis(int value)
    {
        if (value == HomePanel) ad?.Show();
        else ad?.Hide();
        if (Panel(value) is null)
        {
            modePanel?.ComingSoon(panelTitles.TryGetValue(value, out int entry) ? Duskhollow.Text[entry] : "");
            value = ComingSoonPanel;
        }
        // Back on the home panel, the focus returns to the button that left it.
        if (Shown == HomePanel && value != HomePanel) homeFocus = Host.Ui.Focused;
        for (int i = 0; i < uiSystem.Length; i++) uiSystem[i]?.SetActive(i == value);
        if (value == HomePanel && homeFocus is { IsDestroyed: false, Interactable: true, IsActiveAndEnabled: true }) Host.Ui.SetFocus(homeFocus);
        if (Shown != value && Shown >= 0) Previous = Shown;
        Shown = value;
        if (onShown.TryGetValue(value, out var refresh)) refresh();
        manager?.ClickSound();
    }

    /// <summary>The "coming soon" panel naming <paramref name="title"/>.</summary>
    public void ComingSoon(string title)
    {
        modePanel?.ComingSoon(title);
        EnableThis(ComingSoonPanel);
    }

    /// <summary>The upgrade screen lights its badge on the home panel when something can be bought.</summary>
    public void CheckSoulUpdate() => SoulUpgrade.Instance?.CheckCanUpgarde();

    /// <summary>The nightmare mode's button: its rewards panel once unlocked, else the question whether to unlock it.</summary>
    public void EndLess()
    {
        if (Save.GetBool(Data.NightMareUnlocked)) EnableThis(HardcorePanel);
        else nightmareBuyConform?.SetActive(true);
    }

    /// <summary>Unlocks the nightmare mode for <see cref="NightmarePrice"/> gems, or says there are too few.</summary>
    public void BuyNightmare()
    {
        nightmareBuyConform?.SetActive(false);
        if (Duskhollow.Gems < NightmarePrice)
        {
            manager?.DisplayError(Duskhollow.Text[NotEnoughGemsEntry]);
            return;
        }
        string pass = Save.Token;
        Save.SetInt(Data.Gems, Duskhollow.Gems - NightmarePrice, pass);
        Save.SetBool(Data.NightMareUnlocked, true, pass);
        Save.SaveData();
        manager?.UpdateValues();
        nightmareBuy?.SetActive(false);
        PlatformServices.Instance.Analytics.LogEvent(Analytics.EventBuyItem, Analytics.ParameterItemName, NightmareItem);
    }

    /// <summary>The endless mode's panel once level <see cref="AdventureLevel"/> is completed; before that, which level opens it.</summary>
    public void Adventure()
    {
        if (Duskhollow.Level < AdventureLevel)
        {
            UnlockLevel(AdventureLevel);
            return;
        }
        modePanel?.Endless();
        EnableThis(EndlessPanel);
    }

    /// <summary>The endless run, started at once rather than on its title view.</summary>
    public void PlayEndless()
    {
        LevelWelcome.QuickStart = true;
        global::Endless.Tutorial.tutorial = false;
        Host.Scenes.LoadScene(SceneIndex.Endless);
    }

    /// <summary>Says which level opens what was asked for.</summary>
    public void UnlockLevel(int i) => manager?.DisplayError(Duskhollow.Text[UnlockEntry].Replace("0", StoredText.FromInt(i), StringComparison.Ordinal));

    /// <summary>The platform's achievements screen when signed in, after unlocking what was earned while signed out; otherwise the sign-in.</summary>
    public void ShowAchievements()
    {
        var services = GameServices.Instance;
        try
        {
            if (services.IsAuthenticated)
            {
                Achievement.InBetweenUserAchivement();
                services.Achievements.ShowScreen();
            }
            else Setting.ConnectPlayGamesManually();
        }
        catch (InvalidOperationException e)
        {
            manager?.DisplayError(e.Message);
        }
    }

    public void Tutorial() => LoadOrComingSoon(SceneIndex.Tutorial, TutorialEntry);

    /// <summary>The endless run's guided tutorial on its training track.</summary>
    public void EndlessTutorial()
    {
        global::Endless.Tutorial.tutorial = true;
        Host.Scenes.LoadScene(SceneIndex.Endless);
    }

    /// <summary>The training ground, in the endless scene.</summary>
    public void TraningLevel()
    {
        TrainingLevel.finished = true;
        Host.Scenes.LoadScene(SceneIndex.Endless);
    }

    /// <summary>Opens follow link 0, 1 or 2 (the video channel, the microblog, the social network), else the photo page.</summary>
    public void FollowOn(int acc)
    {
        var services = PlatformServices.Instance;
        var links = services.Options.Links;
        services.Links.Open(acc switch { 0 => links.VideoChannel, 1 => links.Microblog, 2 => links.SocialNetwork, _ => links.PhotoPage });
    }

    private void LoadOrComingSoon(int scene, int titleEntry)
    {
        if (Host.Scenes.Exists(scene)) Host.Scenes.LoadScene(scene);
        else ComingSoon(Duskhollow.Text[titleEntry]);
    }
}
