using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.UI;
using Game.Services;

namespace Game;

/// <summary>
/// The main menu's own state: the coin, gem and skin-coin labels, the error line every refusal of the
/// menu goes through, the click sound, the menu music (resumed where a level left it), quitting and
/// the store page. The music's place is kept when a level starts.
/// </summary>
[Tracked]
public sealed class MainMenuManager : Behaviour
{
    public const int VersionEntry = 84;
    /// <summary>Real seconds an error message stays on the error line.</summary>
    public const float ErrorSeconds = 5.9f;
    // The error line counts from this age up to 5 seconds, so a message stays ErrorSeconds.
    private const float ErrorStartAge = -0.9f, ErrorEndAge = 5f, Idle = -2f;
    public const string ErrorAnimation = "MainMenuError";

    public MainmenuUIManager? uiManager;
    public Label? versionText;
    public Label[] coinText = [], gemText = [], skinCoinText = [];
    public Label? errorDis;
    public AudioClip? click;
    public AudioSource? sound, music;
    public float displaytime = Idle;

    public static MainMenuManager? Instance => GameRun.InScene<MainMenuManager>();

    /// <summary>Where the menu music was when a level started; it resumes there.</summary>
    public static float musicTime { get => GameRun.Current.Menu.MusicTime; set => GameRun.Current.Menu.MusicTime = value; }

    /// <summary>The application's version as the menu shows it.</summary>
    public static string AppVersion => typeof(MainMenuManager).Assembly.GetName().Version?.ToString(3) ?? "1.0.0";

    protected override void Awake()
    {
        if (Duskhollow.Level > 13 && Duskhollow.Platform == Platform.Google) StartCoroutine(Duskhollow.RequestReview());
    }

    protected override void Start()
    {
        if (versionText is not null) versionText.Text = $"{Duskhollow.Text[VersionEntry]} : {AppVersion}";
        UpdateValues();
        MenuQuestReceiver.Instance?.OurStart();
        Time.TimeScale = 1;
        if (music is { Clip: not null }) music.Play(musicTime);
    }

    protected override void Update()
    {
        if (displaytime >= ErrorEndAge)
        {
            errorDis?.GameObject.SetActive(false);
            displaytime = Idle;
        }
        if (displaytime > -1 && displaytime < ErrorEndAge) displaytime += Time.UnscaledDeltaTime;
    }

    /// <summary>Every currency label shows the stored amount.</summary>
    public void UpdateValues()
    {
        foreach (var label in coinText) label.Text = StoredText.FromInt(Duskhollow.Coin);
        foreach (var label in gemText) label.Text = StoredText.FromInt(Duskhollow.Gems);
        foreach (var label in skinCoinText) label.Text = StoredText.FromInt(Duskhollow.SkinCoin);
    }

    public void ClickSound()
    {
        if (click is not null) sound?.PlayOneShot(click);
    }

    /// <summary>Shows <paramref name="errorMsg"/> on the error line for <see cref="ErrorSeconds"/>; a new message replaces the one shown and starts its time again.</summary>
    public void DisplayError(string errorMsg)
    {
        if (errorDis is null) return;
        errorDis.Text = errorMsg;
        errorDis.GameObject.SetActive(true);
        var animator = errorDis.GetComponent<Animator>();
        if (animator is not null && animator.States.Contains(ErrorAnimation)) animator.Play(ErrorAnimation);
        displaytime = ErrorStartAge;
    }

    /// <summary>Keeps the menu music's place before a level starts.</summary>
    public void RememberMusic()
    {
        if (music is not null) musicTime = music.Time;
    }

    /// <summary>Saves the progress and the preferences, then closes the game.</summary>
    public void Exit()
    {
        Save.SaveData();
        Host.Preferences.Save();
        Host.Quit();
    }

    /// <summary>Opens the game's store page.</summary>
    public void Review()
    {
        var links = PlatformServices.Instance.Links;
        links.Open(links.Links.StorePage);
    }
}
