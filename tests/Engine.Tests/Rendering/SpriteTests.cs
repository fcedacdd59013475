/*
 * Checks the vector drawing data and the component that places it in the world. The shape tests
 * compare computed bounds with values worked out by hand and make sure that bad shapes fail on
 * construction. A sprite joins the bounds of its shapes, a library hands sprites out by name, and
 * a SpriteRenderer adds position, facing and tint. No frame is stepped here: results are read
 * right after the properties are set.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class SpriteTests
{
    /// <summary>
    /// Each row holds a shape and the lowest and highest corner it should cover. Strokes count half
    /// their width to each side, so radius 1 with an outline of 0.2 reaches 1.1. The arc from 45°
    /// to 135° reaches 1.1 × cos 45° = 0.7778 sideways, has its top at 1.1, and its lowest point on
    /// the inner edge, 0.9 × sin 45° = 0.6364.
    /// </summary>
    public static TheoryData<VectorShape, Vector2, Vector2> ShapeBounds => new()
    {
        { new CircleShape(new(1, 2), 0.5f), new(0.5f, 1.5f), new(1.5f, 2.5f) },
        { new CircleShape(Vector2.Zero, 1) { OutlineWidth = 0.2f }, new(-1.1f, -1.1f), new(1.1f, 1.1f) },
        { new EllipseShape(Vector2.Zero, new(2, 0.5f)), new(-2, -0.5f), new(2, 0.5f) },
        { new RectShape(new(0, 1), new(4, 2), cornerRadius: 0.5f), new(-2, 0), new(2, 2) },
        { new PolygonShape(new(0, 0), new(3, -1), new(1, 4)), new(0, -1), new(3, 4) },
        { new PolylineShape(0.4f, new(-1, 0), new(1, 2)), new(-1.2f, -0.2f), new(1.2f, 2.2f) },
        { new ArcShape(Vector2.Zero, 1, 0.2f, startDegrees: 0, sweepDegrees: 90), new(0, 0), new(1.1f, 1.1f) },
        { new ArcShape(Vector2.Zero, 1, 0.2f, startDegrees: 45, sweepDegrees: 90), new(-0.7778f, 0.6364f), new(0.7778f, 1.1f) },
        { new ArcShape(new(1, 1), 2, 1), new(-1.5f, -1.5f), new(3.5f, 3.5f) },
    };

    [Theory]
    [MemberData(nameof(ShapeBounds))]
    public void Each_shape_knows_what_it_covers(VectorShape shape, Vector2 min, Vector2 max)
    {
        Stage.Near(min, shape.Bounds.Min);
        Stage.Near(max, shape.Bounds.Max);
    }

    [Fact]
    public void A_sprite_covers_all_its_shapes_and_its_glow_reaches_further()
    {
        var sprite = new VectorSprite("lantern",
            new CircleShape(new(0, 1), 0.5f) { Glow = 0.5f },
            new RectShape(new(0, -0.5f), new(0.4f, 1)));

        // The circle gives the sides and the top (1 + 0.5), the rectangle the bottom (-0.5 - 0.5).
        Stage.Near(new(-0.5f, -1), sprite.Bounds.Min);
        Stage.Near(new(0.5f, 1.5f), sprite.Bounds.Max);
        // The glow widens only the circle that has it, to a reach of 1. The bottom stays at -1
        // because the rectangle does not glow.
        Stage.Near(new(-1, -1), sprite.GlowBounds.Min);
        Stage.Near(new(1, 2), sprite.GlowBounds.Max);
    }

    /// <summary>
    /// The shapes are wrapped in functions so that the exception comes inside the test and not
    /// while the rows are being built. The corner radius of 0.6 fails because it exceeds half the
    /// rectangle's height of 1.
    /// </summary>
    public static TheoryData<Func<object>, string> BadShapes => new()
    {
        { () => new CircleShape(Vector2.Zero, -1), "radius" },
        { () => new RectShape(Vector2.Zero, new(2, 1), cornerRadius: 0.6f), "corner radius" },
        { () => new PolygonShape(new(0, 0), new(1, 1)), "at least 3 points" },
        { () => new PolylineShape(0.1f, new Vector2(float.NaN, 0), new(1, 1)), "finite" },
        { () => new ArcShape(Vector2.Zero, 1, 0.1f, sweepDegrees: 0), "sweep" },
        { () => new CircleShape(Vector2.Zero, 1) { Glow = -0.1f }, "glow" },
        { () => new VectorSprite("empty"), "at least one shape" },
    };

    [Theory]
    [MemberData(nameof(BadShapes))]
    public void Bad_shapes_are_refused_saying_what_is_wrong(Func<object> make, string reason)
        => Assert.Contains(reason, Assert.ThrowsAny<ArgumentException>(make).Message);

    [Fact]
    public void The_library_finds_sprites_by_name_and_says_what_it_has_when_one_is_missing()
    {
        var library = new SpriteLibrary();
        var moth = library.Add(new VectorSprite("moth", new CircleShape(Vector2.Zero, 1)));
        library.Add(new VectorSprite("wisp", new CircleShape(Vector2.Zero, 1)));

        Assert.Same(moth, library["moth"]);
        Assert.True(library.TryGet("wisp", out _));
        Assert.False(library.TryGet("ghost", out _));
        var missing = Assert.Throws<KeyNotFoundException>(() => library["ghost"]).Message;
        Assert.Contains("'ghost'", missing);
        Assert.Contains("moth, wisp", missing);
        // The name alone decides: a different sprite under a name already taken is refused and
        // does not replace the first.
        Assert.Throws<InvalidOperationException>(() => library.Add(new VectorSprite("moth", new CircleShape(Vector2.Zero, 2))));
    }

    [Theory]
    [InlineData(0f, false, 1f)]
    [InlineData(180f, false, -1f)]  // facing left by a half turn
    [InlineData(0f, true, -1f)]
    [InlineData(180f, true, 1f)]    // flipping a left-facing sprite faces it right again
    public void A_sprite_faces_by_the_half_turn_and_by_flipping(float yaw, bool flipX, float expectedX)
    {
        var renderer = Stage.Add<SpriteRenderer>(Stage.Host(), "hero", new Vector3(10, 0, 0));
        // The circle sits off centre, at x = 1, so the way the sprite faces shows up in its
        // bounds.
        renderer.Sprite = new VectorSprite("nose", new CircleShape(new(1, 0), 0.1f));
        renderer.Transform.EulerAngles = new Vector3(0, yaw, 0);
        renderer.FlipX = flipX;

        // The point should land at x = 11 or 9. Its height of 0.5 must survive, which tells a half
        // turn about the vertical axis from a rotation in the plane, which would turn it upside
        // down.
        var tip = Vector3.Transform(new Vector3(1, 0.5f, 0), renderer.DrawMatrix);

        Assert.Equal(10 + expectedX, tip.X, 4);
        Assert.Equal(0.5f, tip.Y, 4);
        Assert.Equal(10 + expectedX, renderer.WorldBounds.Center.X, 4);
    }

    [Fact]
    public void The_tint_multiplies_the_sprite_colours()
    {
        var renderer = Stage.Add<SpriteRenderer>(Stage.Host(), "ember");
        renderer.Tint = new Color(1, 0.5f, 0.25f, 0.5f);

        // Each channel is multiplied by its counterpart, alpha included: 0.5 × 0.8 = 0.4, 0.25 ×
        // 0.4 = 0.1, and 0.5 × 1 for the opaque colour. Factors that are powers of two keep the
        // products exact, so no tolerance is needed.
        Assert.Equal(new Color(0.8f, 0.4f, 0.1f, 0.5f), renderer.Shade(new Color(0.8f, 0.8f, 0.4f)));
    }
}
