using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Engine.Physics;

namespace Engine;

/// <summary>
/// A scripted component. The host calls, per object and in this order:
/// <c>Awake</c> (at instantiation, or when the object first becomes active), <c>OnEnable</c>,
/// <c>Start</c> (once, before the first <c>FixedUpdate</c> or <c>Update</c>); then every fixed step
/// <c>FixedUpdate</c> → physics step → contact callbacks → sequences waiting for the fixed step; every
/// frame pointer events → <c>Update</c> → timed sequences → animation → <c>LateUpdate</c>; drawing
/// happens after the frame. <c>OnDisable</c> when disabled or deactivated, <c>OnDestroy</c> at the end
/// of the frame it was destroyed in. Only overridden callbacks cost anything: the host keeps a list per
/// callback of the behaviours that override it. An exception thrown by one callback is logged with the
/// object's name and does not stop the others.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;
    private bool enabledCalled;

    internal bool Started { get; set; }
    internal BehaviourCallbacks Callbacks { get; }

    protected Behaviour() => Callbacks = BehaviourCallbacks.Of(GetType());

    /// <summary>Enabled behaviours receive callbacks while their object is active in the hierarchy.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (!Awoken || IsDestroyed || !GameObject.ActiveInHierarchy) return;
            if (value) RaiseEnable(); else RaiseDisable();
        }
    }

    /// <summary>True while the behaviour is enabled, its object is active and it is not destroyed.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && Awoken && GameObject.ActiveInHierarchy;

    /// <summary>Game time, frame deltas and time scale of this behaviour's host.</summary>
    public GameTime Time => Host.Time;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected internal virtual void OnCollisionExit2D(Collision2D collision) { }
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }
    /// <summary>The application went to the background (true) or came back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    internal override void CallAwake()
    {
        base.CallAwake();
        GameObject.World.Guard(this, "Awake", Awake);
    }

    internal override void OnActivated()
    {
        if (enabled) RaiseEnable();
    }

    internal override void OnDeactivated()
    {
        if (enabledCalled) RaiseDisable();
        // Deactivating an object ends its timed sequences; disabling only the behaviour does not.
        Host.Sequences.StopAll(this);
    }

    internal override void CallDestroy()
    {
        if (enabledCalled) RaiseDisable();
        Host.Sequences.StopAll(this);
        GameObject.World.Guard(this, "OnDestroy", OnDestroy);
    }

    private void RaiseEnable()
    {
        enabledCalled = true;
        GameObject.World.Guard(this, "OnEnable", OnEnable);
        if (!Started) GameObject.World.QueueStart(this);
    }

    private void RaiseDisable()
    {
        enabledCalled = false;
        GameObject.World.Guard(this, "OnDisable", OnDisable);
    }

    // Convenience members so behaviours read like the rest of the game code.

    /// <summary>Starts a timed sequence; its first part runs at once, up to its first wait.</summary>
    public Sequence StartCoroutine(IEnumerator routine) => Host.Sequences.Start(this, routine);
    public void StopCoroutine(Sequence? sequence) => sequence?.Stop();
    public void StopAllCoroutines() => Host.Sequences.StopAll(this);

    public GameObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Vector3 eulerAngles, Transform? parent = null)
        => Host.World.Instantiate(template, position, eulerAngles, parent);
    public GameObject Instantiate(Template template, Transform? parent = null) => Host.World.Instantiate(template, parent);
    public void Destroy(EngineObject? obj) => Host.World.Destroy(obj);
    public void Destroy(EngineObject? obj, float seconds) => Host.World.Destroy(obj, seconds);
    public GameObject? FindWithTag(string tag) => Host.World.FindWithTag(tag);
    public IReadOnlyList<GameObject> FindGameObjectsWithTag(string tag) => Host.World.FindGameObjectsWithTag(tag);
}

/// <summary>Which optional callbacks a behaviour type overrides, found once per type.</summary>
internal sealed class BehaviourCallbacks
{
    private static readonly ConcurrentDictionary<Type, BehaviourCallbacks> Cache = new();

    public bool FixedUpdate { get; private init; }
    public bool Update { get; private init; }
    public bool LateUpdate { get; private init; }
    public bool Contacts { get; private init; }

    public static BehaviourCallbacks Of(Type type)
    {
        return Cache.GetOrAdd(type, t => new BehaviourCallbacks
        {
            FixedUpdate = Overrides(t, nameof(Behaviour.FixedUpdate)),
            Update = Overrides(t, nameof(Behaviour.Update)),
            LateUpdate = Overrides(t, nameof(Behaviour.LateUpdate)),
            Contacts = Overrides(t, nameof(Behaviour.OnCollisionEnter2D)) || Overrides(t, nameof(Behaviour.OnCollisionExit2D))
                || Overrides(t, nameof(Behaviour.OnTriggerEnter2D)) || Overrides(t, nameof(Behaviour.OnTriggerExit2D)),
        });
    }

    private static bool Overrides(Type type, string method)
    {
        var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return info is not null && info.DeclaringType != typeof(Behaviour);
    }
}
