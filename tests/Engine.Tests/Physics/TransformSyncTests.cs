/*
 * Checks that physics follows transforms changed by game code: a moving platform carrying a child
 * body, a character mirrored and stretched while standing, and a falling body put elsewhere. The
 * tests change a Transform, run fixed steps, then compare transforms with velocities, contact
 * callbacks or raycasts. The rays matter because they see the colliders, which could lag behind a
 * correct transform.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

[Collection(PhysicsScene.Serial)]
public class TransformSyncTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_rider_parented_to_a_platform_that_code_moves_goes_along_and_stays_on_top(bool platformHasKinematicBody)
    {
        var host = new EngineHost();
        var platform = host.Object("platform", Vector2.Zero);
        var platformBox = platform.Box(new Vector2(4, 0.5f));
        if (platformHasKinematicBody) platform.Body().BodyType = RigidbodyType2D.Kinematic;
        // Runs before each physics step, so 50 steps carry the platform 50 * 0.05 = 2.5 along x
        // and 0.5 up.
        platform.AddComponent(new EachFixedStep { Action = b => b.Transform.Position += new Vector3(0.05f, 0.01f, 0) });
        // The half heights add up to 0.5, so the rider starts 0.02 above the platform and has to
        // settle onto it.
        var rider = host.Object("rider", new Vector2(0, 0.52f), platform.Transform);
        var riderBox = rider.Box(new Vector2(0.5f, 0.5f));
        rider.Body().FreezeRotation = true;

        host.FixedSteps(50);

        Assert.True(Vector2.Distance(new Vector2(2.5f, 0.5f), platform.Transform.Position2D) < 1e-4f, $"the platform is at {platform.Transform.Position}");
        var offset = rider.Transform.Position - platform.Transform.Position;
        // A rider that was not carried would trail by up to 2.5. The height range below allows for
        // the resting offset of 0.5 and slight overlap or bounce.
        Assert.True(MathF.Abs(offset.X) < 0.05f, $"the rider fell behind: {offset}");
        Assert.InRange(offset.Y, 0.45f, 0.56f);
        // The bodies are where the transforms say, not only the transforms.
        var riderAt = rider.Transform.Position2D;
        var down = host.Physics.Raycast(riderAt + new Vector2(0, 3), -Vector2.UnitY);
        Assert.Same(riderBox, down.Collider);
        Assert.Equal(riderAt.Y + 0.25f, down.Point.Y, 3);
        var platformAt = platform.Transform.Position2D;
        var up = host.Physics.Raycast(platformAt - new Vector2(0, 3), Vector2.UnitY);
        Assert.Same(platformBox, up.Collider);
        Assert.Equal(platformAt.Y - 0.25f, up.Point.Y, 3);
    }

    [Fact]
    public void Turning_around_and_stretching_refits_the_shapes_without_leaving_the_ground()
    {
        var host = new EngineHost();
        var journal = new List<string>();
        host.Ground();
        // The box's underside starts at 0.1, just above the ground, so the hero lands once and
        // settles within the 50 steps.
        var hero = host.Object("hero", new Vector2(0, 0.6f));
        var box = hero.Box(Vector2.One);
        box.Offset = new Vector2(0.3f, 0);
        hero.AddComponent(new ContactLog { Journal = journal });
        hero.Body().FreezeRotation = true;
        host.FixedSteps(50);
        Assert.Equal(new[] { "hero.CollisionEnter(ground)" }, journal);

        journal.Clear();
        // Along x the box spans -0.2 to 0.8 around the hero. Stretching makes that -0.3 to 1.2,
        // and the half turn swaps the sides. Height is unchanged, so the feet stay on the ground.
        hero.Transform.EulerAngles = new Vector3(0, 180, 0);
        hero.Transform.LocalScale = new Vector3(1.5f, 1, 1);
        host.FixedSteps(20);

        // An exit and enter pair here would mean the refit broke the contact, which game code
        // would take for leaving the ground.
        Assert.Empty(journal);
        // The offset box now reaches from 1.2 left of the hero to 0.3 right of it.
        var hit = host.Physics.Raycast(new Vector2(-10, 0.5f), Vector2.UnitX);
        Assert.Same(box, hit.Collider);
        Assert.Equal(hero.Transform.Position.X - 1.2f, hit.Point.X, 3);
    }

    [Fact]
    public void Code_that_moves_a_falling_body_teleports_it_and_keeps_its_velocity()
    {
        var host = new EngineHost();
        var stone = host.Object("stone", new Vector2(0, 50));
        stone.AddComponent<CircleCollider2D>();
        var body = stone.Body();
        host.FixedSteps(10);
        var velocity = body.Velocity;

        stone.Transform.Position = new Vector3(7, 80, 0);
        host.FixedSteps(1);

        Assert.Equal(7f, stone.Transform.Position.X, 4);
        // After ten steps the stone falls at about 1.96, so the eleventh step takes it roughly
        // 0.04 below 80.
        Assert.True(stone.Transform.Position.Y < 80 && stone.Transform.Position.Y > 79.9f, $"at {stone.Transform.Position}");
        // Falling faster than before the move shows the velocity was kept and gravity added; a
        // reset would leave only one step's worth.
        Assert.True(body.Velocity.Y < velocity.Y, $"velocity went from {velocity} to {body.Velocity}");
    }
}
