/*
 * Each check hands a valid value back unchanged, so a setter can check and assign in one
 * expression; a bad one throws before the assignment, and the old setting stays.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>Argument checks for physics settings; the message names the object and the setting.</summary>
internal static class Require
{
    /// <summary>
    /// NaN already fails the comparison; infinity passes it, so IsFinite has to stop it.
    /// </summary>
    public static float Positive(Component owner, string setting, float value)
        => value > 0 && float.IsFinite(value) ? value : throw Fail(owner, setting, "a positive number", value);

    public static Vector2 Positive(Component owner, string setting, Vector2 value)
        => value.X > 0 && value.Y > 0 && PlaneMath.IsFinite(value) ? value : throw Fail(owner, setting, "positive in x and y", value);

    /// <summary>
    /// Zero passes: a Drag of 0 makes the divisor 1 + dt × drag exactly 1.
    /// </summary>
    public static float NotNegative(Component owner, string setting, float value)
        => value >= 0 && float.IsFinite(value) ? value : throw Fail(owner, setting, "zero or more", value);

    public static float Finite(Component owner, string setting, float value)
        => float.IsFinite(value) ? value : throw Fail(owner, setting, "a finite number", value);

    public static Vector2 Finite(Component owner, string setting, Vector2 value)
        => PlaneMath.IsFinite(value) ? value : throw Fail(owner, setting, "finite", value);

    /// <summary>
    /// Returns the exception instead of throwing it, so callers write throw themselves and can use
    /// it inside an expression.
    /// </summary>
    public static ArgumentOutOfRangeException Fail(Component owner, string setting, string expected, object value)
        => new(setting, value, $"'{owner.Name}': {owner.GetType().Name}.{setting} must be {expected}, not {value}");
}
