namespace Game;

/// <summary>What one character of a level's map stands for; each tile is one unit square.</summary>
public enum TileKind
{
    Empty,
    Ground,
    OneWay,
    Water,
    OutOfWorld,
}

/// <summary>The map legend: the one place that ties characters to tiles.</summary>
public static class TileLegend
{
    public const char Empty = '.';
    public const char Ground = 'X';
    public const char OneWay = '=';
    public const char Water = '~';
    public const char OutOfWorld = '!';

    public static bool TryParse(char c, out TileKind kind)
    {
        TileKind? found = c switch
        {
            Empty => TileKind.Empty,
            Ground => TileKind.Ground,
            OneWay => TileKind.OneWay,
            Water => TileKind.Water,
            OutOfWorld => TileKind.OutOfWorld,
            _ => null,
        };
        kind = found.GetValueOrDefault();
        return found.HasValue;
    }

    public static string Describe() => $"'{Empty}' air, '{Ground}' ground or wall, '{OneWay}' one-way platform, '{Water}' water, '{OutOfWorld}' out of world";
}
