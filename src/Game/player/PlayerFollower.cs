using Engine;

namespace Game;

/// <summary>Keeps an effect on the hero: every frame its object moves to the hero's position.</summary>
public sealed class PlayerFollower : Behaviour
{
    protected override void Update()
    {
        if (Player.Instance is { } hero) Transform.Position2D = hero.Transform.Position2D;
    }
}
