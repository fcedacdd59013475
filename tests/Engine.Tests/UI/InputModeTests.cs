/*
 * Tests two rules of the UI against a scene built afresh for each test: which kind of input counts
 * as the last one used, and how canvas group alpha reaches the graphics below it. The first test
 * records one mode per frame and compares the whole sequence at the end, so each entry depends on
 * the input left held by earlier frames. The second reads the resulting draw colours directly,
 * without running a frame.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

public class InputModeTests
{
    [Fact]
    public void The_last_input_follows_whichever_of_pointer_and_actions_the_player_used_last()
    {
        var ui = new UiScene();
        var input = ui.Host.Input;
        var seen = new List<InputMode>();
        // The frame must run before the mode is read, because the sequence records what each step
        // made of the input set just before it.
        void Note() { ui.Step(); seen.Add(ui.Host.Ui.LastInput); }

        Note();                                                   // nothing yet
        ui.Host.Ui.SetPointer(0, new Vector2(10, 10), down: false); Note(); // the mouse only moves
        input.SetButton(ActionNames.Jump, true); Note();
        Note();                                                   // still held: no new use, no change
        ui.Host.Ui.SetPointer(0, new Vector2(10, 10), down: true); Note();
        // The axis leaves zero in the same frame as the pointer comes up; the expected mode is
        // Actions, so letting go does not count as using the pointer.
        input.SetAxis(ActionNames.Move, new Vector2(1, 0)); ui.Host.Ui.SetPointer(0, new Vector2(10, 10), down: false); Note();
        ui.Host.Ui.SetPointer(3, new Vector2(50, 50), down: true); Note();
        input.SetAxis(ActionNames.Move, new Vector2(1, 0)); Note(); // an axis held still is not a new use

        Assert.Equal([InputMode.None, InputMode.None, InputMode.Actions, InputMode.Actions, InputMode.Pointer,
            InputMode.Actions, InputMode.Pointer, InputMode.Pointer], seen);
    }

    [Fact]
    public void A_canvas_group_fades_what_is_drawn_under_it_and_nested_groups_multiply()
    {
        var ui = new UiScene();
        var outer = ui.Widget("outer", 0, 0, 400, 400);
        var inner = ui.Widget("inner", 0, 0, 200, 200, outer);
        var button = ui.Widget<Button>("button", 0, 0, 100, 100, inner);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        outer.AddComponent(new CanvasGroup { Alpha = 0.5f });
        var group = inner.AddComponent(new CanvasGroup { Alpha = 0.5f });

        Assert.Equal(0.5f, outer.GetRequiredComponent<Image>().DrawColor.A, 4);
        // Both groups apply: 0.5 * 0.5 = 0.25. Disabling the inner one leaves the outer 0.5.
        Assert.Equal(0.25f, button.GetRequiredComponent<Image>().DrawColor.A, 4);
        group.Enabled = false;
        Assert.Equal(0.5f, button.GetRequiredComponent<Image>().DrawColor.A, 4);
        group.Enabled = true;
        group.Alpha = 0;
        Assert.Equal(0f, button.GetRequiredComponent<Image>().DrawColor.A);
        Assert.Throws<ArgumentOutOfRangeException>(() => group.Alpha = 1.5f);

        // Faded out, it still takes a tap.
        ui.Press(0, new Vector2(50, 50));
        ui.Release(0, new Vector2(50, 50));
        Assert.Equal(1, clicks);
    }
}
