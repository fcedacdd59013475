using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Scenes;

namespace Game;

/// <summary>
/// The intro's panel in the game's dusk style: a card over the frozen level with the level, best score,
/// stars and counts, the start buttons, and the hidden power shop and advertisement offer.
/// </summary>
public static class LevelWelcomePanel
{
    // Text entries of the captions.
    public const int PlayEntry = 1, MainMenuEntry = 26, PowersEntry = 55, WatchAdEntry = 71, NightmareEntry = 85,
        OfferEntry = 87, GemsEntry = 101, ShopIntroEntry = 280;
    public const int SortOrder = 20;
    public const string GemSprite = "intro-gem";
    private static readonly Color Nightmare = new(0.78f, 0.3f, 0.36f);
    // The power shop and the advertisement offer take the card's place while they are open.
    private static readonly Spot Card = Spot.At(Spot.Middle, 0, 0, 1100, 860);
    private const float StartRow = 140;

    public static void Build(LevelWelcome intro)
    {
        var world = intro.GameObject.World;
        AddSprites(world.Host.Sprites);
        var root = SceneWidgets.Canvas(world, "Level Intro", SortOrder).Transform;
        var shade = SceneWidgets.Shade(root, "shade", DuskArt.PanelShade).Transform;
        intro.panel = shade.GameObject;
        // Back leaves the intro for the main menu, as its Main Menu button does.
        shade.GameObject.AddComponent<BackHandler>().OnBack.AddListener(intro.Exit);
        var card = SceneWidgets.Panel(shade, "card", Card, DuskArt.Ink).Transform;
        Summary(intro, card);
        Starts(intro, card);
        intro.powerUpUI = PowerShop(intro, root);
        intro.adRequestObject = Offer(intro, root);
        // Above the card, the power shop and the offer alike; below them the level's hints may stand.
        intro.adMessage = AdMessageLine.Build(root, Spot.At(Spot.Top, 0, -16, 1000, 80));
    }

    private static void AddSprites(SpriteLibrary sprites)
    {
        HudArt.AddTo(sprites);
        if (sprites.Contains(GemSprite)) return;
        // White, so the intro can tint it for a gem not found yet.
        sprites.Add(new VectorSprite(GemSprite,
            new PolygonShape(new Vector2(0, 0.5f), new Vector2(0.42f, 0.1f), new Vector2(0, -0.5f), new Vector2(-0.42f, 0.1f)) { Fill = Color.White, Glow = 0.25f },
            new PolygonShape(new Vector2(0, 0.5f), new Vector2(0.42f, 0.1f), new Vector2(-0.42f, 0.1f)) { Fill = new Color(0.82f, 0.95f, 1f) }));
    }

    // Top-anchored views hang down from their offset.
    private static void Summary(LevelWelcome intro, Transform card)
    {
        intro.level = SceneWidgets.Label(card, "level", "", Spot.At(Spot.Top, 0, -40, 900, 90), 72, DuskArt.Gold);
        intro.episode = SceneWidgets.Label(card, "episode", "", Spot.At(Spot.Top, 0, -130, 900, 56), 40, DuskArt.Mist);
        intro.highScore = SceneWidgets.Label(card, "best score", "", Spot.At(Spot.Top, 0, -192, 900, 56), 40, DuskArt.Amber);
        intro.stars = StarRow(card, "stars", -262, 90);
        intro.hardcoreStars = StarRow(card, "nightmare stars", -362, 70);
        intro.gemCollect = SceneWidgets.Picture(card, "gem", Spot.At(Spot.Top, 300, -290, 100, 100), GemSprite);
        SceneWidgets.Picture(card, "enemy icon", Spot.At(Spot.Top, -200, -458, 64, 64), HudArt.Aim);
        intro.totalEnemy = SceneWidgets.Label(card, "enemies", "", Spot.At(Spot.Top, -90, -458, 140, 64), 44, DuskArt.Mist, HorizontalAlignment.Left);
        SceneWidgets.Picture(card, "coin icon", Spot.At(Spot.Top, 90, -458, 64, 64), HudArt.Coin);
        intro.totalCoins = SceneWidgets.Label(card, "coins", "", Spot.At(Spot.Top, 200, -458, 140, 64), 44, DuskArt.Mist, HorizontalAlignment.Left);
    }

    private static Image[] StarRow(Transform card, string name, float y, float size)
        => Enumerable.Range(0, 3).Select(i => SceneWidgets.Picture(card, $"{name} {i + 1}", Spot.At(Spot.Top, (i - 1) * size * 1.2f, y, size, size), HudArt.Star)).ToArray();

    private static void Starts(LevelWelcome intro, Transform card)
    {
        var play = SceneWidgets.Button(card, "play", PlayEntry, Spot.At(Spot.Bottom, -230, StartRow, 400, 120), DuskArt.Gold, DuskArt.Ink, intro.Play);
        // Enter or the gamepad's A starts the level at once; the arrows move on to the other buttons.
        intro.Host.Ui.SetFocus(play);
        SceneWidgets.Button(card, "nightmare", NightmareEntry, Spot.At(Spot.Bottom, 230, StartRow, 400, 120), Nightmare, DuskArt.Mist, intro.PlayHardCore);
        SceneWidgets.Button(card, "powers", PowersEntry, Spot.At(Spot.Bottom, -230, 40, 300, 80), DuskArt.Lavender, DuskArt.Mist, intro.EnablePowerBuyUI)
            .GameObject.SetActive(!intro.stopAdandPowerup);
        SceneWidgets.Button(card, "menu", MainMenuEntry, Spot.At(Spot.Bottom, 230, 40, 300, 80), DuskArt.Lavender, DuskArt.Mist, intro.Exit);
    }

    private static GameObject PowerShop(LevelWelcome intro, Transform root)
    {
        var shop = SceneWidgets.Panel(root, "powers", Card, DuskArt.Ink);
        var at = shop.Transform;
        SceneWidgets.Label(at, "gems word", GemsEntry, Spot.At(Spot.Top, -120, -60, 300, 70), 44, DuskArt.Mist);
        intro.gemAmountTxt = SceneWidgets.Label(at, "gems", "", Spot.At(Spot.Top, 120, -60, 200, 70), 52, DuskArt.Gold);
        var heads = new Label[UI.PowerCount];
        var buys = new Button[UI.PowerCount];
        for (int i = 0; i < UI.PowerCount; i++)
        {
            int id = i;
            float y = -160 - i * 110;
            SceneWidgets.Picture(at, $"power {i + 1}", Spot.At(Spot.Top, -380, y, 90, 90), HudArt.Powers[i]);
            heads[i] = SceneWidgets.Label(at, $"power {i + 1} count", "", Spot.At(Spot.Top, -60, y, 480, 80), 40, DuskArt.Mist, HorizontalAlignment.Left);
            buys[i] = SceneWidgets.Button(at, $"buy power {i + 1}", $"{LevelWelcome.PowerPrice}", Spot.At(Spot.Top, 340, y, 180, 80), DuskArt.Gold, DuskArt.Ink, () => intro.BuyItem(id));
        }
        intro.powerupHeadTxt = heads;
        Reward(intro, at);
        ShopIntro(shop.GameObject);
        var watch = SceneWidgets.Button(at, "watch ad", WatchAdEntry, Spot.At(Spot.Bottom, -200, 60, 340, 90), DuskArt.Amber, DuskArt.Ink, intro.ShowAd);
        SceneWidgets.Button(at, "close", LevelWelcome.OkayEntry, Spot.At(Spot.Bottom, 200, 60, 260, 90), DuskArt.Lavender, DuskArt.Mist, intro.ClosePowerBuyUI);
        shop.GameObject.AddComponent<BackHandler>().OnBack.AddListener(intro.ClosePowerBuyUI);
        intro.watchAdBtn = [.. intro.watchAdBtn, watch];
        SceneWidgets.HiddenWithFocus(shop.GameObject, buys[0]);
        return shop.GameObject;
    }

    // Maara's word just under the card for a player who has not trained this far: the powers can be tried in the training.
    private static void ShopIntro(GameObject shop)
    {
        var strip = SceneWidgets.Panel(shop.Transform, "shop introduction", Spot.At(Spot.Bottom, 0, -100, 1040, 92), DuskArt.Ink);
        strip.RaycastTarget = false;
        DialogueArt.AddTo(shop.World.Host.Sprites);
        SceneWidgets.Picture(strip.Transform, "Maara", Spot.At(new Vector2(0, 0.5f), 12, 0, 80, 80), DialogueArt.Portraits[3]);
        SceneWidgets.Label(strip.Transform, "words", ShopIntroEntry, Spot.At(new Vector2(0, 0.5f), 108, 0, 910, 80), 34, DuskArt.Mist, HorizontalAlignment.Left);
        strip.GameObject.SetActive(false);
        shop.AddComponent(new LevelShopIntro { intro = strip.GameObject });
    }

    // The badge of the power an advertisement gave: a glow with that power's picture.
    private static void Reward(LevelWelcome intro, Transform shop)
    {
        var badge = SceneWidgets.Panel(shop, "reward", Spot.At(Spot.Top, -380, -30, 130, 110), DuskArt.Lavender);
        intro.youGotImages = Enumerable.Range(0, UI.PowerCount)
            .Select(i => SceneWidgets.Picture(badge.Transform, $"got power {i + 1}", Spot.At(Spot.Middle, 0, 0, 90, 90), HudArt.Powers[i])).ToArray();
        intro.rewardUI = badge.GameObject;
        badge.GameObject.SetActive(false);
    }

    private static GameObject Offer(LevelWelcome intro, Transform root)
    {
        var offer = SceneWidgets.Panel(root, "advertisement offer", Card, DuskArt.Ink);
        var at = offer.Transform;
        SceneWidgets.Label(at, "question", OfferEntry, Spot.At(Spot.Middle, 0, 80, 900, 140), 56, DuskArt.Mist);
        // The answers stand where Play and Nightmare stood; going on without the advertisement is the default.
        var watch = SceneWidgets.Button(at, "watch ad", WatchAdEntry, Spot.At(Spot.Bottom, -230, StartRow, 400, 120), DuskArt.Amber, DuskArt.Ink, intro.ShowAd);
        var okay = SceneWidgets.Button(at, "okay", LevelWelcome.OkayEntry, Spot.At(Spot.Bottom, 230, StartRow, 400, 120), DuskArt.Gold, DuskArt.Ink, intro.PlayMode);
        intro.adText = okay.GetComponentInChildren<Label>();
        intro.watchAdBtn = [.. intro.watchAdBtn, watch];
        offer.GameObject.AddComponent<BackHandler>().OnBack.AddListener(intro.DeclineOffer);
        SceneWidgets.HiddenWithFocus(offer.GameObject, okay);
        return offer.GameObject;
    }
}
