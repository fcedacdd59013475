using Engine;

namespace Game;

/// <summary>The tutorial's practice enemy: only the hero's shots hurt it; rams, ice and burns do not.</summary>
public sealed class TutorialEnemy : Enemy
{
    protected override void Contact(GameObject other)
    {
        if (other.CompareTag(Tags.BasicPower)) TakeDamage(ShotPower(other));
    }
}
