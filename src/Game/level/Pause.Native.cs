using Engine;
using Engine.UI;
using Game.Services;

namespace Game;

// The pause screen's native advertisement, and the maker's own promotion when there is none.
public sealed partial class Pause
{
    /// <summary>Failures counted before the last retry: a screen asks once and retries five times at most.</summary>
    public const int MaxNativeRetries = 4;

    /// <summary>The maker's four promotions: the message and which of the configured links it opens.</summary>
    public static readonly (string Message, Func<LinkOptions, string> Link)[] Promotions =
    [
        ("Check Out My Youtube Channel @tamblewick", l => l.VideoChannel),
        ("Check Out My Twitter Page @tamblewick", l => l.Microblog),
        ("Check Out My Instagram Page @tamblewick", l => l.PhotoPage),
        ("Check Out My Facebook Page @tamblewick", l => l.SocialNetwork),
    ];

    // ---- native advertisement views ----
    public GameObject? adNativePanel;
    public Image? adIcon, adChoices, adBackGround;
    public Label? adHeadline, adCallToAction, adAdvertiser, adCompany;
    // ---- promotion views ----
    public GameObject? OurAdPanel;
    public Button? ourAdCallToAction;
    public Label? ourAdAdvertiser;

    private bool adImpression;
    private int adFailsTime;

    /// <summary>The loaded native advertisement; it stays held across levels until it is seen or fails. One from services since replaced is not held.</summary>
    public static NativeAd? NativePaused
    {
        get => GameRun.Current.PausedNativeAd is { } h && h.From == PlatformServices.Instance.Ads ? h.Ad : null;
        private set => GameRun.Current.PausedNativeAd = value is null ? null : (value, PlatformServices.Instance.Ads);
    }

    private static bool adLoaded
    {
        get => GameRun.Current.PausedNativeAdLoaded;
        set => GameRun.Current.PausedNativeAdLoaded = value;
    }

    /// <summary>The promotion link the call-to-action opens now.</summary>
    public string PromotionLink { get; private set; } = "";

    private void StartNativeAd()
    {
        if (NativePaused is null) NativeADPaused();
        adNativePanel?.SetActive(false);
        OurAdPanel?.SetActive(true);
        OurAD();
    }

    public void NativeADPaused()
    {
        var services = PlatformServices.Instance;
        services.Ads.LoadNativeAd(services.Options.AdUnits.PauseNative, (ad, error) =>
        {
            if (ad is not null) AdLoaded(ad);
            else AdFailedToLoad(error!);
        });
    }

    public void AdLoaded(NativeAd ad)
    {
        NativePaused?.Destroy();
        NativePaused = ad;
        adLoaded = true;
        ad.OnImpression += () => Instance?.AdImpression();
    }

    public void AdImpression() => adImpression = true;

    public void AdFailedToLoad(ServiceError error)
    {
        if (Instance != this) return;
        adNativePanel?.SetActive(false);
        OurAdPanel?.SetActive(true);
        DropNativeAd();
        if (PlatformServices.Instance.Reachability.IsReachable && adFailsTime <= MaxNativeRetries) NativeADPaused();
        adFailsTime++;
        Host.Log.Warning($"Pause ad error : {error.Code} - {error.Message}");
    }

    private void ShowLoadedNativeAd()
    {
        if (!isPaused || !adLoaded || NativePaused is null) return;
        adLoaded = false;
        LoadAdOnPause(NativePaused);
    }

    /// <summary>Fills the native panel from <paramref name="ad"/> and lets the advertisement track its views.</summary>
    public void LoadAdOnPause(NativeAd ad)
    {
        adNativePanel?.SetActive(true);
        OurAdPanel?.SetActive(false);
        Show(ad, NativeAdAsset.Icon, adIcon, ad.IconName);
        Show(ad, NativeAdAsset.AdChoicesLogo, adChoices, ad.AdChoicesLogoName);
        Show(ad, NativeAdAsset.Headline, adHeadline, ad.Headline);
        Show(ad, NativeAdAsset.Body, adAdvertiser, ad.Body);
        Show(ad, NativeAdAsset.CallToAction, adCallToAction, ad.CallToAction);
        Show(ad, NativeAdAsset.Advertiser, adCompany, ad.Advertiser);
        if (ad.ImageNames.Count > 0) Show(ad, NativeAdAsset.Image, adBackGround, ad.ImageNames[0]);
    }

    private static void Show(NativeAd ad, NativeAdAsset asset, Image? view, string sprite)
    {
        if (view is null) return;
        view.SpriteName = sprite;
        ad.RegisterView(asset, view.GameObject);
    }

    private static void Show(NativeAd ad, NativeAdAsset asset, Label? view, string text)
    {
        if (view is null) return;
        view.Text = text;
        ad.RegisterView(asset, view.GameObject);
    }

    // A seen advertisement gives way to a fresh one.
    private void ReplaceSeenNativeAd()
    {
        if (!adImpression) return;
        DropSeenNativeAd();
        NativeADPaused();
    }

    private void DropSeenNativeAd()
    {
        if (!adImpression) return;
        adImpression = false;
        DropNativeAd();
    }

    private static void DropNativeAd()
    {
        NativePaused?.Destroy();
        NativePaused = null;
        adLoaded = false;
    }

    /// <summary>Shows one of the maker's four promotions, chosen at random, and points its button at the matching page.</summary>
    public void OurAD()
    {
        var (message, link) = Promotions[Host.Random.Range(0, Promotions.Length)];
        if (ourAdAdvertiser is not null) ourAdAdvertiser.Text = message;
        PromotionLink = link(PlatformServices.Instance.Options.Links);
    }

    /// <summary>Opens one of the game's links in the browser.</summary>
    public void OpenURL(string link) => PlatformServices.Instance.Links.Open(link);

    /// <summary>The promotion's call-to-action.</summary>
    public void OpenPromotion() => OpenURL(PromotionLink);
}
