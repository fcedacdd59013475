using System.Numerics;
using Engine;
using Engine.Input;
using Raylib_cs;

namespace Desktop.Input;

/// <summary>
/// Turns the keyboard, mouse, touch screen and gamepad into the engine's input actions and pointers
/// each frame. The mouse is touch pointer 0; holding the right button aims from the screen's centre
/// towards the cursor, and letting go fires. A timeline can stand in for the devices (replay), and
/// what the player did can be written to one (record).
/// </summary>
public sealed class DesktopInput
{
    private const int MousePointer = 0, FirstTouchPointer = 10, Pad = 0;
    private const float StickDeadZone = 0.25f;
    private readonly Bindings bindings;
    private readonly TimelinePlayback? playback;
    private readonly TimelineRecorder? recorder;
    private readonly HashSet<int> touches = new();

    public DesktopInput(Bindings bindings, TimelinePlayback? playback, TimelineRecorder? recorder)
    {
        this.bindings = bindings;
        this.playback = playback;
        this.recorder = recorder;
    }

    public bool HelpVisible { get; private set; }
    public Bindings Bindings => bindings;

    /// <summary>Writes this frame's device state into the host, before the frame is stepped.</summary>
    public void Poll(EngineHost host, int frame, Func<Vector2, Vector2> canvasToScreen)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F1)) HelpVisible = !HelpVisible;
        if (playback is not null)
        {
            playback.Apply(host, frame, canvasToScreen);
            return;
        }
        foreach (var action in ActionNames.Buttons)
        {
            bool held = IsHeld(action);
            if (held != host.Input.IsHeld(action)) recorder?.Action(frame, action, held);
            host.Input.SetButton(action, held);
        }
        host.Input.SetAxis(ActionNames.Move, MoveAxis());
        host.Input.SetAxis(ActionNames.Aim, AimAxis());
        PollPointers(host, frame);
    }

    private bool IsHeld(string action)
    {
        foreach (var key in bindings.Keys.GetValueOrDefault(action) ?? [])
            if (Raylib.IsKeyDown(key)) return true;
        if (!Raylib.IsGamepadAvailable(Pad)) return false;
        foreach (var button in bindings.Pad.GetValueOrDefault(action) ?? [])
            if (Raylib.IsGamepadButtonDown(Pad, button)) return true;
        return false;
    }

    private Vector2 MoveAxis()
    {
        float x = (IsHeld(Bindings.MoveRight) ? 1 : 0) - (IsHeld(Bindings.MoveLeft) ? 1 : 0);
        float y = (IsHeld(Bindings.MoveUp) ? 1 : 0) - (IsHeld(Bindings.MoveDown) ? 1 : 0);
        if (x == 0 && y == 0) return Stick(GamepadAxis.LeftX, GamepadAxis.LeftY);
        return new Vector2(x, y);
    }

    private static Vector2 AimAxis()
    {
        if (Raylib.IsMouseButtonDown(MouseButton.Right))
        {
            var fromCentre = Raylib.GetMousePosition() - new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) / 2;
            fromCentre.Y = -fromCentre.Y;
            return fromCentre.LengthSquared() < 1 ? Vector2.UnitX : Vector2.Normalize(fromCentre);
        }
        return Stick(GamepadAxis.RightX, GamepadAxis.RightY);
    }

    /// <summary>A stick's value with y up, zero inside the dead zone.</summary>
    private static Vector2 Stick(GamepadAxis xAxis, GamepadAxis yAxis)
    {
        if (!Raylib.IsGamepadAvailable(Pad)) return Vector2.Zero;
        var v = new Vector2(Raylib.GetGamepadAxisMovement(Pad, xAxis), -Raylib.GetGamepadAxisMovement(Pad, yAxis));
        if (v.Length() < StickDeadZone) return Vector2.Zero;
        return v.Length() > 1 ? Vector2.Normalize(v) : v;
    }

    private void PollPointers(EngineHost host, int frame)
    {
        var mouse = Raylib.GetMousePosition();
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) recorder?.Tap(frame, mouse);
        host.Ui.SetPointer(MousePointer, mouse, down);
        // Real touch screens report extra points; raylib also mirrors the mouse as touch point 0.
        var seen = new HashSet<int>();
        int count = Raylib.GetTouchPointCount();
        for (int i = 1; i < count; i++)
        {
            int id = FirstTouchPointer + Raylib.GetTouchPointId(i);
            seen.Add(id);
            host.Ui.SetPointer(id, Raylib.GetTouchPosition(i), true);
        }
        foreach (int id in touches)
            if (!seen.Contains(id)) host.Ui.ReleasePointer(id);
        touches.Clear();
        touches.UnionWith(seen);
    }
}
