using Engine;

namespace Game;

/// <summary>
/// The free-gems panel: the prize wheel behind its own rewarded advertisement. The badge shows while an
/// advertisement is ready; without one the wheel gives way to the no-advertisement view.
/// </summary>
public sealed class FreeGems : Behaviour
{
    public GameObject? notification;
    public FreeGemTrigger? gemTrigger;
    public MainMenuManager? manager;

    private static RewardAd Slot => AdContainer.FreeGems;

    protected override void Start()
    {
        gemTrigger?.AdFound(false);
        Begin();
    }

    /// <summary>Becomes the screen the free-gems advertisement reports to, and asks again if it had failed.</summary>
    public void Begin()
    {
        Slot.SetEvents(this, OnAdLoaded, OnAdFailed, OnAdFailed, OnAdClosed, OnRewardEarn);
        Slot.RequestIfFailed();
    }

    public void RequestIfFailed() => Slot.RequestIfFailed();

    /// <summary>Shows the advertisement; one that pays nothing (not ready, failed, closed early) is said on the menu's error line.</summary>
    public void ShowAd()
    {
        Slot.ShowAd(this, AdMessages.Saying(message => manager?.DisplayError(message)));
    }

    /// <summary>Every currency label of the menu shows the stored amount.</summary>
    public void UpdateValue() => manager?.UpdateValues();

    public void OnAdLoaded()
    {
        notification?.SetActive(true);
        gemTrigger?.AdFound(true);
    }

    public void OnAdFailed()
    {
        gemTrigger?.AdFound(false);
        notification?.SetActive(false);
    }

    public void OnAdClosed()
    {
        notification?.SetActive(false);
        gemTrigger?.AdFound(true);
    }

    public void OnRewardEarn() => gemTrigger?.SpinEnable();
}
