using Desktop.Drawing;
using Engine;
using Engine.Rendering;

namespace Desktop.Tests.Drawing;

/// <summary>
/// A flashing sprite is drawn from its cached picture and its white silhouette; blended as
/// premultiplied colour, the two quads must show what painting the flashed colours would.
/// </summary>
public class FlashColourTests
{
    [Theory]
    // shape colour, tint, flash (its alpha is how far the flash colour replaces the picture's)
    [InlineData("1 0.8 0.3 1", "1 1 1 1", "1 0.2 0.2 0.8")]
    [InlineData("0.2 0.5 1 0.45", "1 1 1 1", "1 1 1 0.5")]
    [InlineData("0.9 0.9 0.9 1", "0.5 0.7 1 0.6", "1 0 0 0.3")]
    [InlineData("0.4 0.1 0.6 0.7", "1 0.5 0.5 1", "0 0 0 0")]
    public void The_picture_and_silhouette_quads_together_show_the_flashed_colour(string shape, string tint, string flash)
    {
        var c = Parse(shape);
        var (picture, silhouette) = SpriteCache.QuadColours(Parse(tint), Parse(flash));

        // texels as the atlas holds them: premultiplied colour, and white coverage for the silhouette
        float[] texel = [c.R * c.A, c.G * c.A, c.B * c.A, c.A];
        float[] white = [c.A, c.A, c.A, c.A];
        byte[] p = [picture.R, picture.G, picture.B, picture.A], s = [silhouette.R, silhouette.G, silhouette.B, silhouette.A];
        var shown = Enumerable.Range(0, 4).Select(i => texel[i] * p[i] / 255f + white[i] * s[i] / 255f).ToArray();

        var e = c.Multiply(Parse(tint)).FlashedBy(Parse(flash));
        float[] expected = [e.R * e.A, e.G * e.A, e.B * e.A, e.A];
        for (int i = 0; i < 4; i++)
            Assert.True(MathF.Abs(expected[i] - shown[i]) <= 2 / 255f, $"channel {i}: expected {expected[i]}, shown {shown[i]}");
    }

    private static Color Parse(string rgba)
    {
        var v = rgba.Split(' ').Select(x => float.Parse(x, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        return new Color(v[0], v[1], v[2], v[3]);
    }
}
