using System.Numerics;
using Raylib_cs;

namespace Desktop.Text;

/// <summary>
/// Draws laid-out text with raylib: keeps one GRAY_ALPHA texture per atlas page, uploads only
/// the parts of pages that changed, and tints the white glyphs with the text colour.
/// Needs an open window; everything it draws is computed by <see cref="GlyphAtlas"/>.
/// </summary>
public sealed unsafe class RaylibTextRenderer : IDisposable
{
    private readonly GlyphAtlas _atlas;
    private readonly List<Texture2D> _textures = new();
    private readonly List<GlyphQuad> _quads = new();
    private ushort[] _upload = [];

    public RaylibTextRenderer(GlyphAtlas atlas)
    {
        _atlas = atlas;
    }

    /// <summary>Rasterises a layout's new glyphs now, for <see cref="Upload"/> to send before drawing starts.</summary>
    public void Want(TextLayout layout) => _atlas.Prepare(layout);

    /// <summary>Draws a layout; glyphs no <see cref="Want"/> asked for are rasterised and sent on the way.</summary>
    public void Draw(TextLayout layout, Vector2 position, Color color)
    {
        _atlas.BuildQuads(layout, position.X, position.Y, _quads);
        Upload();
        foreach (var quad in _quads)
        {
            var source = new Rectangle(quad.Source.X, quad.Source.Y, quad.Source.Width, quad.Source.Height);
            var dest = new Rectangle(quad.DestX, quad.DestY, quad.Source.Width, quad.Source.Height);
            Raylib.DrawTexturePro(_textures[quad.Page], source, dest, Vector2.Zero, 0, color);
        }
    }

    /// <summary>
    /// Sends the glyphs rasterised since the last upload to their pages' textures. Before a frame's
    /// drawing the textures are idle; a page updated while the frame's own text is queued on it makes
    /// the renderer finish that text first, a wait for every label with a new glyph.
    /// </summary>
    public void Upload()
    {
        for (int i = 0; i < _atlas.Pages.Count; i++)
        {
            var page = _atlas.Pages[i];
            var dirty = page.TakeDirty();
            if (i == _textures.Count)
            {
                fixed (ushort* pixels = page.Pixels)
                {
                    var image = new Image
                    {
                        Data = pixels, Width = page.Size, Height = page.Size, Mipmaps = 1,
                        Format = PixelFormat.UncompressedGrayAlpha,
                    };
                    _textures.Add(Raylib.LoadTextureFromImage(image));
                }
            }
            else if (dirty is { } rect)
            {
                if (_upload.Length < rect.Width * rect.Height)
                {
                    _upload = new ushort[page.Size * page.Size];
                }
                var pixels = _upload.AsSpan(0, rect.Width * rect.Height);
                page.CopyRect(rect, pixels);
                Raylib.UpdateTextureRec(_textures[i], new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), (ReadOnlySpan<ushort>)pixels);
            }
        }
    }

    public void Dispose()
    {
        // Textures die with the window's GL context; unloading them after that would crash.
        if (!Raylib.IsWindowReady())
        {
            _textures.Clear();
            return;
        }
        foreach (var texture in _textures)
        {
            Raylib.UnloadTexture(texture);
        }
        _textures.Clear();
    }
}
