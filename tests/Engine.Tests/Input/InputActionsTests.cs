/*
 * Checks the store of named input actions that widgets and game code read. Writers call SetButton
 * or SetAxis at any time; a button change is visible at once, and its pressed or released edge
 * stays until the host step ends the frame. The held state lasts until it is written again. Wrong
 * names, kinds and values raise errors that name the action.
 */
using System.Numerics;
using Engine.Input;

namespace Engine.Tests.Input;

public class InputActionsTests
{
    [Fact]
    public void Press_and_release_edges_last_until_the_end_of_the_frame()
    {
        var host = new EngineHost();
        var input = host.Input;

        input.SetButton(ActionNames.Jump, true);
        Assert.True(input.WasPressedThisFrame(ActionNames.Jump));
        host.Step(1f / 60f);
        Assert.False(input.WasPressedThisFrame(ActionNames.Jump));
        Assert.True(input.IsHeld(ActionNames.Jump));

        // Writing the value a button already has is no new press, so a source may repeat its state
        // without making extra edges.
        input.SetButton(ActionNames.Jump, true);
        Assert.False(input.WasPressedThisFrame(ActionNames.Jump));
        input.SetButton(ActionNames.Jump, false);
        Assert.True(input.WasReleasedThisFrame(ActionNames.Jump));
        host.Step(1f / 60f);
        Assert.False(input.WasReleasedThisFrame(ActionNames.Jump));
    }

    [Fact]
    public void A_press_and_release_before_one_frame_shows_both_edges_and_is_not_held()
    {
        var input = new EngineHost().Input;
        input.SetButton(ActionNames.Attack, true);
        input.SetButton(ActionNames.Attack, false);
        Assert.True(input.WasPressedThisFrame(ActionNames.Attack));
        Assert.True(input.WasReleasedThisFrame(ActionNames.Attack));
        Assert.False(input.IsHeld(ActionNames.Attack));
    }

    /// <summary>
    /// Keyed by a readable name because attribute data can't hold delegates; the rows of the theory
    /// below pick a misuse by its key. NaN has its own entry since it fails every ordered
    /// comparison, so a plain range check could let it through. Defining Pause once is enough for a
    /// duplicate, as a new InputActions already has the standard actions.
    /// </summary>
    private static readonly Dictionary<string, Action<InputActions>> Misuses = new()
    {
        ["unknown action"] = i => i.SetButton("fly", true),
        ["axis written as a button"] = i => i.SetButton(ActionNames.Move, true),
        ["button read as an axis"] = i => i.GetAxis(ActionNames.Jump),
        ["axis past its range"] = i => i.SetAxis(ActionNames.Aim, new Vector2(1.5f, 0)),
        ["axis not a number"] = i => i.SetAxis(ActionNames.Aim, new Vector2(float.NaN, 0)),
        ["defined twice"] = i => i.Define(ActionNames.Pause, ActionKind.Button),
    };

    [Theory]
    [InlineData("unknown action", "'fly'")]
    [InlineData("axis written as a button", "'move' is an axis")]
    [InlineData("button read as an axis", "'jump' is a button")]
    [InlineData("axis past its range", "'aim'")]
    [InlineData("axis not a number", "'aim'")]
    [InlineData("defined twice", "'pause' is already defined")]
    public void Misuse_is_a_clear_error_naming_the_action(string misuse, string fragment)
    {
        var error = Assert.ThrowsAny<Exception>(() => Misuses[misuse](new InputActions()));
        Assert.Contains(fragment, error.Message);
    }

    [Fact]
    public void Every_standard_action_is_defined_with_its_kind()
    {
        var input = new InputActions();
        Assert.All(ActionNames.Axes, name => Assert.Equal(ActionKind.Axis, input.KindOf(name)));
        Assert.All(ActionNames.Buttons, name => Assert.Equal(ActionKind.Button, input.KindOf(name)));
        // With the kinds checked above, the equal count shows that no action is defined outside
        // the two lists.
        Assert.Equal(ActionNames.Axes.Count + ActionNames.Buttons.Count, input.Names.Count);
    }
}
