using Engine;

namespace Game;

/// <summary>
/// Stand-in for the hazards' own behaviour until the hazards are built: an object tagged "Obsraction"
/// carries one to say which kind of hazard it is. It does nothing by itself.
/// </summary>
public sealed class ObstractionStandIn : Behaviour
{
    public ObstractionsType ObstractionsType { get; set; }
}

/// <summary>Stand-in for the damage table until the enemies are built: the damage each hazard kind does.</summary>
public static class ObstacleDamageStandIn
{
    public const float DefaultDamage = 4f;

    public static float GetObsDamage(ObstractionsType type, Log log) => type switch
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
        _ => Default(type, log),
    };

    private static float Default(ObstractionsType type, Log log)
    {
        log.Warning($"{type} goes for default value");
        return DefaultDamage;
    }
}

/// <summary>Stand-in for the enemy table until the enemies are built: the damage each kind does to the hero on touch.</summary>
public static class EnemyDamageStandIn
{
    public const float DefaultDamage = 1f;

    public static float GetEnemyDamage(EnemyVariant enemy, Log log) => enemy switch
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
        _ => Default(enemy, log),
    };

    private static float Default(EnemyVariant enemy, Log log)
    {
        log.Warning($"{enemy} goes for default value on Enemy Damage");
        return DefaultDamage;
    }
}
