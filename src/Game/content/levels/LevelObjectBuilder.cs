using Engine;

namespace Game;

/// <summary>Creates the objects of a level's object lines through their kinds' builders.</summary>
public static class LevelObjectBuilder
{
    /// <summary>
    /// One object per line, named after its kind and placed at its tile's centre. A builder's own
    /// failure becomes a fault at its line, so a bad value never crashes the game.
    /// </summary>
    public static List<GameObject> Build(World world, LevelFile level, LevelKindRegistry kinds)
    {
        var built = new List<GameObject>(level.Objects.Count);
        var lines = new List<(LevelObjectLine, GameObject)>(level.Objects.Count);
        foreach (var line in level.Objects)
        {
            if (!kinds.TryGet(line.Kind, out var builder))
                throw new LevelFileException(level.Name, line.Line, $"unknown kind '{line.Kind}'; the kinds are {string.Join(", ", kinds.Names)}");
            var properties = new LevelProperties(level, line);
            var obj = world.CreateObject(line.Kind);
            obj.Transform.Position2D = line.Position;
            try
            {
                builder(obj, properties);
            }
            catch (Exception e) when (e is not LevelFileException)
            {
                throw properties.Fail(e.Message);
            }
            properties.ThrowIfUnused();
            built.Add(obj);
            lines.Add((line, obj));
        }
        foreach (var link in kinds.Linkers) link(lines);
        return built;
    }
}
