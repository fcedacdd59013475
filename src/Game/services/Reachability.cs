namespace Game.Services;

/// <summary>The device's internet reachability; the desktop has no way to lose it, so it is a setting that may change while the game runs.</summary>
public sealed class Reachability(bool reachable)
{
    public bool IsReachable { get; set; } = reachable;
}
