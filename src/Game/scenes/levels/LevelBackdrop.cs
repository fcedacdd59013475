using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Scenes;

/// <summary>
/// The layered dusk behind a level: a moon (the sun by day), scattered stars at night, a far and a near band of hills, each layer
/// one sprite as wide as the level plus a margin, in the episode's palette, drifting with the camera by depth.
/// </summary>
public static class LevelBackdrop
{
    // How far the backdrop reaches beyond the map on each side, so the camera never sees its end.
    private const float Margin = 24f;
    private const float HillSpacing = 9f;
    // Up and to the right of the view's centre, clear of the HUD's top row.
    private static readonly Vector2 MoonFromCamera = new(9f, 4f);

    public static GameObject Build(World world, LevelMap map, int episode, Vector2 cameraStart)
    {
        var palette = LevelPalette.ForEpisode(episode);
        var sprites = world.Host.Sprites;
        float width = map.Width + 2 * Margin;
        var root = world.CreateObject("Backdrop");
        root.Transform.Position2D = new Vector2(map.Width / 2f, 0);
        var parallax = root.AddComponent<BackdropParallax>();
        if (palette.Night)
            parallax.Add(LevelArt.Draw(root, Stars(sprites, episode, width, map.Height), new Vector2(0, map.Height / 2f), LevelArt.BackdropLayer, 0).Transform, 0.9f);
        parallax.Add(LevelArt.Draw(root, Moon(sprites, palette, episode), cameraStart + MoonFromCamera - root.Transform.Position2D, LevelArt.BackdropLayer, 1).Transform, 0.92f);
        parallax.Add(LevelArt.Draw(root, Hills(sprites, $"level-hills-far-{episode}-{width}", width, 5f, palette.FarHills, 0.5f), new Vector2(0, map.Height * 0.35f), LevelArt.BackdropLayer, 2).Transform, 0.6f);
        parallax.Add(LevelArt.Draw(root, Hills(sprites, $"level-hills-near-{episode}-{width}", width, 3.5f, palette.NearHills, 0f), new Vector2(0, map.Height * 0.15f - 2), LevelArt.BackdropLayer, 3).Transform, 0.35f);
        return root;
    }

    private static VectorSprite Moon(SpriteLibrary sprites, LevelPalette palette, int episode) => LevelArt.Get(sprites, $"level-moon-{episode}", name => new VectorSprite(name,
        new CircleShape(Vector2.Zero, 1.6f) { Fill = palette.Glow, Glow = 2.2f },
        new CircleShape(new Vector2(0.5f, 0.35f), 0.3f) { Fill = palette.Glow.Multiply(new Color(0.92f, 0.9f, 0.88f)) }));

    /// <summary>Overlapping round hills along the layer, their heights varied by a fixed pattern.</summary>
    private static VectorSprite Hills(SpriteLibrary sprites, string name, float width, float height, Color fill, float phase)
        => LevelArt.Get(sprites, name, n =>
        {
            var shapes = new List<VectorShape> { new RectShape(new Vector2(0, -height - 6), new Vector2(width, 12)) { Fill = fill } };
            int count = (int)MathF.Ceiling(width / HillSpacing) + 1;
            for (int i = 0; i < count; i++)
            {
                float rise = height * (0.7f + 0.3f * MathF.Sin(i * 1.7f + phase * 3));
                shapes.Add(new EllipseShape(new Vector2(-width / 2 + (i + phase) * HillSpacing, 0), new Vector2(HillSpacing * 0.8f, rise)) { Fill = fill });
            }
            return new VectorSprite(n, shapes);
        });

    private static VectorSprite Stars(SpriteLibrary sprites, int episode, float width, int mapHeight)
        => LevelArt.Get(sprites, $"level-stars-{episode}-{width}x{mapHeight}", name =>
        {
            var shapes = new List<VectorShape>();
            float height = mapHeight + 16;
            // A fixed scatter: the same level always shows the same sky.
            for (int i = 0; i < (int)(width * height / 40); i++)
            {
                float x = Fraction(i * 12.9898f) * width - width / 2;
                float y = Fraction(i * 78.233f) * height - height / 2 + 6;
                shapes.Add(new CircleShape(new Vector2(x, y), 0.04f + 0.05f * Fraction(i * 3.7f)) { Fill = new Color(1f, 0.95f, 0.85f, 0.7f), Glow = 0.08f });
            }
            return new VectorSprite(name, shapes);
        });

    private static float Fraction(float seed)
    {
        float v = MathF.Sin(seed) * 43758.547f;
        return v - MathF.Floor(v);
    }
}
