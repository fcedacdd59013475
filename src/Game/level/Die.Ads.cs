using System.Collections;
using Game.Services;

namespace Game;

public partial class Die
{
    public const string LoadingAds = "Loading Ads...", TurnOnInternet = "Turn On Your Internet";
    public const string UnableToLoad = "Unable To Load Ads", CheckConnection = "Check Your Internet Connection";

    private RewardedAd? rewardedAd;
    private bool adFailed;

    /// <summary>The continue's advertisement has loaded and can be shown at once.</summary>
    public bool AdReady => rewardedAd?.CanShowAd() == true;

    /// <summary>Continue for an advertisement: show it if ready, else wait for it a second at a time, else ask for a new one.</summary>
    public virtual void Ad()
    {
        if (rewardedAd is { } ad && ad.CanShowAd())
        {
            ad.Show(_ => EarnedReward());
            errorDis?.GameObject.SetActive(false);
        }
        else if (!adFailed)
        {
            DisplayError(LoadingAds);
            StopAllCoroutines();
            StartCoroutine(RetryAd());
        }
        else if (PlatformServices.Instance.Reachability.IsReachable)
        {
            LoadAd();
            Ad();
        }
        else DisplayError(TurnOnInternet);
    }

    private IEnumerator RetryAd()
    {
        yield return sec_1;
        Ad();
    }

    public void EarnedReward() => CountinueNow();

    public void AdFailed() => DisplayError(UnableToLoad);

    public void AdLoadingFailed() => DisplayError(CheckConnection);

    private void LoadAd()
    {
        DestroyAd();
        adFailed = false;
        var services = PlatformServices.Instance;
        services.Ads.LoadRewardedAd(services.Options.AdUnits.Die, (ad, error) =>
        {
            if (IsDestroyed) { ad?.Destroy(); return; }
            if (ad is null)
            {
                adFailed = true;
                if (error?.Code == AdService.ErrorCodeNetwork) AdLoadingFailed();
                else AdFailed();
                return;
            }
            rewardedAd = ad;
            ad.OnAdFullScreenContentFailed += _ => AdFailed();
            // An advertisement plays once; the next continue needs a fresh one.
            ad.OnAdFullScreenContentClosed += LoadAd;
        });
    }

    private void DestroyAd()
    {
        rewardedAd?.Destroy();
        rewardedAd = null;
    }
}
