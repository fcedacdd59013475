/*
 * Two small text formats are pinned down here: the save summary of level, in-app and gems joined
 * by slashes, and the player's preferences. The summary tests need no running game and call
 * `SaveMetaData` directly. The preference tests start a host first, because the static
 * `PlayerSetting` works on the preferences of the running game, and then compare what it returns
 * with what the host holds.
 */
using Engine;
using Engine.Storage;

namespace Game.Tests.Core;

public class SummaryAndSettingTests
{
    [Fact]
    public void A_summary_reads_as_level_in_app_and_gems()
    {
        Assert.Equal("12/0/340", new SaveMetaData(12, 0, 340).ToString());
        Assert.Equal("-1/0/10", new SaveMetaData("-1", "0", "10").ToString());
    }

    /// <summary>
    /// Pieces after the third are ignored, so "12/0/340/9" gives the same result as "12/0/340".
    /// Negative numbers are accepted.
    /// </summary>
    [Theory]
    [InlineData("12/0/340", 12, 0, 340)]
    [InlineData("12/0/340/9", 12, 0, 340)]
    [InlineData("-1/2/-3", -1, 2, -3)]
    public void A_summary_parses_its_first_three_pieces(string text, int level, int inApp, int gems)
    {
        var meta = SaveMetaData.Parse(text);
        Assert.Equal((level, inApp, gems), (meta.Level, meta.In_app, meta.Gems));
    }

    /// <summary>
    /// `Assert.Throws` demands the exact type, so the number beyond the 32-bit range must also end
    /// in `FormatException`, not `OverflowException`. The leading space must be refused too,
    /// although `int.Parse` accepts one by default.
    /// </summary>
    [Theory]
    [InlineData("12/0")]
    [InlineData("")]
    [InlineData("12/x/340")]
    [InlineData("12/0/1.5")]
    [InlineData(" 12/0/340")]
    [InlineData("12/0/99999999999")]
    [InlineData("12//340")]
    public void A_summary_that_is_not_three_integers_fails_to_parse(string text)
    {
        Assert.Throws<FormatException>(() => SaveMetaData.Parse(text));
        Assert.False(SaveMetaData.TryParse(text, out _));
    }

    [Fact]
    public void The_text_constructor_parses_strictly()
    {
        Assert.Throws<FormatException>(() => new SaveMetaData("12", "a", "0"));
    }

    /// <summary>
    /// Call this before using `PlayerSetting`, so that each case begins with a new run's
    /// preferences.
    /// </summary>
    private static EngineHost NewHost()
    {
        var host = GameRun.Start().Host;
        return host;
    }

    /// <summary>
    /// The null row leaves the key unset, and a missing flag reads as false. Case and surrounding
    /// spaces do not matter, while "1" and "yes" give false without an error.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("True", true)]
    [InlineData("  TRUE ", true)]
    [InlineData("false", false)]
    [InlineData("1", false)]
    [InlineData("yes", false)]
    public void Preference_flags_parse_true_and_false_loosely(string? stored, bool expected)
    {
        var host = NewHost();
        if (stored is not null) host.Preferences.SetString("Sound", stored);
        Assert.Equal(expected, PlayerSetting.GetBool("Sound"));
    }

    /// <summary>
    /// The stored text is checked through the host itself, because reading it back with the loose
    /// `GetBool` would not notice a change of case.
    /// </summary>
    [Fact]
    public void Preference_flags_are_stored_as_true_and_false_texts()
    {
        var host = NewHost();
        PlayerSetting.SetBool("LowLifeEffect", true);
        PlayerSetting.SetBool("Notification", false);
        Assert.Equal("True", host.Preferences.GetString("LowLifeEffect"));
        Assert.Equal("False", host.Preferences.GetString("Notification"));
        Assert.True(PlayerSetting.GetBool("LowLifeEffect"));
    }

    /// <summary>
    /// Setting a string or a flag changes memory only, so no preferences file exists until a float
    /// is set. The missing file must be checked before `SetFloat`, which creates it. Unset keys
    /// read as 0 and as empty text.
    /// </summary>
    [Fact]
    public void Only_float_preferences_are_flushed_at_once()
    {
        var host = NewHost();
        PlayerSetting.SetString("Language", "ta");
        PlayerSetting.SetBool("Sound", true);
        Assert.False(host.Files.Exists(Preferences.FileName));
        Assert.Equal(0f, PlayerSetting.GetFloat("ButtonOpacity"));

        PlayerSetting.SetFloat("ButtonOpacity", 0.5f);
        Assert.True(host.Files.Exists(Preferences.FileName));
        Assert.Equal(0.5f, PlayerSetting.GetFloat("ButtonOpacity"));
        Assert.Equal("ta", PlayerSetting.GetString("Language"));
        Assert.Equal("", PlayerSetting.GetString("CustomControls"));
    }
}
