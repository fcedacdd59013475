using Engine;
using Engine.Physics;

namespace Game;

/// <summary>A trigger area that tells the scene whether the hero is inside it.</summary>
public sealed class PlayerCollision : Behaviour
{
    public bool PlayerEnter { get; private set; }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.CompareTag(Tags.Player)) PlayerEnter = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.GameObject.CompareTag(Tags.Player)) PlayerEnter = false;
    }
}
