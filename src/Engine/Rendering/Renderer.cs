namespace Engine.Rendering;

/// <summary>
/// Something the host draws: a sprite, a line or particles. Renderers are drawn by
/// <see cref="SortingLayer"/>, then <see cref="SortingOrder"/> (higher on top), then the order they were made in.
/// </summary>
public abstract class Renderer : Behaviour
{
    private static long made;

    /// <summary>When this renderer was made relative to all others; breaks sorting ties.</summary>
    internal long CreationIndex { get; } = Interlocked.Increment(ref made);

    public int SortingLayer { get; set; }
    public int SortingOrder { get; set; }

    /// <summary>Enabled, on an active object, and with something to draw.</summary>
    public bool IsVisible => IsActiveAndEnabled && HasContent;

    /// <summary>Whether there is anything to draw right now (a sprite, two points, a live particle).</summary>
    protected abstract bool HasContent { get; }
}

/// <summary>The host's drawing order for a world.</summary>
public static class DrawList
{
    private static readonly Comparison<Renderer> ByDrawOrder = Compare;

    /// <summary>
    /// Fills <paramref name="into"/> (cleared first) with every visible renderer of <paramref name="world"/>,
    /// first-drawn first. Reusing one list keeps drawing free of allocations.
    /// </summary>
    public static void Collect(World world, List<Renderer> into)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        foreach (var go in world.Objects)
        {
            if (go.IsDestroyed || !go.ActiveInHierarchy) continue;
            foreach (var c in go.Components)
                if (c is Renderer r && r.IsVisible) into.Add(r);
        }
        into.Sort(ByDrawOrder);
    }

    private static int Compare(Renderer a, Renderer b)
    {
        int byLayer = a.SortingLayer.CompareTo(b.SortingLayer);
        if (byLayer != 0) return byLayer;
        int byOrder = a.SortingOrder.CompareTo(b.SortingOrder);
        return byOrder != 0 ? byOrder : a.CreationIndex.CompareTo(b.CreationIndex);
    }
}
