using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// An orthographic 2D view centred on its object's position (rotation is ignored). World y points up,
/// screen y points down, and screen coordinates are pixels from the top-left corner of the window.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>The tag that marks the camera the host draws through.</summary>
    public const string MainTag = "MainCamera";

    private float size = 5f;
    private float aspect = 16f / 9f;

    /// <summary>Half of the visible height, in world units.</summary>
    public float Size
    {
        get => size;
        set => size = Check.Positive(value, this, "size");
    }

    /// <summary>Width over height of the view; the host sets it from the window.</summary>
    public float Aspect
    {
        get => aspect;
        set => aspect = Check.Positive(value, this, "aspect");
    }

    /// <summary>What the host clears the screen with before drawing through this camera.</summary>
    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>The part of the world this camera sees.</summary>
    public Bounds2D ViewRect => ViewAround(Transform.Position2D);

    /// <summary>The part of the world drawn: the view from where the camera is drawn between fixed steps.</summary>
    public Bounds2D DrawnViewRect
    {
        get
        {
            var at = Transform.DrawMatrix.Translation;
            return ViewAround(new Vector2(at.X, at.Y));
        }
    }

    private Bounds2D ViewAround(Vector2 centre) => Bounds2D.FromCenter(centre, new Vector2(2 * size * aspect, 2 * size));

    /// <summary>Where a world point lands on a screen of <paramref name="screenPixels"/> (width, height).</summary>
    public Vector2 WorldToScreen(Vector2 world, Vector2 screenPixels)
    {
        CheckScreen(screenPixels);
        var view = ViewRect;
        return new Vector2(
            (world.X - view.Min.X) / view.Width * screenPixels.X,
            (view.Max.Y - world.Y) / view.Height * screenPixels.Y);
    }

    /// <summary>The world point under a screen pixel position on a screen of <paramref name="screenPixels"/>.</summary>
    public Vector2 ScreenToWorld(Vector2 screen, Vector2 screenPixels)
    {
        CheckScreen(screenPixels);
        var view = ViewRect;
        return new Vector2(
            view.Min.X + screen.X / screenPixels.X * view.Width,
            view.Max.Y - screen.Y / screenPixels.Y * view.Height);
    }

    /// <summary>How many pixels one world unit spans on a screen <paramref name="screenHeight"/> pixels tall.</summary>
    public float PixelsPerUnit(float screenHeight) => screenHeight / (2 * size);

    /// <summary>
    /// The camera to draw through: the first enabled camera on an active object tagged
    /// <see cref="MainTag"/>, else the first enabled camera on an active object, else null.
    /// </summary>
    public static Camera? Main(World world)
    {
        Camera? first = null;
        foreach (var go in world.Objects)
        {
            if (go.IsDestroyed || !go.ActiveInHierarchy) continue;
            var camera = go.GetComponent<Camera>();
            if (camera is null || !camera.Enabled) continue;
            if (go.CompareTag(MainTag)) return camera;
            first ??= camera;
        }
        return first;
    }

    private void CheckScreen(Vector2 screenPixels)
    {
        if (!(screenPixels.X > 0 && screenPixels.Y > 0))
            throw new ArgumentOutOfRangeException(nameof(screenPixels), $"{this}: screen size {screenPixels} must be positive in both directions");
    }
}
