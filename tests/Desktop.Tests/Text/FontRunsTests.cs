/*
 * Splits mixed-script texts along a language's font chain and compares each run, written as
 * "text|family", with the expected list.
 */
using Desktop.Text;

namespace Desktop.Tests.Text;

[Collection(InstalledFontsCollection.Name)]
public sealed class FontRunsTests(InstalledFonts fonts)
{
    /// <summary>
    /// A character goes to the first face in the chain that has it, so a Thai text takes "100" from
    /// Noto Sans but keeps its spaces. Joiners and combining marks follow their base. U+E000, a
    /// private-use character, starts no run of its own.
    /// </summary>
    [Theory]
    [InlineData("ta", "தமிழ் Game 2", "தமிழ் |Noto Sans Tamil", "Game|Noto Sans", " 2|Noto Sans Tamil")]
    [InlineData("th", "ราคา 100 บาท", "ราคา |Noto Sans Thai", "100|Noto Sans", " บาท|Noto Sans Thai")]
    [InlineData("en", "Level กี่ 3", "Level |Noto Sans", "กี่|Noto Sans Thai", " 3|Noto Sans")]
    [InlineData("fr", "Café 直", "Café |Noto Sans", "直|Noto Sans CJK JP")]
    [InlineData("ja", "直すOK", "直すOK|Noto Sans CJK JP")]
    [InlineData("ko", "직접 OK", "직접 OK|Noto Sans CJK KR")]
    [InlineData("zh", "直接", "直接|Noto Sans CJK SC")]
    [InlineData("en", "Sri க\u200Dஷ", "Sri |Noto Sans", "க\u200Dஷ|Noto Sans Tamil")]
    [InlineData("th", "e\u0301", "e\u0301|Noto Sans")]
    [InlineData("en", "a\uE000b", "a\uE000b|Noto Sans")]
    [InlineData("ta", "\uE000க", "\uE000க|Noto Sans Tamil")]
    [InlineData("en", "", new string[0])]
    public void Text_splits_into_runs_by_the_first_font_that_has_each_character_marks_staying_with_their_base(string language, string text, params string[] expected)
    {
        var runs = FontRuns.Split(text, fonts.Library.ChainFor(language));

        Assert.Equal(expected, runs.Select(r => $"{text.Substring(r.Start, r.Length)}|{r.Face.Family}"));
    }
}
