using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Scenes;

namespace Game;

/// <summary>
/// Mayavi as she shows herself in level 8, in her own pictures: hovering above the road, facing back
/// at the runner, her throwing hand hidden until the closing scene, where it points down at the hero;
/// and the cut-scene in which she rises and fades away.
/// </summary>
public static class Level8Art
{
    public const string FigureName = "figure", HandName = "hand";
    public const float LeaveSeconds = 1.6f;
    // Her hand's turn in degrees from level: down towards the road, where the hero stands.
    private const float HandPointing = -20f;

    /// <summary>Her figure on <paramref name="obj"/>, unseen until she shows herself; the hand, hidden, is the figure's child "hand".</summary>
    public static void Dress(GameObject obj)
    {
        var sprites = obj.World.Host.Sprites;
        obj.Transform.Rotation = EnemyFacing.Rotation(false);
        // Body and hand hover together.
        var figure = BossKinds.Child(obj, FigureName, Vector2.Zero);
        figure.AddComponent<Animator>().AddState("hover", Clips.Bob(0.12f, 2.4f)).Play("hover");
        LevelArt.Draw(figure, MayaviArt.Body(sprites), Vector2.Zero, LevelArt.ObjectLayer, BossKinds.BossOrder).Tint = new Color(1, 1, 1, 0);
        var hand = BossKinds.Child(figure, HandName, MayaviArt.Shoulder);
        hand.Transform.LocalEulerAngles = new Vector3(0, 0, HandPointing);
        LevelArt.Draw(hand, MayaviArt.Hand(sprites), Vector2.Zero, LevelArt.ObjectLayer, BossKinds.BossOrder + 2);
        hand.SetActive(false);
        obj.SetActive(false);
    }

    /// <summary>Her hand, shown or not.</summary>
    public static GameObject? Hand(GameObject boss) => boss.Transform.Find(FigureName)?.Find(HandName)?.GameObject;

    /// <summary>The cut-scene of her going: the hand drops, she rises up and away and fades out.</summary>
    public static Timeline Leaving(GameObject boss)
    {
        var body = boss.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        return new Timeline(LeaveSeconds, "mayavi leaves")
            .At(0, () => Hand(boss)?.SetActive(false))
            .Over(0, LeaveSeconds, () =>
            {
                var from = boss.Transform.Position;
                return t =>
                {
                    boss.Transform.Position = from + new Vector3(5 * t, 3 * t * t, 0);
                    if (body is not null) body.Tint = new Color(1, 1, 1, 1 - t);
                };
            })
            .At(LeaveSeconds, () => boss.SetActive(false));
    }
}
