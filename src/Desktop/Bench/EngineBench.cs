/*
 * Measures what the engine adds on top of its physics library. Run builds a world, lets it settle,
 * times each frame, and works out how many fixed steps those frames took. It hands that count to
 * BareAether, where Measure replays the same layout directly in Aether, once bare and once with
 * the pushes and rays that Walker does. Both worlds take body positions from BodyStart and share
 * the constants, but the ground, trigger and force figures are written out twice, so a change to
 * one must be made in the other for the ratios to mean anything.
 */
using System.Collections;
using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.Physics;
using Aether = nkast.Aether.Physics2D;

namespace Desktop.Bench;

/// <summary>
/// A synthetic scene of the size a busy level reaches: 300 dynamic bodies stacked on static ground,
/// 50 triggers, 300 behaviours with per-frame and per-step work, 200 running timed sequences and one
/// ray cast per body per frame. Prints the mean and 99th-percentile frame time and, for comparison,
/// the time a bare Aether world with the same bodies needs for the same steps.
/// </summary>
public static class EngineBench
{
    private const int Bodies = 300, Columns = 100, Triggers = 50, Sequences = 200, Frames = 3000, WarmUp = 120;
    /// <summary>
    /// The 5-to-6 ratios in Measure rest on this frame length; a different one needs different
    /// ratios there.
    /// </summary>
    private const float Frame = 1f / 60f, BoxSize = 0.8f;
    /// <summary>
    /// A bit index, not a mask: the ray cast shifts 1 by it.
    /// </summary>
    private const int GroundLayer = 8;

    public static int Run()
    {
        var host = new EngineHost(new EngineHostOptions { Seed = 7 });
        host.Log.AddSink(Log.Console(verbose: false));
        host.World.RunBatch(() => Build(host.World));
        // Lets the stacks settle and the behaviours start, so neither is part of the timed frames.
        host.Run(WarmUp, Frame);

        // Read after the warm-up, so the difference below covers the timed frames only.
        float fixedBefore = host.Time.FixedTime;
        var times = new double[Frames];
        var clock = new Stopwatch();
        for (int i = 0; i < Frames; i++)
        {
            clock.Restart();
            host.Step(Frame);
            times[i] = clock.Elapsed.TotalMilliseconds;
        }
        // Rounded because the fixed time is a float sum that may fall just short of a whole number
        // of steps. 3000 frames are 50 s, or 2500 steps at 50 a second.
        int steps = (int)MathF.Round((host.Time.FixedTime - fixedBefore) / GameTime.FixedDeltaTime);
        var (bare, bareWithWork) = BareAether(steps, Frames);
        Array.Sort(times);
        double mean = times.Average();
        // The array is sorted by now, so index 2970 of 3000 leaves 29 frames that rank slower.
        double p99 = times[(int)(Frames * 0.99)];
        double barePerFrame = bare / Frames;
        Console.WriteLine($"engine bench: {Bodies} bodies, {Triggers} triggers, {Bodies} behaviours, {Sequences} sequences, {Bodies} ray casts per frame");
        Console.WriteLine($"frames: {Frames} at 1/60 s ({steps} fixed steps)");
        Console.WriteLine($"mean frame: {mean:0.000} ms   p99 frame: {p99:0.000} ms");
        double workPerFrame = bareWithWork / Frames;
        Console.WriteLine($"bare Aether, stepping only: {barePerFrame:0.000} ms per frame ({bare / steps:0.000} ms per step)");
        Console.WriteLine($"bare Aether, same pushes and rays: {workPerFrame:0.000} ms per frame");
        // A ratio of 1.00 would mean the engine costs nothing beyond Aether; the second figure is
        // the closer match, as its divisor includes the pushes and rays.
        Console.WriteLine($"overhead: frame / bare step {mean / barePerFrame:0.00}, frame / bare step with the same work {mean / workPerFrame:0.00}");
        return host.Log.Errors == 0 ? 0 : 1;
    }

    /// <summary>
    /// Fills rows of 100 from the ground up. Body 205 is column 5 of row 2: x = 5 - 50 = -45, y =
    /// 0.5 + 2 * 0.85 = 2.2. The lowest boxes start 0.1 above the ground and each row 0.05 above
    /// the one below.
    /// </summary>
    private static Vector2 BodyStart(int i) => new((i % Columns) * 1.0f - Columns / 2f, 0.5f + (i / Columns) * (BoxSize + 0.05f));

    private static void Build(World world)
    {
        var ground = world.CreateObject("ground");
        ground.Layer = GroundLayer;
        // Centred half its height down, which puts the top surface at y = 0.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent(new BoxCollider2D { Size = new Vector2(Columns + 20, 1) });

        for (int i = 0; i < Bodies; i++)
        {
            var go = world.CreateObject($"body {i}");
            go.Transform.Position = new Vector3(BodyStart(i), 0);
            go.AddComponent(new Rigidbody2D { FreezeRotation = true });
            go.AddComponent(new BoxCollider2D { Size = new Vector2(BoxSize, BoxSize) });
            go.AddComponent(new Walker { Index = i });
        }
        for (int i = 0; i < Triggers; i++)
        {
            var zone = world.CreateObject($"trigger {i}");
            zone.Transform.Position = new Vector3(i * 2f - Columns / 2f, 1f, 0);
            zone.AddComponent(new BoxCollider2D { Size = new Vector2(1.5f, 2f), IsTrigger = true });
            zone.AddComponent<TriggerCounter>();
        }
    }

    /// <summary>Senses the ground, nudges its body every step and, for some, runs a timed sequence.</summary>
    private sealed class Walker : Behaviour
    {
        public int Index;
        private Rigidbody2D body = null!;
        private bool grounded;
        private int pulses;

        protected override void Start()
        {
            body = GetRequiredComponent<Rigidbody2D>();
            if (Index < Sequences) StartCoroutine(Pulse());
        }

        protected override void Update()
        {
            // The ray starts at the box's centre, so 0.6 reaches 0.2 below its lower edge. The
            // mask admits the ground layer alone, so a box resting on another box does not count
            // as grounded.
            var hit = Host.Physics.Raycast(Transform.Position2D, -Vector2.UnitY, 0.6f, 1 << GroundLayer);
            grounded = hit;
        }

        protected override void FixedUpdate()
        {
            // The index shifts the phase, so the bodies are not all pushed the same way at once.
            // It uses the ground state found by the latest Update.
            float push = MathF.Sin(Time.Time + Index) * 0.5f;
            body.AddForce(new Vector2(grounded ? push : 0, 0));
        }

        private IEnumerator Pulse()
        {
            while (true)
            {
                // Waits run from 0.10 to 0.19 s by the last digit of the index, which spreads the
                // wake-ups over different frames.
                yield return new WaitForSeconds(0.1f + (Index % 10) * 0.01f);
                pulses++;
            }
        }
    }

    private sealed class TriggerCounter : Behaviour
    {
        public int Inside;
        protected override void OnTriggerEnter2D(Collider2D other) => Inside++;
        protected override void OnTriggerExit2D(Collider2D other) => Inside--;
    }

    /// <summary>
    /// The same bodies, shapes and steps in a plain Aether world with no engine around it: once
    /// stepping only, once with the same pushes and the same ray per body per frame.
    /// </summary>
    private static (double stepOnly, double withWork) BareAether(int steps, int frames)
    {
        // Each call builds and settles a world of its own, so the second run does not start from
        // bodies the first has moved.
        return (Measure(steps, frames, work: false), Measure(steps, frames, work: true));
    }

    private static double Measure(int steps, int frames, bool work)
    {
        var world = new Aether.Dynamics.World(new Aether.Common.Vector2(0, -9.81f));
        var ground = world.CreateBody(new Aether.Common.Vector2(0, -0.5f), 0, Aether.Dynamics.BodyType.Static);
        ground.CreateRectangle(Columns + 20, 1, 1, Aether.Common.Vector2.Zero);
        var bodies = new Aether.Dynamics.Body[Bodies];
        for (int i = 0; i < Bodies; i++)
        {
            var p = BodyStart(i);
            var b = bodies[i] = world.CreateBody(new Aether.Common.Vector2(p.X, p.Y), 0, Aether.Dynamics.BodyType.Dynamic);
            b.FixedRotation = true;
            b.CreateRectangle(BoxSize, BoxSize, 1, Aether.Common.Vector2.Zero);
        }
        for (int i = 0; i < Triggers; i++)
        {
            var z = world.CreateBody(new Aether.Common.Vector2(i * 2f - Columns / 2f, 1f), 0, Aether.Dynamics.BodyType.Static);
            z.CreateRectangle(1.5f, 2f, 1, Aether.Common.Vector2.Zero).IsSensor = true;
        }
        // 120 warm-up frames match 100 fixed steps. This runs before the stopwatch starts, as does
        // the building above.
        for (int i = 0; i < WarmUp * 5 / 6; i++) world.Step(GameTime.FixedDeltaTime);
        var grounded = new bool[Bodies];
        float nearest = 1;
        Aether.Dynamics.RayCastReportFixtureDelegate report = (f, point, normal, fraction) =>
        {
            // Returning -1 makes Aether skip this fixture and go on, which stands in for the
            // engine's layer mask: triggers and other boxes are ignored.
            if (f.IsSensor || f.Body.BodyType != Aether.Dynamics.BodyType.Static) return -1;
            nearest = Math.Min(nearest, fraction);
            // Shortens the ray to this hit, so only nearer fixtures can still be reported.
            return fraction;
        };
        var clock = Stopwatch.StartNew();
        float time = 0;
        for (int s = 0, f = 0; s < steps; s++)
        {
            // Catches the frame count up with the steps: step 0 casts nothing, step 1 casts for
            // frames 0 and 1, steps 2 to 5 for one frame each, and step 6 for two again.
            if (work)
            {
                // rays once per frame: 60 frames to 50 steps
                for (; f * 5 < s * 6 && f < frames; f++)
                    for (int i = 0; i < Bodies; i++)
                    {
                        var at = bodies[i].Position;
                        // The callback only ever lowers this shared value, so it must be reset for
                        // each ray; still 1 afterwards means no ground was hit.
                        nearest = 1;
                        world.RayCast(report, at, at + new Aether.Common.Vector2(0, -0.6f));
                        grounded[i] = nearest < 1;
                    }
                for (int i = 0; i < Bodies; i++)
                    if (grounded[i]) bodies[i].ApplyForce(new Aether.Common.Vector2(MathF.Sin(time + i) * 0.5f, 0));
            }
            world.Step(GameTime.FixedDeltaTime);
            time += GameTime.FixedDeltaTime;
        }
        return clock.Elapsed.TotalMilliseconds;
    }
}
