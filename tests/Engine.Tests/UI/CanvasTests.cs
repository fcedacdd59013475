/*
 * Checks how a Canvas fits its reference resolution to the screen and how RectTransforms are
 * placed inside it. Canvas1080 builds the host and canvas, the tests add widgets beneath it, and
 * rectangles are compared in canvas units and in pixels. Canvas units count upwards from the
 * bottom left, screen pixels downwards from the top left. Layout is read directly from the
 * properties without stepping the host.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class CanvasTests
{
    /// <summary>
    /// Compares each component to within 0.01, since the expected numbers are rounded to two
    /// decimals.
    /// </summary>
    private static void Near(Rect expected, Rect actual)
        => Assert.True(Math.Abs(expected.X - actual.X) < 0.01f && Math.Abs(expected.Y - actual.Y) < 0.01f
            && Math.Abs(expected.Width - actual.Width) < 0.01f && Math.Abs(expected.Height - actual.Height) < 0.01f,
            $"expected {expected}, got {actual}");

    private static (EngineHost host, Canvas canvas) Canvas1080(float screenWidth, float screenHeight, float match)
    {
        var host = new EngineHost();
        host.Ui.ScreenSize = new Vector2(screenWidth, screenHeight);
        var canvas = host.World.CreateObject("hud").AddComponent(new Canvas { ReferenceResolution = new(1920, 1080), MatchWidthOrHeight = match });
        return (host, canvas);
    }

    // A 200×100 widget pinned 20 units from the top-right corner of a 1920×1080 reference canvas.
    [Theory]
    [InlineData(1280, 720, 0.5f, 0.6667f, 1920, 1080, 1700, 960, 1133.33f, 13.33f, 133.33f, 66.67f)]
    [InlineData(1920, 1080, 0.5f, 1f, 1920, 1080, 1700, 960, 1700, 20, 200, 100)]
    [InlineData(800, 600, 0.5f, 0.4811f, 1662.77f, 1247.08f, 1442.77f, 1127.08f, 694.15f, 9.62f, 96.23f, 48.11f)]
    [InlineData(800, 600, 0f, 0.4167f, 1920, 1440, 1700, 1320, 708.33f, 8.33f, 83.33f, 41.67f)]
    [InlineData(800, 600, 1f, 0.5556f, 1440, 1080, 1220, 960, 677.78f, 11.11f, 111.11f, 55.56f)]
    public void A_canvas_scales_to_the_screen_and_widgets_keep_their_place_in_canvas_units(
        float screenWidth, float screenHeight, float match, float scale, float width, float height,
        float x, float y, float pixelX, float pixelY, float pixelWidth, float pixelHeight)
    {
        var (host, canvas) = Canvas1080(screenWidth, screenHeight, match);
        var corner = host.World.CreateObject("coins", canvas.Transform).AddComponent(new RectTransform
        {
            AnchorMin = Vector2.One, AnchorMax = Vector2.One, Pivot = Vector2.One,
            AnchoredPosition = new(-20, -20), SizeDelta = new(200, 100),
        });

        // For 800×600 the width ratio is 0.4167 and the height ratio 0.5556. A match of 0 takes
        // the first, 1 the second, and 0.5 their geometric mean, 0.4811. The canvas size is the
        // screen divided by that scale: 800 / 0.4811 ≈ 1662.8.
        Assert.Equal(scale, canvas.ScaleFactor, 3);
        Near(new Rect(0, 0, width, height), canvas.Rect);
        Near(new Rect(x, y, 200, 100), corner.WorldRect);
        // The vertical position is the gap to the top edge, 20 units times the scale, because
        // pixels count from the top.
        Near(new Rect(pixelX, pixelY, pixelWidth, pixelHeight), corner.ScreenRect);
        Assert.True(Vector2.Distance(new Vector2(0, height), canvas.ScreenToCanvas(Vector2.Zero)) < 0.01f);
        Assert.True(Vector2.Distance(new Vector2(screenWidth, screenHeight), canvas.CanvasToScreen(new Vector2(width, 0))) < 0.01f);
    }

    [Fact]
    public void A_parent_scale_shrinks_its_children_about_the_parent_pivot()
    {
        var (host, canvas) = Canvas1080(1920, 1080, 0.5f);
        var panel = host.World.CreateObject("panel", canvas.Transform);
        // Anchors at opposite corners stretch the panel over the canvas, and the negative size
        // delta takes 200 and 100 off: 1720×980, centred.
        var panelRect = panel.AddComponent(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = new(-200, -100) });
        Near(new Rect(100, 50, 1720, 980), panelRect.WorldRect);

        // Halving about the centre (960, 540) gives 860×490 starting at (530, 295). The icon's
        // offset (10, 20) from that centre is halved too, which puts it at (965, 550). Its own
        // Rect keeps the unscaled size.
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var icon = host.World.CreateObject("icon", panel.Transform)
            .AddComponent(new RectTransform { Pivot = Vector2.Zero, AnchoredPosition = new(10, 20), SizeDelta = new(100, 50) });

        Near(new Rect(530, 295, 860, 490), panelRect.WorldRect);
        Near(new Rect(965, 550, 50, 25), icon.WorldRect);
        Near(new Rect(0, 0, 100, 50), icon.Rect);
    }

    [Fact]
    public void Misplaced_or_misconfigured_layout_is_a_clear_error()
    {
        var (host, canvas) = Canvas1080(1280, 720, 0.5f);
        // Adding a RectTransform outside a canvas is allowed; the error comes when its rectangle
        // is read.
        var loose = host.World.CreateObject("loose").AddComponent<RectTransform>();
        var bare = host.World.CreateObject("bare", canvas.Transform);
        var child = host.World.CreateObject("child", bare.Transform).AddComponent<RectTransform>();

        Assert.Contains("'loose'", Assert.Throws<InvalidOperationException>(() => loose.WorldRect).Message);
        // The message names the parent that lacks a RectTransform, not the child whose rectangle
        // was asked for.
        Assert.Contains("'bare'", Assert.Throws<InvalidOperationException>(() => child.WorldRect).Message);
        Assert.Contains("'hud'", Assert.Throws<ArgumentOutOfRangeException>(() => canvas.MatchWidthOrHeight = 1.5f).Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => host.Ui.ScreenSize = new Vector2(0, 720));
    }
}
