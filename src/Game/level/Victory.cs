using System.Globalization;
using Engine;
using Engine.UI;
using Game.Services;

namespace Game;

/// <summary>
/// The completion screen. At the finish it settles the run in one pass (health or lives and the
/// level-end bonus into the score, stars, coins, the unlock, the best score, quests, one save), then
/// counts the result up on physics steps and offers the respawn-point bonus, a rewarded advertisement
/// that pays the coins again, and the ways on: next level, restart, menu or missions.
/// </summary>
public sealed partial class Victory : Behaviour
{
    /// <summary>Physics steps the progress counter takes to reach the score.</summary>
    public const int TIMETOFINISH_MS = 90;
    public const int star2Per = ScoreRules.TwoStarPercent, star3Per = ScoreRules.ThreeStarPercent;
    public const string NoMoreLevels = "More Levels Coming Soon...";
    // Text entries: the loading caption, the score word, and the three best-score captions.
    public const int LoadingEntry = 4, ScoreEntry = 13, NewHighScoreEntry = 43, OldBestEntry = 44, HighScoreEntry = 45, TrainingEntry = 97;

    public float healthPer;
    public int coinsCollected;
    public int totalCoin;
    public float health;
    public int progress;
    public float totalHealth;
    public bool gameOvered;
    public int totalScore;
    public float disprogress;
    public float discoinamo;
    public bool calculateProgress = true;
    public bool calculateCoins = true;
    public float valueAddedPro;
    public float time;
    public float highScore;
    public ScoreManager? scoreManager;
    public GameObject? gameOver;
    public Label? lvl, ep;
    public GameObject? mission;
    public bool missionCompleted;
    public UI? ui;
    public PlayerHealth? getHealth;
    public Label? lvlpro, lvlHighScore, coinDis, bounsCoinDis;
    public GameObject? star1, star2, star3;
    public Label? load;
    public GameObject? showGem;
    public Button? adButton, bounsButton;
    /// <summary>Says why the advertisement paid nothing.</summary>
    public AdMessageLine? adMessage;
    public bool star1show = true, star2show = true, star3show = true;
    /// <summary>The training ground's screen: it records the training instead of a story level and pays no coins.</summary>
    public bool training;

    private bool bonusTaken, adPaid;
    // Asks again, while the screen is up, for an advertisement that failed offline.
    private Sequence? adRetry;

    public int Level => LevelManager.Instance?.Level ?? 0;

    /// <summary>The settled run's stars, for the screen and the tests.</summary>
    public int Stars => ScoreRules.Stars(progress, totalScore);

    private static LevelManager Manager => LevelManager.Instance ?? throw new InvalidOperationException("the completion screen needs the level manager");
    private bool Hardcore => getHealth?.Hardcore ?? LevelWelcome.HardCore;
    private int LivesLeft => Die.LivesLeft(GameObject.World);
    private int RespawnBonus => getHealth?.GetComponent<PlayerLevel>()?.BounsCoin ?? 0;

    /// <summary>Builds the screen hidden, if it is not built yet: the level does it ahead of the finish, so the finish only fills it in.</summary>
    public void Prepare()
    {
        if (gameOver is null) VictoryScreen.Build(this);
    }

    /// <summary>Settles the run; once per level.</summary>
    public void GameOver()
    {
        if (gameOvered) return;
        Prepare();
        gameOver!.SetActive(true);
        OurStart();
        ui?.GameObject.SetActive(false);
        ui?.Effects?.SetActive(false);
        LevelWelcome.IsPlaying = false;
        var score = scoreManager!;
        health = getHealth?.GetHealth ?? 0;
        totalHealth = getHealth?.GetMaxHealth ?? 0;
        healthPer = ScoreRules.HealthPercent(health, totalHealth);
        if (Hardcore)
        {
            if (getHealth is { Shield: true }) healthPer = 100;
            score.UpdateScore(ScoreManager.ScoreType.HardcoreLife, LivesLeft);
        }
        else score.UpdateScore(ScoreManager.ScoreType.Health, healthPer);
        score.UpdateScore(ScoreManager.ScoreType.LevelEnd);
        progress = score.Score;
        valueAddedPro = progress / (float)TIMETOFINISH_MS;
        // The training ground's coins are for practice only.
        coinsCollected = training ? 0 : getHealth?.GetComponent<PlayerLevel>()?.CoinAmount() ?? 0;
        if (bounsCoinDis is not null) bounsCoinDis.Text = string.Format(CultureInfo.InvariantCulture, "+{0:00}", RespawnBonus);
        // Nothing to take when no respawn point was reached.
        if (bounsButton is not null && RespawnBonus == 0) bounsButton.Interactable = false;
        showGem?.SetActive(Manager.Gemcollected);
        if (training) TrainingLevel.Completed();
        else if (CompletionRecord.Store(Level, progress, totalScore, Hardcore, coinsCollected)) UnlockAchivemnet(Level);
        // The level's counts reach the missions and the daily quest only now that the win is stored.
        if (Level > 0)
        {
            ReportQuests();
            QuestReceiver.Instance?.AddQuest();
        }
        missionCompleted = CheckMissionCompleted();
        gameOvered = true;
    }

    /// <summary>The screen's set-up: captions, the HUD and hero, the stored best, the maximum score, the advertisement.</summary>
    public void OurStart()
    {
        var manager = Manager;
        if (lvl is not null && ep is not null) manager.SetLevelData(lvl, ep);
        if (training && lvl is not null) lvl.Text = LevelText.Entry(TrainingEntry);
        ui ??= UI.Instance;
        getHealth ??= manager.getHealth ?? FindWithTag(Tags.Player)?.GetComponent<PlayerHealth>();
        highScore = Save.GetInt(LevelData.Score, Level);
        SetText(lvlHighScore, HighScoreEntry, highScore);
        totalScore = manager.TotalScore();
        scoreManager ??= manager.ScoreManager;
        if (Hardcore) TintStars(StarTint.Hidden);
        ListenToAd();
        string mode = Hardcore ? "H" : "L";
        PlatformServices.Instance.Analytics.LogEvent(Analytics.EventLevelEnd, Analytics.ParameterLevel,
            string.Format(CultureInfo.InvariantCulture, "{0}-{1}", mode, Level));
    }

    private void ReportQuests()
    {
        QuestReceiver.Report(QuestType.GetStar, Stars);
        if (healthPer >= 90f) QuestReceiver.Report(QuestType.Health90Pre);
        if (highScore != 0 && highScore < progress) QuestReceiver.Report(QuestType.SetAHighScore);
    }

    /// <summary>Whether every current mission is complete, a level mission judged by the furthest completed level.</summary>
    public bool CheckMissionCompleted()
    {
        foreach (var quest in Mission.Instance.Missions)
        {
            if (quest.Type == QuestType.CompleteThisLevel) quest.ForcedSetProgress(Duskhollow.Level);
            if (!quest.Completed) return false;
        }
        return true;
    }

    /// <summary>Asks the platform for the achievement of <paramref name="level"/>, if that level has one.</summary>
    public void UnlockAchivemnet(int level) => Achievement.LevelAchivement(level);

    private static void SetText(Label? label, int entry, float value)
    {
        if (label is null) return;
        label.Text = string.Format(CultureInfo.InvariantCulture, "{0} : {1:000000}", LevelText.Entry(entry), Math.Round(value, MidpointRounding.ToEven));
    }
}
