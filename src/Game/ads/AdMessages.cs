namespace Game;

/// <summary>What the screens tell the player about a rewarded advertisement that could not pay.</summary>
public static class AdMessages
{
    public const string LoadingAds = "Loading Ads...", TurnOnInternet = "Turn On Your Internet";
    public const string UnableToLoad = "Unable To Load Ads", CheckConnection = "Check Your Internet Connection";
    public const string NoReward = "No Reward: The Ad Was Closed Early";

    /// <summary>The message for a showing that ended as <paramref name="result"/>; none for a paid one.</summary>
    public static string? For(RewardAd.ShowResult result) => result switch
    {
        RewardAd.ShowResult.Rewarded => null,
        RewardAd.ShowResult.Skipped => NoReward,
        RewardAd.ShowResult.Loading => LoadingAds,
        RewardAd.ShowResult.Offline => CheckConnection,
        _ => UnableToLoad,
    };

    /// <summary>What tells <paramref name="say"/> the message of a showing that paid nothing.</summary>
    public static Action<RewardAd.ShowResult> Saying(Action<string> say) => result =>
    {
        if (For(result) is { } message) say(message);
    };

    /// <summary>Why <paramref name="slot"/> cannot show an advertisement now; none when it can.</summary>
    public static string? Unavailable(RewardAd slot)
        => slot.CanShowAd() ? null : slot.IsAdNetworkFailed ? CheckConnection : slot.IsAdFailed ? UnableToLoad : LoadingAds;
}
