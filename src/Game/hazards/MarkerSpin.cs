using System.Numerics;
using Engine;

namespace Game;

/// <summary>Turns its object about the screen at <see cref="degreesPerSecond"/>, carrying the markers on it round.</summary>
public sealed class MarkerSpin : Behaviour
{
    public float degreesPerSecond = 90f;

    protected override void FixedUpdate()
        => Transform.Rotation = Quaternion.Concatenate(Transform.Rotation, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degreesPerSecond * Time.DeltaTime * MathF.PI / 180));
}
