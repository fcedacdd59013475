namespace Game.Services;

/// <summary>A banner's size in density-independent pixels.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>The standard banner.</summary>
    public static AdSize Banner { get; } = new(320, 50);
}

public enum AdPosition { Top, Bottom, TopLeft, TopRight, BottomLeft, BottomRight, Center }

public enum BannerState { Empty, Loading, Loaded, Failed, Destroyed }

/// <summary>
/// A banner view. It is on screen while it holds a loaded advertisement and is not hidden; a new view
/// is not hidden, so it appears as soon as its first load succeeds.
/// </summary>
public sealed class BannerView
{
    private readonly AdService service;
    private bool onScreen;

    internal BannerView(AdService service, string unitId, AdSize size, AdPosition position)
    {
        this.service = service;
        UnitId = unitId;
        Size = size;
        Position = position;
    }

    public string UnitId { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; }
    public BannerState State { get; private set; } = BannerState.Empty;

    /// <summary>Not hidden; it shows once it has an advertisement.</summary>
    public bool IsVisible { get; private set; } = true;

    public bool IsOnScreen => State == BannerState.Loaded && IsVisible;

    public event Action? OnBannerAdLoaded;
    public event Action<ServiceError>? OnBannerAdLoadFailed;

    /// <summary>Requests an advertisement; a request already under way is not repeated.</summary>
    public void LoadAd()
    {
        if (State is BannerState.Loading or BannerState.Destroyed) return;
        State = BannerState.Loading;
        service.Load(UnitId, Answer);
    }

    public void Show() => SetVisible(true);

    public void Hide() => SetVisible(false);

    public void Destroy()
    {
        State = BannerState.Destroyed;
        Refresh();
    }

    private void SetVisible(bool visible)
    {
        IsVisible = visible;
        Refresh();
    }

    private void Answer(ServiceError? error)
    {
        if (State == BannerState.Destroyed) return;
        State = error is null ? BannerState.Loaded : BannerState.Failed;
        Refresh();
        if (error is null) OnBannerAdLoaded?.Invoke();
        else OnBannerAdLoadFailed?.Invoke(error);
    }

    private void Refresh()
    {
        if (IsOnScreen == onScreen) return;
        onScreen = IsOnScreen;
        if (onScreen) service.Overlay.ShowBanner(this);
        else service.Overlay.HideBanner(this);
    }
}
