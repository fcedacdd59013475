/*
 * Checks what TextShaper reports when no font has a glyph for a character. The shaper gets
 * _warnings.Add as its log callback, so each test reads the list after shaping. xUnit builds a new
 * instance per test case, which gives every case an empty list and a shaper that has reported
 * nothing yet.
 */
using Desktop.Text;

namespace Desktop.Tests.Text;

[Collection(InstalledFontsCollection.Name)]
public sealed class MissingGlyphTests
{
    private readonly List<string> _warnings = new();
    private readonly TextShaper _shaper;

    public MissingGlyphTests(InstalledFonts fonts)
    {
        _shaper = new TextShaper(fonts.Library, _warnings.Add);
    }

    [Fact]
    public void A_character_no_font_has_is_logged_once_per_font_and_code_point()
    {
        // U+E000 occurs three times across two languages here, yet one warning is expected.
        _shaper.Shape("a\uE000b\uE000", "en");
        _shaper.Shape("\uE000", "fr");
        Assert.Contains("U+E000", Assert.Single(_warnings));

        _shaper.Shape("\uE001", "en");
        // Tamil has another primary font, so the already reported U+E000 is logged again, now with
        // that font's name.
        _shaper.Shape("க\uE000", "ta");

        Assert.Equal(3, _warnings.Count);
        Assert.Contains("U+E001", _warnings[1]);
        Assert.Contains("U+E000", _warnings[2]);
        Assert.Contains("Noto Sans Tamil", _warnings[2]);
    }

    [Theory]
    [InlineData("en", "x\U000F0000", "U+F0000", "U+0078")]
    [InlineData("th", "ก\u0301", "U+0301", "U+0E01")]
    [InlineData("ta", "க\u0E48", "U+0E48", "U+0B95")]
    public void The_warning_names_the_character_without_a_glyph_not_its_cluster_base(
        string language, string text, string named, string notNamed)
    {
        var glyphs = _shaper.Shape(text, language).Paragraphs.Single().Glyphs;

        // Glyph 0 is the missing-glyph slot of a font; finding it proves the row really exercises
        // the fallback.
        Assert.Contains(glyphs, g => g.GlyphId == 0);
        string warning = Assert.Single(_warnings);
        Assert.Contains(named, warning);
        Assert.DoesNotContain(notNamed, warning);
    }
}
