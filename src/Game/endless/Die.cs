using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;
using Game;

namespace Endless;

/// <summary>
/// The endless run's death screen, built on the story one: no free lives, so it opens on the choice at
/// once (continue for gems, 1 then 3 then 5, or for an advertisement) under the run's score and best,
/// and gives up by itself after a 6-to-1 countdown. A continue goes back to the last checkpoint with
/// the score kept; giving up (or Restart) returns to the title view with the result.
/// </summary>
[Engine.Tracked]
public sealed class Die : Game.Die
{
    // Text entries: "Give Up", "Score", "High Score", "Your light went out.".
    public const int GiveUpEntry = 70, ScoreEntry = 13, BestEntry = 45, LightOutEntry = 40;
    public const int GiveUpFrom = 6;

    public PlayerLife? playerLife;
    public Label? giveupText;
    public bool disableTimer;
    public string giveupStr = "";
    public int restartCount;
    private Sequence? countdown;

    public static new Die? Instance => GameRun.InScene<Die>();

    /// <summary>The give-up countdown is running.</summary>
    public bool CountingDown => countdown is { IsRunning: true };

    public override void Enable()
    {
        life = 0;
        background?.SetActive(true);
        CheckGems();
        if (gems < gemAmount && adContinue is not null) Host.Ui.SetFocus(adContinue);
        DiedText(ScoreLine());
        giveupStr = Duskhollow.Text[GiveUpEntry];
        ShowGiveUp(null);
        if (!disableTimer) countdown = StartCoroutine(GiveUpCountdown());
    }

    private IEnumerator GiveUpCountdown()
    {
        for (restartCount = GiveUpFrom; restartCount >= 1; restartCount--)
        {
            ShowGiveUp(restartCount);
            yield return sec_1;
        }
        Restart();
    }

    private void ShowGiveUp(int? n)
    {
        if (giveupText is not null)
            giveupText.Text = n is int left ? string.Format(CultureInfo.InvariantCulture, "{0} ({1})", giveupStr, left) : giveupStr;
    }

    private static string ScoreLine()
    {
        // A run level keeps no score: the line says what happened.
        if (Manager.Instance is null) return Duskhollow.Text[LightOutEntry];
        uint score = GameRun.InScene<PlayerScore>()?.Score ?? 0;
        return string.Format(CultureInfo.InvariantCulture, "{0}: {1:00000000}    {2}: {3:00000000}",
            Duskhollow.Text[ScoreEntry], score, Duskhollow.Text[BestEntry], Manager.BestScore);
    }

    public override void CountinueNow()
    {
        StopCountdown();
        DefaultCountinue();
        background?.SetActive(false);
        playerLife?.Respawn();
    }

    public override void Ad()
    {
        base.Ad();
        StopCountdown();
    }

    public override void Restart()
    {
        StopCountdown();
        // A run level starts again from its beginning, as a story level does.
        if (Manager.Instance is not { } run)
        {
            base.Restart();
            return;
        }
        run.GameOver();
        background?.SetActive(false);
        confirmScreen?.SetActive(false);
        gemAmount = 0;
    }

    private void StopCountdown()
    {
        StopCoroutine(countdown);
        countdown = null;
    }
}
