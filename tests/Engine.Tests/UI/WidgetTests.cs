/*
 * Checks the slider, toggle, dropdown and filled image by driving a UiScene the way a player would
 * and reading back what the widgets report. Tests with a value hang a list on OnValueChanged, so
 * they check both the state and which changes were announced. Pointer calls take effect without a
 * frame being run, while button input is set on the host and needs a Step. Positions are in scene
 * units with y growing upwards, so a list below its dropdown has smaller y values.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

public class WidgetTests
{
    /// <summary>
    /// Presses and releases at one point with no Step between or after, so callers can assert on
    /// the click's effect at once.
    /// </summary>
    private static void Tap(UiScene ui, Vector2 at)
    {
        ui.Press(0, at);
        ui.Release(0, at);
    }

    // A 400-unit track from (100, 100), lying or standing by its direction; the finger goes down mid-track
    // and drags to the given fraction of the track, measured from the left or the bottom.
    [Theory]
    [InlineData(SliderDirection.LeftToRight, 0.25f, 10, false, 2.5f, 0.25f)]
    [InlineData(SliderDirection.RightToLeft, 0.25f, 10, false, 7.5f, 0.25f)]
    [InlineData(SliderDirection.BottomToTop, 0.25f, 10, false, 2.5f, 0.25f)]
    [InlineData(SliderDirection.TopToBottom, 0.25f, 10, false, 7.5f, 0.25f)]
    [InlineData(SliderDirection.LeftToRight, 0.34f, 10, true, 3f, 0.3f)]   // whole numbers snap the value and the handle
    [InlineData(SliderDirection.LeftToRight, 1.5f, 10, false, 10f, 1f)]    // dragged past the end: the maximum
    public void Dragging_a_slider_sets_its_value_and_keeps_the_handle_at_it(
        SliderDirection direction, float fraction, float max, bool wholeNumbers, float expected, float handleAt)
    {
        var ui = new UiScene();
        bool lying = direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        // The long side, 400, follows the direction and the other is 40, so one set of fractions
        // serves both ways of lying.
        var slider = ui.Widget<Slider>("volume", 100, 100, lying ? 400 : 40, lying ? 40 : 400);
        slider.Direction = direction;
        slider.MaxValue = max;
        slider.WholeNumbers = wholeNumbers;
        var handle = ui.Host.World.CreateObject("handle", slider.Transform).AddComponent(new RectTransform { SizeDelta = new(20, 20) });
        slider.HandleRect = handle;
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);
        // Turns a fraction of the track into a point on its centre line: 0.25 gives 200 along the
        // track, and 120 is the middle of its 40-unit thickness.
        Vector2 Along(float f) => lying ? new Vector2(100 + 400 * f, 120) : new Vector2(120, 100 + 400 * f);

        ui.Press(0, Along(0.5f));
        ui.Point(0, Along(fraction), down: true);
        ui.Release(0, Along(fraction));

        Assert.Equal(expected, slider.Value, 3);
        // Only the last announcement is compared, since the press at mid-track may announce a
        // value of its own before the drag.
        Assert.Equal(expected, heard[^1], 3);
        var centre = handle.WorldRect.Center;
        // The handle goes by screen position, not by value: RightToLeft at 0.25 reads 7.5 of 10,
        // yet the handle stays at 200. With whole numbers 0.34 gives 3.4, snaps to 3, and the
        // handle moves back to 220.
        Assert.Equal(100 + 400 * handleAt, lying ? centre.X : centre.Y, 2);
    }

    [Fact]
    public void A_slider_range_upside_down_is_a_clear_error()
    {
        var ui = new UiScene();
        var slider = ui.Widget<Slider>("volume", 0, 0, 100, 10);
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => slider.SetRange(5, 1));
        // The message has to carry the widget's name, so that a bad range can be traced to its
        // slider.
        Assert.Contains("'volume'", error.Message);
    }

    [Fact]
    public void A_toggle_flips_on_each_click_and_shows_its_checkmark_while_on()
    {
        var ui = new UiScene();
        var toggle = ui.Widget<Toggle>("music", 100, 100, 50, 50);
        var check = ui.Widget("check", 10, 10, 30, 30, toggle.GameObject).GetRequiredComponent<Image>();
        toggle.Checkmark = check;
        var heard = new List<bool>();
        toggle.OnValueChanged.AddListener(heard.Add);

        Tap(ui, new(125, 125));
        Assert.True(toggle.IsOn);
        Assert.True(check.IsDrawn);
        Tap(ui, new(125, 125));
        toggle.SetIsOnWithoutNotify(true);

        // Two clicks make two entries; the silent set adds none but must still bring the checkmark
        // back.
        Assert.Equal(new[] { true, false }, heard);
        Assert.True(check.IsDrawn);
    }

    /// <summary>
    /// Builds a closed three-option dropdown with its caption showing the choice. The listener is
    /// added after the options are set, so heard holds only what the test itself causes.
    /// </summary>
    private static (UiScene ui, Dropdown dropdown, List<int> heard) Quality()
    {
        var ui = new UiScene();
        var dropdown = ui.Widget<Dropdown>("quality", 100, 500, 200, 40);
        var caption = ui.Widget<Label>("caption", 0, 0, 200, 40, dropdown.GameObject);
        dropdown.Caption = caption;
        dropdown.SetOptions(["Low", "Medium", "High"]);
        var heard = new List<int>();
        dropdown.OnValueChanged.AddListener(heard.Add);
        return (ui, dropdown, heard);
    }

    [Fact]
    public void A_dropdown_opens_a_list_below_itself_and_choosing_an_item_sets_the_value()
    {
        var (ui, dropdown, heard) = Quality();
        Assert.Equal("Low", dropdown.Caption!.Text);

        Tap(ui, new(200, 520));
        Assert.True(dropdown.IsOpen);
        Assert.Equal(new[] { "Low", "Medium", "High" }, dropdown.Items.Select(b => b.GetComponentInChildren<Label>()!.Text));
        // Items are as big as the dropdown and stack down from its lower edge at 500: their
        // bottoms lie at 460, 420 and 380.
        Assert.Equal(new Rect(100, 380, 200, 40), dropdown.Items[2].RectTransform.WorldRect);

        // y 400 is the middle of the third item, which spans 380 to 420.
        Tap(ui, new(200, 400));
        Assert.False(dropdown.IsOpen);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("High", dropdown.Caption.Text);
        Assert.Equal(new[] { 2 }, heard);
    }

    [Theory]
    [InlineData("click outside")]
    [InlineData("back")]
    [InlineData("click the dropdown again")]
    public void An_open_dropdown_closes_without_a_change(string how)
    {
        var (ui, dropdown, heard) = Quality();
        Tap(ui, new(200, 520));

        if (how == "click outside") Tap(ui, new(900, 100));
        if (how == "click the dropdown again") Tap(ui, new(200, 520));
        // Back is a button rather than a pointer event, so it takes a frame to be noticed.
        if (how == "back")
        {
            ui.Host.Input.SetButton(ActionNames.Back, true);
            ui.Step();
        }

        Assert.False(dropdown.IsOpen);
        Assert.Equal(0, dropdown.Value);
        Assert.Empty(heard);
        // Closing has to remove the list object from the world, not just clear IsOpen.
        Assert.Null(ui.Host.World.Find("quality list"));
    }

    [Fact]
    public void With_the_focus_a_dropdown_list_is_worked_by_focus_and_confirm()
    {
        var (ui, dropdown, heard) = Quality();
        // A second focusable widget below the list gives the focus somewhere to escape to if the
        // open list fails to hold it.
        ui.Widget<Button>("apply", 100, 100, 200, 40);
        ui.Host.Ui.SetFocus(dropdown);
        // Hides the pointer Tap of the class. The released frame matters: without it, repeated
        // FocusDown calls would look like one long hold.
        void Tap(string action)
        {
            ui.Host.Input.SetButton(action, true);
            ui.Step();
            ui.Host.Input.SetButton(action, false);
            ui.Step();
        }

        Tap(ActionNames.Confirm);
        Assert.Same(dropdown.Items[0], ui.Host.Ui.Focused);
        Tap(ActionNames.FocusDown);
        Tap(ActionNames.FocusDown);
        // The list has only two steps down from its first item, so this third one must leave the
        // focus on the last, index 2.
        Tap(ActionNames.FocusDown);
        Tap(ActionNames.Confirm);

        Assert.Equal(new[] { 2 }, heard);
        Assert.Same(dropdown, ui.Host.Ui.Focused);
    }

    [Theory]
    [InlineData(FillDirection.LeftToRight, false, 100, 100, 50, 100)]
    [InlineData(FillDirection.RightToLeft, false, 250, 100, 50, 100)]
    [InlineData(FillDirection.BottomToTop, false, 100, 100, 200, 25)]
    [InlineData(FillDirection.TopToBottom, false, 100, 175, 200, 25)]
    [InlineData(FillDirection.Clockwise, false, 100, 100, 200, 100)]   // radial: the host cuts the pie
    [InlineData(FillDirection.LeftToRight, true, 150, 100, 25, 100)]   // a square sprite kept square, then filled
    public void A_part_filled_image_keeps_the_part_its_direction_names(FillDirection direction, bool preserveAspect, float x, float y, float width, float height)
    {
        var ui = new UiScene();
        var image = ui.Widget("cooldown", 100, 100, 200, 100).GetRequiredComponent<Image>();
        image.FillDirection = direction;
        image.FillAmount = 0.25f;
        image.PreserveAspect = preserveAspect;

        // A quarter of the 200 by 100 box is 50 wide or 25 high, placed against the side the fill
        // starts from: RightToLeft begins at 300 - 50 = 250. With the aspect kept, the square
        // sprite is first centred as 100 by 100 from x 150, and a quarter of that is 25 wide.
        Assert.Equal(new Rect(x, y, width, height), image.FilledRect(spriteAspect: 1));
    }
}
