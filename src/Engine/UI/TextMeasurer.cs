using System.Numerics;

namespace Engine.UI;

/// <summary>Measures laid-out text for best fit; the host plugs in one that knows its fonts.</summary>
public interface ITextMeasurer
{
    /// <summary>
    /// The size, in canvas units, of <paramref name="text"/> at <paramref name="fontSize"/> canvas units,
    /// wrapped at <paramref name="maxWidth"/> (infinite: no wrapping).
    /// </summary>
    Vector2 Measure(string text, int fontSize, float lineSpacing, float maxWidth);
}

/// <summary>
/// A crude measurer for headless runs: every character is half a font size wide, every line one font
/// size times the line spacing tall, and lines wrap between words.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public const float CharacterWidth = 0.5f;

    public Vector2 Measure(string text, int fontSize, float lineSpacing, float maxWidth)
    {
        float advance = fontSize * CharacterWidth;
        int lines = 0;
        float widest = 0;
        foreach (var paragraph in text.Split('\n'))
        {
            float line = 0;
            lines++;
            foreach (var word in paragraph.Split(' '))
            {
                float wordWidth = word.Length * advance;
                float withWord = line == 0 ? wordWidth : line + advance + wordWidth;
                if (line > 0 && withWord > maxWidth)
                {
                    lines++;
                    widest = Math.Max(widest, line);
                    line = wordWidth;
                }
                else line = withWord;
            }
            widest = Math.Max(widest, line);
        }
        return new Vector2(widest, lines * fontSize * lineSpacing);
    }
}
