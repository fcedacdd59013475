/*
 * Turns text into glyphs and breakable clusters whose measures do not depend on pixel size. Shape
 * cuts the text at line feeds; ShapeParagraph splits each line into font runs, shapes them into
 * one glyph list, reports missing glyphs and groups the list into clusters. Cluster values are
 * UTF-16 indexes into the line and tie glyphs back to its text. The runs share one HarfBuzz
 * buffer, so each run's results are copied out before the next is shaped.
 */
using System.Text;
using HarfBuzzSharp;
using HbBuffer = HarfBuzzSharp.Buffer;

namespace Desktop.Text;

/// <summary>
/// Shapes text with HarfBuzz, one font run at a time, so Tamil and Thai get their reordered
/// vowel signs, ligatures and stacked marks. Not thread-safe: the draw thread owns it.
/// </summary>
public sealed class TextShaper : IDisposable
{
    private readonly FontLibrary _fonts;
    private readonly Action<string> _warn;
    private readonly HbBuffer _buffer = new();
    private readonly Dictionary<string, Language> _languages = new();
    /// <summary>
    /// Keyed by face and code point, so a character is reported again if another face lacks it too.
    /// </summary>
    private readonly HashSet<(FontFace, int)> _reportedMissing = new();

    public TextShaper(FontLibrary fonts, Action<string> warn)
    {
        _fonts = fonts;
        _warn = warn;
    }

    public FontLibrary Fonts => _fonts;

    /// <summary>
    /// Shapes each "\n"-separated line of <paramref name="text"/> in the language's font chain, led by
    /// <paramref name="family"/> when one is given.
    /// </summary>
    public ShapedText Shape(string text, string language, string? family = null)
    {
        var chain = _fonts.ChainFor(language, family);
        // Trimming the carriage return makes CRLF text break like LF text. ToList shapes at once;
        // a lazy query would shape again on each enumeration.
        var paragraphs = text.Split('\n')
            .Select(line => ShapeParagraph(line.TrimEnd('\r'), chain, language))
            .ToList();
        // The primary face sets the line metrics even where glyphs come from other faces in the
        // chain.
        return new ShapedText(language, chain.Primary.Metrics, paragraphs);
    }

    private ShapedParagraph ShapeParagraph(string text, FontChain chain, string language)
    {
        var glyphs = new List<ShapedGlyph>();
        foreach (var run in FontRuns.Split(text, chain))
        {
            int first = glyphs.Count;
            ShapeRun(text, run, language, glyphs);
            ReportMissingGlyphs(text, run, glyphs, first, language);
        }
        return new ShapedParagraph(text, glyphs, GroupClusters(text, glyphs));
    }

    private void ShapeRun(string text, FontRun run, string language, List<ShapedGlyph> glyphs)
    {
        _buffer.ClearContents();
        // Passing the whole line keeps context for shaping and makes clusters line indexes.
        _buffer.AddUtf16(text, run.Start, run.Length);
        // Clearing the buffer also resets its language, so it is set for each run, before the
        // guess, which fills in what is still unset, such as script and direction.
        _buffer.Language = LanguageFor(language);
        _buffer.GuessSegmentProperties();
        run.Face.Shaping.Shape(_buffer);
        var infos = _buffer.GetGlyphInfoSpan();
        var positions = _buffer.GetGlyphPositionSpan();
        for (int i = 0; i < infos.Length; i++)
        {
            glyphs.Add(new ShapedGlyph(run.Face, infos[i].Codepoint, (int)infos[i].Cluster,
                positions[i].XAdvance, positions[i].XOffset, positions[i].YOffset));
        }
    }

    /// <summary>A glyph id of 0 draws as an empty box; say which character lacked a glyph, once.</summary>
    private void ReportMissingGlyphs(string text, FontRun run, List<ShapedGlyph> glyphs, int first, string language)
    {
        for (int i = first; i < glyphs.Count; i++)
        {
            if (glyphs[i].GlyphId != 0)
            {
                continue;
            }
            int start = glyphs[i].Cluster;
            int end = NextCluster(glyphs, i, run.Start + run.Length);
            var cluster = Runes(text, start, end).ToList();
            var missing = cluster.Where(r => !run.Face.Covers(r.Value)).ToList();
            // If the face covers every character yet shaping still gave glyph 0, the cluster's
            // first character is named instead.
            foreach (var rune in missing.Count > 0 ? missing : cluster.Take(1))
            {
                if (_reportedMissing.Add((run.Face, rune.Value)))
                {
                    _warn($"No font for '{language}' has a glyph for U+{rune.Value:X4}; it shows as a box in {run.Face}.");
                }
            }
        }
    }

    /// <summary>
    /// Finds where a cluster's text ends: at the next differing cluster value, or at the run's end
    /// for the last cluster.
    /// </summary>
    private static int NextCluster(List<ShapedGlyph> glyphs, int index, int runEnd)
    {
        for (int j = index + 1; j < glyphs.Count; j++)
        {
            if (glyphs[j].Cluster != glyphs[index].Cluster)
            {
                return glyphs[j].Cluster;
            }
        }
        return runEnd;
    }

    private static IEnumerable<Rune> Runes(string text, int start, int end)
    {
        for (int i = start; i < end;)
        {
            // An unpaired surrogate decodes to U+FFFD with width 1, so the loop still advances; a
            // valid pair has width 2.
            Rune.DecodeFromUtf16(text.AsSpan(i, end - i), out var rune, out int width);
            yield return rune;
            i += width;
        }
    }

    /// <summary>
    /// Merges neighbouring glyphs with equal cluster values, relying on those values rising along
    /// the list. For text of length 3 with glyph clusters 0, 0, 2, the first cluster covers 0 to 2
    /// with two glyphs and the second 2 to 3.
    /// </summary>
    private static List<ShapedCluster> GroupClusters(string text, List<ShapedGlyph> glyphs)
    {
        var clusters = new List<ShapedCluster>();
        for (int first = 0; first < glyphs.Count;)
        {
            int end = first;
            float advance = 0;
            while (end < glyphs.Count && glyphs[end].Cluster == glyphs[first].Cluster)
            {
                // Ems let advances from faces with different units be added up.
                advance += glyphs[end].Advance / (float)glyphs[end].Face.UnitsPerEm;
                end++;
            }
            int textStart = glyphs[first].Cluster;
            int textEnd = end < glyphs.Count ? glyphs[end].Cluster : text.Length;
            bool isSpace = Runes(text, textStart, textEnd).All(r => LineBreaking.IsSpace(r.Value));
            clusters.Add(new ShapedCluster(textStart, textEnd, first, end - first, advance, isSpace,
                LineBreaking.CanBreakBefore(text, textStart)));
            first = end;
        }
        return clusters;
    }

    private Language LanguageFor(string code)
    {
        if (!_languages.TryGetValue(code, out var language))
        {
            language = _languages[code] = new Language(code);
        }
        return language;
    }

    public void Dispose()
    {
        // The font library came from the caller and is not disposed here.
        _buffer.Dispose();
    }
}
