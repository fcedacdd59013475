using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Scenes;

/// <summary>The main menu's smaller panels: the endless mode's and "coming soon", the questions, the maker's links and the achievements list.</summary>
public static class MenuPanels
{
    // Text entries of the captions.
    private const int PlayEntry = 1, PlayTutorialEntry = 221, BackEntry = 52, YesEntry = 74, NoEntry = 75, BuyEntry = 76, CancelEntry = 77, CloseEntry = 107, ComingSoonEntry = 220,
        NightmareModeEntry = 197, NightmareTextEntry = 198, UnlockNightmareEntry = 199, FollowEntry = 180, AchievementsEntry = 112;
    private static readonly (string Name, int Link)[] Follows = [("YouTube", 0), ("Twitter", 1), ("Instagram", 3), ("Facebook", 2)];

    /// <summary>An empty full-screen panel, hidden; the menu shows one at a time.</summary>
    public static GameObject Screen(Transform canvas, string name)
    {
        var go = canvas.GameObject.World.CreateObject(name, canvas);
        go.AddComponent<RectTransform>().FillParent();
        return go;
    }

    public static void Show(GameObject? panel) => panel?.SetActive(true);

    /// <summary>A card over the dimmed menu that the back action closes.</summary>
    internal static Transform Card(Transform canvas, string name, Spot card, out GameObject shade)
    {
        var dim = SceneWidgets.Shade(canvas, name, DuskArt.PanelShade);
        shade = dim.GameObject;
        var hide = shade;
        shade.AddComponent<BackHandler>().OnBack.AddListener(() => hide.SetActive(false));
        return SceneWidgets.Panel(dim.Transform, "card", card, MenuArt.Card).Transform;
    }

    /// <summary>Panel 5: the endless mode (its best score, Play and its tutorial) or the name of what was asked for and "coming soon"; Back to the home panel.</summary>
    public static GameObject ModePanel(Transform canvas, MainmenuUIManager ui)
    {
        var panel = Screen(canvas, "mode panel");
        var card = SceneWidgets.Panel(panel.Transform, "card", Spot.At(Spot.Middle, 0, 20, 1000, 560), MenuArt.Card).Transform;
        var mode = panel.AddComponent(new ModePanel { title = SceneWidgets.Label(card, "title", "", Spot.At(Spot.Top, 0, -40, 900, 120), 80, DuskArt.Gold) });
        mode.comingSoon = SceneWidgets.Label(card, "coming soon", ComingSoonEntry, Spot.At(Spot.Middle, 0, 20, 900, 90), 60, DuskArt.Mist).GameObject;
        var endless = card.GameObject.World.CreateObject("endless", card);
        endless.AddComponent<RectTransform>().FillParent();
        mode.endless = endless;
        mode.best = SceneWidgets.Label(endless.Transform, "best", "", Spot.At(Spot.Top, 0, -165, 900, 64), 46, DuskArt.Mist);
        mode.play = SceneWidgets.Button(endless.Transform, "play endless", PlayEntry, Spot.At(Spot.Middle, -220, -45, 400, 120), DuskArt.Gold, DuskArt.Ink, ui.PlayEndless);
        SceneWidgets.Button(endless.Transform, "endless tutorial", PlayTutorialEntry, Spot.At(Spot.Middle, 220, -45, 400, 120), DuskArt.Lavender, DuskArt.Mist, ui.EndlessTutorial);
        void Home() => ui.EnableThis(MainmenuUIManager.HomePanel);
        panel.AddComponent<BackHandler>().OnBack.AddListener(Home);
        mode.back = SceneWidgets.Button(card, "back", BackEntry, Spot.At(Spot.Bottom, 0, 40, 380, 100), DuskArt.Lavender, DuskArt.Mist, Home);
        SceneWidgets.HiddenWithFocus(panel, mode.back);
        mode.modal = panel.GetComponent<ModalPanel>();
        mode.ComingSoon("");
        ui.modePanel = mode;
        return panel;
    }

    /// <summary>The offer to unlock the nightmare mode for its gems.</summary>
    public static GameObject NightmareQuestion(Transform canvas, MainmenuUIManager ui)
    {
        var card = Card(canvas, "nightmare question", Spot.At(Spot.Middle, 0, 0, 1100, 600), out var shade);
        SceneWidgets.Label(card, "title", NightmareModeEntry, Spot.At(Spot.Top, 0, -40, 1000, 110), 76, DuskArt.Gold);
        SceneWidgets.Label(card, "text", NightmareTextEntry, Spot.At(Spot.Top, 0, -170, 980, 130), 44, DuskArt.Mist);
        SceneWidgets.Picture(card, "gem", Spot.At(Spot.Top, -50, -320, 60, 60), MenuArt.Gem);
        SceneWidgets.Label(card, "price", StoredText.FromInt(MainmenuUIManager.NightmarePrice), Spot.At(Spot.Top, 40, -315, 100, 70), 56, DuskArt.Gold);
        var cancel = SceneWidgets.Button(card, "cancel", CancelEntry, Spot.At(Spot.Bottom, 230, 40, 400, 110), DuskArt.Lavender, DuskArt.Mist, () => shade.SetActive(false));
        SceneWidgets.Button(card, "unlock", UnlockNightmareEntry, Spot.At(Spot.Bottom, -230, 40, 400, 110), DuskArt.Amber, DuskArt.Ink, ui.BuyNightmare);
        SceneWidgets.HiddenWithFocus(shade, cancel);
        return shade;
    }

    /// <summary>
    /// The question before a purchase: what is bought, its price beside the picture of what pays it,
    /// Buy (running <paramref name="buy"/>, where the focus starts) and Cancel.
    /// </summary>
    public static PurchaseCard Purchase(Transform canvas, string name, Action buy)
    {
        var card = Card(canvas, name, Spot.At(Spot.Middle, 0, 0, 1000, 520), out var shade);
        var item = SceneWidgets.Label(card, "item", "", Spot.At(Spot.Top, 0, -50, 900, 130), 72, DuskArt.Gold);
        var currency = SceneWidgets.Picture(card, "currency", Spot.At(Spot.Top, -90, -215, 70, 70), HudArt.Coin);
        var price = SceneWidgets.Label(card, "price", "", Spot.At(Spot.Top, 50, -205, 220, 90), 64, DuskArt.Mist, HorizontalAlignment.Left);
        var medals = SceneWidgets.Place(card, "medals", Spot.At(Spot.Top, 190, -205, 260, 90));
        SceneWidgets.Picture(medals.Transform, "medal", Spot.At(new Vector2(0, 0.5f), 0, 0, 60, 76), MenuArt.Medal);
        var medalCount = SceneWidgets.Label(medals.Transform, "count", "", Spot.At(new Vector2(0, 0.5f), 70, 0, 180, 90), 64, DuskArt.Mist, HorizontalAlignment.Left);
        var accept = SceneWidgets.Button(card, "buy", BuyEntry, Spot.At(Spot.Bottom, -220, 50, 380, 110), DuskArt.Amber, DuskArt.Ink, buy);
        SceneWidgets.Button(card, "cancel", CancelEntry, Spot.At(Spot.Bottom, 220, 50, 380, 110), DuskArt.Lavender, DuskArt.Mist, () => shade.SetActive(false));
        SceneWidgets.HiddenWithFocus(shade, accept);
        return new PurchaseCard(shade, item, price, currency, medalCount);
    }

    /// <summary>The amounts held of <paramref name="currencies"/>, each on a chip in the top right corner, the first rightmost.</summary>
    public static Label[] Wallet(Transform parent, params Data[] currencies)
        => currencies.Select((currency, i) =>
        {
            var chip = SceneWidgets.Panel(parent, $"wallet {currency}", Spot.At(new Vector2(1, 1), -30 - i * 250, -30, 230, 80), MenuArt.Card).Transform;
            SceneWidgets.Picture(chip, "icon", Spot.At(new Vector2(0, 0.5f), 12, 0, 56, 56), MenuArt.Currency(currency));
            var amount = SceneWidgets.Label(chip, "amount", "", Spot.At(new Vector2(1, 0.5f), -14, 0, 140, 60), 44, DuskArt.Gold, HorizontalAlignment.Right);
            amount.Text = StoredText.FromInt(Save.GetInt(currency));
            return amount;
        }).ToArray();

    /// <summary>
    /// A bar that only shows an amount: a track with a fill in <paramref name="fill"/>, kept <paramref name="inset"/>
    /// (a share of the track's width) clear of the track's ends.
    /// </summary>
    public static Slider Bar(Transform parent, string name, Spot spot, Color track, Color fill, float inset = 0)
    {
        var back = SceneWidgets.Panel(parent, name, spot, track);
        back.RaycastTarget = false;
        var slider = back.GameObject.AddComponent(new Slider { Interactable = false, Navigable = false });
        var bar = SceneWidgets.Panel(back.Transform, "fill", Spot.At(Spot.Middle, 0, 0, 0, 0), fill);
        bar.RaycastTarget = false;
        bar.RectTransform.AnchorMin = new Vector2(inset, 0.15f);
        bar.RectTransform.AnchorMax = new Vector2(1 - inset, 0.85f);
        slider.FillRect = bar.RectTransform;
        return slider;
    }

    /// <summary>A yes-or-no question named by <paramref name="entry"/>; yes runs <paramref name="yes"/>, no closes it.</summary>
    public static GameObject Question(Transform canvas, string name, int entry, Action yes)
    {
        var card = Card(canvas, name, Spot.At(Spot.Middle, 0, 0, 900, 440), out var shade);
        SceneWidgets.Label(card, "question", $"{Duskhollow.Text[entry]}?", Spot.At(Spot.Top, 0, -60, 800, 130), 72, DuskArt.Gold);
        SceneWidgets.Button(card, "yes", YesEntry, Spot.At(Spot.Bottom, -190, 50, 320, 110), DuskArt.Amber, DuskArt.Ink, yes);
        var no = SceneWidgets.Button(card, "no", NoEntry, Spot.At(Spot.Bottom, 190, 50, 320, 110), DuskArt.Gold, DuskArt.Ink, () => shade.SetActive(false));
        SceneWidgets.HiddenWithFocus(shade, no);
        return shade;
    }

    /// <summary>The maker's four pages, each opening its link.</summary>
    public static GameObject FollowLinks(Transform canvas, MainmenuUIManager ui)
    {
        var card = Card(canvas, "follow links", Spot.At(Spot.Middle, 0, 0, 1000, 600), out var shade);
        SceneWidgets.Label(card, "title", FollowEntry, Spot.At(Spot.Top, 0, -40, 900, 110), 72, DuskArt.Gold);
        for (int i = 0; i < Follows.Length; i++)
        {
            var (name, link) = Follows[i];
            SceneWidgets.Button(card, name.ToLowerInvariant(), name, Spot.At(Spot.Top, (i % 2 - 0.5f) * 420, -180 - i / 2 * 130, 380, 100),
                DuskArt.Lavender, DuskArt.Mist, () => ui.FollowOn(link));
        }
        var close = SceneWidgets.Button(card, "close", CloseEntry, Spot.At(Spot.Bottom, 0, 40, 360, 100), DuskArt.Gold, DuskArt.Ink, () => shade.SetActive(false));
        SceneWidgets.HiddenWithFocus(shade, close);
        return shade;
    }

    /// <summary>The game-services platform's achievements screen: every achievement and whether it is earned.</summary>
    public static GameObject AchievementList(Transform canvas, out Label list)
    {
        var card = Card(canvas, "achievements screen", Spot.At(Spot.Middle, 0, 0, 1100, 760), out var shade);
        SceneWidgets.Label(card, "title", AchievementsEntry, Spot.At(Spot.Top, 0, -40, 1000, 110), 72, DuskArt.Gold);
        list = SceneWidgets.Label(card, "list", "", Spot.At(Spot.Top, 0, -170, 1000, 420), 44, DuskArt.Mist);
        var close = SceneWidgets.Button(card, "close", CloseEntry, Spot.At(Spot.Bottom, 0, 40, 360, 100), DuskArt.Gold, DuskArt.Ink, () => shade.SetActive(false));
        SceneWidgets.HiddenWithFocus(shade, close);
        return shade;
    }
}

/// <summary>A purchase question's parts: the panel, what is bought, its price, the picture of what pays it and the medals it takes.</summary>
public sealed record PurchaseCard(GameObject Panel, Label Item, Label Price, Image Currency, Label Medals)
{
    // The price moves left to make room for the medals beside it.
    private const float PriceX = -90, PriceWithMedalsX = -250, PriceGap = 140;

    /// <summary>Names <paramref name="item"/> and its price (with the <paramref name="medals"/> it takes, if any) and shows the question.</summary>
    public void Ask(string item, int price, Data currency, int medals = 0)
    {
        Medals.Transform.Parent!.GameObject.SetActive(medals > 0);
        Medals.Text = StoredText.FromInt(medals);
        float x = medals > 0 ? PriceWithMedalsX : PriceX;
        Currency.RectTransform.AnchoredPosition = Currency.RectTransform.AnchoredPosition with { X = x };
        Price.RectTransform.AnchoredPosition = Price.RectTransform.AnchoredPosition with { X = x + PriceGap };
        Item.Text = item;
        Price.Text = StoredText.FromInt(price);
        Currency.SpriteName = MenuArt.Currency(currency);
        Panel.SetActive(true);
    }
}
