using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop.Input;

/// <summary>
/// Feeds the host each frame from the keyboard, mouse, touch screen and gamepad, or from a timeline
/// being played back, and writes what the player did to a timeline being recorded. The mouse is touch
/// pointer 0; holding the right button aims from the screen's centre towards the cursor, and letting
/// go fires.
/// </summary>
public sealed class DesktopInput
{
    private const int MousePointer = 0, FirstTouchPointer = 10, Pad = 0;
    private const float StickDeadZone = 0.25f;
    private readonly TimelinePlayback? playback;
    private readonly TimelineRecorder? recorder;
    private readonly HashSet<int> touches = new();
    private IReadOnlySet<string> lastHeld = new HashSet<string>();
    private bool holdUntilReleased;

    public DesktopInput(Bindings bindings, TimelinePlayback? playback, TimelineRecorder? recorder, KeyRebinding? rebinding = null)
    {
        Bindings = bindings;
        this.playback = playback;
        this.recorder = recorder;
        this.rebinding = rebinding;
    }

    private readonly KeyRebinding? rebinding;

    public bool HelpVisible { get; private set; }
    public Bindings Bindings { get; }

    /// <summary>Writes this frame's input into the host, before the frame is stepped.</summary>
    public void Poll(EngineHost host, int frame, Func<Vector2, Vector2> canvasToScreen)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F1)) HelpVisible = !HelpVisible;
        if (playback is not null)
        {
            playback.Next(host, frame, canvasToScreen).ApplyTo(host.Input);
            return;
        }
        var now = ReadDevices();
        if (Rebinding(now))
        {
            InputFrame.Idle.ApplyTo(host.Input);
            PollPointers(host, frame);
            return;
        }
        recorder?.Changes(frame, lastHeld, now.Held);
        lastHeld = now.Held;
        now.ApplyTo(host.Input);
        PollPointers(host, frame);
    }

    /// <summary>
    /// While a key is being rebound, and after until every key is let go, the game hears nothing of the
    /// keys and pads: the key pressed for the new binding (or Escape, cancelling) must not also work it.
    /// </summary>
    private bool Rebinding(InputFrame now)
    {
        if (rebinding is { Capturing: true })
        {
            rebinding.Offer(PressedKey(), PressedButton());
            holdUntilReleased = true;
            return true;
        }
        if (holdUntilReleased && now.Held.Count == 0 && PressedKey() is null) holdUntilReleased = false;
        return holdUntilReleased;
    }

    private static KeyboardKey? PressedKey()
    {
        int key = Raylib.GetKeyPressed();
        return key == 0 ? null : (KeyboardKey)key;
    }

    private static GamepadButton? PressedButton()
    {
        if (!Raylib.IsGamepadAvailable(Pad)) return null;
        foreach (var button in Enum.GetValues<GamepadButton>())
            if (button != GamepadButton.Unknown && Raylib.IsGamepadButtonPressed(Pad, button)) return button;
        return null;
    }

    private InputFrame ReadDevices()
    {
        bool pad = Raylib.IsGamepadAvailable(Pad);
        bool keyUsed = false, padUsed = false;
        var held = Bindings.Held(
            k => { bool down = Raylib.IsKeyDown(k); keyUsed |= down; return down; },
            b => { bool down = pad && Raylib.IsGamepadButtonDown(Pad, b); padUsed |= down; return down; });
        var move = Stick(GamepadAxis.LeftX, GamepadAxis.LeftY);
        rebinding?.Used(keyUsed, padUsed || move != Vector2.Zero);
        return new InputFrame(held, move, Aim());
    }

    private static Vector2 Aim()
    {
        if (!Raylib.IsMouseButtonDown(MouseButton.Right)) return Stick(GamepadAxis.RightX, GamepadAxis.RightY);
        var fromCentre = Raylib.GetMousePosition() - new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) / 2;
        fromCentre.Y = -fromCentre.Y;
        return fromCentre.LengthSquared() < 1 ? Vector2.UnitX : Vector2.Normalize(fromCentre);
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
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) recorder?.Tap(frame, mouse);
        host.Ui.SetPointer(MousePointer, mouse, Raylib.IsMouseButtonDown(MouseButton.Left));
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
