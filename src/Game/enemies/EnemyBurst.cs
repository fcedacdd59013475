using Engine;

namespace Game;

/// <summary>A one-off burst of sparks where its object appears: an enemy's death, or a broken hazard's <see cref="burst"/>.</summary>
public sealed class EnemyBurst : Behaviour
{
    public static readonly HeroEffects.Burst Death = new("enemy-death", new Color(0.85f, 0.6f, 1f), 24, 3.5f, 0.6f);

    public HeroEffects.Burst burst = Death;

    protected override void Start()
    {
        HeroEffects.Spawn(Host, burst, Transform.Position);
        Destroy(GameObject);
    }
}
