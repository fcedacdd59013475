using Engine;
using Game.Scenes;
using Game.Tests.Core;

namespace Game.Tests.Levels;

/// <summary>
/// A level scene built from a file or a text, with a fresh store and the installed texts, as the game
/// has them when a level starts; disposing it ends the level, so its singletons do not reach the next test.
/// </summary>
internal sealed class LevelSceneFixture : IDisposable
{
    public const float Frame = 1f / 60f;
    private const int SceneIndex = 50;
    private readonly StoreFixture store = new();
    private readonly int startErrors;

    public LevelSceneFixture()
    {
        store.Start();
        var texts = TextContentLoader.LoadInstalled(Host.Log);
        Host.World.CreateObject("texts").AddComponent(new TextFile { file = new TextFileObject { file = texts } });
        TextFileManager.Instance.Restart();
        startErrors = store.Lines(LogLevel.Error).Count();
    }

    public EngineHost Host => store.Host;

    /// <summary>The errors logged since the store started (signed out, it logs that it has no cloud save).</summary>
    public List<string> Errors => store.Lines(LogLevel.Error).Skip(startErrors).ToList();

    public void LoadFile(string path) => Load(LevelScene.For(path));

    /// <summary>Builds the level and starts it from its intro, a normal run unless <paramref name="hardcore"/>.</summary>
    public void LoadText(string text, bool hardcore = false)
        => Load(world => LevelScene.Build(world, LevelLoader.Parse("levels/test.txt", text, LevelKindCatalog.Kinds), LevelKindCatalog.Kinds), hardcore);

    /// <summary>Leaves the level for a fresh copy of it and starts that from its intro, as the level list would.</summary>
    public void Replay(bool hardcore)
    {
        Host.Scenes.LoadScene(SceneIndex);
        Start(hardcore);
    }

    private void Load(Action<World> build, bool hardcore = false)
    {
        Host.Scenes.Register(SceneIndex, "test level", build);
        Host.Scenes.LoadScene(SceneIndex);
        Start(hardcore);
    }

    // The intro stands a few frames before the player presses a start button; a level that failed to build has none.
    private void Start(bool hardcore)
    {
        Host.Run(2, Frame);
        if (hardcore) LevelWelcome.Instance?.PlayHardCore();
        else LevelWelcome.Instance?.Play();
    }

    public void Dispose()
    {
        foreach (var go in Host.World.Objects.ToArray()) Host.World.Destroy(go);
        Host.Step(Frame);
        LevelWelcome.IsPlaying = false;
        LevelWelcome.HardCore = false;
    }
}
