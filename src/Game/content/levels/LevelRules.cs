namespace Game;

/// <summary>
/// What every level needs before it is built: only known kinds, exactly one hero, at least one finish,
/// and checkpoints whose ids differ (the hero respawns at a checkpoint by its id).
/// </summary>
public static class LevelRules
{
    public const string HeroKind = "hero";
    public const string FinishKind = "finish";
    public const string CheckpointKind = "checkpoint";
    public const string CheckpointIdKey = "id";

    public static void Check(LevelFile level, LevelKindRegistry kinds)
    {
        int? heroLine = null;
        bool hasFinish = false;
        var checkpointIds = new Dictionary<int, int>();
        foreach (var obj in level.Objects)
        {
            if (!kinds.Contains(obj.Kind))
                throw new LevelFileException(level.Name, obj.Line, $"unknown kind '{obj.Kind}'; the kinds are {string.Join(", ", kinds.Names)}");
            if (obj.Kind == HeroKind)
            {
                if (heroLine is int first) throw new LevelFileException(level.Name, obj.Line, $"a second hero; the level's hero is on line {first}");
                heroLine = obj.Line;
            }
            hasFinish |= obj.Kind == FinishKind;
            if (obj.Kind == CheckpointKind && CheckpointId(obj) is int id)
            {
                if (id <= Game.HeroKind.StartPointId) throw new LevelFileException(level.Name, obj.Line, $"checkpoint id {id}: ids start at 1 (respawn point 0 is the hero's start)");
                if (!checkpointIds.TryAdd(id, obj.Line))
                    throw new LevelFileException(level.Name, obj.Line, $"checkpoint id {id} is already used on line {checkpointIds[id]}");
            }
        }
        if (heroLine is null) throw new LevelFileException(level.Name, level.ObjectsLine, $"the level has no '{HeroKind}' object line");
        if (!hasFinish) throw new LevelFileException(level.Name, level.ObjectsLine, $"the level has no '{FinishKind}' object line");
    }

    // An id that is not a whole number is left for the checkpoint's builder to report.
    private static int? CheckpointId(LevelObjectLine obj)
    {
        var property = obj.Properties.FirstOrDefault(p => p.Key == CheckpointIdKey);
        return property is not null && LevelValues.TryInt(property.Value, out int id) ? id : null;
    }
}
