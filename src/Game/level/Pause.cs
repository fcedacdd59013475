using System.Globalization;
using Engine;
using Engine.Audio;
using Engine.Input;
using Engine.UI;
using Game.Scenes;

namespace Game;

/// <summary>
/// The pause screen: the pause button, the back action or the game going to the background freeze
/// play behind it; it offers continue, restart, the main menu and a sound switch, and shows a native
/// advertisement or, failing that, a promotion of the maker's pages. The panel is built here unless the
/// scene gives its own views.
/// </summary>
[Tracked]
public sealed partial class Pause : Behaviour
{
    public const int PausedEntry = 61;

    // ---- views and tuning values, set by the scene or built by the screen ----
    /// <summary>The level's dialogue; while it exists the back action and the background do not pause.</summary>
    public GameObject? dialogue;
    public GameObject? paused, confirmation;
    public Image? sound;
    public string soundOn = "", soundOff = "";
    /// <summary>This pause screen belongs to the endless mode.</summary>
    public bool endless;
    public AudioClip? clickSound;
    public Label? headText;

    // ---- run-time ----
    private UI? ui;
    private bool openset = true;
    private bool isPaused;

    public static Pause? Instance => GameRun.InScene<Pause>();

    public bool IsPaused => isPaused;
    public bool SoundOn => openset;

    protected override void Start()
    {
        ui = UI.Instance;
        if (paused is null) PausePanel.Build(this);
        SoundImage(PlayerSetting.GetBool(Loading.SoundPreference));
        StartNativeAd();
        ui?.Pause?.OnClick.AddListener(PauseGame);
        if (headText is not null) headText.Text = Heading();
        paused?.SetActive(false);
        confirmation?.SetActive(false);
    }

    private string Heading()
    {
        string head = LevelText.Entry(PausedEntry);
        if (endless || LevelManager.Instance is not { } manager) return head;
        return string.Format(CultureInfo.InvariantCulture, "{0}\n{1} - {2}", head, LevelText.Entry(LevelText.LevelWord), manager.Level);
    }

    protected override void Update()
    {
        if (Host.Input.WasPressedThisFrame(ActionNames.Pause) && paused?.ActiveSelf != true) AutoPause();
        ShowLoadedNativeAd();
    }

    protected override void OnApplicationPause(bool pausing)
    {
        if (pausing) AutoPause();
    }

    // The back action and the background never pause under the level's dialogue.
    private void AutoPause()
    {
        if (dialogue is null || dialogue.IsDestroyed) PauseGame();
    }

    /// <summary>Freezes live play behind the pause panel; behind the intro, over a dead hero or at the finish it does nothing.</summary>
    public void PauseGame()
    {
        if (!LevelWelcome.IsPlaying || isPaused) return;
        paused?.SetActive(true);
        isPaused = true;
        ShowHud(false);
        LevelWelcome.IsPlaying = false;
        Time.TimeScale = 0;
        PlayClick();
        if (Player.Instance is { } hero) hero.Rb.Velocity = default;
        FollowedBossPanel()?.SetActive(false);
    }

    /// <summary>Back to play; only a paused game has anything to continue.</summary>
    public void Continue()
    {
        if (!isPaused) return;
        paused?.SetActive(false);
        ShowHud(true);
        Time.TimeScale = 1;
        isPaused = false;
        LevelWelcome.IsPlaying = true;
        PlayClick();
        FollowedBossPanel()?.SetActive(true);
        ReplaceSeenNativeAd();
    }

    private void ShowHud(bool shown)
    {
        ui?.Show(shown, holdOverlays: !endless);
    }

    private GameObject? FollowedBossPanel()
        => Host.World.FindObjectOfType<FollowCamera>() is { BossThere: true, Boss: { } boss } ? boss.BossUI : null;

    /// <summary>Plays the level again from its start, skipping the intro, in the same mode.</summary>
    public void RestartLevel()
    {
        LevelWelcome.QuickStart = true;
        Host.Scenes.LoadScene(Host.Scenes.CurrentIndex);
        Time.TimeScale = 1;
        PlayerHealth.respawnPoint = 0;
        PlayClick();
        ReplaceSeenNativeAd();
    }

    /// <summary>Back to the main menu.</summary>
    public void Exit()
    {
        Time.TimeScale = 1;
        PlayClick();
        DropNativeAd();
        Host.Scenes.LoadScene(SceneIndex.MainMenu);
    }

    public void Confirmation(bool enables)
    {
        confirmation?.SetActive(enables);
        PlayClick();
        if (enables) DropSeenNativeAd();
        else NativeADPaused();
    }

    public void Sound()
    {
        PlayerSetting.SetBool(Loading.SoundPreference, !openset);
        Host.Preferences.Save();
        SoundImage(!openset);
    }

    public void SoundImage(bool on)
    {
        openset = on;
        if (sound is not null) sound.SpriteName = on ? soundOn : soundOff;
        Host.Audio.ListenerVolume = on ? 1 : 0;
    }

    public void PlayClick()
    {
        if (clickSound is not null) LevelManager.Instance?.GentrateAudio(clickSound, 1);
    }
}
