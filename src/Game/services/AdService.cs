using Engine;

namespace Game.Services;

/// <summary>
/// The advertising stand-in: rewarded, banner and native advertisements that load after
/// <see cref="ServiceOptions.AdLoadDelay"/>, answer on the main thread, fail with the configured error
/// while <see cref="FailLoads"/> is set, and fail with a network error while the device is offline.
/// A rewarded advertisement covers the screen through the <see cref="IAdOverlay"/>.
/// </summary>
public sealed class AdService
{
    // The load error codes of the phone's advertising platform.
    public const int ErrorCodeNetwork = 2;
    // Its codes for advertisements that cannot go on screen.
    public const int ErrorCodeAdReused = 1;
    public const int ErrorCodeNotReady = 2;

    private readonly EngineHost host;
    private readonly ServiceOptions options;
    private readonly Reachability reachability;

    public AdService(EngineHost host, ServiceOptions options, Reachability reachability, IAdOverlay overlay)
    {
        this.host = host;
        this.options = options;
        this.reachability = reachability;
        Overlay = overlay;
        FailLoads = options.Ads == AdMode.Fail;
    }

    public IAdOverlay Overlay { get; }

    /// <summary>While set, every load that reaches the network fails with the configured error.</summary>
    public bool FailLoads { get; set; }

    public bool IsInitialized { get; private set; }

    /// <summary>Requests sent and not yet answered.</summary>
    public int PendingLoads { get; private set; }

    /// <summary>The rewarded advertisement on screen, if any.</summary>
    public RewardedAd? Showing { get; private set; }

    /// <summary>What every rewarded advertisement pays.</summary>
    public Reward Reward { get; } = new("reward", 1);

    internal float Countdown => options.AdCountdown;

    internal float RealTime => host.Time.RealtimeSinceStartup;

    /// <summary>Starts the advertising platform; <paramref name="initialized"/> runs on the main thread once it is ready.</summary>
    public void Initialize(Action? initialized = null)
    {
        host.MainThread.Post(() =>
        {
            if (!IsInitialized) host.Log.Info("advertising service started");
            IsInitialized = true;
            initialized?.Invoke();
        }, options.ServiceDelay);
    }

    /// <summary>Loads a rewarded advertisement; the answer is the advertisement, or null and the error.</summary>
    public void LoadRewardedAd(string unitId, Action<RewardedAd?, ServiceError?> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        Load(unitId, error => completed(error is null ? new RewardedAd(this, unitId) : null, error));
    }

    /// <summary>Loads a native advertisement; the answer is the advertisement, or null and the error.</summary>
    public void LoadNativeAd(string unitId, Action<NativeAd?, ServiceError?> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        Load(unitId, error => completed(error is null ? new NativeAd(this, unitId) : null, error));
    }

    /// <summary>A banner view, empty until <see cref="BannerView.LoadAd"/> fills it.</summary>
    public BannerView CreateBannerView(string unitId, AdSize size, AdPosition position)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(unitId);
        return new BannerView(this, unitId, size, position);
    }

    /// <summary>Sends one request; the answer is null on success, else the error.</summary>
    internal void Load(string unitId, Action<ServiceError?> answered)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(unitId);
        PendingLoads++;
        host.MainThread.Post(() =>
        {
            PendingLoads--;
            answered(LoadError());
        }, options.AdLoadDelay);
    }

    internal void Post(Action action) => host.MainThread.Post(action);

    internal void BeginShowing(RewardedAd ad, AdPresentation presentation)
    {
        Showing = ad;
        Overlay.ShowRewarded(presentation);
    }

    internal void EndShowing(RewardedAd ad, AdPresentation presentation)
    {
        if (Showing != ad) return;
        Showing = null;
        Overlay.HideRewarded(presentation);
    }

    private ServiceError? LoadError()
        => !reachability.IsReachable ? new ServiceError(ErrorCodeNetwork, "Network error.")
            : FailLoads ? new ServiceError(options.AdErrorCode, options.AdErrorMessage)
            : null;
}

/// <summary>What a rewarded advertisement pays.</summary>
public sealed record Reward(string Type, double Amount);
