using Game.Services;

namespace Game;

/// <summary>
/// The run's four rewarded-advertisement slots, made together on first use (each starts loading at
/// once) and kept for the whole run: the level intro and completion, the death screen, the free gems
/// and the free reward.
/// </summary>
public static class AdContainer
{
    public static RewardAd LevelWelcome => Slots.LevelWelcome;
    public static RewardAd Die => Slots.Die;
    public static RewardAd FreeGems => Slots.FreeGems;
    public static RewardAd FreeReward => Slots.FreeReward;

    private static AdSlots Slots
    {
        get
        {
            var run = GameRun.Current;
            var services = PlatformServices.Instance;
            // Services installed anew (a test, a restart of the stand-ins) get slots of their own.
            if (run.Ads is not { } slots || slots.From != services) run.Ads = slots = new AdSlots(services);
            return slots;
        }
    }
}

/// <summary>The four slots of one run, with the services they load from.</summary>
internal sealed class AdSlots(PlatformServices services)
{
    public PlatformServices From { get; } = services;
    public RewardAd LevelWelcome { get; } = new(services.Options.AdUnits.LevelWelcome, services);
    public RewardAd Die { get; } = new(services.Options.AdUnits.Die, services);
    public RewardAd FreeGems { get; } = new(services.Options.AdUnits.FreeGems, services);
    public RewardAd FreeReward { get; } = new(services.Options.AdUnits.FreeReward, services);
}
