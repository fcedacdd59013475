/*
 * Plays the main menu's shop by taps and keys and checks the outcome on the labels, in Save and
 * after a restart. A test seeds its balances with Progress, opens the menu on a directory of its
 * own and acts through MenuScene. PressBuy goes only as far as the shop's question; the payment
 * takes a second tap, on the question's own buy. Save, Duskhollow and Mission answer for the
 * running game, so values needed across a restart are copied first.
 */
using Engine.Input;
using Engine.UI;
using Game.Scenes;
using Game.Services;

namespace Game.Tests.Menu;

public sealed class ShopTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for every test case, so each theory row gets a
    /// directory that no other row has written to.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "dh-shop-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// Hands back a delegate instead of writing at once: MenuScene.Open has to start the game
    /// first, then runs it and reloads the menu so that the screens start with these balances.
    /// </summary>
    private static Action Progress(int coins, int gems, Data? level = null, int levelValue = 1, int healthMedals = 0) => () =>
    {
        Save.SetInt(Data.Coin, coins, Save.Token);
        Save.SetInt(Data.Gems, gems, Save.Token);
        Save.SetInt(Data.HealthMedal, healthMedals, Save.Token);
        if (level is { } key) Save.SetInt(key, levelValue, Save.Token);
        Save.SaveData();
    };

    private MenuScene OpenShop(Action progress)
    {
        var menu = MenuScene.Open(progress, dataDirectory: dir);
        menu.Tap(menu.Find<Button>("shop"));
        Assert.Equal(MainmenuUIManager.ShopPanel, menu.Ui.Shown);
        return menu;
    }

    /// <summary>
    /// The arms are tried in order, so 10 and 11 fall to skin coins, 12 to 29 to coins, 30 and up
    /// to powers. A new item needs a number inside its section's range, or PressBuy taps the wrong
    /// tab.
    /// </summary>
    private static string Tab(Shop.Items item) => (int)item switch
    {
        < 10 => "tab medals",
        < 12 => "tab skin coins",
        < 30 => "tab coins",
        _ => "tab powers",
    };

    /// <summary>Presses the tab of <paramref name="item"/>'s section, lets the strip come to rest and presses the product's Buy.</summary>
    private static void PressBuy(MenuScene menu, Shop.Items item)
    {
        menu.Tap(menu.Find<Button>(Tab(item)));
        // Tap aims at the widget's centre on the screen at that moment, so the strip has to stop
        // moving before the buy button is tapped.
        menu.Game.Run(1.5f);
        menu.Tap(menu.Part<Button>($"product {item}", "buy"));
    }

    // Every product: what it costs, the balance it leaves and what it adds; one coin or gem short it is refused.
    [Theory]
    [InlineData(Shop.Items.HealthMedal, Data.HealthMedal, 1, Data.Coin, 250)]
    [InlineData(Shop.Items.AttackStrengthMedal, Data.AttackStrenthMedal, 1, Data.Coin, 250)]
    [InlineData(Shop.Items.AttackHolderMedal, Data.AttackHolderMedal, 1, Data.Coin, 250)]
    [InlineData(Shop.Items.HealMedal, Data.HealingMedal, 1, Data.Coin, 250)]
    [InlineData(Shop.Items.SkinCoin10, Data.SkinCoin, 10, Data.Gems, 10)]
    [InlineData(Shop.Items.SkinCoin50, Data.SkinCoin, 50, Data.Gems, 45)]
    [InlineData(Shop.Items.Coin200, Data.Coin, 200, Data.Gems, 10)]
    [InlineData(Shop.Items.Coin1000, Data.Coin, 1000, Data.Gems, 50)]
    [InlineData(Shop.Items.InstantEnemyPower, Data.InstantEnemyKillPower, 1, Data.Gems, 5)]
    [InlineData(Shop.Items.PowerAttack, Data.SuperAttackPower, 1, Data.Gems, 5)]
    [InlineData(Shop.Items.ExtraAttack, Data.ExtraAttackPower, 1, Data.Gems, 5)]
    [InlineData(Shop.Items.RespwanPower, Data.RespawnPower, 1, Data.Gems, 5)]
    [InlineData(Shop.Items.SheildPower, Data.ExtraShieldPower, 1, Data.Gems, 5)]
    public void Each_product_is_asked_about_with_its_name_and_price_then_paid_exactly_and_saved(Shop.Items item, Data key, int amount, Data currency, int price)
    {
        foreach (bool enough in new[] { true, false })
        {
            // A price of 250 is tried with 250, which must leave 0, and then with 249, which must
            // be refused and stay 249.
            int balance = enough ? price : price - 1;
            // Coins bought with gems start from 7 coins, so the balance after shows both sides.
            var menu = OpenShop(Progress(currency == Data.Coin ? balance : 7, currency == Data.Gems ? balance : 0));
            // Read instead of assumed to be zero: for Coin200 it is the 7 seeded coins, and the
            // purchase must end at 207.
            int before = Save.GetInt(key);
            PressBuy(menu, item);

            Assert.True(menu.Shown("shop question"));
            Assert.Equal(Shop.Find(item).Name, menu.Part<Label>("shop question", "item").Text);
            Assert.Equal(StoredText.FromInt(price), menu.Part<Label>("shop question", "price").Text);
            Assert.Equal(before, Save.GetInt(key));
            menu.Tap(menu.Part<Button>("shop question", "buy"));
            Assert.False(menu.Shown("shop question"));

            if (enough)
            {
                Assert.Equal(before + amount, Save.GetInt(key));
                // The round began with exactly the price, and no row pays in the currency it buys,
                // so the right payment leaves nothing.
                Assert.Equal(0, Save.GetInt(currency));
                if (Shop.Find(item).Key is not (Data.Coin or Data.SkinCoin))
                    Assert.Equal($"x{before + amount}", menu.Part<Label>($"product {item}", "held").Text);
                // Read while the game is still running, so the purchase must reach the disk
                // without waiting for Quit. The entry carries the save key: buying
                // InstantEnemyPower is logged as InstantEnemyKillPower.
                string analytics = File.ReadAllText(Path.Combine(dir, Analytics.FileName));
                Assert.Contains($"\"item_name\":\"{key}\"", analytics, StringComparison.Ordinal);
            }
            else
            {
                Assert.Equal(before, Save.GetInt(key));
                Assert.Equal(balance, Save.GetInt(currency));
                Assert.Equal(menu.Entry(currency == Data.Gems ? 150 : 139), menu.Find<Label>("error line").Text);
            }
            // Copied now because the same statics answer for the restarted game further down,
            // where the two are compared.
            var (coins, gems) = (Duskhollow.Coin, Duskhollow.Gems);
            Assert.Equal(StoredText.FromInt(coins), menu.Part<Label>("wallet Coin", "amount").Text);
            Assert.Equal(StoredText.FromInt(gems), menu.Part<Label>("wallet Gems", "amount").Text);
            menu.Host.Quit();

            // Saved with the payment: the game started again holds the same.
            var again = MenuScene.Open(dataDirectory: dir);
            // This start is given no progress, so the balances can only come from what the first
            // game saved in dir.
            Assert.Equal((coins, gems), (Duskhollow.Coin, Duskhollow.Gems));
            Assert.Equal(enough ? before + amount : before, Save.GetInt(key));
            again.Host.Quit();
            // Clears the save before the second round, which would otherwise start on what the
            // first one bought.
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// The rows stand on both sides of the limit: at level 1 it lies between 99 and 100 medals
    /// held, at level 8 between 19 and 20, and at level 9 even the first medal is refused. The 1000
    /// coins exceed the price of 250, so money is not what decides.
    /// </summary>
    [Theory]
    [InlineData(9, 0, false)]
    [InlineData(1, 100, false)]
    [InlineData(1, 99, true)]
    [InlineData(8, 20, false)]
    [InlineData(8, 19, true)]
    public void A_health_medal_that_can_never_be_spent_cannot_be_bought(int healthLevel, int held, bool buyable)
    {
        var menu = OpenShop(Progress(1000, 0, Data.HealthLevel, healthLevel, held));
        Assert.Equal(buyable, menu.Part<Button>("product HealthMedal", "buy").Interactable);
        menu.Host.Quit();
    }

    [Fact]
    public void The_tabs_slide_the_strip_to_their_section_which_alone_is_shown_at_rest_with_its_tab_highlighted()
    {
        var menu = OpenShop(Progress(0, 0));
        var shop = menu.Find<Shop>("strip");
        Assert.True(menu.Shown("section medals"));
        Assert.False(menu.Shown("section coins"));

        menu.Tap(menu.Find<Button>("tab coins"));
        Assert.True(shop.change);
        menu.Game.Run(0.1f);
        Assert.True(menu.Shown("section powers"), "the sections pass by while the strip slides");
        menu.Game.Run(1.5f);
        Assert.False(shop.change);
        // Each section further along moves the strip one more SectionPitch to the left. Coins is
        // three from medals and powers is one, so the order on the strip is not that of the ranges
        // in Tab.
        Assert.Equal(-3 * ShopView.SectionPitch, shop.panel!.AnchoredPosition.X);
        Assert.True(menu.Shown("section coins"));
        Assert.False(menu.Shown("section medals"));
        Assert.Equal(menu.Find<Button>("tab coins").RectTransform.AnchoredPosition, shop.highlightor!.AnchoredPosition);

        // A tab pressed where the strip already is starts no slide.
        menu.Tap(menu.Find<Button>("tab coins"));
        Assert.False(shop.change);

        // Dragged by a finger more than half a section toward the left, the strip settles on the next section.
        menu.Tap(menu.Find<Button>("tab medals"));
        menu.Game.Run(1.5f);
        var backing = menu.Object("section medals").GetComponent<Image>()!.RectTransform.ScreenRect;
        var from = new System.Numerics.Vector2(backing.XMax - 40, backing.Center.Y);
        menu.Host.Ui.SetPointer(0, from, true);
        menu.Game.Step();
        for (int i = 1; i <= 10; i++)
        {
            // ScaleFactor turns canvas units into screen units, so the drag covers the same share
            // of a section at any scale. Ten moves of 130 make 1300 units, the point where the
            // finger is then lifted.
            menu.Host.Ui.SetPointer(0, from - new System.Numerics.Vector2(i * 130 * menu.Find<Canvas>("main menu canvas").ScaleFactor, 0), true);
            menu.Game.Step();
        }
        Assert.False(shop.change, "the strip follows the finger");
        menu.Host.Ui.SetPointer(0, from - new System.Numerics.Vector2(1300 * menu.Find<Canvas>("main menu canvas").ScaleFactor, 0), false);
        menu.Game.Run(1.5f);
        Assert.Equal(-ShopView.SectionPitch, shop.panel!.AnchoredPosition.X);
        Assert.True(menu.Shown("section powers"));

        // Opened again, the shop starts on its first section.
        menu.Press(ActionNames.Back);
        Assert.Equal(MainmenuUIManager.HomePanel, menu.Ui.Shown);
        menu.Tap(menu.Find<Button>("shop"));
        menu.Game.Run(1.5f);
        Assert.True(menu.Shown("section medals"));
        menu.Host.Quit();
    }

    [Fact]
    public void The_shop_is_worked_by_keys_alone_and_back_leaves_the_question_then_the_shop()
    {
        var menu = MenuScene.Open(Progress(0, 20), dataDirectory: dir);
        menu.Host.Ui.SetFocus(menu.Find<Button>("shop"));
        MenuScene.Confirm(menu);
        Assert.Equal("tab medals", menu.FocusedName);

        menu.FocusOn("tab powers", ActionNames.FocusRight);
        MenuScene.Confirm(menu);
        menu.Game.Run(1.5f);
        menu.Press(ActionNames.FocusDown);
        Assert.Equal("buy", menu.FocusedName);
        Assert.True(menu.Host.Ui.Focused!.Transform.IsChildOf(menu.Object("section powers").Transform));

        MenuScene.Confirm(menu);
        Assert.True(menu.Shown("shop question"));
        menu.Press(ActionNames.Back);
        Assert.False(menu.Shown("shop question"));
        Assert.Equal(20, Duskhollow.Gems);
        // Back returned the focus to the product, so the first Confirm asks again and the second
        // presses the question's buy: 20 gems less 5 leave 15.
        MenuScene.Confirm(menu);
        MenuScene.Confirm(menu);
        Assert.Equal(15, Duskhollow.Gems);

        menu.Press(ActionNames.Back);
        Assert.Equal(MainmenuUIManager.HomePanel, menu.Ui.Shown);
        Assert.Equal("shop", menu.FocusedName);
        menu.Host.Quit();
    }

    // Mission set 11 asks for a shop purchase and set 10 for an upgrade, both as its second mission.
    [Theory]
    [InlineData(11, "shop", 10, true)]
    [InlineData(11, "shop", 4, false)]
    [InlineData(10, "upgrades", 1000, true)]
    [InlineData(10, "upgrades", 100, false)]
    public void A_paid_purchase_counts_for_the_missions_and_a_refused_one_does_not(int set, string screen, int money, bool counts)
    {
        var menu = MenuScene.Open(() =>
        {
            // Progress returns a delegate, hence the extra call. The set number is stored before
            // Mission.Init runs, so that the missions are set up from it.
            Progress(money, money, Data.SuperHealLevel, 0)();
            Save.SetInt(Data.MissonLevel, set, Save.Token);
            Mission.Init();
        }, dataDirectory: dir);
        menu.Tap(menu.Find<Button>(screen));
        if (screen == "shop") PressBuy(menu, Shop.Items.InstantEnemyPower);
        else menu.Tap(menu.Part<Button>("upgrade SuperHealLevel", "buy"));
        // The shop asks first and refuses at Buy; the upgrade screen refuses before asking.
        if (screen == "shop") menu.Tap(menu.Part<Button>("shop question", "buy"));
        else if (counts) menu.Tap(menu.Part<Button>("upgrade question", "buy"));
        Assert.Equal(counts ? 1 : 0, (int)Mission.Instance.Mission2.Progerss);
        menu.Host.Quit();
    }
}
