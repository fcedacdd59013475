using System.Globalization;
using System.Text;

namespace Desktop.Text;

/// <summary>A stretch of text set in one font; Start and Length are UTF-16 indexes.</summary>
public readonly record struct FontRun(int Start, int Length, FontFace Face);

/// <summary>Splits text into runs by the first font in the chain that has each character.</summary>
public static class FontRuns
{
    public static List<FontRun> Split(string text, FontChain chain)
    {
        var runs = new List<FontRun>();
        FontFace? current = null;
        int runStart = 0;
        for (int i = 0; i < text.Length;)
        {
            Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out int width);
            // Marks and joiners belong to the cluster of the character before them, so they
            // stay in its font; a character no font has stays where it is and shapes to a box.
            var face = current != null && StaysWithBase(rune)
                ? current
                : chain.FirstCovering(rune.Value) ?? current ?? chain.Primary;
            if (face != current)
            {
                if (current != null)
                {
                    runs.Add(new FontRun(runStart, i - runStart, current));
                }
                current = face;
                runStart = i;
            }
            i += width;
        }
        if (current != null)
        {
            runs.Add(new FontRun(runStart, text.Length - runStart, current));
        }
        return runs;
    }

    private static bool StaysWithBase(Rune rune) =>
        rune.Value is 0x200C or 0x200D || Rune.GetUnicodeCategory(rune) is
            UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;
}
