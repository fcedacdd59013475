using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Game;

namespace Endless;

/// <summary>The result panel of the title view: the last run's score, best score, coins and gems, and the button to play again.</summary>
public sealed class PlayerProgressUI : Behaviour
{
    // Text entries: "Play Again", "Run Over", "Score", "High Score".
    public const int PlayAgainEntry = 25, HeadEntry = 235, ScoreEntry = 13, BestEntry = 45;

    public Label? playTxt, headTxt, highScoreTxt, scoreTxt, dailyPosTxt, weeklyPosTxt, allTimePosTxt, coinTxt, gemTxt;
    public PlayerCollectable? collectable;
    public PlayerScore? playerScore;

    /// <summary>Coins, gems and score to 0, and the hero back at the origin.</summary>
    public void ResetProgress()
    {
        collectable?.ResetProgress();
        if (playerScore is null) return;
        playerScore.ResetProgress();
        playerScore.Transform.Position = Vector3.Zero;
    }

    public void SetUIValue()
    {
        Set(playTxt, Duskhollow.Text[PlayAgainEntry]);
        Set(headTxt, Duskhollow.Text[HeadEntry]);
        Set(scoreTxt, string.Format(CultureInfo.InvariantCulture, "{0}: {1:00000000}", Duskhollow.Text[ScoreEntry], playerScore?.Score ?? 0));
        Set(highScoreTxt, BestLine());
        Set(coinTxt, (collectable?.CoinCollected ?? 0).ToString("000", CultureInfo.InvariantCulture));
        Set(gemTxt, (collectable?.GemCollected ?? 0).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>"High Score: 00001234", the best of every endless run on this device.</summary>
    public static string BestLine()
        => string.Format(CultureInfo.InvariantCulture, "{0}: {1:00000000}", Duskhollow.Text[BestEntry], Manager.BestScore);

    private static void Set(Label? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
