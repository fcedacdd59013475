using System.Numerics;

namespace Engine;

/// <summary>
/// Where an object moved by fixed steps stood before and after the last step, so drawing can show it
/// between the two: steps come at 50 Hz while the window draws at its own rate, and drawing the blend
/// keeps motion smooth while the simulation stays exactly as it is.
/// </summary>
internal sealed class FixedStepMotion(Transform transform)
{
    private Vector2 before, after;
    private float angleBefore, angleAfter;

    /// <summary>The components that ask for the blend (a rigidbody, an <see cref="InterpolatedMotion"/>).</summary>
    public List<Component> Holders { get; } = new(1);

    public Transform Transform => transform;

    public void BeginStep() => Pose(out before, out angleBefore);

    public void EndStep() => Pose(out after, out angleAfter);

    /// <summary>A jump, not a move: drawn where it is now, with nothing to blend from.</summary>
    public void Snap()
    {
        BeginStep();
        EndStep();
    }

    /// <summary>
    /// What takes the object from where it is to where it is drawn, a fraction <paramref name="blend"/>
    /// of the way from the pose before the last step to the pose after it; false when code moved it
    /// since that step (it is drawn where it is).
    /// </summary>
    public bool TryCorrection(float blend, out Matrix4x4 correction)
    {
        correction = Matrix4x4.Identity;
        Pose(out var now, out float angle);
        if (now != after || angle != angleAfter) return false;
        if (before == after && angleBefore == angleAfter) return true;
        var drawnAt = Vector2.Lerp(before, after, blend);
        float turn = Remainder(angleAfter - angleBefore);
        correction = Matrix4x4.CreateTranslation(-after.X, -after.Y, 0)
            * Matrix4x4.CreateRotationZ(-(1 - blend) * turn)
            * Matrix4x4.CreateTranslation(drawnAt.X, drawnAt.Y, 0);
        return true;
    }

    // The position in the plane and the angle of the up axis (mirroring about y leaves it alone).
    private void Pose(out Vector2 position, out float angle)
    {
        var m = transform.WorldMatrix;
        position = new Vector2(m.M41, m.M42);
        angle = MathF.Atan2(-m.M21, m.M22);
    }

    // The shorter way round, in −π..π.
    private static float Remainder(float radians) => MathF.IEEERemainder(radians, MathF.Tau);
}

/// <summary>The objects a host draws between fixed steps, and their poses around the last step.</summary>
internal sealed class FixedStepMotions
{
    private readonly List<FixedStepMotion> tracked = new();

    /// <summary>Draws <paramref name="holder"/>'s object between fixed steps from now on; asking twice changes nothing.</summary>
    public void Track(Component holder)
    {
        var transform = holder.Transform;
        if (transform.Motion is null)
        {
            transform.Motion = new FixedStepMotion(transform);
            transform.Motion.Snap();
            tracked.Add(transform.Motion);
        }
        if (!transform.Motion.Holders.Contains(holder)) transform.Motion.Holders.Add(holder);
    }

    /// <summary>Stops what <paramref name="holder"/> asked for; the object is drawn as it is once no one asks.</summary>
    public void Untrack(Component holder)
    {
        var transform = holder.Transform;
        if (transform.Motion is not { } motion || !motion.Holders.Remove(holder) || motion.Holders.Count > 0) return;
        tracked.Remove(motion);
        transform.Motion = null;
    }

    public void BeginStep()
    {
        foreach (var motion in tracked) motion.BeginStep();
    }

    public void EndStep()
    {
        foreach (var motion in tracked) motion.EndStep();
    }
}
