namespace Game;

/// <summary>The hero's upgradable values for one level, read once from the upgrade tables when it starts.</summary>
public sealed record HeroStats
{
    public float HealthIncrease { get; init; } = 10f;
    public float AttackPowerIncrease { get; init; } = 1f;
    public float MaxHealHealth { get; init; } = 2f;
    public int AttackNum { get; init; } = 10;
    public float SuperHealthPer { get; init; }
    public float RespawnRecoverHealthPer { get; init; } = 60f;
    /// <summary>The hardcore energy store's size.</summary>
    public float HardCoreStorage { get; init; } = 10f;

    public static HeroStats FirstLevel { get; } = new();

    /// <summary>The values the stored upgrade levels give.</summary>
    public static HeroStats FromUpgrades() => From(new SoulData());

    public static HeroStats From(SoulData soul) => new()
    {
        HealthIncrease = soul.HealthIncrease,
        AttackPowerIncrease = soul.AttackPowerIncrease,
        MaxHealHealth = soul.MaxHealHealth,
        AttackNum = soul.AttackNum,
        SuperHealthPer = soul.SuperHealthPer,
        RespawnRecoverHealthPer = soul.RespawnRecoverHealthPer,
        HardCoreStorage = soul.HardCoreHeal.storage,
    };
}
