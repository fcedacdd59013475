/*
 * Drives the control-layout editor through a full game start, with simulated pointer and input
 * actions in place of a player. OpenLayout starts the game on the test's directory and loads the
 * ControlSettings scene; Drag, Tap and Press then feed input and step frames, and the asserts read
 * the CustomControls screen and the shared UI.Instance. A restart is played by building a second
 * StartupScene on the same directory, so what carries over must have been stored there.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;
using Game.Scenes;
using Game.Tests.Startup;

namespace Game.Tests.Settings;

public sealed class ControlLayoutTests : IDisposable
{
    /// <summary>
    /// The GUID keeps tests apart: xUnit builds a new instance of the class for each test, so one
    /// test's stored layout can't turn up in another's start.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "dh-layout-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws on a missing directory, so a test that ended before anything was
        // written must skip it.
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    /// <summary>The game started on the data directory and on the control settings.</summary>
    private StartupScene OpenLayout()
    {
        var game = new StartupScene(dataDirectory: dir).StartAndWait();
        game.TapContinue();
        game.Host.Scenes.LoadScene(SceneIndex.ControlSettings);
        game.Step();
        game.Step();
        return game;
    }

    private static CustomControls Screen(StartupScene game) => game.Host.World.FindObjectOfType<CustomControls>()!;

    /// <summary>
    /// Looks the control up in the static UI.Instance, so the result belongs to the UI current at
    /// the moment of the call; fetch it after the scene is loaded.
    /// </summary>
    private static RectTransform Control(StartupScene game, int slot) => UI.Instance!.Rects[slot]!;

    /// <summary>
    /// The release gets a frame of its own, so that a second Press of the same action counts as a
    /// new press. The keys test relies on this when it sends FocusRight twice in a row.
    /// </summary>
    private static void Press(StartupScene game, string action)
    {
        game.Host.Input.SetButton(action, true);
        game.Step();
        game.Host.Input.SetButton(action, false);
        game.Step();
    }

    private static void Drag(StartupScene game, RectTransform control, Vector2 by)
    {
        // The centre is read once, before the pointer goes down: the control moves during the
        // drag, so reading it again would add the offset to a place already shifted. Down, move
        // and release then take one frame each.
        var from = control.ScreenRect.Center;
        game.Host.Ui.SetPointer(0, from, true);
        game.Step();
        game.Host.Ui.SetPointer(0, from + by, true);
        game.Step();
        game.Host.Ui.SetPointer(0, from + by, false);
        game.Step();
    }

    private static void Tap(StartupScene game, Selectable widget)
    {
        var centre = widget.RectTransform.ScreenRect.Center;
        // Down and up are both set before the single step, so the whole tap falls between two
        // frames, unlike Drag.
        game.Host.Ui.SetPointer(0, centre, true);
        game.Host.Ui.SetPointer(0, centre, false);
        game.Step();
    }

    [Fact]
    public void A_dragged_control_is_kept_and_after_a_restart_a_level_shows_it_where_it_was_dropped()
    {
        var game = OpenLayout();
        var screen = Screen(game);
        var jump = Control(game, HudSlot.JumpButton);
        var designed = jump.AnchoredPosition;
        // Off, the layout stays as designed: a drag moves nothing.
        Drag(game, jump, new Vector2(-300, -100));
        Assert.Equal(designed, jump.AnchoredPosition);

        // The mark is hidden while the own layout is off, which pairs with the drag above that
        // moved nothing.
        Assert.False(screen.selectionMark!.GameObject.ActiveSelf);
        screen.customButton!.Value = 1;
        Assert.True(screen.custom);
        Assert.True(screen.selectionMark.GameObject.ActiveInHierarchy);
        Drag(game, jump, new Vector2(-300, -100));
        // The drop point is read back from the control rather than worked out from the offset,
        // because the drag is given in screen units and AnchoredPosition need not use the same
        // scale.
        var dropped = jump.AnchoredPosition;
        Assert.NotEqual(designed, dropped);
        Assert.Equal(HudSlot.JumpButton, screen.selected);

        // Back keeps the layout and returns to the menu's settings.
        Press(game, ActionNames.Back);
        Assert.Equal(SceneIndex.MainMenu, game.Host.Scenes.CurrentIndex);
        Assert.Equal(MainmenuUIManager.SettingsPanel, game.Host.World.FindObjectOfType<MainmenuUIManager>()!.Shown);

        // The second start shares nothing but the directory with the first layout, so finding the
        // dropped position in level 1 proves that Back stored it.
        var again = new StartupScene(dataDirectory: dir).StartAndWait();
        again.TapContinue();
        again.Host.Scenes.LoadScene(LevelScenes.SceneOf(1));
        again.Step();
        again.Step();
        Assert.Equal(dropped, UI.Instance!.Rects[HudSlot.JumpButton]!.AnchoredPosition);
    }

    [Fact]
    public void The_keys_alone_choose_the_steering_and_move_and_size_a_control()
    {
        var game = OpenLayout();
        var screen = Screen(game);
        var move = game.Find<Button>("choice");
        Assert.Same(move, game.Host.Ui.Focused);
        Press(game, ActionNames.Confirm);
        Assert.Equal((int)PlayerMoveControl._4move, screen.move);
        Assert.True(UI.Instance!._4Move!.ActiveSelf);

        // Right, then right along the switch: the own layout is on; the first control shown was chosen at the start.
        Press(game, ActionNames.FocusRight);
        Assert.Same(screen.customButton, game.Host.Ui.Focused);
        Press(game, ActionNames.FocusRight);
        Assert.True(screen.custom);
        Assert.Equal(HudSlot.LeftButton, screen.selected);

        // Down to the next-control arrow: the right button is chosen.
        Press(game, ActionNames.FocusDown);
        Press(game, ActionNames.Confirm);
        Assert.Equal(HudSlot.RightButton, screen.selected);
        // This is the control in the RightButton slot, the one just selected, and so the one both
        // sliders act on.
        var left = Control(game, HudSlot.RightButton);
        // Taken before the sliders change anything; the reset at the end must bring the control
        // back to this position.
        var before = left.AnchoredPosition;
        // Focus is set directly to skip the walk there. On a focused slider FocusRight raises the
        // value instead of moving the focus on.
        game.Host.Ui.SetFocus(screen.xSlider);
        Press(game, ActionNames.FocusRight);
        Assert.True(left.AnchoredPosition.X > before.X, "the horizontal slider moves the chosen control");
        game.Host.Ui.SetFocus(screen.slider);
        Press(game, ActionNames.FocusRight);
        Assert.True(left.Transform.LocalScale.X > 1, "the size slider grows it");

        screen.SaveControls();
        Assert.True(UISettings.TryParse(PlayerSetting.GetString(CustomControls.CustomControlsKey), out var stored));
        Assert.Equal(left.AnchoredPosition, new Vector2(stored.rightButton.position.X, stored.rightButton.position.Y));

        // Reset undoes three things at once: the position, the own-layout switch and the layout
        // text that SaveControls has just stored.
        Tap(game, game.Find<Button>("reset"));
        Assert.Equal(before, left.AnchoredPosition);
        Assert.False(screen.custom);
        Assert.Equal("", PlayerSetting.GetString(CustomControls.CustomControlsKey));
    }

    [Fact]
    public void The_controls_shown_for_editing_do_nothing_a_level_control_would()
    {
        var game = new StartupScene(dataDirectory: dir).StartAndWait();
        game.TapContinue();
        // Lines logged by the start-up are skipped, so that a warning counts against the test only
        // if it came after the editor began to load.
        int before = game.Log.Count;
        game.Host.Scenes.LoadScene(SceneIndex.ControlSettings);
        game.Run(0.5f);
        Assert.Empty(game.Host.World.FindObjectsOfType<ActionBinding>());
        Press(game, ActionNames.Pause);
        Assert.Equal(SceneIndex.ControlSettings, game.Host.Scenes.CurrentIndex);
        Assert.DoesNotContain(game.Log.Skip(before), l => l.Level >= Engine.LogLevel.Warning);
    }
}
