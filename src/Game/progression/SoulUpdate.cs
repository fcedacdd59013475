namespace Game;

/// <summary>
/// The price of one upgrade level: <see cref="cost"/> in coins (gems for the respawn upgrade, as the
/// upgrade screen decides) and <see cref="medals"/> of the upgrade's medal. A cost of 0 means there is
/// no such level to buy.
/// </summary>
public class SoulUpdate
{
    public int cost;
    public int medals;

    public SoulUpdate(int cost, int medals)
    {
        this.cost = cost;
        this.medals = medals;
    }

    public SoulUpdate(int cost) : this(cost, 0)
    {
    }

    // (cost, medals) for levels 2 to 9 of the four medal upgrades.
    private static readonly (int Cost, int Medals)[] HealthPrices =
        [(200, 5), (250, 5), (400, 10), (700, 10), (1000, 15), (1250, 15), (1500, 20), (2000, 20)];
    private static readonly (int Cost, int Medals)[] AttackPrices =
        [(150, 3), (200, 3), (300, 7), (500, 7), (700, 10), (1000, 10), (1250, 10), (2000, 20)];
    private static readonly (int Cost, int Medals)[] AttackNumberPrices =
        [(50, 2), (100, 2), (150, 3), (200, 3), (400, 4), (500, 4), (600, 4), (1250, 10)];
    private static readonly (int Cost, int Medals)[] HealPrices =
        [(400, 5), (700, 7), (1250, 10), (1500, 10), (2000, 15), (2500, 15), (3000, 20), (3500, 20)];

    /// <summary>
    /// The price of <paramref name="level"/> of <paramref name="type"/>; level 0 asks for the next level
    /// to buy after the stored one. Levels and keys without a price give (0, 0): nothing to buy.
    /// </summary>
    public static SoulUpdate Value(Data type, int level)
    {
        if (level == 0) level = NextLevel(Save.GetInt(type));
        return type switch
        {
            Data.HealthLevel => Medal(HealthPrices, level),
            Data.AttackLevel => Medal(AttackPrices, level),
            Data.AttackNumberLevel => Medal(AttackNumberPrices, level),
            Data.HealthHealLevel => Medal(HealPrices, level),
            // The super heal starts at level 0, so its level 1 has a price.
            Data.SuperHealLevel => new SoulUpdate(level switch { 1 => 1000, 2 => 1500, 3 => 2500, _ => 0 }),
            Data.RespawnRecoverLevel => new SoulUpdate(level switch { 2 => 20, 3 => 50, _ => 0 }),
            _ => new SoulUpdate(0),
        };
    }

    /// <summary>The medal an upgrade level consumes: health, attack strength, attack holder or healing; None for the others.</summary>
    public static Data MedalOf(Data type) => type switch
    {
        Data.HealthLevel => Data.HealthMedal,
        Data.AttackLevel => Data.AttackStrenthMedal,
        Data.AttackNumberLevel => Data.AttackHolderMedal,
        Data.HealthHealLevel => Data.HealingMedal,
        _ => Data.None,
    };

    // A stored −1 counts as level 1 bought.
    private static int NextLevel(int stored) => stored == -1 ? 2 : stored + 1;

    private static SoulUpdate Medal((int Cost, int Medals)[] prices, int level)
        => level is >= 2 and <= 9 ? new SoulUpdate(prices[level - 2].Cost, prices[level - 2].Medals) : new SoulUpdate(0);

    public override string ToString() => $"({cost}, {medals})";
}
