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
    public void The_screen_clip_lies_just_inside_the_screen_and_none_keeps_everything()
    {
        var screen = Paint.Clip.Screen(new Vector2(1280, 720));
        Assert.True(screen.Contains(new Vector2(0.5f, 0.5f)) && screen.Contains(new Vector2(1279.5f, 719.5f)), "a corner pixel's centre is cut off");
        Assert.False(screen.Contains(Vector2.Zero) || screen.Contains(new Vector2(1280, 720)), "the clip reaches the screen's edge");
        Assert.True(Paint.Clip.None.Contains(new Vector2(-1e9f, 1e9f)));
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
