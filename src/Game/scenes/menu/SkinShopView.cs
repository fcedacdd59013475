using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Scenes;

/// <summary>The skin shop screen: the viewed skin large between two arrows, whether it is owned, and the button that buys or wears it.</summary>
public static class SkinShopView
{
    // Text entries of the captions.
    private const int TitleEntry = 177, BackEntry = 52;

    private const float PreviewScale = 330, PreviewDrop = 70;

    /// <summary>A part of the soul centred at (<paramref name="x"/>, <paramref name="y"/>) in world units, <paramref name="width"/> by <paramref name="height"/>.</summary>
    private static Spot Part(float x, float y, float width, float height)
        => Spot.At(Spot.Middle, x * PreviewScale, y * PreviewScale - PreviewDrop, width * PreviewScale, height * PreviewScale);

    public static GameObject Build(Transform canvas, MainmenuUIManager ui, MainMenuManager manager)
    {
        HeroArt.AddTo(canvas.GameObject.World.Host.Sprites);
        var panel = MenuPanels.Screen(canvas, "skin shop");
        var at = panel.Transform;
        SceneWidgets.Label(at, "title", TitleEntry, Spot.At(Spot.Top, 0, -30, 900, 100), 76, DuskArt.Gold);
        manager.skinCoinText = [.. manager.skinCoinText, MenuPanels.Wallet(at, Data.SkinCoin)[0]];
        var skins = panel.AddComponent<SoulSkin>();

        var holder = SceneWidgets.Panel(at, "skin holder", Spot.At(Spot.Middle, 0, 70, 520, 520), MenuArt.Card);
        skins.skinHolder = holder.GameObject;
        // The soul's parts at one scale, as it stands in a level: the flame over the body, the eyes on it.
        skins.flame = SceneWidgets.Picture(holder.Transform, "flame", Part(0, 0.45f, 0.4f, 0.54f), HeroArt.Flame(0));
        skins.body = SceneWidgets.Picture(holder.Transform, "body", Part(0, 0, 0.68f, 0.68f), HeroArt.Body(0));
        SceneWidgets.Picture(holder.Transform, "eyes", Part(0.0175f, 0.04f, 0.31f, 0.18f), HeroArt.Eyes);
        skins.number = SceneWidgets.Label(holder.Transform, "number", "", Spot.At(Spot.Top, 0, -16, 200, 56), 40, DuskArt.Mist);
        skins.state = SceneWidgets.Label(at, "state", "", Spot.At(Spot.Middle, 0, -230, 520, 70), 48, DuskArt.Gold);

        skins.prev = SceneWidgets.Button(at, "previous", "<", Spot.At(Spot.Middle, -400, 70, 150, 150), DuskArt.Lavender, DuskArt.Mist, skins.ViewPrev);
        skins.next = SceneWidgets.Button(at, "next", ">", Spot.At(Spot.Middle, 400, 70, 150, 150), DuskArt.Lavender, DuskArt.Mist, skins.ViewNext);
        var action = Spot.At(Spot.Middle, 0, -350, 420, 120);
        skins.selectBtn = SceneWidgets.Button(at, "action", "", action, DuskArt.Lavender, DuskArt.Mist);
        var button = skins.selectBtn.Transform;
        skins.selectText = button.GetChild(0).GameObject.GetComponent<Label>();
        skins.select = skins.selectText!.GameObject;
        var price = SceneWidgets.Place(button, "price face", Spot.At(Spot.Middle, 0, 0, 300, 100));
        SceneWidgets.Picture(price.Transform, "skin coin", Spot.At(new Vector2(0, 0.5f), 20, 0, 70, 70), MenuArt.SkinCoin);
        skins.costText = SceneWidgets.Label(price.Transform, "price", "", Spot.At(new Vector2(1, 0.5f), -20, 0, 180, 90), 56, Color.White, HorizontalAlignment.Left);
        skins.cost = price;

        void Leave() => ui.EnableThis(MainmenuUIManager.HomePanel);
        panel.AddComponent<BackHandler>().OnBack.AddListener(Leave);
        SceneWidgets.Button(at, "back", BackEntry, Spot.At(new Vector2(0, 0), 30, 25, 300, 90), DuskArt.Lavender, DuskArt.Mist, Leave);
        SceneWidgets.HiddenWithFocus(panel, skins.selectBtn);
        panel.AddComponent(new WhenShown(skins.Shown));
        skins.confirmation = MenuPanels.Purchase(canvas, "skin question", skins.Purchase);
        return panel;
    }
}
