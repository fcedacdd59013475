/*
 * Checks the level list of the main menu scene: which tiles are open, what they show, and where a
 * tap, the confirm button and the back button lead. OpenList stores progress once start-up is over
 * and then loads the scene, so the list is built from the stored values. The tests drive it by
 * pointer or button and read the current scene index, the focused widget or a tile's child
 * objects. Tiles and their parts are found by object name, so renaming those objects breaks these
 * tests even when the list still behaves.
 */
using Engine;
using Engine.Input;
using Engine.UI;
using Game.Scenes;

namespace Game.Tests.Startup;

public class LevelListTests
{
    /// <summary>The game started and on scene 2 with <paramref name="completed"/> as the highest level done and the given stars stored.</summary>
    private static StartupScene OpenList(int completed, params (int Level, int Stars)[] stars)
    {
        var scene = new StartupScene().StartAndWait();
        Save.SetInt(Data.LevelCompleted, completed, Save.Token);
        foreach (var (level, count) in stars) Save.SetInt(LevelData.Star, level, count, Save.Token);
        scene.Host.Scenes.LoadScene(SceneIndex.MainMenu);
        // The first step ends with the scene built and the second gives it its first frame, so
        // callers get a list that has already run once.
        scene.Step();
        scene.Step();
        return scene;
    }

    /// <summary>
    /// The button is a child of the object named "level N", not that object itself. First throws
    /// when no such tile exists, so a missing level fails the test here.
    /// </summary>
    private static Button Tile(StartupScene scene, int level)
        => scene.Host.World.FindObjectsOfType<Button>(includeInactive: true).First(b => b.Transform.Parent?.GameObject.Name == $"level {level}");

    private static void Tap(StartupScene scene, Selectable widget)
    {
        // Press and release both go in before the single step, because callers look at the scene
        // index straight after it.
        var centre = widget.RectTransform.ScreenRect.Center;
        scene.Host.Ui.SetPointer(0, centre, true);
        scene.Host.Ui.SetPointer(0, centre, false);
        scene.Step();
    }

    [Theory]
    // A new player (-1) and one back from the tutorial (0) have only level 1; each level done opens the next.
    [InlineData(-1, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(99, 99)]
    public void A_level_is_open_once_the_level_before_it_is_completed(int completed, int lastOpen)
    {
        var scene = OpenList(completed);
        var entries = LevelListScene.Entries(scene.Host.Scenes);

        Assert.Equal(Enumerable.Range(1, entries.Count), entries.Select(e => e.Level));
        Assert.True(entries.Count >= 2, "the list should show every shipped story level");
        foreach (var entry in entries)
        {
            // With 1 completed, lastOpen is 2: tiles 1 and 2 must be interactable without a lock,
            // and tile 3, if there is one, the reverse. The row with 99 opens the whole list when
            // it is shorter than that, which is why the focus check caps the level at the entry
            // count.
            bool open = entry.Level <= lastOpen;
            Assert.Equal(open, entry.Open);
            Assert.Equal(open, Tile(scene, entry.Level).Interactable);
            Assert.Equal(!open, scene.Host.World.FindObjectsOfType<Image>().Any(i => i.GameObject.Name == "lock" && i.Transform.Parent == Tile(scene, entry.Level).Transform));
        }
        // Focus waits on the newest open level, so confirm plays what comes next.
        Assert.Same(Tile(scene, Math.Min(lastOpen, entries.Count)), scene.Host.Ui.Focused);
    }

    [Fact]
    public void Each_tile_shows_its_episode_and_the_stars_stored_for_its_level()
    {
        var scene = OpenList(2, (1, 3), (2, 1));

        // Reads "star 1" to "star 3" in that order, so one stored star must come out as a star
        // followed by two empty slots.
        string[] Stars(int level) => Enumerable.Range(1, 3).Select(i => Part<Image>(scene, level, $"star {i}").SpriteName!).ToArray();

        Assert.Equal([HudArt.Star, HudArt.Star, HudArt.Star], Stars(1));
        Assert.Equal([HudArt.Star, HudArt.StarSlot, HudArt.StarSlot], Stars(2));
        Assert.Equal(LevelText.Entry(LevelText.EpisodeNameEntry(1)), Part<Label>(scene, 1, "episode").Text);
    }

    /// <summary>The named widget of a level's tile.</summary>
    private static T Part<T>(StartupScene scene, int level, string name) where T : Component
        => scene.Host.World.FindObjectsOfType<T>(includeInactive: true).First(c => c.GameObject.Name == name && c.Transform.Parent?.GameObject.Name == $"level {level}");

    [Fact]
    public void Tapping_an_open_level_loads_its_scene_and_a_locked_one_stays_put()
    {
        var scene = OpenList(0);

        // The locked tile is tapped first, because a tap that works leaves the list and there
        // would be no tile left to try.
        Tap(scene, Tile(scene, 2));
        Assert.Equal(SceneIndex.MainMenu, scene.Host.Scenes.CurrentIndex);

        Tap(scene, Tile(scene, 1));
        Assert.Equal(LevelScenes.SceneOf(1), scene.Host.Scenes.CurrentIndex);
    }

    [Fact]
    public void Keyboard_focus_moves_past_locked_levels_and_confirm_loads_the_focused_one()
    {
        var scene = OpenList(1);
        Assert.Same(Tile(scene, 2), scene.Host.Ui.Focused);

        Press(scene, ActionNames.FocusLeft);
        Assert.Same(Tile(scene, 1), scene.Host.Ui.Focused);

        Press(scene, ActionNames.Confirm);
        Assert.Equal(LevelScenes.SceneOf(1), scene.Host.Scenes.CurrentIndex);
    }

    [Fact]
    public void Back_returns_to_the_loading_scene()
    {
        var scene = OpenList(0);
        Press(scene, ActionNames.Back);
        Assert.Equal(SceneIndex.Loading, scene.Host.Scenes.CurrentIndex);
    }

    private static void Press(StartupScene scene, string action)
    {
        // One frame held and one released, so that a later press of the same button counts as a
        // new one.
        scene.Host.Input.SetButton(action, true);
        scene.Step();
        scene.Host.Input.SetButton(action, false);
        scene.Step();
    }
}
