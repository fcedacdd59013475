/*
 * Pins the mapping from a picture's height to its atlas cell height, and checks that one shelf of
 * each resulting height fits in 2048 rows.
 */
using Desktop.Drawing;

namespace Desktop.Tests.Drawing;

public class SpriteCacheTests
{
    [Theory]
    [InlineData(1, 8)]
    [InlineData(8, 8)]
    [InlineData(9, 12)]
    [InlineData(13, 16)]
    [InlineData(100, 128)]
    [InlineData(129, 192)]
    [InlineData(404, 512)]
    public void A_cell_is_as_tall_as_the_next_of_a_few_heights(int height, int cell)
        => Assert.Equal(cell, SpriteCache.HeightClass(height));

    [Fact]
    public void The_cell_heights_a_picture_can_get_fit_above_each_other_in_the_atlas()
    {
        // Distinct counts a cell height once however many picture heights share it, as 9 and 12
        // share 12.
        var heights = Enumerable.Range(1, 404).Select(SpriteCache.HeightClass).Distinct();
        Assert.True(heights.Sum() <= 2048, $"one shelf of each height needs {heights.Sum()} rows");
    }
}
