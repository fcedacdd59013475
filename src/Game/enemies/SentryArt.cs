using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Scenes;

namespace Game;

/// <summary>The guns the turret enemies carry and the shots they fire, each kind in its own colour.</summary>
public static class SentryArt
{
    /// <summary>A barrel pointing left from its pivot, with a glowing tip.</summary>
    public static VectorSprite Gun(SpriteLibrary sprites, Color body, Color tip) => LevelArt.Get(sprites, $"enemy-gun-{body}", name => new VectorSprite(name,
        new RectShape(new Vector2(-0.25f, 0), new Vector2(0.5f, 0.14f), 0.04f) { Fill = body, OutlineColor = tip, OutlineWidth = 0.03f },
        new CircleShape(new Vector2(-0.5f, 0), 0.06f) { Fill = tip, Glow = 0.4f },
        new CircleShape(Vector2.Zero, 0.1f) { Fill = body }));

    /// <summary>A short glowing bolt lying along x.</summary>
    public static VectorSprite Bolt(SpriteLibrary sprites, Color color) => LevelArt.Get(sprites, $"enemy-bolt-{color}", name => new VectorSprite(name,
        new RectShape(Vector2.Zero, new Vector2(0.34f, 0.1f), 0.05f) { Fill = color, Glow = 0.6f }));

    /// <summary>A round green poison ball with a pale shine.</summary>
    public static VectorSprite PoisonBall(SpriteLibrary sprites) => LevelArt.Get(sprites, "enemy-poison-ball", name => new VectorSprite(name,
        new CircleShape(Vector2.Zero, EnemyShots.Radius) { Fill = new Color(0.45f, 0.95f, 0.3f), OutlineColor = new Color(0.1f, 0.4f, 0.1f), OutlineWidth = 0.03f, Glow = 0.4f },
        new CircleShape(new Vector2(-0.04f, 0.04f), 0.035f) { Fill = new Color(0.9f, 1f, 0.8f) }));

    /// <summary>The plant's mouth: a dark slit when shut, a wide red maw with teeth when open.</summary>
    public static VectorSprite Mouth(SpriteLibrary sprites, bool open) => LevelArt.Get(sprites, open ? "enemy-mouth-open" : "enemy-mouth-shut", name => open
        ? new VectorSprite(name,
            new EllipseShape(Vector2.Zero, new Vector2(0.22f, 0.16f)) { Fill = new Color(0.6f, 0.05f, 0.15f), OutlineColor = new Color(0.1f, 0.35f, 0.1f), OutlineWidth = 0.04f },
            new PolygonShape(new Vector2(-0.12f, 0.12f), new Vector2(-0.08f, 0.04f), new Vector2(-0.04f, 0.12f)) { Fill = Color.White },
            new PolygonShape(new Vector2(0.04f, 0.12f), new Vector2(0.08f, 0.04f), new Vector2(0.12f, 0.12f)) { Fill = Color.White })
        : new VectorSprite(name, new RectShape(Vector2.Zero, new Vector2(0.36f, 0.05f), 0.025f) { Fill = new Color(0.1f, 0.3f, 0.1f) }));

    public static readonly Color PenGun = new(0.3f, 0.35f, 0.7f), PenTip = new(0.6f, 0.85f, 1f);
    public static readonly Color LazerGun = new(0.5f, 0.1f, 0.1f), LazerTip = new(1f, 0.3f, 0.3f);
}
