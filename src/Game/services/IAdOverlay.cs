namespace Game.Services;

/// <summary>What puts the advertisements on screen: the game's widgets in play, a plain record in tests.</summary>
public interface IAdOverlay
{
    void ShowRewarded(AdPresentation ad);
    void HideRewarded(AdPresentation ad);
    void ShowBanner(BannerView banner);
    void HideBanner(BannerView banner);
}

/// <summary>An overlay that draws nothing and keeps what would be on screen.</summary>
public sealed class HeadlessAdOverlay : IAdOverlay
{
    private readonly List<BannerView> banners = new();

    public AdPresentation? Rewarded { get; private set; }

    public IReadOnlyList<BannerView> Banners => banners;

    public void ShowRewarded(AdPresentation ad) => Rewarded = ad;

    public void HideRewarded(AdPresentation ad)
    {
        if (Rewarded == ad) Rewarded = null;
    }

    public void ShowBanner(BannerView banner)
    {
        if (!banners.Contains(banner)) banners.Add(banner);
    }

    public void HideBanner(BannerView banner) => banners.Remove(banner);
}
