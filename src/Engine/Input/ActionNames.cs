namespace Engine.Input;

/// <summary>The names of the actions every game on this engine starts with.</summary>
public static class ActionNames
{
    public const string Move = "move";
    public const string Aim = "aim";
    public const string Jump = "jump";
    public const string Attack = "attack";
    public const string Pick = "pick";
    public const string Bag = "bag";
    public const string Pause = "pause";
    public const string Power1 = "power1";
    public const string Power2 = "power2";
    public const string Power3 = "power3";
    public const string Power4 = "power4";
    public const string Power5 = "power5";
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
        Jump, Attack, Pick, Bag, Pause, Power1, Power2, Power3, Power4, Power5,
        FocusUp, FocusDown, FocusLeft, FocusRight, Confirm, Back,
    ];
}
