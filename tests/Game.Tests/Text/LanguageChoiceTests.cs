/*
 * Checks how a stored language code, an out-of-range language number and a device culture each
 * resolve to a language or font. The first test runs the whole path: the fixture stores the code,
 * starts the manager, and the static lookup then reads the choice. The other two call the font
 * table and the code mapping directly, without a host. In all three, input with no match ends at
 * English.
 */
using System.Globalization;
using Game;

namespace Game.Tests.Text;

public class LanguageChoiceTests
{
    /// <summary>
    /// A null row leaves the preference unset, while "xx" stores a code that matches no language;
    /// both must give English.
    /// </summary>
    [Theory]
    [InlineData("en", Language.english, "Noto Sans")]
    [InlineData("ta", Language.tamil, "Noto Sans Tamil")]
    [InlineData("ko", Language.korean, "Noto Sans CJK KR")]
    [InlineData("fr", Language.french, "Noto Sans")]
    [InlineData("id", Language.indonesian, "Noto Sans")]
    [InlineData("de", Language.german, "Noto Sans")]
    [InlineData("it", Language.italian, "Noto Sans")]
    [InlineData("pt", Language.potuguese, "Noto Sans")]
    [InlineData("es", Language.spanish, "Noto Sans")]
    [InlineData("ja", Language.japanese, "Noto Sans CJK JP")]
    [InlineData("th", Language.thai, "Noto Sans Thai")]
    [InlineData("zh", Language.chinese, "Noto Sans CJK SC")]
    [InlineData("tr", Language.turkish, "Noto Sans")]
    [InlineData("xx", Language.english, "Noto Sans")]
    [InlineData("EN", Language.english, "Noto Sans")]
    [InlineData("", Language.english, "Noto Sans")]
    [InlineData(null, Language.english, "Noto Sans")]
    public void The_stored_code_picks_the_language_and_its_font(string? stored, Language expected, string family)
    {
        var manager = new TextFixture(stored).Start();

        var language = TextFileManager.GetLanguage();

        Assert.Equal(expected, language);
        Assert.Equal(family, manager.Fonts.GetFont(language).Family);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(13)]
    public void A_language_number_outside_the_table_gets_the_English_font(int number)
    {
        var fonts = Fonts.Noto();
        // Several languages share the "Noto Sans" family, so a distinct name is needed to prove
        // that the fallback reads the English slot.
        fonts.english = new GameFont("English face");

        Assert.Equal("English face", fonts.GetFont((Language)number).Family);
    }

    /// <summary>
    /// The region is dropped, so zh-CN and zh-TW both give "zh"; nl and he are not among the
    /// supported languages and give "en".
    /// </summary>
    [Theory]
    [InlineData("pt-BR", "pt")]
    [InlineData("pt-PT", "pt")]
    [InlineData("nl-NL", "en")]
    [InlineData("zh-CN", "zh")]
    [InlineData("zh-TW", "zh")]
    [InlineData("ta-IN", "ta")]
    [InlineData("id-ID", "id")]
    [InlineData("tr-TR", "tr")]
    [InlineData("ja-JP", "ja")]
    [InlineData("en-GB", "en")]
    [InlineData("he-IL", "en")]
    [InlineData("", "en")]
    public void The_device_language_maps_to_one_of_the_thirteen_or_English(string culture, string expected)
    {
        Assert.Equal(expected, LanguageCodes.FromDeviceCulture(CultureInfo.GetCultureInfo(culture)));
    }
}
