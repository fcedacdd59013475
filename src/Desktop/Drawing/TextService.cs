using System.Numerics;
using Desktop.Text;
using Engine;
using Engine.UI;

namespace Desktop.Drawing;

/// <summary>
/// Fonts, shaping, the layout cache and the glyph textures of the window, in the game's current
/// language. It also measures labels for the engine's best fit, so fitting and drawing agree.
/// </summary>
public sealed class TextService : ITextMeasurer, IDisposable
{
    private readonly FontLibrary fonts;
    private readonly RaylibTextRenderer renderer;

    public TextService(Log log, string language)
    {
        Action<string> warn = log.Warning;
        fonts = new FontLibrary(new FontLocator(warn), warn);
        Layouts = new TextLayoutCache(new TextShaper(fonts, warn));
        renderer = new RaylibTextRenderer(new GlyphAtlas());
        Language = language;
    }

    public TextLayoutCache Layouts { get; }

    /// <summary>The language whose fonts come first (it decides, for instance, which CJK face draws Han).</summary>
    public string Language { get; set; }

    public TextLayout Layout(string text, Vector2 box, TextOptions options)
        => Layouts.Layout(text, Language, new TextBox(box.X, box.Y), options);

    /// <summary>Readies the glyphs of a layout this frame will draw, so <see cref="UploadGlyphs"/> sends them before drawing starts.</summary>
    public void Want(TextLayout layout) => renderer.Want(layout);

    /// <summary>Sends the glyphs readied since the last upload to their textures.</summary>
    public void UploadGlyphs() => renderer.Upload();

    public void Draw(TextLayout layout, Vector2 topLeft, Engine.Color color)
        => renderer.Draw(layout, topLeft, Paint.ToRaylib(color));

    public Vector2 Measure(string text, int fontSize, float lineSpacing, float maxWidth)
    {
        var layout = Layout(text, new Vector2(maxWidth, float.PositiveInfinity),
            new TextOptions(fontSize, LineSpacing: lineSpacing, Wrap: float.IsFinite(maxWidth)));
        return new Vector2(layout.Width, layout.Height);
    }

    public void Dispose()
    {
        renderer.Dispose();
        fonts.Dispose();
    }
}
