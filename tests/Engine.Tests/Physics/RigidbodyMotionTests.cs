/*
 * Checks how a Rigidbody2D moves under gravity, drag, forces, impulses and MovePosition, and how
 * sleeping and the Simulated flag affect it. Expected values come from the step-by-step
 * integration formula, not from continuous motion, so they depend on the exact number of fixed
 * steps. A test sets up its bodies, advances the host with FixedSteps, then reads velocity,
 * transform, callbacks or rays.
 */
using System.Numerics;
using Engine.Physics;
using static Engine.Tests.Physics.PhysicsScene;

namespace Engine.Tests.Physics;

[Collection(PhysicsScene.Serial)]
public class RigidbodyMotionTests
{
    /// <summary>
    /// The same step length that FixedSteps passes to the host, so the formulas and the simulation
    /// agree.
    /// </summary>
    private const float Dt = GameTime.FixedDeltaTime;
    private const float G = -9.81f;

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(3f)]
    public void Gravity_scale_sets_the_fall_and_the_transform_follows(float scale)
    {
        var host = new EngineHost();
        var go = host.Object("stone", new Vector2(0, 100));
        go.AddComponent<CircleCollider2D>();
        var body = go.Body(scale);

        // At 0.02 s a step this is half a second: scale 1 ends at -4.905 units per second, after a
        // drop of about 1.275.
        const int steps = 25;
        host.FixedSteps(steps);

        Assert.True(Near(G * scale * steps * Dt, body.Velocity.Y), $"velocity {body.Velocity}");
        // Velocity first, then position: the drop after n steps is g·dt²·n(n+1)/2.
        Assert.True(Near(100 + G * scale * Dt * Dt * steps * (steps + 1) / 2, go.Transform.Position.Y), $"position {go.Transform.Position}");
        Assert.Equal(0f, go.Transform.Position.X);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(5f)]
    public void Drag_divides_the_velocity_by_one_plus_dt_times_drag_each_step(float drag)
    {
        var host = new EngineHost();
        var go = host.Object("puck", Vector2.Zero);
        go.AddComponent<CircleCollider2D>();
        var body = go.Body(gravityScale: 0);
        body.Drag = drag;
        body.Velocity = new Vector2(10, 0);

        host.FixedSteps(10);

        // With drag 5 each step divides by 1.1, so ten steps leave 10 / 1.1^10, about 3.86. Zero
        // drag leaves 10.
        Assert.True(Near(10f / MathF.Pow(1 + Dt * drag, 10), body.Velocity.X), $"velocity {body.Velocity}");
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(2f)]
    [InlineData(4f)]
    public void An_impulse_changes_the_velocity_at_once_a_force_over_each_step(float mass)
    {
        var host = new EngineHost();
        // The bodies stand 10 apart, and their shapes reach at most 2 from the centre, so no
        // contact disturbs the velocities.
        var kicked = MassiveBody(host, "kicked", mass, x: 0);
        var pushed = MassiveBody(host, "pushed", mass, x: 10);
        var push = new Vector2(2, 0);
        // The force is added again before each physics step, because a single AddForce would not
        // account for five steps of push.
        pushed.GameObject.AddComponent(new EachFixedStep { Action = _ => pushed.AddForce(push) });

        kicked.AddImpulse(push);
        Assert.Equal(push.X / mass, kicked.Velocity.X, 5);
        Assert.Equal(0f, pushed.Velocity.X);

        host.FixedSteps(5);
        Assert.Equal(push.X / mass, kicked.Velocity.X, 5);
        // For mass 0.5, five steps of force 2 give 5 * 2 / 0.5 * 0.02 = 0.4, while the same vector
        // as an impulse gives 4 at once.
        Assert.Equal(5 * push.X / mass * Dt, pushed.Velocity.X, 5);
    }

    /// <summary>A body whose shapes would weigh something else: the mass set wins, also after a collider is added.</summary>
    private static Rigidbody2D MassiveBody(EngineHost host, string name, float mass, float x)
    {
        var go = host.Object(name, new Vector2(x, 0));
        go.Box(new Vector2(3, 3));
        var body = go.Body(gravityScale: 0);
        body.Mass = mass;
        // Added after the mass is set, so a recalculation from the shapes would show up as a wrong
        // velocity in the test.
        go.AddComponent<CircleCollider2D>().Radius = 2;
        return body;
    }

    [Fact]
    public void A_floating_body_that_fell_asleep_falls_as_soon_as_it_is_given_gravity()
    {
        var host = new EngineHost();
        var go = host.Object("icicle", new Vector2(0, 5));
        go.Box(new Vector2(0.5f, 0.5f));
        var body = go.Body(gravityScale: 0);
        // Four seconds without motion, long enough for the body to fall asleep; the assertion
        // below guards that precondition.
        host.FixedSteps(200);
        Assert.True(body.IsSleeping);

        body.GravityScale = 3;
        host.FixedSteps(1);

        // One step gives 3 * -9.81 * 0.02 = -0.5886. A body still asleep would read 0.
        Assert.Equal(3 * G * Dt, body.Velocity.Y, 1e-4f);
    }

    [Fact]
    public void A_body_out_of_the_simulation_stands_still_touches_nothing_and_is_missed_by_rays()
    {
        var host = new EngineHost();
        var journal = new List<string>();
        var zone = host.Object("zone", Vector2.Zero);
        zone.Box(new Vector2(10, 10), trigger: true);
        zone.AddComponent(new ContactLog { Journal = journal });
        var go = host.Object("ball", new Vector2(0, 2));
        go.Layer = 3;
        go.AddComponent<CircleCollider2D>();
        go.AddComponent(new ContactLog { Journal = journal });
        // Weak gravity makes movement measurable but keeps the ball well inside the zone, so exits
        // can come only from the Simulated flag.
        var body = go.Body(gravityScale: 0.1f);
        // A function, so each call casts afresh. The mask for layer 3 picks out the ball and keeps
        // the zone from answering.
        var ray = () => host.Physics.Raycast(new Vector2(0, 20), -Vector2.UnitY, layerMask: LayerMask.GetMask(3));

        host.FixedSteps(5);
        // Both objects are told of the contact. The journal is sorted because the order between
        // the two is not part of the check.
        Assert.Equal(new[] { "ball.TriggerEnter(zone)", "zone.TriggerEnter(ball)" }, journal.Order());
        Assert.True(ray());

        journal.Clear();
        body.Simulated = false;
        var frozenAt = go.Transform.Position;
        host.FixedSteps(10);
        Assert.Equal(frozenAt, go.Transform.Position);
        // Leaving the simulation ends the overlap, so both sides get an exit although nothing
        // moved.
        Assert.Equal(new[] { "ball.TriggerExit(zone)", "zone.TriggerExit(ball)" }, journal.Order());
        Assert.False(ray());

        journal.Clear();
        body.Simulated = true;
        host.FixedSteps(5);
        Assert.True(go.Transform.Position.Y < frozenAt.Y);
        // Returning counts as a new contact: both enter callbacks come again, and the fall resumes
        // from the frozen position.
        Assert.Equal(new[] { "ball.TriggerEnter(zone)", "zone.TriggerEnter(ball)" }, journal.Order());
    }

    [Theory]
    [InlineData(0.3f, 0.2f)] // swept through the step
    [InlineData(3f, 2f)] // too far for one step: teleported
    public void MovePosition_arrives_in_one_step_and_keeps_the_velocity_for_later(float x, float y)
    {
        var host = new EngineHost();
        var go = host.Object("lift", Vector2.Zero);
        go.Box(Vector2.One);
        var body = go.Body();
        // Kinematic bodies ignore gravity, so the velocity stays exactly (1, 0) despite the
        // default gravity scale.
        body.BodyType = RigidbodyType2D.Kinematic;
        body.Velocity = new Vector2(1, 0);

        body.MovePosition(new Vector2(x, y));
        host.FixedSteps(1);
        Assert.True(Vector2.Distance(new Vector2(x, y), go.Transform.Position2D) < 1e-4f, $"at {go.Transform.Position2D}");
        // The step ends at the target itself, not at the target plus velocity, and the speed
        // needed to get there (0.3 / 0.02 = 15 along x) must not remain in Velocity.
        Assert.Equal(new Vector2(1, 0), body.Velocity);

        host.FixedSteps(1);
        // With the move used up, the kept velocity acts again: 0.3 + 1 * 0.02 = 0.32.
        Assert.True(Vector2.Distance(new Vector2(x + Dt, y), go.Transform.Position2D) < 1e-4f, $"at {go.Transform.Position2D}");
    }
}
