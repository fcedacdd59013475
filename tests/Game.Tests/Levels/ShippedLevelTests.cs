/*
 * Checks level files in two ways: by reading them as data through LevelLoader, and by building
 * them in a headless scene and playing them. Files feeds the tests that run once for each level;
 * DoorReach works out from the map and its doors what the hero can get to. Other tests compare a
 * parsed level with the manager and world built from it, and the last feeds in faulty text.
 * Loading replaces the current level, so the managers are read after it.
 */
using Game.Scenes;

namespace Game.Tests.Levels;

/// <summary>The level checker: every level file shipped (and the tests' own) loads, builds, plays 3000 frames headless, and can be finished.</summary>
public sealed class ShippedLevelTests
{
    private readonly LevelSceneFixture scene = new();

    /// <summary>
    /// The shipped files come first, then the tests' own in ordinal order, so that the cases are
    /// listed alike on any machine. A level file put in either place is picked up without a change
    /// here.
    /// </summary>
    public static TheoryData<string> Files
        => new(LevelLoader.ShippedFiles().Concat(Directory.EnumerateFiles(FixtureLevels.Folder, "*.txt").Order(StringComparer.Ordinal)));

    [Fact]
    public void Every_story_level_file_is_scene_n_plus_4_and_a_missing_level_has_no_scene()
    {
        LevelScenes.Register(scene.Host);
        // A file name that holds no level number gives null, and OfType drops it, so just numbered
        // levels are compared with scenes.
        var levels = LevelLoader.ShippedFiles().Select(f => LevelLoader.LevelNumber(Path.GetFileName(f))).OfType<int>().ToList();
        // Subset takes the larger set first: levels 1 to 4 must be there, and more may be.
        Assert.Subset(levels.ToHashSet(), new HashSet<int> { 1, 2, 3, 4 });
        Assert.Equal(levels.Select(n => $"level {n}"), levels.Select(n => SceneName(LevelScenes.SceneOf(n))));
        // The range runs to one past the highest level, so there is at least one missing number to
        // try. With levels 1 to 4 it is 1 to 5, and 5 must have no scene.
        foreach (int missing in Enumerable.Range(1, levels.Max() + 1).Except(levels))
            Assert.False(scene.Host.Scenes.Exists(LevelScenes.SceneOf(missing)), $"level {missing} has no file but a scene");
    }

    [Fact]
    public void The_proving_ground_holds_every_kind_and_tile_and_hands_its_coins_and_gem_to_the_level_manager()
    {
        string path = FixtureLevels.PathOf(FixtureLevels.ProvingGround);
        var level = LevelLoader.Load(path, LevelKindCatalog.Kinds);
        // The kinds on the right must be in the file; others may be there too. The same holds for
        // the tiles below.
        Assert.Subset(level.Objects.Select(o => o.Kind).ToHashSet(),
            new HashSet<string> { "hero", "coin", "gem", "spell", "checkpoint", "heal", "spikes", "water", "outOfWorld", "finish" });
        var tiles = Enumerable.Range(0, level.Map.Width).SelectMany(x => Enumerable.Range(0, level.Map.Height).Select(y => level.Map[x, y])).ToHashSet();
        Assert.Subset(tiles, new HashSet<TileKind> { TileKind.Ground, TileKind.OneWay, TileKind.OutOfWorld });

        scene.LoadFile(path);
        var world = scene.Host.World;
        var manager = LevelManager.Instance!;
        // The expected count comes from the file and not from a fixed number, so coins can be
        // added to the level without touching the test.
        Assert.Equal(level.Objects.Count(o => o.Kind == "coin"), manager.totalcoins);
        Assert.Same(world.FindWithTag(Tags.Gem), manager.gem);
        Assert.Equal((1, 1, false), (manager.level, manager.episode, manager.zeroGravity));
        Assert.NotEmpty(world.FindGameObjectsWithTag(Tags.Water));
        Assert.Equal(2, world.FindGameObjectsWithTag(Tags.OutOfWorld).Count);
    }

    [Fact]
    public void The_level_world_holds_every_kind_of_its_three_parts_and_hands_its_coins_and_gem_to_the_level_manager()
    {
        string path = FixtureLevels.PathOf(FixtureLevels.LevelWorld);
        var level = LevelLoader.Load(path, LevelKindCatalog.Kinds);
        var parts = new[] { FixtureLevels.KeysAndDoors, FixtureLevels.Hazards, FixtureLevels.Movers }
            .SelectMany(f => LevelLoader.Load(FixtureLevels.PathOf(f), LevelKindCatalog.Kinds).Objects.Select(o => o.Kind));
        // Except leaves the kinds that a part has and the big level lacks, so empty means that
        // none was forgotten. The big level may hold kinds of its own.
        Assert.Empty(parts.Except(level.Objects.Select(o => o.Kind)));
        Assert.Contains(level.Objects, o => o.Kind == "gem");

        scene.LoadFile(path);
        var manager = LevelManager.Instance!;
        Assert.Equal(level.Objects.Count(o => o.Kind == "coin"), manager.totalcoins);
        Assert.Same(scene.Host.World.FindWithTag(Tags.Gem), manager.gem);
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void The_hero_starts_on_ground_and_can_reach_the_finish(string path)
    {
        string file = Path.GetFileName(path);
        var level = LevelLoader.Load(path, LevelKindCatalog.Kinds);
        // Keys that the hero can bring along from earlier levels are passed in, since a door here
        // may need one of them.
        var doors = new DoorReach(level, DoorReach.PortalKeysBefore(path, LevelKindCatalog.Kinds));
        var reach = doors.Reach;
        Assert.True(reach.Clear(reach.Start.X, reach.Start.Y), $"{file}: the hero starts inside a wall at {reach.Start}");
        // A level without gravity has no need of a floor under the start.
        if (!level.Header.ZeroGravity) Assert.True(reach.StandsOnGround, $"{file}: the hero starts in the air at {reach.Start}");
        Assert.True(reach.FinishReachable(), $"{file}: no finish can be reached from the hero's start. {string.Join("; ", doors.ShutDoors())}");
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Every_coin_and_the_gem_can_be_picked_up_so_the_maximum_score_is_reachable(string path)
    {
        string file = Path.GetFileName(path);
        var level = LevelLoader.Load(path, LevelKindCatalog.Kinds);
        var missed = new DoorReach(level, DoorReach.PortalKeysBefore(path, LevelKindCatalog.Kinds)).Reach.OutOfReach(level.Objects.Where(o => o.Kind is "coin" or "gem"));
        // The missed objects are turned into text with file, line and tile, so a failure lists
        // where to look in the level file.
        Assert.Empty(missed.Select(o => $"{file}:{o.Line}: {o.Kind} at {o.Tile}"));
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void The_level_builds_and_plays_3000_frames_without_an_error(string path)
    {
        scene.LoadFile(path);
        scene.Host.Run(2998, LevelSceneFixture.Frame);

        // Faults in loading are logged to this list and not thrown, as the broken-file test shows,
        // so a run that gets this far has not yet passed.
        Assert.Empty(scene.Errors);
        Assert.Equal(LevelLoader.Load(path, LevelKindCatalog.Kinds).Header.Level, LevelManager.Instance!.level);
        Assert.Single(scene.Host.World.FindGameObjectsWithTag("Player"));
        Assert.NotEmpty(scene.Host.World.FindGameObjectsWithTag(Tags.Finish));
        // The death screen waits hidden from the start, its continue advertisement already loaded.
        Assert.True(Die.Instance is { AdReady: true, background.ActiveSelf: false });
    }

    [Theory]
    [InlineData("level 1\nepisode 1\nmap\nXXX\nXX\nend\n", "5: map row is 2 tiles wide, but the first row is 3; every row must be as wide")]
    [InlineData("level 1\nepisode 1\nmap\n......\nXXXXXX\nend\nobjects\nhero 1 1\nfinish 4 1\ncoin 3 1 colour=gold\n", "10: coin: unknown key 'colour' (it takes no keys)")]
    public void A_broken_file_shows_its_fault_logs_it_and_leaves_no_level_behind(string text, string fault)
    {
        // LoadAsFile returns the name that the fault is reported under, which the message starts
        // with.
        string message = $"{scene.LoadAsFile(text)}:{fault}";
        Assert.Equal([$"level: {message}"], scene.Errors);
        Assert.Contains(scene.Host.World.FindObjectsOfType<Engine.UI.Label>(), l => l.Text == message);
        // The fault must leave nothing half built: no manager, no tagged object and no hero.
        Assert.Null(LevelManager.Instance);
        Assert.Empty(scene.Host.World.FindGameObjectsWithTag("Player"));
        Assert.Null(Game.Player.Instance);
    }

    private string SceneName(int index)
    {
        scene.Host.Scenes.LoadScene(index);
        // The step carries out the scene change that LoadScene asked for; the name is read after
        // it.
        scene.Host.Step(LevelSceneFixture.Frame);
        return scene.Host.Scenes.CurrentName;
    }

}
