/*
 * Checks the skin screen of the main menu: prices, what the action button offers for the viewed
 * skin, and buying and wearing by touch and by keys. Progress seeds the skin coins, the owned
 * skins and the worn one, and OpenSkins starts the game with them and steps to the skin under
 * test. Tests that restart open a second game on the same directory with nothing seeded, so what
 * it shows must have been saved.
 */
using Engine.Input;
using Engine.UI;
using Game.Services;

namespace Game.Tests.Menu;

public sealed class SkinShopTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "dh-skins-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// owned lists skin numbers joined by asterisks, so 0*1*3 owns skins 0, 1 and 3 and leaves 2
    /// locked. The writes wait in a delegate until MenuScene.Open has started the game.
    /// </summary>
    private static Action Progress(int skinCoins, string owned = "0", int worn = 0) => () =>
    {
        Save.SetInt(Data.SkinCoin, skinCoins, Save.Token);
        Save.SetString(Data.SkinPurchased, owned, Save.Token);
        Save.SetInt(OtherData.SkinID, worn);
        Save.SaveData();
    };

    private MenuScene OpenSkins(Action progress, int view)
    {
        var menu = MenuScene.Open(progress, dataDirectory: dir);
        menu.Tap(menu.Find<Button>("skins"));
        Assert.Equal(MainmenuUIManager.SkinPanel, menu.Ui.Shown);
        // Steps one skin per tap from the one first shown; at most one of the two loops has work
        // to do. view must be a skin the buttons can reach, since the loops end only there.
        var shop = menu.Find<SoulSkin>("skin shop");
        while (shop.viewingSkinID < view) menu.Tap(menu.Find<Button>("next"));
        while (shop.viewingSkinID > view) menu.Tap(menu.Find<Button>("previous"));
        return menu;
    }

    /// <summary>
    /// The rows mark the steps: 5 is the last skin here at 15 and 6 the first at 50. An id of -1
    /// gets the highest price, not the free one of skin 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 15)]
    [InlineData(5, 15)]
    [InlineData(6, 50)]
    [InlineData(7, 50)]
    [InlineData(-1, 50)]
    public void Skin_prices_in_skin_coins(int id, int price) => Assert.Equal(price, SoulSkins.GetSkinPrice(id));

    // What the action button offers: the worn skin disabled, an owned one to wear, any other at its price.
    [Theory]
    [InlineData("0", 0, 0, false, 132, null, "Owned")]
    [InlineData("0", 0, 1, true, null, "15", "Locked")]
    [InlineData("0", 0, 6, true, null, "50", "Locked")]
    [InlineData("0*1*3", 3, 1, true, 175, null, "Owned")]
    [InlineData("0*1*3", 3, 3, false, 132, null, "Owned")]
    [InlineData("0*1*3", 3, 2, true, null, "15", "Locked")]
    public void The_viewed_skin_shows_whether_it_is_worn_owned_or_for_sale(string owned, int worn, int view, bool pressable, int? selectEntry, string? price, string state)
    {
        // 14 coins are one short of the cheapest paid skin, so each price shown has the Short
        // colour, yet the button stays pressable: the refusal comes on the press.
        var menu = OpenSkins(Progress(14, owned, worn), view);
        var action = menu.Find<Button>("action");
        Assert.Equal(pressable, action.Interactable);
        Assert.Equal(selectEntry is not null, menu.Part<Label>("action", "caption").GameObject.ActiveSelf);
        Assert.Equal(price is not null, menu.Shown("price face"));
        if (selectEntry is { } entry) Assert.Equal(menu.Entry(entry), menu.Part<Label>("action", "caption").Text);
        if (price is not null)
        {
            Assert.Equal(price, menu.Part<Label>("price face", "price").Text);
            Assert.Equal(SoulUpgrade.Short, menu.Part<Label>("price face", "price").Color);
        }
        Assert.Equal(state, menu.Find<Label>("state").Text);
        Assert.Equal(view > 0, menu.Shown("previous"));
        Assert.Equal(view < SkinPalettes.Count - 1, menu.Shown("next"));
        menu.Host.Quit();
    }

    [Theory]
    [InlineData(1, 14, false, 14)]
    [InlineData(1, 15, true, 0)]
    [InlineData(6, 49, false, 49)]
    [InlineData(7, 60, true, 10)]
    public void A_skin_bought_with_skin_coins_is_owned_worn_and_saved_with_the_payment(int skin, int coins, bool bought, int coinsAfter)
    {
        var menu = OpenSkins(Progress(coins), skin);
        menu.Tap(menu.Find<Button>("action"));
        // Unlike the shop's products, a skin that costs too much is refused before any question
        // appears.
        Assert.Equal(bought, menu.Shown("skin question"));
        if (bought)
        {
            Assert.Equal(StoredText.FromInt(SoulSkins.GetSkinPrice(skin)), menu.Part<Label>("skin question", "price").Text);
            Assert.False(Duskhollow.IsSkinPurchased(skin), "nothing is bought before Buy");
            menu.Tap(menu.Part<Button>("skin question", "buy"));
            // Entry 132 is the caption of a worn skin, so buying also puts the skin on without
            // another press.
            Assert.Equal(menu.Entry(132), menu.Part<Label>("action", "caption").Text);
            Assert.Contains($"\"item_name\":\"skin - {skin}\"", File.ReadAllText(Path.Combine(dir, Analytics.FileName)), StringComparison.Ordinal);
        }
        else Assert.Equal(menu.Entry(139), menu.Find<Label>("error line").Text);
        Assert.Equal(StoredText.FromInt(coinsAfter), menu.Part<Label>("wallet SkinCoin", "amount").Text);
        menu.Host.Quit();

        var again = MenuScene.Open(dataDirectory: dir);
        Assert.Equal(coinsAfter, Duskhollow.SkinCoin);
        Assert.Equal(bought, Duskhollow.IsSkinPurchased(skin));
        Assert.Equal(bought ? skin : 0, SoulSkin.SeletedSkinID);
        again.Host.Quit();
    }

    [Fact]
    public void An_owned_skin_is_worn_by_keys_alone_without_payment_and_stays_worn_after_a_restart()
    {
        var menu = MenuScene.Open(Progress(5, "0*1*3"), dataDirectory: dir);
        menu.Host.Ui.SetFocus(menu.Find<Button>("skins"));
        MenuScene.Confirm(menu);
        Assert.Equal(MainmenuUIManager.SkinPanel, menu.Ui.Shown);
        Assert.Equal("next", menu.FocusedName);

        // The focus stays on next and the view starts at skin 0, so three presses reach skin 3.
        for (int i = 0; i < 3; i++) MenuScene.Confirm(menu);
        Assert.Equal(3, menu.Find<SoulSkin>("skin shop").viewingSkinID);
        menu.FocusOn("action", ActionNames.FocusDown);
        MenuScene.Confirm(menu);
        Assert.Equal((3, 5), (SoulSkin.SeletedSkinID, Duskhollow.SkinCoin));
        // A worn skin's action button is disabled, so the focus has to move off it.
        Assert.NotEqual("action", menu.FocusedName);

        menu.Press(ActionNames.Back);
        Assert.Equal(MainmenuUIManager.HomePanel, menu.Ui.Shown);
        Assert.Equal("skins", menu.FocusedName);
        menu.Host.Quit();

        // The empty delegate seeds nothing, so the worn skin can only come from the first game's
        // save.
        var again = OpenSkins(() => { }, 3);
        Assert.Equal(3, SoulSkin.SeletedSkinID);
        Assert.False(again.Find<Button>("action").Interactable);
        again.Host.Quit();
    }

    [Fact]
    public void A_locked_skin_is_bought_by_keys_alone_and_back_puts_the_question_away_unpaid_then_leaves()
    {
        var menu = MenuScene.Open(Progress(20), dataDirectory: dir);
        menu.Host.Ui.SetFocus(menu.Find<Button>("skins"));
        // The first Confirm opens the screen and the second presses next, which has the focus on
        // opening.
        MenuScene.Confirm(menu);
        MenuScene.Confirm(menu);
        Assert.Equal(1, menu.Find<SoulSkin>("skin shop").viewingSkinID);
        menu.FocusOn("action", ActionNames.FocusDown);
        MenuScene.Confirm(menu);
        Assert.True(menu.Shown("skin question"));

        menu.Press(ActionNames.Back);
        Assert.False(menu.Shown("skin question"));
        Assert.Equal(MainmenuUIManager.SkinPanel, menu.Ui.Shown);
        Assert.Equal((20, false), (Duskhollow.SkinCoin, Duskhollow.IsSkinPurchased(1)));
        Assert.Equal("action", menu.FocusedName);

        MenuScene.Confirm(menu);
        menu.FocusOn("buy", ActionNames.FocusLeft);
        MenuScene.Confirm(menu);
        // Skin 1 costs 15, so 20 leaves 5, and the skin bought is worn at once.
        Assert.Equal((5, true, 1), (Duskhollow.SkinCoin, Duskhollow.IsSkinPurchased(1), SoulSkin.SeletedSkinID));

        menu.Press(ActionNames.Back);
        Assert.Equal(MainmenuUIManager.HomePanel, menu.Ui.Shown);
        menu.Host.Quit();
    }
}
