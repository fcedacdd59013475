using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game;
using Game.Scenes;

namespace Endless;

/// <summary>
/// What a section may hold: coins and gems, checkpoints and spikes as in the story levels, and the
/// endless <c>enemy</c> (a sentry standing on the ground, killed by a stomp or a shot).
/// </summary>
public static class SectionKinds
{
    public const string Enemy = "enemy", Spikes = "spikes", Checkpoint = "checkpoint";

    private static readonly Lazy<LevelKindRegistry> Kinds = new(() =>
    {
        var story = LevelKindCatalog.Kinds;
        var kinds = new LevelKindRegistry();
        foreach (string name in (string[])["coin", "gem", Spikes, Checkpoint])
            kinds.Register(name, story.TryGet(name, out var builder) ? builder : throw new InvalidOperationException($"the level kind '{name}' is not registered"));
        kinds.Register(Enemy, BuildEnemy);
        return kinds;
    });

    public static LevelKindRegistry Registry => Kinds.Value;

    private static void BuildEnemy(GameObject obj, LevelProperties properties)
    {
        EndlessArt.AddTo(obj.World.Host.Sprites);
        obj.Tag = Tags.Enemy;
        obj.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Kinematic, FreezeRotation = true });
        obj.AddComponent(new BoxCollider2D { Size = new Vector2(0.8f, 0.9f), Offset = new Vector2(0, -0.05f), Friction = 0 });
        obj.AddComponent(new Enemy { killEffect = EndlessArt.BurstTemplate });
        LevelArt.Draw(obj, obj.World.Host.Sprites[EndlessArt.Sentry], Vector2.Zero, LevelArt.ObjectLayer, 2)
            .GameObject.AddComponent<Animator>().AddState("bob", Clips.Bob(0.06f, 0.8f)).Play("bob");
    }
}
