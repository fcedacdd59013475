using Engine.Input;

namespace Game;

/// <summary>
/// The game's own input actions, beside the engine's (move, aim, jump, attack, pause and the menu
/// actions): picking up, the bag and the five powers. A run defines them on its host, so the HUD can
/// bind its buttons to them and keys and pads can press them.
/// </summary>
public static class GameActions
{
    /// <summary>The four directions the move axis is bound by, as the bindings name them.</summary>
    public const string MoveLeft = "move_left", MoveRight = "move_right", MoveUp = "move_up", MoveDown = "move_down";
    public const string Pick = "pick";
    public const string Bag = "bag";
    public const string Power1 = "power1";
    public const string Power2 = "power2";
    public const string Power3 = "power3";
    public const string Power4 = "power4";
    public const string Power5 = "power5";

    /// <summary>The power buttons' actions, in the HUD's order.</summary>
    public static IReadOnlyList<string> Powers { get; } = [Power1, Power2, Power3, Power4, Power5];

    public static IReadOnlyList<string> Buttons { get; } = [Pick, Bag, .. Powers];

    /// <summary>Defines the game's actions on <paramref name="input"/> (once; a second call changes nothing).</summary>
    public static void DefineOn(InputActions input)
    {
        foreach (var name in Buttons)
            if (!input.IsDefined(name)) input.Define(name, ActionKind.Button);
    }
}
