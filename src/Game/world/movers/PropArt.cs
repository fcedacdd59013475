using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Scenes;

namespace Game;

/// <summary>The pictures of the level's props, in the episode's palette, painted once per host: found invisible blocks, cracked blocks and scenery bands.</summary>
public static class PropArt
{
    /// <summary>A found invisible block: only a faint glassy fill and a soft outline, a hint of where it stands.</summary>
    public static VectorSprite FoundBlock(SpriteLibrary sprites, int episode, Vector2 size) => LevelArt.Get(sprites, $"mover-block-{episode}-{size.X}x{size.Y}", name =>
    {
        var palette = LevelPalette.ForEpisode(episode);
        return new VectorSprite(name,
            new RectShape(Vector2.Zero, size, 0.08f) { Fill = palette.Edge.WithAlpha(0.16f), OutlineColor = palette.Edge.WithAlpha(0.55f), OutlineWidth = 0.05f, Glow = 0.12f });
    });

    /// <summary>A block that breaks: the ground's stone, paler, with dark cracks across it.</summary>
    public static VectorSprite CrackedBlock(SpriteLibrary sprites, int episode, Vector2 size) => LevelArt.Get(sprites, $"mover-cracked-{episode}-{size.X}x{size.Y}", name =>
    {
        var palette = LevelPalette.ForEpisode(episode);
        var crack = palette.Ground.Multiply(new Color(0.45f, 0.45f, 0.5f));
        var shapes = new List<VectorShape>
        {
            new RectShape(Vector2.Zero, size, 0.05f) { Fill = Color.Lerp(palette.Ground, palette.Edge, 0.25f), OutlineColor = palette.Edge.WithAlpha(0.6f), OutlineWidth = 0.05f },
        };
        // One zigzag crack per tile, at fixed places so the picture is the same every time.
        for (int x = 0; x < (int)MathF.Ceiling(size.X); x++)
            for (int y = 0; y < (int)MathF.Ceiling(size.Y); y++)
            {
                var c = new Vector2(-size.X / 2 + x + 0.5f, -size.Y / 2 + y + 0.5f);
                shapes.Add(new PolygonShape(c + new Vector2(-0.3f, 0.3f), c + new Vector2(0.02f, 0.02f), c + new Vector2(-0.05f, -0.05f)) { Fill = crack });
                shapes.Add(new PolygonShape(c + new Vector2(0.02f, 0.02f), c + new Vector2(0.3f, -0.25f), c + new Vector2(-0.05f, -0.05f)) { Fill = crack });
            }
        return new VectorSprite(name, shapes);
    });

    public enum SceneryLook { trees, ruins, spires }

    /// <summary>
    /// A band of silhouettes <paramref name="width"/> wide standing on its origin, in the episode's hill
    /// colour faded towards the sky by <paramref name="far"/> (0 near, 1 far); spaced by a fixed pattern.
    /// </summary>
    public static VectorSprite Scenery(SpriteLibrary sprites, int episode, SceneryLook look, float width, float far)
        => LevelArt.Get(sprites, $"mover-scenery-{look}-{episode}-{width}-{far:0.00}", name =>
        {
            var palette = LevelPalette.ForEpisode(episode);
            var fill = Color.Lerp(palette.NearHills, palette.Sky, 0.25f + 0.6f * far);
            // An unseen base as wide as the band, so its tiles join edge to edge.
            var shapes = new List<VectorShape> { new RectShape(new Vector2(0, 0.05f), new Vector2(width, 0.1f)) { Fill = fill.WithAlpha(0) } };
            const float spacing = 4.5f;
            int count = (int)MathF.Ceiling(width / spacing);
            for (int i = 0; i < count; i++)
            {
                float x = -width / 2 + (i + 0.5f) * spacing + 0.6f * MathF.Sin(i * 2.3f);
                float size = 0.8f + 0.35f * MathF.Sin(i * 1.3f + 0.7f) + 0.2f;
                Silhouette(shapes, look, new Vector2(x, 0), size, fill);
            }
            return new VectorSprite(name, shapes);
        });

    private static void Silhouette(List<VectorShape> shapes, SceneryLook look, Vector2 foot, float size, Color fill)
    {
        switch (look)
        {
            case SceneryLook.trees:
                shapes.Add(new RectShape(foot + new Vector2(0, 1f * size), new Vector2(0.3f * size, 2f * size)) { Fill = fill });
                shapes.Add(new CircleShape(foot + new Vector2(0, 2.6f * size), 1.1f * size) { Fill = fill });
                shapes.Add(new CircleShape(foot + new Vector2(-0.7f * size, 2.1f * size), 0.7f * size) { Fill = fill });
                shapes.Add(new CircleShape(foot + new Vector2(0.75f * size, 2.2f * size), 0.75f * size) { Fill = fill });
                break;
            case SceneryLook.ruins:
                shapes.Add(new RectShape(foot + new Vector2(-0.9f * size, 1.4f * size), new Vector2(0.5f * size, 2.8f * size)) { Fill = fill });
                shapes.Add(new RectShape(foot + new Vector2(0.9f * size, 1f * size), new Vector2(0.5f * size, 2f * size)) { Fill = fill });
                shapes.Add(new RectShape(foot + new Vector2(-0.35f * size, 2.95f * size), new Vector2(1.7f * size, 0.3f * size)) { Fill = fill });
                shapes.Add(new RectShape(foot + new Vector2(0, 0.15f * size), new Vector2(2.6f * size, 0.3f * size)) { Fill = fill });
                break;
            default:
                shapes.Add(new PolygonShape(foot + new Vector2(-0.5f * size, 0), foot + new Vector2(0.5f * size, 0), foot + new Vector2(0, 4f * size)) { Fill = fill });
                shapes.Add(new PolygonShape(foot + new Vector2(0.4f * size, 0), foot + new Vector2(1.1f * size, 0), foot + new Vector2(0.75f * size, 2.6f * size)) { Fill = fill });
                break;
        }
    }
}
