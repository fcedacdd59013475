/*
 * Drives a joystick widget with simulated fingers and checks its reading, the position of its
 * handle and what its release event reports. Stick builds the common layout, a 200 by 200 widget
 * centred on Centre, and the tests then press, drag and lift through UiScene, which runs a frame
 * after each pointer change. Positions are in canvas units, so a drag of 100 from the centre is
 * full deflection. The cases cover clamping, dead zone, floating mode, a second finger, values set
 * from code and disabling while held.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class JoystickTests
{
    // The stick's centre is at (200, 200) and its radius is 100 canvas units.
    private static (UiScene ui, Joystick stick, RectTransform handle) Stick(float screenWidth = 1280)
    {
        // The height follows the width at 1280:720, so the canvas scales evenly: a 1920 wide
        // screen is 1080 high, 1.5 pixels to a unit.
        var ui = new UiScene(screenWidth, screenWidth * 720 / 1280);
        var stick = ui.Widget<Joystick>("stick", 100, 100, 200, 200);
        var handle = ui.Host.World.CreateObject("handle", stick.Transform).AddComponent(new RectTransform { SizeDelta = new(60, 60) });
        stick.Handle = handle;
        return (ui, stick, handle);
    }

    private static readonly Vector2 Centre = new(200, 200);

    /// <summary>
    /// Beyond the dead zone the reading is not rescaled: 20 of 100 units with a dead zone of 0.1
    /// still reads 0.2, not a value counted from the zone's edge.
    /// </summary>
    [Theory]
    [InlineData(50, 0, 1, 0, 1280, 0.5, 0)]
    [InlineData(0, -100, 1, 0, 1280, 0, -1)]
    [InlineData(300, 0, 1, 0, 1280, 1, 0)]                 // past the rim: clamped
    [InlineData(100, 100, 1, 0, 1280, 0.7071, 0.7071)]     // clamped to the circle, not the square
    [InlineData(25, 0, 0.5, 0, 1280, 0.5, 0)]              // a shorter handle range reaches full deflection sooner
    [InlineData(5, 0, 1, 0.1, 1280, 0, 0)]                 // inside the dead zone
    [InlineData(20, 0, 1, 0.1, 1280, 0.2, 0)]
    [InlineData(50, 50, 1, 0, 1920, 0.5, 0.5)]             // a bigger screen scales pixels, not the reading
    public void The_stick_reads_the_drag_offset_over_its_radius_and_lets_go_to_zero(
        float dx, float dy, float handleRange, float deadZone, float screenWidth, float x, float y)
    {
        var (ui, stick, handle) = Stick(screenWidth);
        stick.HandleRange = handleRange;
        stick.DeadZone = deadZone;
        var released = new List<Vector2>();
        stick.OnReleased.AddListener(released.Add);

        ui.Press(0, Centre);
        ui.Point(0, Centre + new Vector2(dx, dy), down: true);

        Assert.Equal(x, stick.Horizontal, 3);
        Assert.Equal(y, stick.Vertical, 3);
        // Built from the expected reading, not the finger's position, so it is already clamped.
        // With a range of 0.5, a drag of 25 reads 0.5 and puts the handle at 0.5 * 100 * 0.5 = 25
        // units. Inside the dead zone the handle stays at the centre although the finger is 5
        // units away.
        var handleAt = Centre + new Vector2(x, y) * 100 * handleRange;
        Assert.True(Vector2.Distance(handleAt, stick.HandleCenter) < 0.05f, $"handle at {stick.HandleCenter}, expected {handleAt}");
        Assert.True(Vector2.Distance(handleAt, handle.WorldRect.Center) < 0.05f, $"handle drawn at {handle.WorldRect.Center}, expected {handleAt}");

        // Direction is zero afterwards, yet the listener must receive the reading held just before
        // the release.
        ui.Release(0, Centre + new Vector2(dx, dy));
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.Equal(Centre, handle.WorldRect.Center);
        Assert.Single(released);
        Assert.Equal(x, released[0].X, 3);
    }

    [Fact]
    public void A_floating_stick_centres_where_the_finger_goes_down_and_its_background_follows_until_let_go()
    {
        var (ui, stick, _) = Stick();
        var background = ui.Host.World.CreateObject("background", stick.Transform).AddComponent(new RectTransform { SizeDelta = new(200, 200) });
        // The knob is a child of the background, so moving the background to the finger carries
        // the knob along.
        var knob = ui.Host.World.CreateObject("knob", background.Transform).AddComponent(new RectTransform { SizeDelta = new(60, 60) });
        stick.Floating = true;
        stick.Background = background;
        stick.Handle = knob;
        var released = new List<Vector2>();
        stick.OnReleased.AddListener(released.Add);

        // A tap off the centre is no deflection.
        var press = Centre + new Vector2(60, -40);
        ui.Press(0, press);
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.True(Vector2.Distance(press, background.WorldRect.Center) < 0.05f, $"background at {background.WorldRect.Center}");
        ui.Release(0, press);
        Assert.Equal([Vector2.Zero], released);
        Assert.Equal(Centre, background.WorldRect.Center);

        // A drag is measured from where it started.
        ui.Press(0, press);
        // The press is at (260, 160) and the drag ends at (310, 160), past the widget's right edge
        // at 300. The reading is 50 / 100 = 0.5 from the press point; from the fixed centre it
        // would be larger.
        ui.Point(0, press + new Vector2(50, 0), down: true);
        Assert.Equal(0.5f, stick.Horizontal, 3);
        Assert.True(Vector2.Distance(press + new Vector2(50, 0), knob.WorldRect.Center) < 0.05f, $"knob at {knob.WorldRect.Center}");
        Assert.True(Vector2.Distance(knob.WorldRect.Center, stick.HandleCenter) < 0.05f, $"handle centre {stick.HandleCenter}");
        ui.Release(0, press + new Vector2(50, 0));
        // Index 1, because the tap above already recorded a zero release.
        Assert.Equal(0.5f, released[1].X, 3);
        Assert.Equal(Centre, background.WorldRect.Center);
    }

    [Fact]
    public void A_second_finger_does_not_take_over_a_held_stick()
    {
        var (ui, stick, _) = Stick();
        // Without floating, the press itself deflects the stick: (100, 200) is 100 units left of
        // the centre, so it reads -1 before any drag.
        ui.Press(0, Centre + new Vector2(-100, 0));
        ui.Press(1, Centre + new Vector2(0, 100));
        ui.Point(1, Centre + new Vector2(50, 100), down: true);
        Assert.Equal(new Vector2(-1, 0), stick.Direction);

        ui.Lift(1);
        Assert.Equal(new Vector2(-1, 0), stick.Direction);
        ui.Lift(0);
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    [Fact]
    public void Code_sets_each_axis_as_direction_buttons_do_and_it_stays_set()
    {
        var (ui, stick, _) = Stick();
        stick.SetHorizontal(-1);
        stick.SetVertical(1);
        // A frame with no pointer on the stick must not reset values set from code. The result
        // (-1, 1) also shows that the axes are set separately and not clamped to the circle as a
        // drag is.
        ui.Step();
        Assert.Equal(new Vector2(-1, 1), stick.Direction);

        stick.Set(0, 0);
        Assert.Equal(Vector2.Zero, stick.Direction);
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => stick.SetHorizontal(1.5f));
        Assert.Contains("'stick'", error.Message);
    }

    [Fact]
    public void A_stick_that_is_switched_off_while_held_reads_zero()
    {
        var (ui, stick, _) = Stick();
        ui.Press(0, Centre + new Vector2(100, 0));
        stick.Enabled = false;
        // The finger is still down and moves on after the disabling, which must neither keep the
        // old reading nor start a new one.
        ui.Point(0, Centre + new Vector2(0, 100), down: true);
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.False(stick.IsHeld);
    }
}
