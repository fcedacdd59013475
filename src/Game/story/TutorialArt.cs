using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Scenes;

namespace Game;

/// <summary>The tutorial's pictures: the glowing barriers that hold the way until a step is done, and the ring that marks a control.</summary>
public static class TutorialArt
{
    public const string Ring = "tutorial-ring";
    private static readonly Color BarrierGlow = new(0.62f, 0.5f, 1f, 0.55f), BarrierEdge = new(0.85f, 0.78f, 1f, 0.9f);

    /// <summary>A barrier of <paramref name="size"/> tiles: a veil of light between two bright edges.</summary>
    public static VectorSprite Barrier(SpriteLibrary sprites, Vector2 size) => LevelArt.Get(sprites, $"tutorial-barrier-{size.X}x{size.Y}", name =>
    {
        var shapes = new List<VectorShape> { new RectShape(Vector2.Zero, size, 0.12f) { Fill = BarrierGlow, Glow = 0.25f } };
        float half = size.X / 2 - 0.06f;
        shapes.Add(new RectShape(new Vector2(-half, 0), new Vector2(0.1f, size.Y), 0.04f) { Fill = BarrierEdge });
        shapes.Add(new RectShape(new Vector2(half, 0), new Vector2(0.1f, size.Y), 0.04f) { Fill = BarrierEdge });
        for (float y = -size.Y / 2 + 0.5f; y < size.Y / 2; y += 1f)
            shapes.Add(new CircleShape(new Vector2(0, y), 0.08f) { Fill = BarrierEdge, Glow = 0.1f });
        return new VectorSprite(name, shapes);
    });

    public static void AddTo(SpriteLibrary sprites)
    {
        if (sprites.Contains(Ring)) return;
        sprites.Add(new VectorSprite(Ring, new ArcShape(Vector2.Zero, 1f, 0.1f) { Fill = DuskArt.Gold, Glow = 0.3f }));
    }
}
