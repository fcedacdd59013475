using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// Marks a component type the scene keeps at hand: once one is created (awoken) the world finds it with
/// <see cref="World.Get{T}"/> until it is destroyed, so code reaches the level's one manager or hero in
/// the scene that holds it instead of through a static. A subclass is found under every marked type above it.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class TrackedAttribute : Attribute
{
}

/// <summary>The world's index of tracked components by marked type, newest last.</summary>
internal sealed class Tracker
{
    private static readonly ConcurrentDictionary<Type, Type[]> MarkedTypes = new();
    private readonly Dictionary<Type, List<Component>> byType = new();

    public void Add(Component c)
    {
        foreach (var type in Marked(c.GetType()))
        {
            if (!byType.TryGetValue(type, out var list)) byType[type] = list = new List<Component>();
            list.Add(c);
        }
    }

    public void Remove(Component c)
    {
        foreach (var type in Marked(c.GetType()))
            if (byType.TryGetValue(type, out var list)) list.Remove(c);
    }

    /// <summary>The live component of type <typeparamref name="T"/> created last, or null.</summary>
    public T? Get<T>() where T : Component
    {
        if (!byType.TryGetValue(typeof(T), out var list)) return null;
        for (int i = list.Count - 1; i >= 0; i--)
            if (!list[i].IsDestroyed) return (T)list[i];
        return null;
    }

    public static bool IsMarked(Type type) => type.IsDefined(typeof(TrackedAttribute), inherit: false);

    private static Type[] Marked(Type type) => MarkedTypes.GetOrAdd(type, static t =>
    {
        var marked = new List<Type>();
        for (var at = t; at is not null && at != typeof(Component); at = at.BaseType)
            if (IsMarked(at)) marked.Add(at);
        return marked.ToArray();
    });
}
