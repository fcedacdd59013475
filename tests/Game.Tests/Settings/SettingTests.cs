/*
 * Tests the settings screen and how its choices survive a restart. SettingTests opens the screen
 * through SettingsScene, taps or presses its widgets, and checks the stored preferences, the
 * services behind them and scene.Left, which counts how often the screen was left. Building a
 * second SettingsScene on the same directory stands for the next start. BadPreferencesTests goes
 * the other way: it writes a damaged preferences file first and checks what the start-up makes of
 * it. Preferences and services are reached through static classes, so they are read after the
 * scene has been built.
 */
using Engine.Input;
using Engine.UI;
using Game.Scenes;
using Game.Services;

namespace Game.Tests.Settings;

public sealed class SettingTests : IDisposable
{
    /// <summary>
    /// One directory per test instance, shared by the scenes inside a test: that sharing is what
    /// makes the second scene a restart.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "dh-settings-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Guards against a test that failed before the directory was created, where Delete would
        // throw and hide the first error.
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// The last value is the state after a first start. For "sound" that is true, so one tap must
    /// store false, and the next start must still read false instead of writing its first value
    /// again.
    /// </summary>
    [Theory]
    // Each switch flips its preference (the start-up wrote the first values) and shows it.
    [InlineData("sound", "Sound", true)]
    [InlineData("notifications", "Notification", true)]
    [InlineData("low life effect", "LowLifeEffect", true)]
    [InlineData("hide joysticks", "Joystick", false)]
    public void A_switch_flips_its_preference_and_the_next_start_finds_it(string row, string key, bool first)
    {
        var scene = new SettingsScene(dir);
        Assert.Equal(first, scene.IsOn(scene.Switch(row)));

        scene.Tap(scene.Switch(row));

        Assert.Equal(!first, PlayerSetting.GetBool(key));
        Assert.Equal(!first, scene.IsOn(scene.Switch(row)));
        scene.Tap(scene.Find<Button>("back"));
        Assert.Equal(1, scene.Left);

        var again = new SettingsScene(dir);
        Assert.Equal(!first, PlayerSetting.GetBool(key));
        Assert.Equal(!first, again.IsOn(again.Switch(row)));
    }

    /// <summary>
    /// Just keeps what the screen sets, so a test can also change the window behind the screen's
    /// back.
    /// </summary>
    private sealed class FakeWindow : IWindowSettings
    {
        public bool Fullscreen { get; set; }
        public IReadOnlyList<string> AntialiasingChoices { get; } = ["auto", "off", "4x"];
        public string Antialiasing { get; set; } = "auto";
    }

    [Fact]
    public void The_window_switches_to_fullscreen_and_a_new_smoothing_says_it_comes_at_the_next_start()
    {
        var window = new FakeWindow();
        var scene = new SettingsScene(dir, window: window);
        scene.Tap(scene.Switch("fullscreen"));
        Assert.True(window.Fullscreen);
        Assert.True(scene.IsOn(scene.Switch("fullscreen")));
        // F11 switched it back while the screen was away: shown again, the switch says so.
        scene.Tap(scene.Find<Button>("back"));
        // Changed while the screen is inactive, so the switch can be right again only if showing
        // the screen reads the window anew.
        window.Fullscreen = false;
        scene.Open();
        Assert.False(scene.IsOn(scene.Switch("fullscreen")));

        var smoothing = scene.Find<Button>("smooth edges/choice");
        var caption = smoothing.GetComponentInChildren<Label>()!;
        Assert.Equal("Auto", caption.Text);
        scene.Tap(smoothing);
        Assert.Equal(("off", "Off, next start"), (window.Antialiasing, caption.Text));
        // The choices go round in order: the first tap went from auto to off, and these two pass
        // 4x and wrap to auto. That is the value the screen opened with, so the "next start"
        // suffix is gone as well.
        scene.Tap(smoothing);
        scene.Tap(smoothing);
        Assert.Equal(("auto", "Auto"), (window.Antialiasing, caption.Text));
    }

    [Fact]
    public void Sound_off_silences_the_game_now_and_after_a_restart()
    {
        var scene = new SettingsScene(dir);
        scene.Tap(scene.Switch("sound"));
        Assert.Equal(0, scene.Host.Audio.ListenerVolume);

        // A new host starts with its own audio, so a volume of 0 here must come from the stored
        // preference.
        var again = new SettingsScene(dir);
        Assert.Equal(0, again.Host.Audio.ListenerVolume);
        again.Tap(again.Switch("sound"));
        Assert.Equal(1, again.Host.Audio.ListenerVolume);
    }

    [Fact]
    public void Hiding_the_joysticks_here_hides_them_in_a_level_too()
    {
        var scene = new SettingsScene(dir);
        scene.Tap(scene.Switch("hide joysticks"));
        // Read through the key that CustomControls declares, which ties this switch to the control
        // layout's setting instead of a key of the screen's own.
        Assert.True(PlayerSetting.GetBool(CustomControls.HideJoystickKey));
        scene.Tap(scene.Switch("hide joysticks"));
        Assert.False(PlayerSetting.GetBool(CustomControls.HideJoystickKey));
    }

    [Fact]
    public void Reminders_off_cancels_them_and_their_channel_and_on_schedules_them_again()
    {
        var scene = new SettingsScene(dir);
        var notifications = PlatformServices.Instance.Notifications;
        scene.Tap(scene.Switch("notifications"));
        Assert.Empty(notifications.Scheduled);
        // Both must go: the scheduled reminders and the channel they were posted to.
        Assert.DoesNotContain(notifications.Channels, c => c.Id == NotificationChannel.Reminders.Id);

        scene.Tap(scene.Switch("notifications"));
        // Game time has to pass before the channel and the reminders are looked for again.
        scene.Game.Run(0.5f);
        Assert.Contains(notifications.Channels, c => c.Id == NotificationChannel.Reminders.Id);
        // Compares the order too: the three-day reminder must be scheduled before the seven-day
        // one.
        Assert.Equal([Duskhollow.ThreeDayReminder, Duskhollow.SevenDayReminder], notifications.Scheduled.Select(n => n.Text));
    }

    /// <summary>
    /// Position 0 follows the device and has no code, so both the empty text and the unknown "xx"
    /// land there. The named languages start at 1 with "en".
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("en", 1)]
    [InlineData("ta", 2)]
    [InlineData("ja", 8)]
    [InlineData("tr", 13)]
    [InlineData("xx", 0)]
    public void Language_codes_and_list_positions_match(string code, int position)
    {
        Assert.Equal(position, Setting.LangID(code));
        // The way back is checked from 2 on: LangStr(0) gives "en", so "" and "xx" can't make the
        // round trip. The theory below covers positions 0 and 1.
        if (position >= 2) Assert.Equal(code, Setting.LangStr(position));
    }

    /// <summary>
    /// Besides 0 and 1, this tries both edges: -1 lies before the list, and 14 just past "tr" at
    /// 13.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(14)]
    [InlineData(-1)]
    public void A_position_outside_the_languages_gives_english(int position) => Assert.Equal("en", Setting.LangStr(position));

    [Theory]
    // Signed in before the screen is built, or signed out: the button shows it from the first frame.
    [InlineData(SilentSignIn.Succeeds, true)]
    [InlineData(SilentSignIn.Fails, false)]
    public void The_sign_in_button_shows_the_state_the_screen_opens_in(SilentSignIn atStart, bool signedIn)
    {
        var scene = new SettingsScene(dir, new GameServicesOptions { SilentSignIn = atStart });
        Assert.Equal(signedIn, GameServices.Instance.IsAuthenticated);
        Assert.Equal(Duskhollow.Text[signedIn ? Setting.SignedInEntry : Setting.SignInEntry], scene.Setting.googlePlayCaption!.Text);
        // The button can be pressed only while signed out, so the two states are opposites.
        Assert.Equal(!signedIn, scene.Setting.googlePlay!.Interactable);
    }

    [Fact]
    public void Every_language_is_listed_by_its_own_name_in_its_own_font()
    {
        var scene = new SettingsScene(dir);
        scene.Tap(scene.Setting.lang!.button!);
        // Collected in list order, so an index into names is the language's position, with the
        // device entry at 0.
        var names = Enumerable.Range(0, Setting.LanguageCount).Select(i => scene.Find<Label>($"language {i}/caption")).ToList();
        Assert.Equal(["English", "தமிழ்", "日本語", "ไทย"], new[] { 1, 2, 8, 12 }.Select(i => names[i].Text));
        Assert.Equal("Noto Sans Tamil", names[2].FontFamily);
        Assert.Equal("Noto Sans CJK JP", names[8].FontFamily);
        Assert.Equal("Noto Sans Thai", names[12].FontFamily);
        // The device entry is no language name: it comes from the game's text table and keeps the
        // default font.
        Assert.Equal(Duskhollow.Text[LanguageList.DeviceLanguageEntry], names[0].Text);
        Assert.Equal("Noto Sans", names[0].FontFamily);
    }

    [Fact]
    public void A_new_language_asks_for_the_restart_before_leaving_and_the_restart_shows_every_label_in_it()
    {
        var scene = new SettingsScene(dir);
        var list = scene.Setting.lang!;
        scene.Tap(list.button!);
        Assert.True(list.IsOpen);
        // Item 8 is Japanese, the same position that LangID gives for "ja".
        scene.Tap(list.items[8]);

        Assert.False(list.IsOpen);
        Assert.Equal("ja", LanguageCodes.StoredCode());
        // Choosing a language by name also ends following the device, or the next start would go
        // by the device again.
        Assert.False(PlayerSetting.GetBool(Loading.SystemDefaultLangPreference));
        Assert.Equal("日本語", list.caption!.GetComponent<Label>()!.Text);

        scene.Press(ActionNames.Back);
        // The first Back is held up by the question, so the screen has not been left yet. The
        // focus goes to OK, which lets the Confirm below answer it.
        Assert.Equal(0, scene.Left);
        var question = scene.Find<Button>("restart question/card/ok");
        Assert.True(question.GameObject.ActiveInHierarchy);
        Assert.Same(question, scene.Host.Ui.Focused);

        scene.Press(ActionNames.Confirm);
        scene.Game.Step();
        Assert.Equal(SceneIndex.Loading, scene.Host.Scenes.CurrentIndex);
        // Labels on canvases that are not active are left out, so the font check covers what is
        // being shown. The NotEmpty check matters because Assert.All passes on an empty list.
        var shown = scene.Host.World.FindObjectsOfType<TextUIUpdater>().Where(l => l.GetComponent<Label>()!.Canvas.IsActiveAndEnabled).ToList();
        Assert.NotEmpty(shown);
        Assert.All(shown, l => Assert.Equal("Noto Sans CJK JP", l.Font!.Family));

        // The next start keeps the player's language whatever the device's.
        var again = new SettingsScene(dir);
        Assert.Equal(Language.japanese, TextFileManager.GetLanguage());
        Assert.Equal(8, again.Setting.lang!.Value);
    }

    [Fact]
    public void Choosing_the_device_language_again_while_following_it_leaves_at_once()
    {
        var scene = new SettingsScene(dir);
        var list = scene.Setting.lang!;
        Assert.Equal(Setting.DeviceLanguagePosition, list.Value);
        scene.Tap(list.button!);
        // Picks position 0 while it is already the value. That is no change, so Back leaves
        // without asking for a restart.
        scene.Tap(list.items[0]);
        scene.Press(ActionNames.Back);
        Assert.Equal(1, scene.Left);
    }

    [Fact]
    public void Going_back_to_the_language_the_screen_opened_with_cancels_the_restart()
    {
        var scene = new SettingsScene(dir);
        var list = scene.Setting.lang!;
        scene.Tap(list.button!);
        scene.Tap(list.items[2]);
        scene.Press(ActionNames.Back);
        // Cancel closes the question but stays on the settings screen, with Tamil still chosen.
        scene.Tap(scene.Find<Button>("restart question/card/cancel"));
        Assert.Equal(0, scene.Left);

        scene.Tap(list.button!);
        // The choice is compared with the one the screen opened with, not with the last one: 0 to
        // 2 asks for a restart, while 0 to 2 to 0 leaves at once.
        scene.Tap(list.items[0]);
        scene.Press(ActionNames.Back);
        Assert.Equal(1, scene.Left);
        Assert.True(PlayerSetting.GetBool(Loading.SystemDefaultLangPreference));
    }

    [Theory]
    [InlineData(SignInStatus.Success, true)]
    [InlineData(SignInStatus.Canceled, false)]
    [InlineData(SignInStatus.InternalError, false)]
    public void The_sign_in_button_turns_green_and_stops_once_signed_in(SignInStatus answer, bool signedIn)
    {
        // The silent sign-in must fail, or the button would open disabled and could not be tapped.
        // The answer takes 0.1 seconds, well inside the 0.5 seconds run after the tap.
        var scene = new SettingsScene(dir, new GameServicesOptions { SilentSignIn = SilentSignIn.Fails, ManualSignIn = answer, ResponseDelay = 0.1f });
        var button = scene.Setting.googlePlay!;
        Assert.True(button.Interactable);
        int raised = 0;
        Setting.OnPlayGamesSigninSuccess += () => raised++;

        scene.Tap(button);
        scene.Game.Run(0.5f);

        Assert.Equal(signedIn, GameServices.Instance.IsAuthenticated);
        // The event is raised once on success and not at all when the sign-in is cancelled or
        // fails.
        Assert.Equal(signedIn ? 1 : 0, raised);
        Assert.Equal(!signedIn, button.Interactable);
        Assert.Equal(signedIn ? Setting.SignedInColor : Setting.SignedOutColor, button.TargetGraphic!.Color);
        Assert.Equal(Duskhollow.Text[signedIn ? Setting.SignedInEntry : Setting.SignInEntry], scene.Setting.googlePlayCaption!.Text);
    }

    [Fact]
    public void The_keys_alone_work_every_part_of_the_screen()
    {
        var scene = new SettingsScene(dir);
        var sound = scene.Switch("sound");
        Assert.Same(sound, scene.Host.Ui.Focused);
        scene.Press(ActionNames.Confirm);
        Assert.False(PlayerSetting.GetBool(Loading.SoundPreference));

        // Over to the language and into its list: the focus waits on the language chosen.
        scene.Press(ActionNames.FocusRight);
        var list = scene.Setting.lang!;
        Assert.Same(list.button, scene.Host.Ui.Focused);
        scene.Press(ActionNames.Confirm);
        // A fresh directory follows the device language, so the chosen entry is item 0.
        Assert.Same(list.items[0], scene.Host.Ui.Focused);
        // With the list open, Back closes the list and returns the focus to its button; it takes a
        // second Back to leave the screen.
        scene.Press(ActionNames.Back);
        Assert.False(list.IsOpen);
        Assert.Same(list.button, scene.Host.Ui.Focused);

        scene.Press(ActionNames.Back);
        Assert.Equal(1, scene.Left);
    }
}

/// <summary>
/// Starts the game on a hand-written preferences file and checks which entries survive, what the
/// others become and what gets logged.
/// </summary>
public sealed class BadPreferencesTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "dh-badprefs-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void A_settings_file_with_bad_values_keeps_the_good_ones_resets_the_bad_ones_with_one_warning_and_the_game_starts()
    {
        // The file has to be in place before the start, so the directory is created here rather
        // than by the game.
        Directory.CreateDirectory(dir);
        // The first three entries are good; booleans are kept as the texts "True" and "False"
        // under the type "string". The other four are each bad in another way: "loud" is no
        // boolean, "two" is no integer, the opacity is a bare number without Type and Value, and
        // "bool" is not an accepted type.
        File.WriteAllText(Path.Combine(dir, Engine.Storage.Preferences.FileName), """
            {
              "LowLifeEffect": { "Type": "string", "Value": "False" },
              "Language": { "Type": "string", "Value": "ta" },
              "SystemDefaultLang": { "Type": "string", "Value": "False" },
              "Sound": { "Type": "string", "Value": "loud" },
              "PlayMoveSetting": { "Type": "int", "Value": "two" },
              "ButtonOpacity": 0.5,
              "Notification": { "Type": "bool", "Value": "True" }
            }
            """);
        var game = new Startup.StartupScene(dataDirectory: dir).StartAndWait();

        Assert.False(PlayerSetting.GetBool(Loading.LowLifeEffectPreference));
        Assert.Equal("ta", LanguageCodes.StoredCode());
        Assert.True(PlayerSetting.GetBool(Loading.SoundPreference));
        // The bad entry said True as well, so this value alone can't show that it was reset; its
        // key in the warning does.
        Assert.True(PlayerSetting.GetBool(Duskhollow.NotificationPreference));
        Assert.Equal(1f, game.Host.Preferences.GetFloat(Loading.ButtonOpacityPreference));
        // Single makes sure that the four bad keys share one line instead of raising a warning
        // each.
        var warning = Assert.Single(game.Lines(Engine.LogLevel.Warning), l => l.StartsWith(Engine.Storage.Preferences.FileName, StringComparison.Ordinal));
        foreach (var key in new[] { "Sound", "PlayMoveSetting", "ButtonOpacity", "Notification" }) Assert.Contains(key, warning);
        Assert.DoesNotContain("LowLifeEffect", warning);

        // Reset and written back, the next start has nothing to say.
        var again = new Startup.StartupScene(dataDirectory: dir).StartAndWait();
        Assert.DoesNotContain(again.Lines(Engine.LogLevel.Warning), l => l.StartsWith(Engine.Storage.Preferences.FileName, StringComparison.Ordinal));
    }
}
