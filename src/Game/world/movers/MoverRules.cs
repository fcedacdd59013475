namespace Game;

/// <summary>
/// What the level's movers need before it is built, each fault at its line: teleports in pairs (exactly
/// two pads share a pair name), controllable platforms' ids used once, and buttons and call areas naming
/// a controllable platform of the level.
/// </summary>
public static class MoverRules
{
    public static void Check(LevelFile level)
    {
        var lifts = new Dictionary<string, LevelObjectLine>(StringComparer.Ordinal);
        foreach (var line in level.Objects.Where(o => o.Kind == MoverKinds.ControlFloaterKind))
        {
            if (Value(line, MoverKinds.IdKey) is not { } id) continue; // the builder reports the missing key
            if (lifts.TryGetValue(id, out var first)) throw Fault(level, line, $"the id '{id}' is already used on line {first.Line}");
            lifts[id] = line;
        }
        foreach (var line in level.Objects)
        {
            if (line.Kind is MoverKinds.ButtonKind or MoverKinds.CallKind && Value(line, MoverKinds.FloaterKey) is { } name && !lifts.ContainsKey(name))
                throw Fault(level, line, $"names the platform '{name}', but no {MoverKinds.ControlFloaterKind} of the level has that id");
            if (line.Kind == MoverKinds.TeleportKind && Value(line, MoverKinds.PairKey) is { } pair)
            {
                var pads = level.Objects.Where(o => o.Kind == MoverKinds.TeleportKind && Value(o, MoverKinds.PairKey) == pair).ToList();
                if (pads.Count == 1) throw Fault(level, line, $"no other teleport has pair={pair}: a teleport needs a partner to send the hero to");
                if (pads.Count > 2) throw Fault(level, pads[2], $"the pair '{pair}' is already made by lines {pads[0].Line} and {pads[1].Line}");
            }
        }
    }

    private static string? Value(LevelObjectLine line, string key) => line.Properties.FirstOrDefault(p => p.Key == key)?.Value;

    private static LevelFileException Fault(LevelFile level, LevelObjectLine line, string problem) => new(level.Name, line.Line, $"{line.Kind}: {problem}");
}
