namespace Game;

/// <summary>What the star preview needs of the run now.</summary>
public readonly record struct StarRun(float TotalScore, float Score, bool HardCore, float HealthFraction, int LivesLeft);

/// <summary>The bonus the finish would add now and the share of the maximum score the run would reach.</summary>
public readonly record struct StarPreview(float Bonus, float Percent)
{
    public const float FinishBonus = 7500;
    // A full health bar is worth this many points; in hardcore each life left is worth a fifteenth of the total.
    public const float FullHealthBonus = 10000, HardcoreLifeShare = 0.2f / 3;
    public const float TwoStarPercent = 70, ThreeStarPercent = 100;

    /// <summary>The same sums the completion screen makes, so the preview never promises more.</summary>
    public static StarPreview Of(StarRun run)
    {
        float bonus = (run.HardCore ? run.TotalScore * HardcoreLifeShare * run.LivesLeft : run.HealthFraction * FullHealthBonus) + FinishBonus;
        float percent = run.TotalScore > 0 ? (bonus + run.Score) / run.TotalScore * 100 : 0;
        return new StarPreview(bonus, percent);
    }

    public int Stars => Percent >= ThreeStarPercent ? 3 : Percent >= TwoStarPercent ? 2 : 1;
}
