/*
 * Seeds a stored daily-quest streak, opens the main menu on it and checks what DailyQuestManager
 * makes of it in memory, in the store and on the panel. Most tests go through Streak, which writes
 * the streak in the callback handed to MenuScene.Open, so that the menu starts on it; Open then
 * brings up the panel. DailyQuest.Instance and the Save values are static, so a test that wants
 * the stored quest read again clears the instance before the menu loads. The outcome hangs on the
 * day number, the time since the stored start and whether the quest reached its target.
 */
using Engine;
using Engine.Input;
using Engine.UI;
using Game.Tests.Menu;

namespace Game.Tests.Quests;

/// <summary>
/// The daily-quest streak as the main menu reads it: a day's quest lasts its day, a finished day moves
/// the streak on with a quest not drawn before in the cycle, an unfinished one is time over, which a
/// restart or fifteen gems end.
/// </summary>
public sealed class DailyQuestTests
{
    private static readonly QuestID[] Pool = DailyQuestManager.Pool;

    /// <summary>The menu opened on a stored streak: <paramref name="day"/> of it with quest <paramref name="id"/>, started <paramref name="daysAgo"/> before now.</summary>
    private static MenuScene Streak(int day, QuestID id, double daysAgo, float progress = 0, int gems = 0, string? undrawn = null) => MenuScene.Open(() =>
    {
        // Cleared so that the quest under test comes from the values stored below, not from one
        // already in the static field.
        DailyQuest.Instance = null;
        Save.SetInt(OtherData.DailyQuestDay, day);
        Save.SetInt(OtherData.DailyQuestID, (int)id);
        Save.SetFloat(OtherData.DailyQuestProgress, progress);
        // The start belongs to the whole streak, not to its current day: day 1 has run out after
        // 1.2 days, while day 2 is still running after 1.5. A negative value puts the start in the
        // future.
        Save.SetOtherData(OtherData.DailyQuestTime, StoredText.FromTime(Timing.Now.AddDays(-daysAgo)));
        Save.SetInt(Data.Gems, gems, Save.Token);
        // Null leaves the list of undrawn quests as the store has it. A given list is ids with a
        // comma after each one.
        if (undrawn is not null) Save.SaveDailyQuestValue(undrawn);
    });

    private static DailyQuestManager Manager => DailyQuestManager.Instance!;

    private static string Undrawn => Save.DailyQuestValue();

    /// <summary>
    /// The step gives the panel a frame to run before a test reads its labels and focus.
    /// </summary>
    private static void Open(MenuScene menu)
    {
        menu.Ui.EnableThis(MainmenuUIManager.DailyQuestPanel);
        menu.Game.Step();
    }

    [Fact]
    public void A_new_player_starts_day_one_with_one_of_the_eleven_and_ten_left_to_draw()
    {
        var menu = MenuScene.Open();
        Open(menu);
        var daily = DailyQuest.Instance!;
        Assert.Equal(1, daily.Day);
        Assert.Contains((QuestID)daily.QuestID, Pool);
        // The first draw takes its quest out of the list, so eleven in the pool leave ten.
        var left = Duskhollow.DailyQuest();
        Assert.Equal(10, left.Count);
        Assert.DoesNotContain(daily.QuestID, left);
        Assert.Equal(StoredText.FromTime(Timing.Now), Save.GetOtherData(OtherData.DailyQuestTime));
        Assert.Equal("23:59:59", menu.Part<Label>("daily quest panel", "time left").Text);
        Assert.Equal($"{menu.Entry(207)} 1", menu.Part<Label>("daily quest panel", "day").Text);
        Assert.Equal(daily.Quest.Head, menu.Part<Label>("daily quest panel", "quest").Text);
        Assert.Equal("back", menu.FocusedName);
    }

    [Fact]
    public void A_finished_day_opened_a_day_and_a_bit_later_moves_on_with_a_quest_not_drawn_before()
    {
        // Kill10Enemy done; four quests of the cycle are still to draw.
        Streak(1, QuestID.Kill10Enemy, 1.2, progress: 10, undrawn: "12,25,31,35,");
        var daily = DailyQuest.Instance!;
        // Day 1 ended 0.2 days ago and the stored progress of 10 meets the target of 10, so the
        // streak moves on instead of being time over.
        Assert.Equal(2, daily.Day);
        Assert.Contains(daily.QuestID, new[] { 12, 25, 31, 35 });
        Assert.Equal(0, daily.Quest.Progerss);
        // Four ids were left and one of them was drawn.
        Assert.Equal(3, Duskhollow.DailyQuest().Count);
        Assert.Equal(2, Save.GetInt(OtherData.DailyQuestDay));
        Assert.Equal(daily.QuestID, Save.GetInt(OtherData.DailyQuestID));
        Assert.Equal("0", Save.GetOtherData(OtherData.DailyQuestProgress));
    }

    [Fact]
    public void An_unfinished_day_that_ran_out_is_time_over_and_level_wins_leave_it_alone()
    {
        var menu = Streak(1, QuestID.Kill10Enemy, 1.2, progress: 4);
        Open(menu);
        // Time over leaves no current daily quest at all; the store still has the streak, which
        // restart or continue work from.
        Assert.Null(DailyQuest.Instance);
        Assert.True(Manager.timeOver);
        Assert.Equal(DailyQuestManager.TimeOverText, menu.Part<Label>("daily quest panel", "time left").Text);
        Assert.True(menu.Shown("time over"));
        Assert.False(menu.Shown("running quest"));
        Assert.Equal("restart", menu.FocusedName);
        // These are the three missions alone, since no daily quest joins them while time is over.
        Assert.Equal(3, MenuQuestReceiver.GetQuests().Count);
    }

    [Theory]
    [InlineData(20, 5, 2)]
    [InlineData(14, 14, 1)]
    public void Fifteen_gems_go_on_with_the_same_quest_a_day_later_and_fewer_do_nothing(int gems, int gemsLeft, int day)
    {
        var menu = Streak(1, QuestID.Kill10Enemy, 1.2, progress: 4, gems: gems);
        // Read before the tap, because continuing moves the start.
        var start = Manager.startingDay;
        Open(menu);
        menu.Tap(menu.Part<Button>("daily quest panel", "continue"));
        Assert.Equal(gemsLeft, Duskhollow.Gems);
        Assert.Equal(day, Save.GetInt(OtherData.DailyQuestDay));
        // Fourteen gems are one short, so the streak stays time over and there is no daily quest
        // to check further down.
        if (day == 1)
        {
            Assert.True(Manager.timeOver);
            return;
        }
        var daily = DailyQuest.Instance!;
        Assert.Equal(((int)QuestID.Kill10Enemy, 4f, 2), (daily.QuestID, daily.Quest.Progerss, daily.Day));
        // The start moves on by a day along with the day number, rather than jumping to now: 1.2
        // days gone become 0.2, which is well inside day 2.
        Assert.Equal(StoredText.FromTime(start.AddDays(1)), Save.GetOtherData(OtherData.DailyQuestTime));
        Assert.False(menu.Shown("time over"));
        Assert.Equal(gemsLeft.ToString(), menu.Manager.gemText[0].Text);
    }

    [Fact]
    public void Time_over_is_played_by_keys_alone_from_the_home_panel()
    {
        // Exactly the price, so the continue must go through and leave zero gems.
        var menu = Streak(1, QuestID.Kill10Enemy, 1.2, progress: 4, gems: 15);
        menu.FocusOn("daily quest", ActionNames.FocusDown);
        MenuScene.Confirm(menu);
        Assert.Equal(MainmenuUIManager.DailyQuestPanel, menu.Ui.Shown);
        Assert.Equal("restart", menu.FocusedName);
        menu.Press(ActionNames.FocusRight);
        Assert.Equal("continue", menu.FocusedName);
        MenuScene.Confirm(menu);
        Assert.Equal((0, 2), (Duskhollow.Gems, DailyQuest.Instance!.Day));
        // Restart and continue are gone once the quest runs again, so focus has to land on a
        // button that is still there.
        Assert.Equal("back", menu.FocusedName);
        MenuScene.Confirm(menu);
        Assert.Equal(MainmenuUIManager.HomePanel, menu.Ui.Shown);
    }

    [Fact]
    public void A_continue_after_days_away_is_paid_once_and_the_quest_runs_again()
    {
        var menu = Streak(1, QuestID.Kill10Enemy, 5.5, progress: 4, gems: 40);
        Open(menu);
        Manager.Gem();
        Assert.False(Manager.timeOver);
        Assert.Equal(25, Duskhollow.Gems);
        Assert.Equal(4, DailyQuest.Instance!.Quest.Progerss);
        // The next start finds the same day still running.
        DailyQuest.Instance = null;
        // The instance was cleared, so this reads the store. A start moved by one day only would
        // be 4.5 days old, past the end of day 2, and time would be over again; the stored start
        // therefore has to catch up with all the days away.
        menu.Reload();
        Assert.Equal((2, 4f), (DailyQuest.Instance!.Day, DailyQuest.Instance.Quest.Progerss));
        Assert.Equal(25, Duskhollow.Gems);
    }

    [Fact]
    public void Restart_after_time_over_starts_day_one_with_a_new_draw()
    {
        // Day 3 ends three days after the start, so at 3.5 days with 2 of 5 stars the streak is
        // time over.
        var menu = Streak(3, QuestID.Get5Star, 3.5, progress: 2, undrawn: "1,4,");
        Open(menu);
        menu.Tap(menu.Part<Button>("daily quest panel", "restart"));
        var daily = DailyQuest.Instance!;
        Assert.Equal(1, daily.Day);
        // The restart goes on with the current cycle: it draws from the two ids left, not from the
        // whole pool.
        Assert.Contains(daily.QuestID, new[] { 1, 4 });
        Assert.Equal(0, daily.Quest.Progerss);
        Assert.False(Manager.timeOver);
        Assert.True(menu.Shown("running quest"));
        Assert.Equal("back", menu.FocusedName);
        // The new day counts from now.
        Assert.Equal("23:59:59", menu.Part<Label>("daily quest panel", "time left").Text);
    }

    [Theory]
    // Day 8 with seven whole days gone starts again; day 8 within its day goes on.
    [InlineData(8, 7.5, 1)]
    [InlineData(8, 6.5, 8)]
    // A start in the future (the clock set back) keeps the day running.
    [InlineData(2, -0.5, 2)]
    public void The_eighth_day_starts_the_streak_again(int day, double daysAgo, int dayNow)
    {
        // Progress 1 of 3 is unfinished in each case, so only the time decides. At 7.5 days the
        // result is a new day 1 with a running quest, not time over.
        Streak(day, QuestID.Collect3Key, daysAgo, progress: 1);
        Assert.Equal(dayNow, DailyQuest.Instance!.Day);
    }

    [Fact]
    public void After_the_eleventh_draw_the_whole_pool_comes_back()
    {
        Streak(1, QuestID.Kill10Enemy, 1.2, progress: 10, undrawn: "60,");
        Assert.Equal(60, DailyQuest.Instance!.QuestID);
        Assert.Empty(Duskhollow.DailyQuest());
        // The list is empty here, so the loader has to refill it from the pool before drawing,
        // which again leaves ten.
        DailyQuestManager.Instance!.QuestLoader(out int next);
        Assert.Contains((QuestID)next, Pool);
        Assert.Equal(10, Duskhollow.DailyQuest().Count);
    }

    /// <summary>
    /// Three kinds of damage: entries that are not numbers, a number without a quest (7), and the
    /// same quest twice.
    /// </summary>
    [Theory]
    [InlineData("abc,def,")]
    [InlineData("1,7,")]
    [InlineData("4,4,")]
    public void A_damaged_list_starts_a_new_cycle_with_one_warning(string undrawn)
    {
        var menu = Streak(1, QuestID.Kill10Enemy, 1.2, progress: 10, undrawn: undrawn);
        Assert.Equal(2, DailyQuest.Instance!.Day);
        Assert.Contains((QuestID)DailyQuest.Instance.QuestID, Pool);
        // One bad entry discards the whole list: ten are left after a draw from a full pool, where
        // the stored list held two entries at most.
        Assert.Equal(10, Duskhollow.DailyQuest().Count);
        Assert.Single(menu.Game.Lines(LogLevel.Warning), l => l.StartsWith("daily quest:"));
    }

    [Fact]
    public void A_missing_list_starts_a_new_cycle_with_one_warning_but_a_new_player_gets_none()
    {
        var menu = MenuScene.Open();
        // A new player has no stored list either, so the warning has to tell a first start from a
        // lost list.
        Assert.DoesNotContain(menu.Game.Lines(LogLevel.Warning), l => l.StartsWith("daily quest:"));
        Assert.True(Save.DailyQuestStored());

        var dir = Path.Combine(Path.GetTempPath(), "dh-daily-" + Guid.NewGuid().ToString("N"));
        try
        {
            // A real directory is needed here, because the test deletes the list's file.
            menu = MenuScene.Open(dataDirectory: dir);
            // The drawn list reaches the disk first; then it goes missing.
            Assert.True(menu.Host.Writes.WaitIdle(TimeSpan.FromSeconds(10)));
            menu.Game.Step();
            // Deleting before the pending writes are done could let a late write bring the file
            // back.
            File.Delete(Path.Combine(dir, DataSaver.DailyQuestFile));
            Assert.False(Save.DailyQuestStored());
            // A finished quest with a start 1.2 days ago forces a new draw on reload, and the draw
            // needs the missing list. The day is still 1 from the first opening.
            Save.SetInt(OtherData.DailyQuestID, (int)QuestID.Kill10Enemy);
            Save.SetFloat(OtherData.DailyQuestProgress, 10);
            Save.SetOtherData(OtherData.DailyQuestTime, StoredText.FromTime(Timing.Now.AddDays(-1.2)));
            DailyQuest.Instance = null;
            menu.Reload();
            Assert.Equal(2, DailyQuest.Instance?.Day);
            Assert.Equal(10, Duskhollow.DailyQuest().Count);
            Assert.Single(menu.Game.Lines(LogLevel.Warning), l => l.Contains("is missing"));
        }
        finally
        {
            // Directory.Delete throws on a missing directory, which would hide the real failure if
            // the menu never got to create it.
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_stored_quest_the_game_does_not_have_starts_the_streak_again()
    {
        // The cast lets a number through that no quest has. Day 4 is far from over at 0.5 days, so
        // only the unknown id can cause the restart.
        var menu = Streak(4, (QuestID)7, 0.5);
        Assert.Equal(1, DailyQuest.Instance!.Day);
        Assert.Single(menu.Game.Lines(LogLevel.Warning), l => l.Contains("the stored quest 7"));
    }

    /// <summary>
    /// Hours, minutes and seconds gone are taken from 23, 59 and 59 one by one, without padding:
    /// 20:50:50 gives 3:9:9. A negative time counts as nothing gone.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, "23:59:59")]
    [InlineData(20, 50, 50, "3:9:9")]
    [InlineData(23, 59, 59, "0:0:0")]
    [InlineData(-2, 0, 0, "23:59:59")]
    public void The_countdown_shows_what_is_left_of_the_day(int hours, int minutes, int seconds, string shown)
        => Assert.Equal(shown, DailyQuestManager.Countdown(new TimeSpan(hours, minutes, seconds)));

    [Fact]
    public void The_countdown_runs_on_real_time()
    {
        var menu = MenuScene.Open();
        Open(menu);
        // A little over three seconds, so that the third whole second has surely passed: 59 - 3 =
        // 56.
        menu.Game.Run(3.05f);
        Assert.Equal("23:59:56", menu.Part<Label>("daily quest panel", "time left").Text);
    }

    [Fact]
    public void A_completed_quest_shows_its_note()
    {
        // Day 2 lasts until two days after the start, so at 1.5 days the finished quest is still
        // on show and not yet replaced.
        var menu = Streak(2, QuestID.Kill10Enemy, 1.5, progress: 10);
        Open(menu);
        Assert.True(menu.Shown("completed note"));
        Assert.Equal("10/10", menu.Part<Label>("daily quest panel", "count").Text);
    }
}
