/*
 * Plays the menu's free reward panel from the outside: a wheel that an advertisement unlocks, and
 * a page that pays skin coins after ten advertisements. Open starts a menu with shortened service
 * times and goes to the panel; Confirm, Watch and taps then act as the player, and the save shows
 * what was paid. Watch needs an advertisement already on screen, so a confirm or tap comes before
 * it. Times passed to Run are chosen against the delays set in Open.
 */
using Engine.Input;
using Engine.UI;
using Game.Services;

namespace Game.Tests.Menu;

public sealed class FreeRewardsTests : IDisposable
{
    /// <summary>
    /// A folder of its own for each test, as the instance is new each time, so saved progress can't
    /// leak between tests.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "dh-free-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test that opened no menu, such as the ones on prize names, has no folder to delete.
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    private MenuScene Open(Action? progress = null, AdMode ads = AdMode.Ok)
    {
        // The delays are fixed here because the waits in the tests rest on them: 1.1 outlasts the
        // load of 1, and 5.1 in Watch outlasts the countdown of 5. Change one and the other must
        // follow.
        var menu = MenuScene.Open(progress, dataDirectory: dir, services: new ServiceOptions { ServiceDelay = 0.1f, AdLoadDelay = 1, AdCountdown = 5, Ads = ads });
        // The home panel's badge says an advertisement is ready before the screen is opened.
        menu.Game.Run(1.1f);
        // The badge must match the mode, so in the failing modes this checks that it stays hidden.
        Assert.Equal(ads == AdMode.Ok, menu.Shown("free reward badge"));
        menu.Tap(menu.Find<Button>("free rewards"));
        Assert.Equal(MainmenuUIManager.FreeRewardPanel, menu.Ui.Shown);
        // Time for a load that starts with the panel to finish before the test goes on.
        menu.Game.Run(1.1f);
        return menu;
    }

    /// <summary>
    /// Looked up on each use, as the services belong to the run that is current. The cast holds
    /// because these menus run with the headless overlay.
    /// </summary>
    private static HeadlessAdOverlay Overlay => (HeadlessAdOverlay)PlatformServices.Instance.Ads.Overlay;

    private static FreeGemTrigger Wheel(MenuScene menu) => menu.Find<FreeGemTrigger>("wheel view");

    /// <summary>Presses the focused button (the wheel's, when the panel opens) with the keyboard's confirm.</summary>
    private static void Confirm(MenuScene menu) => menu.Press(ActionNames.Confirm);

    /// <summary>Watches the advertisement on screen to its end (or skips it) and closes it.</summary>
    private static void Watch(MenuScene menu, bool toTheEnd = true)
    {
        // Fails at once if the press before it brought up no advertisement, instead of on some
        // later effect.
        Assert.NotNull(Overlay.Rewarded);
        if (toTheEnd) menu.Game.Run(5.1f);
        Overlay.Rewarded!.Close();
        // A short run lets the result reach the panel, but is far below the load time, so the next
        // advertisement is not ready yet when Watch returns.
        menu.Game.Run(0.1f);
    }

    /// <summary>Reads the progress again from its files, so what follows sees what was saved.</summary>
    private static void ReadBack() => ((DataSaver)Save.MainData).ReadFile();

    private static int Held(Data key) => Save.GetInt(key);

    /// <summary>
    /// Adds up everything the wheel can pay, so a test can check that a prize arrived without
    /// knowing which: a prize of 50 coins raises the sum by 50, a medal by 1.
    /// </summary>
    private static int PrizeTotal() => new[] { Data.Coin, Data.Gems, Data.InstantEnemyKillPower, Data.SuperAttackPower, Data.ExtraAttackPower, Data.RespawnPower,
        Data.ExtraShieldPower, Data.HealthMedal, Data.AttackStrenthMedal, Data.HealingMedal, Data.AttackHolderMedal }.Sum(Held);

    /// <summary>
    /// The letters choose the prize and the digits the amount, with leading zeros allowed: "C007"
    /// pays 7 coins. A "C" without a number and an unknown name both fall back to one gem.
    /// </summary>
    [Theory]
    [InlineData("C50", Data.Coin, 50, true, 0)]
    [InlineData("C007", Data.Coin, 7, true, 0)]
    [InlineData("G5", Data.Gems, 5, true, 1)]
    [InlineData("S1", Data.InstantEnemyKillPower, 1, false, 2)]
    [InlineData("S5", Data.ExtraShieldPower, 1, false, 6)]
    [InlineData("S9", Data.SuperAttackPower, 1, false, 3)]
    [InlineData("MH", Data.HealthMedal, 1, false, 7)]
    [InlineData("MAS", Data.AttackStrenthMedal, 1, false, 8)]
    [InlineData("MHE", Data.HealingMedal, 1, false, 9)]
    [InlineData("MAH", Data.AttackHolderMedal, 1, false, 10)]
    [InlineData("C", Data.Gems, 1, true, 1)]
    [InlineData("Xyz", Data.Gems, 1, true, 1)]
    public void Each_segment_name_pays_its_prize_with_its_picture(string name, Data key, int amount, bool amountShown, int icon)
    {
        Assert.Equal((key, amount, amountShown), FreeGemTrigger.Prize(name));
        Assert.Equal(icon, FreeGemTrigger.Icon(key));
    }

    /// <summary>
    /// Eight segments of 45 degrees each. Whole turns drop out, so 820 is 100 and lies in segment
    /// 2; a negative turn counts back from the full circle, so -10 is 350 and lies in segment 7. A
    /// border belongs to the segment that starts there.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(44.9f, 0)]
    [InlineData(45f, 1)]
    [InlineData(359f, 7)]
    [InlineData(720f + 100f, 2)]
    [InlineData(-10f, 7)]
    public void The_pointer_rests_on_the_segment_the_turn_brought_under_it(float rotation, int segment)
        => Assert.Equal(segment, FreeGemTrigger.SegmentAt(rotation));

    [Fact]
    public void A_watched_advertisement_spins_the_wheel_and_its_stop_pays_the_prize_under_the_pointer_once()
    {
        var menu = Open();
        var wheel = Wheel(menu);
        // A new player's first spin: the first layout at the first speed, the next layout stored.
        Assert.Same(WheelLayouts.All[0], wheel.Layout);
        Assert.Equal(4.2f, wheel.speed);
        // The count goes up when the wheel is laid out, before any spin.
        Assert.Equal(1, Save.GetInt(OtherData.FreeGemCount));
        Assert.True(menu.Shown("wheel view"));
        Assert.Equal("spin", menu.FocusedName);

        // The button does two jobs: this press shows the advertisement, and the one after Watch
        // turns the wheel.
        Confirm(menu);
        Watch(menu);
        Assert.Equal(menu.Entry(FreeGemTrigger.SpinEntry), menu.Part<Label>("spin", "caption").Text);
        Confirm(menu);
        Assert.True(wheel.startSpin);
        Assert.False(menu.Shown("back"));
        // No way out while it turns.
        menu.Press(ActionNames.Back);
        Assert.Equal(MainmenuUIManager.FreeRewardPanel, menu.Ui.Shown);
        menu.Game.Run(1f);
        Assert.Equal(menu.Entry(FreeGemTrigger.StopEntry), menu.Part<Label>("spin", "caption").Text);

        Confirm(menu);
        float stoppedAt = wheel.Rotation;
        // Taken before the wheel rests, since the prize is paid at that moment.
        int before = PrizeTotal();
        string prize = "";
        // A bound well above the 141 steps the wheel needs to rest, so a wheel that doesn't stop
        // fails the next assertion instead of hanging.
        for (int step = 0; step < 400 && !menu.Shown("prize panel"); step++)
        {
            // Read before each step, because the step that shows the prize also turns the wheel
            // back to 0. What is left after the loop is the segment it stopped on.
            prize = wheel.SegmentUnderPointer;
            menu.Game.Step();
        }
        Assert.True(menu.Shown("prize panel"));
        var (key, amount, _) = FreeGemTrigger.Prize(prize);
        Assert.Equal(before + amount, PrizeTotal());
        Assert.InRange(wheel.Rotation, 0, 0.01f);
        Assert.True(menu.Shown($"prize {FreeGemTrigger.Icon(key)}"));
        Assert.Single(wheel.rewardIcon, icon => icon.ActiveSelf);
        // The wheel had really turned before it was stopped, so the prize is not just that of the
        // resting position.
        Assert.True(stoppedAt > 0);

        // The prize is on disk, and neither more steps nor a reopened menu pay it again.
        int paid = PrizeTotal();
        menu.Game.Run(2f);
        Assert.Equal(paid, PrizeTotal());
        Assert.Equal("ok", menu.FocusedName);
        Confirm(menu);
        Assert.Equal(menu.Entry(FreeGemTrigger.SpinAgainEntry), menu.Part<Label>("spin", "caption").Text);
        // Replaces the progress in memory with the files, so the sum after it counts only what was
        // saved.
        ReadBack();
        Assert.Equal(paid, PrizeTotal());
        menu.Reload();
        menu.Tap(menu.Find<Button>("free rewards"));
        menu.Game.Run(2f);
        Assert.Equal(paid, PrizeTotal());
        // The next spins take the next layout and speed; the speed goes on across the menu's loads.
        Assert.Same(WheelLayouts.All[4], Wheel(menu).Layout);
        Assert.Equal(3.8f, Wheel(menu).speed);
        menu.Press(ActionNames.Back);
        Assert.Equal(MainmenuUIManager.HomePanel, menu.Ui.Shown);
    }

    [Fact]
    public void A_stopped_wheel_at_the_first_speed_comes_to_rest_on_the_141st_step_about_292_degrees_on()
    {
        var menu = Open();
        var wheel = Wheel(menu);
        // Calls the wheel directly, without an advertisement or game steps, so the loop below
        // alone moves it and can count the steps.
        wheel.StartSpin();
        wheel.StopSpin();
        float from = wheel.Rotation;
        int steps = 0;
        while (wheel.startSpin)
        {
            wheel.StopingSpin();
            steps++;
            // Ends the loop if the wheel doesn't come to rest; the count then differs from 141 and
            // the test fails.
            if (steps > 1000) break;
        }
        Assert.Equal(141, steps);
        // The wheel's own steps turn it by the same speeds.
        float turned = 0, speed = 4.2f;
        // The speed is lowered first and then added, so the first step already turns by less than
        // 4.2. Adding before lowering would give a larger angle.
        for (int i = 0; i < 141; i++) turned += speed -= FreeGemTrigger.Deceleration;
        Assert.InRange(turned, 291.5f, 292.5f);
        // The wheel started at 0, so the sum is also the angle it comes to rest at.
        Assert.Equal(0f, from);
    }

    [Fact]
    public void The_layout_sequence_starts_again_after_the_fifteenth_spin()
    {
        // The count starts at 0, so a stored 14 is the fifteenth layout. Opening the panel uses it
        // and stores 0 for the next.
        var menu = Open(() => Save.SetInt(OtherData.FreeGemCount, 14));
        Assert.Same(WheelLayouts.All[4], Wheel(menu).Layout);
        Assert.Equal(0, Save.GetInt(OtherData.FreeGemCount));
    }

    [Fact]
    public void A_skipped_advertisement_leaves_the_wheel_waiting_for_one_and_pays_nothing()
    {
        var menu = Open();
        int before = PrizeTotal();
        Confirm(menu);
        Watch(menu, toTheEnd: false);
        Assert.Equal(menu.Entry(71), menu.Part<Label>("spin", "caption").Text);
        Confirm(menu);
        // Longer than the load of 1 second, so the wheel stands still for want of a watched
        // advertisement and not for want of time, and the next one is ready for the press below.
        menu.Game.Run(5f);
        Assert.False(Wheel(menu).startSpin);
        Assert.Equal(before, PrizeTotal());
        // The slot loaded its next advertisement, and the button shows it.
        Confirm(menu);
        Assert.NotNull(Overlay.Rewarded);
    }

    [Fact]
    public void A_skipped_advertisement_is_said_on_the_error_line_and_a_watched_one_says_nothing()
    {
        var menu = Open();
        Confirm(menu);
        Watch(menu, toTheEnd: false);
        Assert.True(menu.Shown("error line"));
        Assert.Equal(AdMessages.NoReward, menu.Find<Label>("error line").Text);

        // The next advertisement has to load before the button can show it.
        menu.Game.Run(6f);
        Confirm(menu);
        Watch(menu);
        Assert.False(menu.Shown("error line"));
    }

    [Fact]
    public void An_earned_spin_is_kept_when_the_next_advertisement_fails_to_load()
    {
        var menu = Open();
        Confirm(menu);
        // Set while the first advertisement is already on screen, so it is the load after it that
        // fails.
        PlatformServices.Instance.Ads.FailLoads = true;
        Watch(menu);
        menu.Game.Run(1.1f);
        Assert.True(AdContainer.FreeGems.IsAdFailed);
        Assert.True(menu.Shown("wheel view"));
        // The spin was earned before the failure, so this press turns the wheel even though the
        // slot has nothing to show.
        Confirm(menu);
        Assert.True(Wheel(menu).startSpin);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    public void The_keyboard_alone_reaches_the_skin_coin_page_and_watches_there(int width, int height)
    {
        var menu = Open();
        menu.Host.Ui.ScreenSize = new System.Numerics.Vector2(width, height);
        // The tab stands right above the wheel's button: one press up.
        menu.Press(ActionNames.FocusUp);
        Assert.Equal("tab skin coins", menu.FocusedName);
        Confirm(menu);
        Assert.True(menu.Shown("skin coin page"));
        // Walks down until "watch" has the focus, so the number of presses may differ between
        // window sizes.
        menu.FocusOn("watch", ActionNames.FocusDown);
        Confirm(menu);
        Watch(menu);
        Assert.Equal("1/10", menu.Find<Label>("watched").Text);
        menu.Press(ActionNames.Back);
        Assert.Equal(MainmenuUIManager.HomePanel, menu.Ui.Shown);
    }

    [Fact]
    public void While_the_next_skin_coin_advertisement_loads_the_focus_shows_beside_watch_and_comes_back_to_it()
    {
        var menu = Open();
        menu.Tap(menu.Find<Button>("tab skin coins"));
        // Found within its page, so a widget of the same name elsewhere can't be taken for it.
        var watch = menu.Part<Button>("skin coin page", "watch");
        menu.Host.Ui.SetFocus(watch);
        Confirm(menu);
        Watch(menu);
        // Only 0.1 seconds have passed since the advertisement closed and the next needs 1, so the
        // button is caught while it is off.
        Assert.False(watch.Interactable);
        Assert.True(menu.Host.Ui.Focused is { Interactable: true, IsActiveAndEnabled: true });
        Assert.NotEqual("watch", menu.FocusedName);

        // Past the load time. Nothing is pressed here, so the focus must come back by itself.
        menu.Game.Run(1.1f);
        Assert.True(watch.Interactable);
        Assert.Equal("watch", menu.FocusedName);
        Confirm(menu);
        Assert.NotNull(Overlay.Rewarded);
    }

    /// <summary>The wheel button's caption, the hint over it and the widget that shows the focus.</summary>
    private static (string Caption, string Hint, string? Focus) WheelState(MenuScene menu)
        => (menu.Part<Label>("spin", "caption").Text, menu.Find<Label>("wheel hint").Text, menu.FocusedName);

    [Fact]
    public void The_wheel_says_what_it_waits_for_keeps_the_player_on_it_while_it_turns_and_the_focus_on_what_can_be_pressed()
    {
        var menu = Open();
        Assert.Equal((menu.Entry(71), menu.Entry(FreeGemTrigger.WatchToSpinEntry), "spin"), WheelState(menu));
        Confirm(menu);
        Watch(menu);
        Assert.Equal((menu.Entry(FreeGemTrigger.SpinEntry), menu.Entry(FreeGemTrigger.SpinReadyEntry), "spin"), WheelState(menu));
        Confirm(menu);
        Assert.Equal((menu.Entry(FreeGemTrigger.StopEntry), menu.Entry(FreeGemTrigger.TurningEntry), "spin"), WheelState(menu));

        // No way off the wheel while it turns; slowing to rest, nothing is left to press.
        Assert.All(Wheel(menu).tabs, tab => Assert.False(tab.Interactable));
        // This second press stops the wheel. The button goes off while it slows down, and as the
        // tabs are off too, the focus is null and not on a dead widget.
        Confirm(menu);
        Assert.False(menu.Find<Button>("spin").Interactable);
        Assert.Equal((menu.Entry(FreeGemTrigger.StopEntry), menu.Entry(FreeGemTrigger.TurningEntry), null), WheelState(menu));
        // With no focus this press must do nothing; the page stays and the wheel goes on slowing.
        Confirm(menu);
        Assert.True(menu.Shown("wheel page"));
        menu.Game.Run(4f);
        Assert.Equal("ok", menu.FocusedName);
        Confirm(menu);
        Assert.Equal((menu.Entry(FreeGemTrigger.SpinAgainEntry), menu.Entry(FreeGemTrigger.WatchToSpinEntry), "spin"), WheelState(menu));
        Assert.All(Wheel(menu).tabs, tab => Assert.True(tab.Interactable));
    }

    [Theory]
    [InlineData(AdMode.Fail)]
    [InlineData(AdMode.Offline)]
    public void Without_an_advertisement_both_pages_say_so_and_nothing_can_be_watched(AdMode ads)
    {
        // Both modes must look the same to the player, whether the load fails or there is no
        // connection.
        var menu = Open(ads: ads);
        Assert.False(menu.Shown("wheel view"));
        Assert.True(menu.Shown("no advertisement"));
        Assert.False(menu.Shown("badge"));
        Assert.False(menu.Part<Button>("skin coin page", "watch").Interactable);
        Assert.Null(Overlay.Rewarded);
    }

    [Fact]
    public void The_tenth_watched_advertisement_opens_the_claim_which_pays_fifty_skin_coins_once()
    {
        var menu = Open(() =>
        {
            // Runs as the menu's starting progress, one advertisement short of ten. The 3 skin
            // coins make it visible that the claim adds to what is held and does not replace it.
            Save.SetInt(OtherData.WatchedAdFreeSkin, 9);
            Save.SetInt(Data.SkinCoin, 3, Save.Token);
            Save.SaveData();
        });
        menu.Tap(menu.Find<Button>("tab skin coins"));
        Assert.True(menu.Shown("skin coin page"));
        Assert.False(menu.Shown("wheel page"));
        Assert.Equal("9/10", menu.Find<Label>("watched").Text);
        var claim = menu.Part<Button>("skin coin page", "claim");
        Assert.False(claim.Interactable);

        menu.Tap(menu.Part<Button>("skin coin page", "watch"));
        Watch(menu);
        Assert.Equal("10/10", menu.Find<Label>("watched").Text);
        Assert.True(claim.Interactable);
        // At ten the page offers the claim alone; watching opens again once the count is back at
        // 0.
        Assert.False(menu.Part<Button>("skin coin page", "watch").Interactable);
        ReadBack();
        Assert.Equal(10, Save.GetInt(OtherData.WatchedAdFreeSkin));

        menu.Tap(claim);
        // The second tap meets a button that is off and a count of 0, so the result is 3 + 50 = 53
        // and not 103.
        menu.Tap(claim);
        Assert.Equal(53, Held(Data.SkinCoin));
        Assert.Equal("0/10", menu.Find<Label>("watched").Text);
        Assert.False(claim.Interactable);
        ReadBack();
        // Coins and count are both checked from the files: if the count alone were lost, the claim
        // could be made again after a restart.
        Assert.Equal((53, 0), (Held(Data.SkinCoin), Save.GetInt(OtherData.WatchedAdFreeSkin)));
    }
}
