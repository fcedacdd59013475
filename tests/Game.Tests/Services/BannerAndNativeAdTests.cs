/*
 * Exercises banner and native ads against a headless platform whose loads answer only after
 * simulated time. A test asks for a load, runs the scene for 1.05 s so the answer arrives, then
 * compares the ad's own state with what scene.Headless.Banners shows on screen. The AdMode option
 * makes loads fail or act as offline, and FailLoads can change that outcome between two loads.
 * Much of the checking is about calls that come at an awkward moment, such as during a load or
 * after Destroy.
 */
using Engine;
using Game.Services;

namespace Game.Tests.Services;

public class BannerAndNativeAdTests
{
    /// <summary>
    /// Attaches both handlers before the test can start a load, so the list holds the banner's
    /// answers in order, for example "failed 3" and then "loaded".
    /// </summary>
    private static (ServiceScene Scene, BannerView Banner, List<string> Events) Banner(ServiceOptions? options = null)
    {
        var scene = new ServiceScene(options);
        var banner = scene.Services.Ads.CreateBannerView("demo-banner-2001", AdSize.Banner, AdPosition.BottomRight);
        var events = new List<string>();
        banner.OnBannerAdLoaded += () => events.Add("loaded");
        banner.OnBannerAdLoadFailed += e => events.Add($"failed {e.Code}");
        return (scene, banner, events);
    }

    [Fact]
    public void A_banner_appears_when_its_load_succeeds_and_hides_shows_and_goes_on_request()
    {
        var (scene, banner, events) = Banner();
        Assert.Equal(BannerState.Empty, banner.State);
        banner.LoadAd();
        // A second request during a load must not start another: one load stays pending, and later
        // only one "loaded" event arrives.
        banner.LoadAd();
        Assert.Equal(BannerState.Loading, banner.State);
        Assert.Equal(1, scene.Services.Ads.PendingLoads);
        Assert.Empty(scene.Headless.Banners);

        scene.Run(1.05f);
        Assert.Equal(["loaded"], events);
        Assert.Equal(BannerState.Loaded, banner.State);
        Assert.Equal([banner], scene.Headless.Banners);

        banner.Hide();
        Assert.False(banner.IsOnScreen);
        Assert.Empty(scene.Headless.Banners);
        banner.Show();
        Assert.Equal([banner], scene.Headless.Banners);

        banner.Destroy();
        // Destroyed is a final state. Show must not bring the banner back, and LoadAd must not
        // queue a load that would answer to a dead banner.
        banner.Show();
        banner.LoadAd();
        Assert.Equal(BannerState.Destroyed, banner.State);
        Assert.Empty(scene.Headless.Banners);
        Assert.Equal(0, scene.Services.Ads.PendingLoads);
    }

    [Fact]
    public void A_banner_hidden_while_loading_stays_hidden_and_one_destroyed_while_loading_ignores_the_answer()
    {
        var (scene, hidden, _) = Banner();
        hidden.LoadAd();
        // Hiding before the answer has to be remembered: the load still ends in Loaded, but the
        // banner must not appear on screen.
        hidden.Hide();
        var destroyed = scene.Services.Ads.CreateBannerView("other-banner", AdSize.Banner, AdPosition.Top);
        var destroyedEvents = 0;
        destroyed.OnBannerAdLoaded += () => destroyedEvents++;
        destroyed.LoadAd();
        // The load is already under way when the banner goes, so its answer time passes during
        // Run; it must neither change the state nor raise the event.
        destroyed.Destroy();
        scene.Run(1.05f);
        Assert.Equal(BannerState.Loaded, hidden.State);
        Assert.Empty(scene.Headless.Banners);
        Assert.Equal(BannerState.Destroyed, destroyed.State);
        Assert.Equal(0, destroyedEvents);
    }

    [Fact]
    public void A_failed_banner_load_reports_the_error_and_can_be_tried_again()
    {
        var (scene, banner, events) = Banner(new ServiceOptions { Ads = AdMode.Fail });
        banner.LoadAd();
        scene.Run(1.05f);
        Assert.Equal(BannerState.Failed, banner.State);
        Assert.Empty(scene.Headless.Banners);
        // The same banner object is used again, which shows that Failed, unlike Destroyed, still
        // accepts a new load.
        scene.Services.Ads.FailLoads = false;
        banner.LoadAd();
        scene.Run(1.05f);
        Assert.Equal(["failed 3", "loaded"], events);
        Assert.True(banner.IsOnScreen);
    }

    [Fact]
    public void A_native_ad_carries_its_fields_and_reports_one_impression_once_a_view_is_registered()
    {
        var scene = new ServiceScene();
        NativeAd? ad = null;
        scene.Services.Ads.LoadNativeAd("demo-native-3001", (loaded, _) => ad = loaded);
        scene.Run(1.05f);
        Assert.NotNull(ad);
        Assert.Equal("Demo advertisement", ad.Headline);
        Assert.All(new[] { ad.Body, ad.CallToAction, ad.Advertiser, ad.IconName, ad.AdChoicesLogoName }, f => Assert.False(string.IsNullOrWhiteSpace(f)));
        Assert.NotEmpty(ad.ImageNames);

        int impressions = 0;
        ad.OnImpression += () => impressions++;
        // A full second without a registered view must count nothing; the impression depends on a
        // view and not on the ad being loaded.
        scene.Run(1);
        Assert.Equal(0, impressions);
        Assert.True(ad.RegisterView(NativeAdAsset.Headline, scene.Host.World.CreateObject("headline")));
        Assert.True(ad.RegisterView(NativeAdAsset.Icon, scene.Host.World.CreateObject("icon")));
        // Two views are registered by now, yet the ad counts one impression, not one for each
        // view.
        scene.Run(1);
        Assert.Equal(1, impressions);
        Assert.Equal(2, ad.RegisteredViews.Count);

        ad.Destroy();
        // After Destroy a registration is refused by returning false, not by throwing, and the
        // earlier two views are let go.
        Assert.False(ad.RegisterView(NativeAdAsset.Body, scene.Host.World.CreateObject("body")));
        Assert.Empty(ad.RegisteredViews);
    }

    [Fact]
    public void A_native_ad_load_fails_like_the_others_while_offline()
    {
        var scene = new ServiceScene(new ServiceOptions { Ads = AdMode.Offline });
        ServiceError? error = null;
        scene.Services.Ads.LoadNativeAd("demo-native-3001", (_, e) => error = e);
        scene.Run(1.05f);
        // If no error arrived, error?.Code would be null and the comparison would fail, so this
        // also proves that the callback ran with an error.
        Assert.Equal(AdService.ErrorCodeNetwork, error?.Code);
    }
}
