using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Game;

/// <summary>
/// A button of a <see cref="ControlableFloater"/>: the hero coming into its area sends the platform to its
/// other end. Its lamp flares and it clunks when the platform sets off and only then, so the player sees
/// and hears whether the press took (it does not while the platform is still on its way).
/// </summary>
public sealed class FloaterControlButton : Behaviour
{
    public const string Idle = "idle", Flare = "flare";

    public ControlableFloater? floater;
    /// <summary>The lamp's animator, with the states <see cref="Idle"/> and <see cref="Flare"/>.</summary>
    public Animator? lamp;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (floater is null || !(other.AttachedRigidbody?.GameObject ?? other.GameObject).CompareTag(Tags.Player)) return;
        if (!floater.Arrived) return;
        floater.SwitchPosition();
        lamp?.Play(Flare);
        MoverSounds.Play(Host.World, Transform.Position, MoverSounds.Lift);
    }
}
