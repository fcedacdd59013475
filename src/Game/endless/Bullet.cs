using System.Numerics;
using Engine;
using Engine.Physics;
using Game;

namespace Endless;

/// <summary>The hero's endless shot: it flies straight, lives two seconds and goes once it leaves the view on the right.</summary>
public sealed class Bullet : Behaviour
{
    public const float LifeSeconds = 2f;

    public Rigidbody2D? rb;

    public void OurStart(Vector2 direction, float speed)
    {
        rb ??= GetComponent<Rigidbody2D>();
        if (rb is not null) rb.Velocity = direction * speed;
        Destroy(GameObject, LifeSeconds);
    }

    protected override void Update()
    {
        if (CameraPosition.Instance is { } view && Transform.Position.X > view.pt.X) Destroy(GameObject);
    }
}
