/*
 * Drives a ParticleSystem through an EngineHost and checks what it emits and how its particles
 * live, move and repeat. Most tests take a system from Emitter, which emits nothing by itself,
 * then set one or two properties, emit by rate, burst or a direct Emit call, and let game time
 * pass with RunFor or Step. Results are read straight from ParticleCount, Particles and the state
 * flags. A test gets its own host, so no particles or random state pass from one to another. No
 * test starts a system, because one plays as soon as it is added.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class ParticleSystemTests
{
    /// <summary>A playing system that keeps every particle it emits and emits only what the test asks for.</summary>
    private static ParticleSystem Emitter(EngineHost host, string name = "sparks")
    {
        var system = Stage.Add<ParticleSystem>(host, name);
        system.EmissionRate = 0;
        // 100 seconds outlasts the runs of the tests that keep this value, the longest being 3
        // seconds, so their particle counts equal what was emitted.
        system.StartLifetime = 100;
        return system;
    }

    /// <summary>
    /// The expected count is rate × seconds × time scale, such as 7.5 × 2 × 1 = 15. At 60 frames a
    /// second a rate of 10 is only a sixth of a particle per frame, so the system has to carry the
    /// fraction over from frame to frame; rounding in each frame would give 0 or 60.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f, 1f, 10)]
    [InlineData(30f, 2f, 1f, 60)]
    [InlineData(7.5f, 2f, 1f, 15)]
    [InlineData(20f, 2f, 0.5f, 20)]   // half time scale, half the particles
    [InlineData(20f, 2f, 0f, 0)]
    public void The_rate_emits_per_second_of_game_time(float rate, float seconds, float timeScale, int expected)
    {
        var host = Stage.Host();
        var system = Emitter(host);
        system.EmissionRate = rate;
        // Longer than the longest run of 2 seconds, so no cycle ends during the count.
        system.Duration = 10;
        host.Time.TimeScale = timeScale;

        host.RunFor(seconds);

        Assert.Equal(expected, system.ParticleCount);
    }

    /// <summary>
    /// A cycle lasts 1 second and gives 5 particles at its start and 3 at its middle. After 2.4
    /// seconds two whole cycles and the start of a third have passed: 8 + 8 + 5 = 21.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 1, 5)]
    [InlineData(0.75f, 1, 8)]
    [InlineData(1.25f, 1, 13)]     // the next cycle bursts again
    [InlineData(2.4f, 1, 21)]
    [InlineData(2.4f, 0, 21)]      // one long frame meets every burst on the way
    public void Bursts_fire_once_per_cycle(float seconds, int frameSteps, int expected)
    {
        var host = Stage.Host();
        var system = Emitter(host);
        system.Duration = 1;
        system.AddBurst(0, 5);
        system.AddBurst(0.5f, 3);

        // RunFor splits 2.4 seconds into 144 frames while Step passes them in one, and both must
        // give 21.
        if (frameSteps == 1) host.RunFor(seconds); else host.Step(seconds);

        Assert.Equal(expected, system.ParticleCount);
    }

    [Fact]
    public void A_system_that_does_not_loop_emits_for_one_duration_and_then_stops()
    {
        var host = Stage.Host();
        var system = Emitter(host);
        system.Looping = false;
        system.Duration = 1;
        system.EmissionRate = 12;
        system.AddBurst(0.5f, 4);

        host.RunFor(3);

        // One second at rate 12 gives 12 particles and the burst adds 4. The other two seconds of
        // the run add none, and the long lifetime keeps the 16 in place, so the system is alive
        // though no longer playing.
        Assert.Equal(16, system.ParticleCount);
        Assert.False(system.IsPlaying);
        Assert.True(system.IsAlive);
    }

    [Fact]
    public void Emission_beyond_the_cap_is_dropped()
    {
        var host = Stage.Host();
        var system = Emitter(host);
        system.MaxParticles = 8;

        system.Emit(5);
        // Only 3 of these 5 fit under the cap of 8; the call drops the rest without throwing.
        system.Emit(5);

        Assert.Equal(8, system.ParticleCount);
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_lifetime_and_fade_on_the_way()
    {
        var host = Stage.Host();
        var system = Emitter(host);
        system.StartLifetime = 0.5f;
        system.StartColor = new Color(1, 0.5f, 0.2f);
        system.Emit(10);
        // Stopping ends emission but leaves the 10 live particles to age, which the rest of the
        // test relies on.
        system.Stop();

        // Half of the 0.5 second lifetime, so the alpha has fallen from 1 to 0.5. The next run
        // reaches 0.45 seconds, just short of the end, and the last one 0.55, just past it.
        host.RunFor(0.25f);
        Assert.All(system.Particles.ToArray(), p => Assert.Equal(0.5f, p.Color.A, 2));
        host.RunFor(0.2f);
        Assert.Equal(10, system.ParticleCount);
        host.RunFor(0.1f);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsAlive);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    public void Simulation_speed_or_time_scale_zero_freezes_everything(float simulationSpeed, float timeScale)
    {
        var host = Stage.Host();
        var system = Emitter(host);
        system.EmissionRate = 50;
        system.Emit(4);
        // Taken before either factor is set to zero, so any ageing, movement or new particle in
        // the following second would show as a difference. At rate 50 an unfrozen system would add
        // about 50.
        var before = system.Particles.ToArray();
        system.SimulationSpeed = simulationSpeed;
        host.Time.TimeScale = timeScale;

        host.RunFor(1);

        Assert.Equal(before, system.Particles.ToArray());
        Assert.Equal(0, system.CycleTime);
    }

    [Fact]
    public void Simulation_speed_scales_how_fast_particles_age_and_move()
    {
        var host = Stage.Host();
        var system = Emitter(host);
        system.StartSpeed = 2;
        system.SimulationSpeed = 2;
        system.Emit(1);

        // Half a second at double speed is one simulated second: the age becomes 1 and the
        // distance 2 × 1 = 2.
        host.RunFor(0.5f);

        var p = system.Particles[0];
        Assert.Equal(1f, p.Age, 3);
        Assert.Equal(2f, p.Position.Length(), 3);
    }

    /// <summary>
    /// Builds a new host for each call, so two runs have only the seed and the settings in common.
    /// The ranges make speed, size and lifetime differ between particles, which gives the seed
    /// something to decide.
    /// </summary>
    private static Particle[] RunSparks(int seed)
    {
        var host = Stage.Host(seed);
        var system = Stage.Add<ParticleSystem>(host, "sparks");
        system.EmissionRate = 40;
        system.StartSpeed = new FloatRange(1, 4);
        system.StartSize = new FloatRange(0.1f, 0.3f);
        system.StartLifetime = new FloatRange(0.5f, 2);
        system.GravityModifier = 0.3f;
        system.Shape = EmitterShape.Point;
        host.RunFor(1.5f);
        return system.Particles.ToArray();
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        var first = RunSparks(7);

        // Two empty arrays would be equal too, so the comparison needs this check first.
        Assert.NotEmpty(first);
        Assert.Equal(first, RunSparks(7));
        Assert.NotEqual(first, RunSparks(8));
    }

    [Fact]
    public void Gravity_pulls_by_the_modifier()
    {
        var host = Stage.Host();
        var system = Emitter(host);
        system.StartSpeed = 0;
        system.GravityModifier = 0.5f;
        system.Emit(1);

        host.RunFor(1);

        // One second of gravity at half strength gives 0.5 × 9.81 = 4.905 downwards. The tolerance
        // takes up the rounding of 60 small additions.
        Assert.Equal(-0.5f * 9.81f, system.Particles[0].Velocity.Y, 0.001f);
    }

    /// <summary>
    /// The axis is the emitter's up, (0, 1), after roll and then yaw. In the last case a roll of
    /// -90 turns it to (1, 0) and the half turn carries that to (-1, 0).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(0f, 90f, -1f, 0f)]    // turned a quarter counter-clockwise
    [InlineData(180f, -90f, -1f, 0f)] // sprays out in front, and the half turn faces it left
    public void A_cone_sprays_around_the_emitters_up(float yaw, float roll, float axisX, float axisY)
    {
        var host = Stage.Host();
        var system = Emitter(host);
        system.SimulationSpace = SimulationSpace.World;
        system.Transform.EulerAngles = new Vector3(0, yaw, roll);
        system.ConeAngle = 20;
        system.Emit(50);

        var axis = new Vector2(axisX, axisY);
        // For unit vectors the dot product is the cosine of the angle between them, so staying
        // within the cone means at least cos 20°, about 0.94. The extra 0.01° allows for rounding.
        float widest = MathF.Cos(20.01f * MathF.PI / 180f);
        foreach (var p in system.Particles)
            Assert.True(Vector2.Dot(Vector2.Normalize(p.Velocity), axis) >= widest, $"{p.Velocity} strays from {axis}");
    }

    [Fact]
    public void A_circle_emitter_spreads_particles_inside_its_radius_flying_outward()
    {
        var host = Stage.Host();
        var system = Emitter(host);
        system.Shape = EmitterShape.Circle;
        system.Radius = 2;
        system.Emit(100);

        foreach (var p in system.Particles)
        {
            Assert.True(p.Position.Length() <= 2.0001f);
            Assert.True(Vector2.Dot(p.Position, p.Velocity) >= 0);
        }
        // Particles all sitting at the centre would pass both checks above, so at least one has to
        // lie beyond half the radius.
        Assert.Contains(system.Particles.ToArray(), p => p.Position.Length() > 1);
    }

    [Theory]
    [InlineData(SimulationSpace.World, 0f)]
    [InlineData(SimulationSpace.Local, 5f)]
    public void World_particles_stay_behind_when_the_emitter_moves_and_local_ones_follow(SimulationSpace space, float expectedX)
    {
        var host = Stage.Host();
        var system = Emitter(host);
        system.SimulationSpace = space;
        // Without a speed of its own, a particle can only change its world position by following
        // the emitter.
        system.StartSpeed = 0;
        system.Emit(1);

        system.Transform.Position = new Vector3(5, 0, 0);
        host.Step(Stage.Frame);

        Assert.Equal(expectedX, system.GetWorldPosition(0).X, 4);
    }

    [Fact]
    public void Settings_that_make_no_sense_are_refused_naming_the_system()
    {
        var system = Emitter(Stage.Host(), "dust");
        system.Duration = 2;
        system.AddBurst(1.5f, 3);

        // The burst at 1.5 would fall outside a cycle of 1 second, so the duration cannot shrink
        // below it. The next line shows that a burst exactly at the end of the cycle is refused as
        // well.
        Assert.Contains("dust", Assert.Throws<ArgumentOutOfRangeException>(() => system.Duration = 1).Message);
        Assert.Contains("dust", Assert.Throws<ArgumentOutOfRangeException>(() => system.AddBurst(2, 1)).Message);
        Assert.Contains("dust", Assert.Throws<ArgumentOutOfRangeException>(() => system.StartLifetime = 0).Message);
        Assert.Contains("dust", Assert.Throws<ArgumentOutOfRangeException>(() => system.MaxParticles = 0).Message);
        Assert.Throws<ArgumentException>(() => new FloatRange(2, 1));
    }
}
