/*
 * Checks how scenes are registered, loaded and torn down, and how objects are found, copied and
 * treated once destroyed. LoadScene only records a request; the host carries it out at the end of
 * a Step, so the tests request, step and then look at the world. The old scene's objects go unless
 * they were marked to survive, and the new ones are woken in that same frame but started in the
 * next.
 */
namespace Engine.Tests.Core;

public class SceneTests
{
    /// <summary>
    /// Asks for the target in each Update. The request waits for the end of the frame, so it is
    /// harmless that the asking object belongs to the scene being replaced.
    /// </summary>
    private sealed class Loader : Behaviour
    {
        public int Target;
        protected override void Update() => Host.Scenes.LoadScene(Target);
    }

    [Fact]
    public void Loading_happens_at_the_end_of_the_frame_and_replaces_all_but_survivors()
    {
        var host = Hosts.New();
        var journal = new List<string>();
        host.Scenes.Register(0, "loading", w => w.CreateObject("splash").AddComponent(new Loader { Target = 2 }));
        host.Scenes.Register(2, "menu", w => w.CreateObject("menu").AddComponent(new Recorder { Journal = journal }));
        host.Scenes.LoadScene(0);
        // Nothing is loaded by the request itself; -1 stands for no scene until the step below has
        // finished.
        Assert.Equal(-1, host.Scenes.CurrentIndex);
        host.Step(Hosts.Frame);
        Assert.Equal(0, host.Scenes.CurrentIndex);
        // The splash was built at the end of the last frame and has not had an Update yet, which
        // leaves room to add a survivor before the loader acts.
        var keeper = host.World.CreateObject("music");
        host.World.DontDestroyOnLoad(keeper);

        host.Step(Hosts.Frame); // the loader asks for the menu; it is built after this frame's updates
        Assert.Equal(2, host.Scenes.CurrentIndex);
        Assert.Null(host.World.Find("splash"));
        Assert.NotNull(host.World.Find("music"));
        Assert.Equal(new[] { "menu.Awake", "menu.OnEnable" }, journal);
        host.Step(Hosts.Frame);
        // Start was absent from the journal in the loading frame and arrives with the menu's first
        // full frame.
        Assert.Contains("menu.Start", journal);
    }

    /// <summary>Lets go of a partner in its OnDisable, as a direction button releases the stick it drives.</summary>
    private sealed class Partner : Behaviour
    {
        public Behaviour? Other;
        public List<string> Journal = new();

        protected override void OnDisable()
        {
            // Both lookups throw if a marker is already gone. Such a failure would show up as a
            // logged error and a missing journal line, which is what the test looks for.
            Journal.Add($"{Name}.OnDisable sees {Other!.GetRequiredComponent<Transform2DMarker>().Name} and its own {GetRequiredComponent<Transform2DMarker>().Name}");
        }

        protected override void OnDestroy() => Journal.Add($"{Name}.OnDestroy");
    }

    private sealed class Transform2DMarker : Component { }

    [Fact]
    public void Leaving_a_scene_disables_everything_while_it_all_still_stands_then_destroys_it()
    {
        var errors = new List<string>();
        var host = Hosts.New(errors);
        var journal = new List<string>();
        host.Scenes.Register(1, "level", w =>
        {
            // The stick is made first and sits deeper, so a child-first teardown reaches it before the button.
            var hud = w.CreateObject("hud");
            var stick = w.CreateObject("stick", w.CreateObject("controls", hud.Transform).Transform);
            stick.AddComponent<Transform2DMarker>();
            var button = w.CreateObject("button", hud.Transform);
            button.AddComponent<Transform2DMarker>();
            var stickPart = stick.AddComponent(new Partner { Journal = journal });
            var buttonPart = button.AddComponent(new Partner { Journal = journal, Other = stickPart });
            // The two refer to each other, so one link has to be set after both exist. That is
            // early enough, since Other is first read when the scene is left.
            stickPart.Other = buttonPart;
        });
        host.Scenes.Register(2, "menu", _ => { });
        host.Scenes.LoadScene(1);
        host.Step(Hosts.Frame);
        host.Scenes.LoadScene(2);
        host.Step(Hosts.Frame);

        Assert.Empty(errors);
        // Two partners with two callbacks each make 4 lines. The first two must both be OnDisable,
        // so neither partner is destroyed while the other has yet to be disabled.
        Assert.Equal(4, journal.Count);
        Assert.All(journal.Take(2), line => Assert.Contains("OnDisable sees", line));
        Assert.All(journal.Skip(2), line => Assert.EndsWith("OnDestroy", line));
    }

    [Fact]
    public void An_unknown_scene_is_a_clear_error_that_can_be_checked_first()
    {
        var host = Hosts.New();
        // Scene numbers need not start at 0 or be consecutive, but a number can be registered only
        // once.
        host.Scenes.Register(5, "level 1", _ => { });
        Assert.True(host.Scenes.Exists(5));
        Assert.False(host.Scenes.Exists(40));
        // The error comes from the request itself, where the caller can see it, not later at the
        // end of the frame.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => host.Scenes.LoadScene(40));
        Assert.Contains("no scene 40", e.Message);
        Assert.Throws<InvalidOperationException>(() => host.Scenes.Register(5, "again", _ => { }));
    }

    [Fact]
    public void Tags_and_names_find_active_objects_only()
    {
        var host = Hosts.New();
        var a = host.World.CreateObject("e1");
        var b = host.World.CreateObject("e2");
        var c = host.World.CreateObject("e3");
        foreach (var go in new[] { a, b, c }) go.Tag = "Enemy";
        b.SetActive(false);
        // No frame is run, so a destroyed object must drop out of searches at once, just like the
        // inactive one.
        host.World.Destroy(c);
        Assert.Equal(new[] { a }, host.World.FindGameObjectsWithTag("Enemy"));
        Assert.Same(a, host.World.FindWithTag("Enemy"));
        // Changing a tag moves the object at once: the old tag no longer finds it and the new one
        // does.
        a.Tag = "Player";
        Assert.Null(host.World.FindWithTag("Enemy"));
        Assert.Same(a, host.World.FindWithTag("Player"));
        Assert.Null(host.World.Find("e2"));
    }

    [Fact]
    public void Copies_of_a_template_and_of_a_copy_are_independent()
    {
        var host = Hosts.New();
        var template = new Template("coin", go => go.AddComponent<Recorder>().Journal.Add("built"));
        var first = host.World.Instantiate(template, new System.Numerics.Vector3(1, 0, 0), default);
        // Copies a living object, not a template, and gives the copy its own position.
        var second = host.World.Instantiate(first, new System.Numerics.Vector3(2, 0, 0), default);
        // The change is made after the copying, so it could reach the second object only if both
        // shared one component or one journal list.
        first.GetComponent<Recorder>()!.Journal.Add("changed");
        Assert.Equal(2f, second.Transform.Position.X);
        Assert.NotSame(first.GetComponent<Recorder>(), second.GetComponent<Recorder>());
        Assert.DoesNotContain("changed", second.GetComponent<Recorder>()!.Journal);
    }
}

/// <summary>
/// Separates the two kinds of equality an engine object has: the == operator, which treats
/// destroyed objects as missing, and the identity that collections use.
/// </summary>
public class MissingObjectTests
{
    [Fact]
    public void Destroyed_objects_read_as_missing_yet_stay_distinct_in_collections()
    {
        var host = Hosts.New();
        var a = host.World.CreateObject("a");
        var b = host.World.CreateObject("b");
        host.World.Destroy(a);
        host.World.Destroy(b);
        Assert.False(EngineObject.Exists(a) || EngineObject.Exists(b));
        Assert.True(a == (EngineObject?)b); // both simply "missing" to game code
        var list = new List<GameObject> { a, b };
        // List and HashSet compare with Equals, not with ==. If Equals also treated destroyed
        // objects as the same, this would remove a, the first match, and leave b.
        list.Remove(b);
        Assert.Same(a, Assert.Single(list));
        Assert.DoesNotContain(b, new HashSet<GameObject> { a });
    }
}
