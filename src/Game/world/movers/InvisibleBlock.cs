using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Game;

/// <summary>A solid block that cannot be seen until the hero touches it; from then on it shows for good.</summary>
public sealed class InvisibleBlock : Behaviour
{
    public SpriteRenderer? sprite;

    public bool Found => sprite is { Enabled: true };

    protected override void Awake()
    {
        sprite ??= GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        if (sprite is not null) sprite.Enabled = false;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (sprite is not null && collision.GameObject.CompareTag(Tags.Player)) sprite.Enabled = true;
    }
}
