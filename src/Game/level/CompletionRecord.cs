namespace Game;

/// <summary>
/// What a finished level writes to the progress store: the coins, the unlock of the next level on a
/// first completion, the best score and the best stars (which never go down), then one save.
/// </summary>
public static class CompletionRecord
{
    /// <summary>Percent of the level's maximum score needed for two and for three stars.</summary>
    public const int Star2Per = 70, Star3Per = 100;

    /// <summary>The stars a final score earns against the level's maximum; a finished level earns at least 1.</summary>
    public static int StarsFor(int progress, int totalScore)
        => progress >= totalScore * (float)Star3Per / 100 ? 3
            : progress >= totalScore * (float)Star2Per / 100 ? 2
            : 1;

    /// <summary>Stores the run; true when this was the level's first completion (the caller unlocks its achievement).</summary>
    public static bool Store(int level, int progress, int totalScore, bool hardcore, int coins)
    {
        string pass = Save.Token;
        Save.SetInt(Data.Coin, Save.GetInt(Data.Coin) + coins, pass);
        bool first = Duskhollow.Level < level;
        if (first) Save.SetInt(Data.LevelCompleted, level, pass);
        if (Save.GetInt(LevelData.Score, level) < progress) Save.SetInt(LevelData.Score, level, progress, pass);
        var starKey = hardcore ? LevelData.HardCoreStar : LevelData.Star;
        int stored = Save.GetInt(starKey, level);
        int earned = StarsFor(progress, totalScore);
        if (earned > stored) Save.SetInt(starKey, level, earned, pass);
        Save.SaveData();
        return first;
    }
}
