using Engine;
using Game.Scenes;
using Game.Tests.Core;

namespace Game.Tests.Levels;

/// <summary>The level checker: every level file shipped loads, builds, plays 3000 frames headless, and can be finished.</summary>
public sealed class ShippedLevelTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly StoreFixture store = new();

    private readonly int startErrors;

    public ShippedLevelTests()
    {
        store.Start();
        // The installed texts, as the game has them: the HUD shows entries of the default file.
        var texts = TextContentLoader.LoadInstalled(store.Host.Log);
        store.Host.World.CreateObject("texts").AddComponent(new TextFile { file = new TextFileObject { file = texts } });
        TextFileManager.Instance.Restart();
        startErrors = Errors.Count;
    }

    /// <summary>The errors logged since the store started (signed out, it logs that it has no cloud save).</summary>
    private List<string> Errors => store.Lines(LogLevel.Error).Skip(startErrors).ToList();

    public static TheoryData<string> Files => new(LevelLoader.ShippedFiles().Select(Path.GetFileName)!);

    private static string PathOf(string file) => Path.Combine(LevelLoader.Folder, file);

    [Fact]
    public void The_proving_ground_and_the_zero_gravity_level_are_scenes_5_and_6()
    {
        LevelScenes.Register(store.Host);
        Assert.Equal("level 1", SceneName(5));
        Assert.Equal("level 2", SceneName(6));
        Assert.True(LevelLoader.Load(PathOf("level-2.txt"), LevelKindCatalog.Kinds).Header.ZeroGravity);
    }

    [Fact]
    public void The_proving_ground_holds_every_kind_and_tile_and_hands_its_coins_and_gem_to_the_level_manager()
    {
        var level = LevelLoader.Load(PathOf("level-1.txt"), LevelKindCatalog.Kinds);
        Assert.Subset(level.Objects.Select(o => o.Kind).ToHashSet(),
            new HashSet<string> { "hero", "coin", "gem", "spell", "checkpoint", "heal", "spikes", "water", "outOfWorld", "finish" });
        var tiles = Enumerable.Range(0, level.Map.Width).SelectMany(x => Enumerable.Range(0, level.Map.Height).Select(y => level.Map[x, y])).ToHashSet();
        Assert.Subset(tiles, new HashSet<TileKind> { TileKind.Ground, TileKind.OneWay, TileKind.OutOfWorld });

        store.Host.Scenes.Register(50, "proving ground", LevelScene.For(PathOf("level-1.txt")));
        store.Host.Scenes.LoadScene(50);
        store.Host.Run(2, Frame);
        var manager = LevelManager.Instance!;
        Assert.Equal(level.Objects.Count(o => o.Kind == "coin"), manager.totalcoins);
        Assert.Same(store.Host.World.FindWithTag(WorldKinds.GemTag), manager.gem);
        Assert.Equal((1, 1, false), (manager.level, manager.episode, manager.zeroGravity));
        Assert.NotEmpty(store.Host.World.FindGameObjectsWithTag(WorldZone.WaterTag));
        Assert.Equal(2, store.Host.World.FindGameObjectsWithTag(WorldZone.OutOfWorldTag).Count);
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void The_hero_starts_on_ground_and_can_reach_the_finish(string file)
    {
        var level = LevelLoader.Load(PathOf(file), LevelKindCatalog.Kinds);
        var reach = new LevelReach(level);
        Assert.True(reach.Clear(reach.Start.X, reach.Start.Y), $"{file}: the hero starts inside a wall at {reach.Start}");
        if (!level.Header.ZeroGravity) Assert.True(reach.StandsOnGround, $"{file}: the hero starts in the air at {reach.Start}");
        Assert.True(reach.FinishReachable(), $"{file}: no finish can be reached from the hero's start");
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void The_level_builds_and_plays_3000_frames_without_an_error(string file)
    {
        var host = store.Host;
        host.Scenes.Register(50, file, LevelScene.For(PathOf(file)));
        host.Scenes.LoadScene(50);
        host.Run(3000, Frame);

        Assert.Empty(Errors);
        Assert.NotNull(LevelManager.Instance);
        Assert.Single(host.World.FindGameObjectsWithTag("Player"));
        Assert.NotEmpty(host.World.FindGameObjectsWithTag(WorldKinds.FinishTag));
        Assert.Equal(LevelLoader.LevelNumber(file), LevelManager.Instance!.level);
    }

    [Fact]
    public void A_broken_file_shows_its_fault_logs_it_and_builds_no_level()
    {
        string path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"broken-{Guid.NewGuid():N}.txt");
        File.WriteAllText(path, "level 1\nepisode 1\nmap\nXXX\nXX\nend\n");
        try
        {
            store.Host.Scenes.Register(50, "broken", LevelScene.For(path));
            store.Host.Scenes.LoadScene(50);
            store.Host.Run(2, Frame);
        }
        finally { File.Delete(path); }

        string fault = $"levels/{System.IO.Path.GetFileName(path)}:5: map row is 2 tiles wide, but the first row is 3; every row must be as wide";
        Assert.Equal([$"level: {fault}"], Errors);
        Assert.Contains(store.Host.World.FindObjectsOfType<Engine.UI.Label>(), l => l.Text == fault);
        Assert.Null(LevelManager.Instance);
    }

    private string SceneName(int index)
    {
        store.Host.Scenes.LoadScene(index);
        store.Host.Step(Frame);
        return store.Host.Scenes.CurrentName;
    }

    public void Dispose()
    {
        foreach (var go in store.Host.World.Objects.ToArray()) store.Host.World.Destroy(go);
        store.Host.Step(Frame);
        LevelWelcome.IsPlaying = false;
    }
}
