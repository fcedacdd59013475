using Engine.Audio;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Engine.Storage;
using Engine.UI;

namespace Engine;

/// <summary>Settings a host starts with.</summary>
public sealed record EngineHostOptions
{
    /// <summary>Root of the private file store and the preferences file; null keeps both in memory.</summary>
    public string? DataDirectory { get; init; }
    public int Seed { get; init; } = 1;

    /// <summary>Where the log goes from the first line on, so what the host logs while starting is seen.</summary>
    public IReadOnlyList<Action<LogLevel, string>> LogSinks { get; init; } = [];

    /// <summary>Whether <see cref="EngineHost.Writes"/> runs its jobs on a background thread (the app) or at once (tests, tools).</summary>
    public bool BackgroundWrites { get; init; }
}

/// <summary>
/// One running game: the scene graph, clocks, physics, UI, input, sound model and storage. The desktop
/// app, the tests and the benchmarks all drive it through <see cref="Step"/>, one frame at a time; with
/// fixed deltas every run is the same.
/// </summary>
public sealed class EngineHost
{
    public EngineHost(EngineHostOptions? options = null)
    {
        options ??= new EngineHostOptions();
        foreach (var sink in options.LogSinks) Log.AddSink(sink);
        World = new World(this);
        Scenes = new SceneManager(this);
        Sequences = new SequenceRunner(this);
        Physics = new Physics2D(this);
        Ui = new UiSystem(this);
        Input = new InputActions();
        Audio = new AudioSystem();
        Random = new GameRandom(options.Seed);
        Files = options.DataDirectory is null ? FileStore.InMemory() : FileStore.OnDisk(options.DataDirectory);
        Preferences = new Preferences(Files, Log);
        Writes = new WriteQueue(MainThread, Log, options.BackgroundWrites);
    }

    /// <summary>The longest a quit waits for file work still in progress.</summary>
    public static readonly TimeSpan QuitWait = TimeSpan.FromSeconds(5);

    private static readonly AsyncLocal<EngineHost?> current = new();
    private bool sceneJustBuilt;

    /// <summary>
    /// The host made current or stepped last in this flow of work (the app's one host, a test's own),
    /// so code without an object to ask finds the run it belongs to; null before any.
    /// </summary>
    public static EngineHost? Current => current.Value;

    /// <summary>Makes this the <see cref="Current"/> host; <see cref="Step"/> does it too.</summary>
    public void MakeCurrent()
    {
        if (current.Value != this) current.Value = this;
    }

    /// <summary>What the game keeps for this run of it; the engine only carries it.</summary>
    public object? RunState { get; set; }

    public World World { get; }
    public GameTime Time { get; } = new();
    public SceneManager Scenes { get; }
    public SequenceRunner Sequences { get; }
    public Physics2D Physics { get; }
    public UiSystem Ui { get; }
    public InputActions Input { get; }
    public AudioSystem Audio { get; }
    public Log Log { get; } = new();
    public GameRandom Random { get; }
    public MainThreadQueue MainThread { get; } = new();
    public FileStore Files { get; }
    public Preferences Preferences { get; }

    /// <summary>File work kept off the frame (the game's saves), in order.</summary>
    public WriteQueue Writes { get; }

    /// <summary>What moves in fixed steps and is drawn between them.</summary>
    internal FixedStepMotions Motions { get; } = new();

    /// <summary>The vector sprites content refers to by name.</summary>
    public SpriteLibrary Sprites { get; } = new();

    /// <summary>Set when the game is to close; the app's loop ends after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>
    /// Raised once by <see cref="Quit"/>, after the behaviours heard OnApplicationQuit: the place to
    /// finish work that must outlive the run, such as a save still on its way.
    /// </summary>
    public event Action? Quitting;

    /// <summary>
    /// Closes the game: behaviours hear OnApplicationQuit once, <see cref="Quitting"/> is raised, the
    /// file work in progress is waited for (at most <see cref="QuitWait"/>), then the app's loop ends.
    /// </summary>
    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        World.Broadcast("OnApplicationQuit", b => b.OnApplicationQuit());
        Quitting?.Invoke();
        if (!Writes.WaitIdle(QuitWait)) Log.Warning($"file work was still in progress after {QuitWait.TotalSeconds} s of waiting at quit");
    }

    private volatile bool quitAsked;

    /// <summary>
    /// Asks from any thread (a signal from the system) that the game close: the next frame quits, on
    /// the main thread, instead of running.
    /// </summary>
    public void RequestQuit() => quitAsked = true;

    /// <summary>Whether the application is in the background (the window lost focus).</summary>
    public bool ApplicationPaused { get; private set; }

    /// <summary>Tells every behaviour that the application went to the background or came back.</summary>
    public void SetApplicationPaused(bool paused)
    {
        if (ApplicationPaused == paused) return;
        ApplicationPaused = paused;
        World.Broadcast("OnApplicationPause", b => b.OnApplicationPause(paused));
    }

    /// <summary>
    /// Advances one frame of <paramref name="deltaSeconds"/> real seconds. The first frame of a newly
    /// built scene advances at most one fixed step: the time its build took is not played, so the
    /// scene does not start with a burst of catch-up physics.
    /// </summary>
    public void Step(float deltaSeconds)
    {
        MakeCurrent();
        if (quitAsked)
        {
            Quit();
            return;
        }
        if (sceneJustBuilt) deltaSeconds = Math.Min(deltaSeconds, GameTime.FixedDeltaTime);
        Time.BeginFrame(deltaSeconds);
        MainThread.RunDue(Time.RealtimeSinceStartup, Log);
        World.RunStarts();
        RunFixedSteps(Time.TakeFixedSteps());
        World.RunStarts();
        Ui.ProcessPointerEvents();
        World.RunUpdate();
        Sequences.ResumeInFrame();
        World.RunAnimation(Time);
        World.RunLateUpdate();
        World.CommitDestroys();
        sceneJustBuilt = Scenes.CommitLoad();
        Input.EndFrame();
    }

    /// <summary>
    /// Advances a frame that is drawn next: as <see cref="Step"/>, and when that ended by building a new
    /// scene, also the new scene's first frame (at most one fixed step), so the picture shows the scene
    /// set up by its behaviours (the HUD filled from the hero and the level, the level's intro up) and
    /// never as it was built. True when it built a scene.
    /// </summary>
    public bool StepToDraw(float deltaSeconds)
    {
        Step(deltaSeconds);
        if (!sceneJustBuilt) return false;
        Step(deltaSeconds);
        return true;
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="deltaSeconds"/> each.</summary>
    public void Run(int frames, float deltaSeconds = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Step(deltaSeconds);
    }

    private void RunFixedSteps(int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            Time.InFixedStep = true;
            Time.AdvanceFixedTime();
            Motions.BeginStep();
            try
            {
                World.RunStarts();
                World.RunFixedUpdate();
                Physics.Step(GameTime.FixedDeltaTime);
                Physics.DispatchContacts();
                Sequences.ResumeAfterFixedStep();
            }
            finally
            {
                Time.InFixedStep = false;
                Motions.EndStep();
            }
        }
    }
}
