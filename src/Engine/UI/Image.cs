namespace Engine.UI;

/// <summary>Which part of an image a fill amount below 1 keeps. Radial fills start at the top.</summary>
public enum FillDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom, Clockwise, CounterClockwise }

/// <summary>A sprite (or a plain rectangle of <see cref="Graphic.Color"/> when it has none), optionally part filled.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1;

    /// <summary>The name of the sprite the host draws; null draws a plain rectangle.</summary>
    public string? SpriteName { get; set; }

    /// <summary>How much of the image shows, 0..1; values outside are clamped, as fills often come from ratios.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set
        {
            if (float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), $"image '{Name}': fill amount is not a number");
            fillAmount = Math.Clamp(value, 0f, 1f);
        }
    }

    public FillDirection FillDirection { get; set; }

    /// <summary>Keeps the sprite's width/height ratio, centred in the rectangle, instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    public bool IsRadialFill => FillDirection is FillDirection.Clockwise or FillDirection.CounterClockwise;

    /// <summary>Where the sprite goes in canvas units, given its width/height ratio (null when unknown).</summary>
    public Rect DrawRect(float? spriteAspect)
    {
        var rect = RectTransform.WorldRect;
        return PreserveAspect && spriteAspect is float aspect ? rect.FitAspect(aspect) : rect;
    }

    /// <summary>
    /// The part of <see cref="DrawRect"/> a straight fill keeps; a radial fill keeps the whole rectangle
    /// and the host cuts from it a pie of <see cref="FillAmount"/> turns.
    /// </summary>
    public Rect FilledRect(float? spriteAspect)
    {
        var r = DrawRect(spriteAspect);
        float w = r.Width * fillAmount, h = r.Height * fillAmount;
        return FillDirection switch
        {
            FillDirection.LeftToRight => r with { Width = w },
            FillDirection.RightToLeft => new Rect(r.XMax - w, r.Y, w, r.Height),
            FillDirection.BottomToTop => r with { Height = h },
            FillDirection.TopToBottom => new Rect(r.X, r.YMax - h, r.Width, h),
            _ => r,
        };
    }
}
