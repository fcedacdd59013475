using Game;

namespace Game.Tests.Text;

public class TextSplitterTests
{
    public static TheoryData<string, string[]> Cases => new()
    {
        { "A~B\nC\n", ["A", "B", "C"] },
        { "A~B", ["A"] },
        { "", [] },
        { "a\\nb\n", ["a\nb"] },
        { "a\\~b\n", ["a", "b"] },
        // The escape survives the tilde, so an n right after it is still a line feed.
        { "a\\~n\n", ["a", "\n"] },
        // A backslash only ever arms the escape, so a doubled one shows nothing.
        { "\\\\x\\y\n", ["xy"] },
        { "a\n\nb\n", ["a", "", "b"] },
        { "a\r\nb\r\n", ["a\r", "b\r"] },
        { " lead and trail \n", [" lead and trail "] },
        { "a\\", [] },
        { "தமிழ்~ไทย\n", ["தமிழ்", "ไทย"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Splits_by_line_feed_and_tilde_with_backslash_escapes(string text, string[] expected)
    {
        Assert.Equal(expected, TextSplitter.Split(text));
    }
}
