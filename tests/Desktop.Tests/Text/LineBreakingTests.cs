/*
 * Pins down LineBreaking.CanBreakBefore by asking, for one string and one UTF-16 index at a time,
 * whether a new line may start there.
 */
using Desktop.Text;

namespace Desktop.Tests.Text;

public sealed class LineBreakingTests
{
    /// <summary>
    /// Index 4 of "one two" is the t after the space, so a break is allowed; in "one  two" it is
    /// the second space, and the break has to wait until the run of spaces ends. Index 2 in the
    /// surrogate-pair row is where the second ideograph starts.
    /// </summary>
    [Theory]
    [InlineData("one two", 4, true)]
    [InlineData("one two", 3, false)]
    [InlineData("one  two", 4, false)]
    [InlineData("one", 1, false)]
    [InlineData("one", 0, false)]
    [InlineData("one", 3, false)]
    [InlineData("a\u200Bb", 2, true)]
    [InlineData("日本語", 1, true)]
    [InlineData("Eキー", 1, true)]
    [InlineData("開く。", 2, false)]
    [InlineData("「本」", 1, false)]
    [InlineData("「本」", 2, false)]
    [InlineData("ちょっと", 1, false)]
    [InlineData("\U00020000\U00020001", 2, true)]
    [InlineData("한국어", 1, false)]
    [InlineData("한국 어", 3, true)]
    [InlineData("ประตูเก่า", 1, true)]
    [InlineData("ประตูเก่า", 2, false)]
    [InlineData("ประตูเก่า", 5, true)]
    [InlineData("ประตูเก่า", 6, false)]
    [InlineData("ราคา100", 4, false)]
    [InlineData("தமிழ்நாடு", 3, false)]
    public void Lines_break_after_spaces_and_between_cjk_or_thai_syllables(string text, int index, bool expected)
    {
        Assert.Equal(expected, LineBreaking.CanBreakBefore(text, index));
    }
}
