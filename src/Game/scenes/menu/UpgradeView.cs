/*
 * Builds the upgrade screen and wires it to a SoulUpgrade component made elsewhere. Build walks
 * SoulUpgrade.Rows and calls Row for each entry that holds a key; Row stores its widgets in the
 * component's arrays at that entry's index. The buy buttons call the component with the upgrade's
 * id, and its Shown and ConfirmUpgrade are hooked to the screen's appearance and to the question
 * panel.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Scenes;

/// <summary>The upgrade screen: a row for each upgrade with its level, value bars, medals, price and buy button, and the coins and gems held.</summary>
public static class UpgradeView
{
    // Text entries of the captions.
    private const int TitleEntry = 12, BackEntry = 52, UpgradeEntry = 115;
    // The six rows end clear of the menu's error line, which stands above the Back button.
    private const float RowPitch = 124, RowHeight = 116, FirstRowY = -140;
    private static readonly Vector2 Left = new(0, 0.5f), Right = new(1, 0.5f);
    private static readonly Color NextBar = new(0.55f, 0.85f, 0.6f);

    public static GameObject Build(Transform canvas, MainmenuUIManager ui, SoulUpgrade soul, MainMenuManager manager)
    {
        var panel = MenuPanels.Screen(canvas, "upgrades");
        var at = panel.Transform;
        void Leave()
        {
            // The component's own Back runs before the menu switches panels.
            soul.Back();
            ui.EnableThis(MainmenuUIManager.HomePanel);
        }
        panel.AddComponent<BackHandler>().OnBack.AddListener(Leave);
        SceneWidgets.Label(at, "title", TitleEntry, Spot.At(Spot.Top, 0, -30, 900, 100), 76, DuskArt.Gold);
        var wallet = MenuPanels.Wallet(at, Data.Coin, Data.Gems);
        manager.coinText = [.. manager.coinText, wallet[0]];
        manager.gemText = [.. manager.gemText, wallet[1]];
        Button? first = null;
        // Counts the rows drawn, apart from the index into Rows, so a skipped entry leaves no gap
        // on screen.
        int shown = 0;
        for (int row = 0; row < SoulUpgrade.Rows.Length; row++)
        {
            if (SoulUpgrade.Rows[row] is not Data key) continue;
            // Here row picks the array slot and shown the height. If entry 2 were empty, entry 3
            // would be drawn in third place, at -140 - 2 * 124 = -388, and still use slot 3.
            var buy = Row(at, soul, row, key, FirstRowY - shown++ * RowPitch);
            first ??= buy;
        }
        SceneWidgets.Button(at, "back", BackEntry, Spot.At(new Vector2(0, 0), 30, 25, 300, 90), DuskArt.Lavender, DuskArt.Mist, Leave);
        // Focus goes to the first row's buy button; this relies on Rows holding at least one key.
        SceneWidgets.HiddenWithFocus(panel, first!);
        panel.AddComponent(new WhenShown(soul.Shown));
        soul.confirmation = MenuPanels.Purchase(canvas, "upgrade question", soul.ConfirmUpgrade);
        return panel;
    }

    /// <summary>One upgrade's row; its buy button is returned.</summary>
    private static Button Row(Transform parent, SoulUpgrade soul, int row, Data key, float y)
    {
        var card = SceneWidgets.Panel(parent, $"upgrade {key}", Spot.At(Spot.Top, 0, y, 1560, RowHeight), MenuArt.Card).Transform;
        soul.levelT[row] = SceneWidgets.Label(card, "level", "", Spot.At(Left, 24, 0, 330, 110), 38, DuskArt.Gold, HorizontalAlignment.Left);
        soul.upgradeT[row] = SceneWidgets.Label(card, "value", "", Spot.At(Left, 370, 22, 620, 56), 34, DuskArt.Mist, HorizontalAlignment.Left);
        // The next level's bar lies under the present one, so the step it adds shows beyond it.
        soul.upgradeS[row] = MenuPanels.Bar(card, "next bar", Spot.At(Left, 370, -28, 620, 30), DuskArt.Ink, NextBar);
        // Same rectangle as the bar before it, with a clear backing, so the next level's fill
        // stays visible past the amber one.
        soul.valueS[row] = MenuPanels.Bar(card, "value bar", Spot.At(Left, 370, -28, 620, 30), new Color(0, 0, 0, 0), DuskArt.Amber);
        // Upgrades without a medal get no medal widgets, and their slots in medalT and medalS are
        // not set here.
        if (SoulUpgrade.GetMedal(key) != Data.None)
        {
            SceneWidgets.Picture(card, "medal", Spot.At(Left, 1020, 0, 56, 70), MenuArt.Medal);
            soul.medalT[row] = SceneWidgets.Label(card, "medals", "", Spot.At(Left, 1085, 18, 150, 52), 36, Color.White, HorizontalAlignment.Left);
            soul.medalS[row] = MenuPanels.Bar(card, "medal bar", Spot.At(Left, 1085, -26, 140, 22), DuskArt.Ink, DuskArt.Lavender);
        }
        var currency = SoulUpgrade.Currency(key);
        SceneWidgets.Picture(card, "currency", Spot.At(Left, 1250, 0, 46, 46), MenuArt.Currency(currency));
        soul.costT[row] = SceneWidgets.Label(card, "price", "", Spot.At(Left, 1302, 0, 110, 60), 40, Color.White, HorizontalAlignment.Left);
        int id = (int)key;
        // The currency picks the handler once, at build time: gems lead to GemUpgarde, anything
        // else to Upgrade.
        var buy = SceneWidgets.Button(card, "buy", UpgradeEntry, Spot.At(Right, -14, 0, 140, 90), DuskArt.Amber, DuskArt.Ink,
            currency == Data.Gems ? () => soul.GemUpgarde(id) : () => soul.Upgrade(id));
        // A child of the buy button, set 10 beyond its top right corner; its object goes to
        // canUpgrade so that it can be switched on and off.
        var ready = SceneWidgets.Picture(buy.Transform, "can upgrade", Spot.At(new Vector2(1, 1), 10, 10, 34, 34), MenuArt.Badge);
        soul.canUpgrade[row] = ready.GameObject;
        return buy;
    }
}
