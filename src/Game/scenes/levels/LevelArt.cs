using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Scenes;

/// <summary>
/// The pictures of the level world, in the episode's palette: tiles drawn as one sprite per merged
/// rectangle (not per tile), lit edges, water, coins, the gem and the finish. A picture is painted once
/// per host and reused by name.
/// </summary>
public static class LevelArt
{
    public const int BackdropLayer = -10;
    public const int TileLayer = 0;
    public const int ObjectLayer = 5;

    public static VectorSprite Get(SpriteLibrary sprites, string name, Func<string, VectorSprite> paint)
        => sprites.TryGet(name, out var sprite) ? sprite : sprites.Add(paint(name));

    /// <summary>Adds a child of <paramref name="parent"/> at <paramref name="localPosition"/> that draws <paramref name="sprite"/>.</summary>
    public static SpriteRenderer Draw(GameObject parent, VectorSprite sprite, Vector2 localPosition, int layer, int order = 0)
    {
        var child = parent.World.CreateObject(sprite.Name, parent.Transform);
        child.Transform.LocalPosition = new Vector3(localPosition, 0);
        var renderer = child.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayer = layer;
        renderer.SortingOrder = order;
        return renderer;
    }

    public static VectorSprite GroundBlock(SpriteLibrary sprites, int episode, TileRect rect)
    {
        var palette = LevelPalette.ForEpisode(episode);
        return Get(sprites, $"level-ground-{episode}-{rect.Width}x{rect.Height}", name => new VectorSprite(name,
            new RectShape(Vector2.Zero, rect.Size) { Fill = palette.Ground, OutlineColor = palette.Edge.WithAlpha(0.45f), OutlineWidth = 0.06f, Glow = 0.08f },
            new RectShape(Vector2.Zero, rect.Size - new Vector2(0.4f)) { Fill = palette.Ground.Multiply(new Color(0.82f, 0.82f, 0.88f)) }));
    }

    /// <summary>The glowing rim along the top of a run of ground, drawn over the blocks.</summary>
    public static VectorSprite GroundEdge(SpriteLibrary sprites, int episode, int width)
    {
        var palette = LevelPalette.ForEpisode(episode);
        return Get(sprites, $"level-edge-{episode}-{width}", name => new VectorSprite(name,
            new RectShape(Vector2.Zero, new Vector2(width, 0.14f), 0.06f) { Fill = palette.Edge, Glow = 0.18f }));
    }

    public static VectorSprite OneWayPlank(SpriteLibrary sprites, int episode, int width)
    {
        var palette = LevelPalette.ForEpisode(episode);
        return Get(sprites, $"level-oneway-{episode}-{width}", name => new VectorSprite(name,
            new RectShape(Vector2.Zero, new Vector2(width, 0.25f), 0.1f) { Fill = palette.Ground, OutlineColor = palette.Edge, OutlineWidth = 0.05f },
            new RectShape(new Vector2(0, 0.1f), new Vector2(width - 0.1f, 0.06f)) { Fill = palette.Edge, Glow = 0.12f }));
    }

    /// <summary>How many pictures the water's animation cycles through.</summary>
    public const int WaterFrames = 8;

    /// <summary>
    /// Deadly water, picture <paramref name="frame"/> of <see cref="WaterFrames"/>: a deep pool under a
    /// bright glowing surface with glints running along it and bubbles rising in it, so even a one-tile
    /// pool reads as a hazard and not as a puddle.
    /// </summary>
    public static VectorSprite Water(SpriteLibrary sprites, int episode, Vector2 size, int frame = 0)
    {
        var palette = LevelPalette.ForEpisode(episode);
        var deep = Color.Lerp(palette.Water, Color.White, 0.15f).WithAlpha(0.85f);
        var surface = Color.Lerp(palette.Water, Color.White, 0.75f).WithAlpha(1f);
        float phase = (float)frame / WaterFrames;
        return Get(sprites, $"level-water-{episode}-{size.X}x{size.Y}-{frame}", name =>
        {
            float top = size.Y / 2;
            var shapes = new List<VectorShape>
            {
                new RectShape(Vector2.Zero, size) { Fill = deep, Glow = 0.25f },
                new RectShape(new Vector2(0, -size.Y / 4), new Vector2(size.X, size.Y / 2)) { Fill = palette.Water.Multiply(new Color(0.45f, 0.45f, 0.55f)).WithAlpha(0.55f) },
                new RectShape(new Vector2(0, top - 0.08f), new Vector2(size.X, 0.16f), 0.05f) { Fill = surface, Glow = 0.4f },
            };
            // A glint every tile, running along the surface.
            for (float x = -size.X / 2 + phase; x < size.X / 2 - 0.2f; x += 1f)
                shapes.Add(new RectShape(new Vector2(x + 0.1f, top - 0.06f), new Vector2(0.2f, 0.05f), 0.025f) { Fill = Color.White.WithAlpha(0.8f) });
            // Two bubbles a tile, each rising from its own start and coming round again at the bottom.
            int bubbles = Math.Max(2, (int)MathF.Ceiling(size.X) * 2);
            float low = -size.Y / 2 + 0.1f, span = MathF.Max(size.Y - 0.32f, 0.01f);
            for (int i = 0; i < bubbles; i++)
            {
                float x = -size.X / 2 + (i + 0.5f) * size.X / bubbles;
                float rise = (0.25f + 0.45f * ((i * 7 % 5) / 4f) + phase * 0.5f) % 1f;
                shapes.Add(new CircleShape(new Vector2(x, low + rise * span), 0.05f + 0.03f * (i % 2)) { Fill = surface.WithAlpha(0.7f) });
            }
            return new VectorSprite(name, shapes);
        });
    }

    public static VectorSprite Coin(SpriteLibrary sprites) => Get(sprites, "level-coin", name => new VectorSprite(name,
        new CircleShape(Vector2.Zero, 0.28f) { Fill = new Color(1f, 0.82f, 0.3f), Glow = 0.25f, OutlineColor = new Color(0.85f, 0.55f, 0.15f), OutlineWidth = 0.05f },
        new CircleShape(new Vector2(-0.08f, 0.08f), 0.08f) { Fill = new Color(1f, 1f, 0.85f, 0.85f) }));

    public static VectorSprite Gem(SpriteLibrary sprites) => Get(sprites, "level-gem", name => new VectorSprite(name,
        new PolygonShape(new Vector2(0, 0.4f), new Vector2(0.3f, 0.1f), new Vector2(0, -0.4f), new Vector2(-0.3f, 0.1f))
            { Fill = new Color(0.45f, 1f, 0.85f), Glow = 0.35f, OutlineColor = new Color(0.2f, 0.6f, 0.6f), OutlineWidth = 0.04f },
        new PolygonShape(new Vector2(0, 0.3f), new Vector2(0.12f, 0.1f), new Vector2(-0.12f, 0.1f)) { Fill = new Color(1f, 1f, 1f, 0.7f) }));

    /// <summary>The finish: a glowing arch with a soft light inside, visible from afar.</summary>
    public static VectorSprite Finish(SpriteLibrary sprites, int episode, Vector2 size)
    {
        var palette = LevelPalette.ForEpisode(episode);
        float r = size.X / 2;
        return Get(sprites, $"level-finish-{episode}-{size.X}x{size.Y}", name => new VectorSprite(name,
            new RectShape(new Vector2(0, -r / 2), new Vector2(size.X * 0.8f, size.Y - r), MathF.Min(0.2f, size.X * 0.2f)) { Fill = palette.Glow.WithAlpha(0.35f), Glow = 0.6f },
            new ArcShape(new Vector2(0, size.Y / 2 - r), r * 0.9f, 0.16f, 0, 180) { Fill = palette.Edge, Glow = 0.3f },
            new RectShape(new Vector2(-r * 0.9f, -r / 2), new Vector2(0.16f, size.Y - r)) { Fill = palette.Edge, Glow = 0.3f },
            new RectShape(new Vector2(r * 0.9f, -r / 2), new Vector2(0.16f, size.Y - r)) { Fill = palette.Edge, Glow = 0.3f }));
    }
}
