/*
 * Builds the shop screen and wires it to a Shop component that sits on the strip carrying the
 * sections. For each entry of Sections, Build makes a marker, a section of product cards and a
 * tab, and stores them at the same index in the shop's arrays. Card adds each product's buy
 * button, and its held amount where it has one, to the shop's lookups by item. Purchases run
 * through the shop: a card calls BuyItem, and the question panel built last calls ConfirmPurchase.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Scenes;

/// <summary>The shop screen: four tabs over a strip of sections (medals, powers, skin coins, coins), each product on a card with its price and Buy.</summary>
public static class ShopView
{
    // Text entries of the captions.
    private const int TitleEntry = 6, BackEntry = 52, BuyEntry = 76, MedalsEntry = 117, PowersEntry = 55, SkinCoinsEntry = 99, CoinsEntry = 154;
    /// <summary>How far apart the sections lie on the strip: wider than any window shows, so only one is in sight at rest.</summary>
    public const float SectionPitch = 2400;
    /// <summary>
    /// Cards are 290 wide and tabs 310, so both pitches leave a gap of 20.
    /// </summary>
    private const float CardPitch = 310, TabPitch = 330;
    private static readonly Vector2 TabSize = new(310, 84);

    /// <summary>
    /// The order here sets the order of tabs, markers and sections alike; moving an entry moves all
    /// three together.
    /// </summary>
    private static readonly (string Name, int Entry, Shop.Items[] Items)[] Sections =
    [
        ("medals", MedalsEntry, [Shop.Items.HealthMedal, Shop.Items.AttackStrengthMedal, Shop.Items.AttackHolderMedal, Shop.Items.HealMedal]),
        ("powers", PowersEntry, [Shop.Items.InstantEnemyPower, Shop.Items.PowerAttack, Shop.Items.ExtraAttack, Shop.Items.RespwanPower, Shop.Items.SheildPower]),
        ("skin coins", SkinCoinsEntry, [Shop.Items.SkinCoin10, Shop.Items.SkinCoin50]),
        ("coins", CoinsEntry, [Shop.Items.Coin200, Shop.Items.Coin1000]),
    ];

    public static GameObject Build(Transform canvas, MainmenuUIManager ui, MainMenuManager manager, SoulUpgrade soul)
    {
        var panel = MenuPanels.Screen(canvas, "shop");
        var at = panel.Transform;
        SceneWidgets.Label(at, "title", TitleEntry, Spot.At(Spot.Top, 0, -30, 900, 100), 76, DuskArt.Gold);
        var wallet = MenuPanels.Wallet(at, Data.Coin, Data.Gems);
        // Appends to the array instead of replacing it, so wallet labels registered by other
        // screens stay in it.
        manager.coinText = [.. manager.coinText, wallet[0]];
        manager.gemText = [.. manager.gemText, wallet[1]];

        var strip = SceneWidgets.Place(at, "strip", Spot.At(Spot.Middle, 0, -90, 0, 0));
        var shop = strip.AddComponent(new Shop { soulUpdate = soul });
        shop.panel = strip.GetRequiredComponent<RectTransform>();
        // Placed where the strip rests but beside it, not under it, so this point stays put when
        // the strip moves.
        shop.startPoint = SceneWidgets.Place(at, "start point", Spot.At(Spot.Middle, 0, -90, 0, 0)).GetRequiredComponent<RectTransform>();
        var tabs = new List<Button>();
        shop.sections = new GameObject[Sections.Length];
        shop.pointers = new RectTransform[Sections.Length];
        for (int i = 0; i < Sections.Length; i++)
        {
            var (name, entry, items) = Sections[i];
            // Markers lie on the strip at 0, 2400, 4800 and 7200, the same offsets as the
            // sections, and move with it.
            shop.pointers[i] = SceneWidgets.Place(strip.Transform, $"marker {i}", Spot.At(Spot.Middle, i * SectionPitch, 0, 0, 0)).GetRequiredComponent<RectTransform>();
            shop.sections[i] = Section(strip.Transform, shop, name, i, items);
            // Declared before the button because its handler needs the button's own rectangle,
            // which exists only after the call. Being inside the loop, each tab captures its own
            // variable.
            RectTransform? tabRect = null;
            // Centres the tabs: four of them stand at -495, -165, 165 and 495. Dividing by 2f
            // keeps the half step that an integer division would drop.
            var tab = SceneWidgets.Button(at, $"tab {name}", entry, Spot.At(Spot.Top, (i - (Sections.Length - 1) / 2f) * TabPitch, -150, TabSize.X, TabSize.Y),
                DuskArt.Lavender, DuskArt.Mist, () => shop.OnClickChange(tabRect!));
            tabRect = tab.RectTransform;
            tabs.Add(tab);
        }
        shop.selector = tabs.Select(t => t.RectTransform).ToArray();
        var highlight = SceneWidgets.Panel(at, "highlight", Spot.At(Spot.Top, 0, -150, TabSize.X, TabSize.Y), DuskArt.Amber with { A = 0.35f });
        // The highlight covers a tab, so it must let presses through to the button.
        highlight.RaycastTarget = false;
        shop.highlightor = highlight.RectTransform;

        void Leave()
        {
            // The shop's own Back runs before the menu switches to the home panel.
            shop.Back();
            ui.EnableThis(MainmenuUIManager.HomePanel);
        }
        panel.AddComponent<BackHandler>().OnBack.AddListener(Leave);
        SceneWidgets.Button(at, "back", BackEntry, Spot.At(new Vector2(0, 0), 30, 25, 300, 90), DuskArt.Lavender, DuskArt.Mist, Leave);
        SceneWidgets.HiddenWithFocus(panel, tabs[0]);
        panel.AddComponent(new WhenShown(shop.Shown));
        shop.confirmation = MenuPanels.Purchase(canvas, "shop question", shop.ConfirmPurchase);
        return panel;
    }

    /// <summary>Section <paramref name="index"/>: a backing that catches drags, with a card for each product.</summary>
    private static GameObject Section(Transform strip, Shop shop, string name, int index, Shop.Items[] items)
    {
        // Fully transparent, yet still a raycast target, which is how it can catch drags between
        // the cards.
        var back = SceneWidgets.Panel(strip, $"section {name}", Spot.At(Spot.Middle, index * SectionPitch, 0, 1600, 600), new Color(0, 0, 0, 0));
        // Cards are centred on the section: five stand from -620 to 620, two at -155 and 155.
        for (int i = 0; i < items.Length; i++)
            Card(back.Transform, shop, Shop.Find(items[i]), (i - (items.Length - 1) / 2f) * CardPitch);
        return back.GameObject;
    }

    private static void Card(Transform section, Shop shop, Shop.Product product, float x)
    {
        var card = SceneWidgets.Panel(section, $"product {product.Item}", Spot.At(Spot.Middle, x, 0, 290, 540), MenuArt.Card).Transform;
        SceneWidgets.Picture(card, "picture", Spot.At(Spot.Top, 0, -30, 130, 130), Picture(product));
        SceneWidgets.Label(card, "name", product.Name, Spot.At(Spot.Top, 0, -175, 270, 100), 40, DuskArt.Gold);
        // Coins and skin coins get no held label, so amounts has no entry for those products.
        if (product.Key is not (Data.Coin or Data.SkinCoin))
            shop.amounts[product.Item] = SceneWidgets.Label(card, "held", "", Spot.At(Spot.Top, 0, -275, 200, 56), 40, DuskArt.Mist);
        SceneWidgets.Picture(card, "currency", Spot.At(Spot.Bottom, -60, 150, 50, 50), MenuArt.Currency(product.Currency));
        SceneWidgets.Label(card, "price", StoredText.FromInt(product.Price), Spot.At(Spot.Bottom, 30, 145, 130, 60), 44, Color.White, HorizontalAlignment.Left);
        int item = (int)product.Item;
        shop.buttons[product.Item] = SceneWidgets.Button(card, "buy", BuyEntry, Spot.At(Spot.Bottom, 0, 25, 240, 100), DuskArt.Amber, DuskArt.Ink, () => shop.BuyItem(item));
    }

    /// <summary>
    /// The power case uses the distance from InstantEnemyKillPower as the index, so that key gives
    /// picture 0. HudArt.Powers must therefore follow the order of the Data values in this range.
    /// Any key outside the first two cases gets the medal.
    /// </summary>
    private static string Picture(Shop.Product product) => product.Key switch
    {
        Data.Coin or Data.SkinCoin => MenuArt.Currency(product.Key),
        >= Data.InstantEnemyKillPower and <= Data.ExtraShieldPower => HudArt.Powers[product.Key - Data.InstantEnemyKillPower],
        _ => MenuArt.Medal,
    };
}
