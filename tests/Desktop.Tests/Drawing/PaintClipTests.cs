using System.Numerics;
using Desktop.Drawing;

namespace Desktop.Tests.Drawing;

/// <summary>Cutting a triangle that reaches past the screen down to the part that shows.</summary>
public class PaintClipTests
{
    [Theory]
    // inside: kept whole
    [InlineData(1, 1, 5, 1, 1, 5, 3, 8.0)]
    // a corner past the right edge (x = 6): a quadrilateral of what is left of it
    [InlineData(0, 0, 10, 0, 0, 10, 4, 50.0 - 8.0)]
    // wholly past the edge: nothing
    [InlineData(7, 0, 9, 0, 8, 3, 0, 0.0)]
    public void A_cut_keeps_the_part_on_the_kept_side(float ax, float ay, float bx, float by, float cx, float cy, int corners, double area)
    {
        Span<Vector2> cut = stackalloc Vector2[8];
        int n = Paint.CutBy([new(ax, ay), new(bx, by), new(cx, cy)], cut, x: true, bound: 6, keepAbove: false);
        Assert.Equal(corners, n);
        Assert.Equal(area, Area(cut[..n]), 4);
        foreach (var p in cut[..n]) Assert.True(p.X <= 6.0001f, $"{p} lies past the cut");
    }

    [Fact]
    public void Near_the_screen_a_triangle_is_sent_whole_and_far_past_it_cut_just_inside_it()
    {
        var screen = Paint.Clip.Screen(new Vector2(1280, 720));
        Assert.True(screen.KeepsWhole(new Vector2(-1200, 1400)), "a corner within a screen of the edge is cut");
        Assert.False(screen.KeepsWhole(new Vector2(-1300, 300)), "a corner more than a screen past the edge is not cut");
        Assert.True(screen.Min.X is > 0 and < 0.5f && screen.Max.Y is > 719.5f and < 720, $"the cut is not just inside the screen: {screen}");
        Assert.True(Paint.Clip.None.KeepsWhole(new Vector2(-1e9f, 1e9f)));
    }

    private static double Area(ReadOnlySpan<Vector2> polygon)
    {
        double twice = 0;
        for (int i = 0; i < polygon.Length; i++)
        {
            var p = polygon[i];
            var q = polygon[(i + 1) % polygon.Length];
            twice += p.X * q.Y - q.X * p.Y;
        }
        return Math.Abs(twice) / 2;
    }
}
