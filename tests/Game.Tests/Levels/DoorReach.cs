using System.Numerics;

namespace Game.Tests.Levels;

/// <summary>
/// The checker's reach with doors and the tutorial's barriers in the way. Every closed door and barrier is
/// solid; a door opens for the proof once what opens it can be reached with the doors opened so far: its
/// key, the target that names it (shot from the same row), every door of its set, its code door's buttons
/// and display, the dark portal's holders with their keys (a portal key lies in this level or in an
/// earlier story level, whose bag carries it here); a barrier opens once every lesson up to its line can
/// be done (its mark reached, the coins, heal orbs and an item for the bag in reach, the enemies of its
/// fight in reach or in shot). Then the finish must be reachable; if it is not, the doors that stay shut
/// at the edge of the reach are the faults, each at its line.
/// </summary>
internal sealed class DoorReach
{
    public const int ShotRange = 15;
    private static readonly string[] DoorKinds = ["door", "setDoor", "codeDoor", "darkPortal", "tutorialWall"];
    // The tutorial's fights: its first two enemies from the left, then the next four.
    private const int FirstFight = 6, SecondFight = 8;

    private readonly LevelFile level;
    private readonly IReadOnlySet<string> carriedPortalKeys;
    private readonly List<LevelObjectLine> closed;

    public DoorReach(LevelFile level, IReadOnlySet<string>? carriedPortalKeys = null)
    {
        this.level = level;
        this.carriedPortalKeys = carriedPortalKeys ?? new HashSet<string>();
        closed = level.Objects.Where(o => DoorKinds.Contains(o.Kind)).ToList();
        Reach = new LevelReach(level, Blocked());
        while (closed.RemoveAll(Opens) > 0) Reach = new LevelReach(level, Blocked());
    }

    /// <summary>The reach with every door open that can be opened.</summary>
    public LevelReach Reach { get; private set; }

    /// <summary>The doors that stay shut beside the reach, as "file:line: kind: …".</summary>
    public IEnumerable<string> ShutDoors()
    {
        var reach = Reach.Reachable();
        foreach (var door in closed)
            if (Cells(door).Any(c => reach.Any(r => Math.Abs(r.X - c.X) <= 1 && Math.Abs(r.Y - c.Y) <= 1)))
                yield return $"{level.Name}:{door.Line}: {door.Kind}: stays shut: {Why(door)}";
    }

    /// <summary>The portal keys the story levels before <paramref name="path"/>'s hold, which a won level's bag brings along.</summary>
    public static HashSet<string> PortalKeysBefore(string path, LevelKindRegistry kinds)
    {
        var keys = new HashSet<string>(StringComparer.Ordinal);
        if (LevelLoader.LevelNumber(Path.GetFileName(path)) is not int n) return keys;
        for (int i = 1; i < n; i++)
        {
            string earlier = Path.Combine(Path.GetDirectoryName(path)!, $"level-{i}.txt");
            if (!File.Exists(earlier)) continue;
            foreach (var key in LevelLoader.Load(earlier, kinds).Objects.Where(o => o.Kind == "portalKey")) keys.Add(Value(key, "key") ?? "");
        }
        return keys;
    }

    private bool Opens(LevelObjectLine door) => door.Kind switch
    {
        "door" when Value(door, "key") is { } key => Keys("key", key).Any(k => Reach.InReach(k.Position)),
        "door" => Named("target", "door", door).Any(t => Reach.InShot(t.Position, ShotRange) || Reach.InReach(t.Position)),
        "setDoor" => (Value(door, "doors") ?? "").Split(',').All(name => !closed.Any(d => Value(d, "name") == name)),
        "codeDoor" => Named("codeButton", "door", door).Concat(Named("codeDisplay", "door", door)).All(o => Reach.InReach(o.Position)),
        "darkPortal" => Named("portalHolder", "portal", door).All(h => Reach.InReach(h.Position) && PortalKeyReachable(Value(h, "key") ?? "")),
        "tutorialWall" => Enumerable.Range(1, (int)Float(door, "until", 0)).All(LessonDone),
        _ => false,
    };

    /// <summary>Whether the tutorial's lesson on <paramref name="line"/> can be done from the reach; lines that only talk are.</summary>
    private bool LessonDone(int line) => line switch
    {
        1 or 4 => level.Objects.Where(o => o.Kind == "tutorialStep" && Float(o, "line", 0) == line).Any(o => Cells(o, 1, 2).Any(Reach.Reachable().Contains)),
        3 => Kind("coin").All(c => Reach.InReach(c.Position)),
        FirstFight => Fight(0, 2),
        7 => Kind("heal").All(h => Reach.InReach(h.Position)),
        SecondFight => Fight(2, 4),
        9 => Kind("flask").Concat(Kind("key")).Concat(Kind("portalKey")).Any(i => Reach.InReach(i.Position)),
        _ => true,
    };

    private bool Fight(int skip, int count) => level.Objects.Where(o => o.Kind is "walker" or "chaser" or "flyer").OrderBy(o => o.Position.X)
        .Skip(skip).Take(count).All(e => Reach.InReach(e.Position) || Reach.InShot(e.Position, ShotRange));

    private IEnumerable<LevelObjectLine> Kind(string kind) => level.Objects.Where(o => o.Kind == kind);

    private string Why(LevelObjectLine door) => door.Kind switch
    {
        "door" when Value(door, "key") is { } key => $"its {key} key cannot be reached before it",
        "door" => "no target that names it can be shot before it",
        "setDoor" => "a door of its set stays shut",
        "codeDoor" => "its buttons and display cannot all be reached before it",
        "tutorialWall" => "a lesson before it cannot be done",
        _ => "its holders or their keys cannot all be reached before it",
    };

    private bool PortalKeyReachable(string key) => carriedPortalKeys.Contains(key) || Keys("portalKey", key).Any(k => Reach.InReach(k.Position));

    private IEnumerable<LevelObjectLine> Keys(string kind, string key) => level.Objects.Where(o => o.Kind == kind && Value(o, "key") == key);

    private IEnumerable<LevelObjectLine> Named(string kind, string key, LevelObjectLine door)
        => level.Objects.Where(o => o.Kind == kind && Value(door, "name") is { } name && Value(o, key) == name);

    private HashSet<(int X, int Y)> Blocked() => closed.SelectMany(Cells).ToHashSet();

    private static IEnumerable<(int X, int Y)> Cells(LevelObjectLine door) => door.Kind == "darkPortal" ? Cells(door, 2, 3) : Cells(door, 1, 3);

    private static IEnumerable<(int X, int Y)> Cells(LevelObjectLine door, float width, float height)
    {
        var size = new Vector2(Float(door, "width", width), Float(door, "height", height));
        int x0 = (int)MathF.Floor(door.Tile.X), y0 = (int)MathF.Floor(door.Tile.Y);
        int x1 = (int)MathF.Ceiling(door.Tile.X + size.X), y1 = (int)MathF.Ceiling(door.Tile.Y + size.Y);
        for (int x = x0; x < x1; x++)
            for (int y = y0; y < y1; y++) yield return (x, y);
    }

    private static string? Value(LevelObjectLine line, string key) => line.Properties.FirstOrDefault(p => p.Key == key)?.Value;

    private static float Float(LevelObjectLine line, string key, float fallback)
        => Value(line, key) is { } text && LevelValues.TryFloat(text, out float v) ? v : fallback;
}
