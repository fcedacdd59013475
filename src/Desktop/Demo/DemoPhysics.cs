using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Desktop.Demo;

/// <summary>Crates that tumble onto the demo's ground, and drop in again when they have settled.</summary>
public static class DemoPhysics
{
    public static void Build(World world)
    {
        var ground = world.Find("ground") ?? throw new InvalidOperationException("the demo's ground must exist before its crates");
        ground.AddComponent(new BoxCollider2D { Size = new Vector2(30, 1) });
        for (int i = 0; i < 6; i++)
        {
            var crate = world.CreateObject($"crate {i}");
            crate.Transform.Position = new Vector3(-6.5f + i * 0.55f, 1 + i * 1.1f, 0);
            crate.Transform.LocalEulerAngles = new Vector3(0, 0, i * 17);
            crate.AddComponent(new SpriteRenderer { Sprite = world.Host.Sprites["demo-crate"], SortingOrder = 1 });
            crate.AddComponent(new Rigidbody2D { Mass = 1 });
            crate.AddComponent(new BoxCollider2D { Size = new Vector2(0.8f, 0.8f), Bounciness = 0.2f });
            crate.AddComponent<Recycler>();
        }
    }

    /// <summary>Lifts its crate back into the sky every few seconds so the demo keeps moving.</summary>
    private sealed class Recycler : Behaviour
    {
        private float due = 4f;

        protected override void FixedUpdate()
        {
            if (Time.Time < due) return;
            due = Time.Time + 6f;
            var body = GetRequiredComponent<Rigidbody2D>();
            body.Position = new Vector2(-6.5f + Host.Random.Range(0f, 3f), 5f);
            body.Velocity = Vector2.Zero;
        }
    }
}
