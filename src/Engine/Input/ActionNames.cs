namespace Engine.Input;

/// <summary>
/// The names of the actions every host starts with: steering an action game's hero and working menus.
/// A game defines its own actions beside them (<see cref="InputActions.Define"/>).
/// </summary>
public static class ActionNames
{
    public const string Move = "move";
    public const string Aim = "aim";
    public const string Jump = "jump";
    public const string Attack = "attack";
    public const string Pause = "pause";
    public const string FocusUp = "focus_up";
    public const string FocusDown = "focus_down";
    public const string FocusLeft = "focus_left";
    public const string FocusRight = "focus_right";
    public const string Confirm = "confirm";
    public const string Back = "back";

    /// <summary>Two-dimensional actions, each axis in −1..1.</summary>
    public static IReadOnlyList<string> Axes { get; } = [Move, Aim];

    /// <summary>Actions that are either held or not.</summary>
    public static IReadOnlyList<string> Buttons { get; } =
    [
        Jump, Attack, Pause, FocusUp, FocusDown, FocusLeft, FocusRight, Confirm, Back,
    ];
}
