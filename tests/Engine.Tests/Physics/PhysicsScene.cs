using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Small builders for physics scenes; every object is a root unless a parent is given.</summary>
internal static class PhysicsScene
{
    /// <summary>
    /// Aether shares one static scratch edge between every contact with a chain shape (an edge collider of
    /// three or more points), so two worlds with chains must not step at once: these tests, which build
    /// chains, run one at a time. The game's levels have no chains, so the game's tests run in parallel.
    /// </summary>
    public const string Serial = "physics";

    public static void FixedSteps(this EngineHost host, int steps)
    {
        for (int i = 0; i < steps; i++) host.Step(GameTime.FixedDeltaTime);
    }

    public static GameObject Object(this EngineHost host, string name, Vector2 position, Transform? parent = null)
    {
        var go = host.World.CreateObject(name, parent);
        go.Transform.LocalPosition = new Vector3(position, 0);
        return go;
    }

    /// <summary>A static box whose top is at <paramref name="top"/>.</summary>
    public static BoxCollider2D Ground(this EngineHost host, string name = "ground", float top = 0f, float width = 40f)
    {
        var box = host.Object(name, new Vector2(0, top - 0.5f)).AddComponent<BoxCollider2D>();
        box.Size = new Vector2(width, 1f);
        return box;
    }

    public static BoxCollider2D Box(this GameObject go, Vector2 size, bool trigger = false)
    {
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public static Rigidbody2D Body(this GameObject go, float gravityScale = 1f)
    {
        var body = go.AddComponent<Rigidbody2D>();
        body.GravityScale = gravityScale;
        return body;
    }

    public static bool Near(float expected, float actual, float tolerance = 1e-3f) => MathF.Abs(expected - actual) <= tolerance;
}

/// <summary>Writes every contact callback it receives into a shared journal as "self.Kind(other)".</summary>
internal class ContactLog : Behaviour
{
    public List<string> Journal { get; set; } = new();
    public List<Collision2D> Collisions { get; } = new();

    private void Note(string kind, Collider2D other) => Journal.Add($"{Name}.{kind}({other.Name})");

    protected override void OnCollisionEnter2D(Collision2D collision) { Collisions.Add(collision); Note("CollisionEnter", collision.Collider); }
    protected override void OnCollisionExit2D(Collision2D collision) => Note("CollisionExit", collision.Collider);
    protected override void OnTriggerEnter2D(Collider2D other) => Note("TriggerEnter", other);
    protected override void OnTriggerExit2D(Collider2D other) => Note("TriggerExit", other);
}

/// <summary>Runs an action every fixed step, before the physics step.</summary>
internal sealed class EachFixedStep : Behaviour
{
    public Action<EachFixedStep> Action { get; set; } = _ => { };
    protected override void FixedUpdate() => Action(this);
}
