namespace Game;

/// <summary>The interface messages the level's captions and counter are made of, by their entry numbers.</summary>
public static class LevelText
{
    public const int ScoreWord = 13;
    public const int LevelWord = 41;
    public const int SeasonWord = 218;
    public const int UnknownEpisode = 50;

    // Entry of each episode's name, episodes 1 to 6.
    private static readonly int[] EpisodeNames = [47, 222, 223, 224, 226, 238];

    public static string Entry(int entry) => Duskhollow.Text[entry];

    /// <summary>The entry naming <paramref name="episode"/>; <see cref="UnknownEpisode"/> outside 1..6.</summary>
    public static int EpisodeNameEntry(int episode) => episode is >= 1 and <= 6 ? EpisodeNames[episode - 1] : UnknownEpisode;
}
