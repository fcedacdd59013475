using Engine;

namespace Game;

/// <summary>
/// Maara's word on the level's power shop for a player who has not trained up to this level yet: each
/// time the shop shows, the introduction shows with it while the training completed is below the level.
/// </summary>
public sealed class LevelShopIntro : Behaviour
{
    public GameObject? intro;

    protected override void OnEnable()
        => intro?.SetActive(Duskhollow.TrainingLevel < (LevelManager.Instance?.level ?? 0));
}
