using System.Numerics;
using Desktop.Text;
using Engine.Rendering;
using Raylib_cs;

namespace Desktop.Drawing;

/// <summary>
/// Vector sprites painted once into one atlas texture at the size they appear on screen (in steps of
/// √2), so a frame draws each sprite as a single textured quad. The atlas holds premultiplied colour.
/// When it is full it is cleared and refilled with what the next frames ask for.
/// </summary>
public sealed class SpriteCache : IDisposable
{
    private const int AtlasSize = 2048, MaxSpritePixels = 320, Padding = 2;
    private readonly Dictionary<(VectorSprite, int), Rectangle> entries = new();
    private RenderTexture2D atlas;
    private ShelfPacker packer = new(AtlasSize, AtlasSize);
    private bool ready;

    public Texture2D Texture => atlas.Texture;

    /// <summary>
    /// The atlas area of <paramref name="sprite"/> painted at about <paramref name="pixelsPerUnit"/>,
    /// painting it first if needed; false when the sprite is too large on screen to cache.
    /// </summary>
    public bool TryGet(VectorSprite sprite, float pixelsPerUnit, out Rectangle area)
    {
        area = default;
        if (pixelsPerUnit <= 0) return false;
        int step = (int)MathF.Ceiling(MathF.Log2(pixelsPerUnit) * 2);
        float scale = MathF.Pow(2, step / 2f);
        var size = sprite.GlowBounds.Size * scale;
        if (size.X > MaxSpritePixels || size.Y > MaxSpritePixels) return false;
        if (entries.TryGetValue((sprite, step), out area)) return true;
        int w = (int)MathF.Ceiling(size.X) + 2 * Padding, h = (int)MathF.Ceiling(size.Y) + 2 * Padding;
        if (!ready) Open();
        if (!packer.TryPack(w, h, out int x, out int y))
        {
            Clear();
            if (!packer.TryPack(w, h, out x, out y)) return false;
        }
        area = new Rectangle(x + Padding, y + Padding, size.X, size.Y);
        PaintInto(sprite, area, scale);
        entries[(sprite, step)] = area;
        return true;
    }

    private void Open()
    {
        atlas = Raylib.LoadRenderTexture(AtlasSize, AtlasSize);
        Raylib.SetTextureFilter(atlas.Texture, TextureFilter.Bilinear);
        ready = true;
        Clear();
    }

    private void Clear()
    {
        entries.Clear();
        packer = new ShelfPacker(AtlasSize, AtlasSize);
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(atlas);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Raylib.EndTextureMode();
    }

    private void PaintInto(VectorSprite sprite, Rectangle area, float scale)
    {
        var b = sprite.GlowBounds;
        var toAtlas = Matrix3x2.CreateTranslation(-b.Min.X, -b.Max.Y) * Matrix3x2.CreateScale(scale, -scale)
            * Matrix3x2.CreateTranslation(area.X, area.Y);
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(atlas);
        // colour = src·a + dst·(1 − a), alpha = a + dst·(1 − a): premultiplied colour over a clear atlas
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Rlgl.DisableBackfaceCulling();
        SpritePainter.Paint(sprite, toAtlas, c => c);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    /// <summary>Queues the quad of a cached sprite: its glow bounds' corners through <paramref name="toScreen"/>.</summary>
    public void DrawQuad(VectorSprite sprite, Rectangle area, Matrix3x2 toScreen, Engine.Color tint)
    {
        var b = sprite.GlowBounds;
        float a = Math.Clamp(tint.A, 0, 1);
        byte Channel(float v) => (byte)(Math.Clamp(v, 0, 1) * a * 255 + 0.5f);
        float u0 = area.X / AtlasSize, u1 = (area.X + area.Width) / AtlasSize;
        // render textures are stored bottom row first
        float v0 = 1 - area.Y / AtlasSize, v1 = 1 - (area.Y + area.Height) / AtlasSize;
        Rlgl.SetTexture(atlas.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(Channel(tint.R), Channel(tint.G), Channel(tint.B), (byte)(a * 255 + 0.5f));
        Corner(new Vector2(b.Min.X, b.Max.Y), u0, v0);
        Corner(new Vector2(b.Min.X, b.Min.Y), u0, v1);
        Corner(new Vector2(b.Max.X, b.Min.Y), u1, v1);
        Corner(new Vector2(b.Max.X, b.Max.Y), u1, v0);
        Rlgl.End();
        Rlgl.SetTexture(0);

        void Corner(Vector2 local, float u, float v)
        {
            var p = Vector2.Transform(local, toScreen);
            Rlgl.TexCoord2f(u, v);
            Rlgl.Vertex2f(p.X, p.Y);
        }
    }

    public void Dispose()
    {
        if (ready && Raylib.IsWindowReady()) Raylib.UnloadRenderTexture(atlas);
        ready = false;
    }
}
