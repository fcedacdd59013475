namespace Desktop.Text;

/// <summary>A line of a paragraph: clusters [FirstCluster, EndCluster) without trailing spaces; width in ems.</summary>
internal readonly record struct WrappedLine(ShapedParagraph Paragraph, int FirstCluster, int EndCluster, float Width);

/// <summary>Greedy line filling: each line takes as many clusters as fit, ending at the last break opportunity.</summary>
internal static class LineWrapper
{
    // Keeps a line whose width equals the box exactly from wrapping because of float rounding.
    private const float Tolerance = 1e-4f;

    public static List<WrappedLine> Wrap(ShapedText text, float maxWidth)
    {
        var lines = new List<WrappedLine>();
        foreach (var paragraph in text.Paragraphs)
        {
            WrapParagraph(paragraph, maxWidth, lines);
        }
        return lines;
    }

    private static void WrapParagraph(ShapedParagraph paragraph, float maxWidth, List<WrappedLine> lines)
    {
        var clusters = paragraph.Clusters;
        var prefix = new float[clusters.Count + 1];
        for (int i = 0; i < clusters.Count; i++)
        {
            prefix[i + 1] = prefix[i] + clusters[i].Advance;
        }
        int start = 0;
        int lastBreak = -1;
        for (int i = 0; i < clusters.Count; i++)
        {
            if (i > start && clusters[i].BreakBefore)
            {
                lastBreak = i;
            }
            // Spaces may hang past the edge; they are trimmed from the line's end.
            if (!clusters[i].IsSpace && prefix[i + 1] - prefix[start] > maxWidth + Tolerance && lastBreak > start)
            {
                lines.Add(Line(paragraph, start, lastBreak, prefix));
                start = lastBreak;
                lastBreak = -1;
            }
        }
        lines.Add(Line(paragraph, start, clusters.Count, prefix));
    }

    private static WrappedLine Line(ShapedParagraph paragraph, int first, int end, float[] prefix)
    {
        while (end > first && paragraph.Clusters[end - 1].IsSpace)
        {
            end--;
        }
        return new WrappedLine(paragraph, first, end, prefix[end] - prefix[first]);
    }
}
