using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game;
using Game.Scenes;

namespace Endless;

/// <summary>
/// What a section may hold: coins and gems, checkpoints and spikes as in the story levels, and the
/// endless <c>enemy</c> (a sentry standing on the ground, killed by a stomp or a shot); the training
/// track adds its harmless <c>training-enemy</c> and its marked places, <c>mark name=R1</c>, <c>name=R2-1</c> for R2.1 (a column of
/// trigger the full height of the track, reported to the tutorial by its name).
/// </summary>
public static class SectionKinds
{
    public const string Enemy = "enemy", Spikes = "spikes", Checkpoint = "checkpoint", TrainingEnemy = "training-enemy", Mark = "mark";
    public const float MarkHeight = 40f;

    private static readonly Lazy<LevelKindRegistry> Kinds = new(() =>
    {
        var story = LevelKindCatalog.Kinds;
        var kinds = new LevelKindRegistry();
        foreach (string name in (string[])["coin", "gem", Spikes, Checkpoint])
            kinds.Register(name, story.TryGet(name, out var builder) ? builder : throw new InvalidOperationException($"the level kind '{name}' is not registered"));
        kinds.Register(Enemy, (obj, properties) => BuildSentry(obj, Tags.Enemy).AddComponent(new Enemy { killEffect = EndlessArt.BurstTemplate }));
        kinds.Register(TrainingEnemy, (obj, properties) => BuildSentry(obj, "Untagged").AddComponent(new TutorialEnemy { killEffect = EndlessArt.BurstTemplate }));
        kinds.Register(Mark, BuildMark);
        return kinds;
    });

    public static LevelKindRegistry Registry => Kinds.Value;

    /// <summary>A sentry's body and looks; the training one is no enemy to the hero's stomp-or-die rule.</summary>
    internal static GameObject BuildSentry(GameObject obj, string tag)
    {
        EndlessArt.AddTo(obj.World.Host.Sprites);
        obj.Tag = tag;
        obj.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Kinematic, FreezeRotation = true });
        obj.AddComponent(new BoxCollider2D { Size = new Vector2(0.8f, 0.9f), Offset = new Vector2(0, -0.05f), Friction = 0 });
        LevelArt.Draw(obj, obj.World.Host.Sprites[EndlessArt.Sentry], Vector2.Zero, LevelArt.ObjectLayer, 2)
            .GameObject.AddComponent<Animator>().AddState("bob", Clips.Bob(0.06f, 0.8f)).Play("bob");
        return obj;
    }

    private static void BuildMark(GameObject obj, LevelProperties properties)
    {
        // A level name holds no dot: "R2-1" in the file is the mark "R2.1".
        obj.Name = properties.Name("name").Replace('-', '.');
        obj.Tag = Tags.Respawn;
        obj.AddComponent(new BoxCollider2D { Size = new Vector2(0.5f, MarkHeight), IsTrigger = true });
    }
}
