using System.Globalization;
using Engine;
using Game.Scenes;

namespace Game;

public sealed partial class Victory
{
    // How the result waits on real time before the notice and before the counters.
    private const float MissionDelay = 1f, CountDelay = 1.5f;
    private const int FirstStarScore = 1000;
    /// <summary>How much the coin counter goes up a step.</summary>
    public const float CoinStep = 0.5f;

    private int progressSteps;

    private enum StarTint { Hidden, Shown }

    protected override void FixedUpdate()
    {
        if (!gameOvered) return;
        time += Time.UnscaledDeltaTime;
        if (missionCompleted && time > MissionDelay)
        {
            missionCompleted = false;
            mission?.SetActive(true);
        }
        if (time <= CountDelay) return;
        RevealStars();
        if (calculateCoins) CountCoins();
        if (calculateProgress) CountProgress();
    }

    private void RevealStars()
    {
        if (star1show && disprogress > FirstStarScore) star1show = !Reveal(star1);
        if (star2show && disprogress >= ScoreRules.StarScore(totalScore, star2Per)) star2show = !Reveal(star2);
        if (star3show && disprogress >= ScoreRules.StarScore(totalScore, star3Per)) star3show = !Reveal(star3);
    }

    private bool Reveal(GameObject? star)
    {
        if (star?.GetComponent<Engine.UI.Graphic>() is { } image) image.Color = Hardcore ? new Color(1, 100 / 255f, 100 / 255f) : Color.White;
        star?.SetActive(true);
        return true;
    }

    private void TintStars(StarTint tint)
    {
        var color = tint == StarTint.Hidden ? new Color(30 / 255f, 20 / 255f, 20 / 255f) : Color.White;
        foreach (var star in new[] { star1, star2, star3 })
            if (star?.GetComponent<Engine.UI.Graphic>() is { } image) image.Color = color;
    }

    private void CountCoins()
    {
        if (discoinamo < coinsCollected) discoinamo += CoinStep;
        if (discoinamo >= coinsCollected)
        {
            discoinamo = coinsCollected;
            calculateCoins = false;
        }
        if (coinDis is not null) coinDis.Text = CoinLine(discoinamo);
    }

    /// <summary>The coin counter's text: the count shown, rounded half to even, at least two digits, then a plus.</summary>
    public static string CoinLine(float shown) => string.Format(CultureInfo.InvariantCulture, "{0:00}+", Math.Round(shown, MidpointRounding.ToEven));

    private void CountProgress()
    {
        // Counted in steps, so float rounding never adds a step beyond the 90th.
        progressSteps++;
        disprogress += valueAddedPro;
        if (disprogress >= progress || progressSteps >= TIMETOFINISH_MS)
        {
            disprogress = progress;
            calculateProgress = false;
        }
        if (disprogress > highScore)
        {
            SetText(lvlHighScore, OldBestEntry, highScore, new Color(1, 0.75f, 0.75f));
            SetText(lvlpro, NewHighScoreEntry, disprogress, new Color(0.75f, 1, 0.75f));
        }
        else SetText(lvlpro, ScoreEntry, disprogress);
    }

    private static void SetText(Engine.UI.Label? label, int entry, float value, Color color)
    {
        SetText(label, entry, value);
        if (label is not null) label.Color = color;
    }

    // ---- the bonus and the advertisement ----

    /// <summary>Takes the respawn-point bonus once; the button passes true to store it.</summary>
    public void BounsCoin(bool save)
    {
        if (bonusTaken) return;
        bonusTaken = true;
        int bonus = RespawnBonus;
        coinsCollected += bonus;
        totalCoin = coinsCollected;
        if (bounsButton is not null) bounsButton.Interactable = false;
        calculateCoins = true;
        if (!save) return;
        Save.SetInt(Data.Coin, Save.GetInt(Data.Coin) + bonus, Save.Token);
        Save.SaveData();
    }

    /// <summary>Shows the level's advertisement; one that pays nothing (closed early, failed, not loaded) says why.</summary>
    public void ShowAd()
    {
        if (adPaid) return;
        adMessage?.Hide();
        Slot.ShowAd(this, ended => adMessage?.Ended(ended));
        SetAdButton(false);
    }

    /// <summary>
    /// The reward pays the level's coins and the bonus once more (once: twice in all is the offer); a bonus
    /// not yet taken joins the counter only.
    /// </summary>
    public void AdReward()
    {
        if (adPaid) return;
        adPaid = true;
        if (!bonusTaken) BounsCoin(false);
        Save.SetInt(Data.Coin, Save.GetInt(Data.Coin) + totalCoin, Save.Token);
        Save.SaveData();
        coinsCollected += totalCoin;
        calculateCoins = true;
    }

    public void AdLoaded()
    {
        SetAdButton(!adPaid);
        adMessage?.Loaded();
    }
    public void AdFailded() => SetAdButton(false);
    public void AdClosed() => SetAdButton(false);

    private void SetAdButton(bool on)
    {
        if (adButton is not null) adButton.Interactable = on;
    }

    private static RewardAd Slot => AdContainer.LevelWelcome;

    /// <summary>The screen takes the level's advertisement over from the intro.</summary>
    private void ListenToAd()
    {
        SetAdButton(false);
        Slot.SetEvents(this, AdLoaded, () => Unavailable(AdMessages.UnableToLoad), () => Unavailable(AdMessages.CheckConnection), AdClosed, AdReward);
        Slot.RequestIfFailed();
        if (adRetry is not { IsRunning: true }) adRetry = StartCoroutine(Slot.RetryWhileOffline());
    }

    // The advertisement failed: its button goes off and the line under it says why, until the coins were doubled.
    private void Unavailable(string message)
    {
        AdFailded();
        if (!adPaid) adMessage?.ShowUntilLoaded(message);
    }

    // ---- leaving ----

    public void Restart()
    {
        Leaving(LevelText.Entry(LoadingEntry));
        PlayerHealth.respawnPoint = 0;
        Host.Scenes.LoadScene(Host.Scenes.CurrentIndex);
    }

    public void Continue()
    {
        Time.TimeScale = 1;
        PlayerHealth.respawnPoint = 0;
        int next = Host.Scenes.CurrentIndex + 1;
        if (!Host.Scenes.Exists(next))
        {
            Leaving(NoMoreLevels);
            return;
        }
        Leaving(LevelText.Entry(LoadingEntry));
        Host.Scenes.LoadScene(next);
    }

    public void Menu()
    {
        Leaving(LevelText.Entry(LoadingEntry));
        Host.Scenes.LoadScene(SceneIndex.MainMenu);
    }

    /// <summary>As <see cref="Menu"/>, with the menu asked to open on its missions panel.</summary>
    public void MissionMenu()
    {
        MainmenuUIManager.Enable = MainmenuUIManager.MissionsPanel;
        Menu();
    }

    private void Leaving(string caption)
    {
        Time.TimeScale = 1;
        adMessage?.Hide();
        if (load is null) return;
        load.Text = caption;
        load.GameObject.SetActive(true);
    }
}
