namespace Engine.UI;

/// <summary>
/// Fades everything drawn on its object and the objects under it by <see cref="Alpha"/>, nested groups
/// multiplying. Only the look changes: the widgets stay where they are and go on taking pointers and
/// input actions.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float alpha = 1;

    /// <summary>0 draws nothing, 1 draws as if there were no group.</summary>
    public float Alpha
    {
        get => alpha;
        set
        {
            if (!(value >= 0 && value <= 1))
                throw new ArgumentOutOfRangeException(nameof(value), $"canvas group '{Name}': alpha {value} must lie in 0..1");
            alpha = value;
        }
    }

    /// <summary>The product of the enabled groups' alphas on <paramref name="go"/> and above it.</summary>
    internal static float AlphaOver(GameObject go)
    {
        float product = 1;
        for (var t = go.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<CanvasGroup>() is { Enabled: true } group) product *= group.alpha;
        return product;
    }
}
