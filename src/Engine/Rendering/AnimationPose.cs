using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// What an animator layers over its object when it is drawn: an offset, a scale and a turn (degrees,
/// counter-clockwise) in the object's own frame, a tint that multiplies, and a flash that blends the
/// colour toward the flash's RGB by the flash's alpha.
/// </summary>
public readonly record struct AnimationPose(Vector2 Offset, Vector2 Scale, float Rotation, Color Tint, Color Flash)
{
    public static AnimationPose Identity => new(Vector2.Zero, Vector2.One, 0, Color.White, Color.Clear);

    /// <summary>Scale, then turn, then offset, for row vectors like the transform's matrices.</summary>
    public Matrix4x4 Matrix => Matrix4x4.CreateScale(Scale.X, Scale.Y, 1)
        * Matrix4x4.CreateRotationZ(Rotation * MathF.PI / 180f)
        * Matrix4x4.CreateTranslation(Offset.X, Offset.Y, 0);
}
