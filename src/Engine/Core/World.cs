using System.Numerics;

namespace Engine;

/// <summary>
/// The scene graph of one host: every live object, the tag index, the per-callback behaviour lists,
/// and the destroy queue that is committed at the end of each frame.
/// </summary>
public sealed class World
{
    private readonly List<GameObject> objects = new();
    private readonly Dictionary<string, List<GameObject>> byTag = new();
    private readonly List<Behaviour> fixedUpdates = new(), updates = new(), lateUpdates = new();
    private readonly List<Behaviour> pendingStarts = new();
    private readonly List<IFrameAnimated> animated = new();
    private readonly List<EngineObject> destroyQueue = new();
    private readonly List<(EngineObject target, float time)> delayedDestroys = new();
    private readonly List<GameObject> batch = new();
    private readonly Tracker tracker = new();
    private int batchDepth;

    internal World(EngineHost host) => Host = host;

    public EngineHost Host { get; }
    public IReadOnlyList<GameObject> Objects => objects;

    // ---- creating ----

    /// <summary>Creates an empty, active object at the root (or under <paramref name="parent"/>).</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var go = new GameObject(this, name);
        objects.Add(go);
        AddToTagIndex(go, go.Tag);
        if (parent is not null) go.Transform.SetParent(parent, keepWorldPosition: false);
        if (batchDepth > 0) { go.Building = true; batch.Add(go); }
        return go;
    }

    public GameObject Instantiate(Template template, Transform? parent = null)
        => Instantiate(template, Vector3.Zero, Vector3.Zero, parent, placeLocally: true);

    /// <summary>Builds a new copy of <paramref name="template"/> at a world position and rotation.</summary>
    public GameObject Instantiate(Template template, Vector3 position, Vector3 eulerAngles, Transform? parent = null)
        => Instantiate(template, position, eulerAngles, parent, placeLocally: false);

    /// <summary>Copies a live object by building its template again.</summary>
    public GameObject Instantiate(GameObject original, Vector3 position, Vector3 eulerAngles, Transform? parent = null)
    {
        var template = original.Template ?? throw new InvalidOperationException(
            $"'{original.Name}' was not built from a template and cannot be copied");
        return Instantiate(template, position, eulerAngles, parent);
    }

    private GameObject Instantiate(Template template, Vector3 position, Vector3 eulerAngles, Transform? parent, bool placeLocally)
    {
        GameObject root = null!;
        RunBatch(() =>
        {
            root = CreateObject(template.Name, parent);
            root.Template = template;
            template.Build(root);
            if (!placeLocally)
            {
                root.Transform.Position = position;
                root.Transform.EulerAngles = eulerAngles;
            }
        });
        return root;
    }

    /// <summary>
    /// Runs <paramref name="build"/> so that every object it creates gets its creation callbacks only
    /// after the whole build, as a template or a scene expects.
    /// </summary>
    public void RunBatch(Action build)
    {
        batchDepth++;
        try { build(); }
        finally { batchDepth--; }
        if (batchDepth > 0) return;
        var built = batch.ToArray();
        batch.Clear();
        foreach (var go in built) go.Building = false;
        var set = new HashSet<GameObject>(built);
        // Activating the top of each built tree reaches its children.
        foreach (var go in built)
            if (!go.IsDestroyed && go.ActiveInHierarchy && (go.Transform.Parent is null || !set.Contains(go.Transform.Parent.GameObject)))
                Activate(go);
    }

    internal void ComponentAdded(Component component)
    {
        if (component is Behaviour b)
        {
            if (b.Callbacks.FixedUpdate) fixedUpdates.Add(b);
            if (b.Callbacks.Update) updates.Add(b);
            if (b.Callbacks.LateUpdate) lateUpdates.Add(b);
        }
        if (component is IFrameAnimated a) animated.Add(a);
        var go = component.GameObject;
        if (!go.Building && go.ActiveInHierarchy) { component.CallAwake(); component.OnActivated(); }
    }

    // ---- activity ----

    internal void HierarchyActivityChanged(GameObject root, bool nowActive)
    {
        if (root.Building) return;
        if (nowActive) Activate(root); else Deactivate(root);
    }

    private void Activate(GameObject go)
    {
        if (!go.ActiveInHierarchy || go.IsDestroyed) return;
        foreach (var c in go.Components.ToArray())
        {
            if (c.IsDestroyed) continue;
            if (!c.Awoken) c.CallAwake();
            if (!go.ActiveInHierarchy) return;
            c.OnActivated();
        }
        foreach (var child in go.Transform.Children.ToArray())
            if (child.GameObject.ActiveSelf) Activate(child.GameObject);
    }

    private void Deactivate(GameObject go)
    {
        foreach (var c in go.Components.ToArray())
            if (c.Awoken && !c.IsDestroyed) c.OnDeactivated();
        foreach (var child in go.Transform.Children.ToArray())
            if (child.GameObject.ActiveSelf) Deactivate(child.GameObject);
    }

    internal void QueueStart(Behaviour b) => pendingStarts.Add(b);

    // ---- finding ----

    /// <summary>The first active object with <paramref name="tag"/>, or null.</summary>
    public GameObject? FindWithTag(string tag)
    {
        if (!byTag.TryGetValue(tag, out var list)) return null;
        foreach (var go in list)
            if (!go.IsDestroyed && go.ActiveInHierarchy) return go;
        return null;
    }

    /// <summary>Every active object with <paramref name="tag"/>, in creation order.</summary>
    public IReadOnlyList<GameObject> FindGameObjectsWithTag(string tag)
    {
        if (!byTag.TryGetValue(tag, out var list)) return Array.Empty<GameObject>();
        return list.Where(go => !go.IsDestroyed && go.ActiveInHierarchy).ToArray();
    }

    /// <summary>The first active object named <paramref name="name"/>, or null.</summary>
    public GameObject? Find(string name)
        => objects.FirstOrDefault(go => !go.IsDestroyed && go.Name == name && go.ActiveInHierarchy);

    /// <summary>Every live component of type <typeparamref name="T"/> on active objects.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var go in objects)
        {
            if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy)) continue;
            foreach (var c in go.Components)
                if (c is T t && !c.IsDestroyed) list.Add(t);
        }
        return list;
    }

    /// <summary>
    /// The live component of a <see cref="TrackedAttribute"/> type created last in this world (the
    /// level's manager, the hero), found at once; null when there is none.
    /// </summary>
    public T? Get<T>() where T : Component => tracker.Get<T>();

    internal void Track(Component c) => tracker.Add(c);

    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var go in objects)
        {
            if (go.IsDestroyed || !go.ActiveInHierarchy) continue;
            var c = go.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    internal void RetagObject(GameObject go, string oldTag, string newTag)
    {
        if (byTag.TryGetValue(oldTag, out var list)) list.Remove(go);
        AddToTagIndex(go, newTag);
    }

    private void AddToTagIndex(GameObject go, string tag)
    {
        if (!byTag.TryGetValue(tag, out var list)) byTag[tag] = list = new List<GameObject>();
        list.Add(go);
    }

    // ---- destroying ----

    /// <summary>
    /// Destroys an object (with its children) or a component. Callbacks stop at once and the object
    /// compares as missing; its OnDisable/OnDestroy run at the end of the frame. Twice is harmless.
    /// </summary>
    public void Destroy(EngineObject? target)
    {
        if (target is null || target.IsDestroyed) return;
        if (target is GameObject go) MarkDestroyed(go);
        else target.IsDestroyed = true;
        destroyQueue.Add(target);
    }

    /// <summary>Destroys <paramref name="target"/> after <paramref name="seconds"/> of game time.</summary>
    public void Destroy(EngineObject? target, float seconds)
    {
        if (seconds < 0 || float.IsNaN(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), $"destroying '{Describe(target)}' after {seconds} s: the delay must be zero or more");
        if (target is null || target.IsDestroyed) return;
        if (seconds == 0) Destroy(target);
        else delayedDestroys.Add((target, Host.Time.Time + seconds));
    }

    /// <summary>Keeps <paramref name="go"/> (a root object) alive across scene loads.</summary>
    public void DontDestroyOnLoad(GameObject go)
    {
        if (go.Transform.Parent is not null)
            throw new InvalidOperationException($"'{go.Name}' must be a root object to survive scene loads");
        go.SurvivesSceneLoad = true;
    }

    private static void MarkDestroyed(GameObject go)
    {
        go.IsDestroyed = true;
        foreach (var c in go.Components) c.IsDestroyed = true;
        foreach (var child in go.Transform.Children) MarkDestroyed(child.GameObject);
    }

    /// <summary>Commits destroys that are due: runs their last callbacks and unlinks them.</summary>
    internal void CommitDestroys()
    {
        float now = Host.Time.Time;
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].time > now) continue;
            Destroy(delayedDestroys[i].target);
            delayedDestroys.RemoveAt(i);
        }
        if (destroyQueue.Count == 0) return;
        while (destroyQueue.Count > 0)
        {
            var queued = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var target in queued)
            {
                if (target is GameObject go) Unlink(go);
                else if (target is Component c) UnlinkComponent(c);
            }
        }
        Compact();
    }

    private void Unlink(GameObject go)
    {
        foreach (var child in go.Transform.Children.ToArray()) Unlink(child.GameObject);
        foreach (var c in go.Components.ToArray())
        {
            if (!c.Awoken) continue;
            Guard(c, "destroy", c.CallDestroy);
            tracker.Remove(c);
        }
        go.Transform.SetParent(null, keepWorldPosition: false);
        if (byTag.TryGetValue(go.Tag, out var list)) list.Remove(go);
        objectsRemoved = true;
    }

    private void UnlinkComponent(Component c)
    {
        if (c.Awoken) { Guard(c, "destroy", c.CallDestroy); tracker.Remove(c); }
        c.GameObject.RemoveComponent(c);
    }

    private bool objectsRemoved;

    private void Compact()
    {
        if (objectsRemoved) { objects.RemoveAll(o => o.IsDestroyed); objectsRemoved = false; }
        fixedUpdates.RemoveAll(b => b.IsDestroyed);
        updates.RemoveAll(b => b.IsDestroyed);
        lateUpdates.RemoveAll(b => b.IsDestroyed);
        pendingStarts.RemoveAll(b => b.IsDestroyed);
        animated.RemoveAll(a => ((Component)a).IsDestroyed);
    }

    /// <summary>
    /// Destroys every object that does not survive scene loads and commits it at once. The whole scene is
    /// disabled first, while every object and component still stands, so an OnDisable that lets go of
    /// another widget finds it intact; only then do the objects go and hear OnDestroy.
    /// </summary>
    internal void Clear()
    {
        var leaving = objects.Where(go => go.Transform.Parent is null && !go.SurvivesSceneLoad && !go.IsDestroyed).ToArray();
        foreach (var go in leaving)
            if (go.ActiveInHierarchy) Deactivate(go);
        foreach (var go in objects.ToArray())
            if (go.Transform.Parent is null && !go.SurvivesSceneLoad) Destroy(go);
        delayedDestroys.RemoveAll(d => d.target.IsDestroyed);
        CommitDestroys();
    }

    // ---- running callbacks ----

    internal void RunStarts()
    {
        if (pendingStarts.Count == 0) return;
        var due = pendingStarts.ToArray();
        pendingStarts.Clear();
        foreach (var b in due)
        {
            if (b.Started || b.IsDestroyed) continue;
            if (!b.IsActiveAndEnabled) continue; // started again when it is next enabled
            b.Started = true;
            Guard(b, "Start", b.Start);
        }
    }

    internal void RunFixedUpdate() => Run(fixedUpdates, "FixedUpdate", static b => b.FixedUpdate());
    internal void RunUpdate() => Run(updates, "Update", static b => b.Update());
    internal void RunLateUpdate() => Run(lateUpdates, "LateUpdate", static b => b.LateUpdate());

    internal void RunAnimation(GameTime time)
    {
        int count = animated.Count;
        for (int i = 0; i < count; i++)
        {
            var a = animated[i];
            var c = (Component)a;
            if (c.IsDestroyed || !c.Awoken || !c.GameObject.ActiveInHierarchy) continue;
            if (c is Behaviour { Enabled: false }) continue;
            try { a.Advance(time); }
            catch (Exception e) { Host.Log.Error($"animation of {c.GetType().Name} on '{c.Name}' failed: {e}"); }
        }
    }

    private void Run(List<Behaviour> list, string phase, Action<Behaviour> call)
    {
        int count = list.Count; // objects made during this pass wait for the next one
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (!b.Started || !b.IsActiveAndEnabled) continue;
            try { call(b); }
            catch (Exception e) { Host.Log.Error($"{phase} of {b.GetType().Name} on '{b.Name}' failed: {e}"); }
        }
    }

    /// <summary>Calls <paramref name="call"/> on every live, active and enabled behaviour.</summary>
    internal void Broadcast(string phase, Action<Behaviour> call)
    {
        foreach (var go in objects.ToArray())
        {
            if (go.IsDestroyed || !go.ActiveInHierarchy) continue;
            foreach (var c in go.Components.ToArray())
                if (c is Behaviour { IsActiveAndEnabled: true } b) Guard(b, phase, () => call(b));
        }
    }

    /// <summary>Calls <paramref name="action"/>, logging a failure with the object's name instead of passing it on.</summary>
    internal void Guard(Component c, string phase, Action action)
    {
        try { action(); }
        catch (Exception e) { Host.Log.Error($"{phase} of {c.GetType().Name} on '{c.Name}' failed: {e}"); }
    }

    private static string Describe(EngineObject? target) => target switch
    {
        GameObject go => go.Name,
        Component c => c.ToString(),
        _ => "nothing",
    };
}

/// <summary>A component the host advances once per frame after the timed sequences (animators, particles, timelines, sounds).</summary>
public interface IFrameAnimated
{
    void Advance(GameTime time);
}
