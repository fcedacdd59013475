/*
 * Checks the two halves of scoring: the level manager's maximum for a level, and the score
 * manager's points and on-screen counter. The maximum adds up the enemies, the active coins and a
 * finish bonus that depends on the mode, and stays fixed once it has been computed. The points
 * come from UpdateScore, whose second argument (an enemy kind, a percentage or a number of lives)
 * counts only for the event it belongs to. The counter then follows the score step by step, one
 * move a frame.
 */
using Engine;
using Engine.UI;
using static Game.ScoreManager;

namespace Game.Tests.Level;

public sealed class LevelScoreTests
{
    private readonly LevelFixture level = new();


    /// <summary>
    /// The two inactive coins are left out of both the count and the list, so they do not raise the
    /// maximum either.
    /// </summary>
    [Fact]
    public void The_level_counts_the_active_coins_and_enemies_it_starts_with()
    {
        level.Coins(3).Coins(2, active: false).Enemies(EnemyVariant.Proto, EnemyVariant.Ghost).Load();
        Assert.Equal(3, level.Manager.TotalCoin);
        Assert.Equal(3, level.Manager.Coins.Count);
        Assert.All(level.Manager.Coins, c => Assert.True(c.ActiveSelf));
        Assert.Equal(2, level.Manager.TotalEnemy);
    }

    /// <summary>
    /// Each row gives coins, enemies, hardcore and the expected maximum. A coin is worth 650 and
    /// the finish 10500, or 7500 in hardcore; the first row is 5200 + 7800 + 10500 = 23500.
    /// </summary>
    public static TheoryData<int, EnemyVariant[], bool, int> MaximumScores => new()
    {
        // Proto, Penman and Teleman make 5200; twelve coins 7800.
        { 12, [EnemyVariant.Proto, EnemyVariant.Penman, EnemyVariant.Teleman], false, 23500 },
        { 12, [EnemyVariant.Proto, EnemyVariant.Penman, EnemyVariant.Teleman], true, 20500 },
        { 0, [], false, 10500 },
        { 0, [], true, 7500 },
        { 1, [EnemyVariant.Boss_Proto, EnemyVariant.Tutorial], false, 100 + 1500 + 650 + 10500 },
        // A kind outside the table is worth one point.
        { 0, [(EnemyVariant)99], false, 10501 },
    };

    [Theory]
    [MemberData(nameof(MaximumScores))]
    public void The_maximum_score_adds_the_enemies_the_coins_and_the_finish(int coins, EnemyVariant[] enemies, bool hardcore, int expected)
    {
        LevelWelcome.HardCore = hardcore;
        level.Coins(coins).Enemies(enemies).Load();
        Assert.Equal(expected, level.Manager.TotalScore());
    }

    /// <summary>
    /// A kind without a score does not stop the computation; it is counted at the default and
    /// leaves a warning that names its number.
    /// </summary>
    [Fact]
    public void An_unknown_enemy_kind_is_reported()
    {
        level.Enemies((EnemyVariant)99).Load();
        level.Manager.TotalScore();
        Assert.Contains("99 goes for default value on Score", level.Lines(LogLevel.Warning));
    }

    [Fact]
    public void The_maximum_score_is_fixed_when_play_begins_and_moves_only_by_changes()
    {
        level.Coins(2).Enemies(EnemyVariant.Jetman, EnemyVariant.Jetman).Load();
        // -1 marks a maximum that has not been computed yet, which keeps it apart from a real
        // score of 0.
        Assert.Equal(-1, level.Manager.totalScore);
        LevelWelcome.Instance!.Play();
        Assert.Equal(1800 * 2 + 650 * 2 + 10500, level.Manager.totalScore);
        // Neither losing an enemy nor switching the mode may alter the maximum now: it stays at
        // 3600 + 1300 + 10500 = 15400.
        level.Host.World.Destroy(level.Host.World.FindWithTag(Tags.Enemy));
        LevelWelcome.HardCore = true;
        level.Step();
        Assert.Equal(15400, level.Manager.TotalScore());
        level.Manager.ChangeTotalScore(2000);
        Assert.Equal(17400, level.Manager.TotalScore());
    }

    /// <summary>
    /// An early change is kept and added on top of the computed score, 13150 here, and must not be
    /// taken for the score itself.
    /// </summary>
    [Fact]
    public void A_change_before_the_score_was_computed_adds_to_the_computed_score()
    {
        level.Coins(1).Load();
        level.Manager.ChangeTotalScore(2000);
        Assert.Equal(650 + 10500 + 2000, level.Manager.TotalScore());
    }

    /// <summary>
    /// Events whose worth depends on a kind, a percentage or a number of lives earn nothing when
    /// they are reported without it.
    /// </summary>
    [Theory]
    [InlineData(ScoreType.Health, 0)]
    [InlineData(ScoreType.Enemy, 0)]
    [InlineData(ScoreType.GemOrKey, 5000)]
    [InlineData(ScoreType.LevelEnd, 7500)]
    [InlineData(ScoreType.Coin, 650)]
    [InlineData(ScoreType.Ice, 50)]
    [InlineData(ScoreType.Boss, 0)]
    [InlineData(ScoreType.Spell, 300)]
    [InlineData(ScoreType.IceEnemy, 100)]
    [InlineData(ScoreType.BulletSpawner, 150)]
    [InlineData(ScoreType.HardcoreLife, 0)]
    public void Each_event_earns_its_fixed_points(ScoreType type, int points)
    {
        level.Load();
        level.Score.UpdateScore(type);
        Assert.Equal(points, level.Score.Score);
    }

    [Theory]
    [InlineData(ScoreType.Enemy, EnemyVariant.Ghost, 2500)]
    [InlineData(ScoreType.Enemy, EnemyVariant.Proto_Gold, 1600)]
    [InlineData(ScoreType.Boss, EnemyVariant.Ghost, 0)]
    [InlineData(ScoreType.Coin, EnemyVariant.Ghost, 0)]
    public void Only_an_enemy_event_earns_the_kind_s_score(ScoreType type, EnemyVariant kind, int points)
    {
        level.Load();
        level.Score.UpdateScore(type, kind);
        Assert.Equal(points, level.Score.Score);
    }

    /// <summary>
    /// A fraction of a point is cut off, not rounded: 33.339 percent is 3333.9 points and earns
    /// 3333.
    /// </summary>
    [Theory]
    [InlineData(ScoreType.Health, 50f, 5000)]
    [InlineData(ScoreType.Health, 33.339f, 3333)]
    [InlineData(ScoreType.Health, 100f, 10000)]
    [InlineData(ScoreType.LevelEnd, 50f, 0)]
    public void Only_a_health_event_earns_a_hundred_points_a_percent(ScoreType type, float percent, int points)
    {
        level.Load();
        level.Score.UpdateScore(type, percent);
        Assert.Equal(points, level.Score.Score);
    }

    /// <summary>
    /// The share of one life is rounded down before it is multiplied: 20500 / 15 gives 1366, and
    /// two lives earn 2732. Multiplying first would give 2733.
    /// </summary>
    [Theory]
    [InlineData(ScoreType.HardcoreLife, 2, 2732)]
    [InlineData(ScoreType.HardcoreLife, 0, 0)]
    [InlineData(ScoreType.Health, 2, 0)]
    public void Each_hardcore_life_left_earns_a_fifteenth_of_the_maximum(ScoreType type, int lives, int points)
    {
        LevelWelcome.HardCore = true;
        level.Coins(12).Enemies(EnemyVariant.Proto, EnemyVariant.Penman, EnemyVariant.Teleman).Load();
        Assert.Equal(20500, level.Manager.TotalScore());
        level.Score.UpdateScore(type, lives);
        Assert.Equal(points, level.Score.Score);
    }

    /// <summary>
    /// Each row gives a score and the counter's value after each frame. The rows fit a step of 50
    /// while the shown tens are below the score's tens, and a step of 1 after that. For 123 the
    /// counter stands at 100, ten tens against twelve, so it jumps to 150 and stays past the score.
    /// For 105 the tens are equal at 100, so it goes on to 101.
    /// </summary>
    public static TheoryData<int, int[]> CounterRuns => new()
    {
        { 60, [50, 100, 100, 100] },
        { 650, [50, 100, 150, 200, 250, 300, 350, 400, 450, 500, 550, 600, 650, 650] },
        { 7, [1, 2, 3, 4, 5, 6, 7, 7] },
        // Past the score's tens the counter goes on one point at a time.
        { 105, [50, 100, 101, 102, 103, 104, 105, 105] },
        { 123, [50, 100, 150, 150] },
    };

    [Theory]
    [MemberData(nameof(CounterRuns))]
    public void The_counter_runs_up_in_fifties_then_ones_and_stops_at_or_past_the_score(int points, int[] shown)
    {
        level.Load();
        var seen = new List<int>();
        // Set directly, so any number can be tried without an event that earns it.
        level.Score.Score += points;
        foreach (var _ in shown)
        {
            level.Step();
            seen.Add(level.Score.displayScore);
        }
        Assert.Equal(shown, seen);
    }

    [Fact]
    public void The_counter_shows_the_score_word_and_six_digits()
    {
        var label = new Label();
        level.Tune = manager =>
        {
            manager.GameObject.AddComponent<RectTransform>();
            manager.GameObject.AddComponent(label);
            // Added here with its label, so the fixture does not add a score manager of its own.
            manager.GameObject.AddComponent(new ScoreManager { displayString = label });
        };
        level.Load();
        Assert.Equal("e13 : 000000", label.Text);
        level.Score.UpdateScore(ScoreType.Coin);
        level.Step(2);
        // A coin earns 650, but two frames of 50 have only brought the counter to 100.
        Assert.Equal("e13 : 000100", label.Text);
    }
}
