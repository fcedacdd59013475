/*
 * Checks the upgrade tables from both sides: SoulData turns stored levels into hero values, and
 * SoulUpdate gives the coins and medals a level costs. The constructor starts a store for each
 * case, Store writes levels into it, and the tests then build a SoulData or ask Price. SoulData
 * reads the store when it is built and again on SetValue, so a level has to be stored before
 * either. SoulUpdate.Value reads the store when asked for level 0.
 */
using Game.Tests.Core;

namespace Game.Tests.Progression;

public class UpgradeTableTests
{
    /// <summary>
    /// The order matters: the expected medals in the last test are matched to these keys by
    /// position.
    /// </summary>
    private static readonly Data[] MedalUpgrades = [Data.HealthLevel, Data.AttackLevel, Data.AttackNumberLevel, Data.HealthHealLevel];

    /// <summary>
    /// xUnit creates a new instance for each case, so no case sees levels stored by another.
    /// </summary>
    public UpgradeTableTests() => new StoreFixture().Start();

    private static void Store(Data key, int level) => Save.SetInt(key, level, Save.Token);

    /// <summary>
    /// The medal upgrades have values of their own from level 2 to 9; level 1 and anything outside
    /// give the base of 10, 1.6, 5 or 1. Super heal has levels 1 to 3 and falls back to 0, respawn
    /// recovery falls back to 60.
    /// </summary>
    [Theory]
    [InlineData(Data.HealthLevel, 1, 10f)]
    [InlineData(Data.HealthLevel, 10, 10f)]
    [InlineData(Data.HealthLevel, 3, 12.5f)]
    [InlineData(Data.HealthLevel, 9, 20f)]
    [InlineData(Data.AttackLevel, 0, 1.6f)]
    [InlineData(Data.AttackLevel, 2, 1.84f)]
    [InlineData(Data.AttackLevel, 9, 4.48f)]
    [InlineData(Data.AttackNumberLevel, -1, 5f)]
    [InlineData(Data.AttackNumberLevel, 8, 12f)]
    [InlineData(Data.AttackNumberLevel, 9, 15f)]
    [InlineData(Data.HealthHealLevel, 1, 1f)]
    [InlineData(Data.HealthHealLevel, 4, 2f)]
    [InlineData(Data.HealthHealLevel, 9, 3.5f)]
    [InlineData(Data.SuperHealLevel, 0, 0f)]
    [InlineData(Data.SuperHealLevel, 1, 20f)]
    [InlineData(Data.SuperHealLevel, 3, 40f)]
    [InlineData(Data.SuperHealLevel, 4, 0f)]
    [InlineData(Data.RespawnRecoverLevel, 0, 60f)]
    [InlineData(Data.RespawnRecoverLevel, 1, 60f)]
    [InlineData(Data.RespawnRecoverLevel, 2, 70f)]
    [InlineData(Data.RespawnRecoverLevel, 3, 80f)]
    [InlineData(Data.RespawnRecoverLevel, 4, 60f)]
    public void Each_level_gives_its_value_and_levels_outside_the_table_the_base(Data type, int level, float value)
        => Assert.Equal(value, new SoulData().GetValue(type, level));

    /// <summary>
    /// NaN keeps a key that is no upgrade apart from super heal's real value of 0. Level 2 is valid
    /// in the upgrade tables, so only the key can be the cause.
    /// </summary>
    [Theory]
    [InlineData(Data.Coin)]
    [InlineData(Data.HealthMedal)]
    [InlineData(Data.SuperAttackPower)]
    public void A_key_that_is_no_upgrade_has_no_value(Data type)
        => Assert.True(float.IsNaN(new SoulData().GetValue(type, 2)));

    [Fact]
    public void A_fresh_store_gives_the_base_values_and_no_super_heal()
    {
        var soul = new SoulData();
        Assert.Equal((10f, 1.6f, 5, 1f, 0, 60f), (soul.HealthIncrease, soul.AttackPowerIncrease, soul.AttackNum, soul.MaxHealHealth, soul.SuperHealthPer, soul.RespawnRecoverHealthPer));
        Assert.Equal((1f, 10f), (soul.HardCoreHeal.heal, soul.HardCoreHeal.storage));
    }

    [Fact]
    public void The_snapshot_reads_every_stored_level()
    {
        // Each key gets a different level, so a value read through the wrong key shows up in the
        // tuple.
        Store(Data.HealthLevel, 4);
        Store(Data.AttackLevel, 6);
        Store(Data.AttackNumberLevel, 7);
        Store(Data.HealthHealLevel, 5);
        Store(Data.SuperHealLevel, 2);
        Store(Data.RespawnRecoverLevel, 3);
        var soul = new SoulData();
        Assert.Equal((14f, 2.72f, 11, 2.2f, 30, 80f), (soul.HealthIncrease, soul.AttackPowerIncrease, soul.AttackNum, soul.MaxHealHealth, soul.SuperHealthPer, soul.RespawnRecoverHealthPer));
    }

    /// <summary>
    /// The storage is the health table read at the healing level, whatever the health level is:
    /// healing level 3 gives 12.5, and health level 9 with healing level 1 still gives 10. A
    /// healing level of 12 lies outside the table and falls back to 1 and 10.
    /// </summary>
    [Theory]
    [InlineData(9, 1, 20f, 1f, 10f)]
    [InlineData(9, 9, 20f, 3.5f, 20f)]
    [InlineData(1, 3, 10f, 1.5f, 12.5f)]
    [InlineData(1, 12, 10f, 1f, 10f)]
    public void The_hardcore_store_grows_with_the_healing_upgrade_on_the_health_scale(int healthLevel, int healLevel, float health, float heal, float storage)
    {
        Store(Data.HealthLevel, healthLevel);
        Store(Data.HealthHealLevel, healLevel);
        var soul = new SoulData();
        Assert.Equal(health, soul.HealthIncrease);
        Assert.Equal((heal, storage), (soul.HardCoreHeal.heal, soul.HardCoreHeal.storage));
    }

    [Fact]
    public void A_snapshot_keeps_its_values_until_it_is_refreshed()
    {
        var soul = new SoulData();
        // Stored after the snapshot was taken, so 10 must remain until SetValue reads the store
        // again.
        Store(Data.HealthLevel, 9);
        Assert.Equal(10f, soul.HealthIncrease);
        soul.SetValue();
        Assert.Equal(20f, soul.HealthIncrease);
    }

    [Fact]
    public void An_unreadable_stored_level_counts_as_zero()
    {
        Save.SetString(Data.HealthLevel, "nine", Save.Token);
        Save.SetString(Data.SuperHealLevel, "", Save.Token);
        Assert.Equal(10f, new SoulData().HealthIncrease);
        // Asking for level 0 prices the level after the stored one. Both texts count as level 0,
        // so level 1 is priced: free for health, 1000 coins for super heal.
        Assert.Equal((0, 0), Price(Data.HealthLevel, 0));
        Assert.Equal((1000, 0), Price(Data.SuperHealLevel, 0));
    }

    /// <summary>
    /// Turns the price object into a tuple, which compares by value in a single assertion.
    /// </summary>
    private static (int, int) Price(Data type, int level)
    {
        var price = SoulUpdate.Value(type, level);
        return (price.cost, price.medals);
    }

    /// <summary>
    /// Level 1 is the free starting level everywhere except super heal, where it must be bought for
    /// 1000. Levels outside a table and keys that are no upgrade cost nothing, so 0 and 0 does not
    /// by itself mean that a level can be had.
    /// </summary>
    [Theory]
    [InlineData(Data.HealthLevel, 2, 200, 5)]
    [InlineData(Data.HealthLevel, 9, 2000, 20)]
    [InlineData(Data.AttackLevel, 4, 300, 7)]
    [InlineData(Data.AttackNumberLevel, 9, 1250, 10)]
    [InlineData(Data.HealthHealLevel, 3, 700, 7)]
    [InlineData(Data.HealthLevel, 1, 0, 0)]
    [InlineData(Data.HealthLevel, 10, 0, 0)]
    [InlineData(Data.AttackLevel, -2, 0, 0)]
    [InlineData(Data.SuperHealLevel, 1, 1000, 0)]
    [InlineData(Data.SuperHealLevel, 3, 2500, 0)]
    [InlineData(Data.SuperHealLevel, 4, 0, 0)]
    [InlineData(Data.RespawnRecoverLevel, 1, 0, 0)]
    [InlineData(Data.RespawnRecoverLevel, 2, 20, 0)]
    [InlineData(Data.RespawnRecoverLevel, 3, 50, 0)]
    [InlineData(Data.Coin, 2, 0, 0)]
    [InlineData(Data.HealingMedal, 3, 0, 0)]
    public void Each_level_has_its_price_and_medals(Data type, int level, int cost, int medals)
        => Assert.Equal((cost, medals), Price(type, level));

    /// <summary>
    /// Stored 1 prices level 2, and a stored last level gives 0 and 0 because nothing follows it. A
    /// stored -1 is not treated like 0: health then costs 200 and 5, the price of level 2, and
    /// super heal 1500 instead of the 1000 of level 1.
    /// </summary>
    [Theory]
    [InlineData(Data.HealthLevel, 1, 200, 5)]
    [InlineData(Data.HealthLevel, 9, 0, 0)]
    [InlineData(Data.HealthLevel, -1, 200, 5)]
    [InlineData(Data.AttackNumberLevel, 8, 1250, 10)]
    [InlineData(Data.HealthHealLevel, -1, 400, 5)]
    [InlineData(Data.SuperHealLevel, 0, 1000, 0)]
    [InlineData(Data.SuperHealLevel, 3, 0, 0)]
    [InlineData(Data.SuperHealLevel, -1, 1500, 0)]
    [InlineData(Data.RespawnRecoverLevel, 1, 20, 0)]
    [InlineData(Data.RespawnRecoverLevel, 2, 50, 0)]
    [InlineData(Data.RespawnRecoverLevel, 3, 0, 0)]
    [InlineData(Data.RespawnRecoverLevel, -1, 20, 0)]
    public void Level_zero_prices_the_level_after_the_stored_one(Data type, int stored, int cost, int medals)
    {
        Store(type, stored);
        Assert.Equal((cost, medals), Price(type, 0));
    }

    [Fact]
    public void Every_call_gives_a_price_of_its_own()
    {
        var first = SoulUpdate.Value(Data.HealthLevel, 2);
        // Changing a returned price must not reach the table, or the next call would give 1
        // instead of 200.
        first.cost = 1;
        Assert.Equal(200, SoulUpdate.Value(Data.HealthLevel, 2).cost);
    }

    [Theory]
    [InlineData(Data.HealthLevel, 7300, 100)]
    [InlineData(Data.AttackLevel, 6100, 70)]
    [InlineData(Data.AttackNumberLevel, 3250, 32)]
    [InlineData(Data.HealthHealLevel, 14850, 102)]
    public void Buying_every_level_from_the_first_costs_the_known_totals(Data type, int coins, int medals)
    {
        // The second argument of Range is a count, so this covers levels 2 to 9; level 1 is left
        // out because it is free.
        var prices = Enumerable.Range(2, 8).Select(level => SoulUpdate.Value(type, level)).ToArray();
        Assert.Equal(coins, prices.Sum(p => p.cost));
        Assert.Equal(medals, prices.Sum(p => p.medals));
    }

    [Fact]
    public void Each_medal_upgrade_consumes_its_own_medal()
    {
        Assert.Equal([Data.HealthMedal, Data.AttackStrenthMedal, Data.AttackHolderMedal, Data.HealingMedal], MedalUpgrades.Select(SoulUpdate.MedalOf));
        // Keys that need no medal give -1, which is compared as a number.
        Assert.Equal([-1, -1, -1], new[] { Data.SuperHealLevel, Data.RespawnRecoverLevel, Data.Coin }.Select(k => (int)SoulUpdate.MedalOf(k)));
    }
}
