using static Game.ScoreManager;

namespace Game;

/// <summary>
/// The level's scoring rules in one place: what each event is worth, the level's maximum score, the
/// finish bonus (health, or the lives left in hardcore) and the stars a score earns against the maximum.
/// The score manager, the HUD's star preview and the completion screen all count with these, so the
/// preview never promises a star the finish does not give.
/// </summary>
public static class ScoreRules
{
    public const int GemOrKeyPoints = 5000, LevelEndPoints = 7500, CoinPoints = 650, IcePoints = 50, SpellPoints = 300,
        IceEnemyPoints = 100, BulletSpawnerPoints = 150;
    /// <summary>What the finish adds to the level's maximum score, outside hardcore and in it.</summary>
    public const int NormalFinishAward = 10500, HardcoreFinishAward = 7500;
    /// <summary>What the maximum grows by for each life spent outside hardcore, so the same score earns fewer stars.</summary>
    public const int LifeSpentRaise = 2000;
    public const int PointsPerHealthPercent = 100;
    /// <summary>Percent of the maximum score needed for two and for three stars.</summary>
    public const int TwoStarPercent = 70, ThreeStarPercent = 100;

    /// <summary>The fixed award of events 2 to 9; the other events need their own value and are worth nothing here.</summary>
    public static int Points(ScoreType type) => type switch
    {
        ScoreType.GemOrKey => GemOrKeyPoints,
        ScoreType.LevelEnd => LevelEndPoints,
        ScoreType.Coin => CoinPoints,
        ScoreType.Ice => IcePoints,
        ScoreType.Spell => SpellPoints,
        ScoreType.IceEnemy => IceEnemyPoints,
        ScoreType.BulletSpawner => BulletSpawnerPoints,
        _ => 0,
    };

    /// <summary>The most a level can give: its start enemies, its coins and the finish of the run's mode.</summary>
    public static int MaximumScore(int enemyPoints, int coins, bool hardcore)
        => enemyPoints + coins * CoinPoints + (hardcore ? HardcoreFinishAward : NormalFinishAward);

    /// <summary>Health left as a percent of the maximum health.</summary>
    public static float HealthPercent(float health, float maxHealth) => maxHealth > 0 ? health / maxHealth * 100 : 0;

    /// <summary>100 points per percent of health left, truncated.</summary>
    public static int HealthBonus(float healthPercent) => (int)(healthPercent * PointsPerHealthPercent);

    /// <summary>A fifteenth of the maximum score (in whole points) for each life left.</summary>
    public static int HardcoreLifeBonus(int lives, int maximum) => lives * (maximum * 20 / 300);

    /// <summary>What the finish adds to the score: health (or lives in hardcore) and the level end.</summary>
    public static int FinishBonus(bool hardcore, float healthPercent, int lives, int maximum)
        => (hardcore ? HardcoreLifeBonus(lives, maximum) : HealthBonus(healthPercent)) + LevelEndPoints;

    /// <summary>The score that earns the stars of <paramref name="percent"/> against <paramref name="maximum"/>.</summary>
    public static float StarScore(int maximum, int percent) => maximum * (float)percent / 100;

    /// <summary>The stars a final score earns against the level's maximum; a finished level earns at least 1.</summary>
    public static int Stars(int score, int maximum)
        => score >= StarScore(maximum, ThreeStarPercent) ? 3
            : score >= StarScore(maximum, TwoStarPercent) ? 2
            : 1;
}
