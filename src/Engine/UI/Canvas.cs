using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The root of a UI tree, laid out in canvas units of a reference resolution and scaled to the screen.
/// Canvas units start at the bottom-left corner with y up; screen pixels start at the top-left corner
/// with y down, as windows report them. The canvas always covers the whole screen, so its size in canvas
/// units follows the screen's aspect. A disabled canvas neither draws nor receives pointers. Higher
/// <see cref="SortOrder"/> draws on top; equal orders draw in the order the canvases were made.
/// </summary>
public sealed class Canvas : Behaviour
{
    private static long made;
    private Vector2 referenceResolution = new(1920, 1080);
    private float matchWidthOrHeight;

    internal long CreationIndex { get; } = Interlocked.Increment(ref made);

    /// <summary>The screen size, in pixels, at which one canvas unit is one pixel.</summary>
    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            if (!(value.X > 0) || !(value.Y > 0) || !float.IsFinite(value.X) || !float.IsFinite(value.Y))
                throw new ArgumentOutOfRangeException(nameof(value), $"canvas '{Name}': reference resolution {value} must be positive");
            referenceResolution = value;
        }
    }

    /// <summary>0 scales with the screen's width, 1 with its height; between them, blended in log space.</summary>
    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set
        {
            if (!(value >= 0 && value <= 1))
                throw new ArgumentOutOfRangeException(nameof(value), $"canvas '{Name}': match {value} must lie in 0..1");
            matchWidthOrHeight = value;
        }
    }

    public int SortOrder { get; set; }

    /// <summary>The screen's size in pixels, as the host reported it to <see cref="UiSystem.ScreenSize"/>.</summary>
    public Vector2 ScreenSize => Host.Ui.ScreenSize;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = ScreenSize;
            float logWidth = MathF.Log2(screen.X / referenceResolution.X);
            float logHeight = MathF.Log2(screen.Y / referenceResolution.Y);
            return MathF.Pow(2, logWidth + (logHeight - logWidth) * matchWidthOrHeight);
        }
    }

    /// <summary>The screen's size in canvas units.</summary>
    public Vector2 Size => ScreenSize / ScaleFactor;

    /// <summary>The whole canvas in canvas units: the rectangle its top-level widgets anchor to.</summary>
    public Rect Rect => new(0, 0, Size.X, Size.Y);

    public Vector2 ScreenToCanvas(Vector2 pixels)
    {
        float s = ScaleFactor;
        return new Vector2(pixels.X / s, (ScreenSize.Y - pixels.Y) / s);
    }

    public Vector2 CanvasToScreen(Vector2 point)
    {
        float s = ScaleFactor;
        return new Vector2(point.X * s, ScreenSize.Y - point.Y * s);
    }

    /// <summary>A rectangle in canvas units as screen pixels (its corner then is the top-left one).</summary>
    public Rect CanvasToScreen(Rect rect) => Rect.FromCorners(CanvasToScreen(rect.Min), CanvasToScreen(rect.Max));

    internal override void CallAwake()
    {
        base.CallAwake();
        Host.Ui.Add(this);
    }

    internal override void CallDestroy()
    {
        base.CallDestroy();
        Host.Ui.Remove(this);
    }
}
