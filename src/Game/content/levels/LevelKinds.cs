using Engine;

namespace Game;

/// <summary>
/// Builds one kind of level object: it gets the new object, already placed at the line's position, and
/// the line's properties. It reads every key it understands; keys it leaves unread are a fault of the file.
/// </summary>
public delegate void LevelKindBuilder(GameObject obj, LevelProperties properties);

/// <summary>
/// Joins objects that name each other (a set door and its doors, a button and its code door) once every
/// object of the level is built; it gets the built objects with their lines, in file order.
/// </summary>
public delegate void LevelLinker(IReadOnlyList<(LevelObjectLine Line, GameObject Object)> built);

/// <summary>Kinds of level objects by name, as object lines name them.</summary>
public sealed class LevelKindRegistry
{
    private readonly Dictionary<string, LevelKindBuilder> builders = new(StringComparer.Ordinal);
    private readonly List<LevelLinker> linkers = new();

    public IEnumerable<string> Names => builders.Keys.Order(StringComparer.Ordinal);

    /// <summary>Adds a kind; a second kind of the same name is a programming error.</summary>
    public void Register(string name, LevelKindBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        if (!LevelValues.IsName(name)) throw new ArgumentException(LevelValues.Name("a level kind's name", name), nameof(name));
        if (!builders.TryAdd(name, builder)) throw new InvalidOperationException($"the level kind '{name}' is already registered");
    }

    /// <summary>Adds a step that runs after every object of a level is built.</summary>
    public void AddLinker(LevelLinker linker) => linkers.Add(linker ?? throw new ArgumentNullException(nameof(linker)));

    public IReadOnlyList<LevelLinker> Linkers => linkers;

    public bool Contains(string name) => builders.ContainsKey(name);

    public bool TryGet(string name, out LevelKindBuilder builder) => builders.TryGetValue(name, out builder!);
}

/// <summary>
/// The game's kinds of level objects. Each part of the game that places objects in levels registers its
/// kinds in one method of its own, <c>RegisterKinds(LevelKindRegistry)</c>; the level scenes' catalog
/// calls them all once.
/// </summary>
public static class LevelKinds
{
    public static LevelKindRegistry Default { get; } = new();
}
