using Engine.Input;
using Game.Services;

namespace Game.Tests.Levels;

/// <summary>
/// The level's rewarded advertisement on a real level scene: one slot of the run, loaded ahead across
/// levels, that the intro offers and the completion screen takes over at the finish. A watched one pays
/// once; one closed early, failed or offline pays nothing and the screen says why; the slot loads again
/// after each use and failure.
/// </summary>
public sealed class LevelAdsTests
{
    // The hero walks past one coin into the finish.
    private static readonly string CoinWalk = LevelSceneFixture.SmallField.Replace("finish 9 1", "coin 6 1\nfinish 9 1", StringComparison.Ordinal);
    private const int WatchFrames = 5 * 60 + 10;

    private readonly LevelSceneFixture scene = new();

    private static RewardAd Slot => AdContainer.LevelWelcome;

    private static int Powers() => Enumerable.Range(0, UI.PowerCount).Sum(i => Save.GetInt(Data.InstantEnemyKillPower + i));

    /// <summary>The run's level advertisement has loaded before the level starts, as it has after the menu.</summary>
    private void SlotLoaded()
    {
        _ = Slot;
        scene.Step(LevelScreens.AdLoadFrames);
        Assert.True(Slot.IsAdLoaded);
    }

    private void Services(AdMode ads) => PlatformServices.Install(scene.Host, new ServiceOptions { Ads = ads });

    private LevelWelcome IntroStanding()
    {
        scene.LoadText(CoinWalk, play: false);
        return LevelWelcome.Instance!;
    }

    /// <summary>The advertisement on screen is watched to its end or closed early by the keys, as a player does.</summary>
    private void Watch(bool toTheEnd)
    {
        Assert.NotNull(((WidgetAdOverlay)PlatformServices.Instance.Ads.Overlay).RewardedRoot);
        if (toTheEnd)
        {
            scene.Step(WatchFrames);
            scene.Press(ActionNames.Confirm);
        }
        else scene.Press(ActionNames.Back);
        scene.Step(2);
    }

    private Victory Finished()
    {
        scene.LoadText(CoinWalk);
        var victory = LevelScreens.WalkToFinish(scene);
        Assert.Equal(1, Duskhollow.Coin);
        return victory;
    }

    [Fact]
    public void The_advertisement_loaded_before_the_level_is_offered_at_the_first_play_and_the_next_press_plays()
    {
        SlotLoaded();
        var intro = IntroStanding();
        Assert.All(intro.watchAdBtn, b => Assert.True(b.Interactable));
        intro.Play();
        Assert.True(intro.adRequestObject!.ActiveSelf);
        Assert.False(LevelWelcome.IsPlaying);
        scene.Press(ActionNames.Confirm);
        Assert.True(LevelWelcome.IsPlaying);
        Assert.False(intro.adRequestObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_intro_s_advertisement_gives_one_power_only_when_watched_to_its_end_and_the_slot_loads_the_next(bool toTheEnd)
    {
        SlotLoaded();
        var intro = IntroStanding();
        intro.EnablePowerBuyUI();
        intro.ShowAd();
        Watch(toTheEnd);

        Assert.Equal(toTheEnd ? 1 : 0, Powers());
        Assert.Equal(toTheEnd, intro.rewardUI!.ActiveSelf);
        Assert.Equal(!toTheEnd, intro.adMessage!.Showing);
        if (!toTheEnd) Assert.Equal(AdMessages.NoReward, intro.adMessage.Text);
        // The platform telling of the same reward again pays nothing more.
        Slot.OnRewardGiven(PlatformServices.Instance.Ads.Reward);
        Assert.Equal(toTheEnd ? 1 : 0, Powers());

        Assert.All(intro.watchAdBtn, b => Assert.False(b.Interactable));
        scene.Step(LevelScreens.AdLoadFrames);
        Assert.True(Slot.IsAdLoaded);
        Assert.All(intro.watchAdBtn, b => Assert.True(b.Interactable));
        // The message goes after a few seconds.
        scene.Step((int)(AdMessageLine.MessageSeconds * 60));
        Assert.False(intro.adMessage.Showing);
    }

    [Theory]
    [InlineData(AdMode.Fail, AdMessages.UnableToLoad)]
    [InlineData(AdMode.Offline, AdMessages.CheckConnection)]
    public void Without_an_advertisement_the_intro_offers_none_its_power_shop_says_why_and_asks_again_when_opened(AdMode ads, string message)
    {
        Services(ads);
        var intro = IntroStanding();
        scene.Step(LevelScreens.AdLoadFrames);
        Assert.All(intro.watchAdBtn, b => Assert.False(b.Interactable));
        intro.EnablePowerBuyUI();
        Assert.Equal((true, message), (intro.adMessage!.Showing, intro.adMessage.Text));
        // It stays said while there is none.
        scene.Step((int)(AdMessageLine.MessageSeconds * 60) + 10);
        Assert.True(intro.adMessage.Showing);
        intro.ShowAd();
        Assert.Null(((WidgetAdOverlay)PlatformServices.Instance.Ads.Overlay).RewardedRoot);
        Assert.Equal(0, Powers());

        // Back online and loading again, the shop opened anew finds the advertisement.
        PlatformServices.Instance.Ads.FailLoads = false;
        PlatformServices.Instance.Reachability.IsReachable = true;
        intro.ClosePowerBuyUI();
        intro.EnablePowerBuyUI();
        scene.Step(LevelScreens.AdLoadFrames);
        Assert.True(Slot.IsAdLoaded);
        Assert.All(intro.watchAdBtn, b => Assert.True(b.Interactable));
        Assert.False(intro.adMessage.Showing);
        // The first start with it loaded now offers it.
        intro.ClosePowerBuyUI();
        intro.Play();
        Assert.True(intro.adRequestObject!.ActiveSelf);
        Assert.Equal(0, Powers());
    }

    [Fact]
    public void The_completion_screen_takes_the_intro_s_loaded_advertisement_over_at_the_finish()
    {
        SlotLoaded();
        var victory = Finished();
        Assert.True(victory.adButton!.Interactable);
        Assert.False(victory.adMessage!.Showing);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void The_completion_s_advertisement_doubles_the_coins_once_only_when_watched_to_its_end(bool toTheEnd, int coins)
    {
        SlotLoaded();
        var victory = Finished();
        victory.ShowAd();
        Watch(toTheEnd);

        Assert.Equal(coins, Duskhollow.Coin);
        Assert.Equal(!toTheEnd, victory.adMessage!.Showing);
        Slot.OnRewardGiven(PlatformServices.Instance.Ads.Reward);
        Assert.Equal(coins, Duskhollow.Coin);

        // The slot loads its next advertisement; the button wakes for it unless the coins were doubled already.
        scene.Step(LevelScreens.AdLoadFrames);
        Assert.True(Slot.IsAdLoaded);
        Assert.Equal(!toTheEnd, victory.adButton!.Interactable);
        victory.ShowAd();
        if (toTheEnd) Assert.Null(((WidgetAdOverlay)PlatformServices.Instance.Ads.Overlay).RewardedRoot);
        else Watch(toTheEnd: true);
        Assert.Equal(2, Duskhollow.Coin);
    }

    [Theory]
    [InlineData(AdMode.Fail, AdMessages.UnableToLoad)]
    [InlineData(AdMode.Offline, AdMessages.CheckConnection)]
    public void Without_an_advertisement_the_completion_button_stays_off_says_why_and_pays_nothing(AdMode ads, string message)
    {
        Services(ads);
        var victory = Finished();
        scene.Step(LevelScreens.AdLoadFrames + (int)(AdMessageLine.MessageSeconds * 60));
        Assert.False(victory.adButton!.Interactable);
        Assert.Equal((true, message), (victory.adMessage!.Showing, victory.adMessage.Text));
        victory.ShowAd();
        Assert.Null(((WidgetAdOverlay)PlatformServices.Instance.Ads.Overlay).RewardedRoot);
        Assert.Equal(1, Duskhollow.Coin);
        // The slot keeps asking while online and stands still offline.
        Assert.Equal(ads == AdMode.Fail, PlatformServices.Instance.Ads.PendingLoads > 0);
    }

    [Fact]
    public void The_completion_screen_asks_again_now_and_then_for_an_advertisement_failed_offline_and_offers_it_once_back_online()
    {
        Services(AdMode.Offline);
        var victory = Finished();
        int retryFrames = (int)(RewardAd.OfflineRetrySeconds * 60);
        scene.Step(LevelScreens.AdLoadFrames);
        // Offline, the screen's looks at the connection ask nothing of the advertising service.
        for (int i = 0; i < 3 * retryFrames; i++)
        {
            scene.Step();
            Assert.Equal(0, PlatformServices.Instance.Ads.PendingLoads);
        }
        Assert.False(victory.adButton!.Interactable);
        Assert.Equal(AdMessages.CheckConnection, victory.adMessage!.Text);

        PlatformServices.Instance.Reachability.IsReachable = true;
        int most = 0;
        for (int i = 0; i < retryFrames + LevelScreens.AdLoadFrames && !victory.adButton.Interactable; i++)
        {
            scene.Step();
            most = Math.Max(most, PlatformServices.Instance.Ads.PendingLoads);
        }
        Assert.True(victory.adButton.Interactable);
        Assert.False(victory.adMessage.Showing);
        Assert.Equal(1, most);
        victory.ShowAd();
        Watch(toTheEnd: true);
        Assert.Equal(2, Duskhollow.Coin);
    }

    [Fact]
    public void The_death_screen_says_nothing_of_its_failed_advertisement_during_play_and_says_it_when_a_continue_is_asked()
    {
        Services(AdMode.Offline);
        scene.LoadText(CoinWalk);
        scene.Step(LevelScreens.AdLoadFrames);
        var die = Die.Instance!;
        Assert.True(AdContainer.Die.IsAdNetworkFailed);
        Assert.False(die.errorDis!.GameObject.ActiveInHierarchy);

        die.life = 0;
        Game.Player.Instance!.GetComponent<PlayerHealth>()!.TakeDamage(10000, true);
        scene.Step(3);
        Assert.True(die.errorDis.GameObject.ActiveInHierarchy);
        Assert.Equal(AdMessages.CheckConnection, die.errorDis.Text);
    }

    [Fact]
    public void A_death_screen_advertisement_closed_early_says_so_and_leaves_the_continue_asked()
    {
        var die = LevelScreens.GameOver(scene, gems: 0);
        scene.Step(LevelScreens.AdLoadFrames);
        die.Continue(0);
        Watch(toTheEnd: false);
        Assert.Equal(AdMessages.NoReward, die.errorDis!.Text);
        Assert.True(die.errorDis.GameObject.ActiveInHierarchy);
        Assert.True(Game.Player.Instance!.GetComponent<PlayerHealth>()!.IsDie);
    }
}
