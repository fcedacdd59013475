using System.Numerics;
using Desktop.Text;
using Engine.Rendering;
using Raylib_cs;

namespace Desktop.Drawing;

/// <summary>
/// A texture vector sprites are painted into, premultiplied, with no depth buffer (it would double the
/// memory and nothing needs it). Pictures are painted at twice their size into a scratch texture and
/// shrunk into place, so their edges come out smooth without multisampling; many at a time, as each
/// switch of the texture drawn into makes the renderer finish what it has.
/// </summary>
public sealed class AtlasTexture : IDisposable
{
    // The scratch holds two of the largest pictures side by side, so large ones do not each take a batch.
    private const int Supersample = 2, ScratchGap = 4, ScratchAcross = 2;
    private readonly int scratchWidth, scratchHeight;
    private readonly RenderTexture2D target;
    private readonly List<(Picture Picture, Vector2 At)> queued = new();
    private RenderTexture2D scratch;
    private ShelfPacker scratchPacker;

    /// <summary>An atlas of <paramref name="width"/> × <paramref name="height"/> pixels whose cells are at most <paramref name="largestCell"/> on a side.</summary>
    public AtlasTexture(int width, int height, int largestCell)
    {
        scratchHeight = largestCell * Supersample + ScratchGap;
        scratchWidth = scratchHeight * ScratchAcross;
        scratchPacker = new ShelfPacker(scratchWidth, scratchHeight);
        target = ColourOnly(width, height);
        Clear(new Rectangle(0, 0, width, height));
    }

    public int Width => target.Texture.Width;
    public int Height => target.Texture.Height;
    public uint TextureId => target.Texture.Id;

    /// <summary>Makes an area fully transparent.</summary>
    public void Clear(Rectangle area)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(target);
        Raylib.BeginScissorMode((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Raylib.EndScissorMode();
        Raylib.EndTextureMode();
    }

    /// <summary>A sprite to paint into a cell (whole pixels) through a sprite-local → cell-pixel matrix.</summary>
    public readonly record struct Picture(VectorSprite Sprite, Rectangle Cell, Matrix3x2 LocalToCell, Func<Engine.Color, Engine.Color> Shade);

    /// <summary>Adds a picture to the ones painted by <see cref="PaintQueued"/>; false when no more fit this time.</summary>
    public bool TryQueue(Picture picture)
    {
        scratch = scratch.Id != 0 ? scratch : ColourOnly(scratchWidth, scratchHeight);
        int w = (int)picture.Cell.Width * Supersample + ScratchGap, h = (int)picture.Cell.Height * Supersample + ScratchGap;
        if (!scratchPacker.TryPack(w, h, out int x, out int y)) return false;
        queued.Add((picture, new Vector2(x, y)));
        return true;
    }

    /// <summary>Paints the queued pictures at twice their size into the scratch, then shrinks each into its cell.</summary>
    public void PaintQueued()
    {
        if (queued.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(scratch);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        // colour = src·a + dst·(1 − a), alpha = a + dst·(1 − a): premultiplied colour over a clear texture
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Rlgl.DisableBackfaceCulling();
        foreach (var (picture, at) in queued)
            SpritePainter.Paint(picture.Sprite, picture.LocalToCell * Matrix3x2.CreateScale(Supersample) * Matrix3x2.CreateTranslation(at), picture.Shade, Paint.Clip.None);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();

        // Each pixel of a cell samples the middle of its 2×2 block of the scratch: their average.
        Raylib.BeginTextureMode(target);
        Rlgl.SetBlendFactors(Rlgl.ONE, Rlgl.ZERO, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.Custom);
        foreach (var (picture, at) in queued)
        {
            var cell = picture.Cell;
            // render textures are stored bottom row first
            float h = cell.Height * Supersample;
            var source = new Rectangle(at.X, scratchHeight - at.Y - h, cell.Width * Supersample, -h);
            Raylib.DrawTexturePro(scratch.Texture, source, cell, Vector2.Zero, 0, Color.White);
        }
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        queued.Clear();
        scratchPacker = new ShelfPacker(scratchWidth, scratchHeight);
    }

    private static unsafe RenderTexture2D ColourOnly(int width, int height)
    {
        uint framebuffer = Rlgl.LoadFramebuffer();
        uint texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(framebuffer)) throw new InvalidOperationException($"cannot draw into a {width}x{height} texture");
        var result = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        Raylib.SetTextureFilter(result.Texture, TextureFilter.Bilinear);
        return result;
    }

    public void Dispose()
    {
        if (!Raylib.IsWindowReady()) return;
        Raylib.UnloadRenderTexture(target);
        if (scratch.Id != 0) Raylib.UnloadRenderTexture(scratch);
    }
}
