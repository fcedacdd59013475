namespace Engine;

/// <summary>Something attached to a <see cref="GameObject"/>; the object's transform and host are at hand.</summary>
public abstract class Component : EngineObject
{
    private GameObject? gameObject;

    /// <summary>The object this component sits on.</summary>
    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    public Transform Transform => GameObject.Transform;
    public EngineHost Host => GameObject.World.Host;
    public string Name => gameObject?.Name ?? GetType().Name;
    public string Tag => GameObject.Tag;

    internal bool Awoken { get; set; }

    internal void Attach(GameObject owner) => gameObject = owner;

    /// <summary>Called once when the component is created, after its whole object tree exists.</summary>
    internal virtual void CallAwake()
    {
        Awoken = true;
        GameObject.World.Track(this);
    }

    /// <summary>Called when the object becomes active in the hierarchy (or the component is enabled).</summary>
    internal virtual void OnActivated() { }

    /// <summary>Called when the object stops being active in the hierarchy.</summary>
    internal virtual void OnDeactivated() { }

    /// <summary>Called once when the component is destroyed (directly or with its object).</summary>
    internal virtual void CallDestroy() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T GetRequiredComponent<T>() where T : class => GameObject.GetRequiredComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public bool CompareTag(string tag) => GameObject.Tag == tag;

    public override string ToString() => $"{Name} ({GetType().Name})";
}
