using System.Numerics;
using Desktop.Text;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Raylib_cs;
using Image = Engine.UI.Image;
using Rect = Engine.UI.Rect;

namespace Desktop.Drawing;

/// <summary>Draws the UI canvases over the world: images, labels and the keyboard focus.</summary>
public sealed class UiRenderer(TextService text, SpriteCache sprites)
{
    private readonly List<Graphic> graphics = new();
    // Per graphic, in order: a shown label's layout and where its box starts on screen.
    private readonly List<(TextLayout Layout, Vector2 At)?> texts = new();

    public int LabelsDrawn { get; private set; }

    /// <summary>
    /// Collects the canvases' graphics, tells the sprite cache which pictures the frame will draw and
    /// lays out the labels, so the text's new glyphs are ready before drawing starts.
    /// </summary>
    public void Prepare(EngineHost host)
    {
        host.Ui.CollectGraphics(graphics);
        texts.Clear();
        foreach (var g in graphics)
        {
            if (g is Image image && Shown(image) && !image.IsRadialFill && SpriteOf(image, host.Sprites) is { } sprite)
                sprites.Want(sprite, Stretched(sprite, FullRect(image, sprite)), default);
            texts.Add(g is Label label && Shown(label) ? Placed(label) : null);
        }
    }

    /// <summary>Draws what <see cref="Prepare"/> collected, and the keyboard focus.</summary>
    public void Draw(EngineHost host)
    {
        LabelsDrawn = 0;
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < graphics.Count; i++)
        {
            switch (graphics[i])
            {
                case Image image: DrawImage(image, host.Sprites); break;
                case Label label when texts[i] is { } placed: DrawLabel(label, placed); break;
            }
        }
        if (host.Ui.Focused is { } focused) DrawFocus(focused.RectTransform);
        Raylib.BeginBlendMode(BlendMode.Alpha);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static bool Shown(Image image) => image.DrawColor.A > 0 && image.FillAmount > 0;

    private static VectorSprite? SpriteOf(Image image, SpriteLibrary library)
        => image.SpriteName is { } name && library.TryGet(name, out var sprite) ? sprite : null;

    private static float? Aspect(VectorSprite? sprite) => sprite is null ? null : sprite.Bounds.Width / sprite.Bounds.Height;

    /// <summary>The screen rectangle an image fills, keeping its sprite's shape.</summary>
    private static Rect FullRect(Image image, VectorSprite? sprite) => image.Canvas.CanvasToScreen(image.DrawRect(Aspect(sprite)));

    private void DrawImage(Image image, SpriteLibrary library)
    {
        if (!Shown(image)) return;
        var color = image.DrawColor;
        var sprite = SpriteOf(image, library);
        float? aspect = Aspect(sprite);
        var canvas = image.Canvas;
        var full = FullRect(image, sprite);
        if (image.IsRadialFill)
        {
            DrawRadial(full, image, color);
            return;
        }
        var filled = canvas.CanvasToScreen(image.FilledRect(aspect));
        bool clipped = image.FillAmount < 1;
        if (clipped) Raylib.BeginScissorMode((int)filled.X, (int)filled.Y, (int)MathF.Ceiling(filled.Width), (int)MathF.Ceiling(filled.Height));
        if (sprite is null)
        {
            float round = Math.Min(0.35f, 12f / Math.Max(1f, Math.Min(full.Width, full.Height)));
            Raylib.BeginBlendMode(BlendMode.Alpha);
            Raylib.DrawRectangleRounded(ToRaylib(full), round, 6, Paint.ToRaylib(color));
        }
        else DrawSprite(sprite, full, color);
        if (clipped) Raylib.EndScissorMode();
    }

    private static void DrawRadial(Rect screen, Image image, Engine.Color color)
    {
        Raylib.BeginBlendMode(BlendMode.Alpha);
        float sweep = 360f * image.FillAmount;
        float direction = image.FillDirection == FillDirection.Clockwise ? 1 : -1;
        // raylib angles turn clockwise on screen from +x; fills start at the top
        float start = -90f, end = -90f + direction * sweep;
        Raylib.DrawCircleSector(screen.Center, Math.Min(screen.Width, screen.Height) / 2, Math.Min(start, end), Math.Max(start, end), 48, Paint.ToRaylib(color));
    }

    private void DrawSprite(VectorSprite sprite, Rect screen, Engine.Color tint) => sprites.Draw(sprite, Stretched(sprite, screen), tint, default);

    /// <summary>Maps a vector sprite's bounds onto a screen rectangle.</summary>
    private static Matrix3x2 Stretched(VectorSprite sprite, Rect screen)
    {
        var b = sprite.Bounds;
        return Matrix3x2.CreateTranslation(-b.Min.X, -b.Max.Y)
            * Matrix3x2.CreateScale(screen.Width / b.Width, -screen.Height / b.Height)
            * Matrix3x2.CreateTranslation(screen.X, screen.Y);
    }

    private static bool Shown(Label label) => !string.IsNullOrEmpty(label.Text) && label.DrawColor.A > 0;

    private (TextLayout Layout, Vector2 At) Placed(Label label)
    {
        var (layout, screen) = LayoutLabel(label, text);
        text.Want(layout);
        return (layout, new Vector2(MathF.Round(screen.X), MathF.Round(screen.Y)));
    }

    private void DrawLabel(Label label, (TextLayout Layout, Vector2 At) placed)
    {
        LabelsDrawn++;
        Raylib.BeginBlendMode(BlendMode.Alpha); // glyphs are white coverage, not premultiplied
        text.Draw(placed.Layout, placed.At, label.DrawColor);
    }

    /// <summary>
    /// A label's text laid out as it is drawn: in its screen rectangle, at its canvas's scale. With best
    /// fit the layout's pixel size tells whether the text had to shrink to fit.
    /// </summary>
    public static (TextLayout Layout, Rect Screen) LayoutLabel(Label label, TextService text)
    {
        var canvas = label.Canvas;
        var screen = canvas.CanvasToScreen(label.RectTransform.WorldRect);
        var options = new TextOptions(FullPixelSize(label), Align(label.HorizontalAlignment), Align(label.VerticalAlignment),
            label.DrawnLineSpacing, label.Wrap, label.BestFit, PixelSize(label, label.MinSize), label.FontFamily);
        return (text.Layout(label.Text, screen.Size, options), screen);
    }

    /// <summary>The pixel size a label draws at when its text needs no shrinking.</summary>
    public static int FullPixelSize(Label label) => PixelSize(label, label.BestFit ? label.MaxSize : label.FontSize);

    private static int PixelSize(Label label, int canvasSize)
        => Math.Max(1, (int)MathF.Round(canvasSize * label.Canvas.ScaleFactor * label.FontScale));

    private static void DrawFocus(RectTransform rect)
    {
        Raylib.BeginBlendMode(BlendMode.Alpha);
        var r = rect.ScreenRect;
        var outline = new Rectangle(r.X - 4, r.Y - 4, r.Width + 8, r.Height + 8);
        Raylib.DrawRectangleRoundedLinesEx(outline, 0.3f, 6, 3f, new Raylib_cs.Color(255, 236, 170, 230));
    }

    private static Rectangle ToRaylib(Rect r) => new(r.X, r.Y, r.Width, r.Height);

    private static HorizontalAlign Align(HorizontalAlignment a) => a switch
    {
        HorizontalAlignment.Center => HorizontalAlign.Center,
        HorizontalAlignment.Right => HorizontalAlign.Right,
        _ => HorizontalAlign.Left,
    };

    private static VerticalAlign Align(VerticalAlignment a) => a switch
    {
        VerticalAlignment.Middle => VerticalAlign.Middle,
        VerticalAlignment.Bottom => VerticalAlign.Bottom,
        _ => VerticalAlign.Top,
    };
}
