namespace Desktop.Text;

/// <summary>A glyph ready to draw: its pen position relative to the text box's top-left, in pixels, y down.</summary>
public readonly record struct PositionedGlyph(FontFace Face, uint GlyphId, float X, float Y);

/// <summary>A laid-out line: its text without trailing spaces, left edge, baseline and width in pixels.</summary>
public readonly record struct LayoutLine(string Text, float X, float Baseline, float Width, int FirstGlyph, int GlyphCount);

/// <summary>Text laid out in a box at one pixel size.</summary>
public sealed record TextLayout(
    int PixelSize,
    bool Fits,
    float Width,
    float Height,
    IReadOnlyList<LayoutLine> Lines,
    IReadOnlyList<PositionedGlyph> Glyphs);
