using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Scenes;

namespace Game;

/// <summary>
/// Mayavi as she shows herself in level 8: her horned mask over a long shadowy robe that trails off at
/// the hem, her clawed hand that points, and the cut-scene in which she rises and fades away.
/// </summary>
public static class Level8Art
{
    public const string Figure = "mayavi-figure", Hand = "mayavi-hand";
    /// <summary>How much larger than a tile her figure stands.</summary>
    public const float FigureScale = 1.6f;
    public const float LeaveSeconds = 1.6f;
    private static readonly Color Robe = new(0.36f, 0.1f, 0.42f), Hem = new(0.55f, 0.2f, 0.6f, 0.6f), Claw = new(0.85f, 0.3f, 0.75f);

    public static void AddTo(SpriteLibrary sprites)
    {
        if (sprites.Contains(Figure)) return;
        sprites.Add(new VectorSprite(Figure,
        [
            new PolygonShape(new Vector2(-0.36f, -0.45f), new Vector2(-0.95f, -2.1f), new Vector2(0.95f, -2.1f), new Vector2(0.36f, -0.45f)) { Fill = Robe, Glow = 0.25f },
            new EllipseShape(new Vector2(0, -2.1f), new Vector2(0.95f, 0.22f)) { Fill = Hem },
            .. DialogueArt.MayaviMask(),
        ]));
        sprites.Add(new VectorSprite(Hand,
            new EllipseShape(Vector2.Zero, new Vector2(0.26f, 0.2f)) { Fill = Claw },
            new PolylineShape(0.09f, new Vector2(-0.1f, 0.04f), new Vector2(-0.7f, 0.1f)) { Fill = Claw },
            new PolylineShape(0.08f, new Vector2(-0.05f, -0.08f), new Vector2(-0.38f, -0.2f)) { Fill = Claw },
            new PolylineShape(0.08f, new Vector2(0.05f, 0.16f), new Vector2(-0.2f, 0.34f)) { Fill = Claw }));
    }

    /// <summary>Her figure on <paramref name="obj"/>, unseen until she shows herself; the hand, hidden, is its child "hand".</summary>
    public static void Dress(GameObject obj)
    {
        var sprites = obj.World.Host.Sprites;
        AddTo(sprites);
        DialogueArt.AddTo(sprites);
        obj.Transform.LocalScale = new Vector3(FigureScale, FigureScale, 1);
        var figure = LevelArt.Draw(obj, sprites[Figure], Vector2.Zero, LevelArt.ObjectLayer, 6);
        figure.Tint = new Color(1, 1, 1, 0);
        figure.GameObject.AddComponent<Animator>().AddState("hover", Clips.Bob(0.12f, 2.4f)).Play("hover");
        var hand = LevelArt.Draw(obj, sprites[Hand], new Vector2(-0.75f, -0.7f), LevelArt.ObjectLayer, 7);
        hand.GameObject.Name = "hand";
        hand.GameObject.SetActive(false);
        obj.SetActive(false);
    }

    /// <summary>The cut-scene of her going: the hand drops, she rises up and away and fades out.</summary>
    public static Timeline Leaving(GameObject boss)
    {
        var figure = boss.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        return new Timeline(LeaveSeconds, "mayavi leaves")
            .At(0, () => boss.Transform.Find("hand")?.GameObject.SetActive(false))
            .Over(0, LeaveSeconds, () =>
            {
                var from = boss.Transform.Position;
                return t =>
                {
                    boss.Transform.Position = from + new Vector3(5 * t, 3 * t * t, 0);
                    if (figure is not null) figure.Tint = new Color(1, 1, 1, 1 - t);
                };
            })
            .At(LeaveSeconds, () => boss.SetActive(false));
    }
}
