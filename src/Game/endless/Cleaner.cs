using Engine;
using Game;

namespace Endless;

/// <summary>
/// Sits on the section holder and removes sections once their end lies well behind the camera's left
/// edge, or their start well beyond the generator's look-ahead (left from an earlier run when a new run
/// starts again at the origin), so the track does not pile up over a long run; the generator builds
/// them again when they come back into reach.
/// </summary>
public sealed class Cleaner : Behaviour
{
    /// <summary>How far behind the camera's left edge a section's end must lie before it goes.</summary>
    public const float RemoveBehind = 40f;
    /// <summary>How far beyond the camera's right edge a section's start must lie before it goes (the hero is about 23 units left of that edge).</summary>
    public const float RemoveAhead = LevelGenaretion.PLAYER_DISTANCE_SPAWN_LEVEL_PART + 40f;
    public const int OldCount = 5;

    protected override void Update()
    {
        if (CameraPosition.Instance is not { } view) return;
        float behind = view.nt.X - RemoveBehind, ahead = view.pt.X + RemoveAhead;
        for (int i = Transform.ChildCount - 1; i >= 0; i--)
        {
            var child = Transform.GetChild(i);
            if (child.GameObject.IsDestroyed || child.Find(LevelGenaretion.EndPositionName) is not { } end) continue;
            if (end.Position.X < behind || child.Position.X > ahead) Destroy(child.GameObject);
        }
    }

    /// <summary>Destroys the five oldest sections.</summary>
    public void DeleteOld()
    {
        foreach (var child in Transform.Children.Take(OldCount).ToList()) Destroy(child.GameObject);
    }
}
