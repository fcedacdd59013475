using System.Globalization;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// The level's score: adds points by the kind of event and runs the HUD's score counter up towards
/// the score, a step per frame. It sits on the level manager's object.
/// </summary>
public sealed class ScoreManager : Behaviour
{
    /// <summary>The events that earn points; the numbers are fixed, other parts raise them by name.</summary>
    public enum ScoreType
    {
        Health = 0,
        Enemy = 1,
        GemOrKey = 2,
        LevelEnd = 3,
        Coin = 4,
        Ice = 5,
        Boss = 6,
        Spell = 7,
        IceEnemy = 8,
        BulletSpawner = 9,
        HardcoreLife = 10,
    }

    // The counter walks in big steps until it reaches the score's tens, then one point at a time.
    private const int CounterStep = 50;
    private const int CounterFineStep = 1;

    /// <summary>The score text; the HUD's own when the scene names none.</summary>
    public Label? displayString;
    private int score;
    /// <summary>The value the counter shows now.</summary>
    public int displayScore;

    public int Score { get => score; set => score = value; }

    protected override void Start()
    {
        displayString ??= UI.Instance?.Score;
        score = 0;
        displayScore = 0;
        Show();
    }

    protected override void Update()
    {
        if (displayScore >= score) return;
        displayScore += displayScore / 10 == score / 10 ? CounterFineStep : CounterStep;
        Show();
    }

    /// <summary>The fixed award of events 2 to 9; the other events need their own value and add nothing here.</summary>
    public void UpdateScore(ScoreType type) => score += ScoreRules.Points(type);

    /// <summary>A killed enemy's score; only for <see cref="ScoreType.Enemy"/>.</summary>
    public void UpdateScore(ScoreType type, EnemyVariant variant)
    {
        if (type == ScoreType.Enemy) score += EnemyScore(variant);
    }

    /// <summary>The health bonus, 100 points per percent of health left; only for <see cref="ScoreType.Health"/>.</summary>
    public void UpdateScore(ScoreType type, float heathPer)
    {
        if (type == ScoreType.Health) score += ScoreRules.HealthBonus(heathPer);
    }

    /// <summary>A hardcore finish: a fifteenth of the level's maximum score per life left; only for <see cref="ScoreType.HardcoreLife"/>.</summary>
    public void UpdateScore(ScoreType type, int life)
    {
        if (type != ScoreType.HardcoreLife) return;
        score += ScoreRules.HardcoreLifeBonus(life, GetComponent<LevelManager>()?.TotalScore() ?? 0);
    }

    public int EnemyScore(EnemyVariant variant) => EnemyData.EnemyScore(variant);

    /// <summary>The counter's text: the score word and six digits.</summary>
    public static string CounterText(int shown)
        => string.Format(CultureInfo.InvariantCulture, "{0} : {1:000000}", LevelText.Entry(LevelText.ScoreWord), shown);

    private void Show()
    {
        if (displayString is not null) displayString.Text = CounterText(displayScore);
    }
}
