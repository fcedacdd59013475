namespace Engine;

/// <summary>
/// Scenes by build index, each registered as a builder. A load asked for during a frame happens at the
/// end of that frame: the old scene's objects go (except those marked to survive), the new one is built.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<int, (string name, Action<World> build)> scenes = new();
    private readonly EngineHost host;
    private int? pending;

    internal SceneManager(EngineHost host) => this.host = host;

    /// <summary>Build index of the scene on screen; −1 before the first load.</summary>
    public int CurrentIndex { get; private set; } = -1;
    public string CurrentName => scenes.TryGetValue(CurrentIndex, out var s) ? s.name : "";

    /// <summary>Raised after a scene was built, with its build index.</summary>
    public event Action<int>? SceneLoaded;

    public void Register(int index, string name, Action<World> build)
    {
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(index), $"scene '{name}': build index {index} must be zero or more");
        if (!scenes.TryAdd(index, (name, build)))
            throw new InvalidOperationException($"scene {index} is already registered as '{scenes[index].name}'");
    }

    public bool Exists(int index) => scenes.ContainsKey(index);

    public IEnumerable<int> Indexes => scenes.Keys.Order();

    /// <summary>Asks for scene <paramref name="index"/>; it is built at the end of this frame.</summary>
    public void LoadScene(int index)
    {
        if (!Exists(index))
            throw new ArgumentOutOfRangeException(nameof(index), $"there is no scene {index}; check SceneManager.Exists first");
        pending = index;
    }

    public bool IsLoadPending => pending.HasValue;

    /// <summary>Builds the asked-for scene now, if any; the host calls this at the end of a frame. True when one was built.</summary>
    internal bool CommitLoad()
    {
        if (pending is not int index) return false;
        pending = null;
        host.World.Clear();
        CurrentIndex = index;
        host.World.RunBatch(() => scenes[index].build(host.World));
        SceneLoaded?.Invoke(index);
        return true;
    }
}
