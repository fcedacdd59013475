namespace Game;

/// <summary>
/// What the hero's six upgrades give at their stored levels: a snapshot taken when it is made (and
/// again on <see cref="SetValue"/>). Readers make a new one at each level start, so upgrades bought in
/// between take effect there.
/// </summary>
public class SoulData
{
    // Columns for levels 2 to 9; any other level gives the base value in front.
    private static readonly float[] HealthColumn = [12f, 12.5f, 14f, 15f, 16f, 17f, 18f, 20f];
    private static readonly float[] DamageColumn = [1.84f, 2.0f, 2.24f, 2.4f, 2.72f, 3.0f, 3.2f, 4.48f];
    private static readonly int[] ChargesColumn = [6, 7, 8, 9, 10, 11, 12, 15];
    private static readonly float[] HealColumn = [1.2f, 1.5f, 2.0f, 2.2f, 2.5f, 2.7f, 3.0f, 3.5f];
    private const float BaseHealth = 10f, BaseDamage = 1.6f, BaseHeal = 1f;
    private const int BaseCharges = 5;

    /// <summary>The heal values of a hardcore run, where heals fill a store instead of the health bar.</summary>
    public readonly struct HardcoreHeal(float heal, float storage)
    {
        public readonly float heal = heal;
        public readonly float storage = storage;

        public override string ToString() => $"({heal}, {storage})";
    }

    public SoulData() => SetValue();

    /// <summary>The hero's maximum (and starting) health.</summary>
    public float HealthIncrease { get; set; }

    /// <summary>Damage dealt by one shot.</summary>
    public float AttackPowerIncrease { get; set; }

    /// <summary>Health restored by one heal item.</summary>
    public float MaxHealHealth { get; set; }

    /// <summary>Cap of the normal-shot counter (shot charges).</summary>
    public int AttackNum { get; set; }

    /// <summary>Percent of maximum health the super heal restores; 0 when there is no super heal.</summary>
    public int SuperHealthPer { get; set; }

    /// <summary>Percent of maximum health the hero has after a respawn.</summary>
    public float RespawnRecoverHealthPer { get; set; }

    public HardcoreHeal HardCoreHeal { get; set; }

    /// <summary>Reads the six stored levels and fills every value from the tables.</summary>
    public void SetValue()
    {
        HealthIncrease = Health(Save.GetInt(Data.HealthLevel));
        AttackPowerIncrease = Pick(DamageColumn, BaseDamage, Save.GetInt(Data.AttackLevel));
        AttackNum = Pick(ChargesColumn, BaseCharges, Save.GetInt(Data.AttackNumberLevel));
        int healLevel = Save.GetInt(Data.HealthHealLevel);
        MaxHealHealth = Pick(HealColumn, BaseHeal, healLevel);
        SuperHealthPer = SuperHeal(Save.GetInt(Data.SuperHealLevel));
        RespawnRecoverHealthPer = RespawnRecover(Save.GetInt(Data.RespawnRecoverLevel));
        // The hardcore store grows with the healing upgrade, measured on the health scale.
        HardCoreHeal = new HardcoreHeal(MaxHealHealth, Health(healLevel));
    }

    /// <summary>The value <paramref name="type"/> gives at <paramref name="level"/>, without reading the store; NaN for a key that is no upgrade.</summary>
    public float GetValue(Data type, int level) => type switch
    {
        Data.HealthLevel => Health(level),
        Data.AttackLevel => Pick(DamageColumn, BaseDamage, level),
        Data.AttackNumberLevel => Pick(ChargesColumn, BaseCharges, level),
        Data.HealthHealLevel => Pick(HealColumn, BaseHeal, level),
        Data.SuperHealLevel => SuperHeal(level),
        Data.RespawnRecoverLevel => RespawnRecover(level),
        _ => float.NaN,
    };

    private static float Health(int level) => Pick(HealthColumn, BaseHealth, level);

    private static T Pick<T>(T[] column, T baseValue, int level) => level is >= 2 and <= 9 ? column[level - 2] : baseValue;

    /// <summary>20, 30 and 40 percent for levels 1 to 3; no super heal at any other level.</summary>
    private static int SuperHeal(int level) => level is >= 1 and <= 3 ? 10 * level + 10 : 0;

    private static float RespawnRecover(int level) => level switch
    {
        2 => 70f,
        3 => 80f,
        _ => 60f,
    };
}
