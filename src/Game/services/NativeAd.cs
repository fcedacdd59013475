using Engine;

namespace Game.Services;

/// <summary>The parts of a native advertisement a screen shows and registers.</summary>
public enum NativeAdAsset { Headline, Body, CallToAction, Advertiser, Icon, AdChoicesLogo, Image }

/// <summary>
/// A loaded native advertisement: texts and the names of its pictures, which the screen lays out
/// itself. The impression is reported once, after the screen first registers one of its views.
/// </summary>
public sealed class NativeAd
{
    private readonly AdService service;
    private readonly Dictionary<NativeAdAsset, GameObject> views = new();
    private bool impressionReported;

    internal NativeAd(AdService service, string unitId)
    {
        this.service = service;
        UnitId = unitId;
    }

    public string UnitId { get; }
    public string Headline => "Demo advertisement";
    public string Body => "A sponsor's message would be shown here.";
    public string CallToAction => "Open";
    public string Advertiser => "Demo advertiser";
    public string IconName => "demo-ad-icon";
    public string AdChoicesLogoName => "demo-ad-choices";
    public IReadOnlyList<string> ImageNames { get; } = ["demo-ad-image"];

    public bool IsDestroyed { get; private set; }

    public IReadOnlyDictionary<NativeAdAsset, GameObject> RegisteredViews => views;

    public event Action? OnImpression;

    /// <summary>Tells the advertisement which view shows one of its parts; false once it is destroyed.</summary>
    public bool RegisterView(NativeAdAsset asset, GameObject view)
    {
        ArgumentNullException.ThrowIfNull(view);
        if (IsDestroyed) return false;
        views[asset] = view;
        if (!impressionReported)
        {
            impressionReported = true;
            service.Post(() =>
            {
                if (!IsDestroyed) OnImpression?.Invoke();
            });
        }
        return true;
    }

    public void Destroy()
    {
        IsDestroyed = true;
        views.Clear();
    }
}
