/*
 * Checks the main menu as a player meets it: buying the nightmare mode, refusals on the error
 * line, sign-in and achievements, moving between panels, quitting, the banner and the music. Most
 * tests open a MenuScene, act on it by taps or by focus and confirm presses, and then read the
 * shown panel, the focused control and the static save. Frames run only when a test calls Step or
 * Run, so timed behaviour and delayed replies are driven by exact amounts of game time.
 */
using Engine.Input;
using Engine.UI;
using Game.Scenes;
using Game.Services;

namespace Game.Tests.Menu;

public sealed class MainMenuTests : IDisposable
{
    /// <summary>
    /// Used by the tests that need files on disk: the purchase that must survive a restart and the
    /// walk from the loading scene.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "dh-menu-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// Run as the menu's progress callback, so the amounts are in the save before the panels read
    /// them. Completed defaults to 0, a player with only the tutorial behind him.
    /// </summary>
    private static void Progress(int gems, int completed = 0)
    {
        Save.SetInt(Data.Gems, gems, Save.Token);
        Save.SetInt(Data.LevelCompleted, completed, Save.Token);
        Save.SaveData();
    }

    /// <summary>
    /// The two rows sit on either side of the price: 24 gems buy nothing and stay 24, while 25 are
    /// spent down to 0.
    /// </summary>
    [Theory]
    [InlineData(24, false, 24)]
    [InlineData(25, true, 0)]
    public void The_nightmare_mode_unlocks_for_25_gems_once_and_for_good(int gems, bool unlocked, int gemsAfter)
    {
        var menu = MenuScene.Open(() => Progress(gems), dataDirectory: dir);
        Assert.True(menu.Shown("price"), "a locked nightmare mode shows its price");

        // The first tap only asks. Gems are spent by the unlock button in the question, which
        // closes it whether or not the purchase succeeds.
        menu.Tap(menu.Find<Button>("nightmare"));
        Assert.True(menu.Shown("nightmare question"));
        menu.Tap(menu.Find<Button>("unlock"));

        Assert.False(menu.Shown("nightmare question"));
        Assert.Equal(unlocked, Save.GetBool(Data.NightMareUnlocked));
        Assert.Equal(gemsAfter, Duskhollow.Gems);
        Assert.Equal(StoredText.FromInt(gemsAfter), menu.Part<Label>("currency 1", "amount").Text);
        Assert.Equal(!unlocked, menu.Shown("price"));
        // A hidden line counts as empty text, so a successful purchase must show no message and a
        // refused one must show entry 150.
        Assert.Equal(unlocked ? "" : menu.Entry(150), menu.Shown("error line") ? menu.Find<Label>("error line").Text : "");

        // Read while the game is still running, so the event must have reached the file by then,
        // without waiting for a shutdown.
        string analytics = File.ReadAllText(Path.Combine(dir, Analytics.FileName));
        Assert.Equal(unlocked, analytics.Contains("\"event\":\"buy_item\",\"parameters\":{\"item_name\":\"Nightmare\"}", StringComparison.Ordinal));

        // The game started again on the same data keeps what was bought.
        menu.Host.Quit();
        // Opened without a progress callback, which would overwrite the saved gems and hide a
        // purchase that was not stored.
        var again = MenuScene.Open(dataDirectory: dir);
        Assert.Equal(!unlocked, again.Shown("price"));
        Assert.Equal(gemsAfter, Duskhollow.Gems);
        // The same button now tells the two states apart: it leads straight to the nightmare panel
        // once unlocked, and asks again if not.
        again.Tap(again.Find<Button>("nightmare"));
        Assert.Equal(unlocked, again.Ui.Shown == MainmenuUIManager.HardcorePanel);
        Assert.Equal(!unlocked, again.Shown("nightmare question"));
    }

    [Fact]
    public void The_error_line_shows_a_refusal_for_5_9_seconds_and_a_second_message_starts_the_time_again()
    {
        // Nine completed levels are one too few for the endless mode, so its button is refused.
        var menu = MenuScene.Open(() => Progress(0, completed: 9));
        var line = menu.Find<Label>("error line");

        menu.Tap(menu.Find<Button>("endless"));
        Assert.True(line.GameObject.ActiveSelf);
        // The entry holds a 0 as placeholder for the level the player must reach.
        Assert.Equal(menu.Entry(98).Replace("0", "10"), line.Text);
        // Replace returns the text unchanged when there is no 0 in it, and the check above would
        // then still pass; this one makes sure the level is really named.
        Assert.Contains("10", line.Text);

        menu.Game.Run(3f);
        menu.Manager.DisplayError("second");
        // By now 8.8 seconds have passed since the refusal, well over its 5.9, but just 5.8 since
        // the second message. The next 0.2 bring that to 6.0 and the line must be gone.
        menu.Game.Run(5.8f);
        Assert.True(line.GameObject.ActiveSelf, "the second message keeps its whole time");
        Assert.Equal("second", line.Text);
        menu.Game.Run(0.2f);
        Assert.False(line.GameObject.ActiveSelf);
        Assert.Equal(MainmenuUIManager.HomePanel, menu.Ui.Shown);
    }

    /// <summary>
    /// The rows cover a silent sign-in at start, a silent failure mended by the dialog, and a
    /// dialog the player cancels. signedIn is the state before the button is pressed, after the
    /// state at the end.
    /// </summary>
    [Theory]
    [InlineData(SilentSignIn.Succeeds, SignInStatus.Success, true, true)]
    [InlineData(SilentSignIn.Fails, SignInStatus.Success, false, true)]
    [InlineData(SilentSignIn.Fails, SignInStatus.Canceled, false, false)]
    public void The_services_button_shows_the_sign_in_and_signs_in_when_pressed(SilentSignIn atStart, SignInStatus dialog, bool signedIn, bool after)
    {
        var menu = MenuScene.Open(games: new GameServicesOptions { SilentSignIn = atStart, ManualSignIn = dialog, ResponseDelay = 0.1f });
        var button = menu.Find<Button>("sign in");
        var caption = button.GetComponentInChildren<Label>()!;
        Assert.Equal(menu.Entry(signedIn ? 110 : 109), caption.Text);
        // Once signed in the button can't be pressed, which is why the tap below is skipped in
        // that case.
        Assert.Equal(!signedIn, button.Interactable);

        if (!signedIn)
        {
            menu.Tap(button);
            // The service answers after 0.1 seconds, so half a second is enough for the reply to
            // reach the button.
            menu.Game.Run(0.5f);
        }
        Assert.Equal(menu.Entry(after ? 110 : 109), caption.Text);
        Assert.Equal(after ? SignInButton.SignedInColor : SignInButton.SignedOutColor, button.TargetGraphic!.Color);
        // The message is due only where the dialog was used and did not sign the player in.
        Assert.Equal(!after && !signedIn, menu.Shown("error line") && menu.Find<Label>("error line").Text == menu.Entry(111));
    }

    [Fact]
    public void Achievements_show_the_platforms_screen_when_signed_in_and_ask_for_the_sign_in_when_not()
    {
        // The silent attempt must fail, or the first tap would open the screen at once and the
        // signed-out path would go untested.
        var games = new GameServicesOptions { SilentSignIn = SilentSignIn.Fails, ManualSignIn = SignInStatus.Success, ResponseDelay = 0.1f, Achievements = ["first-steps"] };
        var menu = MenuScene.Open(games: games);

        menu.Tap(menu.Find<Button>("achievements"));
        menu.Game.Run(0.5f);
        Assert.False(menu.Shown("achievements screen"));
        Assert.True(GameServices.Instance.IsAuthenticated, "achievements while signed out start the sign-in");

        // The sign-in does not open the screen by itself; it takes a second tap.
        menu.Tap(menu.Find<Button>("achievements"));
        menu.Game.Run(0.5f);
        Assert.True(menu.Shown("achievements screen"));
        Assert.Contains("first-steps", menu.Part<Label>("achievements screen", "list").Text);
        menu.Press(ActionNames.Back);
        Assert.False(menu.Shown("achievements screen"));
    }

    [Theory]
    [InlineData("skins", MainmenuUIManager.SkinPanel, 177)]
    public void A_screen_the_game_does_not_have_yet_opens_coming_soon_with_its_name_and_back_returns_home(string button, int panel, int title)
    {
        // The missing panel is made by emptying its slot, after which the button must fall back to
        // the coming soon panel, titled with the entry of the screen that was asked for.
        var menu = MenuScene.Open();
        // A build whose menu lacks the screen.
        menu.Ui.uiSystem[panel] = null;
        // As a keyboard player who moved the focus there.
        menu.Host.Ui.SetFocus(menu.Find<Button>(button));
        menu.Press(ActionNames.Confirm);

        Assert.Equal(MainmenuUIManager.ComingSoonPanel, menu.Ui.Shown);
        Assert.False(menu.Shown("home"));
        Assert.Equal(menu.Entry(title), menu.Part<Label>("mode panel", "title").Text);
        Assert.Equal("back", menu.FocusedName);

        menu.Press(ActionNames.Back);
        Assert.Equal(MainmenuUIManager.HomePanel, menu.Ui.Shown);
        // Back returns the focus to the button that led away, not to the panel's default.
        Assert.Equal(button, menu.FocusedName);
    }

    [Theory]
    [InlineData("play endless", false)]
    [InlineData("endless tutorial", true)]
    public void Endless_opens_the_endless_panel_whose_buttons_start_the_run_or_its_tutorial_and_whose_back_returns_home(string button, bool tutorial)
    {
        // Completing AdventureLevel is what opens the endless mode. The best score is seeded to
        // see it padded to eight digits, 00001234.
        var menu = MenuScene.Open(() =>
        {
            Progress(0, completed: MainmenuUIManager.AdventureLevel);
            Save.SetInt(OtherData.EndlessBest, 1234);
        });
        // As a keyboard or gamepad player: from Play down two rows to the modes, then right to Endless.
        menu.Press(ActionNames.FocusDown);
        menu.Press(ActionNames.FocusDown);
        // Any of the three will do as the landing point, since the walk to the right goes on to
        // endless from there.
        Assert.Contains(menu.FocusedName, new[] { "missions", "daily quest", "nightmare" });
        menu.FocusOn("endless", ActionNames.FocusRight);
        menu.Press(ActionNames.Confirm);

        Assert.Equal(MainmenuUIManager.EndlessPanel, menu.Ui.Shown);
        Assert.Equal(menu.Entry(225), menu.Part<Label>("mode panel", "title").Text);
        Assert.False(menu.Shown("coming soon"));
        Assert.Contains("00001234", menu.Find<Label>("best").Text);
        Assert.Equal("play endless", menu.FocusedName);
        menu.Press(ActionNames.Back);
        Assert.Equal(MainmenuUIManager.HomePanel, menu.Ui.Shown);
        Assert.Equal("endless", menu.FocusedName);

        // The focus is back on endless, so one confirm opens the panel again for the button under
        // test.
        menu.Press(ActionNames.Confirm);
        menu.FocusOn(button, ActionNames.FocusRight);
        menu.Press(ActionNames.Confirm);
        // The confirm only asks for the scene; it is current after the next frame.
        menu.Game.Step();
        Assert.Equal(SceneIndex.Endless, menu.Host.Scenes.CurrentIndex);
        var run = global::Endless.Manager.Instance;
        Assert.NotNull(run);
        Assert.False(run.titleView!.ActiveSelf, "the run starts at once, not on its title view");
        // The tutorial opens with the run held: not playing and with a time scale of 0. A plain
        // run plays at once at scale 1 and has no tutorial instance.
        Assert.Equal(!tutorial, run.Playing);
        Assert.Equal(tutorial, global::Endless.Tutorial.Instance is not null);
        Assert.Equal(tutorial, global::Endless.Tutorial.tutorial);
        Assert.Equal(tutorial ? 0f : 1f, run.Time.TimeScale);
    }

    [Fact]
    public void Settings_opens_the_settings_screen_and_back_returns_home()
    {
        var menu = MenuScene.Open();
        // The settings button sits in a row above Play, so the way there is up first and then
        // right.
        menu.Press(ActionNames.FocusUp);
        menu.FocusOn("settings", ActionNames.FocusRight);
        menu.Press(ActionNames.Confirm);
        Assert.Equal(MainmenuUIManager.SettingsPanel, menu.Ui.Shown);
        Assert.False(menu.Shown("home"));
        Assert.NotNull(menu.Host.Ui.Focused);

        menu.Press(ActionNames.Back);
        Assert.Equal(MainmenuUIManager.HomePanel, menu.Ui.Shown);
        Assert.Equal("settings", menu.FocusedName);
    }

    /// <summary>
    /// All panels lead back home except the level map, which returns to the play panel it is opened
    /// from.
    /// </summary>
    [Theory]
    [InlineData(MainmenuUIManager.PlayPanel, MainmenuUIManager.HomePanel)]
    [InlineData(MainmenuUIManager.LevelMapPanel, MainmenuUIManager.PlayPanel)]
    [InlineData(MainmenuUIManager.HardcorePanel, MainmenuUIManager.HomePanel)]
    [InlineData(MainmenuUIManager.SettingsPanel, MainmenuUIManager.HomePanel)]
    [InlineData(MainmenuUIManager.UpgradePanel, MainmenuUIManager.HomePanel)]
    [InlineData(MainmenuUIManager.ShopPanel, MainmenuUIManager.HomePanel)]
    [InlineData(MainmenuUIManager.SkinPanel, MainmenuUIManager.HomePanel)]
    [InlineData(MainmenuUIManager.ComingSoonPanel, MainmenuUIManager.HomePanel)]
    [InlineData(MainmenuUIManager.DailyQuestPanel, MainmenuUIManager.HomePanel)]
    [InlineData(MainmenuUIManager.MissionsPanel, MainmenuUIManager.HomePanel)]
    [InlineData(MainmenuUIManager.FreeRewardPanel, MainmenuUIManager.HomePanel)]
    public void Back_leaves_every_panel_with_the_focus_shown_on_the_one_it_leads_to(int panel, int to)
    {
        var menu = MenuScene.Open();
        menu.Ui.EnableThis(panel);
        menu.Game.Step();
        // Without a focused control a key or gamepad player would be stuck, so one is required
        // both on the panel and after going back.
        Assert.NotNull(menu.Host.Ui.Focused);

        menu.Press(ActionNames.Back);
        Assert.Equal(to, menu.Ui.Shown);
        Assert.NotNull(menu.Host.Ui.Focused);
    }

    [Fact]
    public void The_menu_opens_the_panel_a_level_asked_for_once_then_the_home_panel()
    {
        var menu = MenuScene.Open();
        // Enable is static and outlives the scene, which is how a level can name the panel for the
        // menu to open next.
        MainmenuUIManager.Enable = MainmenuUIManager.MissionsPanel;
        menu.Reload();
        Assert.Equal(MainmenuUIManager.MissionsPanel, menu.Ui.Shown);

        menu.Reload();
        Assert.Equal(MainmenuUIManager.HomePanel, menu.Ui.Shown);
        // The menu sets the request back to 0 when it uses it, or each later visit would open the
        // missions again.
        Assert.Equal(0, MainmenuUIManager.Enable);
    }

    [Fact]
    public void Back_on_the_home_panel_asks_before_quitting_and_no_stays()
    {
        var menu = MenuScene.Open();
        menu.Press(ActionNames.Back);
        Assert.True(menu.Shown("quit question"));
        // The focus starts on no, so a second careless press closes the question and does not
        // quit.
        Assert.Equal("no", menu.FocusedName);

        menu.Press(ActionNames.Confirm);
        Assert.False(menu.Shown("quit question"));
        Assert.False(menu.Host.QuitRequested);

        menu.Press(ActionNames.Back);
        menu.FocusOn("yes", ActionNames.FocusLeft);
        menu.Press(ActionNames.Confirm);
        Assert.True(menu.Host.QuitRequested);
    }

    [Fact]
    public void The_banner_shows_on_the_home_panel_only()
    {
        var menu = MenuScene.Open();
        // The banner takes some time to appear after the menu opens, so the check waits for it.
        menu.Game.Run(1.5f);
        var banners = (HeadlessAdOverlay)PlatformServices.Instance.Ads.Overlay;
        Assert.Single(banners.Banners);

        menu.Tap(menu.Find<Button>("play"));
        // No frame runs between the tap and this check: the banner goes and comes back together
        // with the home panel.
        Assert.Empty(banners.Banners);
        menu.Press(ActionNames.Back);
        Assert.Single(banners.Banners);
    }

    [Fact]
    public void A_new_player_reaches_level_1_from_the_loading_scene_by_focus_moves_and_confirm_alone()
    {
        // The loading scene starts on an empty folder, which is what makes this a new player.
        var menu = new MenuScene(new Startup.StartupScene(dataDirectory: dir).StartAndWait());
        MenuScene.Confirm(menu); // continue: a new player goes to the tutorial
        menu.Game.Step();
        Tutorial.Instance!.NextRound(); // the tutorial played to its end
        menu.Game.Step();
        menu.Game.Step();
        Assert.Equal(SceneIndex.MainMenu, menu.Host.Scenes.CurrentIndex);
        Assert.Equal("play", menu.FocusedName);

        MenuScene.Confirm(menu);
        Assert.Equal(MainmenuUIManager.PlayPanel, menu.Ui.Shown);
        Assert.Equal($"{menu.Entry(41)} - 1", menu.Find<Label>("level").Text);
        Assert.Equal("play", menu.FocusedName);
        MenuScene.Confirm(menu);
        Assert.Equal(LevelScenes.SceneOf(1), menu.Host.Scenes.CurrentIndex);
    }

    [Fact]
    public void The_menu_music_resumes_where_it_was_when_a_level_started()
    {
        var menu = MenuScene.Open();
        var music = menu.Manager.music!;
        var starts = new List<float>();
        // Listens from after the menu has opened, so its first start is not recorded. The source
        // is read from the menu at each event, so the music of the reloaded menu is matched as
        // well.
        menu.Host.Audio.Changed += e => { if (e.Kind == Engine.Audio.AudioEventKind.Started && e.Sound.Source == menu.Manager.music) starts.Add(e.Sound.Time); };
        menu.Game.Run(1.5f);
        // Read right before the level is loaded with no frame in between, so it is the position
        // the menu has to remember.
        float remembered = music.Time;
        Assert.True(remembered > 1f, $"the music has played on the menu ({remembered} s)");

        LevelSelect.LoadLevel(1);
        menu.Game.Run(1f);
        Assert.Equal(LevelScenes.SceneOf(1), menu.Host.Scenes.CurrentIndex);
        menu.Reload();

        // Exactly one start is expected, at the remembered position and not at 0.
        Assert.Equal(remembered, Assert.Single(starts), 3);
        Assert.InRange(menu.Manager.music!.Time, remembered, remembered + 0.1f);
    }
}
