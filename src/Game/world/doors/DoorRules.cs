/*
 * Checks a level's door lines as plain text, before any object exists, so that the linker in
 * DoorKinds can join names without reporting errors itself. Check first indexes the named doors
 * and the doors that targets name, then goes through the lines again and hands each to the rule
 * for its kind. Both collections are complete before that second pass, so the order of lines in
 * the level doesn't matter. The first broken rule throws and ends the check.
 */
namespace Game;

/// <summary>
/// What the level's doors need before it is built, each fault at its line: door names used once; a key
/// door whose key lies in the level (door keys stay in their own level); a door without a key named by
/// a target; set doors, targets, code buttons and displays, and portal holders naming doors of the
/// right kind; every code door with buttons and one display; every dark portal with one holder of each key.
/// </summary>
public static class DoorRules
{
    /// <summary>
    /// The kinds whose names others may refer to; a new kind of door must be added here or naming
    /// it will be reported as unknown. The field hides the class of the same name, hence
    /// Game.DoorKinds below.
    /// </summary>
    private static readonly string[] DoorKinds = ["door", "setDoor", "codeDoor", "darkPortal"];

    public static void Check(LevelFile level)
    {
        // Compares names with case, as the linker's own index does, so a name accepted here is
        // found there.
        var named = new Dictionary<string, LevelObjectLine>(StringComparer.Ordinal);
        foreach (var line in level.Objects.Where(o => DoorKinds.Contains(o.Kind)))
        {
            // A name is optional at this point; the kinds that can't do without one are checked by
            // their own rules.
            if (Value(line, Game.DoorKinds.NameKey) is not { } name) continue;
            if (named.TryGetValue(name, out var first)) throw Fault(level, line, $"the door name '{name}' is already used on line {first.Line}");
            named[name] = line;
        }
        var targeted = level.Objects.Where(o => o.Kind == "target").Select(o => Value(o, "door")).OfType<string>().ToHashSet(StringComparer.Ordinal);
        foreach (var line in level.Objects)
        {
            switch (line.Kind)
            {
                case "door":
                    KeyDoor(level, line, targeted);
                    break;
                case "setDoor":
                    // Empty pieces are dropped, so "a,,b" names two doors, while a missing list or
                    // a lone comma names none and is refused.
                    var members = (Value(line, "doors") ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries);
                    if (members.Length == 0) throw Fault(level, line, "a set door needs doors=…, the names of the doors that open it");
                    foreach (var member in members)
                    {
                        if (member == Value(line, Game.DoorKinds.NameKey)) throw Fault(level, line, $"a set door cannot name itself ('{member}')");
                        // No kind is demanded, so a set door may wait for any named door,
                        // including another set door.
                        Named(level, line, member, named, null);
                    }
                    break;
                case "target":
                    Named(level, line, Value(line, "door"), named, null);
                    break;
                case "codeButton":
                case "codeDisplay":
                    // The linker joins buttons and displays to a CodeDoor only and would pass over
                    // another kind in silence, so the mismatch has to be caught here.
                    Named(level, line, Value(line, "door"), named, "codeDoor");
                    break;
                case "portalHolder":
                    Named(level, line, Value(line, "portal"), named, "darkPortal");
                    break;
                case "codeDoor":
                    CodeDoor(level, line);
                    break;
                case "darkPortal":
                    Portal(level, line);
                    break;
            }
        }
    }

    private static void KeyDoor(LevelFile level, LevelObjectLine line, HashSet<string> targeted)
    {
        // A door with a key needs that key somewhere in the level; one without needs a target that
        // names it. A word that isn't a known key but appears on both door and key passes here,
        // and the builders refuse it.
        string? key = Value(line, "key");
        if (key is null)
        {
            if (Value(line, Game.DoorKinds.NameKey) is not { } name || !targeted.Contains(name))
                throw Fault(level, line, "nothing opens this door: give it a key=…, or a name=… that a target's door=… names");
            return;
        }
        if (!level.Objects.Any(o => o.Kind == "key" && Value(o, "key") == key))
            throw Fault(level, line, $"the door opens with the {key} key, but the level has no {key} key");
    }

    private static void CodeDoor(LevelFile level, LevelObjectLine line)
    {
        string? name = Value(line, Game.DoorKinds.NameKey);
        if (name is null) throw Fault(level, line, "a code door needs a name=…, which its buttons and display name");
        if (!level.Objects.Any(o => o.Kind == "codeButton" && Value(o, "door") == name))
            throw Fault(level, line, $"the code door '{name}' has no codeButton naming it");
        // Any number of buttons above zero will do, but the code door has a single disCode, which
        // a second display would overwrite.
        int displays = level.Objects.Count(o => o.Kind == "codeDisplay" && Value(o, "door") == name);
        if (displays != 1) throw Fault(level, line, $"the code door '{name}' needs exactly one codeDisplay naming it, not {displays}");
    }

    private static void Portal(LevelFile level, LevelObjectLine line)
    {
        string? name = Value(line, Game.DoorKinds.NameKey);
        if (name is null) throw Fault(level, line, "a dark portal needs a name=…, which its holders name");
        foreach (var key in Game.DoorKinds.PortalKeys.Keys)
        {
            // Counted for each key separately, so three holders with two sharing a key still fail.
            // The portal has one slot per key, and a second holder would replace the first.
            int holders = level.Objects.Count(o => o.Kind == "portalHolder" && Value(o, "portal") == name && Value(o, "key") == key);
            if (holders != 1) throw Fault(level, line, $"the dark portal '{name}' needs exactly one portalHolder with key={key}, not {holders}");
        }
    }

    /// <summary>
    /// Requires that the name belongs to an indexed door and, unless kind is null, that the door is
    /// of that kind.
    /// </summary>
    private static void Named(LevelFile level, LevelObjectLine line, string? name, Dictionary<string, LevelObjectLine> named, string? kind)
    {
        if (name is null) return; // the kind's builder reports the missing key
        if (!named.TryGetValue(name, out var door)) throw Fault(level, line, $"names the door '{name}', but no door of the level has that name");
        if (kind is not null && door.Kind != kind) throw Fault(level, line, $"names '{name}', a {door.Kind} on line {door.Line}; it must name a {kind}");
    }

    /// <summary>
    /// Null means the property is absent, which callers tell apart from a value; if a key is
    /// repeated, the first one counts.
    /// </summary>
    private static string? Value(LevelObjectLine line, string key) => line.Properties.FirstOrDefault(p => p.Key == key)?.Value;

    /// <summary>
    /// Only builds the exception; the caller throws it, so the compiler sees that the path ends
    /// there.
    /// </summary>
    private static LevelFileException Fault(LevelFile level, LevelObjectLine line, string problem) => new(level.Name, line.Line, $"{line.Kind}: {problem}");
}
