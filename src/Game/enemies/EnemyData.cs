/*
 * Holds the fixed combat numbers as switch expressions, looked up by enemy kind or obstacle type,
 * with no state of its own. A value missing from a table does not throw: it goes to a Default
 * method, which logs a warning and returns a constant. PlayerDamgeData takes touch damage from
 * EnemyData and adds a separate obstacle table with its own fallback.
 */
namespace Game;

/// <summary>The balance table of the ordinary enemies: each kind's health, its damage to the hero and its score.</summary>
public static class EnemyData
{
    public const float DefaultValue = 1f;

    /// <summary>
    /// Enemy.Awake starts from this value, and Enemy.Update compares against it again at death, so
    /// it must stay constant for a kind during play. A Tutorial enemy (1) rammed for 2.5 dies
    /// straight from full health and drops no heal. A Vinotham (3.6) is left with 1.1, so a second
    /// ram does drop one.
    /// </summary>
    public static float GetEnemyHealth(EnemyVariant enemyVarible) => enemyVarible switch
    {
        EnemyVariant.Boss_Proto => 1.5f,
        EnemyVariant.Proto => 1.7f,
        EnemyVariant.Proto_Gold => 2f,
        EnemyVariant.Jetman => 2f,
        EnemyVariant.Vinotham => 3.6f,
        EnemyVariant.Ghost => 3.6f,
        EnemyVariant.LazerBoy => 3.5f,
        EnemyVariant.Penman => 9.2f,
        EnemyVariant.Teleman => 5.6f,
        EnemyVariant.ObsBoy => 3.5f,
        EnemyVariant.Tutorial => 1f,
        _ => Default(enemyVarible, "Enemy Health"),
    };

    public static float GetEnemyDamage(EnemyVariant enemy) => enemy switch
    {
        EnemyVariant.Boss_Proto => 2f,
        EnemyVariant.Proto => 1.7f,
        EnemyVariant.Proto_Gold => 4f,
        EnemyVariant.Jetman => 1.5f,
        EnemyVariant.Vinotham => 2f,
        EnemyVariant.Ghost => 2f,
        EnemyVariant.LazerBoy => 6f,
        EnemyVariant.Penman => 4.2f,
        EnemyVariant.Teleman => 5f,
        EnemyVariant.ObsBoy => 2f,
        EnemyVariant.Tutorial => 1f,
        _ => Default(enemy, "Enemy Damage"),
    };

    /// <summary>
    /// Scores are set independently of health: Penman has 9.2 health for 1700 points, Ghost 3.6 for
    /// 2500. An unlisted kind scores 1 after the cast.
    /// </summary>
    public static int EnemyScore(EnemyVariant enemyVariant) => enemyVariant switch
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
        _ => (int)Default(enemyVariant, "Score"),
    };

    /// <summary>A kind outside the table: says so, with the value that fell back, and counts as 1.</summary>
    public static float Default(EnemyVariant type, string where)
    {
        // Only the fallback path touches Runtime.Host; listed kinds are looked up without it.
        Runtime.Host.Log.Warning($"{type} goes for default value on {where}");
        return DefaultValue;
    }
}

/// <summary>The damage the hero takes from an enemy's touch and from each kind of obstacle or hostile shot.</summary>
public static class PlayerDamgeData
{
    public const float DefaultObsDamage = 4f;

    /// <summary>
    /// Forwards so that touch damage is kept in one table; an unlisted enemy therefore costs 1, not
    /// DefaultObsDamage.
    /// </summary>
    public static float GetEnemyDamage(EnemyVariant enemy) => EnemyData.GetEnemyDamage(enemy);

    /// <summary>
    /// A new obstacle type needs an arm here, otherwise it deals 4, the same as Sharp, and logs a
    /// warning at each lookup.
    /// </summary>
    public static float GetObsDamage(ObstractionsType type) => type switch
    {
        ObstractionsType.Sharp => 4f,
        ObstractionsType.SharpSilver => 5f,
        ObstractionsType.SharpGold => 6f,
        ObstractionsType.SharpPortal => 2f,
        ObstractionsType.Ice => 3f,
        ObstractionsType.IceHeavy => 5f,
        ObstractionsType.BulletRed => 1.5f,
        ObstractionsType.BulletGold => 3f,
        ObstractionsType.DarkEnergy => 1f,
        ObstractionsType.BossBullet => 1.5f,
        ObstractionsType.Poison => 2f,
        ObstractionsType.RedSoul => 3.5f,
        ObstractionsType.BossFire => 2f,
        ObstractionsType.SharpBlend => 5f,
        ObstractionsType.Carrot => 1.2f,
        ObstractionsType.CarrotBlast => 5f,
        ObstractionsType.LazerBoyLazer => 1.2f,
        ObstractionsType.Lazer => 6f,
        ObstractionsType.AcidBlock => 5f,
        ObstractionsType.FallingWater => 3f,
        ObstractionsType.PenManBullet => 3.3f,
        ObstractionsType.TelemanBullent => 4f,
        _ => Default(type),
    };

    public static float Default(ObstractionsType type)
    {
        Runtime.Host.Log.Warning($"{type} goes for default value");
        return DefaultObsDamage;
    }
}
