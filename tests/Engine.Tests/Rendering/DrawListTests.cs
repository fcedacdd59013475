/*
 * Checks the list of renderers to draw: its sorting by layer, order and creation, and which
 * renderers are left out. Both tests fill a world, call DrawList.Collect with a list and compare
 * the names in it. No host step runs in between, so Collect has to judge the world as it stands.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class DrawListTests
{
    private static readonly VectorSprite Dot = new("dot", new CircleShape(Vector2.Zero, 0.5f));

    /// <summary>Renderers named by letter are made in the order given, each "letter:layer:order".</summary>
    [Theory]
    [InlineData("a:0:0 b:0:0 c:0:0", "a b c")]                 // ties keep the order they were made in
    [InlineData("a:0:5 b:0:1 c:0:3", "b c a")]
    [InlineData("a:2:0 b:-1:9 c:0:0", "b c a")]                // the layer comes before the order
    [InlineData("a:1:1 b:1:0 c:0:7 d:1:0", "c b d a")]
    public void Renderers_draw_by_layer_then_order_then_creation(string made, string expected)
    {
        var host = Stage.Host();
        foreach (var entry in made.Split(' '))
        {
            // Taking "a:1:1 b:1:0 c:0:7 d:1:0": c leads by its layer, b and d tie and keep
            // creation order, and a follows with its higher order.
            var parts = entry.Split(':');
            var renderer = Stage.Add<SpriteRenderer>(host, parts[0]);
            // Without a sprite the renderer would not be listed at all.
            renderer.Sprite = Dot;
            renderer.SortingLayer = int.Parse(parts[1]);
            renderer.SortingOrder = int.Parse(parts[2]);
        }

        var list = new List<Renderer>();
        DrawList.Collect(host.World, list);

        Assert.Equal(expected, string.Join(' ', list.Select(r => r.Name)));
    }

    [Fact]
    public void Only_visible_renderers_of_every_kind_are_listed()
    {
        var host = Stage.Host();
        var sprite = Stage.Add<SpriteRenderer>(host, "sprite");
        sprite.Sprite = Dot;
        // The three visible renderers are made in reverse of their drawing order, so creation
        // order alone would fail.
        sprite.SortingOrder = 2;
        var line = Stage.Add<LineRenderer>(host, "line");
        line.SetPoints(Vector2.Zero, Vector2.One);
        line.SortingOrder = 1;
        var sparks = Stage.Add<ParticleSystem>(host, "sparks");
        sparks.Emit(3);
        Stage.Add<SpriteRenderer>(host, "no sprite");
        // A line needs two points to have anything to draw, and a stopped system that never
        // emitted has no particles.
        Stage.Add<LineRenderer>(host, "one point").SetPoints(Vector2.Zero);
        Stage.Add<ParticleSystem>(host, "no particles").Stop();
        var disabled = Stage.Add<SpriteRenderer>(host, "disabled");
        disabled.Sprite = Dot;
        disabled.Enabled = false;
        var hidden = Stage.Add<SpriteRenderer>(host, "hidden");
        hidden.Sprite = Dot;
        hidden.GameObject.SetActive(false);
        var destroyed = Stage.Add<SpriteRenderer>(host, "destroyed");
        destroyed.Sprite = Dot;
        // Destroyed without a step afterwards, so it has to be missing from the list immediately.
        host.World.Destroy(destroyed.GameObject);

        // The list starts with a leftover entry; sprite appearing only once in the result shows
        // that Collect clears the list before filling it.
        var list = new List<Renderer> { sprite };
        DrawList.Collect(host.World, list);

        Assert.Equal(["sparks", "line", "sprite"], list.Select(r => r.Name));
    }
}
