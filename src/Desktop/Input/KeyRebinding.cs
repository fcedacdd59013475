using System.Text;
using Engine;
using Engine.Storage;
using Game;
using Raylib_cs;

namespace Desktop.Input;

/// <summary>
/// The controls panel's way to the player's bindings: it names every action's keys and gamepad buttons
/// as players call them, waits for the next key or button to rebind one (the input offers each frame's
/// presses), swaps a key another action used, and keeps the bindings in their file.
/// </summary>
public sealed class KeyRebinding(Bindings bindings, FileStore files, Log log) : IKeyRebinding
{
    // F1 shows the keys and F11 switches fullscreen whatever the bindings say; Escape cancels the wait.
    private static readonly KeyboardKey[] Reserved = [KeyboardKey.F1, KeyboardKey.F11];
    private (string Action, BindingDevice Device, Action<RebindNote?> Done)? waiting;

    public IReadOnlyList<string> Actions => Bindings.BindableNames;

    public bool IsMenuAction(string action) => Bindings.MenuNames.Contains(action);

    public string Describe(string action, BindingDevice device) => device == BindingDevice.Keyboard
        ? string.Join(", ", (bindings.Keys.GetValueOrDefault(action) ?? []).Select(KeyName))
        : string.Join(", ", (bindings.Pad.GetValueOrDefault(action) ?? []).Select(Bindings.PadName));

    public BindingDevice LastDevice { get; private set; }

    /// <summary>Notes which device the player is using: the one pressed this frame, if only one was.</summary>
    public void Used(bool keyboard, bool gamepad)
    {
        if (keyboard != gamepad) LastDevice = keyboard ? BindingDevice.Keyboard : BindingDevice.Gamepad;
    }

    public bool Capturing => waiting is not null;

    /// <summary>The device being waited for, while waiting.</summary>
    public BindingDevice? WaitingFor => waiting?.Device;

    public void Capture(string action, BindingDevice device, Action<RebindNote?> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        if (!Bindings.BindableNames.Contains(action)) throw new ArgumentException($"no action '{action}' to bind", nameof(action));
        CancelCapture();
        waiting = (action, device, done);
    }

    public void CancelCapture() => Finish(null);

    public void ResetToDefaults()
    {
        CancelCapture();
        var defaults = Bindings.Defaults();
        Replace(bindings.Keys, defaults.Keys);
        Replace(bindings.Pad, defaults.Pad);
        bindings.Store(files, log);
    }

    /// <summary>
    /// What went down this frame while waiting: Escape cancels, and so does a gamepad button while a key
    /// is waited for (a player on the gamepad alone has no key to give); a key binds when a key is waited
    /// for and a gamepad button when a button is. The reserved keys are passed over.
    /// </summary>
    public void Offer(KeyboardKey? key, GamepadButton? button)
    {
        if (waiting is not { } w) return;
        if (key == KeyboardKey.Escape || (w.Device == BindingDevice.Keyboard && button is not null))
        {
            Finish(null);
            return;
        }
        if (w.Device == BindingDevice.Keyboard && key is { } k && !Reserved.Contains(k))
        {
            var done = bindings.Rebind(w.Action, k);
            Finish(new RebindNote(done.Action, KeyName(done.Key), done.TakenFrom, done.GivenBack is { } g ? KeyName(g) : null));
        }
        else if (w.Device == BindingDevice.Gamepad && button is { } b && b != GamepadButton.Unknown)
        {
            var done = bindings.Rebind(w.Action, b);
            Finish(new RebindNote(done.Action, Bindings.PadName(done.Key), done.TakenFrom, done.GivenBack is { } g ? Bindings.PadName(g) : null));
        }
    }

    /// <summary>What a player calls a key: "1" for One, "Keypad Enter" for KpEnter, "Left Shift" for LeftShift.</summary>
    public static string KeyName(KeyboardKey key)
    {
        string name = key.ToString();
        if (key is >= KeyboardKey.Zero and <= KeyboardKey.Nine) return ((int)key - (int)KeyboardKey.Zero).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (name.StartsWith("Kp", StringComparison.Ordinal)) return "Keypad " + Words(name[2..]);
        return Words(name);
    }

    // "PageUp" → "Page Up"; a lone letter or digit stays as it is.
    private static string Words(string name)
    {
        var words = new StringBuilder();
        for (int i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i]) && !char.IsUpper(name[i - 1])) words.Append(' ');
            words.Append(name[i]);
        }
        return words.ToString();
    }

    private void Finish(RebindNote? note)
    {
        if (waiting is not { } w) return;
        waiting = null;
        if (note is not null) bindings.Store(files, log);
        w.Done(note);
    }

    private static void Replace<T>(Dictionary<string, T[]> into, Dictionary<string, T[]> from)
    {
        into.Clear();
        foreach (var (action, keys) in from) into[action] = keys;
    }
}
