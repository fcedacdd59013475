using System.Collections;
using Engine;
using Engine.UI;
using Game.Scenes;

namespace Game;

/// <summary>
/// Level 8's own finish, in place of the completion screen: at the end of the closing scene it pays the
/// coins the runner caught, counts the level as completed with three stars in both variants and saves
/// once; then the result panel comes up, its stars light one a second and its coin counter counts up.
/// Its buttons play again, go on to the endless tutorial, the next level or the main menu.
/// </summary>
[Tracked]
public sealed class Level8Manager : Behaviour
{
    public const int Stars = 3;
    public const float PanelDelay = 2f, CountDelay = 1f, StarSeconds = 1f;

    /// <summary>The coin count shown.</summary>
    public float discoinamo;
    public int coinsCollected;
    /// <summary>The result panel counts: the coins go up and the stars light.</summary>
    public bool gameOver;
    public GameObject? player;
    public GameObject?[] stars = [];
    public Label? coins;
    /// <summary>The level and episode captions.</summary>
    public Label?[] metaData = new Label?[2];
    public GameObject? end, gem, gemUI, dialogue;
    /// <summary>The run's HUD, put away under the result.</summary>
    public GameObject? hud;
    private bool ended;

    public static Level8Manager? Instance => GameRun.InScene<Level8Manager>();

    /// <summary>The run is settled: the level is completed and its result is coming up.</summary>
    public bool Ended => ended;

    private static int Level => LevelManager.Instance?.Level ?? 0;

    protected override void Start()
    {
        gem?.SetActive(!GemsInLevel());
    }

    protected override void Update()
    {
        if (!gameOver) return;
        if (discoinamo < coinsCollected) discoinamo += Victory.CoinStep;
        if (coins is not null) coins.Text = Victory.CoinLine(discoinamo);
    }

    /// <summary>Whether this level's gem has ever been collected.</summary>
    public bool GemsInLevel() => Save.GetBool(LevelData.GemCollected, Level);

    /// <summary>Settles the run once: the gem, the coins, the completion and the stars, one save; then the result.</summary>
    public void End()
    {
        if (ended) return;
        ended = true;
        LevelWelcome.IsPlaying = false;
        var caught = player?.GetComponent<global::Endless.PlayerCollectable>();
        if (caught is { GemCollected: > 0 }) GemCollected(true);
        coinsCollected = caught?.CoinCollected ?? 0;
        string pass = Save.Token;
        Save.SetInt(Data.Coin, Save.GetInt(Data.Coin) + coinsCollected, pass);
        bool first = Duskhollow.Level < Level;
        if (first) Save.SetInt(Data.LevelCompleted, Level, pass);
        Save.SetInt(LevelData.Star, Level, Stars, pass);
        Save.SetInt(LevelData.HardCoreStar, Level, Stars, pass);
        Save.SaveData();
        if (first) Achievement.LevelAchivement(Level);
        StartCoroutine(FinishLevel());
    }

    public void GemCollected(bool istrue)
    {
        if (!istrue) return;
        Save.SetBool(LevelData.GemCollected, Level, true, Save.Token);
        gemUI?.SetActive(true);
        Save.SetInt(Data.Gems, Save.GetInt(Data.Gems) + 1, Save.Token);
    }

    private IEnumerator FinishLevel()
    {
        yield return new WaitForSecondsRealtime(PanelDelay);
        if (LevelManager.Instance is { } manager && metaData is [{ } level, { } episode, ..]) manager.SetLevelData(level, episode);
        end?.SetActive(true);
        hud?.SetActive(false);
        Destroy(dialogue);
        yield return new WaitForSecondsRealtime(CountDelay);
        gameOver = true;
        var wait = new WaitForSecondsRealtime(StarSeconds);
        foreach (var star in stars)
        {
            if (star?.GetComponent<Graphic>() is { } image) image.Color = Color.White;
            yield return wait;
        }
    }

    /// <summary>Plays the level again at once, without its intro.</summary>
    public void Restart()
    {
        Time.TimeScale = 1;
        LevelWelcome.QuickStart = true;
        Host.Scenes.LoadScene(Host.Scenes.CurrentIndex);
        PlayerHealth.respawnPoint = 0;
    }

    /// <summary>The endless run's guided tutorial.</summary>
    public void EndlessTutorial()
    {
        global::Endless.Tutorial.tutorial = true;
        Host.Scenes.LoadScene(SceneIndex.Endless);
    }

    /// <summary>On to the next story level, or the main menu when the game has none yet.</summary>
    public void NextLevel()
    {
        Time.TimeScale = 1;
        PlayerHealth.respawnPoint = 0;
        int next = Host.Scenes.CurrentIndex + 1;
        Host.Scenes.LoadScene(Host.Scenes.Exists(next) ? next : SceneIndex.MainMenu);
    }

    public void Menu()
    {
        Time.TimeScale = 1;
        Host.Scenes.LoadScene(SceneIndex.MainMenu);
    }
}
