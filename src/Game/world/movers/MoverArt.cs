using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Scenes;

namespace Game;

/// <summary>
/// The pictures of the level's movers and props, in the episode's palette: floating platforms (a slab
/// with a lit top over a soft glow, so they read as something to stand on), painted once per host.
/// </summary>
public static class MoverArt
{
    public const float DeckThickness = 0.5f;

    /// <summary>A floating slab <paramref name="width"/> wide: lit top rim, darker body, glowing underside.</summary>
    public static VectorSprite Platform(SpriteLibrary sprites, int episode, float width)
    {
        var palette = LevelPalette.ForEpisode(episode);
        float h = DeckThickness;
        return LevelArt.Get(sprites, $"mover-platform-{episode}-{width}", name => new VectorSprite(name,
            new EllipseShape(new Vector2(0, -h * 0.55f), new Vector2(width * 0.45f, h * 0.45f)) { Fill = palette.Glow.WithAlpha(0.35f), Glow = 0.5f },
            new RectShape(Vector2.Zero, new Vector2(width, h), 0.12f) { Fill = palette.Ground, OutlineColor = palette.Edge, OutlineWidth = 0.05f, Glow = 0.1f },
            new RectShape(new Vector2(0, -h * 0.1f), new Vector2(width - 0.3f, h * 0.35f), 0.06f) { Fill = palette.Ground.Multiply(new Color(0.75f, 0.75f, 0.85f)) },
            new RectShape(new Vector2(0, h / 2 - 0.07f), new Vector2(width - 0.08f, 0.12f), 0.05f) { Fill = palette.Edge, Glow = 0.25f }));
    }
}
