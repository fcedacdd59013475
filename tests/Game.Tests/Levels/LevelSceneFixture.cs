using Engine;
using Game.Scenes;
using Game.Tests.Core;

namespace Game.Tests.Levels;

/// <summary>
/// A level scene built from a file or a text, with a fresh store and the installed texts, as the game
/// has them when a level starts, in a run of its own.
/// </summary>
internal sealed class LevelSceneFixture
{
    public const float Frame = 1f / 60f;

    /// <summary>A flat field with the hero at one end and the finish at the other.</summary>
    public const string SmallField = """
        level 1
        episode 1
        map
        X..........X
        X..........X
        XXXXXXXXXXXX
        end
        objects
        hero 3 1
        finish 9 1
        """;
    private const int FirstSceneIndex = 50;
    // Each level loaded is a scene of its own, so a test can go on from one level to the next.
    private int sceneIndex = FirstSceneIndex - 1;
    private readonly StoreFixture store;
    private readonly int startErrors;

    /// <param name="files">The save files; a second fixture on the same files is the game started again on the same data.</param>
    /// <param name="services">How the game-services platform answers (signed out by default).</param>
    /// <param name="dataDirectory">A data directory on disk for the save files and the platform's state.</param>
    public LevelSceneFixture(Engine.Storage.FileStore? files = null, Game.Services.GameServicesOptions? services = null, string? dataDirectory = null)
    {
        store = new StoreFixture(services, files, dataDirectory);
        store.Start();
        var texts = TextContentLoader.LoadInstalled(Host.Log);
        Host.World.CreateObject("texts").AddComponent(new TextFile { file = new TextFileObject { file = texts } });
        startErrors = store.Lines(LogLevel.Error).Count();
    }

    public EngineHost Host => store.Host;
    public Engine.Storage.FileStore Files => store.Files;

    /// <summary>The errors logged since the store started (signed out, it logs that it has no cloud save).</summary>
    public List<string> Errors => store.Lines(LogLevel.Error).Skip(startErrors).ToList();

    /// <summary>Every line the run logged at <paramref name="level"/>.</summary>
    public IEnumerable<string> Logged(LogLevel level) => store.Lines(level);

    public void LoadFile(string path) => Load(LevelScene.For(path));

    /// <summary>Loads <paramref name="text"/> the way the game loads a level's file; returns the name its faults give.</summary>
    public string LoadAsFile(string text)
    {
        string path = Path.Combine(Path.GetTempPath(), $"level-{Guid.NewGuid():N}.txt");
        File.WriteAllText(path, text);
        try
        {
            LoadFile(path);
        }
        finally { File.Delete(path); }
        return $"levels/{Path.GetFileName(path)}";
    }

    /// <summary>
    /// Builds the level and starts it from its intro, a normal run unless <paramref name="hardcore"/>;
    /// with <paramref name="play"/> false the intro stays up.
    /// </summary>
    public void LoadText(string text, bool hardcore = false, bool play = true)
        => Load(world => LevelScene.Build(world, LevelLoader.Parse("levels/test.txt", text, LevelKindCatalog.Kinds), LevelKindCatalog.Kinds), hardcore, play);

    /// <summary>Leaves the level for a fresh copy of it and starts that from its intro, as the level map would.</summary>
    public void Replay(bool hardcore)
    {
        Host.Scenes.LoadScene(sceneIndex);
        Start(hardcore);
    }

    private void Load(Action<World> build, bool hardcore = false, bool play = true)
    {
        sceneIndex++;
        Host.Scenes.Register(sceneIndex, "test level", build);
        Host.Scenes.LoadScene(sceneIndex);
        Start(hardcore, play);
    }

    // The intro stands a few frames before the player presses a start button; a level that failed to build has none.
    // The run's first start with the level's advertisement loaded shows its offer instead; the button pressed again plays.
    private void Start(bool hardcore, bool play = true)
    {
        Host.Run(2, Frame);
        if (!play) return;
        for (int press = 0; press < 2 && LevelWelcome.Instance is { } intro && !LevelWelcome.IsPlaying; press++)
        {
            if (hardcore) intro.PlayHardCore();
            else intro.Play();
        }
    }

    /// <summary>One frame, as the game runs at 60 frames a second.</summary>
    public void Step(int frames = 1) => Host.Run(frames, Frame);

    /// <summary>Puts a finger down on (or lifts it from) a widget's centre.</summary>
    public void Touch(GameObject widget, bool down)
        => Host.Ui.SetPointer(0, widget.GetComponent<Engine.UI.RectTransform>()!.ScreenRect.Center, down);

    /// <summary>Presses and lets go of an input action's key, a frame each.</summary>
    public void Press(string action)
    {
        Host.Input.SetButton(action, true);
        Step();
        Host.Input.SetButton(action, false);
        Step();
    }
}
