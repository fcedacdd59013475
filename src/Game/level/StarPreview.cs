namespace Game;

/// <summary>What the star preview needs of the run now.</summary>
public readonly record struct StarRun(int TotalScore, int Score, bool HardCore, float HealthPercent, int LivesLeft);

/// <summary>The bonus the finish would add now and the stars the run would earn if it ended now.</summary>
public readonly record struct StarPreview(int Bonus, int Stars)
{
    /// <summary>The completion's own sums (<see cref="ScoreRules"/>), so the preview never promises more.</summary>
    public static StarPreview Of(StarRun run)
    {
        int bonus = ScoreRules.FinishBonus(run.HardCore, run.HealthPercent, run.LivesLeft, run.TotalScore);
        return new StarPreview(bonus, ScoreRules.Stars(run.Score + bonus, run.TotalScore));
    }
}
