/*
 * Checks that ShelfPacker hands out places inside its area without overlap and puts rectangles of
 * similar height on one shelf. The random test packs until enough requests are refused, then
 * passes the collected rectangles to RectAssert.NoOverlap.
 */
using Desktop.Text;

namespace Desktop.Tests.Text;

public sealed class ShelfPackerTests
{
    [Theory]
    [InlineData(256, 256, 10, 10, 1)]
    [InlineData(256, 256, 3, 40, 2)]
    [InlineData(200, 120, 1, 30, 3)]
    [InlineData(64, 64, 64, 64, 4)]
    public void Packed_rectangles_stay_inside_and_never_overlap_until_no_room_is_left(
        int width, int height, int minSide, int maxSide, int seed)
    {
        var packer = new ShelfPacker(width, height);
        // A fixed seed makes a failing row repeatable.
        var random = new Random(seed);
        var packed = new List<PixelRect>();
        int refusals = 0;
        // Refusals are counted in total, not in a row, so smaller rectangles can still fill gaps
        // after a large one was turned away.
        while (refusals < 20)
        {
            // The upper bound of Next is exclusive, so 1 is added to let maxSide itself occur.
            int w = random.Next(minSide, maxSide + 1);
            int h = random.Next(minSide, maxSide + 1);
            if (packer.TryPack(w, h, out int x, out int y))
            {
                packed.Add(new PixelRect(x, y, w, h));
            }
            else
            {
                refusals++;
            }
        }

        Assert.NotEmpty(packed);
        Assert.All(packed, r => Assert.True(r.X >= 0 && r.Y >= 0 && r.Right <= width && r.Bottom <= height, r.ToString()));
        RectAssert.NoOverlap(packed);
    }

    [Fact]
    public void Glyph_heights_a_few_pixels_apart_share_a_shelf()
    {
        var packer = new ShelfPacker(100, 100);
        // A refused rectangle shows up as -1, which no valid row can equal. Select is lazy: the
        // packing happens while the assertion below walks the sequence.
        var rows = new[] { 17, 20, 23, 18 }.Select(h => packer.TryPack(10, h, out _, out int y) ? y : -1);

        Assert.Equal([0, 0, 0, 0], rows);
        Assert.False(packer.TryPack(101, 1, out _, out _));
    }
}

public static class RectAssert
{
    /// <summary>
    /// Compares each pair once. Edges may touch: a rectangle from 0 to 10 and one starting at 10 do
    /// not overlap, because 10 &lt; 10 is false.
    /// </summary>
    public static void NoOverlap(IReadOnlyList<PixelRect> rects)
    {
        for (int i = 0; i < rects.Count; i++)
        {
            for (int j = i + 1; j < rects.Count; j++)
            {
                bool overlap = rects[i].X < rects[j].Right && rects[j].X < rects[i].Right
                    && rects[i].Y < rects[j].Bottom && rects[j].Y < rects[i].Bottom;
                Assert.False(overlap, $"{rects[i]} overlaps {rects[j]}");
            }
        }
    }
}
