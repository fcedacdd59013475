using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>Conversions between the scene's 3D transforms and the physics plane (x, y).</summary>
internal static class PlaneMath
{
    public const float DegreesPerRadian = 180f / MathF.PI;

    public static AVector2 ToAether(this Vector2 v) => new(v.X, v.Y);
    public static Vector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);

    /// <summary>
    /// Where a transform sits in the plane: its world origin and the angle of its up axis. Mirroring and
    /// scale are left out; they live in the shapes (see <see cref="ToBody"/>).
    /// </summary>
    public static void Pose(Transform transform, out Vector2 position, out float angle)
    {
        var m = transform.WorldMatrix;
        position = new Vector2(m.M41, m.M42);
        angle = MathF.Atan2(-m.M21, m.M22);
    }

    /// <summary>Maps points of <paramref name="transform"/>'s local plane into a body posed at (position, angle).</summary>
    public static Matrix3x2 ToBody(Transform transform, Vector2 bodyPosition, float bodyAngle)
    {
        var m = transform.WorldMatrix;
        var local = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        return local * Matrix3x2.CreateTranslation(-bodyPosition) * Matrix3x2.CreateRotation(-bodyAngle);
    }

    /// <summary>Equal up to float noise, so re-deriving an unchanged placement leaves the shapes alone.</summary>
    public static bool NearlyEqual(in Matrix3x2 a, in Matrix3x2 b)
    {
        const float tolerance = 1e-5f;
        return Near(a.M11, b.M11, tolerance) && Near(a.M12, b.M12, tolerance) && Near(a.M21, b.M21, tolerance)
            && Near(a.M22, b.M22, tolerance) && Near(a.M31, b.M31, tolerance) && Near(a.M32, b.M32, tolerance);
    }

    private static bool Near(float a, float b, float tolerance) => MathF.Abs(a - b) <= tolerance * (1f + MathF.Abs(a));

    public static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
