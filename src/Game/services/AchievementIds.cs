namespace Game.Services;

/// <summary>
/// The identifiers the game-services platform issued for the game's achievements: one for finishing
/// the tutorial and one for each story level that earns one.
/// </summary>
public sealed record AchievementIds
{
    public string Tutorial { get; init; } = "achievement_tutorial";

    /// <summary>The story levels that earn an achievement when completed, with its identifier.</summary>
    public IReadOnlyDictionary<int, string> Levels { get; init; } = new Dictionary<int, string>
    {
        [5] = "achievement_level_5",
        [8] = "achievement_level_8",
        [13] = "achievement_level_13",
        [21] = "achievement_level_21",
        [29] = "achievement_level_29",
        [33] = "achievement_level_33",
        [35] = "achievement_level_35",
    };

    public IReadOnlyList<string> All => [Tutorial, .. Levels.OrderBy(p => p.Key).Select(p => p.Value)];

    /// <exception cref="ArgumentException">An identifier is empty or used twice.</exception>
    public AchievementIds Validated()
    {
        if (All.Any(string.IsNullOrWhiteSpace)) throw new ArgumentException("an achievement identifier must not be empty");
        if (All.Distinct().Count() != All.Count) throw new ArgumentException("two achievements have the same identifier");
        return this;
    }
}
