namespace Game.Services;

/// <summary>A rewarded advertisement while it is on screen: what the overlay shows and the close it offers.</summary>
public sealed class AdPresentation
{
    public const string Title = "Demo advertisement";

    private readonly float countdown;
    private readonly Func<float> realTime;
    private readonly float shownAt;
    private readonly Action<bool> close;

    internal AdPresentation(string unitId, float countdown, Func<float> realTime, Action<bool> close)
    {
        UnitId = unitId;
        this.countdown = countdown;
        this.realTime = realTime;
        this.close = close;
        shownAt = realTime();
    }

    public string UnitId { get; }

    /// <summary>Real seconds until the reward is earned; the game's time scale does not slow it.</summary>
    public float SecondsLeft => Math.Max(0, countdown - (realTime() - shownAt));

    public bool RewardEarned => SecondsLeft <= 0;

    /// <summary>The player closes the advertisement: with the reward once the countdown has run out, else without.</summary>
    public void Close() => close(RewardEarned);
}
