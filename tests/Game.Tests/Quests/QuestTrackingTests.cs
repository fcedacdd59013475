/*
 * Loads small levels from text, lets play events happen or reports them directly, and checks what
 * reaches Mission.Instance and DailyQuest.Instance. During a level the events gather in
 * QuestReceiver.Instance.questdata; the win, through LevelManager.GameOver or by walking to the
 * finish, hands the counts over and stores the progress. The level has to be loaded before
 * anything is reported, because a report without a receiver is dropped. A lost level is replayed
 * with an empty list.
 */
using System.Numerics;
using Engine.Input;
using Game.Tests.Levels;

namespace Game.Tests.Quests;

/// <summary>
/// A level counts its play events and hands them to the missions and the daily quest only when it is
/// won; a lost level counts nothing.
/// </summary>
public sealed class QuestTrackingTests
{
    private readonly LevelSceneFixture scene = new();

    // A player on the first mission set: five stars, fifty coins, ten enemies.
    public QuestTrackingTests() => Save.SetInt(Data.MissonLevel, 1, Save.Token);

    // Two coins on the way to the finish, nothing that hurts.
    private const string CoinWalk = """
        level 1
        episode 1
        map
        X..............X
        X..............X
        XXXXXXXXXXXXXXXX
        end
        objects
        hero 3 1
        coin 6 1
        coin 8 1
        finish 12 1
        """;

    /// <summary>
    /// The flyer is killed by the test and the level ended by Win, so the hero need not move.
    /// </summary>
    private const string Flyers = """
        level 1
        episode 1
        map
        X..............X
        X..............X
        X..............X
        XXXXXXXXXXXXXXXX
        end
        objects
        hero 3 1
        flyer 10 3
        finish 14 1
        """;

    private static Mission Missions => Mission.Instance;

    /// <summary>
    /// Puts a day-one quest straight into the static field, past the store and the menu's draw.
    /// </summary>
    private static void UseDailyQuest(QuestID id)
        => DailyQuest.Instance = new DailyQuest(QuestContainer.GetQuest(id)!, (int)id, 1, new DateTime(2026, 3, 14));

    /// <summary>
    /// Ends the level as won without the walk. The finish still makes its own counts, such as three
    /// stars for an unhurt hero.
    /// </summary>
    private static void Win() => LevelManager.Instance!.GameOver();

    [Theory]
    [InlineData(QuestType.KillEnemy, 4, QuestID.Kill10Enemy, 4)]
    [InlineData(QuestType.KillFlyingEnemy, 2, QuestID.Kill5FlyingEnemy, 2)]
    [InlineData(QuestType.CollectCoin, 12, QuestID.Collect150Coin, 12)]
    [InlineData(QuestType.KillBoss, 1, QuestID.KillBoss, 1)]
    [InlineData(QuestType.CollectKey, 2, QuestID.Collect3Key, 2)]
    [InlineData(QuestType.DestroySpell, 3, QuestID.Destory5Spell, 3)]
    // One level's count passes the target whole; only later counts stop at it.
    [InlineData(QuestType.DestoryBulletSpanwer, 6, QuestID.Destory5BulletSpanwer, 6)]
    [InlineData(QuestType.EscapeFromIce, 1, QuestID.EscapeFrom5Ice, 1)]
    [InlineData(QuestType.UseAttack, 7, QuestID.Use10Attack, 7)]
    // Counted by the finish itself: three stars at full health, no enemy lost, well within 90 seconds.
    [InlineData(QuestType.GetStar, 0, QuestID.Get5Star, 3)]
    [InlineData(QuestType.Health90Pre, 0, QuestID.Health90Pre, 1)]
    [InlineData(QuestType.FinishLevelWithoutKillingEnemy, 0, QuestID.FinishLevelWithoutKillingEnemy, 1)]
    [InlineData(QuestType.FinishLevelInTime, 0, QuestID.FinishLevelInTime, 1)]
    public void Each_kind_of_event_reaches_the_daily_quest_when_the_level_is_won(QuestType type, int reports, QuestID quest, float progress)
    {
        scene.LoadText(LevelSceneFixture.SmallField);
        UseDailyQuest(quest);
        for (int i = 0; i < reports; i++) QuestReceiver.Report(type);
        scene.Step(10);
        // Ten frames after the reports nothing has arrived, because the counts wait in the
        // receiver for the win.
        Assert.Equal(0, DailyQuest.Instance!.Quest.Progerss);

        Win();
        Assert.Equal(progress, DailyQuest.Instance.Quest.Progerss);
        Assert.Equal(StoredText.FromFloat(progress), Save.GetOtherData(OtherData.DailyQuestProgress));
    }

    [Fact]
    public void Coins_picked_up_in_a_lost_level_count_nothing_and_the_next_win_counts_its_own()
    {
        scene.LoadText(CoinWalk);
        UseDailyQuest(QuestID.Collect150Coin);
        // Both coins are summed in one entry of the list, so the walk stops at Progress 2 and not
        // at two entries.
        WalkRight(frames: 300, until: () => QuestReceiver.Instance!.questdata.Any(q => q is { Type: QuestType.CollectCoin, Progress: 2 }));
        // With no lives left, the huge hit below ends the level as lost.
        Die.For(scene.Host.World).life = 0;
        Game.Player.Instance!.GetComponent<PlayerHealth>()!.TakeDamage(10000, true);
        scene.Step(3);
        scene.Replay(hardcore: false);
        // The replay starts with an empty list, so the two coins of the lost run cannot leak into
        // the next win.
        Assert.Empty(QuestReceiver.Instance!.questdata);
        Assert.Equal((0f, 0f), (Missions.Mission2.Progerss, DailyQuest.Instance!.Quest.Progerss));
        Assert.Equal("", Save.GetOtherData(OtherData.MissonProgress2));

        WalkRight(frames: 600, until: () => scene.Host.World.FindObjectOfType<Victory>()?.gameOvered == true);
        // Set 1: five stars, fifty coins, ten enemies; the daily quest counts the same coins.
        Assert.Equal([3f, 2f, 0f], Missions.Missions.Select(q => q.Progerss));
        // Two and not four: only the coins of the winning run count.
        Assert.Equal(2, DailyQuest.Instance.Quest.Progerss);
        Assert.Equal(["3", "2", "0"], new[] { OtherData.MissonProgress1, OtherData.MissonProgress2, OtherData.MissonProgress3 }.Select(Save.GetOtherData));
    }

    [Fact]
    public void A_flying_enemy_killed_counts_for_the_enemy_and_the_flying_enemy_quests()
    {
        scene.LoadText(Flyers);
        UseDailyQuest(QuestID.Kill5FlyingEnemy);
        scene.Host.World.FindObjectOfType<FlyingEnemyMovement>()!.Die(false);
        scene.Step();
        Win();
        // A single death is reported as two kinds of event, so mission 3 (any enemy) and the daily
        // quest (flying enemies) each go up by one.
        Assert.Equal(1, Missions.Mission3.Progerss);
        Assert.Equal(1, DailyQuest.Instance!.Quest.Progerss);
    }

    [Theory]
    [InlineData(75, 1)]
    [InlineData(95, 0)]
    public void A_timed_quest_counts_a_win_within_its_time(float seconds, float progress)
    {
        scene.LoadText(LevelSceneFixture.SmallField);
        UseDailyQuest(QuestID.FinishLevelInTime);
        // The level reports its own (short) time at the finish; the seconds stand for the rest of the run.
        QuestReceiver.Report(QuestType.FinishLevelInTime, seconds);
        Win();
        // The reported seconds and the finish's own add up and are held against the quest's 90: 75
        // plus a short run is within it, 95 is not. Success counts as 1, not as a number of
        // seconds.
        Assert.Equal(progress, DailyQuest.Instance!.Quest.Progerss);
    }

    [Fact]
    public void Winning_the_level_numbered_0_leaves_every_quest_as_it_was()
    {
        // Only the level number differs from the field the other tests win on, so the number alone
        // keeps the three kills from counting.
        scene.LoadText(LevelSceneFixture.SmallField.Replace("level 1", "level 0"));
        UseDailyQuest(QuestID.Kill10Enemy);
        QuestReceiver.Report(QuestType.KillEnemy, 3);
        Win();
        Assert.Equal((0f, 0f), (Missions.Mission3.Progerss, DailyQuest.Instance!.Quest.Progerss));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_win_that_completes_every_mission_shows_the_notice_that_leads_to_them(int kills, bool shown)
    {
        // Set 1 with five stars and fifty coins done and nine of ten enemies.
        Save.SetFloat(OtherData.MissonProgress1, 5);
        // The stored values must be in place before Mission.Init, which reads them into the
        // current set.
        Save.SetFloat(OtherData.MissonProgress2, 50);
        Save.SetFloat(OtherData.MissonProgress3, 9);
        Mission.Init();
        scene.LoadText(LevelSceneFixture.SmallField);
        // One kill makes 9 into the 10 that set 1 asks for; a report of 0 leaves it one short.
        QuestReceiver.Report(QuestType.KillEnemy, kills);
        Win();
        // The notice is still inactive here, so it is looked up by name among all the world's
        // objects.
        var notice = scene.Host.World.Objects.First(o => o.Name == "mission notice");
        // The notice comes with a delay: still hidden 30 frames after the win, on show by 90.
        scene.Step(30);
        Assert.False(notice.ActiveSelf);
        scene.Step(60);
        Assert.Equal(shown, notice.ActiveSelf);
        if (!shown) return;

        var missions = notice.Transform.Find("missions")!.GameObject;
        // Press and release fall in separate frames, so that the button sees a whole tap.
        scene.Touch(missions, true);
        scene.Step();
        scene.Touch(missions, false);
        scene.Step();
        // Enable names the panel the menu is to show, so the tap leads to the missions and not to
        // the home panel.
        Assert.Equal(MainmenuUIManager.MissionsPanel, MainmenuUIManager.Enable);
    }

    [Fact]
    public void A_report_outside_a_level_is_ignored()
    {
        scene.Host.Scenes.Register(90, "empty", _ => { });
        scene.Host.Scenes.LoadScene(90);
        scene.Step();
        // With no level loaded there is no receiver; the report has to return quietly and must not
        // create one.
        QuestReceiver.Report(QuestType.KillEnemy);
        Assert.Null(QuestReceiver.Instance);
    }

    /// <summary>
    /// Holds the stick to the right until the condition is met or the frames run out, then lets go
    /// so that later steps do not walk on. The final assert stops a test whose walk fell short,
    /// before its other checks could fail for a misleading reason.
    /// </summary>
    private void WalkRight(int frames, Func<bool> until)
    {
        scene.Host.Input.SetAxis(ActionNames.Move, new Vector2(1, 0));
        for (int i = 0; i < frames && !until(); i++) scene.Step();
        scene.Host.Input.SetAxis(ActionNames.Move, Vector2.Zero);
        Assert.True(until(), "the walk did not get there");
    }
}
