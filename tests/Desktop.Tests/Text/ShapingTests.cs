/*
 * Checks the glyphs TextShaper produces for scripts where characters combine, reorder or stack.
 * Tamil and Thai words are compared with the hb-shape tool, and further tests state the visible
 * effects directly: a vowel sign left of its consonant, marks without advance. Fonts come from the
 * shared InstalledFonts fixture, whereas the shaper and its warning list are new for each test
 * case.
 */
using Desktop.Text;

namespace Desktop.Tests.Text;

[Collection(InstalledFontsCollection.Name)]
public sealed class ShapingTests
{
    private readonly InstalledFonts _fonts;
    private readonly List<string> _warnings = new();
    private readonly TextShaper _shaper;

    public ShapingTests(InstalledFonts fonts)
    {
        _fonts = fonts;
        _shaper = new TextShaper(fonts.Library, _warnings.Add);
    }

    [Theory]
    [InlineData("ta", "கொ")]
    [InlineData("ta", "தெரியும்")]
    [InlineData("ta", "க்ஷ")]
    [InlineData("ta", "ஸ்ரீ")]
    [InlineData("ta", "வணக்கம்")]
    [InlineData("th", "กี่")]
    [InlineData("th", "น้ำ")]
    [InlineData("th", "ปู่")]
    [InlineData("th", "ที่นี่")]
    public void Shaping_matches_hb_shape_and_not_one_glyph_per_code_point(string language, string word)
    {
        var face = _fonts.Primary(language);
        var glyphs = _shaper.Shape(word, language).Paragraphs.Single().Glyphs;

        // hb-shape is given a single font file, so the comparison only makes sense if the shaper
        // took every glyph from that same face.
        Assert.All(glyphs, g => Assert.Same(face, g.Face));
        var reference = HbShape.Run(face.Source, language, word);
        Assert.Equal(reference, glyphs.Select(g => new HbGlyph(g.GlyphId, g.Cluster, g.OffsetX, g.OffsetY, g.Advance)));
        // Guards the choice of words: if a plain character-to-glyph mapping gave the same result,
        // the equality above would say nothing about shaping.
        Assert.NotEqual(OneGlyphPerCodePoint(face, word), reference);
    }

    /// <summary>
    /// The vowel of கொ is drawn in two parts, one on each side of the consonant; its row looks for
    /// the left part, U+0BC6.
    /// </summary>
    [Theory]
    [InlineData("கொ", 'க', '\u0BC6')]
    [InlineData("தெ", 'த', '\u0BC6')]
    [InlineData("கை", 'க', '\u0BC8')]
    [InlineData("வே", 'வ', '\u0BC7')]
    public void Tamil_pre_base_vowel_sign_is_drawn_before_its_consonant(string word, char consonant, char sign)
    {
        var face = _fonts.Primary("ta");
        var layout = TextLayouter.Layout(_shaper.Shape(word, "ta"), TextBox.Unbounded, new TextOptions(32));
        var ids = layout.Glyphs.Select(g => g.GlyphId).ToList();

        // IndexOf gives -1 for an absent glyph, which would pass the order check below, hence the
        // separate test for both indices.
        int signAt = ids.IndexOf(GlyphOf(face, sign));
        int consonantAt = ids.IndexOf(GlyphOf(face, consonant));
        Assert.True(signAt >= 0 && consonantAt >= 0, $"expected both glyphs in [{string.Join(",", ids)}]");
        Assert.True(signAt < consonantAt);
        // List order alone does not show where the glyphs land, so the laid out positions are
        // compared too.
        Assert.True(layout.Glyphs[signAt].X < layout.Glyphs[consonantAt].X);
    }

    [Theory]
    [InlineData("กี่")]
    [InlineData("ที่")]
    [InlineData("ปู่")]
    [InlineData("น้ำ")]
    public void Thai_stacked_marks_have_no_advance_and_share_the_base_cluster(string word)
    {
        var glyphs = _shaper.Shape(word, "th").Paragraphs.Single().Glyphs;
        // Marks are picked by zero advance, not by position, because the vowel in น้ำ splits into
        // a mark and a spacing letter that has an advance of its own.
        var marks = glyphs.Where(g => g.Advance == 0).ToList();

        Assert.True(glyphs[0].Advance > 0);
        Assert.True(marks.Count >= 2, $"expected two stacked marks, got {marks.Count}");
        Assert.All(glyphs, g => Assert.Equal(0, g.Cluster));
    }

    [Theory]
    [MemberData(nameof(SampleSentences.All), MemberType = typeof(SampleSentences))]
    public void Every_language_shapes_its_sample_without_missing_glyphs(string language, string sentence)
    {
        var glyphs = _shaper.Shape(sentence, language).Paragraphs.Single().Glyphs;

        Assert.DoesNotContain(glyphs, g => g.GlyphId == 0);
        Assert.Empty(_warnings);
    }

    /// <summary>
    /// Asserts that the font maps the code point, so a missing mapping fails here and not as a
    /// puzzling search for the wrong glyph.
    /// </summary>
    private static uint GlyphOf(FontFace face, int codePoint)
    {
        Assert.True(face.Shaping.TryGetGlyph(codePoint, out uint glyph));
        return glyph;
    }

    /// <summary>
    /// Builds the naive result: one glyph per code point, no offsets, nominal advances. The running
    /// index equals the UTF-16 cluster only while the text has no surrogate pairs, as in the words
    /// used here.
    /// </summary>
    private static List<HbGlyph> OneGlyphPerCodePoint(FontFace face, string text)
    {
        var glyphs = new List<HbGlyph>();
        int index = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            face.Shaping.TryGetGlyph(rune.Value, out uint glyph);
            glyphs.Add(new HbGlyph(glyph, index++, 0, 0, face.Shaping.GetHorizontalGlyphAdvance(glyph)));
        }
        return glyphs;
    }
}
