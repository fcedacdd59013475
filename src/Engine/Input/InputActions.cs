using System.Numerics;

namespace Engine.Input;

/// <summary>Whether an action is held like a button or moved like a stick.</summary>
public enum ActionKind { Button, Axis }

/// <summary>
/// Named input actions. The host writes their state before each frame from whatever devices it binds
/// (<see cref="SetButton"/>, <see cref="SetAxis"/>); the UI reads them to drive the same widgets a touch
/// player uses, so game code listens to widgets, never to actions. Press and release edges last until
/// the end of the frame they were written for.
/// </summary>
public sealed class InputActions
{
    private readonly Dictionary<string, ActionState> actions = new();
    private readonly HashSet<string> names = new();

    /// <summary>Starts with the actions in <see cref="ActionNames"/>.</summary>
    public InputActions()
    {
        foreach (var name in ActionNames.Axes) Define(name, ActionKind.Axis);
        foreach (var name in ActionNames.Buttons) Define(name, ActionKind.Button);
    }

    /// <summary>Every defined action name.</summary>
    public IReadOnlySet<string> Names => names;

    /// <summary>Adds an action; a name can be defined only once.</summary>
    public void Define(string name, ActionKind kind)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (!names.Add(name)) throw new InvalidOperationException($"input action '{name}' is already defined (as {actions[name].Kind})");
        actions[name] = new ActionState(kind);
    }

    public bool IsDefined(string name) => actions.ContainsKey(name);

    public ActionKind KindOf(string name) => Get(name).Kind;

    /// <summary>Writes whether a button action is held; a change makes a press or release edge for this frame.</summary>
    public void SetButton(string name, bool held)
    {
        var state = Get(name, ActionKind.Button);
        if (state.Held == held) return;
        state.Held = held;
        if (held) state.Pressed = true; else state.Released = true;
    }

    /// <summary>Writes an axis action's value; each component must lie in −1..1.</summary>
    public void SetAxis(string name, Vector2 value)
    {
        var state = Get(name, ActionKind.Axis);
        if (!InRange(value.X) || !InRange(value.Y))
            throw new ArgumentOutOfRangeException(nameof(value), $"input action '{name}': axis value {value} must have both components in -1..1");
        if (value != Vector2.Zero && value != state.Axis) state.Moved = true;
        state.Axis = value;
    }

    public bool IsHeld(string name) => Get(name, ActionKind.Button).Held;

    /// <summary>True in the frame the button went down, even if it came up again before the frame ran.</summary>
    public bool WasPressedThisFrame(string name) => Get(name, ActionKind.Button).Pressed;

    public bool WasReleasedThisFrame(string name) => Get(name, ActionKind.Button).Released;

    public Vector2 GetAxis(string name) => Get(name, ActionKind.Axis).Axis;

    /// <summary>Whether a button went down or an axis moved off its rest since the last frame: the player is using these actions.</summary>
    public bool AnyUsedThisFrame()
    {
        foreach (var state in actions.Values)
            if (state.Pressed || state.Moved) return true;
        return false;
    }

    internal void EndFrame()
    {
        foreach (var state in actions.Values) state.Pressed = state.Released = state.Moved = false;
    }

    private static bool InRange(float v) => v >= -1f && v <= 1f;

    private ActionState Get(string name, ActionKind kind)
    {
        var state = Get(name);
        if (state.Kind != kind)
            throw new InvalidOperationException($"input action '{name}' is {(state.Kind == ActionKind.Axis ? "an axis" : "a button")}, not {(kind == ActionKind.Axis ? "an axis" : "a button")}");
        return state;
    }

    private ActionState Get(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return actions.TryGetValue(name, out var state)
            ? state
            : throw new KeyNotFoundException($"there is no input action '{name}' (known: {string.Join(", ", names.Order())})");
    }

    private sealed class ActionState(ActionKind kind)
    {
        public ActionKind Kind { get; } = kind;
        public bool Held, Pressed, Released, Moved;
        public Vector2 Axis;
    }
}
