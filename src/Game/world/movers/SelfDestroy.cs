using Engine;
using Engine.Physics;

namespace Game;

/// <summary>
/// An object that removes itself: after <see cref="lifeTime"/> seconds (none when negative), and, when
/// <see cref="collision"/> or <see cref="trigger"/> is set, on a contact or on entering a trigger area with
/// anything whose tag <see cref="collisionTag"/> does not list (tags separated by commas, blanks allowed).
/// </summary>
public sealed class SelfDestroy : Behaviour
{
    public float lifeTime = 5;
    public bool collision, trigger;
    public string collisionTag = "";
    /// <summary>Sparks where it stood when a contact removes it, and a crack, so the player sees and hears it break.</summary>
    public HeroEffects.Burst? breakEffect;

    private bool broken;

    protected override void Awake()
    {
        if (lifeTime >= 0) Destroy(GameObject, lifeTime);
    }

    protected override void OnCollisionEnter2D(Collision2D contact)
    {
        if (collision) Touched(contact.GameObject);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (trigger) Touched(other.GameObject);
    }

    public void DestroyItSelf() => Destroy(GameObject);

    public void DestroyIt(GameObject obj) => Destroy(obj);

    private void Touched(GameObject other)
    {
        foreach (string tag in collisionTag.Split(','))
            if (tag.Trim() is { Length: > 0 } kept && other.CompareTag(kept)) return;
        if (broken) return;
        broken = true;
        if (breakEffect is { } effect)
        {
            HeroEffects.Spawn(Host, effect, Transform.Position);
            MoverSounds.Play(Host.World, Transform.Position, MoverSounds.Break);
        }
        DestroyItSelf();
    }
}
