/*
 * Checks how TextLayouter.Layout wraps, aligns, spaces and sizes shaped text, and which options it
 * refuses. Tests go through the helper Layout, which shapes the string and lays out the result,
 * and through Measure, which gives the unwrapped width from which a box is built. Expectations for
 * alignment, spacing and best fit are computed from a second layout of the same text, so they do
 * not depend on the exact metrics of the installed fonts. The shaper's warnings are discarded.
 */
using Desktop.Text;

namespace Desktop.Tests.Text;

[Collection(InstalledFontsCollection.Name)]
public sealed class TextLayouterTests
{
    /// <summary>
    /// Measure and the wrapping test must use the same size, or the measured width would not suit
    /// the text being wrapped.
    /// </summary>
    private const int Size = 20;
    private readonly TextShaper _shaper;

    public TextLayouterTests(InstalledFonts fonts)
    {
        _shaper = new TextShaper(fonts.Library, _ => { });
    }

    /// <summary>
    /// The box is just wide enough for <paramref name="widest"/>, measured on its own; only a word
    /// with no break inside it may stick out.
    /// </summary>
    [Theory]
    [InlineData("en", "one two three", "one two", "one two|three")]
    [InlineData("en", "one two   three", "one two", "one two|three")]
    [InlineData("en", "extraordinary word", "extra", "extraordinary|word", "extraordinary")]
    [InlineData("en", "one\ntwo three", null, "one|two three")]
    [InlineData("en", "one\r\n\r\ntwo", null, "one||two")]
    [InlineData("ta", "பழைய வாயில் திறக்கும்", "பழைய வாயில்", "பழைய வாயில்|திறக்கும்")]
    [InlineData("ja", "古い門は夕暮れに開く。", "古い門は", "古い門は|夕暮れに|開く。")]
    [InlineData("ja", "開く。", "開く", "開|く。")]
    [InlineData("zh", "古老的大门", "古老", "古老|的大|门")]
    [InlineData("ko", "오래된 문이 열립니다", "오래된 문이", "오래된 문이|열립니다")]
    [InlineData("ko", "오래된문", "오래", "오래된문", "오래된문")]
    [InlineData("th", "ราคา 100 บาท", "ราคา 100", "ราคา 100|บาท")]
    [InlineData("th", "ประตูเก่า", "ประตู", "ประตู|เก่า")]
    [InlineData("th", "ที่นี่ที่นี่", "ที่", "ที่|นี่|ที่|นี่")]
    public void Text_wraps_at_spaces_explicit_breaks_and_between_cjk_and_thai_clusters(
        string language, string text, string? widest, string expectedLines, string? overflowing = null)
    {
        // The extra half pixel keeps float rounding from pushing the measured text itself over the
        // edge. Without a widest text the width is infinite, so only explicit breaks can start a
        // line.
        float width = widest == null ? float.PositiveInfinity : Measure(language, widest) + 0.5f;
        var layout = Layout(language, text, new TextBox(width, float.PositiveInfinity), new TextOptions(Size));

        // Joining with | makes empty lines visible: "one\r\n\r\ntwo" becomes "one||two", with each
        // \r\n counted as one break. Spaces at a wrap belong to neither line, so "one two   three"
        // gives "one two|three".
        Assert.Equal(expectedLines, string.Join("|", layout.Lines.Select(l => l.Text)));
        // The exempt line is a word without a break inside, such as "extraordinary" in a box as
        // wide as "extra".
        Assert.All(layout.Lines.Where(l => l.Text != overflowing), l => Assert.True(l.Width <= width, $"'{l.Text}' is {l.Width}px"));
        // The line counts must add up to the whole glyph list, so no glyph may be left outside a
        // line or counted in two.
        Assert.Equal(layout.Lines.Sum(l => l.GlyphCount), layout.Glyphs.Count);
    }

    [Fact]
    public void Without_wrapping_only_explicit_breaks_start_new_lines()
    {
        var layout = Layout("en", "one two three\nfour", new TextBox(10, 1000), new TextOptions(Size, Wrap: false));

        Assert.Equal(["one two three", "four"], layout.Lines.Select(l => l.Text));
        // The first line is wider than the 10 pixel box and stays whole, which the layout has to
        // report as not fitting.
        Assert.False(layout.Fits);
    }

    [Fact]
    public void A_mark_the_font_raises_is_drawn_higher_on_screen()
    {
        // Neither X nor x has a precomposed form with this accent, so the accent remains a glyph
        // of its own at index 1.
        var capital = Layout("en", "X\u0301", TextBox.Unbounded, new TextOptions(40));
        var small = Layout("en", "x\u0301", TextBox.Unbounded, new TextOptions(40));

        Assert.Equal(capital.Lines[0].Baseline, small.Lines[0].Baseline);
        // Y grows downwards on screen, so the accent above the taller capital needs the smaller Y.
        // Equal baselines, checked just before, make the two values comparable.
        Assert.True(capital.Glyphs[1].Y < small.Glyphs[1].Y - 4, $"{capital.Glyphs[1].Y} vs {small.Glyphs[1].Y}");
    }

    /// <summary>
    /// The shares are the part of the free space that goes before the text: 0 for left or top, 0.5
    /// for the centre, 1 for right or bottom.
    /// </summary>
    [Theory]
    [InlineData(HorizontalAlign.Left, VerticalAlign.Top, 0, 0)]
    [InlineData(HorizontalAlign.Center, VerticalAlign.Middle, 0.5, 0.5)]
    [InlineData(HorizontalAlign.Right, VerticalAlign.Bottom, 1, 1)]
    [InlineData(HorizontalAlign.Right, VerticalAlign.Top, 1, 0)]
    [InlineData(HorizontalAlign.Center, VerticalAlign.Bottom, 0.5, 1)]
    public void Each_line_is_aligned_on_its_own_and_the_block_inside_the_box(
        HorizontalAlign h, VerticalAlign v, float xShare, float yShare)
    {
        var box = new TextBox(300, 200);
        // Laid out with the default alignment, this supplies the positions to which the expected
        // shifts are added.
        var reference = Layout("en", "Dusk\nThe old gate", box, new TextOptions(Size));
        var layout = Layout("en", "Dusk\nThe old gate", box, new TextOptions(Size, h, v));

        for (int i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            Assert.Equal((box.Width - line.Width) * xShare, line.X, 3);
            // The vertical shift is rounded to whole pixels, the horizontal one is not: a free
            // height of 151 in the middle gives 75.5, rounded to 76. One shift serves the whole
            // block, while X depends on each line's own width.
            Assert.Equal(reference.Lines[i].Baseline + MathF.Round((box.Height - layout.Height) * yShare), line.Baseline, 3);
            var first = layout.Glyphs[line.FirstGlyph];
            Assert.Equal(reference.Glyphs[line.FirstGlyph].X + line.X, first.X, 3);
        }
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ta")]
    [InlineData("ja")]
    [InlineData("th")]
    public void Line_spacing_scales_the_distance_between_baselines_and_one_metric_serves_mixed_fonts(string language)
    {
        // Three lines with different scripts follow each other, so a line height taken from the
        // fonts used in each line would make the gaps differ.
        string text = $"{SampleSentences.ByLanguage[language]}\nE 12 Eä\nกี่ 直";
        var single = Layout(language, text, TextBox.Unbounded, new TextOptions(Size));
        var doubled = Layout(language, text, TextBox.Unbounded, new TextOptions(Size, LineSpacing: 2));

        float gap = single.Lines[1].Baseline - single.Lines[0].Baseline;
        Assert.Equal(gap, single.Lines[2].Baseline - single.Lines[1].Baseline);
        Assert.InRange(doubled.Lines[1].Baseline - doubled.Lines[0].Baseline, 2 * gap - 1, 2 * gap + 1);
        // Three lines take at least about three gaps; the upper bound leaves room for one more
        // text size.
        Assert.InRange(single.Height, 3 * gap - 1, 3 * gap + Size);
    }

    /// <summary>
    /// The last value is the exact size where the box settles it: a roomy box gives the maximum, a
    /// hopeless one the minimum. Null leaves the size to the font metrics, and only the general
    /// rules are checked.
    /// </summary>
    [Theory]
    [InlineData("en", "Press E to enter", 1000, 1000, 40, 8, 40)]
    [InlineData("en", "Press E to enter", 150, 40, 40, 8, null)]
    [InlineData("en", "Press E to enter", 80, 200, 40, 8, null)]
    [InlineData("ta", "அந்தி நேரத்தில் பழைய வாயில் திறக்கும்.", 200, 120, 48, 10, null)]
    [InlineData("ja", "古い門は夕暮れに開く。Eキーを押して中に入ろう。", 160, 100, 48, 8, null)]
    [InlineData("th", "ประตูเก่าจะเปิดตอนพลบค่ำ กด E เพื่อเข้าไป", 180, 80, 48, 8, null)]
    [InlineData("en", "Supercalifragilistic", 20, 10, 30, 12, 12)]
    [InlineData("de", "Dämmerung", 500, 30, 60, 10, null)]
    public void Best_fit_picks_the_largest_size_at_which_the_wrapped_text_fits(
        string language, string text, float width, float height, int max, int min, int? expected)
    {
        var box = new TextBox(width, height);
        var layout = Layout(language, text, box, new TextOptions(max, BestFit: true, MinSize: min));

        Assert.InRange(layout.PixelSize, min, max);
        if (expected is { } size)
        {
            Assert.Equal(size, layout.PixelSize);
        }
        // Above the minimum the chosen size must fit. At the minimum, Fits has to agree with a
        // plain layout at that size: "Supercalifragilistic" in a 20 by 10 box stays at 12 and both
        // sides are false.
        Assert.Equal(layout.PixelSize > min || Layout(language, text, box, new TextOptions(min)).Fits, layout.Fits);
        if (layout.Fits)
        {
            Assert.True(layout.Width <= width && layout.Height <= height);
        }
        if (layout.PixelSize < max)
        {
            // Proves the size is the largest: if 23 was chosen, a plain layout at 24 must
            // overflow.
            Assert.False(Layout(language, text, box, new TextOptions(layout.PixelSize + 1)).Fits);
        }
    }

    /// <summary>
    /// In order: a size of zero, a line spacing of zero, a best-fit minimum above the size, and a
    /// best-fit minimum of zero.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, false, 8)]
    [InlineData(20, 0f, false, 8)]
    [InlineData(20, 1f, true, 30)]
    [InlineData(20, 1f, true, 0)]
    public void Impossible_options_are_rejected(int size, float spacing, bool bestFit, int minSize)
    {
        // Shaping happens outside the lambda, so only an exception from the layouter can satisfy
        // the assertion.
        var shaped = _shaper.Shape("x", "en");
        Assert.Throws<ArgumentOutOfRangeException>(() =>
            TextLayouter.Layout(shaped, TextBox.Unbounded, new TextOptions(size, LineSpacing: spacing, BestFit: bestFit, MinSize: minSize)));
    }

    private TextLayout Layout(string language, string text, TextBox box, TextOptions options) =>
        TextLayouter.Layout(_shaper.Shape(text, language), box, options);

    /// <summary>
    /// The unbounded box rules out wrapping, so the result is the width of the text on a single
    /// line.
    /// </summary>
    private float Measure(string language, string text) => Layout(language, text, TextBox.Unbounded, new TextOptions(Size)).Width;
}
