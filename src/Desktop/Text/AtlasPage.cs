namespace Desktop.Text;

/// <summary>A pixel rectangle in an atlas page.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;

    public PixelRect Union(PixelRect other)
    {
        int x = Math.Min(X, other.X);
        int y = Math.Min(Y, other.Y);
        return new PixelRect(x, y, Math.Max(Right, other.Right) - x, Math.Max(Bottom, other.Bottom) - y);
    }
}

/// <summary>
/// One square page of glyph bitmaps, stored as raylib GRAY_ALPHA pixels (white, coverage in alpha),
/// and the area changed since the texture was last updated.
/// </summary>
public sealed class AtlasPage
{
    private PixelRect? _dirty;

    public AtlasPage(int size)
    {
        Size = size;
        Pixels = new ushort[size * size];
        Packer = new ShelfPacker(size, size);
    }

    public int Size { get; }

    public ushort[] Pixels { get; }

    internal ShelfPacker Packer { get; }

    /// <summary>Writes 8-bit coverage (rows of <paramref name="width"/>) at (x, y) and marks it dirty.</summary>
    public void Write(int x, int y, int width, int height, ReadOnlySpan<byte> coverage)
    {
        for (int row = 0; row < height; row++)
        {
            var source = coverage.Slice(row * width, width);
            var target = Pixels.AsSpan((y + row) * Size + x, width);
            for (int i = 0; i < width; i++)
            {
                target[i] = (ushort)(0x00FF | source[i] << 8);
            }
        }
        var rect = new PixelRect(x, y, width, height);
        _dirty = _dirty?.Union(rect) ?? rect;
    }

    /// <summary>The area changed since the last call, or null when nothing changed.</summary>
    public PixelRect? TakeDirty()
    {
        var dirty = _dirty;
        _dirty = null;
        return dirty;
    }

    /// <summary>Copies a rectangle's pixels row after row, the layout a texture update expects.</summary>
    public void CopyRect(PixelRect rect, Span<ushort> destination)
    {
        for (int row = 0; row < rect.Height; row++)
        {
            Pixels.AsSpan((rect.Y + row) * Size + rect.X, rect.Width).CopyTo(destination.Slice(row * rect.Width, rect.Width));
        }
    }
}
