using Engine;
using Game.Services;

namespace Game;

/// <summary>
/// The main menu's banner advertisement, bottom right. One banner serves the whole run: a menu that
/// finds it loaded shows it again, one that has none loads it (not without internet). The menu shows it
/// on its home panel only; it hides when the menu goes.
/// </summary>
public sealed class BannerAdMainMenu : Behaviour
{
    private static MenuState State => GameRun.Current.Menu;

    protected override void Start() => Begin();

    private void Begin()
    {
        if (!PlatformServices.Instance.Reachability.IsReachable) return;
        if (!State.BannerLoaded) LoadAd();
        else Show();
    }

    public void LoadAd()
    {
        if (State.Banner is not null) return;
        CreateBannerView();
        State.Banner!.LoadAd();
    }

    public void CreateBannerView()
    {
        State.Banner?.Destroy();
        var services = PlatformServices.Instance;
        State.Banner = services.Ads.CreateBannerView(services.Options.AdUnits.Banner, AdSize.Banner, AdPosition.BottomRight);
        ListenToAdEvents();
    }

    public void ListenToAdEvents()
    {
        var banner = State.Banner!;
        banner.OnBannerAdLoaded += () => State.BannerLoaded = true;
        banner.OnBannerAdLoadFailed += error =>
        {
            Host.Log.Error("Banner view failed to load an ad with error : " + error);
            State.BannerLoaded = false;
        };
    }

    public void Show() => State.Banner?.Show();

    public void Hide() => State.Banner?.Hide();

    public void DestroyAd()
    {
        State.Banner?.Destroy();
        State.Banner = null;
    }

    protected override void OnDestroy() => Hide();
}
