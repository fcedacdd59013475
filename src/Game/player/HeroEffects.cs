/*
 * Plays short particle bursts on objects of their own, so a burst does not hang from whatever it
 * marks. A preset holds the numbers and the default colour; the shorter Spawn passes that colour
 * on, and the longer one builds the object, emits the particles and schedules its removal.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game;

/// <summary>The hero's one-shot particle bursts: hit, heal, death, a smashed obstacle and a broken spell orb.</summary>
public static class HeroEffects
{
    /// <summary>
    /// Speed is the upper limit of the starting speed, and Lifetime also decides when the object
    /// goes.
    /// </summary>
    public readonly record struct Burst(string Name, Color Color, int Count, float Speed, float Lifetime);

    public static readonly Burst Hit = new("hit-effect", new Color(1f, 0.45f, 0.5f), 14, 3f, 0.4f);
    public static readonly Burst Healed = new("heal-effect", new Color(0.45f, 1f, 0.55f), 12, 1.5f, 0.6f);
    public static readonly Burst Death = new("death-effect", new Color(1f, 0.95f, 0.8f), 30, 4f, 0.8f);
    public static readonly Burst SpellBroken = new("spell-broken", Color.White, 20, 2.5f, 0.6f);
    public static readonly Burst Smashed = new("smash-effect", new Color(0.8f, 0.75f, 0.9f), 18, 3.5f, 0.5f);

    public static GameObject Spawn(EngineHost host, Burst burst, Vector3 position) => Spawn(host, burst, position, burst.Color);

    /// <summary>Plays the burst once at <paramref name="position"/>; the object removes itself when the particles are gone.</summary>
    public static GameObject Spawn(EngineHost host, Burst burst, Vector3 position, Color color)
    {
        var go = host.World.CreateObject(burst.Name);
        go.Transform.Position = position;
        // Nothing is emitted on its own here, so the Emit call below decides the particle count.
        // Starting speeds run from half to full: Hit gives 1.5 to 3.
        var ps = go.AddComponent(new ParticleSystem
        {
            Looping = false,
            PlayOnAwake = false,
            EmissionRate = 0,
            StartLifetime = burst.Lifetime,
            StartSpeed = new FloatRange(burst.Speed * 0.5f, burst.Speed),
            StartSize = new FloatRange(0.06f, 0.14f),
            StartColor = color,
            EndColor = color with { A = 0 },
            Shape = EmitterShape.Circle,
            SimulationSpace = SimulationSpace.World,
            Sprite = host.Sprites.TryGet(HeroArt.Spark, out var spark) ? spark : null,
        });
        ps.Emit(burst.Count);
        // The extra 0.1 lets the last particles fade out first: Hit lives 0.4 and its object goes
        // after 0.5.
        host.World.Destroy(go, burst.Lifetime + 0.1f);
        return go;
    }
}
