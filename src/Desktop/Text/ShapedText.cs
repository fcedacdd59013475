namespace Desktop.Text;

/// <summary>A glyph as HarfBuzz placed it; advance and offsets are in the face's font units, y up.</summary>
public readonly record struct ShapedGlyph(FontFace Face, uint GlyphId, int Cluster, int Advance, int OffsetX, int OffsetY);

/// <summary>
/// Glyphs that belong to one cluster, the smallest piece a line can be broken around.
/// TextStart/TextEnd are UTF-16 indexes into the paragraph; Advance is in ems.
/// </summary>
public readonly record struct ShapedCluster(
    int TextStart, int TextEnd, int FirstGlyph, int GlyphCount, float Advance, bool IsSpace, bool BreakBefore);

/// <summary>One line of source text (between explicit line breaks), shaped.</summary>
public sealed record ShapedParagraph(string Text, IReadOnlyList<ShapedGlyph> Glyphs, IReadOnlyList<ShapedCluster> Clusters);

/// <summary>Shaped text, independent of pixel size: layout scales it to any size without shaping again.</summary>
public sealed record ShapedText(string Language, LineMetrics Metrics, IReadOnlyList<ShapedParagraph> Paragraphs);
