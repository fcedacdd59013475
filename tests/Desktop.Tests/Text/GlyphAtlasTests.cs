/*
 * Checks the path from shaped text to pixels: Layout shapes and lays out a text, GlyphAtlas
 * rasterises its glyphs into pages, and BuildQuads gives the rectangles to draw. Prepare does the
 * rasterising ahead of drawing. TakeDirty hands over the changed part of a page and clears it, so
 * the order of these calls matters in the tests. Sizes and positions are measured against the
 * extents HarfBuzz reports for the same glyph.
 */
using Desktop.Text;

namespace Desktop.Tests.Text;

[Collection(InstalledFontsCollection.Name)]
public sealed class GlyphAtlasTests
{
    private readonly InstalledFonts _fonts;
    private readonly TextShaper _shaper;

    public GlyphAtlasTests(InstalledFonts fonts)
    {
        _fonts = fonts;
        _shaper = new TextShaper(fonts.Library, _ => { });
    }

    [Fact]
    public void Glyphs_are_rasterised_when_first_drawn_once_per_face_glyph_and_size()
    {
        var atlas = new GlyphAtlas();
        var quads = new List<GlyphQuad>();
        var small = Layout("en", "ab ca", 24);
        // Shaping and layout alone put nothing in the atlas.
        Assert.Equal(0, atlas.Count);

        atlas.BuildQuads(small, 10, 10, quads);
        // Of the five characters, a, b, c and the space make four atlas entries. The space has no
        // ink and gets no quad, while a is drawn twice, so there are four quads as well.
        Assert.Equal((4, 4), (atlas.Count, quads.Count));
        atlas.BuildQuads(small, 50, 80, quads);
        Assert.Equal(4, atlas.Count);
        atlas.BuildQuads(Layout("en", "ab ca", 25), 10, 10, quads);
        // The size is part of the key, so 25 instead of 24 adds four new entries.
        Assert.Equal(8, atlas.Count);
        Assert.Single(atlas.Pages);
    }

    [Fact]
    public void A_prepared_text_draws_without_rasterising_and_its_new_glyphs_wait_in_one_upload()
    {
        var atlas = new GlyphAtlas();
        var quads = new List<GlyphQuad>();
        atlas.BuildQuads(Layout("en", "ab", 24), 0, 0, quads);
        var uploaded = quads.Select(q => q.Source).ToHashSet();
        // Takes the change left by "ab", so that the next one covers only what Prepare adds.
        atlas.Pages[0].TakeDirty();
        var layout = Layout("en", "a Score : 120", 24);

        atlas.Prepare(layout);
        int rasterised = atlas.Count;
        var upload = atlas.Pages[0].TakeDirty();
        atlas.BuildQuads(layout, 10, 10, quads);

        Assert.Equal(rasterised, atlas.Count);
        // Null means that drawing changed no pixel after the upload was taken.
        Assert.Null(atlas.Pages[0].TakeDirty());
        var fresh = quads.Select(q => q.Source).Where(r => !uploaded.Contains(r)).ToList();
        Assert.NotEmpty(fresh);
        Assert.NotNull(upload);
        Assert.All(fresh, r => Assert.True(r.X >= upload.Value.X && r.Right <= upload.Value.Right && r.Y >= upload.Value.Y && r.Bottom <= upload.Value.Bottom,
            $"glyph at {r} is outside the upload {upload}"));
    }

    [Fact]
    public void Only_the_glyphs_of_a_drawn_text_are_rasterised()
    {
        var atlas = new GlyphAtlas();
        var layout = Layout("ja", SampleSentences.ByLanguage["ja"], 32);

        atlas.BuildQuads(layout, 0, 0, new List<GlyphQuad>());

        // The layout has a single size, so distinct pairs of face and glyph are enough to count.
        Assert.Equal(layout.Glyphs.Select(g => (g.Face, g.GlyphId)).Distinct().Count(), atlas.Count);
    }

    [Theory]
    [InlineData("en", 'H', 32)]
    [InlineData("en", 'g', 13)]
    [InlineData("ta", 'க', 24)]
    [InlineData("th", 'ก', 40)]
    [InlineData("ja", '門', 32)]
    [InlineData("zh", '门', 16)]
    [InlineData("ko", '한', 48)]
    public void Bitmaps_have_the_size_and_place_harfbuzz_gives_the_glyph_at_that_pixel_size(string language, char c, int size)
    {
        var face = _fonts.Primary(language);
        Assert.True(face.Shaping.TryGetGlyph(c, out uint glyph));
        Assert.True(face.Shaping.TryGetGlyphExtents(glyph, out var extents));
        // Turns font units into pixels. With 1000 units per em and size 32 the scale is 0.032, so
        // a YBearing of 700 puts the top near -22.4.
        float scale = size / (float)face.UnitsPerEm;

        var box = face.GetGlyphBox(glyph, size);

        Assert.InRange(box.OffsetX, extents.XBearing * scale - 1.5f, extents.XBearing * scale + 1);
        // HarfBuzz counts upwards and gives a negative height, while the box counts downwards,
        // hence the minus signs. The margins leave room for rounding to whole pixels.
        Assert.InRange(box.OffsetY, -extents.YBearing * scale - 1.5f, -extents.YBearing * scale + 1);
        Assert.InRange(box.Width, extents.Width * scale, extents.Width * scale + 2);
        Assert.InRange(box.Height, -extents.Height * scale, -extents.Height * scale + 2);
    }

    [Theory]
    [InlineData("en", "Tg", 10.4f, 20.6f)]
    [InlineData("th", "กี่", 0, 0)]
    [InlineData("ta", "கொ", 3.5f, 7.25f)]
    public void Quads_put_each_bitmap_where_harfbuzz_puts_its_ink_relative_to_the_draw_position(
        string language, string text, float x, float y)
    {
        var atlas = new GlyphAtlas();
        var layout = Layout(language, text, 32);
        var quads = new List<GlyphQuad>();

        atlas.BuildQuads(layout, x, y, quads);

        // Glyphs without ink get no quad. With them left out, quad i belongs to glyph i, which
        // also requires that quads keep the layout's order.
        var inked = layout.Glyphs.Where(g => !atlas.Get(g.Face, g.GlyphId, 32).Box.IsEmpty).ToList();
        Assert.Equal(inked.Count, quads.Count);
        for (int i = 0; i < quads.Count; i++)
        {
            var g = inked[i];
            g.Face.Shaping.TryGetGlyphExtents(g.GlyphId, out var ink);
            float scale = 32f / g.Face.UnitsPerEm;
            Assert.InRange(quads[i].DestX, x + g.X + ink.XBearing * scale - 2, x + g.X + ink.XBearing * scale + 1.5f);
            Assert.InRange(quads[i].DestY, y + g.Y - ink.YBearing * scale - 2, y + g.Y - ink.YBearing * scale + 1.5f);
        }
    }

    [Fact]
    public void Pages_hold_white_pixels_with_coverage_as_alpha_and_report_what_changed()
    {
        var atlas = new GlyphAtlas(pageSize: 128);
        var face = _fonts.Primary("en");
        face.Shaping.TryGetGlyph('H', out uint h);
        face.Shaping.TryGetGlyph('o', out uint o);

        var glyph = atlas.Get(face, h, 32);
        var page = atlas.Pages[glyph.Page];
        var rect = new PixelRect(glyph.X, glyph.Y, glyph.Box.Width, glyph.Box.Height);
        // The first change is exactly the new glyph's rectangle, and taking it leaves nothing
        // behind.
        Assert.Equal(rect, page.TakeDirty());
        Assert.Null(page.TakeDirty());

        var pixels = new ushort[rect.Width * rect.Height];
        page.CopyRect(rect, pixels);
        // The low byte is the white value and the high byte the coverage, so a pixel without ink
        // inside the glyph is 0x00FF.
        Assert.All(pixels, p => Assert.Equal(0xFF, p & 0xFF));
        Assert.Contains(pixels, p => p >> 8 == 0xFF);
        Assert.Contains(pixels, p => p >> 8 == 0);
        // The pixel just below the bitmap's left column is still 0, not even white, so nothing was
        // written outside the rectangle.
        Assert.Equal(0, page.Pixels[(glyph.Y + rect.Height) * page.Size + glyph.X]);

        var second = atlas.Get(face, o, 32);
        Assert.Equal(new PixelRect(second.X, second.Y, second.Box.Width, second.Box.Height), page.TakeDirty());
    }

    [Fact]
    public void Full_pages_spill_into_new_ones_and_glyphs_never_overlap()
    {
        // The page is small enough for these two sentences at size 20 to need more than one.
        var atlas = new GlyphAtlas(pageSize: 96);
        var layout = Layout("ja", SampleSentences.ByLanguage["ja"] + SampleSentences.ByLanguage["zh"], 20);
        // A repeated glyph returns the same place, so without Distinct it would count as
        // overlapping itself. Empty boxes take up no room to compare.
        var placed = layout.Glyphs.Select(g => atlas.Get(g.Face, g.GlyphId, 20)).Distinct().Where(g => !g.Box.IsEmpty).ToList();

        Assert.True(atlas.Pages.Count > 1);
        // Positions start again on each page, so rectangles are compared only within their own
        // page.
        foreach (var page in placed.GroupBy(g => g.Page))
        {
            var rects = page.Select(g => new PixelRect(g.X, g.Y, g.Box.Width, g.Box.Height)).ToList();
            Assert.All(rects, r => Assert.True(r.X >= 0 && r.Y >= 0 && r.Right <= 96 && r.Bottom <= 96));
            RectAssert.NoOverlap(rects);
        }
    }

    /// <summary>
    /// No box limits the text, so it keeps the requested size, which the tests then pass to
    /// atlas.Get.
    /// </summary>
    private TextLayout Layout(string language, string text, int size) =>
        TextLayouter.Layout(_shaper.Shape(text, language), TextBox.Unbounded, new TextOptions(size));
}
