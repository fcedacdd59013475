namespace Desktop.Text;

/// <summary>Where a glyph's bitmap sits in the atlas and how it is offset from the pen position.</summary>
public readonly record struct AtlasGlyph(int Page, int X, int Y, GlyphBox Box);

/// <summary>One glyph bitmap to copy from an atlas page to whole-pixel screen coordinates.</summary>
public readonly record struct GlyphQuad(int Page, PixelRect Source, int DestX, int DestY);

/// <summary>
/// Glyph bitmaps on CPU-side pages, rasterised the first time a (face, glyph, size) is drawn;
/// a page is added when the last one is full.
/// </summary>
public sealed class GlyphAtlas
{
    // A blank pixel between glyphs keeps neighbours from bleeding into each other when scaled.
    private const int Gutter = 1;

    private readonly Dictionary<(FontFace, uint, int), AtlasGlyph> _glyphs = new();
    private readonly List<AtlasPage> _pages = new();
    private byte[] _coverage = new byte[64 * 64];

    public GlyphAtlas(int pageSize = 1024)
    {
        PageSize = pageSize;
    }

    public int PageSize { get; }

    public IReadOnlyList<AtlasPage> Pages => _pages;

    /// <summary>How many glyphs have been rasterised so far.</summary>
    public int Count => _glyphs.Count;

    public AtlasGlyph Get(FontFace face, uint glyphId, int pixelSize)
    {
        var key = (face, glyphId, pixelSize);
        if (!_glyphs.TryGetValue(key, out var glyph))
        {
            glyph = _glyphs[key] = Rasterise(face, glyphId, pixelSize);
        }
        return glyph;
    }

    /// <summary>Rasterises the glyphs of <paramref name="layout"/> not in the atlas yet.</summary>
    public void Prepare(TextLayout layout)
    {
        foreach (var g in layout.Glyphs) Get(g.Face, g.GlyphId, layout.PixelSize);
    }

    /// <summary>The quads that draw a layout with its box's top-left at (x, y), snapped to whole pixels.</summary>
    public void BuildQuads(TextLayout layout, float x, float y, List<GlyphQuad> quads)
    {
        quads.Clear();
        foreach (var g in layout.Glyphs)
        {
            var glyph = Get(g.Face, g.GlyphId, layout.PixelSize);
            if (!glyph.Box.IsEmpty)
            {
                quads.Add(new GlyphQuad(glyph.Page, new PixelRect(glyph.X, glyph.Y, glyph.Box.Width, glyph.Box.Height),
                    (int)MathF.Round(x + g.X) + glyph.Box.OffsetX, (int)MathF.Round(y + g.Y) + glyph.Box.OffsetY));
            }
        }
    }

    private AtlasGlyph Rasterise(FontFace face, uint glyphId, int pixelSize)
    {
        var box = face.GetGlyphBox(glyphId, pixelSize);
        if (box.IsEmpty)
        {
            return new AtlasGlyph(-1, 0, 0, box);
        }
        var (page, x, y) = Allocate(box.Width + Gutter, box.Height + Gutter);
        int area = box.Width * box.Height;
        if (_coverage.Length < area)
        {
            _coverage = new byte[area];
        }
        face.Rasterise(glyphId, pixelSize, box, _coverage);
        _pages[page].Write(x, y, box.Width, box.Height, _coverage.AsSpan(0, area));
        return new AtlasGlyph(page, x, y, box);
    }

    private (int Page, int X, int Y) Allocate(int width, int height)
    {
        if (width > PageSize || height > PageSize)
        {
            throw new ArgumentException($"A {width}x{height} glyph does not fit a {PageSize}px atlas page.");
        }
        if (_pages.Count > 0 && _pages[^1].Packer.TryPack(width, height, out int x, out int y))
        {
            return (_pages.Count - 1, x, y);
        }
        _pages.Add(new AtlasPage(PageSize));
        _pages[^1].Packer.TryPack(width, height, out x, out y);
        return (_pages.Count - 1, x, y);
    }
}
