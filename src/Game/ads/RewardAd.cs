using System.Collections;
using Engine;
using Game.Services;

namespace Game;

/// <summary>
/// One rewarded-advertisement slot. It keeps an advertisement loaded in advance, remembers whether the
/// last load failed and whether the device was offline then, tells the screen that uses it (the one
/// that installed its actions last) about loads, failures, closing and earned rewards, and loads the
/// next advertisement after every use or failure. Offline it waits until a screen asks again.
/// </summary>
public sealed class RewardAd
{
    /// <summary>What <see cref="ForceAdResquest"/> found.</summary>
    public enum AdRequested { NetworkFail = 0, Reqested = 1, Loading = 2, AdLoaded = 3 }

    /// <summary>
    /// How a showing a screen asked for ended: watched to the reward, closed before it, unable to go on
    /// screen, or not shown at all because the slot was still loading or had failed online or offline.
    /// </summary>
    public enum ShowResult { Rewarded, Skipped, Failed, Loading, Offline }

    private readonly PlatformServices services;
    private RewardedAd? ad;
    private Action? adLoaded, adFailed, adNetworkFailed, adClosed, onReward;
    // Each request gets a number; the answer to one that a newer request replaced is dropped.
    private int request;
    // The showing under way: whether there is one, whether its reward was paid, and who hears how it ended.
    private bool showing, rewardGiven;
    private Action<ShowResult>? showEnded;

    public RewardAd(string id) : this(id, PlatformServices.Instance) { }

    internal RewardAd(string id, PlatformServices services)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(id);
        this.id = id;
        this.services = services;
        CreateNewAd();
    }

    public readonly string id;

    public bool IsAdLoaded { get; set; }
    public bool IsAdFailed { get; set; }
    public bool IsAdNetworkFailed { get; set; }

    /// <summary>Frees the advertisement held, clears the state and asks for a new one.</summary>
    public void CreateNewAd()
    {
        ad?.Destroy();
        ad = null;
        IsAdLoaded = IsAdFailed = IsAdNetworkFailed = false;
        int asked = ++request;
        services.Ads.LoadRewardedAd(id, (loaded, error) =>
        {
            if (asked == request) Loaded(loaded, error);
            else loaded?.Destroy();
        });
    }

    private void Loaded(RewardedAd? loaded, ServiceError? error)
    {
        if (loaded is null)
        {
            IsAdLoaded = false;
            Runtime.Host.Log.Info($"ad error at {id[^Math.Min(4, id.Length)..]} : {error}");
            if (services.Reachability.IsReachable) OnAdFailed(error);
            else
            {
                IsAdFailed = IsAdNetworkFailed = true;
                adNetworkFailed?.Invoke();
            }
            return;
        }
        ad = loaded;
        IsAdLoaded = true;
        IsAdFailed = IsAdNetworkFailed = false;
        loaded.OnAdFullScreenContentClosed += () => { if (ad == loaded) OnAdClosed(); };
        loaded.OnAdFullScreenContentFailed += e => { if (ad == loaded) OnAdFailed(e); };
        adLoaded?.Invoke();
    }

    /// <summary>
    /// Makes the given actions the only ones told about this slot (any may be null), then tells them
    /// the state it is in: loaded, failed offline (no new load), or failed online (loading again).
    /// </summary>
    public void SetEvents(Action? adLoaded, Action? adFailed, Action? adNetworkFailed, Action? adClosed, Action? onReward)
    {
        this.adLoaded = adLoaded;
        this.adFailed = adFailed;
        this.adNetworkFailed = adNetworkFailed;
        this.adClosed = adClosed;
        this.onReward = onReward;
        if (IsAdLoaded) adLoaded?.Invoke();
        if (IsAdNetworkFailed) adNetworkFailed?.Invoke();
        else if (IsAdFailed) OnAdFailed(null);
    }

    /// <summary>
    /// <see cref="SetEvents(Action?, Action?, Action?, Action?, Action?)"/> for a scene's <paramref name="screen"/>:
    /// the slot outlives the scene, so what it reports after the screen is gone is dropped.
    /// </summary>
    public void SetEvents(Behaviour screen, Action adLoaded, Action adFailed, Action adNetworkFailed, Action adClosed, Action onReward)
    {
        Action Alive(Action action) => () =>
        {
            if (!screen.IsDestroyed) action();
        };
        SetEvents(Alive(adLoaded), Alive(adFailed), Alive(adNetworkFailed), Alive(adClosed), Alive(onReward));
    }

    /// <summary>Asks again after a failure; <paramref name="result"/> hears what the slot is doing.</summary>
    public void ForceAdResquest(Action<AdRequested> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        if (IsAdNetworkFailed && !services.Reachability.IsReachable) result(AdRequested.NetworkFail);
        else if (IsAdFailed)
        {
            result(AdRequested.Reqested);
            CreateNewAd();
        }
        else result(IsAdLoaded ? AdRequested.AdLoaded : AdRequested.Loading);
    }

    /// <summary>A screen opening asks again for an advertisement that had failed.</summary>
    public void RequestIfFailed()
    {
        if (IsAdFailed) ForceAdResquest(_ => { });
    }

    /// <summary>Seconds between a waiting screen's looks at whether the connection is back.</summary>
    public const float OfflineRetrySeconds = 5;

    /// <summary>
    /// For a screen to run while it is up: every few seconds, an advertisement that failed offline is
    /// asked for again, so one loads once the connection is back. Nothing is asked of the advertising
    /// service while the device stays offline, and a slot that is loading or loaded is left alone.
    /// </summary>
    public IEnumerator RetryWhileOffline()
    {
        var wait = new WaitForSecondsRealtime(OfflineRetrySeconds);
        while (true)
        {
            yield return wait;
            if (IsAdNetworkFailed) RequestIfFailed();
        }
    }

    public bool CanShowAd() => ad?.CanShowAd() == true;

    /// <summary>Puts the loaded advertisement on screen; the reward, if earned, comes through the screen's reward action.</summary>
    public void ShowAd()
    {
        if (ad is null) return;
        showing = true;
        rewardGiven = false;
        ad.Show(OnRewardGiven);
    }

    /// <summary>
    /// Shows the advertisement for <paramref name="screen"/>, which hears once how it ended (unless it is
    /// gone by then); without one ready it hears at once why not. The reward itself is paid only through
    /// the screen's reward action, once.
    /// </summary>
    public void ShowAd(Behaviour screen, Action<ShowResult> ended)
    {
        ArgumentNullException.ThrowIfNull(screen);
        ArgumentNullException.ThrowIfNull(ended);
        if (!CanShowAd())
        {
            ended(IsAdNetworkFailed ? ShowResult.Offline : IsAdFailed ? ShowResult.Failed : ShowResult.Loading);
            return;
        }
        showEnded = result =>
        {
            if (!screen.IsDestroyed) ended(result);
        };
        ShowAd();
    }

    public void OnAdFailed(ServiceError? error)
    {
        adFailed?.Invoke();
        CreateNewAd();
        IsAdLoaded = false;
        IsAdFailed = true;
        EndShowing(ShowResult.Failed);
    }

    public void OnAdClosed()
    {
        adClosed?.Invoke();
        CreateNewAd();
        EndShowing(rewardGiven ? ShowResult.Rewarded : ShowResult.Skipped);
    }

    /// <summary>The platform reports the reward earned; one showing pays once, however often it reports, and nothing outside a showing.</summary>
    public void OnRewardGiven(Reward reward)
    {
        if (!showing || rewardGiven) return;
        rewardGiven = true;
        onReward?.Invoke();
    }

    private void EndShowing(ShowResult result)
    {
        showing = false;
        var ended = showEnded;
        showEnded = null;
        ended?.Invoke(result);
    }
}
