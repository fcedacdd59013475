/*
 * Checks that wrong physics values are refused at the point of use with a message that says what
 * was wrong. Each row holds a label, an action on a fresh object named "crate" and a piece of the
 * expected message. One theory runs the rows, catches what the action raises and checks both the
 * exception's type and its text.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

[Collection(PhysicsScene.Serial)]
public class PhysicsMisuseTests
{
    /// <summary>
    /// Most rows also expect the object's name in the message; the matrix and ray rows call the
    /// host's physics directly, where no object is involved. In the crossing polygon the edge from
    /// (0, 0) to (2, 2) meets the one from (2, 0) to (0, 1) at (2/3, 2/3).
    /// </summary>
    public static TheoryData<string, Action<GameObject>, string> Misuses => new()
    {
        { "negative mass", go => go.AddComponent<Rigidbody2D>().Mass = -1, "'crate': Rigidbody2D.Mass must be a positive number" },
        { "zero mass", go => go.AddComponent<Rigidbody2D>().Mass = 0, "'crate': Rigidbody2D.Mass" },
        { "negative drag", go => go.AddComponent<Rigidbody2D>().Drag = -0.1f, "'crate': Rigidbody2D.Drag must be zero or more" },
        { "velocity NaN", go => go.AddComponent<Rigidbody2D>().Velocity = new Vector2(float.NaN, 0), "'crate': Rigidbody2D.Velocity must be finite" },
        { "zero-size box", go => go.AddComponent<BoxCollider2D>().Size = new Vector2(0, 1), "'crate': BoxCollider2D.Size must be positive" },
        { "negative radius", go => go.AddComponent<CircleCollider2D>().Radius = -0.5f, "'crate': CircleCollider2D.Radius" },
        { "two-point polygon", go => go.AddComponent<PolygonCollider2D>().Points = [Vector2.Zero, Vector2.One], "'crate': PolygonCollider2D.Points must be at least 3 points" },
        { "crossing polygon", go => go.AddComponent<PolygonCollider2D>().Points = [new(0, 0), new(2, 2), new(2, 0), new(0, 1)], "does not cross itself" },
        { "repeated edge point", go => go.AddComponent<EdgeCollider2D>().Points = [Vector2.Zero, Vector2.Zero, Vector2.One], "'crate': EdgeCollider2D.Points" },
        { "layer out of range", go => { go.Layer = 40; go.AddComponent<BoxCollider2D>(); }, "'crate' is on layer 40" },
        { "unknown layer in the matrix", go => go.World.Host.Physics.IgnoreLayerCollision(32, 0), "layer 32 does not exist" },
        { "ray without a direction", go => go.World.Host.Physics.Raycast(Vector2.Zero, Vector2.Zero), "the direction must have a length" },
    };

    [Theory]
    [MemberData(nameof(Misuses))]
    public void Misuse_is_a_clear_error_naming_what_was_wrong(string misuse, Action<GameObject> act, string expected)
    {
        var crate = new EngineHost().World.CreateObject("crate");

        // Recorded rather than asserted by type, because either of two exception families is
        // accepted below. If nothing is raised the result is null, which fails the type check and
        // is reported as "no error".
        var error = Record.Exception(() => act(crate));

        Assert.True(error is ArgumentException or InvalidOperationException, $"{misuse}: {error?.GetType().Name ?? "no error"}");
        Assert.Contains(expected, error!.Message);
    }
}
