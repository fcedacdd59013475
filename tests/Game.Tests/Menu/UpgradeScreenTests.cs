/*
 * Plays the menu's upgrade screen from outside: a test writes a starting progress into the save,
 * opens the menu on a temporary data directory, taps buttons or presses keys, then compares labels
 * and stored values. Progress sets the values and OpenUpgrades passes it to MenuScene.Open before
 * moving to the upgrade panel. Save and Duskhollow are read through static members, so the
 * assertions see whichever game was opened last. The final test leaves the menu out and pays
 * through Wallet on a file store whose writes can be made to fail.
 */
using Engine.Storage;
using Engine.UI;
using Game.Tests.Core;

namespace Game.Tests.Menu;

public sealed class UpgradeScreenTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each data row gets its own folder, and
    /// the GUID keeps parallel runs from sharing saves.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "dh-upgrade-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws on a missing path, and the last test or a failed set-up may
        // leave nothing here to delete.
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// Needs a started store, so it is either run by MenuScene.Open as a callback or called after
    /// StoreFixture.Start. The medals argument is ignored for an upgrade that has no medal type.
    /// </summary>
    private static void Progress(Data key, int level, int medals, int coins, int gems)
    {
        Save.SetInt(key, level, Save.Token);
        var medal = SoulUpdate.MedalOf(key);
        if (medal != Data.None) Save.SetInt(medal, medals, Save.Token);
        Save.SetInt(Data.Coin, coins, Save.Token);
        Save.SetInt(Data.Gems, gems, Save.Token);
        // Puts the values into the files, which gives the failing-save test a good state to fall
        // back on after a restart.
        Save.SaveData();
    }

    private MenuScene OpenUpgrades(Action progress)
    {
        var menu = MenuScene.Open(progress, dataDirectory: dir);
        menu.Tap(menu.Find<Button>("upgrades"));
        // Checked here so that a failed navigation shows up at once and not as a missing row
        // later.
        Assert.Equal(MainmenuUIManager.UpgradePanel, menu.Ui.Shown);
        return menu;
    }

    // Each row at its first level, a middle one and the top: what the next level costs, and what is left after buying it.
    [Theory]
    [InlineData(Data.HealthLevel, 1, 5, 200, 0, 200, 0, 0, 0)]
    [InlineData(Data.HealthLevel, 5, 17, 1500, 0, 1000, 500, 2, 0)]
    [InlineData(Data.HealthLevel, 8, 20, 2000, 0, 2000, 0, 0, 0)]
    [InlineData(Data.AttackLevel, 1, 3, 150, 0, 150, 0, 0, 0)]
    [InlineData(Data.AttackLevel, 5, 10, 700, 0, 700, 0, 0, 0)]
    [InlineData(Data.AttackNumberLevel, 8, 10, 1300, 0, 1250, 50, 0, 0)]
    [InlineData(Data.HealthHealLevel, 1, 5, 400, 0, 400, 0, 0, 0)]
    [InlineData(Data.HealthHealLevel, 8, 20, 3500, 0, 3500, 0, 0, 0)]
    [InlineData(Data.SuperHealLevel, 0, 0, 1000, 0, 1000, 0, 0, 0)]
    [InlineData(Data.SuperHealLevel, 2, 0, 2600, 0, 2500, 100, 0, 0)]
    [InlineData(Data.RespawnRecoverLevel, 1, 0, 0, 25, 20, 0, 0, 5)]
    [InlineData(Data.RespawnRecoverLevel, 2, 0, 0, 50, 50, 0, 0, 0)]
    public void Buying_a_level_asks_with_its_name_and_price_then_pays_it_takes_the_medals_and_is_saved_at_once(
        Data key, int level, int medals, int coins, int gems, int price, int coinsAfter, int medalsAfter, int gemsAfter)
    {
        // Traced for HealthLevel at 5 with 17 medals and 1500 coins: the price of 1000 leaves 500
        // coins, 2 medals are left, and the level becomes 6.
        var menu = OpenUpgrades(() => Progress(key, level, medals, coins, gems));
        menu.Tap(menu.Part<Button>($"upgrade {key}", "buy"));

        Assert.True(menu.Shown("upgrade question"));
        Assert.Equal(menu.Entry(SoulUpgrade.TextID(key)), menu.Part<Label>("upgrade question", "item").Text);
        Assert.Equal(StoredText.FromInt(price), menu.Part<Label>("upgrade question", "price").Text);
        bool takesMedals = SoulUpdate.MedalOf(key) != Data.None;
        // ActiveInHierarchy also turns false when a parent is hidden, so the medal count may be
        // hidden by itself or together with its group.
        Assert.Equal(takesMedals, menu.Part<Label>("upgrade question", "count").GameObject.ActiveInHierarchy);
        // The question shows the medals to be taken, not those held: 17 held and 2 left must read
        // 15.
        if (takesMedals) Assert.Equal(StoredText.FromInt(medals - medalsAfter), menu.Part<Label>("upgrade question", "count").Text);
        // Opening the question must not buy anything yet; the level changes with the tap on the
        // question's own buy button below.
        Assert.Equal(level, Save.GetInt(key));
        menu.Tap(menu.Part<Button>("upgrade question", "buy"));

        Assert.False(menu.Shown("upgrade question"));
        Assert.Equal(StoredText.FromInt(coinsAfter), menu.Part<Label>("wallet Coin", "amount").Text);
        Assert.Contains($"{menu.Entry(41)} - {level + 1}", menu.Part<Label>($"upgrade {key}", "level").Text);
        menu.Host.Quit();

        // Nothing waits for Back: the game started again finds the purchase.
        var again = MenuScene.Open(dataDirectory: dir);
        // The second Open gets no progress callback, so these values can come from the data
        // directory but not from the test's set-up.
        Assert.Equal(level + 1, Save.GetInt(key));
        Assert.Equal(coinsAfter, Duskhollow.Coin);
        Assert.Equal(gemsAfter, Duskhollow.Gems);
        if (SoulUpdate.MedalOf(key) != Data.None) Assert.Equal(medalsAfter, Save.GetInt(SoulUpdate.MedalOf(key)));
        again.Host.Quit();
    }

    /// <summary>
    /// The rows cover four refusals: top level reached (137), medals short (138), coins short (139)
    /// and gems short (150). A rich balance in the other currency does not help: 299 coins with 500
    /// gems is refused, and so is 19 gems with 5000 coins.
    /// </summary>
    [Theory]
    [InlineData(Data.HealthLevel, 9, 50, 5000, 0, 137, "")]
    [InlineData(Data.RespawnRecoverLevel, 3, 0, 0, 500, 137, "")]
    [InlineData(Data.AttackNumberLevel, 8, 3, 5000, 0, 138, "7")]
    [InlineData(Data.HealthLevel, 1, 4, 5000, 0, 138, "1")]
    [InlineData(Data.SuperHealLevel, 0, 0, 999, 0, 139, "")]
    [InlineData(Data.AttackLevel, 3, 7, 299, 500, 139, "")]
    [InlineData(Data.RespawnRecoverLevel, 1, 0, 5000, 19, 150, "")]
    public void A_level_that_cannot_be_bought_says_why_and_changes_nothing(Data key, int level, int medals, int coins, int gems, int entry, string missing)
    {
        var menu = OpenUpgrades(() => Progress(key, level, medals, coins, gems));
        menu.Tap(menu.Part<Button>($"upgrade {key}", "buy"));

        Assert.False(menu.Shown("upgrade question"));
        // The medal message carries a 0 as its placeholder for the missing number. At level 8
        // AttackNumberLevel needs 10 medals, so holding 3 gives 7.
        string expected = missing.Length == 0 ? menu.Entry(entry) : menu.Entry(entry).Replace("0", missing);
        Assert.Equal(expected, menu.Find<Label>("error line").Text);
        Assert.True(menu.Shown("error line"));
        Assert.Equal((level, coins, gems), (Save.GetInt(key), Duskhollow.Coin, Duskhollow.Gems));
        menu.Host.Quit();
    }

    // What a row shows: the price (reddish when short), the next level's value line or the maximum, and the medals held.
    [Theory]
    [InlineData(Data.HealthLevel, 1, 5, 200, "200", true, "Level 2: 1000 + 200", "5/5", true, true)]
    [InlineData(Data.AttackLevel, 1, 0, 200, "150", true, "Level 2: 160 + 24", "0/3", false, false)]
    [InlineData(Data.AttackNumberLevel, 8, 3, 0, "1250", false, "Level 9: 12 + 3", "3/10", false, false)]
    [InlineData(Data.HealthLevel, 9, 0, 0, "MAX", true, "MAX - 2000", "MAX", true, false)]
    [InlineData(Data.SuperHealLevel, 0, 0, 999, "1000", false, "Level 1: 0% + 20%", null, true, false)]
    [InlineData(Data.RespawnRecoverLevel, 3, 0, 0, "MAX", true, "MAX - 80%", null, true, false)]
    public void Each_row_shows_its_price_value_line_and_medals(Data key, int level, int medals, int coins,
        string price, bool priceWhite, string valueLine, string? medalText, bool medalsWhite, bool canUpgrade)
    {
        var menu = OpenUpgrades(() => Progress(key, level, medals, coins, 0));
        string row = $"upgrade {key}";
        var cost = menu.Part<Label>(row, "price");
        Assert.Equal(price, cost.Text);
        // White stands for a price that can be paid, and a row at its maximum stays white even
        // with no coins. AttackNumberLevel at 8 costs 1250 and has 0 coins, so it must differ from
        // white.
        Assert.Equal(priceWhite, cost.Color == Engine.Color.White);
        Assert.Equal(valueLine, menu.Part<Label>(row, "value").Text);
        // A null medalText marks an upgrade that takes no medals, whose label is then not looked
        // up.
        if (medalText is not null)
        {
            var held = menu.Part<Label>(row, "medals");
            Assert.Equal(medalText, held.Text);
            Assert.Equal(medalsWhite, held.Color == Engine.Color.White);
        }
        // The mark needs both coins and medals: AttackLevel has 200 coins for a price of 150 but 0
        // of 3 medals, so it stays off.
        Assert.Equal(canUpgrade, menu.Part<Image>(row, "can upgrade").GameObject.ActiveSelf);
        var present = menu.Part<Slider>(row, "value bar");
        var next = menu.Part<Slider>(row, "next bar");
        Assert.Equal(present.MaxValue, next.MaxValue);
        // At the maximum there is no next level to compare with, so the order of the two bars is
        // left open there.
        Assert.True(present.Value <= next.Value || price == "MAX", "the next level's bar reaches past the present one");
        menu.Host.Quit();
    }

    /// <summary>
    /// The coin price of the first SuperHealLevel is 1000, so 999 leaves the badge dark. The last
    /// row can pay its upgrade in gems, yet gems do not light it.
    /// </summary>
    [Theory]
    [InlineData(Data.SuperHealLevel, 1000, 0, true)]
    [InlineData(Data.SuperHealLevel, 999, 0, false)]
    [InlineData(Data.RespawnRecoverLevel, 0, 500, false)]
    public void The_home_badge_lights_while_an_upgrade_paid_in_coins_can_be_bought(Data key, int coins, int gems, bool lit)
    {
        // Every medal upgrade lacks its medals, so only the row under test can light the badge.
        var menu = MenuScene.Open(() => Progress(key, key == Data.SuperHealLevel ? 0 : 1, 0, coins, gems), dataDirectory: dir);
        Assert.Equal(lit, menu.Shown("upgrade badge"));
        menu.Tap(menu.Find<Button>("upgrades"));
        Assert.False(menu.Shown("upgrade badge"));
        menu.Press(Engine.Input.ActionNames.Back);
        Assert.Equal(MainmenuUIManager.HomePanel, menu.Ui.Shown);
        // Nothing was bought in between, so returning home must bring back the same badge state as
        // before.
        Assert.Equal(lit, menu.Shown("upgrade badge"));
        menu.Host.Quit();
    }

    [Fact]
    public void The_screen_is_worked_by_keys_alone_and_back_leaves_it()
    {
        // 450 coins pay one HealthLevel step of 200 and leave the 250 checked near the end.
        var menu = MenuScene.Open(() => Progress(Data.HealthLevel, 1, 5, 450, 0), dataDirectory: dir);
        menu.Press(Engine.Input.ActionNames.FocusDown);
        menu.FocusOn("upgrades", Engine.Input.ActionNames.FocusLeft);
        MenuScene.Confirm(menu);
        Assert.Equal(MainmenuUIManager.UpgradePanel, menu.Ui.Shown);
        Assert.Equal("buy", menu.FocusedName);

        MenuScene.Confirm(menu);
        Assert.True(menu.Shown("upgrade question"));
        menu.Press(Engine.Input.ActionNames.Back);
        Assert.False(menu.Shown("upgrade question"));
        // Back closes just the question here; the panel stays open and the level is still 1.
        Assert.Equal(1, Save.GetInt(Data.HealthLevel));
        Assert.True(menu.Host.Ui.Focused!.Transform.IsChildOf(menu.Object("upgrade HealthLevel").Transform), "the focus goes back to the row");

        // The first confirm reopens the question from the focused row, the second accepts it,
        // which relies on the focus starting on the question's buy button.
        MenuScene.Confirm(menu);
        MenuScene.Confirm(menu);
        Assert.Equal((2, 250), (Save.GetInt(Data.HealthLevel), Duskhollow.Coin));

        menu.Press(Engine.Input.ActionNames.Back);
        Assert.Equal(MainmenuUIManager.HomePanel, menu.Ui.Shown);
        Assert.Equal("upgrades", menu.FocusedName);
        menu.Host.Quit();
    }

    [Fact]
    public void A_purchase_whose_save_fails_leaves_the_files_with_neither_the_payment_nor_the_level_and_the_next_save_writes_both()
    {
        // The wrapper passes writes on to the disk until FailWrite says otherwise, so the starting
        // progress is stored normally.
        var faulty = new FaultyFileStore(FileStore.OnDisk(dir));
        var store = new StoreFixture(files: faulty);
        store.Start();
        Progress(Data.HealthLevel, 1, 5, 300, 0);

        faulty.FailWrite = _ => true;
        // Pay runs the callback that gives the level and still returns true when the write fails,
        // so memory holds 100 coins and level 2 while the files keep 300 and 1.
        Assert.True(Wallet.Pay(Data.Coin, 200, pass => Wallet.Add(Data.HealthLevel, 1, pass)));
        Assert.Equal((100, 2), (Duskhollow.Coin, Save.GetInt(Data.HealthLevel)));
        store.Restart();
        Assert.Equal((300, 1), (Duskhollow.Coin, Save.GetInt(Data.HealthLevel)));

        // Bought again while writes still fail, so the payment and the level both wait in memory
        // for the SaveData call below.
        Assert.True(Wallet.Pay(Data.Coin, 200, pass => Wallet.Add(Data.HealthLevel, 1, pass)));
        faulty.FailWrite = _ => false;
        Save.SaveData();
        store.Restart();
        Assert.Equal((100, 2), (Duskhollow.Coin, Save.GetInt(Data.HealthLevel)));
        // 101 is one more than the balance, so Pay must return false without running the callback,
        // which would fail the test.
        Assert.False(Wallet.Pay(Data.Coin, 101, _ => Assert.Fail("nothing is given for too few coins")));
        Assert.Equal(100, Duskhollow.Coin);
    }
}
