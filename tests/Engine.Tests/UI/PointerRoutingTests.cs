/*
 * Tests how pointer input finds its target and which events follow: hit testing across canvases,
 * enter and exit, press, drag and click, several fingers at once, and listeners that fail. UiScene
 * places the widgets and runs a frame after each pointer change, while PointerLog writes the
 * events its object receives into a journal. Several widgets may share one journal, so comparing
 * it checks the order between objects as well as the events themselves. Tests that need several
 * pointer changes within one frame, or a logged error, call the host directly instead.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class PointerRoutingTests
{
    // A button at (100, 100)-(300, 200) with a label child over its left half; the rest of the screen is empty.
    private static readonly Dictionary<char, Vector2> Spots = new()
    {
        ['B'] = new(250, 150), // the button itself
        ['L'] = new(150, 150), // its label
        ['O'] = new(600, 500), // outside
    };

    [Theory]
    [InlineData("B", true, 1)]
    [InlineData("BO", true, 0)]
    [InlineData("BOB", true, 1)]
    [InlineData("OB", true, 0)]
    [InlineData("LB", true, 1)]
    [InlineData("B", false, 0)]
    public void A_button_clicks_only_when_released_over_it_and_looks_pressed_only_while_over_it(string path, bool interactable, int clicks)
    {
        var ui = new UiScene();
        var button = ui.Widget<Button>("play", 100, 100, 200, 100);
        button.Interactable = interactable;
        ui.Widget<Label>("label", 0, 0, 100, 100, button.GameObject).Text = "Play";
        int clicked = 0;
        button.OnClick.AddListener(() => clicked++);

        for (int i = 0; i < path.Length; i++)
        {
            bool last = i == path.Length - 1;
            ui.Point(0, Spots[path[i]], down: true);
            // Pressed needs three things: the button is interactable, the press began on it, and
            // the pointer is over it now. In "OB" the finger slides in from outside, so the button
            // never looks pressed. The label spot counts as the button, since pointer events on
            // the child go to the button.
            Assert.Equal(interactable && path[i] != 'O' && path[0] != 'O', button.IsPressed);
            if (last) ui.Release(0, Spots[path[i]]);
        }
        Assert.Equal(clicks, clicked);
        Assert.False(button.IsPressed);
        // Release only reports the pointer as up at that spot; it does not take it away. A button
        // that ends under the pointer therefore rests highlighted, even after "OB", which does not
        // click.
        var resting = !interactable ? SelectionState.Disabled : path[^1] == 'O' ? SelectionState.Normal : SelectionState.Highlighted;
        Assert.Equal(resting, button.State);
    }

    [Fact]
    public void Enter_and_exit_go_to_the_nearest_handler_and_a_lifted_pointer_exits()
    {
        var ui = new UiScene();
        var journal = new List<string>();
        var panel = ui.Widget("panel", 0, 0, 400, 400);
        panel.AddComponent(new PointerLog { Journal = journal });
        ui.Widget("icon", 100, 100, 50, 50, panel); // no handler of its own: its pointer events belong to the panel

        ui.Point(0, new(50, 50), down: false);
        // Moving from the panel to its icon stays with the same handler, so no exit or enter is
        // logged here.
        ui.Point(0, new(120, 120), down: false);
        ui.Point(0, new(500, 50), down: false);
        ui.Point(0, new(50, 50), down: false);
        // The pointer is still over the panel, so this exit comes from its going away, not from
        // movement.
        ui.Lift(0);

        Assert.Equal(new[] { "panel#0 enter", "panel#0 exit", "panel#0 enter", "panel#0 exit" }, journal);
    }

    [Fact]
    public void A_widget_that_disappears_under_a_still_pointer_is_left()
    {
        var ui = new UiScene();
        var journal = new List<string>();
        var below = ui.Widget("below", 0, 0, 400, 400);
        below.AddComponent(new PointerLog { Journal = journal });
        var popup = ui.Widget("popup", 100, 100, 100, 100);
        popup.AddComponent(new PointerLog { Journal = journal });

        ui.Point(0, new(150, 150), down: false);
        popup.SetActive(false);
        // No pointer update is sent, so the frame itself must look again at what lies under the
        // pointer. The journal expects an enter for the widget below and no exit from the
        // deactivated popup.
        ui.Step();

        Assert.Equal(new[] { "popup#0 enter", "below#0 enter" }, journal);
    }

    [Fact]
    public void A_press_drags_its_own_target_and_comes_up_there_wherever_it_ends()
    {
        var ui = new UiScene();
        var journal = new List<string>();
        ui.Widget("knob", 0, 0, 100, 100).AddComponent(new PointerLog { Journal = journal });

        ui.Press(0, new(50, 50));
        ui.Point(0, new(60, 50), down: true);
        // This point is off the knob, which exits but keeps the drag. The delta is in canvas units
        // with y up: (300, 40) - (60, 50) = (240, -10).
        ui.Point(0, new(300, 40), down: true);
        ui.Release(0, new(300, 40));

        // One move of 10 units yields both begin-drag and the first drag. The release ends away
        // from the knob, so up and end-drag come without a click.
        Assert.Equal(new[]
        {
            "knob#0 enter", "knob#0 down", "knob#0 begin-drag", "knob#0 drag 10,0",
            "knob#0 exit", "knob#0 drag 240,-10", "knob#0 up", "knob#0 end-drag",
        }, journal);
    }

    [Fact]
    public void Two_fingers_work_two_widgets_at_once()
    {
        var ui = new UiScene();
        var stick = ui.Widget<Joystick>("stick", 100, 100, 200, 200);
        var jump = ui.Widget<Button>("jump", 1000, 100, 150, 150);
        int jumps = 0;
        jump.OnClick.AddListener(() => jumps++);

        ui.Press(0, new(200, 200));
        ui.Point(0, new(300, 200), down: true);
        ui.Press(1, new(1075, 175));
        Assert.True(jump.IsPressed);
        Assert.Equal(1f, stick.Horizontal, 4);

        // Ends one press with the pointer staying on the button and the next with it going away.
        // Both must click, giving two jumps, while finger 0 keeps the stick at full deflection.
        ui.Release(1, new(1075, 175));
        ui.Press(1, new(1075, 175));
        ui.Lift(1);
        Assert.Equal(2, jumps);
        Assert.Equal(1f, stick.Horizontal, 4);

        ui.Lift(0);
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.Equal(2, jumps);
    }

    [Fact]
    public void A_tap_that_goes_down_and_up_between_two_frames_still_clicks()
    {
        var ui = new UiScene();
        var button = ui.Widget<Button>("ok", 100, 100, 100, 100);
        int clicked = 0;
        button.OnClick.AddListener(() => clicked++);

        // Goes straight to the host because the scene's helpers run a frame after each change. The
        // press must survive until the frame even though the pointer has already been released.
        ui.Host.Ui.SetPointer(3, ui.Pixels(new(150, 150)), down: true);
        ui.Host.Ui.ReleasePointer(3);
        ui.Step();

        Assert.Equal(1, clicked);
    }

    [Fact]
    public void Click_listeners_can_be_removed_and_replaced()
    {
        var ui = new UiScene();
        var button = ui.Widget<Button>("ok", 100, 100, 100, 100);
        var heard = new List<string>();
        // Kept in a variable because removal needs an equal delegate; a second lambda with the
        // same body would not match.
        Action first = () => heard.Add("first");
        button.OnClick.AddListener(first);
        button.OnClick.AddListener(() => heard.Add("second"));
        void Tap() { ui.Press(0, new(150, 150)); ui.Release(0, new(150, 150)); }

        Tap();
        Assert.True(button.OnClick.RemoveListener(first));
        Tap();
        // Drops the remaining "second" listener too, so the third tap adds only "third" and the
        // fourth, after the removal, adds nothing.
        button.OnClick.ReplaceListeners(() => heard.Add("third"));
        Tap();
        button.OnClick.RemoveAllListeners();
        Tap();

        Assert.Equal(new[] { "first", "second", "second", "third" }, heard);
    }

    // The HUD canvas is made first; "late" has the same sort order but is made after it; "menu" is sorted above both.
    [Theory]
    [InlineData(50, 300, "back")]
    [InlineData(60, 60, "back child")]   // a child is drawn over its parent...
    [InlineData(110, 110, "front")]      // ...and under its parent's later siblings
    [InlineData(250, 250, "menu item")]  // a higher sort order beats a canvas made later
    [InlineData(280, 280, "late item")]  // with equal sort orders, the canvas made later is on top
    [InlineData(350, 350, "back")]       // a graphic that is not a raycast target lets pointers through
    [InlineData(450, 450, null)]         // a disabled canvas takes nothing
    public void The_top_most_raycast_target_takes_the_pointer(float x, float y, string? expected)
    {
        var ui = new UiScene();
        var hud = ui.Canvas.GameObject;
        var menu = ui.AddCanvas("menu", sortOrder: 5);
        var late = ui.AddCanvas("late", sortOrder: 0);
        var hidden = ui.AddCanvas("hidden", sortOrder: 9);
        var back = ui.Widget("back", 0, 0, 400, 400, hud);
        ui.Widget("back child", 0, 0, 120, 120, back);
        ui.Widget("front", 100, 100, 100, 100, hud);
        // Covers (350, 350) and comes after "back" in the tree, so it would take the pointer there
        // if it were a raycast target.
        ui.Widget("glass", 300, 300, 100, 100, hud).GetRequiredComponent<Image>().RaycastTarget = false;
        ui.Widget("menu item", 200, 200, 60, 60, menu.GameObject);
        ui.Widget("late item", 230, 230, 60, 60, late.GameObject);
        ui.Widget("hidden item", 420, 420, 100, 100, hidden.GameObject);
        // It has the highest sort order, so it would win at (450, 450) if enabled. That point lies
        // outside the other widgets, hence the expected null.
        hidden.Enabled = false;

        // HitTest takes screen pixels, whose y runs opposite to canvas units, so the point is
        // converted first.
        Assert.Equal(expected, ui.Host.Ui.HitTest(ui.Pixels(new(x, y)))?.Name);
    }

    [Fact]
    public void The_host_draws_graphics_in_canvas_order_then_tree_order()
    {
        var ui = new UiScene();
        // Made before the other widgets get their graphics, yet its item must come last, because
        // its canvas sorts higher. Later in the list means drawn on top.
        var menu = ui.AddCanvas("menu", sortOrder: 5);
        ui.Widget("menu item", 0, 0, 10, 10, menu.GameObject);
        var back = ui.Widget("back", 0, 0, 10, 10);
        ui.Widget("back child", 0, 0, 10, 10, back);
        // An inactive object must be left out of the collected list.
        ui.Widget("front", 0, 0, 10, 10).SetActive(false);
        ui.Widget("last", 0, 0, 10, 10);

        var drawn = new List<Graphic>();
        ui.Host.Ui.CollectGraphics(drawn);

        Assert.Equal(new[] { "back", "back child", "last", "menu item" }, drawn.Select(g => g.Name));
    }

    [Fact]
    public void A_failing_handler_is_logged_with_its_object_and_others_still_hear_the_event()
    {
        var errors = new List<string>();
        // Uses a host of its own because UiScene fails the test as soon as an error is logged, and
        // here one is expected.
        var host = new EngineHost();
        host.Log.AddSink((level, message) => { if (level == LogLevel.Error) errors.Add(message); });
        var canvas = host.World.CreateObject("canvas").AddComponent(new Canvas { ReferenceResolution = new(1280, 720) });
        var go = host.World.CreateObject("ok", canvas.Transform);
        go.AddComponent(new RectTransform { SizeDelta = new(2000, 2000) });
        go.AddComponent<Image>();
        var button = go.AddComponent<Button>();
        var journal = new List<string>();
        // Sits on the same object as the button, so the exception from the button's listener must
        // not keep the click from this handler.
        go.AddComponent(new PointerLog { Journal = journal });
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));

        host.Ui.SetPointer(0, new(640, 360), down: true);
        host.Ui.ReleasePointer(0);
        host.Step(UiScene.Frame);

        Assert.Contains("ok#0 click", journal);
        // The failure is reported exactly once, with both the object's name and the exception's
        // message.
        Assert.Single(errors);
        Assert.Contains("'ok'", errors[0]);
        Assert.Contains("boom", errors[0]);
    }
}
