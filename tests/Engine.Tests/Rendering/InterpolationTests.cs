/*
 * Compares drawn positions with simulated ones, frame by frame, for bodies, carried children, a
 * camera rig and spinning wheels, and checks that deliberate jumps are not smoothed. Each test
 * first runs some frames so there is motion to blend, then steps the host and reads the draw
 * matrix or the camera's drawn view. StepMover supplies fixed-step motion for objects without a
 * body, which need InterpolatedMotion to be blended; Teleporter supplies the jumps.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tests.Physics;

namespace Engine.Tests.Rendering;

/// <summary>
/// Bodies and the camera rig move in 50 Hz fixed steps; drawing blends their last two steps so what is
/// drawn moves by the same amount every frame at any display rate.
/// </summary>
[Collection(PhysicsScene.Serial)]
public class InterpolationTests
{
    /// <summary>
    /// Shared by the bodies' velocity and StepMover, so one expected advance per frame serves both.
    /// </summary>
    private const float Speed = 3f; // units per second

    /// <summary>
    /// None of these rates divides evenly into the 50 Hz steps, so frames contain varying numbers
    /// of steps. The expected advance is 3 / 60 = 0.05 at 60 frames per second and 0.1 at 30.
    /// </summary>
    [Theory]
    [InlineData(60)]
    [InlineData(144)]
    [InlineData(30)]
    public void A_body_and_the_camera_rig_at_constant_speed_are_drawn_equal_steps_apart_every_frame(int framesPerSecond)
    {
        var host = new EngineHost();
        var hero = host.World.CreateObject("hero");
        var body = hero.AddComponent(new Rigidbody2D { GravityScale = 0 });
        hero.AddComponent<BoxCollider2D>();
        body.Velocity = new Vector2(Speed, 0);
        // The sprite sits on a child without a body, so the parent's blended motion has to reach
        // it through the hierarchy. The camera hangs under its rig in the same way.
        var look = host.World.CreateObject("look", hero.Transform);
        var sprite = look.AddComponent(new SpriteRenderer { Sprite = Square() });
        var rig = host.World.CreateObject("camera rig");
        rig.AddComponent<InterpolatedMotion>();
        rig.AddComponent<StepMover>();
        var camera = host.World.CreateObject("camera", rig.Transform).AddComponent<Camera>();

        float frame = 1f / framesPerSecond, expected = Speed * frame;
        host.Run(10, frame);
        float heroWas = DrawnX(sprite), cameraWas = camera.DrawnViewRect.Center.X, simulatedWas = hero.Transform.Position.X;
        var simulatedAdvances = new HashSet<float>();
        for (int i = 0; i < 60; i++)
        {
            host.Step(frame);
            float heroNow = DrawnX(sprite), cameraNow = camera.DrawnViewRect.Center.X, simulatedNow = hero.Transform.Position.X;
            Assert.True(MathF.Abs(heroNow - heroWas - expected) < 1e-3f, $"frame {i}: the hero is drawn {heroNow - heroWas} on, not {expected}");
            Assert.True(MathF.Abs(cameraNow - cameraWas - expected) < 1e-3f, $"frame {i}: the camera is drawn {cameraNow - cameraWas} on, not {expected}");
            // Rounded so that float noise does not count as a different advance.
            simulatedAdvances.Add(MathF.Round(simulatedNow - simulatedWas, 3));
            (heroWas, cameraWas, simulatedWas) = (heroNow, cameraNow, simulatedNow);
        }
        // Guards against an empty test: at 60 frames per second the body advances by 0 or 0.06 in
        // a frame, so an even drawing can only come from blending.
        Assert.True(simulatedAdvances.Count > 1, "the simulation itself advances unevenly at this rate; the drawing must not");
    }

    [Theory]
    [InlineData(60)]
    [InlineData(144)]
    public void A_platform_moved_in_fixed_steps_and_its_rider_are_drawn_smoothly_and_together(int framesPerSecond)
    {
        var host = new EngineHost();
        var platform = host.Object("platform", Vector2.Zero);
        // The platform has a collider but no body, so this component provides its blending while
        // the rider's body hangs beneath it.
        platform.AddComponent<InterpolatedMotion>();
        platform.AddComponent<StepMover>();
        platform.Box(new Vector2(4, 0.5f));
        var deckLook = platform.AddComponent(new SpriteRenderer { Sprite = Square() });
        var rider = host.Object("rider", new Vector2(0, 0.52f), platform.Transform);
        rider.Box(new Vector2(0.5f, 0.5f));
        rider.Body().FreezeRotation = true;
        var riderLook = rider.AddComponent(new SpriteRenderer { Sprite = Square() });

        float frame = 1f / framesPerSecond, expected = Speed * frame;
        host.Run(20, frame);
        // Taken once the rider has settled; the loop then requires this drawn distance to hold,
        // even through the half turn.
        float riderWas = DrawnX(riderLook), gap = riderWas - DrawnX(deckLook);
        for (int i = 0; i < 60; i++)
        {
            // Turning round on the platform (a half turn about y, as the hero faces) is no jump.
            if (i == 30) rider.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
            host.Step(frame);
            float riderNow = DrawnX(riderLook);
            Assert.True(MathF.Abs(riderNow - riderWas - expected) < 2e-3f, $"frame {i}: the rider is drawn {riderNow - riderWas} on, not {expected}");
            Assert.True(MathF.Abs(riderNow - DrawnX(deckLook) - gap) < 2e-3f, $"frame {i}: the rider is drawn {riderNow - DrawnX(deckLook)} from the platform, not {gap}");
            riderWas = riderNow;
        }

        // A cut of the platform cuts what it carries too.
        platform.Transform.Position = new Vector3(30, 0, 0);
        // Called after the position is set, so the drawing starts afresh from 30. Without it the
        // jump would be blended like ordinary motion.
        platform.GetComponent<InterpolatedMotion>()!.Snap();
        host.Step(frame);
        // The rider sits near the platform's centre, so a blend from the old place would show well
        // below 29.5.
        Assert.True(DrawnX(riderLook) > 29.5f, $"the rider is drawn at {DrawnX(riderLook)} after the platform's cut to 30");
    }

    [Fact]
    public void A_spinning_body_is_drawn_turned_by_equal_angles_every_frame()
    {
        var host = new EngineHost();
        var wheel = host.World.CreateObject("wheel");
        var body = wheel.AddComponent(new Rigidbody2D { GravityScale = 0 });
        wheel.AddComponent<CircleCollider2D>();
        // In degrees per second: 90 is a quarter turn, so each frame at 60 Hz should add 1.5
        // degrees, or about 0.026 rad.
        body.AngularVelocity = 90;
        var spoke = host.World.CreateObject("spoke", wheel.Transform);
        // One unit from the wheel's centre at the origin, so the spoke's drawn position reveals
        // the angle.
        spoke.Transform.LocalPosition = new Vector3(1, 0, 0);

        host.Run(5);
        float was = DrawnAngle(spoke.Transform);
        for (int i = 0; i < 30; i++)
        {
            host.Step(1f / 60f);
            float now = DrawnAngle(spoke.Transform);
            // The remainder brings the difference into the range -π to π, so passing from π to -π
            // does not read as almost a full turn.
            Assert.True(MathF.Abs(MathF.IEEERemainder(now - was, MathF.Tau) - MathF.PI / 2 / 60) < 1e-3f, $"frame {i}: turned {now - was} rad");
            was = now;
        }
    }

    /// <summary>
    /// Two choices combined: moving through the body or the transform, and doing so outside or
    /// inside a fixed step.
    /// </summary>
    public enum Jump { BodyBetweenSteps, TransformBetweenSteps, BodyInAFixedStep, TransformInAFixedStep }

    [Theory]
    [InlineData(Jump.BodyBetweenSteps)]
    [InlineData(Jump.TransformBetweenSteps)]
    [InlineData(Jump.BodyInAFixedStep)]
    [InlineData(Jump.TransformInAFixedStep)]
    public void A_teleport_is_drawn_at_once_not_blended_from_where_the_body_was(Jump jump)
    {
        var host = new EngineHost();
        var hero = host.World.CreateObject("hero");
        var body = hero.AddComponent(new Rigidbody2D { GravityScale = 0 });
        hero.AddComponent<BoxCollider2D>();
        body.Velocity = new Vector2(Speed, 0);
        var sprite = hero.AddComponent(new SpriteRenderer { Sprite = Square() });
        var teleporter = hero.AddComponent<Teleporter>();
        host.Run(7);

        var target = new Vector2(40, 5);
        // Only stores the move. For the fixed-step cases it waits until Teleporter's next
        // FixedUpdate.
        teleporter.Move = jump switch
        {
            Jump.BodyBetweenSteps or Jump.BodyInAFixedStep => () => body.Position = target,
            _ => () => hero.Transform.Position = new Vector3(target, 0),
        };
        if (jump is Jump.BodyBetweenSteps or Jump.TransformBetweenSteps)
        {
            teleporter.Run();
            // No frame has run since the jump, so the draw matrix has to show the target
            // immediately and exactly.
            Assert.Equal(target, Drawn(sprite));
        }
        // In the fixed-step cases the check on frame 0 holds only if that frame contains a fixed
        // step, which depends on how long the run above lasted.
        for (int i = 0; i < 3; i++)
        {
            host.Step(1f / 60f);
            var drawn = Drawn(sprite);
            // The body may drift on at its kept speed, up to 4 * 3 / 60 = 0.2 past the target, but
            // never appear behind it. Without gravity y stays exact.
            Assert.True(drawn.X >= target.X && drawn.X < target.X + 4 * Speed / 60 && drawn.Y == target.Y, $"frame {i}: drawn at {drawn} after the jump to {target}");
        }
    }

    /// <summary>Runs its move once: at the next fixed step, or at once when asked.</summary>
    private sealed class Teleporter : Behaviour
    {
        public Action? Move;

        public void Run()
        {
            // Clearing the move afterwards makes later fixed steps do nothing; otherwise the body
            // would be put back at the target each step.
            Move?.Invoke();
            Move = null;
        }

        protected override void FixedUpdate() => Run();
    }

    private static VectorSprite Square() => new("square", new CircleShape(Vector2.Zero, 0.5f));

    /// <summary>
    /// M41 and M42 hold the x and y translation in System.Numerics matrices, so the sprite's shape
    /// plays no part.
    /// </summary>
    private static Vector2 Drawn(SpriteRenderer sprite) => new(sprite.DrawMatrix.M41, sprite.DrawMatrix.M42);
    private static float DrawnX(SpriteRenderer sprite) => Drawn(sprite).X;

    /// <summary>
    /// Measures the angle about the world origin, so it gives a turn only for objects circling that
    /// point.
    /// </summary>
    private static float DrawnAngle(Transform t)
    {
        var p = t.DrawMatrix.Translation;
        return MathF.Atan2(p.Y, p.X);
    }

    /// <summary>Moves its object in fixed steps only, as the camera rig's follower does.</summary>
    private sealed class StepMover : Behaviour
    {
        /// <summary>
        /// In a fixed step the delta is the fixed 0.02 s, so each step moves 0.06. Moving between
        /// steps instead would give the blend nothing even to work from.
        /// </summary>
        protected override void FixedUpdate() => Transform.Position += new Vector3(Speed * Time.DeltaTime, 0, 0);
    }
}
