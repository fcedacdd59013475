namespace Game;

/// <summary>Which of the player's devices a binding is for.</summary>
public enum BindingDevice { Keyboard, Gamepad }

/// <summary>
/// What a rebinding did, in the names a player reads: <see cref="Key"/> now works <see cref="Action"/>;
/// it was taken from <see cref="TakenFrom"/>, which got <see cref="GivenBack"/> in its place (or none).
/// </summary>
public sealed record RebindNote(string Action, string Key, string? TakenFrom, string? GivenBack);

/// <summary>
/// The player's keys and gamepad buttons for every action, as the controls panel shows and changes them;
/// the desktop host, which owns the devices, provides it. Actions are named as in the bindings file.
/// </summary>
public interface IKeyRebinding
{
    /// <summary>Every action that can be bound, in the order the panel lists them.</summary>
    IReadOnlyList<string> Actions { get; }

    /// <summary>Whether <paramref name="action"/> works the menus rather than the hero.</summary>
    bool IsMenuAction(string action);

    /// <summary>The keys or buttons of an action as a player calls them, e.g. "A, Left" or "D-pad left"; empty when none.</summary>
    string Describe(string action, BindingDevice device);

    /// <summary>The device the player last pressed a bound key or button on, or moved a stick of; the keyboard until then.</summary>
    BindingDevice LastDevice { get; }

    /// <summary>Whether the next key or button is being waited for.</summary>
    bool Capturing { get; }

    /// <summary>
    /// Waits for the next key (or gamepad button) and makes it the first of <paramref name="action"/>'s,
    /// swapping it with an action that used it, and keeps the bindings. While waiting, no input reaches
    /// the game; Escape cancels. <paramref name="done"/> gets what changed, or null when cancelled.
    /// </summary>
    void Capture(string action, BindingDevice device, Action<RebindNote?> done);

    void CancelCapture();

    /// <summary>Puts every action back on its default keys and buttons and keeps them.</summary>
    void ResetToDefaults();
}
