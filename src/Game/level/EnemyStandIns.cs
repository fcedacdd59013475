using Engine;

namespace Game;

/// <summary>
/// Stand-in for the enemy behaviour until the enemies are built: an object tagged "Enemy" carries one
/// to say which kind it is, so the level can count its score. It does nothing by itself.
/// </summary>
public sealed class EnemyStandIn : Behaviour
{
    public EnemyVariant enemyVariant;

    public EnemyVariant ThisEnemyVariant => enemyVariant;
}

/// <summary>Stand-in for the enemy tables until the enemies are built: the points each kind is worth.</summary>
public static class EnemyScoreStandIn
{
    /// <summary>The score of a kind outside the table.</summary>
    public const int DefaultScore = 1;

    public static int EnemyScore(EnemyVariant enemyVariant, Log log) => enemyVariant switch
    {
        EnemyVariant.Boss_Proto => 100,
        EnemyVariant.Proto => 1500,
        EnemyVariant.Proto_Gold => 1600,
        EnemyVariant.Jetman => 1800,
        EnemyVariant.Vinotham => 1500,
        EnemyVariant.Ghost => 2500,
        EnemyVariant.LazerBoy => 1800,
        EnemyVariant.Penman => 1700,
        EnemyVariant.Teleman => 2000,
        EnemyVariant.ObsBoy => 1800,
        EnemyVariant.Tutorial => 1500,
        _ => Default(enemyVariant, log),
    };

    private static int Default(EnemyVariant enemyVariant, Log log)
    {
        log.Warning($"{enemyVariant} goes for default value on Score");
        return DefaultScore;
    }
}
