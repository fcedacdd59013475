/*
 * Checks the side count chosen for round stroke joints from both ends: enough sides to look round,
 * and no more than needed.
 */
using Desktop.Drawing;

namespace Desktop.Tests.Drawing;

public class StrokeJointTests
{
    /// <summary>How far a regular polygon of <paramref name="sides"/> around a circle of <paramref name="radius"/> falls inside it.</summary>
    private static float EdgeError(float radius, int sides) => radius * (1 - MathF.Cos(MathF.PI / sides));

    [Theory]
    [InlineData(1.6f)]
    [InlineData(3f)]
    [InlineData(5f)]
    [InlineData(12f)]
    [InlineData(40f)]
    public void A_round_joint_stays_within_a_quarter_pixel_of_round(float radius)
    {
        int sides = Paint.JointSides(radius);
        Assert.True(EdgeError(radius, sides) <= 0.25f, $"{sides} sides stray {EdgeError(radius, sides)} px at radius {radius}");
    }

    /// <summary>
    /// At radius 5, ten sides stray 0.24 px while nine would stray 0.30. At radius 1000 the cap of
    /// 36 wins, although the edge then strays about 3.8 px.
    /// </summary>
    [Theory]
    [InlineData(1.6f, 6)]
    [InlineData(5f, 10)]
    [InlineData(1000f, 36)]
    public void A_joint_has_fewer_sides_the_smaller_it_is_and_never_more_than_before(float radius, int sides)
        => Assert.Equal(sides, Paint.JointSides(radius));
}
