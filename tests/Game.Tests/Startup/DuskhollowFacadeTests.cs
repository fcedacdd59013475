/*
 * Tests the static Duskhollow and Timing classes against a real store. Store() starts a
 * StoreFixture and fills its main area; the tests then write through Save or the store's files and
 * read back through Duskhollow. Since both are static, Store() must run first even where its
 * result is dropped. The owned skins are one text joined by "*", and the daily quests are one text
 * with a comma after each number, so many cases are about odd separators.
 */
using Game.Services;
using Game.Tests.Core;

namespace Game.Tests.Startup;

public class DuskhollowFacadeTests
{
    /// <summary>A loaded store holding <paramref name="json"/> as its main area.</summary>
    private static StoreFixture Store(string json = "{}")
    {
        var store = new StoreFixture();
        store.Start().WriteDict(json);
        return store;
    }

    /// <summary>
    /// The first row shows which key feeds which getter: "0" coins, "1" gems, "3" level, "8"
    /// training level and "6" skin coins. In the second row "1.5" gives 0, not 1: such a text is
    /// rejected, not rounded.
    /// </summary>
    [Theory]
    [InlineData("""{"0":"250","1":"10","3":"-1","8":"2","6":"7"}""", 250, 10, -1, 2, 7)]
    // Absent values and texts that are no whole number read as 0.
    [InlineData("""{"0":"abc","1":"1.5","3":""}""", 0, 0, 0, 0, 0)]
    public void The_getters_read_the_stored_progress(string json, int coin, int gems, int level, int training, int skinCoin)
    {
        Store(json);
        Assert.Equal((coin, gems, level, training, skinCoin), (Duskhollow.Coin, Duskhollow.Gems, Duskhollow.Level, Duskhollow.TrainingLevel, Duskhollow.SkinCoin));
    }

    [Fact]
    public void The_getters_follow_every_write()
    {
        Store();
        Save.SetInt(Data.Coin, 5, Save.Token);
        Assert.Equal(5, Duskhollow.Coin);
        // The second write would catch a getter that keeps the value from its first read.
        Save.SetInt(Data.Coin, 9, Save.Token);
        Assert.Equal(9, Duskhollow.Coin);
    }

    /// <summary>
    /// An empty list counts as holding skin 0, so buying 4 gives "0*4" and not "4".
    /// </summary>
    [Theory]
    [InlineData("", 4, "0*4")]
    [InlineData("0", 4, "0*4")]
    // Buying the same skin twice is not checked here; the shop never offers an owned skin.
    [InlineData("0*4", 4, "0*4*4")]
    public void A_bought_skin_is_added_to_the_owned_list(string before, int id, string after)
    {
        Store();
        Save.SetString(Data.SkinPurchased, before, Save.Token);
        Duskhollow.SkinPurchased(id, Save.Token);
        Assert.Equal(after, Save.GetString(Data.SkinPurchased));
    }

    /// <summary>
    /// Whole pieces are compared, so 40 is not found in "0*4" although its text begins with 4.
    /// Empty and unreadable pieces are passed over, and an empty list owns nothing, not even skin
    /// 0.
    /// </summary>
    [Theory]
    [InlineData("0*4", 0, true)]
    [InlineData("0*4", 4, true)]
    [InlineData("0*4", 40, false)]
    [InlineData("0**12*", 12, true)]
    [InlineData("", 0, false)]
    [InlineData("x*3", 3, true)]
    public void An_owned_skin_is_one_piece_of_the_list(string owned, int id, bool expected)
    {
        Store();
        Save.SetString(Data.SkinPurchased, owned, Save.Token);
        Assert.Equal(expected, Duskhollow.IsSkinPurchased(id));
    }

    [Fact]
    public void A_skin_bought_with_a_wrong_token_is_not_owned()
    {
        var store = Store();
        // A wrong token doesn't throw: the write is dropped and an error is logged, so a caller
        // gets no other sign of it.
        Duskhollow.SkinPurchased(4, "wrong!!!");
        Assert.False(Duskhollow.IsSkinPurchased(4));
        Assert.Contains("Incorrect,Enter the correct Password", store.Lines(Engine.LogLevel.Error));
    }

    [Theory]
    [InlineData(new[] { 3, 1, 4 }, "3,1,4,")]
    [InlineData(new int[0], "")]
    [InlineData(new[] { -2 }, "-2,")]
    public void The_daily_quest_list_is_stored_with_a_comma_after_each_number(int[] values, string stored)
    {
        var store = Store();
        Duskhollow.SaveDailyQuest(values);
        Assert.Equal(stored, store.Files.ReadAllText(DataSaver.DailyQuestFile));
        Assert.Equal(values, Duskhollow.DailyQuest());
    }

    /// <summary>
    /// Blank pieces are dropped, but a piece with text that is no number stays in the list as 0: "
    /// 2 ,x," gives 2 and 0.
    /// </summary>
    [Theory]
    [InlineData("", new int[0])]
    [InlineData("3, ,1,,4,", new[] { 3, 1, 4 })]
    [InlineData(" 2 ,x,", new[] { 2, 0 })]
    public void The_daily_quest_list_skips_empty_pieces(string stored, int[] expected)
    {
        var store = Store();
        store.Write(DataSaver.DailyQuestFile, stored);
        Assert.Equal(expected, Duskhollow.DailyQuest());
    }

    [Fact]
    public void The_clock_counts_real_time_from_its_first_reading_and_ignores_later_device_clock_changes()
    {
        var store = new StoreFixture();
        var clock = new MovableClock(new DateTimeOffset(2026, 5, 1, 8, 0, 0, TimeSpan.Zero));
        PlatformServices.Install(store.Host, new ServiceOptions(), clock, new HeadlessAdOverlay());
        store.Host.Run(30);
        // This first reading fixes the opening time. The 30 frames before it don't count, so it
        // equals the device clock exactly.
        var opened = Timing.Now;
        Assert.Equal(clock.GetLocalNow().DateTime, opened);
        Assert.Equal(Timing.Mode.offline, Timing.mode);

        clock.Move(TimeSpan.FromHours(5));
        store.Host.Run(90);
        // The 90 frames make 1.5 seconds of running time. The five-hour jump must not show, and
        // timeAtOpen stays at the first reading.
        Assert.Equal(opened.AddSeconds(1.5), Timing.Now, TimeSpan.FromMilliseconds(1));
        Assert.Equal(opened, Timing.timeAtOpen);
    }

    /// <summary>
    /// A device clock that stands still until Move is called. Its local zone is UTC, so the
    /// expected local time is the same on any machine.
    /// </summary>
    private sealed class MovableClock(DateTimeOffset now) : TimeProvider
    {
        private DateTimeOffset now = now;

        public void Move(TimeSpan by) => now += by;

        public override DateTimeOffset GetUtcNow() => now.ToUniversalTime();

        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
    }
}
