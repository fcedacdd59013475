using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Scenes;

namespace Game;

/// <summary>
/// The way into a boss's arena: the level's bosses wait there, still and harmless, until the hero first
/// comes into this area; then the arena's gate (if it has one) shuts behind the hero for good, its opening
/// conversation (if any) runs, and after it their fight begins (panel, music, attacks, the camera's boss
/// framing).
/// </summary>
public sealed class BossArenaEntry : Behaviour
{
    public const string Kind = "bossArena";

    public Boss[] bosses = [];
    public GameObject? gate;
    public DialogueTrigger? conversation;

    /// <summary>True once the hero has come in: the gate is shut and the fight has begun or begins after the conversation.</summary>
    public bool Entered { get; private set; }

    internal static void RegisterKinds(LevelKindRegistry kinds)
    {
        kinds.Register(Kind, Area);
        kinds.AddLinker(Link);
    }

    private static void Area(GameObject obj, LevelProperties p)
    {
        if (!p.Level.Objects.Any(o => o.Kind == "boss")) throw p.Fail("the level has no boss line for the arena to wake");
        if (p.Level.Objects.Count(o => o.Kind == Kind) > 1) throw p.Fail("a level holds one boss arena, not more");
        var gate = p.Floats("gate");
        if (gate.Count is not (0 or 2)) throw p.Fail("gate must be a tile as x,y");
        float height = EnemyKinds.Positive(p, "gateHeight", 3);
        var talk = TutorialKinds.ConversationFile(p, "dialogue");
        WorldZone.Make(obj, "Untagged", p.Line.Tile, WorldKinds.Size(p, 1, 3));
        obj.AddComponent(new BossArenaEntry
        {
            gate = gate.Count == 2 ? Gate(obj.World, p.Level.Header.Episode, new Vector2(gate[0], gate[1]), new Vector2(1, height)) : null,
            conversation = talk is { } file ? TutorialKinds.Conversation(obj.World.CreateObject("arena conversation"), file) : null,
        });
    }

    /// <summary>A solid barrier in the episode's light over <paramref name="size"/> tiles from <paramref name="bottomLeft"/>, hidden until it shuts.</summary>
    private static GameObject Gate(World world, int episode, Vector2 bottomLeft, Vector2 size)
    {
        var gate = world.CreateObject("arena gate");
        gate.Transform.Position2D = bottomLeft + size / 2;
        gate.AddComponent(new BoxCollider2D { Size = size, Friction = 0 });
        var palette = LevelPalette.ForEpisode(episode);
        var picture = LevelArt.Get(world.Host.Sprites, $"arena-gate-{episode}-{size.Y:0.##}", name => new VectorSprite(name,
            new RectShape(Vector2.Zero, size) { Fill = palette.Ground.Multiply(new Color(0.5f, 0.5f, 0.5f)), OutlineColor = palette.Glow, OutlineWidth = 0.08f, Glow = 0.4f },
            new RectShape(Vector2.Zero, new Vector2(0.12f, size.Y - 0.3f), 0.06f) { Fill = palette.Glow.WithAlpha(0.8f), Glow = 0.6f }));
        LevelArt.Draw(gate, picture, Vector2.Zero, LevelArt.ObjectLayer, 2);
        gate.SetActive(false);
        return gate;
    }

    /// <summary>The level's bosses sleep until the hero comes into the arena.</summary>
    private static void Link(IReadOnlyList<(LevelObjectLine Line, GameObject Object)> built)
    {
        var entry = built.Select(b => b.Object.GetComponent<BossArenaEntry>()).OfType<BossArenaEntry>().FirstOrDefault();
        if (entry is null) return;
        entry.bosses = built.Select(b => b.Object.GetComponent<Boss>()).OfType<Boss>().ToArray();
        foreach (var boss in entry.bosses) boss.Enabled = false;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!Entered && other.GameObject.CompareTag(Tags.Player)) Enter();
    }

    /// <summary>The hero is in: the gate shuts, and the fight begins once the conversation is over.</summary>
    public void Enter()
    {
        Entered = true;
        gate?.SetActive(true);
        if (conversation is not { IsDestroyed: false } talk)
        {
            Wake();
            return;
        }
        talk.OnEnd.AddListener(Wake);
        talk.Init();
        // A conversation that could not open has ended already without a word.
        if (!talk.Running) Wake();
    }

    private void Wake()
    {
        foreach (var boss in bosses)
            if (!boss.IsDestroyed) boss.Enabled = true;
    }
}
