/*
 * Follows a RewardAd slot through loading, failing, showing and reloading, with a ServiceScene
 * supplying the ad service, the network state and the time. A Slot wraps the RewardAd and records
 * the actions it calls; frames are run until the load delay has passed, and then the events, the
 * three state flags and the number of pending loads are compared. Force and NewScreen play a game
 * screen, which asks for an ad or owns a showing. Loads are answered while frames run, so an
 * assertion made before Run sees the earlier state.
 */
using Game.Services;

namespace Game.Tests.Services;

public class RewardAdTests
{
    private const string Unit = "demo-reward-1003";

    /// <summary>A slot and every report it made to the screen that uses it, in order.</summary>
    private sealed class Slot
    {
        public Slot(ServiceScene scene)
        {
            Scene = scene;
            // Constructing the slot already sends its first load request, before the actions are
            // installed.
            Ad = new RewardAd(Unit, scene.Services);
            Listen();
        }

        public ServiceScene Scene { get; }
        public RewardAd Ad { get; }
        public List<string> Events { get; } = new();

        /// <summary>
        /// Can be called again, as a newly opened screen would: SetEvents reports a slot's loaded
        /// or failed state to the new actions at once.
        /// </summary>
        public void Listen() => Ad.SetEvents(() => Events.Add("loaded"), () => Events.Add("failed"), () => Events.Add("network failed"),
            () => Events.Add("closed"), () => Events.Add("reward"));

        public (bool Loaded, bool Failed, bool NetworkFailed) State => (Ad.IsAdLoaded, Ad.IsAdFailed, Ad.IsAdNetworkFailed);

        /// <summary>
        /// Counts the loads of the whole ad service, so with two slots in a scene it covers both.
        /// </summary>
        public int Pending => Scene.Services.Ads.PendingLoads;
    }

    private static Slot Loaded(float countdown = 5)
    {
        var slot = new Slot(new ServiceScene(new ServiceOptions { AdLoadDelay = 1, AdCountdown = countdown }));
        // 1.05 seconds are 63 frames, three more than the one-second delay takes, which leaves
        // room for the answer to arrive.
        slot.Scene.Run(1.05f);
        return slot;
    }

    [Fact]
    public void A_slot_loads_at_once_and_a_screen_installing_its_actions_later_hears_it_is_loaded()
    {
        var slot = new Slot(new ServiceScene(new ServiceOptions { AdLoadDelay = 1 }));
        Assert.Equal((false, false, false), slot.State);
        Assert.Equal(1, slot.Pending);
        slot.Scene.Run(1.05f);
        Assert.Equal((true, false, false), slot.State);
        Assert.True(slot.Ad.CanShowAd());
        slot.Events.Clear();
        slot.Listen();
        Assert.Equal(["loaded"], slot.Events);
        Assert.Equal(RewardAd.AdRequested.AdLoaded, Force(slot));
    }

    [Theory]
    [InlineData(true, new[] { "reward", "closed" })]
    [InlineData(false, new[] { "closed" })]
    public void A_shown_advertisement_reports_its_reward_only_when_watched_and_the_next_one_loads(bool watched, string[] events)
    {
        var slot = Loaded();
        slot.Events.Clear();
        slot.Ad.ShowAd();
        // 306 frames, past the 300 of the five-second countdown; without them the ad closes
        // unearned.
        if (watched) slot.Scene.Run(5.1f);
        slot.Scene.Headless.Rewarded!.Close();
        slot.Scene.Run(0.05f);
        Assert.Equal(events, slot.Events);
        Assert.Equal((false, false, false), slot.State);
        // Closing uses up the ad, and the slot has asked for the next one without being told to.
        Assert.Equal(1, slot.Pending);
        slot.Scene.Run(1.05f);
        Assert.True(slot.Ad.CanShowAd());
    }

    [Fact]
    public void A_load_failing_online_reports_it_and_loads_again_at_once()
    {
        var scene = new ServiceScene(new ServiceOptions { AdLoadDelay = 1, Ads = AdMode.Fail });
        var slot = new Slot(scene);
        scene.Run(1.05f);
        Assert.Equal(["failed"], slot.Events);
        Assert.Equal((false, true, false), slot.State);
        Assert.Equal(1, slot.Pending);
        // The reload is already pending, but its outcome is decided when it is answered, so
        // switching failures off now makes it succeed.
        scene.Services.Ads.FailLoads = false;
        scene.Run(1.05f);
        Assert.Equal((true, false, false), slot.State);
    }

    [Fact]
    public void After_an_offline_failure_the_slot_waits_until_a_screen_asks_again_online()
    {
        var scene = new ServiceScene(new ServiceOptions { AdLoadDelay = 1, Online = false });
        var slot = new Slot(scene);
        scene.Run(1.05f);
        Assert.Equal(["network failed"], slot.Events);
        Assert.Equal((false, true, true), slot.State);
        // Unlike a failure online, an offline one starts no reload by itself.
        Assert.Equal(0, slot.Pending);
        // A screen opening hears the failure again, and nothing is asked of the network.
        slot.Listen();
        Assert.Equal(["network failed", "network failed"], slot.Events);
        Assert.Equal(0, slot.Pending);
        Assert.Equal(RewardAd.AdRequested.NetworkFail, Force(slot));
        Assert.Equal(0, slot.Pending);

        scene.Services.Reachability.IsReachable = true;
        // The same question now starts a load, because the network state is checked when a screen
        // asks.
        Assert.Equal(RewardAd.AdRequested.Reqested, Force(slot));
        Assert.Equal(1, slot.Pending);
        scene.Run(1.05f);
        Assert.Equal((true, false, false), slot.State);
    }

    [Fact]
    public void Asking_again_while_a_reload_is_under_way_keeps_one_advertisement()
    {
        var scene = new ServiceScene(new ServiceOptions { AdLoadDelay = 1, Ads = AdMode.Fail });
        var slot = new Slot(scene);
        scene.Run(1.05f);
        scene.Services.Ads.FailLoads = false;
        // The failed slot is already loading again; asking once more sends a second request.
        Assert.Equal(RewardAd.AdRequested.Reqested, Force(slot));
        Assert.Equal(2, slot.Pending);
        slot.Events.Clear();
        scene.Run(1.05f);
        // The reload began during the first run and the second request after it, so both are
        // answered within these 63 frames, yet the screen hears of one ad.
        Assert.Equal(["loaded"], slot.Events);
        Assert.True(slot.Ad.CanShowAd());
    }

    /// <summary>A screen of the scene that asks a slot to show its advertisement.</summary>
    private sealed class Screen : Engine.Behaviour
    {
    }

    /// <summary>
    /// The screen has to be a component of a world object, because a showing is tied to its life:
    /// destroying the object silences the callback.
    /// </summary>
    private static Screen NewScreen(ServiceScene scene) => scene.Host.World.CreateObject("screen").AddComponent<Screen>();

    [Theory]
    [InlineData(AdMode.Ok, true, RewardAd.ShowResult.Rewarded)]
    [InlineData(AdMode.Ok, false, RewardAd.ShowResult.Skipped)]
    [InlineData(AdMode.Fail, true, RewardAd.ShowResult.Failed)]
    [InlineData(AdMode.Offline, true, RewardAd.ShowResult.Offline)]
    public void A_showing_tells_its_screen_once_how_it_ended_and_pays_only_when_watched(AdMode ads, bool watched, RewardAd.ShowResult expected)
    {
        var scene = new ServiceScene(new ServiceOptions { AdLoadDelay = 1, AdCountdown = 5, Ads = ads });
        var slot = new Slot(scene);
        scene.Run(1.05f);
        var results = new List<RewardAd.ShowResult>();
        slot.Events.Clear();
        slot.Ad.ShowAd(NewScreen(scene), results.Add);
        // Null when nothing went on screen, which is so in the Fail and Offline cases; their
        // watched value plays no part.
        if (scene.Headless.Rewarded is { } shown)
        {
            if (watched) scene.Run(5.1f);
            shown.Close();
            scene.Run(0.05f);
        }
        // A reward the platform reports after the showing pays nothing.
        slot.Ad.OnRewardGiven(scene.Services.Ads.Reward);
        Assert.Equal([expected], results);
        Assert.Equal(expected == RewardAd.ShowResult.Rewarded ? 1 : 0, slot.Events.Count(e => e == "reward"));
    }

    [Fact]
    public void A_slot_still_loading_says_so_and_a_screen_gone_before_the_end_hears_nothing()
    {
        var scene = new ServiceScene(new ServiceOptions { AdLoadDelay = 1 });
        var slot = new Slot(scene);
        var results = new List<RewardAd.ShowResult>();
        // No frame has run, so the first load is unanswered and the result comes at once.
        slot.Ad.ShowAd(NewScreen(scene), results.Add);
        Assert.Equal([RewardAd.ShowResult.Loading], results);

        scene.Run(1.05f);
        var screen = NewScreen(scene);
        slot.Ad.ShowAd(screen, results.Add);
        // Destroyed while the ad is still up; the frames that follow let the removal take effect
        // before the ad closes.
        scene.Host.World.Destroy(screen.GameObject);
        scene.Run(0.05f);
        scene.Headless.Rewarded!.Close();
        scene.Run(0.05f);
        Assert.Equal([RewardAd.ShowResult.Loading], results);
    }

    [Fact]
    public void An_advertisement_that_cannot_go_on_screen_is_a_failure_and_the_slot_loads_again()
    {
        var scene = new ServiceScene(new ServiceOptions { AdLoadDelay = 1 });
        var first = new Slot(scene);
        var second = new Slot(scene);
        scene.Run(1.05f);
        first.Ad.ShowAd();
        var results = new List<RewardAd.ShowResult>();
        // Another advertisement is on screen: this one is refused.
        second.Ad.ShowAd(NewScreen(scene), results.Add);
        scene.Run(0.05f);
        Assert.Equal([RewardAd.ShowResult.Failed], results);
        Assert.Contains("failed", second.Events);
        // The first slot holds its loaded ad on screen and has nothing pending, so the one load is
        // the second slot's.
        Assert.Equal(1, second.Pending);
    }

    private static RewardAd.AdRequested Force(Slot slot)
    {
        RewardAd.AdRequested? answer = null;
        slot.Ad.ForceAdResquest(a => answer = a);
        // ForceAdResquest has to answer before it returns; without an answer, Value throws and the
        // test fails.
        return answer!.Value;
    }
}
