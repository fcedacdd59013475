using System.Collections;

namespace Game;

public partial class Die
{
    private static RewardAd Slot => AdContainer.Die;

    /// <summary>The continue's advertisement has loaded and can be shown at once.</summary>
    public bool AdReady => Slot.CanShowAd();

    /// <summary>Continue for an advertisement: show it if ready, else wait for it a second at a time, else ask for a new one.</summary>
    public virtual void Ad()
    {
        if (Slot.CanShowAd())
        {
            // Failures reach the screen through the slot's actions; a skip is said here.
            Slot.ShowAd(this, ended =>
            {
                if (ended == RewardAd.ShowResult.Skipped) DisplayError(AdMessages.NoReward);
            });
            errorDis?.GameObject.SetActive(false);
        }
        else if (!Slot.IsAdFailed)
        {
            DisplayError(AdMessages.LoadingAds);
            StopAllCoroutines();
            StartCoroutine(RetryAd());
        }
        else Slot.ForceAdResquest(answer =>
        {
            if (answer == RewardAd.AdRequested.Reqested) Ad();
            else DisplayError(AdMessages.TurnOnInternet);
        });
    }

    private IEnumerator RetryAd()
    {
        yield return sec_1;
        Ad();
    }

    public void EarnedReward() => CountinueNow();

    // The slot reports at any time; the player hears of it only while the screen is up.
    private bool Shown => background?.ActiveInHierarchy == true;

    public void AdFailed()
    {
        if (Shown) DisplayError(AdMessages.UnableToLoad);
    }

    public void AdLoadingFailed()
    {
        if (Shown) DisplayError(AdMessages.CheckConnection);
    }

    /// <summary>The death screen becomes what the run's death-screen advertisement reports to.</summary>
    private void ListenToAd() => Slot.SetEvents(this, () => { }, AdFailed, AdLoadingFailed, () => { }, EarnedReward);
}
