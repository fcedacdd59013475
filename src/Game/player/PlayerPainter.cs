/*
 * Plays a paint drop's splash animation when the hero's trigger area meets an object tagged as
 * paint.
 */
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Game;

/// <summary>Paint drops splash once when the hero runs through them.</summary>
public sealed class PlayerPainter : Behaviour
{
    public const string PAINT = "paintDrop";
    public const float SplashSeconds = 1f;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.GameObject.CompareTag(Tags.Paint)) return;
        var animator = other.GameObject.GetComponent<Animator>();
        animator?.Play(PAINT);
        // Removing only the collider stops a second trigger while the splash keeps playing.
        Destroy(other);
        if (animator is not null) Destroy(animator, SplashSeconds);
    }
}
