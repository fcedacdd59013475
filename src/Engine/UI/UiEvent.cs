namespace Engine.UI;

/// <summary>
/// The listeners of a widget event. Listeners run in the order they were added; a listener may add or
/// remove listeners while the event runs, which takes effect the next time.
/// </summary>
public abstract class ListenerList<TListener> where TListener : Delegate
{
    private readonly List<TListener> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(TListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    /// <summary>Removes one registration of <paramref name="listener"/>; false if it was not there.</summary>
    public bool RemoveListener(TListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        return listeners.Remove(listener);
    }

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Drops every listener and adds <paramref name="listener"/> alone.</summary>
    public void ReplaceListeners(TListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Clear();
        listeners.Add(listener);
    }

    protected TListener[] Snapshot() => listeners.ToArray();
}

/// <summary>A widget event without a value, such as a click.</summary>
public sealed class UiEvent : ListenerList<Action>
{
    public void Invoke()
    {
        foreach (var listener in Snapshot()) listener();
    }
}

/// <summary>A widget event carrying a value, such as a slider's new value.</summary>
public sealed class UiEvent<T> : ListenerList<Action<T>>
{
    public void Invoke(T value)
    {
        foreach (var listener in Snapshot()) listener(value);
    }
}
