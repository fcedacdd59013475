/*
 * Checks the completion screen and the record it leaves: final score, stars, unlocked level,
 * quests, coins and the way onward. Finish loads a level if the test has not done so, sets the
 * hero's health and the score, and calls GameOver; the tests then read the Victory object and the
 * store. A full-health finish adds 10000 for health and 7500 for the level's end. The last class
 * checks the stored record and the star limits without a level.
 */
using Engine;
using Game.Tests.Core;

namespace Game.Tests.Level;

public sealed class VictoryTests
{
    private const int Maximum = 23500;
    private readonly LevelFixture level = new();


    /// <summary>A level with a hero of 10 health points, a maximum score of 23500 and <paramref name="scoreBefore"/> points, finished with <paramref name="healthLeft"/>.</summary>
    private Victory Finish(int scoreBefore, float healthLeft, int levelNumber = 4)
    {
        // A test that needs more preparation loads the level itself; that level is kept, and
        // levelNumber then has no effect.
        if (level.Host.World.FindObjectOfType<LevelManager>() is null)
        {
            level.Level = levelNumber;
            level.Hero(new System.Numerics.Vector2(0, 0)).Load();
        }
        // Set by hand, because a level with only a hero would have a far lower maximum and the
        // star limits would move.
        level.Manager.totalScore = Maximum;
        // The hero reaches the finish while the level runs.
        level.Host.Time.TimeScale = 1;
        var hero = level.HeroHealth;
        // Full health is left alone, so no damage of zero is dealt.
        if (healthLeft < hero.GetMaxHealth) hero.TakeDamage(hero.GetMaxHealth - healthLeft, true);
        level.Score.Score = scoreBefore;
        level.Manager.GameOver();
        return level.Host.World.FindObjectOfType<Victory>()!;
    }

    private static int Stored(LevelData key, int id) => Save.GetInt(key, id);

    /// <summary>
    /// Each row gives the score before, the health left, the stars already stored, the final score
    /// and the stars expected. Two stars need 70 % of 23500, which is 16450; three need the whole
    /// maximum.
    /// </summary>
    [Theory]
    // 6000 + 8000 (80 % health) + 7500 = 21500: at least 70 % of 23500, below the maximum.
    [InlineData(6000, 8f, 0, 21500, 2)]
    [InlineData(6000, 10f, 0, 23500, 3)]
    [InlineData(0, 2f, 0, 9500, 1)]
    // Stars never go down; a better run raises them.
    [InlineData(0, 2f, 2, 9500, 2)]
    [InlineData(6000, 8f, 1, 21500, 2)]
    [InlineData(6000, 8f, 3, 21500, 3)]
    public void The_finish_adds_health_and_the_bonus_and_keeps_the_best_stars(int before, float health, int storedStars, int progress, int stars)
    {
        Save.SetInt(LevelData.Star, 4, storedStars, Save.Token);
        var victory = Finish(before, health);
        Assert.Equal(progress, victory.progress);
        Assert.Equal(stars, Stored(LevelData.Star, 4));
        Assert.Equal(0, Stored(LevelData.HardCoreStar, 4));
        Assert.Equal(progress, Stored(LevelData.Score, 4));
    }

    [Fact]
    public void A_hardcore_run_scores_the_lives_and_writes_only_the_hardcore_stars()
    {
        LevelWelcome.HardCore = true;
        level.Hero(new System.Numerics.Vector2(0, 0)).Load();
        level.HeroHealth.Hardcore = true;
        Save.SetInt(LevelData.Star, 4, 1, Save.Token);
        // Uses up one life; the frames that follow, over three seconds, let the death play out
        // before the finish.
        level.HeroHealth.PlayerDie();
        level.Step(200);
        var victory = Finish(6000, 10f);
        // Two lives left, of 23500 * 20 / 300 = 1566 each.
        Assert.Equal(6000 + 2 * 1566 + 7500, victory.progress);
        Assert.Equal(1, Stored(LevelData.Star, 4));
        // The total is 6000 + 3132 + 7500 = 16632, just above the 16450 needed for two stars.
        Assert.Equal(2, Stored(LevelData.HardCoreStar, 4));
    }

    [Fact]
    public void The_best_score_only_rises()
    {
        Save.SetInt(LevelData.Score, 4, 22000, Save.Token);
        // This run makes 10000 + 7500 = 17500, below the stored 22000.
        Finish(0, 10f);
        Assert.Equal(22000, Stored(LevelData.Score, 4));
    }

    /// <summary>
    /// Each row gives the highest level completed so far, the level played and whether an
    /// achievement is asked for. Level 7 is a first completion too but asks for nothing, so the
    /// request depends on the level as well; repeating level 8 does not ask again.
    /// </summary>
    [Theory]
    [InlineData(6, 8, true)]
    [InlineData(6, 7, false)]
    [InlineData(6, 5, false)]
    [InlineData(8, 8, false)]
    public void Only_a_first_completion_unlocks_the_next_level_and_asks_for_the_achievement(int completed, int played, bool asked)
    {
        Save.SetInt(Data.LevelCompleted, completed, Save.Token);
        Finish(0, 10f, played);
        level.Step(15); // the platform answers after a tenth of a second
        Assert.Equal(Math.Max(played, completed), Duskhollow.Level);
        // Signed out here, so the platform refuses: the answer is only logged.
        Assert.Equal(asked, level.Lines(LogLevel.Info).Contains("Achivement result: False"));
    }

    /// <summary>
    /// Each row gives the stored best, the health left, the quests that must be raised and those
    /// that must not. Health 9 makes 9000 + 7500 = 16500 and two stars; health 8 makes 15500 and
    /// only one, but beats a stored 100.
    /// </summary>
    public static TheoryData<int, float, string[], string[]> QuestCases => new()
    {
        // First run: the stored best is 0, so no high score even though the score beats it.
        { 0, 9f, ["GetStar=2", "Health90Pre=1"], ["SetAHighScore"] },
        { 100, 8f, ["GetStar=1", "SetAHighScore=1"], ["Health90Pre"] },
        { 30000, 10f, ["GetStar=2", "Health90Pre=1"], ["SetAHighScore"] },
    };

    [Theory]
    [MemberData(nameof(QuestCases))]
    public void The_run_reports_stars_full_health_and_a_new_best_to_the_quests(int storedBest, float health, string[] raised, string[] notRaised)
    {
        Save.SetInt(LevelData.Score, 4, storedBest, Save.Token);
        Finish(0, health);
        var counted = QuestReceiver.Instance!.questdata.Select(q => $"{q.Type}={q.Progress}").ToList();
        foreach (var quest in raised) Assert.Contains(quest, counted);
        // Compares up to the equals sign, so the quest must be missing whatever its progress.
        foreach (var quest in notRaised) Assert.DoesNotContain(counted, l => l.StartsWith(quest + "="));
    }

    [Fact]
    public void The_progress_counter_reaches_the_score_in_90_physics_steps_after_the_pause()
    {
        var victory = Finish(6000, 8f);
        // Waits out the pause before counting begins; the limit of 500 keeps a counter that never
        // starts from hanging the test.
        int steps = 0;
        while (victory.disprogress == 0 && steps++ < 500) level.Host.Step(GameTime.FixedDeltaTime);
        Assert.True(victory.time > 1.5f);
        // Starts at 1 because the step that ended the loop above was already the first one to move
        // the counter.
        int counting = 1;
        while (victory.calculateProgress && counting < 200)
        {
            level.Host.Step(GameTime.FixedDeltaTime);
            counting++;
        }
        Assert.Equal(Victory.TIMETOFINISH_MS, counting);
        Assert.Equal(21500f, victory.disprogress);
    }

    /// <summary>
    /// The bonus stores 20 coins and the advertisement pays the same 20 again.
    /// </summary>
    [Fact]
    public void The_bonus_and_the_advertisement_pay_the_coins_twice_in_all()
    {
        var victory = FinishWithBonus(20);
        victory.BounsCoin(true);
        Assert.Equal(20, Duskhollow.Coin);
        victory.AdReward();
        Assert.Equal(40, Duskhollow.Coin);
        Assert.Equal(40, victory.coinsCollected);
    }

    /// <summary>
    /// In this order the shown total is already 40 after the advertisement, while the store holds
    /// 20 and claiming the bonus afterwards adds nothing to it.
    /// </summary>
    [Fact]
    public void An_advertisement_before_the_bonus_shows_the_bonus_but_stores_it_once()
    {
        var victory = FinishWithBonus(20);
        victory.AdReward();
        Assert.Equal(20, Duskhollow.Coin);
        Assert.Equal(40, victory.coinsCollected);
        victory.BounsCoin(true);
        Assert.Equal(20, Duskhollow.Coin);
    }

    [Fact]
    public void The_advertisement_button_wakes_when_the_advertisement_loads_and_watching_it_pays_again()
    {
        var overlay = new Game.Services.HeadlessAdOverlay();
        // Installed before the level loads, so that the completion screen works with this overlay
        // and the test can close the advertisement itself.
        Game.Services.PlatformServices.Install(level.Host, new Game.Services.ServiceOptions(), adOverlay: overlay);
        var victory = FinishWithBonus(20);
        Assert.False(victory.adButton!.Interactable);
        level.Step(70);
        Assert.True(victory.adButton.Interactable);
        victory.BounsCoin(true);
        victory.ShowAd();
        // Lets the advertisement run for a little over five seconds before it is closed, so that
        // it counts as watched.
        level.Step(5 * 60 + 10);
        overlay.Rewarded!.Close();
        level.Step(2);
        Assert.Equal(40, Duskhollow.Coin);
        Assert.False(victory.adButton.Interactable);
    }

    /// <summary>
    /// Collects the bonus through checkpoints before finishing. The bonus should be a multiple of
    /// CheckpointBonusCoins, since the division sets how many are collected. Finish finds the level
    /// already loaded and goes on with it.
    /// </summary>
    private Victory FinishWithBonus(int bonus)
    {
        level.Hero(new System.Numerics.Vector2(0, 0)).Load();
        var collector = level.HeroHealth.GameObject.AddComponent<PlayerLevel>();
        for (int i = 0; i < bonus / PlayerLevel.CheckpointBonusCoins; i++) collector.RespawnPointCoin();
        return Finish(0, 10f);
    }

    [Fact]
    public void Continue_after_the_last_level_says_more_levels_are_coming_and_stays()
    {
        var victory = Finish(0, 10f);
        // The screen opens on the next-level button, so confirm goes on.
        Assert.Equal("next", level.Host.Ui.Focused?.Name);
        // The test supplies the label, so that it can read the message Continue writes.
        victory.load = level.Host.World.CreateObject("load").AddComponent<Engine.UI.Label>();
        victory.Continue();
        level.Step();
        Assert.Equal(Victory.NoMoreLevels, victory.load.Text);
        Assert.Equal(LevelFixture.SceneIndex, level.Host.Scenes.CurrentIndex);
        Assert.False(victory.IsDestroyed);
    }
}

/// <summary>
/// Checks the stored record of a completed level and the star limits directly, with no scene or
/// completion screen involved.
/// </summary>
public sealed class CompletionRecordTests
{
    [Fact]
    public void A_completed_level_is_read_back_after_the_game_starts_again()
    {
        var store = new StoreFixture();
        store.Start();
        Save.SetInt(Data.LevelCompleted, 2, Save.Token);
        Assert.True(CompletionRecord.Store(3, 21500, 23500, false, 12));
        // Starting again makes the values below come from what was stored, not from memory.
        store.Restart();
        Assert.Equal(3, Duskhollow.Level);
        Assert.Equal(12, Duskhollow.Coin);
        Assert.Equal(21500, Save.GetInt(LevelData.Score, 3));
        // 21500 is about 91 % of 23500: above the limit for two stars, below the maximum.
        Assert.Equal(2, Save.GetInt(LevelData.Star, 3));
    }

    /// <summary>
    /// 16450 is exactly 70 % of 23500, and one point less drops to one star. With a maximum of 0, a
    /// progress of 0 already reaches it and gives three.
    /// </summary>
    [Theory]
    [InlineData(16450, 23500, 2)]
    [InlineData(16449, 23500, 1)]
    [InlineData(23500, 23500, 3)]
    [InlineData(0, 0, 3)]
    public void Stars_are_measured_against_the_maximum(int progress, int total, int stars)
        => Assert.Equal(stars, ScoreRules.Stars(progress, total));
}
