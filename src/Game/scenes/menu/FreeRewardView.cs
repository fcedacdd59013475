/*
 * Builds the free-rewards screen and wires its widgets to three components. FreeRewards and
 * FreeGems are added to the menu object, while FreeGemTrigger sits on the wheel view and runs the
 * wheel's widgets. Build makes the two pages and their tabs first, then Wheel, PrizePanel and
 * Counter fill in the fields those components work with. The back button is shared: the trigger
 * holds it as `close`, and leaving is allowed only while it is active.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.Scenes;

/// <summary>
/// The free-rewards screen: two tabs, the prize wheel (watch an advertisement, spin, stop, see the prize)
/// and the skin-coin count (watch ten advertisements, claim the skin coins).
/// </summary>
public static class FreeRewardView
{
    // Text entries of the captions.
    private const int TitleEntry = 213, FreeGemsEntry = 60, SkinCoinsEntry = 99, BackEntry = 52, WatchEntry = 71, ClaimEntry = 58,
        WheelEntry = 89, YouWonEntry = 94, OkEntry = 86, RewardEntry = 59;
    /// <summary>
    /// A segment centred 225 from the middle reaches 225 + 130 / 2 = 290 outwards, inside the
    /// wheel's half width of 310. Change these three sizes together.
    /// </summary>
    private const float WheelSize = 620, SegmentRadius = 225, SegmentSize = 130, TabPitch = 360;
    private static readonly Vector2 WheelAt = new(-330, -90), SideAt = new(420, -90);
    private static readonly Color[] SegmentColors = [new(0.36f, 0.22f, 0.55f), new(0.55f, 0.3f, 0.5f)];

    /// <summary>
    /// The key under which the pointer sprite is registered and later drawn.
    /// </summary>
    private const string Pointer = "wheel-pointer";

    public static GameObject Build(Transform canvas, MainmenuUIManager ui, MainMenuManager manager, GameObject menu, GameObject menuBadge)
    {
        var sprites = canvas.GameObject.World.Host.Sprites;
        MenuArt.AddTo(sprites);
        // The sprites belong to the host, not to this world, so a later build can find the pointer
        // already registered; the check avoids adding it twice.
        if (!sprites.Contains(Pointer))
            sprites.Add(new VectorSprite(Pointer, new PolygonShape(new Vector2(-0.6f, 0.5f), new Vector2(0.6f, 0.5f), new Vector2(0, -0.8f)) { Fill = DuskArt.Amber, Glow = 0.3f }));
        var panel = MenuPanels.Screen(canvas, "free rewards");
        var at = panel.Transform;
        SceneWidgets.Label(at, "title", TitleEntry, Spot.At(new Vector2(0, 1), 40, -30, 620, 100), 76, DuskArt.Gold, HorizontalAlignment.Left);
        var wallet = MenuPanels.Wallet(at, Data.Coin, Data.Gems, Data.SkinCoin);
        // The wallet's texts come in the order of the Data arguments above: coins 0, gems 1, skin
        // coins 2. They are appended to the manager's arrays, since replacing these would drop the
        // texts already listed there.
        manager.coinText = [.. manager.coinText, wallet[0]];
        manager.gemText = [.. manager.gemText, wallet[1]];
        manager.skinCoinText = [.. manager.skinCoinText, wallet[2]];

        // On the menu itself, so the advertisements' badges light before the screen was ever opened.
        var rewards = menu.AddComponent(new FreeRewards { manager = manager, freeGemMenuNotification = menuBadge });
        var gems = menu.AddComponent(new FreeGems { manager = manager, notification = menuBadge });
        var wheelPage = MenuPanels.Screen(at, "wheel page");
        var countPage = MenuPanels.Screen(at, "skin coin page");
        // The positions here are the indexes the tabs pass to Enable: 0 for the wheel, 1 for the
        // skin-coin count.
        rewards.display = [wheelPage, countPage];
        var wheelTab = Tab(at, "tab free gems", FreeGemsEntry, 0, () => rewards.Enable(0));
        var countTab = Tab(at, "tab skin coins", SkinCoinsEntry, 1, () => rewards.Enable(1));
        rewards.freeGemNotification = Badge(wheelTab);
        rewards.notification = Badge(countTab);

        // Made without a click action because Leave, which needs this button, is declared further
        // down; its listener is added there.
        var back = SceneWidgets.Button(at, "back", BackEntry, Spot.At(new Vector2(0, 0), 30, 25, 300, 90), DuskArt.Lavender, DuskArt.Mist);
        var trigger = Wheel(wheelPage.Transform, gems, back.GameObject);
        // The trigger only exists once Wheel has returned, so its tabs and prize panel are set
        // afterwards.
        trigger.tabs = [wheelTab, countTab];
        trigger.rewardDisplay = PrizePanel(canvas, trigger);
        Counter(countPage.Transform, rewards);
        // Opens the wheel page first. It comes after the pages and the counter's widgets have been
        // assigned to `rewards`.
        rewards.Enable(0);

        // While the wheel turns there is no way out: the prize is paid on this screen.
        void Leave()
        {
            // The back key also comes through here, so hiding the button blocks both ways out.
            if (back.GameObject.ActiveSelf) ui.EnableThis(MainmenuUIManager.HomePanel);
        }
        back.OnClick.AddListener(Leave);
        panel.AddComponent<BackHandler>().OnBack.AddListener(Leave);
        SceneWidgets.HiddenWithFocus(panel, trigger.spinButton!);
        // FreeRewards sits on the menu, so this component on the panel passes the showing on to
        // it.
        panel.AddComponent(new WhenShown(rewards.Shown));
        return panel;
    }

    /// <summary>
    /// The half step centres the pair: index 0 lands at -180 and index 1 at 180, and a width of 330
    /// leaves 30 between them. A third tab would need another offset than 0.5.
    /// </summary>
    private static Button Tab(Transform at, string name, int entry, int index, Action open)
        => SceneWidgets.Button(at, name, entry, Spot.At(Spot.Top, (index - 0.5f) * TabPitch, -150, 330, 84), DuskArt.Lavender, DuskArt.Mist, open);

    /// <summary>
    /// Starts dark; the caller stores the returned object in FreeRewards, which can then light it.
    /// </summary>
    private static GameObject Badge(Button button)
    {
        var badge = SceneWidgets.Picture(button.Transform, "badge", Spot.At(new Vector2(1, 1), 14, 14, 44, 44), MenuArt.Badge).GameObject;
        badge.SetActive(false);
        return badge;
    }

    /// <summary>
    /// The disc and pointer are children of the wheel view, while the title, hint and button hang
    /// on the page itself. Switching the view for the no-advertisement message therefore leaves
    /// those three in place.
    /// </summary>
    private static FreeGemTrigger Wheel(Transform page, FreeGems gems, GameObject close)
    {
        var spin = SceneWidgets.Place(page, "wheel view", Spot.At(Spot.Middle, 0, 0, 1800, 800));
        var noAd = SceneWidgets.Place(page, "no advertisement", Spot.At(Spot.Middle, WheelAt.X, WheelAt.Y, 700, 300));
        SceneWidgets.Label(noAd.Transform, "unable", AdMessages.UnableToLoad, Spot.At(Spot.Top, 0, 0, 700, 100), 60, DuskArt.Gold);
        SceneWidgets.Label(noAd.Transform, "check", AdMessages.CheckConnection, Spot.At(Spot.Top, 0, -110, 700, 70), 44, DuskArt.Mist);

        var disc = SceneWidgets.Panel(spin.Transform, "wheel", Spot.At(Spot.Middle, WheelAt.X, WheelAt.Y, WheelSize, WheelSize), MenuArt.Card);
        disc.SpriteName = HudArt.Ring;
        disc.RaycastTarget = false;
        var segments = new RectTransform[WheelLayouts.Segments];
        var pictures = new Image[WheelLayouts.Segments];
        var amounts = new Label[WheelLayouts.Segments];
        // The three arrays run in parallel, one entry per segment. The chips are all stacked at
        // the disc's centre with a stand-by coin picture and no amount; WheelFace receives the
        // arrays, the radius and the picture lookup.
        for (int i = 0; i < segments.Length; i++)
        {
            // Colours alternate by index, so an odd segment count would put two equal colours side
            // by side where the ring closes.
            var chip = SceneWidgets.Panel(disc.Transform, $"segment {i}", Spot.At(Spot.Middle, 0, 0, SegmentSize, SegmentSize), SegmentColors[i % 2]);
            chip.RaycastTarget = false;
            segments[i] = chip.RectTransform;
            pictures[i] = SceneWidgets.Picture(chip.Transform, "prize", Spot.At(Spot.Middle, 0, 14, 70, 70), HudArt.Coin);
            amounts[i] = SceneWidgets.Label(chip.Transform, "amount", "", Spot.At(Spot.Bottom, 0, 4, 120, 44), 34, DuskArt.Gold);
        }
        // Half the wheel's size plus 10 above its centre: -90 + 310 + 10 = 220 + 10 = 230. The
        // sprite's tip points down at the disc.
        SceneWidgets.Picture(spin.Transform, "pointer", Spot.At(Spot.Middle, WheelAt.X, WheelAt.Y + WheelSize / 2 + 10, 80, 80), Pointer);

        SceneWidgets.Label(page, "wheel title", WheelEntry, Spot.At(Spot.Middle, SideAt.X, SideAt.Y + 200, 700, 100), 72, DuskArt.Gold);
        var hint = SceneWidgets.Label(page, "wheel hint", FreeGemTrigger.WatchToSpinEntry, Spot.At(Spot.Middle, SideAt.X, SideAt.Y + 90, 700, 80), 44, DuskArt.Mist);
        var button = SceneWidgets.Button(page, "spin", WatchEntry, Spot.At(Spot.Middle, SideAt.X, SideAt.Y - 80, 460, 130), DuskArt.Gold, DuskArt.Ink);
        // The button has no click action of its own here; the trigger gets it together with its
        // caption, which is found as the Label among the button's children.
        var trigger = spin.AddComponent(new FreeGemTrigger
        {
            freeGems = gems, spinButton = button, spinButtonText = button.GetComponentInChildren<Label>(), hint = hint, close = close,
            spinHolder = spin, noAdFoundHolder = noAd,
            face = new WheelFace(segments, pictures, amounts, SegmentRadius, PrizePicture),
        });
        // Completes the link in both directions: the trigger already holds `gems`.
        gems.gemTrigger = trigger;
        return trigger;
    }

    /// <summary>The card that shows what the wheel paid: one of the eleven prize pictures and, for coins and gems, how many.</summary>
    private static GameObject PrizePanel(Transform canvas, FreeGemTrigger trigger)
    {
        var card = MenuPanels.Card(canvas, "prize panel", Spot.At(Spot.Middle, 0, 0, 900, 560), out var shade);
        SceneWidgets.Label(card, "you won", YouWonEntry, Spot.At(Spot.Top, 0, -40, 800, 110), 76, DuskArt.Gold);
        Data[] prizes = [Data.Coin, Data.Gems, Data.InstantEnemyKillPower, Data.SuperAttackPower, Data.ExtraAttackPower, Data.RespawnPower,
            Data.ExtraShieldPower, Data.HealthMedal, Data.AttackStrenthMedal, Data.HealingMedal, Data.AttackHolderMedal];
        // All the pictures share one spot, so only one should be visible at a time. Each is named
        // after FreeGemTrigger.Icon of its prize, and the array keeps the order of `prizes`.
        trigger.rewardIcon = prizes.Select(p => SceneWidgets.Picture(card, $"prize {FreeGemTrigger.Icon(p)}", Spot.At(Spot.Top, -90, -170, 140, 140), PrizePicture(p)).GameObject).ToArray();
        trigger.amount = SceneWidgets.Label(card, "amount", "", Spot.At(Spot.Top, 90, -180, 220, 120), 80, DuskArt.Mist, HorizontalAlignment.Left);
        var ok = SceneWidgets.Button(card, "ok", OkEntry, Spot.At(Spot.Bottom, 0, 40, 360, 110), DuskArt.Gold, DuskArt.Ink, () => shade.SetActive(false));
        SceneWidgets.HiddenWithFocus(shade, ok);
        // The shade is returned rather than the card, because it is what OK switches off and what
        // the trigger keeps as its reward display.
        return shade;
    }

    /// <summary>
    /// Fills FreeRewards' fields for the skin-coin page; the slider and amount arrays hold one
    /// entry each and belong together by index.
    /// </summary>
    private static void Counter(Transform page, FreeRewards rewards)
    {
        SceneWidgets.Label(page, "reward title", RewardEntry, Spot.At(Spot.Middle, 0, 230, 900, 100), 72, DuskArt.Gold);
        SceneWidgets.Picture(page, "skin coin", Spot.At(Spot.Middle, -70, 100, 110, 110), MenuArt.SkinCoin);
        SceneWidgets.Label(page, "reward", $"x{StoredText.FromInt(FreeRewards.SkinCoinReward)}", Spot.At(Spot.Middle, 60, 100, 180, 100), 72, DuskArt.Gold, HorizontalAlignment.Left);
        var bar = MenuPanels.Bar(page, "watched bar", Spot.At(Spot.Middle, 0, -40, 800, 60), DuskArt.Ink, DuskArt.Amber);
        var count = SceneWidgets.Label(page, "watched", "", Spot.At(Spot.Middle, 0, -40, 300, 56), 44, DuskArt.Mist);
        rewards.sliders = [bar];
        rewards.amount = [count];
        rewards.watch = SceneWidgets.Button(page, "watch", WatchEntry, Spot.At(Spot.Middle, -230, -200, 400, 120), DuskArt.Gold, DuskArt.Ink, rewards.ShowAd);
        rewards.claim = SceneWidgets.Button(page, "claim", ClaimEntry, Spot.At(Spot.Middle, 230, -200, 400, 120), DuskArt.Amber, DuskArt.Ink, rewards.Claim);
        // Watching starts disabled and stays so until other code enables the button.
        rewards.watch.Interactable = false;
    }

    /// <summary>
    /// Relies on the order of the Data enum: a power's distance from InstantEnemyKillPower is its
    /// index in HudArt.Powers, so that one is 0 and the next member 1. Inserting or moving a member
    /// in that range shifts the pictures. The medals share one picture, and everything else, such
    /// as coins and gems, is looked up as a currency.
    /// </summary>
    private static string PrizePicture(Data prize) => prize switch
    {
        >= Data.InstantEnemyKillPower and <= Data.ExtraShieldPower => HudArt.Powers[prize - Data.InstantEnemyKillPower],
        >= Data.HealthMedal and <= Data.AttackHolderMedal => MenuArt.Medal,
        _ => MenuArt.Currency(prize),
    };
}
