namespace Engine;

/// <summary>
/// Draws an object that code moves in fixed steps (a camera rig following the hero) between its last two
/// steps, as rigidbodies are, so it moves smoothly at any display rate. Moves made outside fixed steps
/// show at once.
/// </summary>
public sealed class InterpolatedMotion : Component
{
    /// <summary>
    /// Draws the object where it is now, for a cut rather than a move made in a fixed step; what it
    /// carries (riders drawn between steps of their own) is cut with it.
    /// </summary>
    public void Snap() => Snap(Transform);

    private static void Snap(Transform transform)
    {
        transform.Motion?.Snap();
        foreach (var child in transform.Children) Snap(child);
    }

    internal override void OnActivated() => Host.Motions.Track(this);
    internal override void OnDeactivated() => Host.Motions.Untrack(this);
    internal override void CallDestroy() => Host.Motions.Untrack(this);
}
