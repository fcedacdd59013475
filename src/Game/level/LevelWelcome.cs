using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Scenes;
using Game.Services;

namespace Game;

/// <summary>
/// The level's intro panel and the run-wide flags the whole level reads. The level opens frozen behind
/// it, showing the level, best score, stars, gem and counts; the player starts a normal or a hardcore
/// run, may buy one-shot powers for gems, and once per application run is offered an advertisement that
/// gives a random power. A restart skips it (<see cref="QuickStart"/>). The panel is built here unless
/// the scene gives its own views.
/// </summary>
[Tracked]
public sealed class LevelWelcome : Behaviour
{
    public const int PowerPrice = 5;
    /// <summary>Seconds the offer counts down on its button before it reads plain "okay".</summary>
    public const int OfferCountdown = 8;
    public const int BestScoreEntry = 45, OkayEntry = 86;
    /// <summary>Caption entries of the five powers, in the order of store keys 30 to 34.</summary>
    public static readonly int[] PowerCaptions = [116, 120, 53, 54, 118];
    public static readonly Color HardcoreStarColor = new(1f, 0.392f, 0.392f);
    /// <summary>The tint of a star or gem not earned yet.</summary>
    public static readonly Color Unearned = new(0.3f, 0.24f, 0.45f, 0.6f);

    /// <summary>Play is running: not in the intro, not paused, not dead, not finished.</summary>
    public static bool IsPlaying { get => Flags.IsPlaying; set => Flags.IsPlaying = value; }

    /// <summary>The current run is a hardcore run; it keeps the last choice until the next start.</summary>
    public static bool HardCore { get => Flags.HardCore; set => Flags.HardCore = value; }

    /// <summary>The next level start skips the intro (a restart); the intro clears it.</summary>
    public static bool QuickStart { get => Flags.QuickStart; set => Flags.QuickStart = value; }

    /// <summary>The advertisement offer was already shown in this application run.</summary>
    public static bool AdRequested { get => Flags.AdRequested; set => Flags.AdRequested = value; }

    private static LevelFlags Flags => GameRun.Current.Level;

    public static LevelWelcome? Instance => GameRun.InScene<LevelWelcome>();

    // ---- views, set by the scene or built by the intro ----
    public GameObject? panel;
    public Label? level, episode, highScore;
    public Image[] stars = [], hardcoreStars = [];
    public Image? gemCollect;
    public Label? totalEnemy, totalCoins;
    public GameObject? powerUpUI;
    public Label? gemAmountTxt;
    public Label[] powerupHeadTxt = [];
    public Button[] watchAdBtn = [];
    public Image[] youGotImages = [];
    public GameObject? rewardUI;
    /// <summary>This level offers neither powers nor the advertisement.</summary>
    public bool stopAdandPowerup;
    public GameObject? adRequestObject;
    public Label? adText;
    /// <summary>Says why an advertisement paid nothing.</summary>
    public AdMessageLine? adMessage;

    private readonly WaitForSecondsRealtime sec_1 = new(1);
    private string okay = "";
    // The shop opened over live play: closing it brings play back at the time scale it had.
    private bool shopFrozePlay;
    private float timeScaleBeforeShop = 1;
    private Selectable? shopOpener;

    private static RewardAd Slot => AdContainer.LevelWelcome;

    /// <summary>The level's rewarded advertisement is loaded and can be shown.</summary>
    public bool AdReady => Slot.CanShowAd();

    protected override void Start()
    {
        if (panel is null) LevelWelcomePanel.Build(this);
        // Every story level can be paused once its run starts.
        if (Host.World.FindObjectOfType<Pause>() is null) GameObject.AddComponent<Pause>();
        FillIntro();
        Time.TimeScale = 0;
        IsPlaying = false;
        if (QuickStart)
        {
            if (HardCore) PlayHardCore(); else Play();
            QuickStart = false;
        }
        if (stopAdandPowerup) return;
        UpdateTxt();
        SetAdButtons(false);
        ListenToAd();
        okay = LevelText.Entry(OkayEntry);
    }

    private void FillIntro()
    {
        var manager = LevelManager.Instance;
        if (manager is null) return;
        if (level is not null && episode is not null) manager.SetLevelData(level, episode);
        int id = manager.Level;
        if (highScore is not null)
            highScore.Text = string.Format(CultureInfo.InvariantCulture, "{0} : {1:000000}", LevelText.Entry(BestScoreEntry), Save.GetInt(LevelData.Score, id));
        if (totalEnemy is not null) totalEnemy.Text = $"{manager.TotalEnemy}x";
        if (totalCoins is not null) totalCoins.Text = $"{manager.TotalCoin}x";
        Colour(stars, Save.GetInt(LevelData.Star, id), Color.White);
        Colour(hardcoreStars, Save.GetInt(LevelData.HardCoreStar, id), HardcoreStarColor);
        if (gemCollect is not null) gemCollect.Color = manager.GemsInLevel() ? Color.White : Unearned;
    }

    private static void Colour(Image[] images, int earned, Color color)
    {
        for (int i = 0; i < images.Length; i++) images[i].Color = i < earned ? color : Unearned;
    }

    // ---- starting ----

    public void Play()
    {
        HardCore = false;
        PlayMode();
    }

    public void PlayHardCore()
    {
        HardCore = true;
        PlayMode();
    }

    /// <summary>
    /// Starts the run, unless this is the first start of the application run with the advertisement
    /// ready: then the offer shows instead and the next press of a start button plays.
    /// </summary>
    public void PlayMode()
    {
        if (!AdRequested && !QuickStart && !stopAdandPowerup && AdReady)
        {
            AdRequested = true;
            adRequestObject?.SetActive(true);
            StartCoroutine(OfferCountdownRun());
            return;
        }
        if (HardCore)
        {
            FindWithTag(Tags.Player)?.GetComponent<PlayerHealth>()?.SetHardCoreMode();
            UI.Instance?.SetHardCore();
        }
        IsPlaying = true;
        Time.TimeScale = 1;
        Bag.Instance?.Init();
        panel?.SetActive(false);
        adRequestObject?.SetActive(false);
        var manager = LevelManager.Instance;
        manager?.TotalScore();
        if (manager is not null)
            PlatformServices.Instance.Analytics.LogEvent(Analytics.EventLevelStart, Analytics.ParameterLevel, RunName(manager.Level));
    }

    /// <summary>The offer is put away unanswered: the intro stands again, and its next start plays.</summary>
    public void DeclineOffer() => adRequestObject?.SetActive(false);

    /// <summary>How analytics names a run: "H-7" for a hardcore run of level 7, "L-7" otherwise.</summary>
    public static string RunName(int level) => $"{(HardCore ? "H" : "L")}-{level}";

    private IEnumerator OfferCountdownRun()
    {
        for (int n = OfferCountdown; n >= 1; n--)
        {
            if (adText is not null) adText.Text = string.Format(CultureInfo.InvariantCulture, "{0}({1})", okay, n);
            yield return sec_1;
        }
        if (adText is not null) adText.Text = okay;
    }

    /// <summary>Back to the main menu.</summary>
    public void Exit()
    {
        Time.TimeScale = 1;
        Host.Scenes.LoadScene(SceneIndex.MainMenu);
    }

    // ---- powers ----

    /// <summary>
    /// Opens the power shop. Opened over live play (a HUD power button with none left) it freezes the
    /// game and hides the HUD until it closes.
    /// </summary>
    public void EnablePowerBuyUI()
    {
        if (IsPlaying) FreezeForShop();
        shopOpener = Host.Ui.Focused;
        powerUpUI?.SetActive(true);
        rewardUI?.SetActive(false);
        foreach (var picture in youGotImages) picture.GameObject.SetActive(false);
        UpdateTxt();
        if (stopAdandPowerup || !Slot.IsAdFailed) return;
        // A failed advertisement is asked for again; the line says why there is none now.
        if (AdMessages.Unavailable(Slot) is { } message) adMessage?.ShowUntilLoaded(message);
        Slot.RequestIfFailed();
    }

    /// <summary>Closes the power shop: play it froze goes on as it was, and the focus goes back where it was.</summary>
    public void ClosePowerBuyUI()
    {
        powerUpUI?.SetActive(false);
        adMessage?.Hide();
        if (EngineObject.Exists(shopOpener)) Host.Ui.SetFocus(shopOpener);
        shopOpener = null;
        if (!shopFrozePlay) return;
        shopFrozePlay = false;
        StartCoroutine(ResumeAfterShop());
    }

    // Play comes back on the next frame, so the key that closed the shop (back is also pause) does not pause it at once.
    private IEnumerator ResumeAfterShop()
    {
        yield return null;
        UI.Instance?.Show(true);
        Time.TimeScale = timeScaleBeforeShop;
        IsPlaying = true;
    }

    private void FreezeForShop()
    {
        shopFrozePlay = true;
        timeScaleBeforeShop = Time.TimeScale;
        UI.Instance?.Show(false);
        IsPlaying = false;
        Time.TimeScale = 0;
        if (Player.Instance is { } hero) hero.Rb.Velocity = default;
    }

    /// <summary>Buys one of power <paramref name="id"/> (0 to 4) for <see cref="PowerPrice"/> gems; without them nothing happens.</summary>
    public void BuyItem(int id)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(id);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(id, UI.PowerCount);
        int gems = Save.GetInt(Data.Gems);
        if (gems < PowerPrice) return;
        var key = Data.InstantEnemyKillPower + id;
        Save.SetInt(key, Save.GetInt(key) + 1, Save.Token);
        Save.SetInt(Data.Gems, gems - PowerPrice, Save.Token);
        Save.SaveData();
        UpdateTxt();
    }

    /// <summary>Shows the stored gems and each power's caption and count, and refreshes the HUD's power buttons.</summary>
    public void UpdateTxt()
    {
        if (gemAmountTxt is not null) gemAmountTxt.Text = Save.GetInt(Data.Gems).ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < powerupHeadTxt.Length && i < UI.PowerCount; i++)
            powerupHeadTxt[i].Text = string.Format(CultureInfo.InvariantCulture, "{0} x {1}",
                LevelText.Entry(PowerCaptions[i]), Save.GetInt(Data.InstantEnemyKillPower + i));
        UI.Instance?.UpdatePowerUpValueOnUI();
    }

    // ---- the advertisement ----

    /// <summary>The intro becomes what the run's level advertisement reports to.</summary>
    private void ListenToAd() => Slot.SetEvents(this, AdLoaded, () => Unavailable(AdMessages.UnableToLoad),
        () => Unavailable(AdMessages.CheckConnection), AdFailed, OnAdReward);

    public void AdLoaded()
    {
        SetAdButtons(true);
        adMessage?.Loaded();
    }

    public void AdFailed() => SetAdButtons(false);

    // The advertisement failed: its buttons go off, and the power shop, if open, says why.
    private void Unavailable(string message)
    {
        AdFailed();
        if (powerUpUI?.ActiveSelf == true) adMessage?.ShowUntilLoaded(message);
    }

    private void SetAdButtons(bool enabled)
    {
        foreach (var button in watchAdBtn) button.Interactable = enabled;
    }

    /// <summary>Shows the level's advertisement; one that pays nothing (closed early, failed, not loaded) says why.</summary>
    public void ShowAd()
    {
        adMessage?.Hide();
        Slot.ShowAd(this, ended => adMessage?.Ended(ended));
        SetAdButtons(false);
    }

    /// <summary>The advertisement was watched: one random power is given and shown.</summary>
    public void OnAdReward()
    {
        adRequestObject?.SetActive(false);
        if (!IsPlaying) Time.TimeScale = 0;
        int id = Host.Random.Range(0, UI.PowerCount);
        var key = Data.InstantEnemyKillPower + id;
        Save.SetInt(key, Save.GetInt(key) + 1, Save.Token);
        Save.SaveData();
        rewardUI?.SetActive(true);
        powerUpUI?.SetActive(true);
        for (int i = 0; i < youGotImages.Length; i++) youGotImages[i].GameObject.SetActive(i == id);
        UpdateTxt();
    }
}
