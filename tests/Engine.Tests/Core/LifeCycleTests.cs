/*
 * Pins down when the engine calls a behaviour and in which order, from Awake to OnDestroy, and how
 * pause and quit reach it. The tests attach Recorder behaviours that write their callbacks into a
 * shared journal, step the host by chosen amounts and compare the journal as a whole. Awake and
 * OnEnable come as soon as a component is added to an active object, while Start waits for the
 * next frame. Fixed steps are 0.02 s long and unused time carries over, so the frame lengths
 * decide whether FixedUpdate shows up in a journal.
 */
namespace Engine.Tests.Core;

public class LifeCycleTests
{
    [Fact]
    public void Callbacks_run_in_order_and_start_comes_before_the_first_fixed_step()
    {
        var host = Hosts.New();
        var journal = new List<string>();
        var go = host.World.CreateObject("hero");
        go.AddComponent(new Recorder { Journal = journal });
        Assert.Equal(new[] { "hero.Awake", "hero.OnEnable" }, journal);

        journal.Clear();
        host.Step(0.02f); // exactly one fixed step in this frame
        Assert.Equal(new[] { "hero.Start", "hero.FixedUpdate", "hero.Update", "hero.LateUpdate" }, journal);
    }

    /// <summary>
    /// Adding a component to a live object wakes it at once, but inside a template waking is held
    /// back until the builder has returned. The journal then shows the root woken and enabled
    /// before its child.
    /// </summary>
    [Fact]
    public void Template_children_are_all_built_before_any_awake()
    {
        var host = Hosts.New();
        var journal = new List<string>();
        bool childSeenInAwake = false;
        var template = new Template("enemy", root =>
        {
            // The probe is added before the child exists, so the check is true only if Awake runs
            // after the whole builder; run at once, it would count 0 children.
            root.AddComponent(new Probe(() => childSeenInAwake = root.Transform.ChildCount == 1) { Journal = journal });
            var child = root.World.CreateObject("bar", root.Transform);
            child.AddComponent(new Recorder { Journal = journal });
        });
        host.World.Instantiate(template, new System.Numerics.Vector3(3, 4, 0), System.Numerics.Vector3.Zero);
        Assert.True(childSeenInAwake);
        Assert.Equal(new[] { "enemy.Awake", "enemy.OnEnable", "bar.Awake", "bar.OnEnable" }, journal);
    }

    /// <summary>
    /// Runs the check first and then the base method, which keeps the Awake entry in the journal.
    /// </summary>
    private sealed class Probe(Action onAwake) : Recorder
    {
        protected override void Awake() { onAwake(); base.Awake(); }
    }

    [Fact]
    public void Inactive_object_is_created_when_first_activated_and_started_then()
    {
        var host = Hosts.New();
        var journal = new List<string>();
        var go = host.World.CreateObject("panel");
        go.SetActive(false);
        go.AddComponent(new Recorder { Journal = journal });
        host.Run(3); // leaves 0.01 s in the step accumulator, so the next frame runs a fixed step
        Assert.Empty(journal);

        go.SetActive(true);
        host.Step(Hosts.Frame);
        // Switching off and on again adds only OnDisable and OnEnable, because Awake belongs to
        // the first activation.
        go.SetActive(false);
        go.SetActive(true);
        Assert.Equal(new[] { "panel.Awake", "panel.OnEnable", "panel.Start", "panel.FixedUpdate", "panel.Update", "panel.LateUpdate", "panel.OnDisable", "panel.OnEnable" }, journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_its_children()
    {
        var host = Hosts.New();
        var journal = new List<string>();
        var parent = host.World.CreateObject("hud");
        var child = host.World.CreateObject("button", parent.Transform);
        child.AddComponent(new Recorder { Journal = journal });
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // The child's own flag is untouched; only its state in the hierarchy follows the parent.
        // It was disabled before its first frame, so the step below brings no Start or Update.
        Assert.True(child.ActiveSelf);
        host.Step(Hosts.Frame);
        Assert.Equal(new[] { "button.Awake", "button.OnEnable", "button.OnDisable" }, journal);
    }

    [Fact]
    public void Destroy_stops_callbacks_at_once_and_runs_the_last_ones_at_the_end_of_the_frame()
    {
        var host = Hosts.New();
        var journal = new List<string>();
        var victim = host.World.CreateObject("coin");
        victim.AddComponent(new Recorder { Journal = journal });
        var killer = host.World.CreateObject("killer");
        // Frame 1 is let through so that the coin is started before the kill in frame 2.
        // Destroying it twice must still give one OnDisable and one OnDestroy, and Exists is false
        // at once although those callbacks have not yet run.
        killer.AddComponent(new Recorder { OnUpdate = r => { if (r.Time.FrameCount < 2) return; r.Destroy(victim); r.Destroy(victim); journal.Add($"exists={EngineObject.Exists(victim)}"); } });
        host.Step(Hosts.Frame);
        journal.Clear();

        host.Step(Hosts.Frame);
        // The coin was made first and has its Update before the killer acts, but its LateUpdate is
        // dropped. FixedUpdate appears because two frames of 1/60 s add up to 0.033 s, enough for
        // one step of 0.02 s.
        Assert.Equal(new[] { "coin.FixedUpdate", "coin.Update", "exists=False", "coin.OnDisable", "coin.OnDestroy" }, journal);
        // The variable still holds a reference; the comparison with null is true because engine
        // objects treat a destroyed object as missing.
        Assert.True(victim == null);
        Assert.DoesNotContain(victim, host.World.Objects);
    }

    [Fact]
    public void Destroy_after_a_delay_counts_game_time()
    {
        var host = Hosts.New();
        var go = host.World.CreateObject("shot");
        host.World.Destroy(go, 0.5f);
        host.Time.TimeScale = 0.5f;
        // At half speed 0.5 s of game time takes 1 s, or 60 frames. Checking after 59 and 61
        // frames keeps rounding at the exact frame out of the result.
        host.Run(59);
        Assert.True(go != null);
        host.Run(2);
        Assert.True(go == null);
    }

    [Fact]
    public void A_failing_behaviour_is_logged_with_its_object_and_the_others_still_run()
    {
        var errors = new List<string>();
        var host = Hosts.New(errors);
        var journal = new List<string>();
        // The failing object is made first, so an exception that escaped its Update would keep the
        // later one from running.
        host.World.CreateObject("broken").AddComponent(new Recorder { Journal = journal, OnUpdate = _ => throw new InvalidOperationException("boom") });
        host.World.CreateObject("fine").AddComponent(new Recorder { Journal = journal });
        host.Step(Hosts.Frame);
        Assert.Contains("fine.Update", journal);
        Assert.Contains("fine.LateUpdate", journal);
        Assert.Single(errors);
        Assert.Contains("'broken'", errors[0]);
        Assert.Contains("boom", errors[0]);
    }

    [Fact]
    public void Objects_made_during_update_start_before_their_first_update_next_frame()
    {
        var host = Hosts.New();
        var journal = new List<string>();
        bool spawned = false;
        host.World.CreateObject("spawner").AddComponent(new Recorder
        {
            OnUpdate = r =>
            {
                // Without this flag the second frame would spawn another bullet and add its Awake
                // and OnEnable to the journal.
                if (spawned) return;
                spawned = true;
                r.Host.World.CreateObject("bullet").AddComponent(new Recorder { Journal = journal });
            },
        });
        // The bullet wakes during this frame's Update but gets no callback of the frame loop until
        // the next one. Two steps of 0.01 s fill one fixed step, so FixedUpdate comes in the
        // second frame, after Start.
        host.Step(0.01f);
        host.Step(0.01f);
        Assert.Equal(new[] { "bullet.Awake", "bullet.OnEnable", "bullet.Start", "bullet.FixedUpdate", "bullet.Update", "bullet.LateUpdate" }, journal);
    }

    [Fact]
    public void Disabled_behaviour_gets_no_updates_and_is_started_when_enabled()
    {
        var host = Hosts.New();
        var journal = new List<string>();
        var r = host.World.CreateObject("door").AddComponent(new Recorder { Journal = journal });
        // Disabled before its first frame, the behaviour has been woken but not started. Start is
        // postponed, not lost: it comes in the first frame after enabling.
        r.Enabled = false;
        host.Step(0.01f);
        Assert.Equal(new[] { "door.Awake", "door.OnEnable", "door.OnDisable" }, journal);
        journal.Clear();
        r.Enabled = true;
        host.Step(0.01f);
        Assert.Equal(new[] { "door.OnEnable", "door.Start", "door.FixedUpdate", "door.Update", "door.LateUpdate" }, journal);
    }

    [Fact]
    public void Missing_required_component_names_the_object()
    {
        var host = Hosts.New();
        var go = host.World.CreateObject("Hero");
        var e = Assert.Throws<MissingComponentException>(() => go.GetRequiredComponent<Recorder>());
        Assert.Contains("'Hero'", e.Message);
        Assert.Contains(nameof(Recorder), e.Message);
    }
}

/// <summary>
/// Checks that pause, resume and quit messages are sent on a change of state and not on each call.
/// </summary>
public class ApplicationEventTests
{
    private sealed class Listener : Behaviour
    {
        public List<string> Heard { get; } = new();
        protected override void OnApplicationPause(bool paused) => Heard.Add(paused ? "paused" : "resumed");
        protected override void OnApplicationQuit() => Heard.Add("quit");
    }

    [Fact]
    public void Focus_changes_and_quit_reach_active_behaviours_once()
    {
        var host = Hosts.New();
        var awake = host.World.CreateObject("pause menu").AddComponent<Listener>();
        var hidden = host.World.CreateObject("hidden").AddComponent<Listener>();
        hidden.GameObject.SetActive(false);
        host.SetApplicationPaused(true);
        // Repeating the current state sends nothing, so two pauses give one "paused". The second
        // Quit below is swallowed in the same way.
        host.SetApplicationPaused(true);
        host.SetApplicationPaused(false);
        host.Quit();
        host.Quit();
        Assert.Equal(new[] { "paused", "resumed", "quit" }, awake.Heard);
        Assert.Empty(hidden.Heard);
        Assert.True(host.QuitRequested);
    }
}
