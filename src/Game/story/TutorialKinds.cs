using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Scenes;

namespace Game;

/// <summary>
/// The level kinds of the tutorial and of conversations: <c>tutorial</c> (the tutorial itself),
/// <c>tutorialWall</c> (a barrier that opens once a step is done), <c>tutorialStep</c> (an area the
/// hero must reach to finish a step) and <c>dialogue</c> (an area that starts a conversation).
/// </summary>
public static class TutorialKinds
{
    public const string TutorialKind = "tutorial", WallKind = "tutorialWall", StepKind = "tutorialStep", DialogueKind = "dialogue";

    public static void RegisterKinds(LevelKindRegistry kinds)
    {
        kinds.Register(TutorialKind, TutorialObject);
        kinds.Register(WallKind, Wall);
        kinds.Register(StepKind, Step);
        kinds.Register(DialogueKind, Dialogue);
    }

    private static void TutorialObject(GameObject obj, LevelProperties p)
    {
        if (p.Level.Objects.Count(o => o.Kind == TutorialKind) > 1) throw p.Fail("a level holds one tutorial, not more");
        obj.AddComponent<Tutorial>();
    }

    private static void Wall(GameObject obj, LevelProperties p)
    {
        int until = Line(p, "until");
        var size = WorldKinds.Size(p, 1, 3);
        // Not ground: the hero cannot cling to a barrier or climb it, only wait at it.
        obj.Transform.Position2D = p.Line.Tile + size / 2;
        obj.AddComponent(new BoxCollider2D { Size = size, Friction = 0 });
        LevelArt.Draw(obj, TutorialArt.Barrier(obj.World.Host.Sprites, size), Vector2.Zero, LevelArt.ObjectLayer, 2);
        obj.AddComponent(new TutorialWall { until = until });
    }

    private static void Step(GameObject obj, LevelProperties p)
    {
        int line = Line(p, "line");
        WorldZone.Make(obj, "Untagged", p.Line.Tile, WorldKinds.Size(p, 1, 2));
        obj.AddComponent(new TutorialStep { line = line });
    }

    private static void Dialogue(GameObject obj, LevelProperties p)
    {
        var file = Checked(p, "file", p.Enum<TextFiles>("file"));
        WorldZone.Make(obj, "Untagged", p.Line.Tile, WorldKinds.Size(p, 1, 2));
        Conversation(obj, file, p.Bool("freeze", true), p.Bool("keep", false));
    }

    /// <summary>The conversation <paramref name="key"/> names (a text file such as `Level_1`), or null when the line leaves it out.</summary>
    internal static TextFiles? ConversationFile(LevelProperties p, string key)
    {
        var file = p.Enum(key, TextFiles.None);
        return file == TextFiles.None ? null : Checked(p, key, file);
    }

    private static TextFiles Checked(LevelProperties p, string key, TextFiles file)
        => file is TextFiles.None or TextFiles.Default or TextFiles.DailyQuest ? throw p.Fail($"{key} must name a conversation, not {file}") : file;

    /// <summary>A conversation on <paramref name="obj"/> that puts the controls away while it runs and, with <paramref name="freeze"/>, holds play still.</summary>
    internal static DialogueTrigger Conversation(GameObject obj, TextFiles file, bool freeze = true, bool keep = false)
        => obj.AddComponent(new DialogueTrigger
        {
            file = file,
            freezeTimeOnDialogue = freeze,
            disableUI = true,
            enableUIOnEnd = true,
            keepComponentOnEnd = keep,
        });

    private static int Line(LevelProperties p, string key)
    {
        int line = p.Int(key);
        if (line is < 1 or > Tutorial.LastLine) throw p.Fail($"{key} must be a tutorial line from 1 to {Tutorial.LastLine}, not {line}");
        return line;
    }
}

/// <summary>A barrier of the tutorial: it stands until the conversation has gone past line <see cref="until"/>.</summary>
public sealed class TutorialWall : Behaviour
{
    public int until;

    protected override void Start() => Tutorial.Instance?.OnNext.AddListener(Open);

    private void Open(int line)
    {
        if (line > until && EngineObject.Exists(GameObject)) Destroy(GameObject);
    }
}

/// <summary>The area the hero reaches to finish the step on line <see cref="line"/>.</summary>
public sealed class TutorialStep : Behaviour
{
    public int line;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.CompareTag(Tags.Player)) Tutorial.Instance?.Reach(line);
    }
}

/// <summary>Shown when the hero reaches the tutorial's finish: the tutorial is over.</summary>
public sealed class TutorialFinish : Behaviour
{
    // Update runs only while the object shows, so this acts once.
    protected override void Update()
    {
        GameObject.SetActive(false);
        Tutorial.Instance?.NextRound();
    }
}
