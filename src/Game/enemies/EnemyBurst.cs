using Engine;

namespace Game;

/// <summary>A one-off burst of sparks where its object appears, for an enemy's death.</summary>
public sealed class EnemyBurst : Behaviour
{
    public static readonly HeroEffects.Burst Death = new("enemy-death", new Color(0.85f, 0.6f, 1f), 24, 3.5f, 0.6f);

    protected override void Start()
    {
        HeroEffects.Spawn(Host, Death, Transform.Position);
        Destroy(GameObject);
    }
}
