using System.Text;

namespace Desktop.Text;

/// <summary>
/// Where a line may wrap: after spaces, between Chinese/Japanese characters, and between Thai
/// syllable starts, since Thai and CJK sentences have no spaces between words. Korean keeps
/// words whole and wraps at spaces.
/// </summary>
public static class LineBreaking
{
    private const string NoBreakBefore = "、。，．・：；？！）」』】〕〉》〗〙〛｝］ーぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ々〜),.!?:;%]}";
    private const string NoBreakAfter = "（「『【〔〈《〖〘〚｛［([{";
    private const int ZeroWidthSpace = 0x200B;

    public static bool IsSpace(int codePoint) => codePoint is ' ' or '\t' or 0x3000;

    /// <summary>Whether a line may end just before the UTF-16 index <paramref name="index"/>.</summary>
    public static bool CanBreakBefore(string text, int index)
    {
        if (index <= 0 || index >= text.Length)
        {
            return false;
        }
        Rune.DecodeLastFromUtf16(text.AsSpan(0, index), out var beforeRune, out _);
        Rune.DecodeFromUtf16(text.AsSpan(index), out var afterRune, out _);
        int before = beforeRune.Value;
        int after = afterRune.Value;
        if (IsSpace(after))
        {
            return false;
        }
        if (IsSpace(before) || before == ZeroWidthSpace)
        {
            return true;
        }
        if (Contains(NoBreakBefore, after) || Contains(NoBreakAfter, before))
        {
            return false;
        }
        if (IsIdeographic(before) || IsIdeographic(after))
        {
            return true;
        }
        return IsThai(before) && !IsThaiLeadingVowel(before) && (IsThaiConsonant(after) || IsThaiLeadingVowel(after));
    }

    private static bool Contains(string set, int codePoint) => codePoint <= char.MaxValue && set.Contains((char)codePoint);

    private static bool IsIdeographic(int c) =>
        c is >= 0x2E80 and <= 0x2FFF // radicals
            or >= 0x3000 and <= 0x30FF // CJK punctuation, hiragana, katakana
            or >= 0x31F0 and <= 0x31FF
            or >= 0x3400 and <= 0x4DBF
            or >= 0x4E00 and <= 0x9FFF
            or >= 0xF900 and <= 0xFAFF
            or >= 0xFF00 and <= 0xFF60 // full-width forms
            or >= 0x20000 and <= 0x3FFFF;

    private static bool IsThai(int c) => c is >= 0x0E01 and <= 0x0E5B;

    private static bool IsThaiConsonant(int c) => c is >= 0x0E01 and <= 0x0E2E;

    private static bool IsThaiLeadingVowel(int c) => c is >= 0x0E40 and <= 0x0E44;
}
