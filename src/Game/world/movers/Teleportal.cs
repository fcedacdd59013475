using Engine;
using Engine.Physics;

namespace Game;

/// <summary>
/// A teleport pad: the hero entering its area is sent to <see cref="spawnPoint"/>, on its partner pad.
/// The partner lets the arriving hero be until it has stepped off, so the hero is not bounced straight
/// back; walking off and on again sends it back.
/// </summary>
public sealed class Teleportal : Behaviour
{
    // Steps an arrival is waited for; a hero who never shows up in the area (it died on the way) frees the pad after them.
    private const int ArrivalSteps = 2;

    private static readonly HeroEffects.Burst Spark = new("teleport-effect", Color.White, 18, 2.5f, 0.5f);

    public Transform? spawnPoint;
    /// <summary>The pad at the other end, told to hold still for the arriving hero.</summary>
    public Teleportal? partner;
    /// <summary>The colour of the pair, for the sparks at both ends.</summary>
    public Color colour = Color.White;

    private bool holding, heroInside;
    private int arrivalSteps;

    /// <summary>Whether the pad lets a hero in its area be, because it has just arrived there.</summary>
    public bool Holding => holding;

    /// <summary>The hero is on its way here: leave it be until it steps off.</summary>
    public void Receive()
    {
        holding = true;
        arrivalSteps = ArrivalSteps;
    }

    protected override void FixedUpdate()
    {
        if (!holding || arrivalSteps == 0) return;
        if (--arrivalSteps == 0 && !heroInside) holding = false;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (Hero(other) is not { } hero) return;
        heroInside = true;
        if (holding || spawnPoint is null || hero.GetComponent<PlayerHealth>() is not { IsDie: false } health) return;
        partner?.Receive();
        HeroEffects.Spawn(Host, Spark, hero.Transform.Position, colour);
        MoverSounds.Play(Host.World, spawnPoint.Position, MoverSounds.Teleport);
        health.Teleport(spawnPoint.Position);
        HeroEffects.Spawn(Host, Spark, spawnPoint.Position, colour);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (Hero(other) is null) return;
        heroInside = false;
        holding = false;
    }

    private static GameObject? Hero(Collider2D other)
    {
        var obj = other.AttachedRigidbody?.GameObject ?? other.GameObject;
        return obj.CompareTag(Tags.Player) ? obj : null;
    }
}
