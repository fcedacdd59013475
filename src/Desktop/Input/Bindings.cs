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
    public const string MoveLeft = GameActions.MoveLeft, MoveRight = GameActions.MoveRight, MoveUp = GameActions.MoveUp, MoveDown = GameActions.MoveDown;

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

    /// <summary>
    /// Reads the player's bindings; a missing file gets the defaults written. Actions whose keys cannot be
    /// read keep their defaults and the others keep the player's, with one warning naming what was wrong;
    /// a file that cannot be read at all gives the defaults.
    /// </summary>
    public static Bindings Load(FileStore files, Log log)
    {
        if (!files.Exists(FileName))
        {
            var defaults = Defaults();
            try { files.WriteAllText(FileName, defaults.ToJson()); }
            catch (IOException e) { log.Warning($"input bindings could not be written: {e.Message}"); }
            return defaults;
        }
        try
        {
            var bindings = Read(files.ReadAllText(FileName), out var problems);
            if (problems.Count > 0) log.Warning($"{FileName}: {string.Join("; ", problems)}; {(problems.Count == 1 ? "that action keeps its" : "those actions keep their")} default keys");
            return bindings;
        }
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

    /// <summary>Parses stored bindings; actions the file leaves out keep their default keys. Any fault throws.</summary>
    public static Bindings FromJson(string json)
    {
        var bindings = Read(json, out var problems);
        return problems.Count == 0 ? bindings : throw new FormatException(problems[0]);
    }

    /// <summary>
    /// Parses stored bindings; an action whose entry cannot be read keeps its default keys and the fault
    /// goes into <paramref name="problems"/>. Throws only when the file is not one object of two parts.
    /// </summary>
    public static Bindings Read(string json, out List<string> problems)
    {
        using var document = Parse(json);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new FormatException("expected one object with a \"Keyboard\" and a \"Gamepad\" part");
        var result = Defaults();
        problems = new List<string>();
        if (root.TryGetProperty("Keyboard", out var keyboard)) Merge(keyboard, result.Keys, "keyboard", "key name", problems);
        if (root.TryGetProperty("Gamepad", out var gamepad)) Merge(gamepad, result.Pad, "gamepad", "gamepad button name", problems);
        return result;
    }

    private static JsonDocument Parse(string json)
    {
        try { return JsonDocument.Parse(json); }
        catch (JsonException e) { throw new FormatException($"not valid JSON at line {(e.LineNumber ?? 0) + 1} (a bracket, quote or comma missing?)"); }
    }

    private static void Merge<T>(JsonElement from, Dictionary<string, T[]> into, string section, string what, List<string> problems) where T : struct, Enum
    {
        if (from.ValueKind == JsonValueKind.Null) return;
        if (from.ValueKind != JsonValueKind.Object)
        {
            problems.Add($"{section}: expected an object naming each action's keys, as {{ \"jump\": [\"Space\"] }}");
            return;
        }
        foreach (var entry in from.EnumerateObject())
        {
            try
            {
                into[entry.Name] = Entry<T>(entry, section, what);
            }
            catch (FormatException e)
            {
                problems.Add(e.Message);
            }
        }
    }

    private static T[] Entry<T>(JsonProperty entry, string section, string what) where T : struct, Enum
    {
        string action = entry.Name;
        if (!BindableNames.Contains(action)) throw new FormatException($"{section}: unknown action '{action}'");
        return entry.Value.ValueKind switch
        {
            JsonValueKind.Null => [],
            JsonValueKind.Array => entry.Value.EnumerateArray().Select(item => Parse<T>(item, section, action, what)).ToArray(),
            _ => throw new FormatException($"{section}: {action}: expected a list of {what}s, as [\"{Example<T>()}\"]"),
        };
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

    /// <summary>The menu actions: a key may work a menu action and a play action at once (Space jumps and confirms).</summary>
    public static IReadOnlyList<string> MenuNames { get; } =
        [ActionNames.FocusUp, ActionNames.FocusDown, ActionNames.FocusLeft, ActionNames.FocusRight, ActionNames.Confirm, ActionNames.Back];

    /// <summary>Puts <paramref name="key"/> first among <paramref name="action"/>'s keys (see <see cref="Rebind{T}"/>).</summary>
    public Rebound<KeyboardKey> Rebind(string action, KeyboardKey key) => Rebind(Keys, action, key);

    /// <summary>Puts <paramref name="button"/> first among <paramref name="action"/>'s gamepad buttons (see <see cref="Rebind{T}"/>).</summary>
    public Rebound<GamepadButton> Rebind(string action, GamepadButton button) => Rebind(Pad, action, button);

    /// <summary>
    /// Makes <paramref name="key"/> the first key of <paramref name="action"/> in place of its old first
    /// key; its other keys stay. A key another action of the same kind (play or menus) was using is
    /// swapped: that action gets the old first key in its place, or loses it when there was none.
    /// </summary>
    public static Rebound<T> Rebind<T>(Dictionary<string, T[]> map, string action, T key) where T : struct, Enum
    {
        if (!BindableNames.Contains(action)) throw new ArgumentException($"no action '{action}' to bind", nameof(action));
        var old = map.GetValueOrDefault(action) ?? [];
        T? given = old.Length > 0 ? old[0] : null;
        if (given is T first && first.Equals(key)) return new Rebound<T>(action, key, null, null);
        map[action] = [key, .. old.Skip(1).Where(k => !k.Equals(key))];
        bool menu = MenuNames.Contains(action);
        var other = BindableNames.FirstOrDefault(name => name != action && MenuNames.Contains(name) == menu
            && (map.GetValueOrDefault(name) ?? []).Contains(key));
        if (other is null) return new Rebound<T>(action, key, null, null);
        var theirs = map[other];
        T? gave = given is T back && !theirs.Contains(back) ? back : null;
        map[other] = gave is T swapped
            ? theirs.Select(k => k.Equals(key) ? swapped : k).ToArray()
            : theirs.Where(k => !k.Equals(key)).ToArray();
        return new Rebound<T>(action, key, other, gave);
    }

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

    /// <summary>Writes the bindings to the player's file; a failure is logged and they stay in force for this run.</summary>
    public bool Store(FileStore files, Log log)
    {
        try
        {
            files.WriteAllText(FileName, ToJson());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{FileName} could not be written: {e.Message}; the new keys last until the game closes");
            return false;
        }
    }

    private sealed class Stored
    {
        public Dictionary<string, string[]>? Keyboard { get; set; }
        public Dictionary<string, string[]>? Gamepad { get; set; }
    }
}

/// <summary>What a rebinding did: <see cref="Key"/> now works <see cref="Action"/>; it was taken from <see cref="TakenFrom"/>, which got <see cref="GivenBack"/> in its place.</summary>
public sealed record Rebound<T>(string Action, T Key, string? TakenFrom, T? GivenBack) where T : struct, Enum;
