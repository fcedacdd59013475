using System.Collections;

namespace Game;

public partial class Die
{
    public const string LoadingAds = "Loading Ads...", TurnOnInternet = "Turn On Your Internet";
    public const string UnableToLoad = "Unable To Load Ads", CheckConnection = "Check Your Internet Connection";

    private static RewardAd Slot => AdContainer.Die;

    /// <summary>The continue's advertisement has loaded and can be shown at once.</summary>
    public bool AdReady => Slot.CanShowAd();

    /// <summary>Continue for an advertisement: show it if ready, else wait for it a second at a time, else ask for a new one.</summary>
    public virtual void Ad()
    {
        if (Slot.CanShowAd())
        {
            Slot.ShowAd();
            errorDis?.GameObject.SetActive(false);
        }
        else if (!Slot.IsAdFailed)
        {
            DisplayError(LoadingAds);
            StopAllCoroutines();
            StartCoroutine(RetryAd());
        }
        else Slot.ForceAdResquest(answer =>
        {
            if (answer == RewardAd.AdRequested.Reqested) Ad();
            else DisplayError(TurnOnInternet);
        });
    }

    private IEnumerator RetryAd()
    {
        yield return sec_1;
        Ad();
    }

    public void EarnedReward() => CountinueNow();

    public void AdFailed() => DisplayError(UnableToLoad);

    public void AdLoadingFailed() => DisplayError(CheckConnection);

    /// <summary>The death screen becomes what the run's death-screen advertisement reports to.</summary>
    private void ListenToAd() => Slot.SetEvents(this, () => { }, AdFailed, AdLoadingFailed, () => { }, EarnedReward);
}
