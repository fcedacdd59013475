namespace Desktop.Text;

/// <summary>
/// Packs rectangles into rows ("shelves"). Shelf heights are rounded up to a step so glyphs of
/// one size share shelves even though their heights differ by a few pixels.
/// </summary>
public sealed class ShelfPacker
{
    private const int HeightStep = 8;

    private sealed class Shelf(int y, int height)
    {
        public int Y { get; } = y;
        public int Height { get; } = height;
        public int NextX { get; set; }
    }

    private readonly List<Shelf> _shelves = new();
    private int _nextShelfY;

    public ShelfPacker(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    public bool TryPack(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width > Width || height > Height)
        {
            return false;
        }
        int shelfHeight = Math.Min(Height, (height + HeightStep - 1) / HeightStep * HeightStep);
        var shelf = _shelves.FirstOrDefault(s => s.Height == shelfHeight && s.NextX + width <= Width)
            ?? NewShelf(shelfHeight)
            ?? _shelves.FirstOrDefault(s => s.Height >= height && s.NextX + width <= Width);
        if (shelf == null)
        {
            return false;
        }
        x = shelf.NextX;
        y = shelf.Y;
        shelf.NextX += width;
        return true;
    }

    private Shelf? NewShelf(int height)
    {
        if (_nextShelfY + height > Height)
        {
            return null;
        }
        var shelf = new Shelf(_nextShelfY, height);
        _shelves.Add(shelf);
        _nextShelfY += height;
        return shelf;
    }
}
