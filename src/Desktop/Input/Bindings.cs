using System.Text.Json;
using Engine;
using Engine.Input;
using Engine.Storage;
using Game;
using Raylib_cs;

namespace Desktop.Input;

/// <summary>
/// Which keys and gamepad buttons drive each input action. The move axis is made of four
/// pseudo-actions (move_left, move_right, move_up, move_down). Kept as JSON in the data directory so
/// players can change them; a missing file is written with the defaults.
/// </summary>
public sealed class Bindings
{
    public const string FileName = "input-bindings.json";
    public const string MoveLeft = "move_left", MoveRight = "move_right", MoveUp = "move_up", MoveDown = "move_down";

    public Dictionary<string, KeyboardKey[]> Keys { get; init; } = new();
    public Dictionary<string, GamepadButton[]> Pad { get; init; } = new();

    /// <summary>Every name a binding may use: the button actions and the four move directions.</summary>
    public static IReadOnlyList<string> BindableNames { get; } =
        [MoveLeft, MoveRight, MoveUp, MoveDown, .. ActionNames.Buttons, .. GameActions.Buttons];

    public static Bindings Defaults() => new()
    {
        Keys = new()
        {
            [MoveLeft] = [KeyboardKey.A, KeyboardKey.Left],
            [MoveRight] = [KeyboardKey.D, KeyboardKey.Right],
            [MoveUp] = [KeyboardKey.W, KeyboardKey.Up],
            [MoveDown] = [KeyboardKey.S, KeyboardKey.Down],
            [ActionNames.Jump] = [KeyboardKey.Space],
            [ActionNames.Attack] = [KeyboardKey.J],
            [GameActions.Pick] = [KeyboardKey.E],
            [GameActions.Bag] = [KeyboardKey.B],
            [ActionNames.Pause] = [KeyboardKey.Escape],
            [GameActions.Power1] = [KeyboardKey.One],
            [GameActions.Power2] = [KeyboardKey.Two],
            [GameActions.Power3] = [KeyboardKey.Three],
            [GameActions.Power4] = [KeyboardKey.Four],
            [GameActions.Power5] = [KeyboardKey.Five],
            [ActionNames.FocusUp] = [KeyboardKey.Up],
            [ActionNames.FocusDown] = [KeyboardKey.Down],
            [ActionNames.FocusLeft] = [KeyboardKey.Left],
            [ActionNames.FocusRight] = [KeyboardKey.Right],
            // Space also jumps: the HUD's controls take no focus, so in play it presses nothing else.
            [ActionNames.Confirm] = [KeyboardKey.Enter, KeyboardKey.KpEnter, KeyboardKey.Space],
            [ActionNames.Back] = [KeyboardKey.Escape, KeyboardKey.Backspace],
        },
        Pad = new()
        {
            [MoveLeft] = [GamepadButton.LeftFaceLeft],
            [MoveRight] = [GamepadButton.LeftFaceRight],
            [MoveUp] = [GamepadButton.LeftFaceUp],
            [MoveDown] = [GamepadButton.LeftFaceDown],
            [ActionNames.Jump] = [GamepadButton.RightFaceDown],
            [ActionNames.Attack] = [GamepadButton.RightFaceLeft],
            [GameActions.Pick] = [GamepadButton.RightFaceUp],
            [GameActions.Bag] = [GamepadButton.MiddleLeft],
            [ActionNames.Pause] = [GamepadButton.MiddleRight],
            [GameActions.Power1] = [GamepadButton.LeftTrigger1],
            [GameActions.Power2] = [GamepadButton.RightTrigger1],
            [GameActions.Power3] = [GamepadButton.LeftTrigger2],
            [GameActions.Power4] = [GamepadButton.RightTrigger2],
            [GameActions.Power5] = [GamepadButton.RightThumb],
            [ActionNames.FocusUp] = [GamepadButton.LeftFaceUp],
            [ActionNames.FocusDown] = [GamepadButton.LeftFaceDown],
            [ActionNames.FocusLeft] = [GamepadButton.LeftFaceLeft],
            [ActionNames.FocusRight] = [GamepadButton.LeftFaceRight],
            [ActionNames.Confirm] = [GamepadButton.RightFaceDown],
            [ActionNames.Back] = [GamepadButton.RightFaceRight],
        },
    };

    /// <summary>Reads the player's bindings; a missing file gets the defaults written, a bad one is reported and ignored.</summary>
    public static Bindings Load(FileStore files, Log log)
    {
        if (!files.Exists(FileName))
        {
            var defaults = Defaults();
            try { files.WriteAllText(FileName, defaults.ToJson()); }
            catch (IOException e) { log.Warning($"input bindings could not be written: {e.Message}"); }
            return defaults;
        }
        try { return FromJson(files.ReadAllText(FileName)); }
        catch (Exception e) when (e is FormatException or IOException)
        {
            log.Warning($"{FileName}: {e.Message}; using the default keys");
            return Defaults();
        }
    }

    public string ToJson() => JsonSerializer.Serialize(new Stored
    {
        Keyboard = Keys.ToDictionary(kv => kv.Key, kv => kv.Value.Select(k => k.ToString()).ToArray()),
        Gamepad = Pad.ToDictionary(kv => kv.Key, kv => kv.Value.Select(b => b.ToString()).ToArray()),
    }, new JsonSerializerOptions { WriteIndented = true });

    /// <summary>Parses stored bindings; actions the file leaves out keep their default keys.</summary>
    public static Bindings FromJson(string json)
    {
        using var document = Parse(json);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new FormatException("expected one object with a \"Keyboard\" and a \"Gamepad\" part");
        var result = Defaults();
        if (root.TryGetProperty("Keyboard", out var keyboard)) Merge(keyboard, result.Keys, "keyboard", "key name");
        if (root.TryGetProperty("Gamepad", out var gamepad)) Merge(gamepad, result.Pad, "gamepad", "gamepad button name");
        return result;
    }

    private static JsonDocument Parse(string json)
    {
        try { return JsonDocument.Parse(json); }
        catch (JsonException e) { throw new FormatException($"not valid JSON at line {(e.LineNumber ?? 0) + 1} (a bracket, quote or comma missing?)"); }
    }

    private static void Merge<T>(JsonElement from, Dictionary<string, T[]> into, string section, string what) where T : struct, Enum
    {
        if (from.ValueKind == JsonValueKind.Null) return;
        if (from.ValueKind != JsonValueKind.Object)
            throw new FormatException($"{section}: expected an object naming each action's keys, as {{ \"jump\": [\"Space\"] }}");
        foreach (var entry in from.EnumerateObject())
        {
            string action = entry.Name;
            if (!BindableNames.Contains(action)) throw new FormatException($"{section}: unknown action '{action}'");
            into[action] = entry.Value.ValueKind switch
            {
                JsonValueKind.Null => [],
                JsonValueKind.Array => entry.Value.EnumerateArray().Select(item => Parse<T>(item, section, action, what)).ToArray(),
                _ => throw new FormatException($"{section}: {action}: expected a list of {what}s, as [\"{Example<T>()}\"]"),
            };
        }
    }

    private static T Parse<T>(JsonElement item, string section, string action, string what) where T : struct, Enum
    {
        if (item.ValueKind != JsonValueKind.String)
            throw new FormatException($"{section}: {action}: expected a {what} in quotes, found {item.GetRawText()}");
        string name = item.GetString()!;
        return Enum.TryParse<T>(name, ignoreCase: true, out var value) && !name.All(char.IsDigit)
            ? value : throw new FormatException($"{section}: '{name}' for {action} is not a {what}");
    }

    private static string Example<T>() where T : struct, Enum
        => typeof(T) == typeof(KeyboardKey) ? nameof(KeyboardKey.Space) : nameof(GamepadButton.RightFaceDown);

    /// <summary>The bindable names whose keys or gamepad buttons are down.</summary>
    public HashSet<string> Held(Func<KeyboardKey, bool> keyDown, Func<GamepadButton, bool> padDown)
    {
        var held = new HashSet<string>();
        foreach (var name in BindableNames)
            if ((Keys.GetValueOrDefault(name) ?? []).Any(keyDown) || (Pad.GetValueOrDefault(name) ?? []).Any(padDown))
                held.Add(name);
        return held;
    }

    /// <summary>One line per action for the help overlay, e.g. "jump: Space / pad A".</summary>
    public IEnumerable<string> Describe()
    {
        foreach (var action in BindableNames)
        {
            var keys = Keys.GetValueOrDefault(action) ?? [];
            var pad = Pad.GetValueOrDefault(action) ?? [];
            yield return $"{action}: {string.Join(", ", keys)}{(pad.Length > 0 ? " / pad " + string.Join(", ", pad.Select(PadName)) : "")}";
        }
    }

    /// <summary>What a player calls a gamepad button (the layout of the common twin-stick pads).</summary>
    public static string PadName(GamepadButton button) => button switch
    {
        GamepadButton.RightFaceDown => "A",
        GamepadButton.RightFaceRight => "B",
        GamepadButton.RightFaceLeft => "X",
        GamepadButton.RightFaceUp => "Y",
        GamepadButton.LeftFaceUp => "D-pad up",
        GamepadButton.LeftFaceDown => "D-pad down",
        GamepadButton.LeftFaceLeft => "D-pad left",
        GamepadButton.LeftFaceRight => "D-pad right",
        GamepadButton.LeftTrigger1 => "LB",
        GamepadButton.RightTrigger1 => "RB",
        GamepadButton.LeftTrigger2 => "LT",
        GamepadButton.RightTrigger2 => "RT",
        GamepadButton.MiddleLeft => "Back",
        GamepadButton.MiddleRight => "Start",
        GamepadButton.LeftThumb => "left stick press",
        GamepadButton.RightThumb => "right stick press",
        _ => button.ToString(),
    };

    private sealed class Stored
    {
        public Dictionary<string, string[]>? Keyboard { get; set; }
        public Dictionary<string, string[]>? Gamepad { get; set; }
    }
}
