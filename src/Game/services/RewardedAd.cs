namespace Game.Services;

/// <summary>
/// One loaded rewarded advertisement. It goes on screen once: the player watches the countdown and
/// closes it, and the reward (when the countdown had run out) and then the closed event arrive on the
/// main thread. Closing early dismisses it without a reward.
/// </summary>
public sealed class RewardedAd
{
    private enum State { Ready, Showing, Used, Destroyed }

    private readonly AdService service;
    private State state = State.Ready;
    private AdPresentation? presentation;
    private Action<Reward>? onReward;

    internal RewardedAd(AdService service, string unitId)
    {
        this.service = service;
        UnitId = unitId;
    }

    public string UnitId { get; }

    public event Action? OnAdFullScreenContentClosed;

    /// <summary>The advertisement could not go on screen.</summary>
    public event Action<ServiceError>? OnAdFullScreenContentFailed;

    /// <summary>Loaded, not shown yet and not destroyed.</summary>
    public bool CanShowAd() => state == State.Ready;

    public void Show(Action<Reward> onReward)
    {
        ArgumentNullException.ThrowIfNull(onReward);
        var refusal = Refusal();
        if (refusal is not null)
        {
            service.Post(() => OnAdFullScreenContentFailed?.Invoke(refusal));
            return;
        }
        state = State.Showing;
        this.onReward = onReward;
        presentation = new AdPresentation(UnitId, service.Countdown, () => service.RealTime, Close);
        service.BeginShowing(this, presentation);
    }

    /// <summary>Frees the advertisement; one on screen leaves it without a reward or a closed event.</summary>
    public void Destroy()
    {
        if (state == State.Showing) service.EndShowing(this, presentation!);
        state = State.Destroyed;
    }

    private ServiceError? Refusal() => state switch
    {
        State.Ready when service.Showing is not null => new ServiceError(AdService.ErrorCodeNotReady, "Another advertisement is on screen."),
        State.Ready => null,
        State.Destroyed => new ServiceError(AdService.ErrorCodeAdReused, "The advertisement was destroyed."),
        _ => new ServiceError(AdService.ErrorCodeAdReused, "The advertisement has already been shown."),
    };

    private void Close(bool rewardEarned)
    {
        if (state != State.Showing) return;
        state = State.Used;
        service.EndShowing(this, presentation!);
        var pay = onReward!;
        service.Post(() =>
        {
            if (rewardEarned) pay(service.Reward);
            OnAdFullScreenContentClosed?.Invoke();
        });
    }
}
