using System.Numerics;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

public class FocusNavigationTests
{
    //   a     b     c
    //   d           e
    //   [ slider s    ]
    private static (UiScene ui, Dictionary<string, Selectable> widgets) Menu()
    {
        // The numbers are x, y, width and height, with y counting upwards, so the row at 500 is
        // above the row at 300. There is no widget straight below b, and the slider lies under all
        // three columns.
        var ui = new UiScene();
        var widgets = new Dictionary<string, Selectable>
        {
            ["a"] = ui.Widget<Button>("a", 100, 500, 100, 50),
            ["b"] = ui.Widget<Button>("b", 300, 500, 100, 50),
            ["c"] = ui.Widget<Button>("c", 500, 500, 100, 50),
            ["d"] = ui.Widget<Toggle>("d", 100, 300, 100, 50),
            ["e"] = ui.Widget<Button>("e", 500, 300, 100, 50),
            ["s"] = ui.Widget<Slider>("s", 100, 100, 500, 50),
        };
        return (ui, widgets);
    }

    /// <summary>
    /// Press and release each get a step of their own, because confirm clicks on the release.
    /// Ending released also lets the next tap of the same action count as a new press.
    /// </summary>
    private static void Tap(UiScene ui, string action)
    {
        ui.Host.Input.SetButton(action, true);
        ui.Step();
        ui.Host.Input.SetButton(action, false);
        ui.Step();
    }

    [Theory]
    [InlineData(null, ActionNames.FocusDown, "a", null)]   // nothing focused: the first in reading order
    [InlineData("a", ActionNames.FocusRight, "b", null)]
    [InlineData("a", ActionNames.FocusDown, "d", null)]
    [InlineData("c", ActionNames.FocusLeft, "b", null)]
    [InlineData("c", ActionNames.FocusDown, "e", null)]
    [InlineData("e", ActionNames.FocusDown, "s", null)]
    [InlineData("a", ActionNames.FocusLeft, "a", null)]    // nothing that way: the focus stays
    [InlineData("a", ActionNames.FocusRight, "c", "b")]    // a widget that is not interactable is passed over
    [InlineData("b", ActionNames.FocusDown, "d", "b")]     // the focused widget turned off: the move starts from its stand-in, a
    public void Focus_moves_to_the_nearest_interactable_widget_that_way(string? start, string action, string expected, string? disabled)
    {
        var (ui, widgets) = Menu();
        if (start is not null) ui.Host.Ui.SetFocus(widgets[start]);
        // Done after the focus is set, so the last case begins with the focus on a widget that can
        // no longer be pressed.
        if (disabled is not null) widgets[disabled].Interactable = false;

        Tap(ui, action);

        Assert.Same(widgets[expected], ui.Host.Ui.Focused);
        Assert.Equal(SelectionState.Focused, widgets[expected].State);
    }

    /// <summary>
    /// The focus starts on b, which is then disabled and later enabled again. What happens in
    /// between decides whether b gets the focus back.
    /// </summary>
    [Theory]
    [InlineData(null, "b")]                   // untouched, the focus goes back to the widget once it can be pressed
    [InlineData(ActionNames.Confirm, "a")]    // the stand-in pressed keeps the focus
    [InlineData(ActionNames.FocusDown, "d")]  // a move from the stand-in goes on from there
    public void While_the_focused_widget_cannot_be_pressed_the_nearest_one_shows_the_focus(string? action, string expected)
    {
        var (ui, widgets) = Menu();
        int aClicks = 0, bClicks = 0;
        ((Button)widgets["a"]).OnClick.AddListener(() => aClicks++);
        ((Button)widgets["b"]).OnClick.AddListener(() => bClicks++);
        ui.Host.Ui.SetFocus(widgets["b"]);
        widgets["b"].Interactable = false;
        ui.Step();

        // a and c are as near; a comes first in reading order.
        Assert.Same(widgets["a"], ui.Host.Ui.Focused);
        Assert.Equal(SelectionState.Focused, widgets["a"].State);
        Assert.Equal(SelectionState.Disabled, widgets["b"].State);
        if (action is not null) Tap(ui, action);
        widgets["b"].Interactable = true;
        ui.Step();

        Assert.Same(widgets[expected], ui.Host.Ui.Focused);
        Assert.Equal(action == ActionNames.Confirm ? 1 : 0, aClicks);
        Assert.Equal(0, bClicks);
    }

    [Fact]
    public void A_widget_that_cannot_be_pressed_with_nothing_else_to_press_shows_no_focus_and_a_hidden_one_no_stand_in()
    {
        var (ui, widgets) = Menu();
        ui.Host.Ui.SetFocus(widgets["e"]);
        // With no widget left to stand in, nothing shows the focus and confirm has nothing to
        // press.
        foreach (var w in widgets.Values) w.Interactable = false;
        Assert.Null(ui.Host.Ui.Focused);
        Tap(ui, ActionNames.Confirm);
        Assert.Null(ui.Host.Ui.Focused);

        // A widget that went away with its screen leaves the focus for the next move to place.
        foreach (var w in widgets.Values) w.Interactable = true;
        // The others can be pressed again here, yet none stands in: hiding a widget drops the
        // focus where disabling it would lend it to a neighbour.
        widgets["e"].GameObject.SetActive(false);
        Assert.Null(ui.Host.Ui.Focused);
    }

    [Fact]
    public void A_modal_panel_takes_the_focus_when_shown_keeps_it_inside_and_gives_it_back_when_hidden()
    {
        var (ui, widgets) = Menu();
        var panel = ui.Widget("question", 250, 150, 400, 300);
        var yes = ui.Widget<Button>("yes", 300, 200, 100, 50, panel);
        var no = ui.Widget<Button>("no", 500, 200, 100, 50, panel);
        int outsidePresses = 0;
        ((Button)widgets["b"]).OnClick.AddListener(() => outsidePresses++);
        // Hidden before the ModalPanel is added, so the panel cannot take the focus until the test
        // shows it.
        panel.SetActive(false);
        panel.AddComponent(new ModalPanel { First = yes });
        ui.Host.Ui.SetFocus(widgets["a"]);
        ui.Step();
        Assert.Same(widgets["a"], ui.Host.Ui.Focused);

        panel.SetActive(true);
        // The focus moves to First as soon as the panel is shown, without a step in between.
        Assert.Same(yes, ui.Host.Ui.Focused);
        // The two buttons share a row with yes on the left, so left, up and down find nothing
        // inside the panel and the focus stays. The second move to the right stays on no for the
        // same reason, though the menu has widgets outside.
        foreach (var (action, expected) in new[] { (ActionNames.FocusLeft, yes), (ActionNames.FocusUp, yes), (ActionNames.FocusDown, yes), (ActionNames.FocusRight, no), (ActionNames.FocusRight, no) })
        {
            Tap(ui, action);
            Assert.Same(expected, ui.Host.Ui.Focused);
        }
        // A widget outside the panel given the focus shows nothing and confirm does not press it.
        ui.Host.Ui.SetFocus(widgets["b"]);
        Assert.Null(ui.Host.Ui.Focused);
        Tap(ui, ActionNames.Confirm);
        Assert.Equal(0, outsidePresses);
        // With no focus showing, the next move puts it on the panel's First and does not start
        // from the widget outside.
        Tap(ui, ActionNames.FocusDown);
        Assert.Same(yes, ui.Host.Ui.Focused);

        panel.SetActive(false);
        // What comes back is the widget focused when the panel was shown, not b, which was given
        // the focus in the meantime.
        Assert.Same(widgets["a"], ui.Host.Ui.Focused);
    }

    [Fact]
    public void The_top_most_of_two_shown_modal_panels_holds_the_focus()
    {
        var (ui, widgets) = Menu();
        var screen = ui.Widget("screen", 0, 0, 1280, 720);
        var restart = ui.Widget<Button>("restart", 100, 100, 100, 50, screen);
        // The question is a child of the screen, so both panels are shown at the same time and the
        // inner one lies on top.
        var question = ui.Widget("question", 400, 300, 400, 200, screen);
        var yes = ui.Widget<Button>("yes", 450, 350, 100, 50, question);
        // The question is switched off by itself, so showing the screen later does not bring it up
        // as well.
        question.SetActive(false);
        question.AddComponent(new ModalPanel { First = yes });
        screen.SetActive(false);
        screen.AddComponent(new ModalPanel { First = restart });

        screen.SetActive(true);
        // The screen holds a single button, so the move has nowhere to go, even with the menu's
        // widgets around it.
        Tap(ui, ActionNames.FocusUp);
        Assert.Same(restart, ui.Host.Ui.Focused);
        question.SetActive(true);
        Tap(ui, ActionNames.FocusDown);
        Assert.Same(yes, ui.Host.Ui.Focused);
        question.SetActive(false);
        Assert.Same(restart, ui.Host.Ui.Focused);
        screen.SetActive(false);
        // Nothing was focused before the screen was shown, so there is nothing to give back.
        Assert.Null(ui.Host.Ui.Focused);
        // The panels keep the menu out of reach without touching the widgets' own Interactable
        // setting.
        Assert.True(widgets["a"].Interactable);
    }

    [Fact]
    public void A_canvas_drawn_over_a_modal_panel_takes_the_focus_from_it()
    {
        var (ui, widgets) = Menu();
        var question = ui.Widget("question", 250, 150, 400, 300);
        var yes = ui.Widget<Button>("yes", 300, 200, 100, 50, question);
        question.SetActive(false);
        question.AddComponent(new ModalPanel { First = yes });
        question.SetActive(true);
        // A sort order of 5 draws this canvas over the one with the modal panel, and its widgets
        // may then take the focus although they are outside the panel.
        var overlay = ui.AddCanvas("advertisement", sortOrder: 5);
        var close = ui.Widget<Button>("close", 1100, 600, 100, 50, overlay.GameObject);
        var skip = ui.Widget<Button>("skip", 900, 600, 100, 50, overlay.GameObject);
        int closes = 0;
        close.OnClick.AddListener(() => closes++);

        ui.Host.Ui.SetFocus(close);
        Assert.Same(close, ui.Host.Ui.Focused);
        // Moves stay among the overlay's two buttons, with skip 200 units to the left of close.
        Tap(ui, ActionNames.FocusLeft);
        Assert.Same(skip, ui.Host.Ui.Focused);
        Tap(ui, ActionNames.FocusRight);
        Tap(ui, ActionNames.Confirm);
        Assert.Equal(1, closes);

        overlay.GameObject.SetActive(false);
        // With the overlay gone the modal panel rules again, and the first move lands on its
        // First.
        Tap(ui, ActionNames.FocusDown);
        Assert.Same(yes, ui.Host.Ui.Focused);
        Assert.True(widgets["a"].Interactable);
    }

    //   [  left  ]          [ right ]
    //         [   below   ]
    //   [ far left ]
    [Theory]
    [InlineData("left", ActionNames.FocusRight, "right")]    // the same row wins over a nearer one diagonally below
    [InlineData("right", ActionNames.FocusLeft, "left")]
    [InlineData("left", ActionNames.FocusDown, "below")]     // it overlaps the column
    [InlineData("below", ActionNames.FocusUp, "left")]       // both overlap the column: the one less to the side
    [InlineData("below", ActionNames.FocusDown, "far left")] // nothing in the column: the nearest off it
    [InlineData("right", ActionNames.FocusDown, "below")]
    public void A_move_prefers_the_same_row_or_column_to_a_nearer_diagonal_neighbour(string start, string action, string expected)
    {
        // The layout sets distance against alignment. The widget below spans x from 350 to 650: it
        // shares 350 to 480 with left, while right begins at 800 and far left ends at 200. From
        // left, the one below is only 40 units lower and right is 320 away, yet a move to the
        // right must choose right.
        var ui = new UiScene();
        var widgets = new Dictionary<string, Selectable>
        {
            ["left"] = ui.Widget<Button>("left", 100, 500, 380, 90),
            ["right"] = ui.Widget<Button>("right", 800, 500, 380, 90),
            ["below"] = ui.Widget<Button>("below", 350, 380, 300, 80),
            ["far left"] = ui.Widget<Button>("far left", 0, 100, 200, 80),
        };
        ui.Host.Ui.SetFocus(widgets[start]);

        Tap(ui, action);

        Assert.Same(widgets[expected], ui.Host.Ui.Focused);
    }

    /// <summary>
    /// Holding confirm only presses the button; the click comes in the step that sees the release.
    /// A toggle follows the same path and turns on with its click.
    /// </summary>
    [Fact]
    public void Confirm_presses_the_focused_widget_and_clicks_it_on_release()
    {
        var (ui, widgets) = Menu();
        var button = (Button)widgets["a"];
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Host.Ui.SetFocus(button);

        ui.Host.Input.SetButton(ActionNames.Confirm, true);
        ui.Step();
        Assert.True(button.IsPressed);
        Assert.Equal(0, clicks);
        ui.Host.Input.SetButton(ActionNames.Confirm, false);
        ui.Step();
        Assert.Equal(1, clicks);

        var toggle = (Toggle)widgets["d"];
        ui.Host.Ui.SetFocus(toggle);
        Tap(ui, ActionNames.Confirm);
        Assert.True(toggle.IsOn);
    }

    [Fact]
    public void A_focused_slider_takes_moves_along_it_and_ignores_confirm()
    {
        var (ui, widgets) = Menu();
        var slider = (Slider)widgets["s"];
        slider.Value = 0.5f;
        ui.Host.Ui.SetFocus(slider);

        Tap(ui, ActionNames.FocusRight);
        Tap(ui, ActionNames.FocusRight);
        Tap(ui, ActionNames.Confirm);
        // Each move to the right adds 0.1, so 0.5 becomes 0.7. The confirm in between changes
        // neither the value nor the focus.
        Assert.Equal(0.7f, slider.Value, 4);
        Assert.Same(slider, ui.Host.Ui.Focused);

        // A move across the slider's direction leaves it. The widgets d and e above are equally
        // far from its middle, 200 units to either side, so the test asks only that the focus went
        // somewhere else.
        Tap(ui, ActionNames.FocusUp);
        Assert.NotNull(ui.Host.Ui.Focused);
        Assert.NotSame(slider, ui.Host.Ui.Focused);
    }

    [Fact]
    public void A_menu_on_a_higher_canvas_keeps_the_focus_until_it_closes()
    {
        var ui = new UiScene();
        var jump = ui.Widget<Button>("jump", 100, 600, 100, 50);
        // The higher sort order confines the focus to this canvas while it is shown, even without
        // a modal panel.
        var menu = ui.AddCanvas("menu", sortOrder: 1);
        var resume = ui.Widget<Button>("resume", 500, 300, 100, 50, menu.GameObject);
        var quit = ui.Widget<Button>("quit", 500, 200, 100, 50, menu.GameObject);

        Tap(ui, ActionNames.FocusDown);
        // The first move picks resume, the upper of the menu's two buttons, although jump stands
        // higher on the screen. The following move up cannot reach jump either.
        Assert.Same(resume, ui.Host.Ui.Focused);
        Tap(ui, ActionNames.FocusUp);
        Assert.Same(resume, ui.Host.Ui.Focused);
        Tap(ui, ActionNames.FocusDown);
        Assert.Same(quit, ui.Host.Ui.Focused);

        menu.GameObject.SetActive(false);
        // Closing the menu does not hand the focus to the canvas beneath; the next move has to
        // place it there.
        Assert.Null(ui.Host.Ui.Focused);
        Tap(ui, ActionNames.FocusDown);
        Assert.Same(jump, ui.Host.Ui.Focused);
    }

    [Fact]
    public void Back_goes_to_the_top_most_back_handler_only()
    {
        var ui = new UiScene();
        var heard = new List<string>();
        // Adds an object whose BackHandler writes its name to the list, so the list shows who
        // heard each tap.
        GameObject Handler(string name, GameObject parent)
        {
            var go = ui.Widget(name, 0, 0, 100, 100, parent);
            go.AddComponent<BackHandler>().OnBack.AddListener(() => heard.Add(name));
            return go;
        }
        // Options and controls cover the same area of one canvas, and the one added later counts
        // as being on top. The quit dialog beats both through its canvas's sort order.
        var options = Handler("options", ui.Canvas.GameObject);
        var controls = Handler("controls", ui.Canvas.GameObject);
        var quit = Handler("quit dialog", ui.AddCanvas("dialogs", sortOrder: 3).GameObject);

        Tap(ui, ActionNames.Back);
        quit.SetActive(false);
        Tap(ui, ActionNames.Back);
        // Switching off the component is enough to take the handler out of the running; its object
        // stays shown.
        controls.GetRequiredComponent<BackHandler>().Enabled = false;
        Tap(ui, ActionNames.Back);

        Assert.Equal(new[] { "quit dialog", "controls", "options" }, heard);
        // Hearing back does not hide the handler's object; closing something is left to the
        // listener.
        Assert.True(options.ActiveSelf);
    }

    [Fact]
    public void Widgets_that_are_not_navigable_are_passed_over_and_a_canvas_of_only_them_takes_no_focus()
    {
        var (ui, widgets) = Menu();
        // Still interactable, but a move from a to the right skips it and lands on c.
        widgets["b"].Navigable = false;
        ui.Host.Ui.SetFocus(widgets["a"]);
        Tap(ui, ActionNames.FocusRight);
        Assert.Same(widgets["c"], ui.Host.Ui.Focused);

        foreach (var w in widgets.Values) w.Navigable = false;
        // Clears the focus left on c, so the move starts from nothing and would have to pick a
        // first widget. None qualifies, and confirm then finds nothing to press.
        ui.Host.Ui.SetFocus(null);
        Tap(ui, ActionNames.FocusDown);
        Tap(ui, ActionNames.Confirm);
        Assert.Null(ui.Host.Ui.Focused);
    }
}
