/*
 * Starts the external hb-shape program on one font and one string, and turns its printed glyph
 * list into HbGlyph records for tests to compare with the shaper's output. Run builds the command
 * line, reads all of standard output and parses it with GlyphPattern, so the records keep the
 * order in which the tool printed them.
 */
using System.ComponentModel;
using System.Diagnostics;
using System.Text.RegularExpressions;
using Desktop.Text;

namespace Desktop.Tests.Text;

/// <summary>A glyph as HarfBuzz's own hb-shape tool reports it, in font units.</summary>
public readonly record struct HbGlyph(uint GlyphId, int Cluster, int OffsetX, int OffsetY, int Advance);

/// <summary>Runs the hb-shape command-line tool (Debian libharfbuzz-bin) as an independent reference.</summary>
public static partial class HbShape
{
    public static List<HbGlyph> Run(FontSource font, string language, string text)
    {
        var start = new ProcessStartInfo("hb-shape") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (string argument in new[]
                 { "--no-glyph-names", $"--face-index={font.FaceIndex}", $"--language={language}", font.Path, text })
        {
            start.ArgumentList.Add(argument);
        }
        string output;
        try
        {
            using var process = Process.Start(start)!;
            // Reading to the end comes before waiting: a child blocked on a full pipe would never
            // exit if the wait came first.
            output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
        }
        catch (Win32Exception e)
        {
            throw new InvalidOperationException($"hb-shape is not installed. {InstalledFonts.InstallHint}", e);
        }
        return GlyphPattern().Matches(output).Select(m => new HbGlyph(
            uint.Parse(m.Groups["id"].Value), int.Parse(m.Groups["cluster"].Value),
            m.Groups["dx"].Success ? int.Parse(m.Groups["dx"].Value) : 0,
            m.Groups["dy"].Success ? int.Parse(m.Groups["dy"].Value) : 0,
            int.Parse(m.Groups["advance"].Value))).ToList();
    }

    /// <summary>
    /// Traced: "45=0@-12,30+600" gives glyph 45, cluster 0, offset (-12, 30) and advance 600. In
    /// "45=0+600" the optional offset group fails to match, so Run stores 0 for both offsets.
    /// </summary>
    [GeneratedRegex(@"(?<id>\d+)=(?<cluster>\d+)(@(?<dx>-?\d+),(?<dy>-?\d+))?\+(?<advance>-?\d+)")]
    private static partial Regex GlyphPattern();
}
