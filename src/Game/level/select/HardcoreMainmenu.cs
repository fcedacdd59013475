using System.Globalization;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// The nightmare rewards: the stars earned in hardcore runs unlock ten rewards, each paid once and in
/// order, one claim at a time. The badge shows while a reward waits to be claimed.
/// </summary>
public sealed class HardcoreMainmenu : Behaviour
{
    public enum Rewards
    {
        Coin200 = 0, FireAttack1 = 1, SkinCoin15 = 2, Gem3 = 3, Coin500 = 4, Gem10 = 5, FireAttack3 = 6, Coin1000 = 7, Gem20 = 8, Reswpan10 = 9,
    }

    // Text entry of the heading's tier word.
    public const int TierEntry = 196;
    public const int LastLevel = 100;
    public static readonly Color ClaimedColor = new(1, 0.588235f, 0.588235f, 1);

    public Slider[] sliders = [];
    public Label[] amount = [];
    public Label? mainHead;
    public GameObject? notification;
    public Button[] claims = [];
    /// <summary>The backing picture of each reward, tinted once it is claimed.</summary>
    public Image[] backings = [];
    public int stars;
    public readonly int[] claimable = [11, 22, 33, 44, 55, 66, 77, 88, 99, 105];

    /// <summary>What each reward pays: the progress value and how much.</summary>
    public static (Data Key, int Amount) Reward(Rewards reward) => reward switch
    {
        Rewards.Coin200 => (Data.Coin, 200),
        Rewards.FireAttack1 => (Data.SuperAttackPower, 1),
        Rewards.SkinCoin15 => (Data.SkinCoin, 15),
        Rewards.Gem3 => (Data.Gems, 3),
        Rewards.Coin500 => (Data.Coin, 500),
        Rewards.Gem10 => (Data.Gems, 10),
        Rewards.FireAttack3 => (Data.SuperAttackPower, 3),
        Rewards.Coin1000 => (Data.Coin, 1000),
        Rewards.Gem20 => (Data.Gems, 20),
        Rewards.Reswpan10 => (Data.RespawnPower, 10),
        _ => throw new ArgumentOutOfRangeException(nameof(reward), reward, "there is no such reward"),
    };

    protected override void Start()
    {
        for (int id = 1; id <= LastLevel; id++) stars += Save.GetInt(LevelData.HardCoreStar, id);
        int tier = Array.FindIndex(claimable, c => stars < c);
        if (tier >= 0)
        {
            if (mainHead is not null) mainHead.Text = string.Format(CultureInfo.InvariantCulture, "{0} - {1:00}", Duskhollow.Text[TierEntry], tier + 1);
            foreach (var slider in sliders)
            {
                slider.SetRange(tier == 0 ? 0 : claimable[tier - 1], claimable[tier]);
                slider.SetValueWithoutNotify(stars);
            }
            foreach (var label in amount) label.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", stars, claimable[tier]);
        }
        RewardUnlock();
    }

    /// <summary>Offers the first reward reached and not yet claimed, and marks the ones claimed before it.</summary>
    public void RewardUnlock()
    {
        int collected = Save.GetInt(Data.HardcoreRewardCollected);
        for (int i = 0; i < claimable.Length && stars >= claimable[i]; i++)
        {
            if (collected < claimable[i])
            {
                if (i < claims.Length) claims[i].GameObject.SetActive(true);
                notification?.SetActive(true);
                return;
            }
            if (i < backings.Length) backings[i].Color = ClaimedColor;
        }
    }

    /// <summary>Pays reward <paramref name="reward"/>, remembers it as claimed and offers the next one reached.</summary>
    public void ClaimReward(int reward)
    {
        // Only the reward on offer pays: a second press, or a press on one not reached, pays nothing.
        if (reward < 0 || reward >= claimable.Length || stars < claimable[reward] || Save.GetInt(Data.HardcoreRewardCollected) >= claimable[reward]) return;
        string pass = Save.Token;
        Save.SetInt(Data.HardcoreRewardCollected, claimable[reward], pass);
        if (reward < claims.Length) claims[reward].GameObject.SetActive(false);
        notification?.SetActive(false);
        var (key, paid) = Reward((Rewards)reward);
        Save.SetInt(key, Save.GetInt(key) + paid, pass);
        Save.SaveData();
        MainMenuManager.Instance?.UpdateValues();
        RewardUnlock();
    }
}
