/*
 * Tests the ad service's rewarded ads directly, without a RewardAd slot: a load is answered once
 * with an ad or an error, and a loaded ad reports its reward, closing or failure through
 * callbacks. Load keeps the answer and counts how often it came; Shown goes on to put the ad on
 * screen and collects its reports in order. Reports arrive on a later frame than the call that
 * caused them, so tests run at least one frame before reading them. The ad on screen is reached
 * through the scene's Headless overlay, whose Close plays the part of the player.
 */
using Game.Services;

namespace Game.Tests.Services;

public class RewardedAdTests
{
    private const string Unit = "demo-reward-1002";

    /// <summary>One rewarded load and what it answered.</summary>
    private sealed class Load
    {
        public Load(ServiceScene scene) => scene.Services.Ads.LoadRewardedAd(Unit, (ad, error) => { Ad = ad; Error = error; Answers++; });

        public RewardedAd? Ad { get; private set; }
        public ServiceError? Error { get; private set; }
        public int Answers { get; private set; }
    }

    /// <summary>A loaded ad on screen, with the order of what it reported.</summary>
    private static (ServiceScene Scene, RewardedAd Ad, List<string> Events) Shown(float countdown = 5)
    {
        var scene = new ServiceScene(new ServiceOptions { AdLoadDelay = 1, AdCountdown = countdown });
        var load = new Load(scene);
        scene.Run(1.05f);
        var ad = load.Ad!;
        var events = new List<string>();
        ad.OnAdFullScreenContentClosed += () => events.Add("closed");
        ad.OnAdFullScreenContentFailed += e => events.Add($"failed {e.Code}");
        ad.Show(reward => events.Add($"reward {reward.Amount}"));
        return (scene, ad, events);
    }

    [Fact]
    public void An_ad_loads_after_its_delay_and_can_then_be_shown_once()
    {
        var scene = new ServiceScene(new ServiceOptions { AdLoadDelay = 1 });
        var load = new Load(scene);
        Assert.Equal(1, scene.Services.Ads.PendingLoads);
        // 57 frames, just short of the 60 the delay takes; the six that follow carry it past.
        scene.Run(0.95f);
        Assert.Equal(0, load.Answers);
        scene.Run(0.1f);
        Assert.Equal(1, load.Answers);
        Assert.Null(load.Error);
        Assert.Equal(Unit, load.Ad!.UnitId);
        Assert.True(load.Ad.CanShowAd());
        Assert.Equal(0, scene.Services.Ads.PendingLoads);
        load.Ad.Show(_ => { });
        // Show uses the ad up at once, without waiting for a frame or a close.
        Assert.False(load.Ad.CanShowAd());
    }

    /// <summary>
    /// The device counts as offline if either the mode or the Online option says so, and that
    /// outranks the Fail mode: the last case has both and answers the network error.
    /// </summary>
    [Theory]
    [InlineData(AdMode.Fail, true, 3, "No fill.")]
    [InlineData(AdMode.Offline, true, AdService.ErrorCodeNetwork, "Network error.")]
    [InlineData(AdMode.Ok, false, AdService.ErrorCodeNetwork, "Network error.")]
    [InlineData(AdMode.Fail, false, AdService.ErrorCodeNetwork, "Network error.")]
    public void A_failing_or_offline_load_answers_null_and_its_error(AdMode mode, bool online, int code, string message)
    {
        var scene = new ServiceScene(new ServiceOptions { Ads = mode, Online = online });
        var load = new Load(scene);
        scene.Run(1.05f);
        Assert.Equal(1, load.Answers);
        Assert.Null(load.Ad);
        Assert.Equal(new ServiceError(code, message), load.Error);
        Assert.Equal(online && mode != AdMode.Offline, scene.Services.Reachability.IsReachable);
    }

    [Fact]
    public void The_configured_error_is_answered_and_the_network_is_judged_when_the_answer_comes()
    {
        var scene = new ServiceScene(new ServiceOptions { Ads = AdMode.Fail, AdErrorCode = 0, AdErrorMessage = "Internal error." });
        var failing = new Load(scene);
        scene.Run(1.05f);
        Assert.Equal(new ServiceError(0, "Internal error."), failing.Error);

        scene.Services.Ads.FailLoads = false;
        // Asked while online and answered offline, then the reverse below: the state at the answer
        // decides, not the one at the request.
        var goingOffline = new Load(scene);
        scene.Services.Reachability.IsReachable = false;
        scene.Run(1.05f);
        Assert.Equal(AdService.ErrorCodeNetwork, goingOffline.Error!.Code);

        var backOnline = new Load(scene);
        scene.Services.Reachability.IsReachable = true;
        scene.Run(1.05f);
        Assert.NotNull(backOnline.Ad);
    }

    [Fact]
    public void Closing_after_the_countdown_pays_the_reward_then_reports_the_close_on_the_next_frame()
    {
        var (scene, _, events) = Shown(countdown: 5);
        var shown = scene.Headless.Rewarded!;
        Assert.Equal(Unit, shown.UnitId);
        scene.Run(2);
        Assert.Equal(3f, shown.SecondsLeft, 0.05f);
        // Stopping game time must not stop the countdown, which runs on real time.
        scene.Host.Time.TimeScale = 0;
        scene.Run(3.05f);
        Assert.True(shown.RewardEarned);
        Assert.Empty(events);

        shown.Close();
        Assert.Null(scene.Headless.Rewarded);
        // The overlay is gone at once, but the reward and the close wait for the next frame.
        Assert.Empty(events);
        scene.Run(ServiceScene.Frame);
        Assert.Equal(["reward 1", "closed"], events);
    }

    [Fact]
    public void Closing_early_dismisses_the_ad_without_a_reward()
    {
        var (scene, _, events) = Shown(countdown: 5);
        // 294 of the 300 countdown frames, so the reward is not yet earned.
        scene.Run(4.9f);
        var shown = scene.Headless.Rewarded!;
        shown.Close();
        // Closing twice must still give one report.
        shown.Close();
        scene.Run(1);
        Assert.Equal(["closed"], events);
    }

    [Fact]
    public void An_ad_shown_again_or_over_another_fails_to_show_and_leaves_the_screen_as_it_was()
    {
        var (scene, ad, events) = Shown();
        var first = scene.Headless.Rewarded;
        var second = new Load(scene);
        scene.Run(1.05f);
        var secondEvents = new List<string>();
        second.Ad!.OnAdFullScreenContentFailed += e => secondEvents.Add(e.Message);
        second.Ad.Show(_ => secondEvents.Add("reward"));
        ad.Show(_ => events.Add("reward again"));
        scene.Run(ServiceScene.Frame);
        Assert.Same(first, scene.Headless.Rewarded);
        Assert.Equal(["Another advertisement is on screen."], secondEvents);
        Assert.Equal([$"failed {AdService.ErrorCodeAdReused}"], events);
        // A refusal because the screen is taken does not use up the ad, so it can be shown later.
        Assert.True(second.Ad.CanShowAd());
    }

    [Fact]
    public void Destroying_the_ad_on_screen_takes_it_away_without_a_reward_or_a_close()
    {
        // With a countdown of zero there is no waiting time left to explain a missing reward;
        // Destroy itself has to suppress it.
        var (scene, ad, events) = Shown(countdown: 0);
        ad.Destroy();
        Assert.Null(scene.Headless.Rewarded);
        Assert.Null(scene.Services.Ads.Showing);
        scene.Run(1);
        Assert.Empty(events);
        Assert.False(ad.CanShowAd());
    }
}
