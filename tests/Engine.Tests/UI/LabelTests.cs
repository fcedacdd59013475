/*
 * Tests how a label chooses its font size, and how the default text measurer wraps words. Best fit
 * depends on text, rectangle, line spacing and the host's measurer, so most cases install
 * FakeMeasurer, whose simple arithmetic makes the expected sizes easy to work out by hand. LabelIn
 * supplies a label with best fit on and sizes limited to 10 through 60; the tests change one input
 * and read DisplayFontSize straight away, without running a frame.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class LabelTests
{
    /// <summary>Every character is <paramref name="widthPerSize"/> font sizes wide; text wraps anywhere.</summary>
    private sealed class FakeMeasurer(float widthPerSize = 0.5f) : ITextMeasurer
    {
        public Vector2 Measure(string text, int fontSize, float lineSpacing, float maxWidth)
        {
            float width = text.Length * fontSize * widthPerSize;
            // An infinite width means one line. The lower bound of 1 gives empty text the height
            // of a line.
            int lines = float.IsInfinity(maxWidth) ? 1 : Math.Max(1, (int)MathF.Ceiling(width / maxWidth));
            return new Vector2(Math.Min(width, maxWidth), lines * fontSize * lineSpacing);
        }
    }

    private static (UiScene ui, Label label) LabelIn(float width, float height)
    {
        var ui = new UiScene();
        ui.Host.Ui.TextMeasurer = new FakeMeasurer();
        var label = ui.Widget<Label>("title", 0, 0, width, height);
        label.BestFit = true;
        label.MinSize = 10;
        label.MaxSize = 60;
        return (ui, label);
    }

    [Theory]
    [InlineData("hello", 300, 100, false, 1, true, 60)]      // room to spare: the largest size allowed
    [InlineData("hello", 100, 100, false, 1, true, 40)]      // the width decides
    [InlineData("hello", 300, 50, false, 2, true, 25)]       // the height, with double line spacing, decides
    [InlineData("hello", 10, 10, false, 1, true, 10)]        // nothing fits: the smallest size
    [InlineData("abcdefghij", 100, 100, false, 1, true, 20)] // one long line
    [InlineData("abcdefghij", 100, 100, true, 1, true, 40)]  // wrapped onto two lines it can be larger
    [InlineData("abcdefghij", 10, 10, true, 1, false, 14)]   // without best fit, the font size as set
    public void Best_fit_picks_the_largest_size_that_fits_the_rectangle(string text, float width, float height, bool wrap, float spacing, bool bestFit, int expected)
    {
        var (_, label) = LabelIn(width, height);
        label.Text = text;
        label.Wrap = wrap;
        label.LineSpacing = spacing;
        label.BestFit = bestFit;
        // Differs from the best-fit results expected above, so a 14 can only come from the row
        // with best fit off.
        label.FontSize = 14;

        Assert.Equal(expected, label.DisplayFontSize);
    }

    [Fact]
    public void Best_fit_follows_changes_of_text_rectangle_and_measurer()
    {
        var (ui, label) = LabelIn(100, 100);
        label.Wrap = false;
        label.Text = "hello";
        Assert.Equal(40, label.DisplayFontSize);

        label.Text = "hi";
        Assert.Equal(60, label.DisplayFontSize);

        // Two characters at size 40 are 2 * 40 * 0.5 = 40 wide. Doubling the character width below
        // halves the size to 20.
        label.GetRequiredComponent<RectTransform>().SizeDelta = new(40, 100);
        Assert.Equal(40, label.DisplayFontSize);

        ui.Host.Ui.TextMeasurer = new FakeMeasurer(widthPerSize: 1);
        Assert.Equal(20, label.DisplayFontSize);
    }

    [Fact]
    public void A_best_fit_range_upside_down_is_a_clear_error()
    {
        var (_, label) = LabelIn(100, 100);
        // The setters accept an inverted range; the error comes when the size is read, and it must
        // name the object.
        label.MinSize = 50;
        label.MaxSize = 20;
        var error = Assert.Throws<InvalidOperationException>(() => label.DisplayFontSize);
        Assert.Contains("'title'", error.Message);
    }

    /// <summary>
    /// Characters count half the font size, so 13 of them at size 10 are 65 wide. Limited to 40,
    /// "one two" takes 35 and "three" goes to a second line; the reported width is the longest
    /// line, not the limit.
    /// </summary>
    [Theory]
    [InlineData("one two three", float.PositiveInfinity, 65, 10)]
    [InlineData("one two three", 40, 35, 20)]
    [InlineData("a\nbb", float.PositiveInfinity, 10, 20)]
    public void The_default_measurer_wraps_between_words(string text, float maxWidth, float width, float height)
    {
        Assert.Equal(new Vector2(width, height), new ApproximateTextMeasurer().Measure(text, 10, 1, maxWidth));
    }
}
