/*
 * Turns shaped text, measured in ems, into pixel positions at one size. Layout checks the options,
 * has LineWrapper break the text and hands the lines to Place; with best fit it repeats Wrap and
 * Fits at falling sizes until one passes. Place aligns the block and each line, and collects the
 * glyphs in one list that the lines index by range. Nothing is kept between calls.
 */
namespace Desktop.Text;

/// <summary>Wraps, aligns and sizes shaped text inside a box.</summary>
public static class TextLayouter
{
    /// <summary>
    /// Slack in pixels, so float rounding from dividing the box width by the size and multiplying
    /// back does not reject a line that just fits.
    /// </summary>
    private const float Tolerance = 1e-3f;

    public static TextLayout Layout(ShapedText text, TextBox box, TextOptions options)
    {
        Validate(options);
        if (options.BestFit)
        {
            // Wrapping can change at every size, so each size is tried from the largest down.
            for (int size = options.Size; size > options.MinSize; size--)
            {
                var lines = Wrap(text, box, options, size);
                if (Fits(text, box, options, size, lines))
                {
                    return Place(text, box, options, size, lines);
                }
            }
        }
        // The smallest size is placed without a test first, so text too big even then still gets a
        // layout, with Fits false.
        int finalSize = options.BestFit ? options.MinSize : options.Size;
        return Place(text, box, options, finalSize, Wrap(text, box, options, finalSize));
    }

    private static void Validate(TextOptions options)
    {
        if (options.Size < 1 || options.LineSpacing <= 0 || (options.BestFit && (options.MinSize < 1 || options.MinSize > options.Size)))
        {
            throw new ArgumentOutOfRangeException(nameof(options), options,
                "Sizes must be at least 1 with MinSize <= Size, and line spacing positive.");
        }
    }

    /// <summary>
    /// The wrapper measures in ems, so the limit is divided by the size: a 200 px box at size 20
    /// holds 10 ems.
    /// </summary>
    private static List<WrappedLine> Wrap(ShapedText text, TextBox box, TextOptions options, int size) =>
        LineWrapper.Wrap(text, options.Wrap ? box.Width / size : float.PositiveInfinity);

    private static bool Fits(ShapedText text, TextBox box, TextOptions options, int size, List<WrappedLine> lines)
    {
        float widest = lines.Max(l => l.Width) * size;
        float height = LineSpacing.At(text.Metrics, options.LineSpacing, size).BlockHeight(lines.Count);
        return widest <= box.Width + Tolerance && height <= box.Height + Tolerance;
    }

    private static TextLayout Place(ShapedText text, TextBox box, TextOptions options, int size, List<WrappedLine> lines)
    {
        var spacing = LineSpacing.At(text.Metrics, options.LineSpacing, size);
        float widest = lines.Max(l => l.Width) * size;
        float height = spacing.BlockHeight(lines.Count);
        // An infinite side has no far edge to align to, so the text's own extent stands in;
        // infinity times a zero alignment would give NaN.
        float alignWidth = float.IsFinite(box.Width) ? box.Width : widest;
        float alignHeight = float.IsFinite(box.Height) ? box.Height : height;
        float top = MathF.Round(Offset(alignHeight - height, (int)options.VAlign));

        var glyphs = new List<PositionedGlyph>();
        var placed = new List<LayoutLine>(lines.Count);
        for (int i = 0; i < lines.Count; i++)
        {
            float width = lines[i].Width * size;
            // Free space of 30 px gives 0, 15 or 30; a line wider than the box gives a negative x
            // when centred or right-aligned.
            float x = Offset(alignWidth - width, (int)options.HAlign);
            float baseline = top + spacing.Ascent + i * spacing.Advance;
            int first = glyphs.Count;
            PlaceGlyphs(lines[i], size, x, baseline, glyphs);
            placed.Add(new LayoutLine(LineText(lines[i]), x, baseline, width, first, glyphs.Count - first));
        }
        return new TextLayout(size, Fits(text, box, options, size, lines), widest, height, placed, glyphs);
    }

    /// <summary>Start, centre or end of the free space, for the three alignments in their enum order.</summary>
    private static float Offset(float freeSpace, int alignment) => freeSpace * alignment / 2f;

    private static void PlaceGlyphs(WrappedLine line, int size, float x, float baseline, List<PositionedGlyph> output)
    {
        var clusters = line.Paragraph.Clusters;
        var glyphs = line.Paragraph.Glyphs;
        float pen = x;
        for (int c = line.FirstCluster; c < line.EndCluster; c++)
        {
            for (int g = clusters[c].FirstGlyph; g < clusters[c].FirstGlyph + clusters[c].GlyphCount; g++)
            {
                var glyph = glyphs[g];
                // Faces can differ within a line, so each glyph scales by its own units: 500 of
                // 1000 units at size 20 is 10 px.
                float scale = size / (float)glyph.Face.UnitsPerEm;
                // Font offsets point up and pixels down, hence the minus; they shift this glyph
                // without moving the pen.
                output.Add(new PositionedGlyph(glyph.Face, glyph.GlyphId, pen + glyph.OffsetX * scale, baseline - glyph.OffsetY * scale));
                pen += glyph.Advance * scale;
            }
        }
    }

    private static string LineText(WrappedLine line)
    {
        // An empty line has no last cluster to take the end from.
        if (line.EndCluster == line.FirstCluster)
        {
            return "";
        }
        var clusters = line.Paragraph.Clusters;
        int start = clusters[line.FirstCluster].TextStart;
        return line.Paragraph.Text[start..clusters[line.EndCluster - 1].TextEnd];
    }

    /// <summary>Vertical metrics at a pixel size, rounded so baselines land on whole pixels.</summary>
    private readonly record struct LineSpacing(int Ascent, int Descent, int Advance)
    {
        /// <summary>
        /// The advance is at least 1, so a tiny factor cannot put two lines on the same baseline.
        /// </summary>
        public static LineSpacing At(LineMetrics metrics, float factor, int size) => new(
            (int)MathF.Round(metrics.Ascent * size),
            (int)MathF.Round(metrics.Descent * size),
            Math.Max(1, (int)MathF.Round(metrics.Height * factor * size)));

        /// <summary>
        /// Ascent 15, descent 4 and advance 20 give 59 for three lines.
        /// </summary>
        public float BlockHeight(int lines) => Ascent + Descent + (lines - 1) * Advance;
    }
}
