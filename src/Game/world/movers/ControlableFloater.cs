using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A platform the hero sends from one end to the other with its buttons: it travels to its destination
/// and waits there; a button sends it back only once it has arrived. While it moves it spins its
/// <see cref="lines"/> (its rotors).
/// </summary>
public sealed class ControlableFloater : Floater
{
    public enum Towards { up = 0, down = 1 }

    /// <summary>How far the rotors turn about the vertical axis each physics step the platform moves, in degrees.</summary>
    public const float LineTurnPerStep = 15;

    public List<Transform> lines = new();
    public bool invertStart;

    /// <summary>Whether it stands at the end it heads for.</summary>
    public bool Arrived => (start ? startingPoint : endingPoint) is { } destination && !Away(destination);

    protected override void Create()
    {
        base.Create();
        if (!invertStart) { start = false; end = true; }
    }

    /// <summary>Travels to the end it heads for, and stops there.</summary>
    protected override void MoveTowards()
    {
        if (start && startingPoint is not null && Away(startingPoint)) Move(startingPoint.Position);
        if (end && endingPoint is not null && Away(endingPoint)) Move(endingPoint.Position);
    }

    public void Move(Vector3 to)
    {
        Step(new Vector2(to.X, to.Y));
        foreach (var line in lines)
            line.LocalEulerAngles += new Vector3(0, LineTurnPerStep, 0);
    }

    /// <summary>Sends the platform to its other end, once it has arrived where it was going; on the way, it does nothing.</summary>
    public void SwitchPosition()
    {
        if (!Arrived) return;
        (start, end) = (!start, !end);
    }

    /// <summary>Heads for the starting point (up) or the ending point (down) at once.</summary>
    public void MoveTo(Towards towards)
    {
        start = towards == Towards.up;
        end = !start;
    }
}
