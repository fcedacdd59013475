using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// The free-rewards panel: its pages (the prize wheel, and the count of watched advertisements), and
/// the count itself: each advertisement watched on its own slot counts one, and at ten the claim pays
/// <see cref="SkinCoinReward"/> skin coins and starts the count again.
/// </summary>
public sealed class FreeRewards : Behaviour
{
    public const int AdsToWatch = 10, SkinCoinReward = 50;

    public GameObject[] display = [];
    public Slider[] sliders = [];
    public Label[] amount = [];
    public GameObject? notification, freeGemNotification, freeGemMenuNotification;
    public Button? watch, claim;
    public MainMenuManager? manager;
    public int watchedAds;

    private static RewardAd Slot => AdContainer.FreeReward;

    protected override void Start()
    {
        UpdateData();
        Slot.SetEvents(this, OnAdLoaded, OnAdFailed, OnAdFailed, OnAdFailed, OnRewardEarn);
        Slot.RequestIfFailed();
    }

    /// <summary>The panel is shown again: the wheel's badge follows the menu's, and a failed advertisement is asked for again.</summary>
    public void Shown()
    {
        freeGemNotification?.SetActive(freeGemMenuNotification?.ActiveSelf == true);
        Slot.RequestIfFailed();
    }

    /// <summary>Shows page <paramref name="index"/> only.</summary>
    public void Enable(int index)
    {
        for (int i = 0; i < display.Length; i++) display[i].SetActive(i == index);
    }

    public void ShowAd()
    {
        Slot.ShowAd(this, AdMessages.Saying(message => manager?.DisplayError(message)));
    }

    /// <summary>The bars and counters show the stored count; at ten the claim opens and watching stops.</summary>
    public void UpdateData()
    {
        watchedAds = Save.GetInt(OtherData.WatchedAdFreeSkin);
        foreach (var slider in sliders)
        {
            slider.MaxValue = AdsToWatch;
            slider.Value = Math.Min(watchedAds, AdsToWatch);
        }
        foreach (var label in amount) label.Text = $"{StoredText.FromInt(watchedAds)}/{StoredText.FromInt(AdsToWatch)}";
        bool full = watchedAds >= AdsToWatch;
        if (claim is not null) claim.Interactable = full;
        if (full && watch is not null) watch.Interactable = false;
    }

    /// <summary>One more advertisement watched (the count is stored at once).</summary>
    public void OnRewardEarn()
    {
        Save.SetInt(OtherData.WatchedAdFreeSkin, Math.Min(watchedAds + 1, AdsToWatch));
        UpdateData();
    }

    /// <summary>Pays the skin coins for ten watched advertisements (once) and starts the count again.</summary>
    public void Claim()
    {
        if (Save.GetInt(OtherData.WatchedAdFreeSkin) < AdsToWatch) return;
        Save.SetInt(OtherData.WatchedAdFreeSkin, 0);
        Wallet.Receive(Data.SkinCoin, SkinCoinReward);
        if (claim is not null) claim.Interactable = false;
        manager?.UpdateValues();
        UpdateData();
        if (watch is not null) watch.Interactable = Slot.IsAdLoaded;
    }

    public void OnAdLoaded()
    {
        if (watch is not null) watch.Interactable = watchedAds < AdsToWatch;
        notification?.SetActive(true);
    }

    public void OnAdFailed()
    {
        if (watch is not null) watch.Interactable = false;
        notification?.SetActive(false);
    }
}
