using System.Numerics;
using Desktop.Text;
using Engine.Rendering;
using Raylib_cs;
using EColor = Engine.Color;

namespace Desktop.Drawing;

/// <summary>
/// Vector sprites painted once into one atlas texture at the size they appear on screen (in steps of
/// √2 on each axis), so a frame draws each as a textured quad, all batched. The renderers say first
/// what a frame will draw (<see cref="Want"/>), so the new ones are painted together before drawing
/// starts; the atlas is refilled when full. Large pictures are drawn shape by shape. A damage flash is drawn from the picture and its
/// white silhouette, so flashing costs no repaint. The atlas holds premultiplied colour.
/// </summary>
public sealed class SpriteCache : IDisposable
{
    private const int AtlasSize = 2048, MaxSpritePixels = 400, Padding = 2;

    private readonly Dictionary<(VectorSprite, int, int, bool), Rectangle> entries = new();
    private readonly Dictionary<VectorSprite, VectorSprite[]> pieces = new();
    private readonly List<Pending> pending = new();
    private readonly HashSet<(VectorSprite, int, int, bool)> queued = new();
    private AtlasTexture? atlas;
    private ShelfPacker packer = new(AtlasSize, AtlasSize);
    private Vector2 screen;
    private int generation;

    /// <summary>Starts a frame on a screen of <paramref name="screenSize"/> pixels.</summary>
    public void NextFrame(Vector2 screenSize) => screen = screenSize;

    /// <summary>How many sprites the last frames painted from their shapes, as they could not be cached.</summary>
    public int Painted { get; private set; }

    /// <summary>
    /// Queues <paramref name="sprite"/> through a sprite-local → screen matrix, tinted and flashed (a
    /// flash's alpha is how far its colour replaces the picture's). What cannot be cached (a large
    /// picture flashing, one too large to draw at all) is painted from its shapes.
    /// </summary>
    public void Draw(VectorSprite sprite, Matrix3x2 toScreen, EColor tint, EColor flash)
    {
        if (TryDraw(sprite, toScreen, tint, flash, draw: true)) return;
        Painted++;
        Raylib.BeginBlendMode(BlendMode.Alpha);
        SpritePainter.Paint(sprite, toScreen, c => c.Multiply(tint).FlashedBy(flash), Paint.Clip.Screen(screen));
    }

    /// <summary>
    /// Tells the cache a sprite is to be drawn this frame through <paramref name="toScreen"/>, so that,
    /// if new, it is painted with the frame's other new ones by <see cref="PaintWanted"/> before drawing
    /// starts. What it returns draws it without looking it up again (<see cref="Draw(in Placement, EColor)"/>).
    /// </summary>
    public Placement Want(VectorSprite sprite, Matrix3x2 toScreen, EColor flash)
    {
        var found = Find(sprite, toScreen, flash, out var area, out var white);
        if (found == Found.Large) Split(sprite, toScreen, EColor.White, flash, draw: false); // wants its pieces
        return new Placement(sprite, toScreen, flash, area, white, found == Found.Ready ? generation : -1);
    }

    /// <summary>
    /// A sprite as <see cref="Want"/> found it: where it goes on screen with its flash, and the atlas areas
    /// of its picture and silhouette when they were painted already (in the atlas of that generation).
    /// </summary>
    public readonly record struct Placement(VectorSprite Sprite, Matrix3x2 ToScreen, EColor Flash, Rectangle Area, Rectangle White, int Generation);

    /// <summary>Draws a sprite where <see cref="Want"/> placed it, tinted; one painted since (or a large one) is looked up.</summary>
    public void Draw(in Placement placed, EColor tint)
    {
        if (placed.Generation != generation)
        {
            Draw(placed.Sprite, placed.ToScreen, tint, placed.Flash);
            return;
        }
        DrawQuads(placed.Sprite, placed.Area, placed.White, placed.ToScreen, tint, placed.Flash);
    }

    /// <summary>Paints every sprite asked for and not painted yet, many at a time.</summary>
    public void PaintWanted()
    {
        while (pending.Count > 0) PaintPending();
    }

    private enum Found { Ready, Queued, Large, Unscaled }

    private bool TryDraw(VectorSprite sprite, Matrix3x2 toScreen, EColor tint, EColor flash, bool draw)
    {
        switch (Find(sprite, toScreen, flash, out var area, out var white))
        {
            case Found.Ready:
                if (draw) DrawQuads(sprite, area, white, toScreen, tint, flash);
                return draw;
            case Found.Large:
                return Split(sprite, toScreen, tint, flash, draw);
            default:
                return false;
        }
    }

    /// <summary>
    /// Finds a small sprite's picture (and its silhouette when it flashes) at the size it shows through
    /// <paramref name="toScreen"/>, queueing what is not painted yet; or tells it is too large to cache.
    /// </summary>
    private Found Find(VectorSprite sprite, Matrix3x2 toScreen, EColor flash, out Rectangle area, out Rectangle white)
    {
        area = white = default;
        float sx = new Vector2(toScreen.M11, toScreen.M12).Length(), sy = new Vector2(toScreen.M21, toScreen.M22).Length();
        if (!(sx > 0 && sy > 0)) return Found.Unscaled;
        int stepX = Step(sx), stepY = Step(sy);
        var scale = new Vector2(Scale(stepX), Scale(stepY));
        var size = sprite.GlowBounds.Size * scale;
        if (size.X > MaxSpritePixels || size.Y > MaxSpritePixels) return Found.Large;
        bool ready = TryArea(sprite, stepX, stepY, scale, silhouette: false, out area);
        bool flashes = Math.Clamp(flash.A, 0, 1) > 0;
        bool whiteReady = flashes && TryArea(sprite, stepX, stepY, scale, silhouette: true, out white);
        return ready && (!flashes || whiteReady) ? Found.Ready : Found.Queued;
    }

    private void DrawQuads(VectorSprite sprite, Rectangle area, Rectangle white, Matrix3x2 toScreen, EColor tint, EColor flash)
    {
        var (picture, silhouette) = QuadColours(tint, flash);
        DrawQuad(sprite.GlowBounds, area, toScreen, picture);
        if (Math.Clamp(flash.A, 0, 1) > 0) DrawQuad(sprite.GlowBounds, white, toScreen, silhouette);
    }

    /// <summary>
    /// The vertex colours of a sprite's quad and of its silhouette's quad (premultiplied, multiplying the
    /// texels), so that together they show lerp(colour × tint, flash colour, flash alpha): the picture
    /// weighted by 1 − f, plus the flash colour over the silhouette's coverage with no alpha of its own.
    /// </summary>
    public static (Color Picture, Color Silhouette) QuadColours(EColor tint, EColor flash)
    {
        float a = Math.Clamp(tint.A, 0, 1), f = Math.Clamp(flash.A, 0, 1);
        return (Premultiplied(tint, a, 1 - f), Premultiplied(flash, a * f, 1) with { A = 0 });
    }

    private static int Step(float pixelsPerUnit) => (int)MathF.Ceiling(MathF.Log2(pixelsPerUnit) * 2);
    private static float Scale(int step) => MathF.Pow(2, step / 2f);

    private static Color Premultiplied(EColor c, float alpha, float colourShare)
    {
        byte Channel(float v) => (byte)(Math.Clamp(v, 0, 1) * alpha * colourShare * 255 + 0.5f);
        return new Color(Channel(c.R), Channel(c.G), Channel(c.B), (byte)(alpha * 255 + 0.5f));
    }

    /// <summary>
    /// The atlas area of a sprite at a scale, or false when it is not painted yet: it is queued for
    /// <see cref="PaintWanted"/> and drawn from its shapes until then.
    /// </summary>
    private bool TryArea(VectorSprite sprite, int stepX, int stepY, Vector2 scale, bool silhouette, out Rectangle area)
    {
        var key = (sprite, stepX, stepY, silhouette);
        if (entries.TryGetValue(key, out area)) return true;
        if (queued.Add(key)) pending.Add(new Pending(key, scale));
        return false;
    }

    private readonly record struct Pending((VectorSprite Sprite, int, int, bool Silhouette) Key, Vector2 Scale)
    {
        public Vector2 Size => Key.Sprite.GlowBounds.Size * Scale;
        public int CellWidth => (int)MathF.Ceiling(Size.X) + 2 * Padding;
        public int CellHeight => HeightClass((int)MathF.Ceiling(Size.Y) + 2 * Padding);
    }

    /// <summary>
    /// Cells are as tall as one of a few heights (8, 12, 16, 24, 32, …): each height opens a shelf as
    /// wide as the atlas, so a few heights keep a level's pictures from filling it with half-empty shelves.
    /// </summary>
    public static int HeightClass(int height)
    {
        int step = 8;
        while (step < height)
        {
            if (step * 3 / 2 >= height) return step * 3 / 2;
            step *= 2;
        }
        return step;
    }

    // As many queued sprites as fit the scratch are painted at once: switching to a texture and back is what costs.
    private void PaintPending()
    {
        if (pending.Count == 0) return;
        atlas ??= new AtlasTexture(AtlasSize, AtlasSize, HeightClass(MaxSpritePixels + 2 * Padding));
        // Tallest first: shelves of like heights fill the scratch, so fewer batches are painted.
        pending.Sort(TallestFirst);
        int painted = 0, inBatch = 0;
        for (; painted < pending.Count; painted++)
        {
            var job = pending[painted];
            if (!packer.TryPack(job.CellWidth, job.CellHeight, out int x, out int y))
            {
                if (inBatch > 0) break; // the rest wait for a fresh atlas next frame
                Refill();
                if (!packer.TryPack(job.CellWidth, job.CellHeight, out x, out y)) continue; // larger than the atlas: drawn from its shapes
            }
            var b = job.Key.Sprite.GlowBounds;
            var toCell = Matrix3x2.CreateTranslation(-b.Min.X, -b.Max.Y) * Matrix3x2.CreateScale(job.Scale.X, -job.Scale.Y)
                * Matrix3x2.CreateTranslation(Padding, Padding);
            var picture = new AtlasTexture.Picture(job.Key.Sprite, new Rectangle(x, y, job.CellWidth, job.CellHeight), toCell, Shade(job.Key.Silhouette));
            if (!atlas.TryQueue(picture))
            {
                if (inBatch > 0) break; // the rest next time round
                continue; // larger than the scratch: drawn from its shapes
            }
            inBatch++;
            entries[job.Key] = new Rectangle(x + Padding, y + Padding, job.Size.X, job.Size.Y);
        }
        atlas.PaintQueued();
        foreach (var job in pending.Take(painted)) queued.Remove(job.Key);
        pending.RemoveRange(0, painted);
    }

    private static readonly Comparison<Pending> TallestFirst = (a, b) => b.CellHeight.CompareTo(a.CellHeight);

    private void Refill()
    {
        generation++; // what was found before points into the old pictures
        entries.Clear();
        packer = new ShelfPacker(AtlasSize, AtlasSize);
        atlas!.Clear(new Rectangle(0, 0, AtlasSize, AtlasSize));
    }

    private static Func<EColor, EColor> Shade(bool silhouette) => silhouette ? c => EColor.White with { A = c.A } : c => c;

    // ---- large sprites ----

    // A large picture not flashing, of several shapes, is drawn shape by shape.
    private bool Split(VectorSprite sprite, Matrix3x2 toScreen, EColor tint, EColor flash, bool draw)
        => Math.Clamp(flash.A, 0, 1) <= 0 && sprite.Shapes.Count > 1 && DrawLarge(sprite, toScreen, tint, draw);

    /// <summary>
    /// A picture too large for the atlas (a starfield, a band of hills, a long stretch of ground) is
    /// drawn shape by shape, only the shapes on screen: the small ones from the atlas, the large ones
    /// (plain fills, cheaper drawn than sampled) from their outlines, in order, as painting would.
    /// </summary>
    private bool DrawLarge(VectorSprite sprite, Matrix3x2 toScreen, EColor tint, bool draw)
    {
        if (!Matrix3x2.Invert(toScreen, out var screenToLocal)) return false;
        var view = ScreenIn(screenToLocal);
        foreach (var piece in PiecesOf(sprite))
        {
            if (!piece.GlowBounds.Overlaps(view) || TryDraw(piece, toScreen, tint, default, draw) || !draw) continue;
            Raylib.BeginBlendMode(BlendMode.Alpha);
            SpritePainter.Paint(piece, toScreen, c => c.Multiply(tint), Paint.Clip.Screen(screen));
        }
        return true;
    }

    private VectorSprite[] PiecesOf(VectorSprite sprite)
    {
        if (pieces.TryGetValue(sprite, out var split)) return split;
        split = sprite.Shapes.Select((shape, i) => new VectorSprite($"{sprite.Name}#{i}", shape)).ToArray();
        pieces[sprite] = split;
        return split;
    }

    /// <summary>The bounding box of the screen's corners through <paramref name="fromScreen"/>.</summary>
    private Bounds2D ScreenIn(Matrix3x2 fromScreen)
    {
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        foreach (var corner in (ReadOnlySpan<Vector2>)[Vector2.Zero, new(screen.X, 0), screen, new(0, screen.Y)])
        {
            var p = Vector2.Transform(corner, fromScreen);
            lo = Vector2.Min(lo, p);
            hi = Vector2.Max(hi, p);
        }
        return new Bounds2D(lo, hi);
    }

    // ---- quads ----

    /// <summary>Queues a quad showing <paramref name="area"/> of the atlas over <paramref name="local"/> (sprite units) through <paramref name="toScreen"/>.</summary>
    private void DrawQuad(Bounds2D local, Rectangle area, Matrix3x2 toScreen, Color colour)
    {
        var texture = atlas!;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        float u0 = area.X / texture.Width, u1 = (area.X + area.Width) / texture.Width;
        // render textures are stored bottom row first
        float v0 = 1 - area.Y / texture.Height, v1 = 1 - (area.Y + area.Height) / texture.Height;
        Rlgl.SetTexture(texture.TextureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        Corner(new Vector2(local.Min.X, local.Max.Y), u0, v0);
        Corner(new Vector2(local.Min.X, local.Min.Y), u0, v1);
        Corner(new Vector2(local.Max.X, local.Min.Y), u1, v1);
        Corner(new Vector2(local.Max.X, local.Max.Y), u1, v0);
        Rlgl.End();
        Rlgl.SetTexture(0);

        void Corner(Vector2 p, float u, float v)
        {
            var s = Vector2.Transform(p, toScreen);
            Rlgl.TexCoord2f(u, v);
            Rlgl.Vertex2f(s.X, s.Y);
        }
    }

    public void Dispose()
    {
        atlas?.Dispose();
        atlas = null;
    }
}
