using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Emits and moves particles: a steady rate per second plus bursts at set times of each cycle of
/// <see cref="Duration"/> seconds. It runs on game time times <see cref="SimulationSpeed"/> with the
/// host's seeded random, in a fixed array of <see cref="MaxParticles"/>, so a frame allocates nothing;
/// emissions beyond the cap are dropped. Each particle is drawn as <see cref="Sprite"/> scaled to its
/// size, or as a soft dot when there is none.
/// </summary>
public sealed class ParticleSystem : Renderer, IFrameAnimated
{
    /// <summary>The downward pull a gravity modifier of 1 gives, in world units per second squared.</summary>
    public static readonly Vector2 Gravity = new(0, -9.81f);

    // Rate × time sums like 10 × 60 × (1/60) land a hair below a whole particle.
    private const float EmitTolerance = 1e-4f;

    private readonly List<ParticleBurst> bursts = new();
    private Particle[] particles = new Particle[1000];
    private int count;
    private float duration = 5f, emissionRate = 10f, simulationSpeed = 1f, radius = 0.5f, coneAngle = 25f;
    private float cycleTime, emitCarry;
    private FloatRange startLifetime = 1f, startSize = 0.2f;

    public bool PlayOnAwake { get; set; } = true;
    public bool Looping { get; set; } = true;

    /// <summary>Seconds in one cycle; a system that does not loop stops emitting after one.</summary>
    public float Duration
    {
        get => duration;
        set
        {
            Check.Positive(value, this, "duration");
            foreach (var b in bursts)
                if (b.Time >= value) throw new ArgumentOutOfRangeException(nameof(value), $"{this}: duration {value} s would leave out the burst at {b.Time} s");
            duration = value;
        }
    }

    public float EmissionRate { get => emissionRate; set => emissionRate = Check.NotNegative(value, this, "emission rate"); }

    public int MaxParticles
    {
        get => particles.Length;
        set
        {
            if (value <= 0) throw new ArgumentOutOfRangeException(nameof(value), $"{this}: max particles {value} must be more than zero");
            if (value == particles.Length) return;
            Array.Resize(ref particles, value);
            count = Math.Min(count, value);
        }
    }

    /// <summary>Seconds each particle lives; more than zero.</summary>
    public FloatRange StartLifetime
    {
        get => startLifetime;
        set => startLifetime = value.Min > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), $"{this}: lifetime {value} must be more than zero");
    }

    /// <summary>World units per second along the start direction; negative flies backwards.</summary>
    public FloatRange StartSpeed { get; set; } = 2f;

    /// <summary>Diameter in world units; zero or more.</summary>
    public FloatRange StartSize
    {
        get => startSize;
        set => startSize = value.Min >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), $"{this}: size {value} must be zero or more");
    }

    public Color StartColor { get; set; } = Color.White;

    /// <summary>The colour particles blend to over their life; null fades the start colour out.</summary>
    public Color? EndColor { get; set; }

    /// <summary>How much of <see cref="Gravity"/> pulls on the particles; 0 for none, negative to rise.</summary>
    public float GravityModifier { get; set; }

    public EmitterShape Shape { get; set; } = EmitterShape.Cone;

    /// <summary>Radius of the <see cref="EmitterShape.Circle"/> emitter.</summary>
    public float Radius { get => radius; set => radius = Check.Positive(value, this, "radius"); }

    /// <summary>Degrees either side of local up that a <see cref="EmitterShape.Cone"/> emitter sprays over.</summary>
    public float ConeAngle
    {
        get => coneAngle;
        set => coneAngle = value is >= 0 and <= 180 ? value
            : throw new ArgumentOutOfRangeException(nameof(value), $"{this}: cone angle {value} must be 0..180 degrees");
    }

    /// <summary>Multiplies the game time the particles run on; 0 freezes them.</summary>
    public float SimulationSpeed { get => simulationSpeed; set => simulationSpeed = Check.NotNegative(value, this, "simulation speed"); }

    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.Local;
    public VectorSprite? Sprite { get; set; }

    /// <summary>Whether the system is emitting; particles already out live on after it stops.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Playing or with particles still alive.</summary>
    public bool IsAlive => IsPlaying || count > 0;

    /// <summary>Seconds into the current cycle.</summary>
    public float CycleTime => cycleTime;

    public int ParticleCount => count;
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);
    public IReadOnlyList<ParticleBurst> Bursts => bursts;

    protected override bool HasContent => count > 0;

    /// <summary>Adds a burst of <paramref name="count"/> particles at <paramref name="time"/> seconds into each cycle.</summary>
    public void AddBurst(float time, int count)
    {
        if (!(time >= 0 && time < duration))
            throw new ArgumentOutOfRangeException(nameof(time), $"{this}: a burst at {time} s is outside the cycle of {duration} s");
        if (count <= 0) throw new ArgumentOutOfRangeException(nameof(count), $"{this}: a burst of {count} particles must have at least one");
        bursts.Add(new ParticleBurst(time, count));
    }

    public void ClearBursts() => bursts.Clear();

    /// <summary>Starts emitting from the start of a cycle; while already playing it changes nothing.</summary>
    public void Play()
    {
        if (IsPlaying) return;
        IsPlaying = true;
        cycleTime = 0;
        emitCarry = 0;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/> is set.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear) Clear();
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="n"/> particles now, playing or not, as far as there is room.</summary>
    public void Emit(int n)
    {
        if (n < 0) throw new ArgumentOutOfRangeException(nameof(n), $"{this}: cannot emit {n} particles");
        var frame = Transform.WorldMatrix;
        for (int i = 0; i < n && count < particles.Length; i++) particles[count++] = Spawn(frame);
    }

    /// <summary>Particle <paramref name="index"/>'s position in the world, whichever space it lives in.</summary>
    public Vector2 GetWorldPosition(int index) => PositionThrough(index, Transform.WorldMatrix);

    /// <summary>Particle <paramref name="index"/> where it is drawn (between fixed steps, see <see cref="Transform.DrawMatrix"/>).</summary>
    public Vector2 GetDrawnPosition(int index) => PositionThrough(index, Transform.DrawMatrix);

    private Vector2 PositionThrough(int index, Matrix4x4 localToWorld)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), $"{this}: has {count} particles, no particle {index}");
        var p = particles[index].Position;
        if (SimulationSpace == SimulationSpace.World) return p;
        var w = Vector3.Transform(new Vector3(p, 0), localToWorld);
        return new Vector2(w.X, w.Y);
    }

    protected internal override void OnEnable()
    {
        if (!PlayOnAwake) return;
        Stop(clear: true);
        Play();
    }

    void IFrameAnimated.Advance(GameTime time)
    {
        float dt = time.DeltaTime * simulationSpeed;
        if (dt <= 0) return;
        Simulate(dt);
        if (IsPlaying) EmitOver(dt);
    }

    private void Simulate(float dt)
    {
        var pull = Gravity * GravityModifier;
        if (SimulationSpace == SimulationSpace.Local && pull != Vector2.Zero) pull = ToLocal(pull);
        var end = EndColor ?? StartColor with { A = 0 };
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i--] = particles[--count];
                continue;
            }
            p.Velocity += pull * dt;
            p.Position += p.Velocity * dt;
            p.Color = Color.Lerp(StartColor, end, p.LifeFraction);
        }
    }

    // Walks the cycle in pieces so bursts and the end of a cycle are met even in a long frame.
    private void EmitOver(float dt)
    {
        while (dt > 0 && IsPlaying)
        {
            float left = duration - cycleTime;
            bool reachesEnd = dt >= left;
            float step = reachesEnd ? left : dt;
            float to = reachesEnd ? duration : cycleTime + step;
            foreach (var b in bursts)
                if (b.Time >= cycleTime && b.Time < to) Emit(b.Count);
            emitCarry += emissionRate * step;
            int n = (int)(emitCarry + EmitTolerance);
            emitCarry = MathF.Max(0, emitCarry - n);
            Emit(n);
            dt -= step;
            cycleTime = to;
            if (!reachesEnd) continue;
            cycleTime = 0;
            if (!Looping) IsPlaying = false;
        }
    }

    private Particle Spawn(Matrix4x4 frame)
    {
        var random = Host.Random;
        var (offset, direction) = PickStart(random);
        var velocity = direction * StartSpeed.Pick(random);
        if (SimulationSpace == SimulationSpace.World)
        {
            var at = Vector3.Transform(new Vector3(offset, 0), frame);
            offset = new Vector2(at.X, at.Y);
            var turned = Vector3.TransformNormal(new Vector3(direction, 0), frame);
            var flat = new Vector2(turned.X, turned.Y);
            velocity = (flat == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(flat)) * velocity.Length();
        }
        return new Particle
        {
            Position = offset,
            Velocity = velocity,
            Color = StartColor,
            Size = startSize.Pick(random),
            Lifetime = startLifetime.Pick(random),
        };
    }

    /// <summary>A start point and unit direction in the emitter's local frame.</summary>
    private (Vector2 Offset, Vector2 Direction) PickStart(GameRandom random)
    {
        switch (Shape)
        {
            case EmitterShape.Circle:
                var outward = Direction(random.Range(0f, 360f));
                return (outward * radius * MathF.Sqrt(random.Value), outward);
            case EmitterShape.Cone:
                return (Vector2.Zero, Direction(90f + random.Range(-coneAngle, coneAngle)));
            default:
                return (Vector2.Zero, Direction(random.Range(0f, 360f)));
        }
    }

    private static Vector2 Direction(float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(r), MathF.Sin(r));
    }

    private Vector2 ToLocal(Vector2 worldVector)
    {
        if (!Matrix4x4.Invert(Transform.WorldMatrix, out var inverse)) return worldVector;
        var v = Vector3.TransformNormal(new Vector3(worldVector, 0), inverse);
        return new Vector2(v.X, v.Y);
    }
}
