/*
 * Checks the way from the main menu into the story levels: the level map with its locks, stars,
 * season totals and paging, and the play panel that offers the next level. OpenMap writes progress
 * into the static save, opens the menu, shows the map and runs one frame; Open and Star then find
 * the parts of a level by name. Expectations about open levels are worked out from the level files
 * that ship, so they move along as levels are added. One test walks the whole way from the loading
 * scene by keys alone.
 */
using Engine;
using Engine.Input;
using Engine.UI;
using Game.Scenes;

namespace Game.Tests.Menu;

public sealed class LevelMapTests : IDisposable
{
    /// <summary>
    /// Only the test that begins at the loading scene writes here; the map tests leave the data
    /// directory null.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "dh-map-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// The value is the highest level done: 0 means only the tutorial is finished, and -1 that not
    /// even that is.
    /// </summary>
    private static void Completed(int level) => Save.SetInt(Data.LevelCompleted, level, Save.Token);

    /// <summary>
    /// The defaults are written too, so a call replaces all three values of a level: leaving out
    /// hardcore stores 0, and leaving out gem stores false.
    /// </summary>
    private static void Stars(int level, int stars, int hardcore = 0, bool gem = false)
    {
        Save.SetInt(LevelData.Star, level, stars, Save.Token);
        Save.SetInt(LevelData.HardCoreStar, level, hardcore, Save.Token);
        Save.SetBool(LevelData.GemCollected, level, gem, Save.Token);
    }

    /// <summary>
    /// Progress has to be in the save before the map is shown, so it is passed as a callback and
    /// not set by the test afterwards.
    /// </summary>
    private static MenuScene OpenMap(Action progress, string? dataDirectory = null)
    {
        var menu = MenuScene.Open(progress, dataDirectory: dataDirectory);
        menu.Ui.EnableThis(MainmenuUIManager.LevelMapPanel);
        menu.Game.Step();
        return menu;
    }

    private static Button Open(MenuScene menu, int level) => menu.Part<Button>($"level {level}", "open");
    private static Image Star(MenuScene menu, int level, int k) => menu.Part<Image>($"level {level}", $"star {k}");

    // The story levels the game has so far, and the last of the unbroken run from level 1.
    private static HashSet<int> Shipped() => LevelLoader.ShippedFiles().Select(f => LevelLoader.LevelNumber(Path.GetFileName(f))).OfType<int>().ToHashSet();
    /// <summary>
    /// Finds the first number without a file and steps back one: with files 1, 2, 3 and 5 the
    /// result is 3. The range runs one past StoryLevels so that First still finds a gap when every
    /// story level ships.
    /// </summary>
    private static int LastLevel() => Enumerable.Range(1, LevelMapView.StoryLevels + 1).First(n => !Shipped().Contains(n)) - 1;

    [Theory]
    // A new player has every level locked, one back from the tutorial level 1; completing a level opens the
    // next, and a level with no file yet stays locked even where the one before it is done.
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(9)]
    public void A_level_opens_once_the_one_before_is_completed_and_levels_still_to_come_stay_locked(int completed)
    {
        var menu = OpenMap(() => Completed(completed));
        // Completing level n opens levels up to n + 1, less those without a file. With -1 the
        // range is empty, with 0 it holds level 1 alone, and with 9 it holds the shipped ones
        // among 1 to 10.
        var opened = Enumerable.Range(1, Math.Max(0, completed + 1)).Where(Shipped().Contains).ToList();
        int lastOpen = opened.Count == 0 ? 0 : opened.Max();

        for (int level = 1; level <= LevelMapView.StoryLevels; level++)
        {
            // Levels past the opened range are checked as well, so a level opened too early fails
            // here just as one left locked does.
            bool open = opened.Contains(level);
            Assert.Equal(open, Open(menu, level).Interactable);
            // A locked level shows the padlock alone, in the middle star's place.
            Assert.Equal(open ? HudArt.Star : MenuArt.Lock, Star(menu, level, 2).SpriteName);
            Assert.Equal(open, Star(menu, level, 1).Enabled);
        }
        // The focus belongs on the furthest open level. With none open there is no level button to
        // take it, so it falls to the season arrow.
        Assert.Equal(lastOpen == 0 ? "next season" : "open", menu.FocusedName);
        if (lastOpen > 0) Assert.Same(Open(menu, lastOpen), menu.Host.Ui.Focused);
        // A season with a level still to come says so; a season whose levels are all there does not.
        List<Label> Notices(int season) => menu.Host.World.FindObjectsOfType<Label>(includeInactive: true)
            .Where(l => l.GameObject.Name == "coming soon" && l.Transform.IsChildOf(menu.Object($"season {season}").Transform)).ToList();
        // Season 1 holds levels 1 to 5, so its notice must vanish once all five files ship, with
        // no change to this test.
        Assert.Equal(Enumerable.Range(1, 5).All(Shipped().Contains) ? 0 : 1, Notices(1).Count);
        Assert.Equal(LevelSelect.NoMoreLevels, Assert.Single(Notices(6)).Text);
    }

    [Fact]
    public void Tapping_an_open_level_loads_it_and_a_locked_one_stays_put()
    {
        // Only level 1 is open. The locked level is tapped first, because the tap on the open one
        // leaves the menu scene.
        var menu = OpenMap(() => Completed(0));
        menu.Tap(Open(menu, 2));
        Assert.Equal(SceneIndex.MainMenu, menu.Host.Scenes.CurrentIndex);
        menu.Tap(Open(menu, 1));
        Assert.Equal(LevelScenes.SceneOf(1), menu.Host.Scenes.CurrentIndex);
    }

    [Fact]
    public void The_map_shows_the_normal_stars_and_the_switch_shows_the_hardcore_ones()
    {
        // Level 1 gets different counts in the two views, 2 normal and 3 hardcore, so a view that
        // read the wrong key would show. Level 2 has one normal star and no hardcore ones.
        var menu = OpenMap(() => { Completed(3); Stars(1, 2, hardcore: 3, gem: true); Stars(2, 1); });
        var map = menu.Object("level map").GetComponent<Game.Menu.LevelLoader>()!;
        // Looks the stars up again on each call, so it also reads the rebuilt map after the
        // reload.
        Color[] Colors(int level) => Enumerable.Range(1, 3).Select(k => Star(menu, level, k).Color).ToArray();

        Assert.Equal([Color.White, Color.White, map.fadeBlackColor], Colors(1));
        Assert.Equal([Color.White, map.fadeBlackColor, map.fadeBlackColor], Colors(2));
        Assert.True(menu.Part<Image>("level 1", "gem").Enabled);
        Assert.False(menu.Part<Image>("level 2", "gem").Enabled);

        menu.Tap(menu.Find<Button>("view"));
        // In this view level 1 lights all three stars in the hardcore colour, and level 2, with 0
        // hardcore stars, fades all of its own.
        Assert.Equal([map.hardcoreColor, map.hardcoreColor, map.hardcoreColor], Colors(1));
        Assert.Equal([map.fadeBlackColor, map.fadeBlackColor, map.fadeBlackColor], Colors(2));
        Assert.Equal(menu.Entry(85), menu.Find<Button>("view").GetComponentInChildren<Label>()!.Text);

        // The map opens in the normal view each time.
        menu.Reload();
        menu.Ui.EnableThis(MainmenuUIManager.LevelMapPanel);
        Assert.Equal([Color.White, Color.White, map.fadeBlackColor], Colors(1));
    }

    /// <summary>
    /// Season 1 adds up levels 1, 3 and 5: 3 + 2 + 1 = 6 stars, 1 + 2 = 3 nightmare stars and 2
    /// gems. Level 6 falls into season 2, which fixes the border between them. Levels 5 and 6 count
    /// although only 3 are completed.
    /// </summary>
    [Fact]
    public void Each_season_totals_its_stars_nightmare_stars_and_gems_against_what_its_levels_give()
    {
        var menu = OpenMap(() =>
        {
            Completed(3);
            Stars(1, 3, hardcore: 1, gem: true);
            Stars(3, 2, gem: true);
            Stars(5, 1, hardcore: 2);
            Stars(6, 3, hardcore: 3, gem: true);
        });
        // Every season has chips and totals of the same names, so a label is picked by its parent
        // chip and its season. Inactive ones are included because the map shows one season at a
        // time.
        string Total(int season, string chip) => menu.Host.World.FindObjectsOfType<Label>(includeInactive: true)
            .First(l => l.GameObject.Name == "total" && l.Transform.Parent!.GameObject.Name == chip && l.Transform.IsChildOf(menu.Object($"season {season}").Transform)).Text;

        // Five levels at three stars and one gem each give the limits 15 and 5.
        Assert.Equal(["6/15", "3/15", "2/5"], new[] { Total(1, "stars"), Total(1, "nightmare stars"), Total(1, "gems") });
        Assert.Equal(["3/15", "3/15", "1/5"], new[] { Total(2, "stars"), Total(2, "nightmare stars"), Total(2, "gems") });
        // The last season has seven levels, hence 21 and 7.
        Assert.Equal(["0/21", "0/21", "0/7"], new[] { Total(6, "stars"), Total(6, "nightmare stars"), Total(6, "gems") });
    }

    /// <summary>
    /// Progress is the next level divided by the first checkpoint ahead: 13 / 20 = 0.65 and 1 / 5 =
    /// 0.2. Level 41 lies past the last checkpoint, 16, so it becomes its own goal and the bar is
    /// full.
    /// </summary>
    [Theory]
    [InlineData(12, new[] { 5, 10, 20, 30 }, 13, "65% Level 20", 0.65f)]
    [InlineData(0, new[] { 5, 10, 16 }, 1, "20% Level 5", 0.2f)]
    [InlineData(40, new[] { 5, 10, 16 }, 41, "100% Level 41", 1f)]
    public void The_play_panel_offers_the_next_level_and_the_way_to_the_next_checkpoint(int completed, int[] checkPoints, int next, string progress, float bar)
    {
        var menu = MenuScene.Open(() => Completed(completed));
        var play = menu.Object("play panel").GetComponentInChildren<Play>(includeInactive: true)!;
        // The checkpoints must be set before the panel is shown, because the texts are read right
        // after EnableThis with no frame in between.
        play.levelCheckPoints = checkPoints;
        menu.Ui.EnableThis(MainmenuUIManager.PlayPanel);

        Assert.Equal($"{menu.Entry(41)} - {next}", menu.Find<Label>("level").Text);
        Assert.Equal(progress, menu.Find<Label>("progress").Text);
        Assert.Equal(bar, play.toLevelSlider!.FillAmount, 3);
    }

    [Fact]
    public void A_player_who_has_not_finished_the_tutorial_is_offered_the_tutorial_and_never_the_scene_after_it()
    {
        var menu = MenuScene.Open(() => Completed(-1));
        // The control settings' scene number is the one "level 0" would have as a story level.
        if (!menu.Host.Scenes.Exists(4)) menu.Host.Scenes.Register(4, "control settings", _ => { });
        menu.Ui.EnableThis(MainmenuUIManager.PlayPanel);
        Assert.Equal($"{menu.Entry(41)} - 0", menu.Find<Label>("level").Text);

        MenuScene.Confirm(menu);
        Assert.Equal(SceneIndex.Tutorial, menu.Host.Scenes.CurrentIndex);
    }

    [Fact]
    public void Once_every_level_of_the_game_is_done_the_play_panel_says_more_are_coming_and_leads_to_the_map()
    {
        // Taken from the shipped files, so the test keeps meaning "everything done" when levels
        // are added.
        int last = LastLevel();
        var menu = MenuScene.Open(() => Completed(last));
        menu.Tap(menu.Find<Button>("play"));

        Assert.True(menu.Shown("no more levels"));
        // Looked up inside the play panel, since the home panel has a button called play too.
        Assert.False(menu.Part<Button>("play panel", "play").GameObject.ActiveSelf);
        Assert.Equal("levels", menu.FocusedName);
        MenuScene.Confirm(menu);
        Assert.Equal(MainmenuUIManager.LevelMapPanel, menu.Ui.Shown);
        Assert.Same(Open(menu, last), menu.Host.Ui.Focused);
    }

    /// <summary>
    /// One step back from season 2 reaches season 1, and the next wraps round to season 6. The
    /// focus stays on the arrow, so a key player can go on paging.
    /// </summary>
    [Fact]
    public void Season_arrows_page_through_the_seasons_and_wrap()
    {
        var menu = OpenMap(() => Completed(0));
        Assert.True(menu.Shown("season 1"));
        menu.Tap(menu.Find<Button>("next season"));
        Assert.True(menu.Shown("season 2"));
        Assert.False(menu.Shown("season 1"));
        Assert.Equal("next season", menu.FocusedName);
        menu.Tap(menu.Find<Button>("previous season"));
        menu.Tap(menu.Find<Button>("previous season"));
        Assert.True(menu.Shown("season 6"));
    }

    [Fact]
    public void By_keys_alone_a_new_player_goes_from_the_loading_scene_to_the_level_map_and_back_and_starts_level_1_from_the_play_panel()
    {
        var menu = new MenuScene(new Startup.StartupScene(dataDirectory: dir).StartAndWait());
        MenuScene.Confirm(menu); // continue: a new player goes to the tutorial
        // Scene changes take effect as frames run, so steps follow the confirm and the end of the
        // tutorial before the next input.
        menu.Game.Step();
        Tutorial.Instance!.NextRound(); // the tutorial played to its end
        menu.Game.Step();
        menu.Game.Step();
        MenuScene.Confirm(menu); // Play
        Assert.Equal($"{menu.Entry(41)} - 1", menu.Find<Label>("level").Text);

        menu.FocusOn("levels", ActionNames.FocusDown);
        MenuScene.Confirm(menu);
        Assert.Equal(MainmenuUIManager.LevelMapPanel, menu.Ui.Shown);
        Assert.Same(Open(menu, 1), menu.Host.Ui.Focused);
        menu.Press(ActionNames.FocusRight); // locked levels take no focus
        Assert.NotNull(menu.Host.Ui.Focused);
        // Level buttons are all named open, so any other name shows that the focus skipped the
        // locked levels.
        Assert.NotEqual("open", menu.FocusedName);

        menu.Press(ActionNames.Back);
        Assert.Equal(MainmenuUIManager.PlayPanel, menu.Ui.Shown);
        Assert.Equal("play", menu.FocusedName);
        MenuScene.Confirm(menu);
        Assert.Equal(LevelScenes.SceneOf(1), menu.Host.Scenes.CurrentIndex);

        // The level's intro has the focus on its Play.
        menu.Game.Run(0.5f);
        MenuScene.Confirm(menu);
        Assert.True(LevelWelcome.IsPlaying);
    }
}
