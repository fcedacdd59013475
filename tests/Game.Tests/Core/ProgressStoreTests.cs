/*
 * Checks how values are named, stored and read back through the static Save class. Main data is
 * kept under number keys, or a letter and level for level data; it needs a token to write and
 * reaches its file only with SaveData. Other data and daily quests are written at once. Values are
 * stored as text, so many tests store a text and read it as another type, where a number that
 * cannot be parsed gives zero.
 */
using Engine;

namespace Game.Tests.Core;

public class ProgressStoreTests
{
    private readonly StoreFixture run = new();

    /// <summary>
    /// Save works on the store that is currently started, so each test needs a start of its own or
    /// it would see values from an earlier one.
    /// </summary>
    public ProgressStoreTests() => run.Start();

    [Fact]
    public void A_fresh_store_reads_zero_false_and_empty()
    {
        Assert.Equal(0, Save.GetInt(Data.Coin));
        Assert.False(Save.GetBool(Data.NightMareUnlocked));
        Assert.Equal("", Save.GetString(Data.SkinPurchased));
        Assert.False(Save.Exist(Data.LevelCompleted));
        Assert.Equal("", Save.GetBagData());
        Assert.Equal("", Save.DailyQuestValue());
    }

    /// <summary>
    /// The number of the enum member is the key in the save file, so renumbering a member would
    /// make existing saves read the wrong entry.
    /// </summary>
    [Theory]
    [InlineData(Data.Coin, "0")]
    [InlineData(Data.LevelCompleted, "3")]
    [InlineData(Data.SkinPurchased, "60")]
    [InlineData(Data.None, "-1")]
    public void Data_keys_are_their_numbers(Data key, string text)
    {
        Save.SetInt(key, 42, Save.Token);
        Assert.True(Save.Exist(text));
        Assert.Equal("42", Save.GetString(text));
    }

    [Theory]
    [InlineData(LevelData.Score, 7, "a7")]
    [InlineData(LevelData.Star, 7, "b7")]
    [InlineData(LevelData.GemCollected, 7, "c7")]
    [InlineData(LevelData.HardCoreStar, 12, "e12")]
    [InlineData(LevelData.Score, -3, "a-3")]
    public void Level_keys_are_a_letter_and_the_level(LevelData data, int id, string key)
    {
        Save.SetInt(data, id, 1500, Save.Token);
        Assert.Equal("1500", Save.GetString(key));
        Assert.Equal(1500, Save.GetInt(data, id));
        // The next level must stay unset, which shows that the level is part of the key. For -3
        // this reads the key for -2.
        Assert.Equal(0, Save.GetInt(data, id + 1));
    }

    [Fact]
    public void Level_flags_are_one_and_zero()
    {
        Save.SetBool(LevelData.GemCollected, 4, true, Save.Token);
        Save.SetBool(LevelData.SpecialItems, 4, false, Save.Token);
        Assert.Equal("1", Save.GetString("c4"));
        Assert.Equal("0", Save.GetString("d4"));
        Assert.True(Save.GetBool(LevelData.GemCollected, 4));
        Assert.False(Save.GetBool(LevelData.GemCollected, 5));
    }

    /// <summary>
    /// 2147483648 is one above the largest int and reads as zero, not as a capped value. "1.5" is
    /// not cut to 1, nor "12abc" to 12.
    /// </summary>
    [Theory]
    [InlineData("250", 250)]
    [InlineData("-1", -1)]
    [InlineData("", 0)]
    [InlineData("1.5", 0)]
    [InlineData("abc", 0)]
    [InlineData("2147483648", 0)]
    [InlineData("12abc", 0)]
    public void Main_area_ints_read_zero_when_unparsable(string stored, int expected)
    {
        Save.SetString(Data.Coin, stored, Save.Token);
        Assert.Equal(expected, Save.GetInt(Data.Coin));
    }

    /// <summary>
    /// Only the exact text "1" counts, the form SetBool writes. Even "True", as bool.ToString gives
    /// it, reads as false.
    /// </summary>
    [Theory]
    [InlineData("1", true)]
    [InlineData("0", false)]
    [InlineData("true", false)]
    [InlineData("True", false)]
    [InlineData(" 1", false)]
    [InlineData("", false)]
    public void Main_area_bools_are_true_only_for_one(string stored, bool expected)
    {
        Save.SetString(Data.NightMareUnlocked, stored, Save.Token);
        Assert.Equal(expected, Save.GetBool(Data.NightMareUnlocked));
    }

    /// <summary>
    /// Leaving out the point lets a whole float be read as an int too: 2.0 is stored as "2" and
    /// gives 2, while "2.5" does not parse as an int and gives 0.
    /// </summary>
    [Theory]
    [InlineData(2.0f, "2", 2, 2.0f)]
    [InlineData(2.5f, "2.5", 0, 2.5f)]
    [InlineData(-7f, "-7", -7, -7f)]
    public void Other_area_floats_have_no_point_when_whole(float value, string text, int asInt, float asFloat)
    {
        Save.SetFloat(OtherData.MissonProgress1, value);
        Assert.Equal(text, Save.GetOtherData(OtherData.MissonProgress1));
        Assert.Equal(asInt, Save.GetInt(OtherData.MissonProgress1));
        Assert.Equal(asFloat, Save.GetFloat(OtherData.MissonProgress1));
    }

    [Theory]
    [InlineData("", 0, 0f)]
    [InlineData("x", 0, 0f)]
    [InlineData("12", 12, 12f)]
    public void Other_area_numbers_read_zero_when_unparsable(string stored, int asInt, float asFloat)
    {
        Save.SetOtherData(OtherData.FreeGemCount, stored);
        Assert.Equal(asInt, Save.GetInt(OtherData.FreeGemCount));
        Assert.Equal(asFloat, Save.GetFloat(OtherData.FreeGemCount));
    }

    [Fact]
    public void Times_come_from_the_game_clock_and_read_back_to_the_second()
    {
        Save.SaveTime(OtherData.DailyQuestTime);
        Assert.Equal(run.Clock, Save.GetTime(OtherData.DailyQuestTime));
    }

    [Theory]
    [InlineData("")]
    [InlineData("yesterday")]
    public void An_unparsable_time_reads_as_the_device_time(string stored)
    {
        Save.SetOtherData(OtherData.DailyQuestTime, stored);
        // The fallback is the real device time and not the fixture's clock, so it can only be
        // checked to lie between two readings.
        var before = DateTime.Now;
        var read = Save.GetTime(OtherData.DailyQuestTime);
        Assert.InRange(read, before, DateTime.Now);
    }

    /// <summary>
    /// Differences in letter case or a trailing space are enough to refuse a write, so the
    /// comparison must stay exact.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("wrong")]
    [InlineData("x3en8lky")]
    [InlineData("X3en8lkY ")]
    public void A_write_without_the_token_is_logged_and_dropped(string pass)
    {
        Save.SetInt(Data.Coin, 5, Save.Token);
        Save.SetInt(Data.Coin, 900, pass);
        Save.SetBool(Data.NightMareUnlocked, true, pass);
        Save.SetInt(LevelData.Score, 3, 10, pass);
        Assert.Equal(5, Save.GetInt(Data.Coin));
        Assert.False(Save.Exist(Data.NightMareUnlocked));
        Assert.False(Save.Exist("a3"));
        // One error for each of the three dropped writes, covering the int, bool and level forms.
        Assert.Equal(3, run.Lines(LogLevel.Error).Count(l => l == "Incorrect,Enter the correct Password"));
    }

    [Fact]
    public void Main_writes_stay_in_memory_until_saved_while_other_writes_are_stored_at_once()
    {
        Save.SetInt(Data.Coin, 5, Save.Token);
        Save.SaveBag("1*2");
        Save.SaveDailyQuestValue("3,1,4,");
        Assert.False(run.Files.Exists(DataSaver.MainFile));
        Assert.Contains("\"50\":\"1*2\"", run.Plain(DataSaver.OtherDataFile));
        // The daily quest file is compared directly, because it holds the plain text and is not
        // encrypted.
        Assert.Equal("3,1,4,", run.Files.ReadAllText(DataSaver.DailyQuestFile));

        Save.SaveData();
        Assert.Equal("{\"0\":\"5\"}", run.Plain(DataSaver.MainFile));
    }

    [Fact]
    public void Text_outside_ascii_reads_back_with_question_marks_after_a_restart()
    {
        Save.SetString("name", "café", Save.Token);
        Save.SetOtherData(OtherData.Bag, "ñ+<&>");
        Save.SaveData();
        // The characters are lost in the ASCII step on the way to the file, so the store has to
        // load again to show it. The signs +<&> must come back unchanged through the JSON.
        run.Restart();
        Assert.Equal("caf?", Save.GetString("name"));
        Assert.Equal("?+<&>", Save.GetBagData());
    }
}
