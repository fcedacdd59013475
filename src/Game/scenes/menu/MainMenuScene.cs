/*
 * Assembles the main menu scene: art, canvas, a menu object carrying the logic components, and the
 * panels. Build makes the manager and the UI manager first, because the panels' buttons call them.
 * Each panel goes into an array slot numbered by a MainmenuUIManager constant, and EnableThis is
 * called with the same numbers to switch screens. Badges travel the other way: a view creates one,
 * and the component that takes it as its notification is built later. The order of the calls in
 * Build therefore matters.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.UI;

namespace Game.Scenes;

/// <summary>
/// Scene 2, the main menu: full-screen panels over the dusk sky, one shown at a time. The home panel
/// holds the currencies, the game-services buttons, Play and the ways to every other screen; screens the
/// game does not have yet open the "coming soon" panel, which names them.
/// </summary>
public static class MainMenuScene
{
    // Text entries of the captions.
    private const int PlayEntry = 1, SettingsEntry = 5, ShopEntry = 6, SkinsEntry = 11, UpgradesEntry = 12, QuitEntry = 51,
        MissionsEntry = 56, DailyQuestEntry = 57, RateEntry = 83, NightmareEntry = 85, EndlessEntry = 96, TrainingEntry = 97,
        AchievementsEntry = 112, SkinShopEntry = 177, FollowEntry = 180, NightmareRewardsEntry = 203, FreeRewardEntry = 213, TutorialEntry = 221;

    /// <summary>
    /// Anchors run from 0 to 1, left to right and bottom to top, so offsets into the screen are
    /// negative from the top or right and positive from the bottom or left.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0, 1), TopRight = new(1, 1), BottomLeft = new(0, 0);
    /// <summary>
    /// Chips are 230 wide, so the pitch leaves 20 between them.
    /// </summary>
    private const float CornerMargin = 30, ChipPitch = 250;
    private static readonly Vector2 ChipSize = new(230, 80);
    private static readonly Vector2 MenuButton = new(320, 100);
    /// <summary>
    /// Buttons are 320 wide, so the pitch leaves 30 between them.
    /// </summary>
    private const float RowPitchX = 350;

    public static void Build(World world)
    {
        DuskArt.Backdrop(world);
        // Registers the pictures that the widgets below refer to by name.
        MenuArt.AddTo(world.Host.Sprites);
        var canvas = SceneWidgets.Canvas(world, "main menu canvas").Transform;
        var menu = world.CreateObject("main menu");
        var manager = Manager(menu);
        var ui = menu.AddComponent(new MainmenuUIManager { manager = manager, ad = menu.AddComponent<BannerAdMainMenu>() });
        menu.AddComponent<MenuQuestReceiver>();
        // Slots are filled by constant, not by position, so the panels can be built in whatever
        // order their badges require. A slot that gets no panel stays null.
        var panels = new GameObject?[MainmenuUIManager.PanelCount];
        panels[MainmenuUIManager.HomePanel] = HomePanel(canvas, manager, ui, out var upgradesBadge, out var missionsBadge, out var freeRewardBadge);
        panels[MainmenuUIManager.ComingSoonPanel] = MenuPanels.ModePanel(canvas, ui);
        panels[MainmenuUIManager.PlayPanel] = PlayPanelView.Build(canvas, ui);
        // Must come before the nightmare rewards panel, which needs the badge created here.
        panels[MainmenuUIManager.LevelMapPanel] = LevelMapView.Build(canvas, ui, out var rewardsBadge);
        panels[MainmenuUIManager.HardcorePanel] = HardcoreView.Build(canvas, ui, menu, rewardsBadge);
        // Needs the badge from the home panel, and must exist before the upgrade and shop panels,
        // which share this one instance.
        var soul = menu.AddComponent(new SoulUpgrade { notification = upgradesBadge });
        panels[MainmenuUIManager.UpgradePanel] = UpgradeView.Build(canvas, ui, soul, manager);
        panels[MainmenuUIManager.DailyQuestPanel] = DailyQuestView.Build(canvas, ui, menu);
        panels[MainmenuUIManager.ShopPanel] = ShopView.Build(canvas, ui, manager, soul);
        panels[MainmenuUIManager.SkinPanel] = SkinShopView.Build(canvas, ui, manager);
        panels[MainmenuUIManager.FreeRewardPanel] = FreeRewardView.Build(canvas, ui, manager, menu, freeRewardBadge);
        panels[MainmenuUIManager.MissionsPanel] = MissionsView.Build(canvas, ui, menu, missionsBadge);
        panels[MainmenuUIManager.SettingsPanel] = SettingsPanel.Build(canvas, () => ui.EnableThis(MainmenuUIManager.HomePanel));
        // Handing the array over this late works because the handlers made above call EnableThis
        // on a click, not while the scene is being built.
        ui.uiSystem = panels;
        ui.panelTitles = new Dictionary<int, int>
        {
            [MainmenuUIManager.UpgradePanel] = UpgradesEntry, [MainmenuUIManager.ShopPanel] = ShopEntry, [MainmenuUIManager.SkinPanel] = SkinShopEntry,
            [MainmenuUIManager.HardcorePanel] = NightmareRewardsEntry, [MainmenuUIManager.DailyQuestPanel] = DailyQuestEntry, [MainmenuUIManager.MissionsPanel] = MissionsEntry,
        };
        ui.nightmareBuyConform = MenuPanels.NightmareQuestion(canvas, ui);
        // Parented to the canvas rather than to a panel, so the line is not hidden along with
        // whichever panel is switched off.
        manager.errorDis = SceneWidgets.Label(canvas, "error line", "", Spot.At(Spot.Bottom, 0, 150, 1200, 60), 44, MenuArt.Error);
        manager.errorDis.GameObject.SetActive(false);
        var achievements = MenuPanels.AchievementList(canvas, out var list);
        // Lives on the menu object, so it does not go inactive together with the view it controls.
        menu.AddComponent(new AchievementsScreen { view = achievements, list = list });
    }

    /// <summary>
    /// Creates the manager with two separate audio sources, one for clicks and one for music.
    /// </summary>
    private static MainMenuManager Manager(GameObject menu)
    {
        var synth = new Synth();
        var manager = menu.AddComponent(new MainMenuManager
        {
            click = SoundEffects.Create(synth, "click"),
            sound = menu.AddComponent(new AudioSource { PlayOnAwake = false }),
        });
        // A child object gives the music its own source, so looping and half volume do not affect
        // the click sound. PlayOnAwake is off, so the music waits for an explicit start.
        var music = menu.World.CreateObject("menu music", menu.Transform).AddComponent(new AudioSource
        {
            Clip = LevelMusic.ForEpisode(1), Loop = true, PlayOnAwake = false, Volume = 0.5f,
        });
        manager.music = music;
        return manager;
    }

    /// <summary>
    /// Builds the home panel and fills in the labels that the manager updates. The badges are out
    /// parameters because the components that use them do not exist yet.
    /// </summary>
    private static GameObject HomePanel(Transform canvas, MainMenuManager manager, MainmenuUIManager ui, out GameObject upgradesBadge, out GameObject missionsBadge, out GameObject freeRewardBadge)
    {
        var home = MenuPanels.Screen(canvas, "home");
        var at = home.Transform;
        manager.coinText = [Chip(at, 0, HudArt.Coin)];
        manager.gemText = [Chip(at, 1, MenuArt.Gem)];
        manager.skinCoinText = [Chip(at, 2, MenuArt.SkinCoin)];
        ServicesButtons(at, ui);
        SceneWidgets.Label(at, "title", LoadingScene.Title, Spot.At(Spot.Top, 0, -130, 1100, 160), 130, DuskArt.Gold);
        var play = SceneWidgets.Button(at, "play", PlayEntry, Spot.At(Spot.Top, 0, -320, 560, 140), DuskArt.Gold, DuskArt.Ink, () => ui.EnableThis(MainmenuUIManager.PlayPanel));
        // Badges below are attached by position, shops[0] for upgrades and shops[3] for free
        // rewards, so reordering these entries would move them. Four buttons are centred at x =
        // -525, -175, 175 and 525.
        var shops = Row(at, -500,
            ("upgrades", UpgradesEntry, () => ui.EnableThis(MainmenuUIManager.UpgradePanel)), ("shop", ShopEntry, () => ui.EnableThis(MainmenuUIManager.ShopPanel)),
            ("skins", SkinsEntry, () => ui.EnableThis(MainmenuUIManager.SkinPanel)), ("free rewards", FreeRewardEntry, () => ui.EnableThis(MainmenuUIManager.FreeRewardPanel)));
        upgradesBadge = SceneWidgets.Picture(shops[0].Transform, "upgrade badge", Spot.At(TopRight, 14, 14, 44, 44), MenuArt.Badge).GameObject;
        freeRewardBadge = SceneWidgets.Picture(shops[3].Transform, "free reward badge", Spot.At(TopRight, 14, 14, 44, 44), MenuArt.Badge).GameObject;
        freeRewardBadge.SetActive(false);
        // Position matters here too: modes[0] carries the missions badge and modes[2] the price
        // tag. Mind the method names: the nightmare button runs EndLess and the endless button
        // runs Adventure.
        var modes = Row(at, -625,
            ("missions", MissionsEntry, () => ui.EnableThis(MainmenuUIManager.MissionsPanel)), ("daily quest", DailyQuestEntry, () => ui.EnableThis(MainmenuUIManager.DailyQuestPanel)),
            ("nightmare", NightmareEntry, ui.EndLess), ("endless", EndlessEntry, ui.Adventure));
        missionsBadge = SceneWidgets.Picture(modes[0].Transform, "missions badge", Spot.At(TopRight, 14, 14, 44, 44), MenuArt.Badge).GameObject;
        missionsBadge.SetActive(false);
        ui.nightmareBuy = PriceTag(modes[2].Transform);
        // Two buttons land at x = -175 and 175, directly under the middle pair of the rows above.
        Row(at, -750, ("tutorial", TutorialEntry, ui.Tutorial), ("training", TrainingEntry, ui.TraningLevel));
        BottomRow(at, manager, ui);
        // The bottom buttons reach up to 30 + 80 = 110, so a height of 115 just clears them.
        manager.versionText = SceneWidgets.Label(at, "version", "", Spot.At(BottomLeft, CornerMargin, 115, 500, 34), 28, DuskArt.Mist, HorizontalAlignment.Left);
        // The lambda reads exitQuestion when back is pressed, so the field may be assigned on the
        // next line.
        home.AddComponent<BackHandler>().OnBack.AddListener(() => MenuPanels.Show(ui.exitQuestion));
        ui.exitQuestion = MenuPanels.Question(canvas, "quit question", QuitEntry, manager.Exit);
        ui.followLinks = MenuPanels.FollowLinks(canvas, ui);
        SceneWidgets.HiddenWithFocus(home, play);
        return home;
    }

    /// <summary>
    /// Places chips from the left edge: index 2 starts at 30 + 2 * 250 = 530. The label starts
    /// empty and is returned for the manager to fill.
    /// </summary>
    private static Label Chip(Transform parent, int index, string icon)
    {
        var chip = SceneWidgets.Panel(parent, $"currency {index}", Spot.At(TopLeft, CornerMargin + index * ChipPitch, -CornerMargin, ChipSize.X, ChipSize.Y), MenuArt.Card).Transform;
        SceneWidgets.Picture(chip, "icon", Spot.At(new Vector2(0, 0.5f), 12, 0, 56, 56), icon);
        return SceneWidgets.Label(chip, "amount", "", Spot.At(new Vector2(1, 0.5f), -14, 0, 140, 60), 44, DuskArt.Gold, HorizontalAlignment.Right);
    }

    private static void ServicesButtons(Transform parent, MainmenuUIManager ui)
    {
        // Counts from the right edge inward, so settings is rightmost and index 1 is at -30 - 250
        // = -280.
        Spot At(int i) => Spot.At(TopRight, -CornerMargin - i * ChipPitch, -CornerMargin, ChipSize.X, ChipSize.Y);
        SceneWidgets.Button(parent, "settings", SettingsEntry, At(0), DuskArt.Lavender, DuskArt.Mist, () => ui.EnableThis(MainmenuUIManager.SettingsPanel));
        SceneWidgets.Button(parent, "achievements", AchievementsEntry, At(1), DuskArt.Lavender, DuskArt.Mist, ui.ShowAchievements);
        // No click action is passed here; the SignInButton component receives the button and its
        // caption instead.
        var signIn = SceneWidgets.Button(parent, "sign in", SignInButton.SignInEntry, At(2), SignInButton.SignedOutColor, DuskArt.Mist);
        signIn.GameObject.AddComponent(new SignInButton { button = signIn, caption = signIn.GetComponentInChildren<Label>() });
    }

    private static void BottomRow(Transform parent, MainMenuManager manager, MainmenuUIManager ui)
    {
        // The same spacing as the currency chips, but measured up from the bottom edge, hence the
        // positive margin.
        Spot At(int i) => Spot.At(BottomLeft, CornerMargin + i * ChipPitch, CornerMargin, ChipSize.X, ChipSize.Y);
        SceneWidgets.Button(parent, "quit", QuitEntry, At(0), DuskArt.Lavender, DuskArt.Mist, () => MenuPanels.Show(ui.exitQuestion));
        SceneWidgets.Button(parent, "rate", RateEntry, At(1), DuskArt.Lavender, DuskArt.Mist, manager.Review);
        SceneWidgets.Button(parent, "follow", FollowEntry, At(2), DuskArt.Lavender, DuskArt.Mist, () => MenuPanels.Show(ui.followLinks));
    }

    /// <summary>A centred row of menu buttons <paramref name="y"/> below the top.</summary>
    private static List<Button> Row(Transform parent, float y, params (string Name, int Entry, Action OnClick)[] buttons)
        => buttons.Select((b, i) => SceneWidgets.Button(parent, b.Name, b.Entry,
            Spot.At(Spot.Top, (i - (buttons.Length - 1) / 2f) * RowPitchX, y, MenuButton.X, MenuButton.Y), DuskArt.Lavender, DuskArt.Mist, b.OnClick)).ToList();

    /// <summary>The nightmare mode's price on its button while it is locked: a padlock and the gems it costs.</summary>
    private static GameObject PriceTag(Transform button)
    {
        var tag = SceneWidgets.Panel(button, "price", Spot.At(TopRight, 20, 22, 120, 46), DuskArt.Ink);
        // Lets a pointer press on the tag reach the button it overlaps.
        tag.RaycastTarget = false;
        SceneWidgets.Picture(tag.Transform, "lock", Spot.At(new Vector2(0, 0.5f), 6, 0, 34, 34), MenuArt.Lock);
        SceneWidgets.Picture(tag.Transform, "gem", Spot.At(new Vector2(1, 0.5f), -6, 0, 30, 30), MenuArt.Gem);
        // Uses the same constant as the unlock question, so both show one price.
        SceneWidgets.Label(tag.Transform, "amount", StoredText.FromInt(MainmenuUIManager.NightmarePrice), Spot.At(Spot.Middle, 0, 0, 44, 36), 30, DuskArt.Gold);
        return tag.GameObject;
    }
}
