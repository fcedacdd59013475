/*
 * Checks that an ActionBinding lets an input action work a widget as a finger would: a button
 * action presses and clicks a Button, an axis action steers a Joystick. Tests set the action on
 * the host's input and then step the scene, as the binding passes the state on during a frame.
 * Helpers build the bound widget, and listeners record clicks and releases. The other cases cover
 * who wins when a finger or code also moves the stick, and pairings that are refused.
 */
using System.Numerics;
using Engine.Input;
using Engine.Tests.UI;
using Engine.UI;

namespace Engine.Tests.Input;

public class ActionBindingTests
{
    private static (UiScene ui, Button button, ActionBinding binding, List<string> clicks) BoundJumpButton()
    {
        var ui = new UiScene();
        var button = ui.Widget<Button>("jump", 1000, 100, 150, 150);
        var binding = button.GameObject.AddComponent(new ActionBinding(ActionNames.Jump));
        var clicks = new List<string>();
        // The frame number is stored so a test can tell in which frame the click came, not only
        // that it came.
        button.OnClick.AddListener(() => clicks.Add($"frame {ui.Host.Time.FrameCount}"));
        return (ui, button, binding, clicks);
    }

    [Fact]
    public void A_held_button_action_presses_the_widget_and_clicks_on_release()
    {
        var (ui, button, _, clicks) = BoundJumpButton();
        ui.Host.Input.SetButton(ActionNames.Jump, true);
        ui.Step();
        ui.Step();
        Assert.True(button.IsPressed);
        Assert.Empty(clicks);

        ui.Host.Input.SetButton(ActionNames.Jump, false);
        ui.Step();
        Assert.False(button.IsPressed);
        // Two frames are held and the release is seen in the third, so the click belongs to frame
        // 3.
        Assert.Equal(new[] { "frame 3" }, clicks);
    }

    [Theory]
    [InlineData("tap between frames", 1)]
    [InlineData("canvas disabled", 0)]
    [InlineData("binding disabled", 0)]
    [InlineData("button not interactable", 0)]
    public void A_quick_tap_of_a_bound_action_clicks_once_when_the_widget_can_take_it(string situation, int expected)
    {
        var (ui, button, binding, clicks) = BoundJumpButton();
        if (situation == "canvas disabled") ui.Canvas.Enabled = false;
        if (situation == "binding disabled") binding.Enabled = false;
        if (situation == "button not interactable") button.Interactable = false;

        // Both changes come before a frame, so the action is no longer held when the binding
        // looks; the click has to come from the press and release edges.
        ui.Host.Input.SetButton(ActionNames.Jump, true);
        ui.Host.Input.SetButton(ActionNames.Jump, false);
        ui.Step();
        // A second frame shows that the same tap does not click again.
        ui.Step();

        Assert.Equal(expected, clicks.Count);
    }

    private static (UiScene ui, Joystick stick) BoundStick(string action)
    {
        var ui = new UiScene();
        var stick = ui.Widget<Joystick>("stick", 100, 100, 200, 200);
        stick.GameObject.AddComponent(new ActionBinding(action));
        return (ui, stick);
    }

    [Fact]
    public void An_axis_steers_the_stick_like_a_finger_and_lets_go_when_it_returns_to_zero()
    {
        var (ui, stick) = BoundStick(ActionNames.Aim);
        var fired = new List<Vector2>();
        stick.OnReleased.AddListener(fired.Add);

        ui.Host.Input.SetAxis(ActionNames.Aim, new Vector2(1, 0));
        ui.Step();
        Assert.Equal(new Vector2(1, 0), stick.Direction);

        ui.Host.Input.SetAxis(ActionNames.Aim, new Vector2(1, 1));
        ui.Step();
        // The input (1, 1) is longer than 1, so the stick scales it to unit length: 1 / 1.4142 =
        // 0.7071 on each axis.
        Assert.Equal(0.7071f, stick.Horizontal, 3);
        Assert.Empty(fired);

        ui.Host.Input.SetAxis(ActionNames.Aim, Vector2.Zero);
        ui.Step();
        ui.Step();
        Assert.Equal(Vector2.Zero, stick.Direction);
        // The release fires once although two frames pass at zero, and it carries the last
        // direction steered, not the zero that ended it.
        Assert.Single(fired);
        Assert.Equal(0.7071f, fired[0].Y, 3);
    }

    [Fact]
    public void The_axis_leaves_a_stick_alone_while_a_finger_steers_it()
    {
        var (ui, stick) = BoundStick(ActionNames.Move);
        // The stick covers 100 to 300 both ways, so its centre is (200, 200) and this press on its
        // left edge means full left.
        ui.Press(0, new Vector2(100, 200));
        ui.Host.Input.SetAxis(ActionNames.Move, new Vector2(1, 0));
        ui.Step();
        Assert.Equal(new Vector2(-1, 0), stick.Direction);

        ui.Host.Input.SetAxis(ActionNames.Move, Vector2.Zero);
        ui.Step();
        // The axis going back to zero must not let go of a stick that the finger holds.
        Assert.Equal(new Vector2(-1, 0), stick.Direction);

        ui.Lift(0);
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    [Fact]
    public void An_idle_axis_does_not_undo_what_direction_buttons_set()
    {
        var (ui, stick) = BoundStick(ActionNames.Move);
        // Steering once and letting go first puts the binding in the state where it could wrongly
        // keep writing zero.
        ui.Host.Input.SetAxis(ActionNames.Move, new Vector2(0, 1));
        ui.Step();
        ui.Host.Input.SetAxis(ActionNames.Move, Vector2.Zero);
        ui.Step();

        stick.SetHorizontal(-1);
        ui.Step();
        ui.Step();
        // Only the change to zero may release the stick. A binding that wrote its idle axis in
        // each frame would wipe out this direction.
        Assert.Equal(new Vector2(-1, 0), stick.Direction);
    }

    [Theory]
    [InlineData("fly", false, "no input action 'fly'")]
    [InlineData(ActionNames.Move, false, "axis action 'move' can only steer a Joystick")]
    [InlineData(ActionNames.Jump, true, "button action 'jump' cannot steer the Joystick")]
    public void A_binding_that_cannot_work_is_a_clear_error_naming_its_object(string action, bool onJoystick, string fragment)
    {
        var ui = new UiScene();
        var widget = ui.Widget("pad", 0, 0, 100, 100);
        if (onJoystick) widget.AddComponent<Joystick>();
        else widget.AddComponent<Button>();

        // The mismatch is raised while the component is being added, so a wrong setup shows at
        // once and not at the first input.
        var error = Assert.Throws<InvalidOperationException>(() => widget.AddComponent(new ActionBinding(action)));
        Assert.Contains("'pad'", error.Message);
        Assert.Contains(fragment, error.Message);
    }
}
