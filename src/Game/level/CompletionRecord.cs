namespace Game;

/// <summary>
/// What a finished level writes to the progress store: the coins, the unlock of the next level on a
/// first completion, the best score and the best stars (which never go down), then one save.
/// </summary>
public static class CompletionRecord
{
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
        int earned = ScoreRules.Stars(progress, totalScore);
        if (earned > stored) Save.SetInt(starKey, level, earned, pass);
        Save.SaveData();
        return first;
    }
}
