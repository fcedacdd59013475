using System.Numerics;
using Engine.Input;

namespace Desktop.Input;

/// <summary>
/// What the devices say in one frame, in the game's terms: which bindable names are held (button
/// actions and the four move directions), the left stick and the aim direction (zero when not aiming).
/// </summary>
public sealed record InputFrame(IReadOnlySet<string> Held, Vector2 Stick, Vector2 Aim)
{
    public static InputFrame Idle { get; } = new(new HashSet<string>(), Vector2.Zero, Vector2.Zero);

    /// <summary>Writes the frame into the engine's actions: buttons, the move axis (keys before the stick) and aim.</summary>
    public void ApplyTo(InputActions actions)
    {
        foreach (var action in actions.Names)
            if (actions.KindOf(action) == ActionKind.Button) actions.SetButton(action, Held.Contains(action));
        actions.SetAxis(ActionNames.Move, Move());
        actions.SetAxis(ActionNames.Aim, Aim);
    }

    private Vector2 Move()
    {
        float x = (Held.Contains(Bindings.MoveRight) ? 1 : 0) - (Held.Contains(Bindings.MoveLeft) ? 1 : 0);
        float y = (Held.Contains(Bindings.MoveUp) ? 1 : 0) - (Held.Contains(Bindings.MoveDown) ? 1 : 0);
        return x == 0 && y == 0 ? Stick : new Vector2(x, y);
    }
}
