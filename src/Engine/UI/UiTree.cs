namespace Engine.UI;

/// <summary>Walks the object trees of the canvases in drawing order and finds pointer handlers.</summary>
internal static class UiTree
{
    /// <summary>The object drawn on top of all that match: canvases top first, then later siblings and deeper children first.</summary>
    public static GameObject? TopMost(IReadOnlyList<Canvas> canvasesTopFirst, Func<GameObject, bool> match)
    {
        foreach (var canvas in canvasesTopFirst)
        {
            var found = TopMostIn(canvas.GameObject, match);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Appends the enabled <typeparamref name="T"/>s of a canvas in the order they are drawn.</summary>
    public static void Collect<T>(Canvas canvas, List<T> into) where T : Behaviour => CollectIn(canvas.GameObject, into);

    /// <summary>Appends the enabled <typeparamref name="T"/>s of <paramref name="root"/> and the children drawn with it, in drawing order.</summary>
    public static void CollectUnder<T>(GameObject root, List<T> into) where T : Behaviour => CollectIn(root, into);

    /// <summary>The nearest object, from <paramref name="from"/> up, with an enabled component that <paramref name="handles"/>.</summary>
    public static GameObject? FindHandler(GameObject? from, Func<Component, bool> handles)
    {
        for (var t = from?.Transform; t is not null; t = t.Parent)
        {
            foreach (var c in t.GameObject.Components)
                if (handles(c) && IsLive(c)) return t.GameObject;
        }
        return null;
    }

    /// <summary>Calls every enabled <typeparamref name="T"/> on <paramref name="target"/>; a failure is logged with the object's name.</summary>
    public static void Send<T>(GameObject? target, string phase, Action<T> call) where T : class
    {
        if (!EngineObject.Exists(target) || !target!.ActiveInHierarchy) return;
        foreach (var c in target.Components.ToArray())
            if (c is T handler && IsLive(c)) target.World.Guard(c, phase, () => call(handler));
    }

    /// <summary>Whether the object exists, is active and sits on a canvas that is drawn.</summary>
    public static bool IsReachable(GameObject? go)
        => EngineObject.Exists(go) && go!.ActiveInHierarchy && go.GetComponentInParent<Canvas>() is { IsActiveAndEnabled: true };

    private static bool IsLive(Component c) => c is Behaviour b ? b.IsActiveAndEnabled : !c.IsDestroyed;

    private static GameObject? TopMostIn(GameObject node, Func<GameObject, bool> match)
    {
        var children = node.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i].GameObject;
            if (!IsDrawnChild(child)) continue;
            var found = TopMostIn(child, match);
            if (found is not null) return found;
        }
        return match(node) ? node : null;
    }

    private static void CollectIn<T>(GameObject node, List<T> into) where T : Behaviour
    {
        foreach (var c in node.Components)
            if (c is T t && t.IsActiveAndEnabled) into.Add(t);
        foreach (var child in node.Transform.Children)
            if (IsDrawnChild(child.GameObject)) CollectIn(child.GameObject, into);
    }

    // A child holding its own canvas is drawn with that canvas, in that canvas's order.
    private static bool IsDrawnChild(GameObject child)
        => child.ActiveSelf && !child.IsDestroyed && child.GetComponent<Canvas>() is null;
}
