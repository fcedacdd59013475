using Engine;

namespace Game.Services;

/// <summary>How rewarded, banner and native advertisements answer their loads.</summary>
public enum AdMode
{
    /// <summary>Every load succeeds after the load delay.</summary>
    Ok,
    /// <summary>Every load fails with the configured error code and message.</summary>
    Fail,
    /// <summary>The device starts without internet, so loads fail with a network error.</summary>
    Offline,
}

/// <summary>What the advertising consent service answers.</summary>
public enum ConsentAnswer
{
    /// <summary>A consent form is required once; the player agrees and the consent is kept.</summary>
    Obtained,
    /// <summary>No form is needed where the player lives.</summary>
    NotRequired,
    /// <summary>The consent information cannot be updated.</summary>
    UpdateError,
    /// <summary>The information updates, but the form fails to load.</summary>
    FormError,
}

/// <summary>What the player answers when the game asks to post notifications.</summary>
public enum NotificationPermission
{
    /// <summary>Granted from the start, as on phones that never ask.</summary>
    Granted,
    /// <summary>Not granted until asked; the request is granted a moment later.</summary>
    Ask,
    /// <summary>Never granted.</summary>
    Denied,
}

/// <summary>The links the game may open in the browser.</summary>
public sealed record LinkOptions
{
    public string StorePage { get; init; } = "https://play.google.com/store/search?q=duskhollow&c=apps";
    public string VideoChannel { get; init; } = "https://www.youtube.com/@tamblewick";
    public string Microblog { get; init; } = "https://twitter.com/tamblewick";
    public string PhotoPage { get; init; } = "https://www.instagram.com/tamblewick";
    public string SocialNetwork { get; init; } = "https://www.facebook.com/tamblewick";

    public IReadOnlyList<string> All => [StorePage, VideoChannel, Microblog, PhotoPage, SocialNetwork];
}

/// <summary>The advertising unit identifiers of the game's four rewarded slots, the banner and the pause screen's native ad.</summary>
public sealed record AdUnitOptions
{
    public string LevelWelcome { get; init; } = "demo-reward-1001";
    public string Die { get; init; } = "demo-reward-1002";
    public string FreeGems { get; init; } = "demo-reward-1003";
    public string FreeReward { get; init; } = "demo-reward-1004";
    public string Banner { get; init; } = "demo-banner-2001";
    public string PauseNative { get; init; } = "demo-native-3001";

    public IReadOnlyList<string> All => [LevelWelcome, Die, FreeGems, FreeReward, Banner, PauseNative];
}

/// <summary>
/// How the stand-ins for the phone's platform services behave (all but game services and cloud save):
/// read from <see cref="FileName"/> in the data directory, then changed by command-line flags.
/// </summary>
public sealed partial record ServiceOptions
{
    public const string FileName = "services.json";

    public static ServiceOptions Default { get; } = new();

    public AdMode Ads { get; init; } = AdMode.Ok;
    /// <summary>Seconds from an advertisement request to its answer.</summary>
    public float AdLoadDelay { get; init; } = 1f;
    /// <summary>Seconds a rewarded advertisement must stay on screen to earn its reward.</summary>
    public float AdCountdown { get; init; } = 5f;
    public int AdErrorCode { get; init; } = 3;
    public string AdErrorMessage { get; init; } = "No fill.";
    /// <summary>
    /// Seconds of real time before the other services answer (consent, start-up, analytics, permission,
    /// update, review). None by default: they answer at the start of the next frame.
    /// </summary>
    public float ServiceDelay { get; init; }
    public ConsentAnswer Consent { get; init; } = ConsentAnswer.NotRequired;
    /// <summary>Whether the analytics dependency check answers that the platform is available.</summary>
    public bool AnalyticsAvailable { get; init; } = true;
    public NotificationPermission Notifications { get; init; } = NotificationPermission.Granted;
    /// <summary>Whether the device starts with internet reachability (never while <see cref="Ads"/> is offline).</summary>
    public bool Online { get; init; } = true;
    public LinkOptions Links { get; init; } = new();
    public AdUnitOptions AdUnits { get; init; } = new();

    /// <summary>The reachability the device starts with.</summary>
    public bool StartsOnline => Online && Ads != AdMode.Offline;

    /// <summary>These options with the delays past the longest a service may take cut to it, with a warning each.</summary>
    public ServiceOptions Bounded(Log log) => this with
    {
        AdLoadDelay = SettingValues.Bounded(AdLoadDelay, "ad-delay", log),
        AdCountdown = SettingValues.Bounded(AdCountdown, "ad-countdown", log),
        ServiceDelay = SettingValues.Bounded(ServiceDelay, "service-delay", log),
    };

    /// <exception cref="ArgumentException">A value the services could not behave by.</exception>
    public ServiceOptions Validated()
    {
        CheckSeconds(AdLoadDelay, "the ad delay");
        CheckSeconds(AdCountdown, "the ad countdown");
        CheckSeconds(ServiceDelay, "the service delay");
        if (string.IsNullOrWhiteSpace(AdErrorMessage)) throw new ArgumentException("the ad error message must not be empty");
        foreach (var link in Links.All)
            if (!ExternalLinks.IsWebLink(link)) throw new ArgumentException($"link '{link}': it must be an http or https link");
        if (AdUnits.All.Any(string.IsNullOrWhiteSpace)) throw new ArgumentException("an advertising unit identifier must not be empty");
        return this;
    }

    private static void CheckSeconds(float seconds, string what)
    {
        if (!float.IsFinite(seconds) || seconds < 0) throw new ArgumentException($"{what} {seconds}: it must be zero or more seconds");
    }
}
