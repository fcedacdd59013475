using Engine;
using Game;

namespace Endless;

/// <summary>
/// Sits on the section holder and removes sections once their end lies well behind the camera's left
/// edge, so the track the hero has left does not pile up over a long run.
/// </summary>
public sealed class Cleaner : Behaviour
{
    /// <summary>How far behind the camera's left edge a section's end must lie before it goes.</summary>
    public const float RemoveBehind = 40f;
    public const int OldCount = 5;

    protected override void Update()
    {
        if (CameraPosition.Instance is not { } view) return;
        float limit = view.nt.X - RemoveBehind;
        for (int i = Transform.ChildCount - 1; i >= 0; i--)
        {
            var child = Transform.GetChild(i);
            if (!child.GameObject.IsDestroyed && child.Find(LevelGenaretion.EndPositionName) is { } end && end.Position.X < limit) Destroy(child.GameObject);
        }
    }

    /// <summary>Destroys the five oldest sections.</summary>
    public void DeleteOld()
    {
        foreach (var child in Transform.Children.Take(OldCount).ToList()) Destroy(child.GameObject);
    }
}
