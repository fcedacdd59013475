namespace Engine.UI;

public enum HorizontalAlignment { Left, Center, Right }

public enum VerticalAlignment { Top, Middle, Bottom }

/// <summary>
/// Text in its object's rectangle. Font sizes are in the object's own canvas units. With
/// <see cref="BestFit"/> the text takes the largest size from <see cref="MinSize"/> to
/// <see cref="MaxSize"/> that fits the rectangle, as measured by <see cref="UiSystem.TextMeasurer"/>.
/// </summary>
public sealed class Label : Graphic
{
    private string text = "";
    private int fontSize = 14, minSize = 10, maxSize = 40;
    private float lineSpacing = 1, fontScale = 1;
    private FitKey lastFit;
    private int lastFitSize;

    public string Text
    {
        get => text;
        set => text = value ?? throw new ArgumentNullException(nameof(value), $"label '{Name}': text cannot be null; use an empty string");
    }

    public int FontSize { get => fontSize; set => fontSize = Positive(value, nameof(FontSize)); }
    public bool BestFit { get; set; }
    public int MinSize { get => minSize; set => minSize = Positive(value, nameof(MinSize)); }
    public int MaxSize { get => maxSize; set => maxSize = Positive(value, nameof(MaxSize)); }

    /// <summary>Scales the distance between lines; 1 is the font's own.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set
        {
            if (!(value > 0) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), $"label '{Name}': line spacing {value} must be positive");
            lineSpacing = value;
        }
    }

    /// <summary>The typeface family the text is set in; null takes the language's own.</summary>
    public string? FontFamily { get; set; }

    /// <summary>
    /// How large the typeface draws at a given size, against the game's Latin face (1). Line spacing
    /// stays measured at the label's own size, so a larger face keeps its lines as far apart.
    /// </summary>
    public float FontScale
    {
        get => fontScale;
        set
        {
            if (!(value > 0) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), $"label '{Name}': font scale {value} must be positive");
            fontScale = value;
        }
    }

    /// <summary>The line spacing at the drawn size of the face.</summary>
    public float DrawnLineSpacing => lineSpacing / fontScale;

    public HorizontalAlignment HorizontalAlignment { get; set; }
    public VerticalAlignment VerticalAlignment { get; set; } = VerticalAlignment.Top;

    /// <summary>Wraps lines at the rectangle's width; off, lines run on past it.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>The size the text is drawn at: the best fit, or <see cref="FontSize"/>.</summary>
    public int DisplayFontSize => BestFit ? FitSize() : fontSize;

    private int FitSize()
    {
        if (minSize > maxSize)
            throw new InvalidOperationException($"label '{Name}': best fit needs MinSize ({minSize}) no larger than MaxSize ({maxSize})");
        var box = RectTransform.Rect.Size;
        var measurer = Host.Ui.TextMeasurer;
        var key = new FitKey(text, box.X, box.Y, minSize, maxSize, lineSpacing, fontScale, Wrap, measurer);
        if (key == lastFit) return lastFitSize;
        float wrapWidth = Wrap ? box.X : float.PositiveInfinity;
        bool Fits(int size)
        {
            var measured = measurer.Measure(text, Math.Max(1, (int)MathF.Round(size * fontScale)), DrawnLineSpacing, wrapWidth);
            return measured.X <= box.X && measured.Y <= box.Y;
        }
        // Bigger text never takes less room, so the largest size that fits is found by halving.
        int lo = minSize, hi = maxSize;
        while (lo < hi)
        {
            int mid = lo + (hi - lo + 1) / 2;
            if (Fits(mid)) lo = mid; else hi = mid - 1;
        }
        lastFit = key;
        lastFitSize = lo;
        return lo;
    }

    private int Positive(int value, string what) => value > 0
        ? value
        : throw new ArgumentOutOfRangeException(what, $"label '{Name}': {what} {value} must be positive");

    private readonly record struct FitKey(string? Text, float Width, float Height, int Min, int Max, float Spacing, float Scale, bool Wrap, ITextMeasurer? Measurer);
}
