using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Services;

/// <summary>
/// Puts the demo advertisements on screen with the game's widgets, on canvases above everything else
/// that survive scene loads. A rewarded advertisement covers the whole screen and catches every
/// pointer; its close button (or the back action) closes it. A banner sits at its position.
/// </summary>
public sealed class WidgetAdOverlay(EngineHost host) : IAdOverlay
{
    public const int RewardedSortOrder = 32000;
    public const int BannerSortOrder = 31000;
    // Banner sizes are in density-independent pixels; a phone shows about 1.5 canvas units for each.
    private const float BannerScale = 1.5f, BannerPadding = 14;

    private readonly Dictionary<BannerView, GameObject> banners = new();
    private (AdPresentation Ad, GameObject Root, Selectable? FocusBefore)? rewarded;

    /// <summary>The full-screen advertisement's root object while one is shown.</summary>
    public GameObject? RewardedRoot => rewarded?.Root;

    public void ShowRewarded(AdPresentation ad)
    {
        if (rewarded is { } old) HideRewarded(old.Ad);
        // Taken before the advertisement's canvas exists: from then on the focus keeps to it.
        var focusBefore = host.Ui.Focused;
        var root = Root(AdPresentation.Title, RewardedSortOrder);
        Area(root, "backdrop", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).AddComponent(new Image { Color = new Color(0.04f, 0.03f, 0.08f, 0.97f) });
        var panel = Area(root, "panel", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(1200, 560));
        panel.AddComponent(new Image { Color = new Color(0.17f, 0.11f, 0.3f), RaycastTarget = false });
        Text(panel, AdPresentation.Title, 0.78f, 84, Color.White);
        Text(panel, ad.UnitId, 0.58f, 40, new Color(0.75f, 0.72f, 0.85f));
        var countdown = Text(panel, "", 0.3f, 56, new Color(1f, 0.86f, 0.55f));
        var close = CloseButton(root, ad);
        root.AddComponent(new BackHandler()).OnBack.AddListener(ad.Close);
        root.AddComponent(new DemoAdCountdown(ad, countdown, close.GetComponentInChildren<Label>()!));
        rewarded = (ad, root, focusBefore);
        // The focus moves onto the advertisement, so the confirm action cannot press the game behind it.
        host.Ui.SetFocus(close);
    }

    public void HideRewarded(AdPresentation ad)
    {
        if (rewarded is not { } shown || shown.Ad != ad) return;
        host.World.Destroy(shown.Root);
        rewarded = null;
        host.Ui.SetFocus(EngineObject.Exists(shown.FocusBefore) ? shown.FocusBefore : null);
    }

    public void ShowBanner(BannerView banner)
    {
        if (banners.ContainsKey(banner)) return;
        var root = Root("Demo banner", BannerSortOrder);
        var corner = Corner(banner.Position);
        var view = Area(root, "banner", corner, corner, Vector2.Zero, new Vector2(banner.Size.Width, banner.Size.Height) * BannerScale, corner);
        view.AddComponent(new Image { Color = new Color(0.12f, 0.1f, 0.2f, 0.95f) });
        // The caption keeps clear of the banner's edges, which may be the screen's.
        Area(view, "caption", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-2 * BannerPadding, 0)).AddComponent(new Label
        {
            Text = $"Demo banner · {banner.UnitId}",
            Color = new Color(0.85f, 0.82f, 0.95f),
            BestFit = true,
            MaxSize = 30,
            MinSize = 10,
            HorizontalAlignment = HorizontalAlignment.Center,
            VerticalAlignment = VerticalAlignment.Middle,
            RaycastTarget = false,
        });
        banners[banner] = root;
    }

    public void HideBanner(BannerView banner)
    {
        if (!banners.Remove(banner, out var root)) return;
        host.World.Destroy(root);
    }

    private GameObject Root(string name, int sortOrder)
    {
        var root = host.World.CreateObject(name);
        root.AddComponent(new Canvas { ReferenceResolution = new Vector2(1920, 1080), MatchWidthOrHeight = 0.5f, SortOrder = sortOrder });
        host.World.DontDestroyOnLoad(root);
        return root;
    }

    private Button CloseButton(GameObject root, AdPresentation ad)
    {
        var go = Area(root, "close", Vector2.One, Vector2.One, new Vector2(-40, -40), new Vector2(420, 110), Vector2.One);
        var image = go.AddComponent(new Image { Color = new Color(0.45f, 0.3f, 0.7f) });
        var button = go.AddComponent(new Button { TargetGraphic = image });
        button.OnClick.AddListener(ad.Close);
        Area(go, "caption", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).AddComponent(new Label
        {
            FontSize = 44,
            HorizontalAlignment = HorizontalAlignment.Center,
            VerticalAlignment = VerticalAlignment.Middle,
            RaycastTarget = false,
        });
        return button;
    }

    /// <summary>A centred line of text across the panel, its middle at <paramref name="height"/> of the panel.</summary>
    private Label Text(GameObject panel, string text, float height, int size, Color color)
    {
        var line = Area(panel, text, new Vector2(0, height), new Vector2(1, height), Vector2.Zero, new Vector2(-80, size * 1.6f));
        return line.AddComponent(new Label
        {
            Text = text,
            FontSize = size,
            Color = color,
            HorizontalAlignment = HorizontalAlignment.Center,
            VerticalAlignment = VerticalAlignment.Middle,
            RaycastTarget = false,
        });
    }

    private GameObject Area(GameObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var go = host.World.CreateObject(name, parent.Transform);
        go.AddComponent(new RectTransform
        {
            AnchorMin = anchorMin,
            AnchorMax = anchorMax,
            Pivot = pivot ?? new Vector2(0.5f),
            AnchoredPosition = position,
            SizeDelta = size,
        });
        return go;
    }

    private static Vector2 Corner(AdPosition position) => position switch
    {
        AdPosition.Top => new Vector2(0.5f, 1),
        AdPosition.Bottom => new Vector2(0.5f, 0),
        AdPosition.TopLeft => new Vector2(0, 1),
        AdPosition.TopRight => new Vector2(1, 1),
        AdPosition.BottomLeft => new Vector2(0, 0),
        AdPosition.BottomRight => new Vector2(1, 0),
        _ => new Vector2(0.5f),
    };
}

/// <summary>Keeps the full-screen advertisement's countdown and close caption current, in real time.</summary>
internal sealed class DemoAdCountdown(AdPresentation ad, Label countdown, Label closeCaption) : Behaviour
{
    protected override void Awake() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        bool earned = ad.RewardEarned;
        countdown.Text = earned ? "Reward earned" : $"Reward in {MathF.Ceiling(ad.SecondsLeft):0} s";
        closeCaption.Text = earned ? "Close" : "Skip (no reward)";
    }
}
