namespace Desktop.Text;

public enum HorizontalAlign
{
    Left,
    Center,
    Right,
}

public enum VerticalAlign
{
    Top,
    Middle,
    Bottom,
}

/// <summary>The rectangle text is laid out in, in pixels; infinite sides do not constrain it.</summary>
public readonly record struct TextBox(float Width, float Height)
{
    public static TextBox Unbounded => new(float.PositiveInfinity, float.PositiveInfinity);
}

/// <summary>
/// How a text is laid out. With <see cref="BestFit"/>, <see cref="Size"/> is the largest pixel
/// size tried and <see cref="MinSize"/> the smallest; <see cref="LineSpacing"/> scales the
/// font's natural distance between baselines. <see cref="Family"/>, if set, leads the language's
/// font chain.
/// </summary>
public readonly record struct TextOptions(
    int Size,
    HorizontalAlign HAlign = HorizontalAlign.Left,
    VerticalAlign VAlign = VerticalAlign.Top,
    float LineSpacing = 1f,
    bool Wrap = true,
    bool BestFit = false,
    int MinSize = 8,
    string? Family = null);
