namespace Game;

/// <summary>A mission set's reward: currencies, medals and powers paid into the progress store.</summary>
public sealed class QuestReward
{
    public QuestReward(int coin, int gem, int healthMedal, int attackMedal, int holderMedal, int healMedal,
        int extraAttack, int superAttack, int shield_10s, int skinCoin)
    {
        Coin = coin;
        Gem = gem;
        HealthMedal = healthMedal;
        AttackMedal = attackMedal;
        HolderMedal = holderMedal;
        HealMedal = healMedal;
        ExtraAttack = extraAttack;
        SuperAttack = superAttack;
        Shield_10s = shield_10s;
        SkinCoin = skinCoin;
        Amount = [Coin, Gem, SkinCoin, HealthMedal, AttackMedal, HolderMedal, HealMedal, ExtraAttack, SuperAttack, Shield_10s];
    }

    public int Coin { get; }
    public int Gem { get; }
    public int HealthMedal { get; }
    public int AttackMedal { get; }
    public int HolderMedal { get; }
    public int HealMedal { get; }
    public int ExtraAttack { get; }
    public int SuperAttack { get; }
    public int Shield_10s { get; }
    public int SkinCoin { get; }

    /// <summary>The ten amounts in the order the reward is shown: coins, gems, skin coins, the four medals, the three powers.</summary>
    public IReadOnlyList<int> Amount { get; }

    /// <summary>Adds every amount to its progress value; the caller saves.</summary>
    public void SentReward()
    {
        string pass = Save.Token;
        foreach (var (key, amount) in Payments())
            Save.SetInt(key, Save.GetInt(key) + amount, pass);
    }

    private IEnumerable<(Data Key, int Amount)> Payments() =>
    [
        (Data.Gems, Gem), (Data.Coin, Coin), (Data.HealthMedal, HealthMedal), (Data.HealingMedal, HealMedal),
        (Data.AttackStrenthMedal, AttackMedal), (Data.AttackHolderMedal, HolderMedal), (Data.ExtraAttackPower, ExtraAttack),
        (Data.SuperAttackPower, SuperAttack), (Data.ExtraShieldPower, Shield_10s), (Data.SkinCoin, SkinCoin),
    ];
}
