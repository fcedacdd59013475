using HarfBuzzSharp;
using StbTrueTypeSharp;

namespace Desktop.Text;

/// <summary>One face of a font file, opened for shaping (HarfBuzz) and rasterising (stb_truetype).</summary>
public sealed unsafe class FontFace : IDisposable
{
    private readonly Blob _blob;
    private readonly Face _face;
    private readonly StbTrueType.stbtt_fontinfo _info = new();

    public FontFace(FontFile file, FontSource source)
    {
        Source = source;
        _blob = new Blob(file.Address, file.Length, MemoryMode.ReadOnly);
        _face = new Face(_blob, source.FaceIndex);
        Shaping = new HarfBuzzSharp.Font(_face);
        UnitsPerEm = _face.UnitsPerEm;

        byte* data = (byte*)file.Address;
        int offset = StbTrueType.stbtt_GetFontOffsetForIndex(data, source.FaceIndex);
        if (offset < 0 || StbTrueType.stbtt_InitFont(_info, data, offset) == 0)
        {
            throw new InvalidDataException($"{source.Path} (face {source.FaceIndex}) is not a font stb_truetype can read.");
        }

        Shaping.TryGetHorizontalFontExtents(out var extents);
        Metrics = new LineMetrics(
            extents.Ascender / (float)UnitsPerEm,
            -extents.Descender / (float)UnitsPerEm,
            extents.LineGap / (float)UnitsPerEm);
    }

    public FontSource Source { get; }

    public string Family => Source.Family;

    public bool HasFamily(string family) => Source.HasFamily(family);

    public int UnitsPerEm { get; }

    /// <summary>Ascent, descent and gap in ems.</summary>
    public LineMetrics Metrics { get; }

    /// <summary>HarfBuzz font at its default scale, so shaped positions come out in font units.</summary>
    public HarfBuzzSharp.Font Shaping { get; }

    public bool Covers(int codePoint) => Shaping.TryGetGlyph(codePoint, out uint glyph) && glyph != 0;

    /// <summary>The glyph's bitmap box at a pixel size, relative to its origin on the baseline, y down.</summary>
    public GlyphBox GetGlyphBox(uint glyphId, int pixelSize)
    {
        float scale = StbTrueType.stbtt_ScaleForMappingEmToPixels(_info, pixelSize);
        int x0, y0, x1, y1;
        StbTrueType.stbtt_GetGlyphBitmapBox(_info, (int)glyphId, scale, scale, &x0, &y0, &x1, &y1);
        return new GlyphBox(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>Rasterises a glyph as 8-bit coverage into a buffer of the size <see cref="GetGlyphBox"/> gave.</summary>
    public void Rasterise(uint glyphId, int pixelSize, GlyphBox box, Span<byte> coverage)
    {
        if (coverage.Length < box.Width * box.Height)
        {
            throw new ArgumentException("Coverage buffer is smaller than the glyph.", nameof(coverage));
        }
        float scale = StbTrueType.stbtt_ScaleForMappingEmToPixels(_info, pixelSize);
        fixed (byte* output = coverage)
        {
            StbTrueType.stbtt_MakeGlyphBitmap(_info, output, box.Width, box.Height, box.Width, scale, scale, (int)glyphId);
        }
    }

    public override string ToString() => $"{Family} ({Path.GetFileName(Source.Path)}#{Source.FaceIndex})";

    public void Dispose()
    {
        Shaping.Dispose();
        _face.Dispose();
        _blob.Dispose();
        _info.Dispose();
    }
}

/// <summary>Vertical font metrics in ems (descent positive, below the baseline).</summary>
public readonly record struct LineMetrics(float Ascent, float Descent, float LineGap)
{
    public float Height => Ascent + Descent + LineGap;
}

/// <summary>A glyph bitmap's offset from the pen position (y down) and size in pixels.</summary>
public readonly record struct GlyphBox(int OffsetX, int OffsetY, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;
}
