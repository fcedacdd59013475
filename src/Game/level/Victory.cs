using Engine;

namespace Game;

/// <summary>
/// Stand-in for the level's completion screen until it is built: it ends play at the finish and says in
/// the log that the run's score, coins and stars were not stored.
/// </summary>
public sealed class Victory : Behaviour
{
    /// <summary>The finish was reached.</summary>
    public bool Finished { get; private set; }

    public void GameOver()
    {
        Finished = true;
        LevelWelcome.IsPlaying = false;
        int level = LevelManager.Instance?.Level ?? 0;
        int score = LevelManager.Instance?.ScoreManager.Score ?? 0;
        Host.Log.Warning($"level {level} finished with score {score}: the completion screen is not built yet, so the score, coins and stars were not stored");
    }
}
