/*
 * Drives the loading scene up to the continue button and beyond, and checks what start-up leaves
 * behind: captions, first-run progress, preference defaults, the language and the messages logged
 * when services fail. Each test builds a StartupScene with the service options it needs, puts
 * stored files or preferences in place before the start, and then steps the frames by hand.
 * Results come from the scene's widgets, its log and statics such as Duskhollow, DataSaver and
 * PlatformServices.Instance, which have to be read after the test's own start.
 */
using Engine;
using Game.Scenes;
using Game.Services;
using Game.Tests.Core;

namespace Game.Tests.Startup;

public class LoadingSceneTests
{
    /// <summary>
    /// Takes captions from the game's own text table by index, so rewording one does not break the
    /// tests, but moving an entry does.
    /// </summary>
    private static string Entry(int n) => Duskhollow.Text[n];

    /// <summary>The label's texts frame by frame from the scene's first frame, and whether the button showed with each.</summary>
    private static List<(string Text, bool Button)> WatchLabel(StartupScene scene, int frames)
    {
        var seen = new List<(string, bool)>();
        for (int i = 0; i < frames; i++)
        {
            // The step comes before the reading, so the first entry is what the player sees after
            // the scene's first frame; Start has only built the scene.
            scene.Step();
            var now = (scene.Status.Text, scene.ContinueShown);
            // Only changes are kept, so 120 frames shrink to a few entries. A caption that came
            // back later would be listed again and fail the comparison.
            if (seen.Count == 0 || seen[^1] != now) seen.Add(now);
        }
        return seen;
    }

    [Theory]
    // Ready before the first frame has passed: the button comes with the first frame.
    [InlineData(0f, SilentSignIn.Fails, false)]
    // Ready later, signed out (local files) or signed in (cloud slot read after the sign-in).
    [InlineData(0.5f, SilentSignIn.Fails, true)]
    [InlineData(0f, SilentSignIn.Succeeds, true)]
    [InlineData(0.5f, SilentSignIn.Succeeds, true)]
    public void The_continue_button_shows_once_the_first_frame_has_passed_and_the_progress_is_loaded(float delay, SilentSignIn signIn, bool waits)
    {
        // The slowest row waits 0.5 s three times in a row, for the sign-in, the slot's open and
        // its read. That is about 90 frames, so the 120 watched leave some room; a longer delay
        // needs more frames.
        var scene = new StartupScene(new GameServicesOptions { SilentSignIn = signIn, ResponseDelay = delay }).Start();
        var states = WatchLabel(scene, 120);
        // Caption 2 without the button comes first in every row and caption 3 with the button
        // last. Caption 187 stands between them only when the progress is not ready after the
        // first frame, so a row expects two states or three.
        var expected = new List<(string, bool)> { (Entry(2), false) };
        if (waits) expected.Add((Entry(187), false));
        expected.Add((Entry(3), true));
        Assert.Equal(expected, states);
    }

    [Fact]
    public void With_the_services_default_settings_continue_shows_within_a_few_frames_for_a_signed_in_player()
    {
        // The sign-in, the cloud slot's open and read each answer on the next frame.
        var scene = new StartupScene(new GameServicesOptions { SilentSignIn = SilentSignIn.Succeeds }, new ServiceOptions()).Start();
        // The limit of 60 ends the loop if the button never shows, and the range check then fails.
        // The lower bound of 1 also rules out a button that is there before the first step.
        int frames = 0;
        while (!scene.ContinueShown && frames < 60) { scene.Step(); frames++; }
        Assert.InRange(frames, 1, 5);
    }

    [Fact]
    public void Service_delays_past_a_minute_wait_a_minute_with_one_warning_each_so_continue_still_shows()
    {
        var scene = new StartupScene(new GameServicesOptions { SilentSignIn = SilentSignIn.Succeeds, ResponseDelay = 1e30f },
            new ServiceOptions { ServiceDelay = 1e30f, AdLoadDelay = float.MaxValue, AdCountdown = 61 }).Start();

        // The sign-in, the cloud slot's open and its read each wait the longest delay.
        scene.Run(3 * 60 + 1);

        Assert.True(scene.ContinueShown);
        var warnings = scene.Lines(LogLevel.Warning).ToList();
        // Each text starts with the setting's name and the value passed in, so 3.4028235E+38 is
        // float.MaxValue; 61 is just one above the limit. Assert.Single fails on a repeated
        // warning as well as on a missing one.
        foreach (var setting in new[] { "games-delay 1E+30 s", "service-delay 1E+30 s", "ad-delay 3.4028235E+38 s", "ad-countdown 61 s" })
            Assert.Single(warnings, w => w.StartsWith(setting, StringComparison.Ordinal) && w.Contains("waits 60 s"));
        // The limit is written back into the options, so later readers find 60 here and not the
        // 1e30 passed in.
        Assert.Equal(60, GameServices.Instance.Options.ResponseDelay);
        Assert.Equal(60, PlatformServices.Instance.Options.AdCountdown);
    }

    [Fact]
    public void A_new_player_continues_to_the_tutorial_with_the_first_run_values_saved()
    {
        var scene = new StartupScene().StartAndWait();
        scene.TapContinue();

        Assert.Equal(SceneIndex.Tutorial, scene.Host.Scenes.CurrentIndex);
        // The whole dictionary is compared, so a first-run value added, dropped or changed in the
        // game must be changed here too. Key "0" holds the coins and key "3" the completed level,
        // the same keys the stored texts of the next test use.
        var expected = new Dictionary<string, string>
        {
            ["1"] = "10", ["0"] = "250", ["3"] = "-1", ["8"] = "0", ["4"] = "1", ["10"] = "1", ["11"] = "1", ["12"] = "1",
            ["13"] = "1", ["14"] = "0", ["18"] = "1", ["32"] = "0", ["34"] = "0", ["31"] = "0", ["33"] = "0", ["30"] = "0",
            ["6"] = "0", ["60"] = "0", ["9"] = "0",
        };
        Assert.Equal(expected, DataSaver.SavedDict.data);
        // Lives are not part of SavedDict, so they are read through GetOtherData.
        Assert.Equal("5", Save.GetOtherData(OtherData.Life));
        // The values above come from memory; decrypting the main file shows that they were written
        // as well.
        var saved = StoreFixture.Cipher.TryDecrypt(scene.Host.Files.ReadAllText(DataSaver.MainFile));
        Assert.Contains("\"0\":\"250\"", saved);
        Assert.True(Duskhollow.IsSkinPurchased(0));
    }

    [Theory]
    [InlineData("""{"3":"0","0":"40"}""", SceneIndex.MainMenu, 40)]
    [InlineData("""{"3":"12","0":"40"}""", SceneIndex.MainMenu, 40)]
    // Completed level -1 is stored: the tutorial again, on the same progress.
    [InlineData("""{"3":"-1","0":"40"}""", SceneIndex.Tutorial, 40)]
    // No completed level at all: a new player, whatever else is stored.
    [InlineData("""{"0":"40"}""", SceneIndex.Tutorial, 250)]
    public void Continue_sends_a_player_by_the_completed_level(string stored, int scene, int coins)
    {
        var startup = new StartupScene();
        // The file has to be there before the start, which reads it. In the last row key "3" is
        // missing, so the stored 40 coins give way to the 250 of a new player.
        startup.Host.Files.WriteAllText(DataSaver.MainFile, StoreFixture.Encrypted(stored));
        startup.StartAndWait().TapContinue();
        Assert.Equal(scene, startup.Host.Scenes.CurrentIndex);
        Assert.Equal(coins, Duskhollow.Coin);
    }

    [Fact]
    public void Continue_shows_the_loading_caption_in_the_frame_it_is_pressed()
    {
        var scene = new StartupScene().StartAndWait();
        string? captionAtLoad = null;
        // The label is fetched before the tap and read inside the click, because the same step
        // goes on to load another scene. The caption must therefore be set by the time this
        // listener runs.
        var status = scene.Status;
        scene.Continue.OnClick.AddListener(() => captionAtLoad = status.Text);
        scene.TapContinue();
        Assert.Equal(Entry(4), captionAtLoad);
    }

    [Fact]
    public void A_fresh_installation_gets_the_preference_defaults_written_to_storage_and_no_reminders_yet()
    {
        var scene = new StartupScene();
        // The device language holds only while Start runs and is put back afterwards, so the
        // default has to be picked up within that call.
        StartupScene.WithDeviceLanguage("pt-BR", () => scene.Start());
        scene.Run(0.5f);
        var preferences = scene.Host.Preferences;
        // Switches are stored as the text "True" and the opacity as a number, so the two kinds are
        // read with different getters. "pt-BR" is cut down to "pt".
        Assert.Equal(
            ("True", "True", 1f, "True", "pt", "True"),
            (preferences.GetString("Notification"), preferences.GetString("LowLifeEffect"), preferences.GetFloat("ButtonOpacity"),
                preferences.GetString("Sound"), preferences.GetString("Language"), preferences.GetString("SystemDefaultLang")));
        // Reading the file as well shows that the defaults reached storage and are not only held
        // in memory.
        Assert.Contains("\"Sound\"", scene.Host.Files.ReadAllText(Engine.Storage.Preferences.FileName));
        Assert.Equal(1f, scene.Host.Audio.ListenerVolume);
        // The reminders looked for "Notification" before its default was written.
        Assert.Empty(PlatformServices.Instance.Notifications.Scheduled);
    }

    [Theory]
    [InlineData("pt-BR", null, null, "pt")]
    [InlineData("nl-NL", null, null, "en")]
    [InlineData("ta-IN", null, null, "ta")]
    // The player picked German in the settings: it stays, whatever the device says.
    [InlineData("fr-FR", "de", "False", "de")]
    // Still following the device: the device's new language wins.
    [InlineData("fr-FR", "de", "True", "fr")]
    [InlineData("ja-JP", "de", null, "ja")]
    public void The_language_follows_the_device_until_the_player_picks_one(string device, string? stored, string? systemDefault, string expected)
    {
        var scene = new StartupScene();
        // A null leaves the key unset, which is not the same as storing "False". With "de" stored
        // and no flag, a device on "ja-JP" still ends up with "ja".
        if (stored is not null) scene.Host.Preferences.SetString("Language", stored);
        if (systemDefault is not null) scene.Host.Preferences.SetString("SystemDefaultLang", systemDefault);
        StartupScene.WithDeviceLanguage(device, () => scene.Start());
        Assert.Equal(expected, LanguageCodes.StoredCode());
        // The flag ends up false only where a language was stored together with "False"; a missing
        // flag is filled in as true.
        Assert.Equal(stored is null || systemDefault != "False", PlayerSetting.GetBool("SystemDefaultLang"));
    }

    [Fact]
    public void Stored_preferences_are_kept_and_sound_off_silences_the_game()
    {
        var scene = new StartupScene();
        // The settings are written after the fixture is made, which begins the run that holds
        // them, and before Start, which would otherwise fill in the defaults.
        PlayerSetting.SetBool("Sound", false);
        PlayerSetting.SetBool("LowLifeEffect", false);
        scene.Host.Preferences.SetFloat("ButtonOpacity", 0.4f);
        scene.Start();
        Assert.Equal(0f, scene.Host.Audio.ListenerVolume);
        Assert.False(PlayerSetting.GetBool("Sound"));
        Assert.False(PlayerSetting.GetBool("LowLifeEffect"));
        Assert.Equal(0.4f, PlayerSetting.GetFloat("ButtonOpacity"));
    }

    [Fact]
    public void Start_up_tells_the_services_in_order_and_a_failed_sign_in_still_loads_the_progress()
    {
        // The sign-in answers after the other services, so they have all answered when continue shows.
        var scene = new StartupScene(new GameServicesOptions { SilentSignIn = SilentSignIn.Fails, SignInFailure = SignInStatus.InternalError, ResponseDelay = 0.25f });
        scene.StartAndWait();
        var info = scene.Lines(LogLevel.Info).ToList();
        // On a list this needs a line that is exactly the status name; the checks further down
        // match only a prefix or a part of a line.
        Assert.Contains("InternalError", info);
        Assert.True(PlatformServices.Instance.Ads.IsInitialized);
        Assert.True(PlatformServices.Instance.CrashReporter.ReportUncaughtExceptionsAsFatal);
        Assert.Contains("\"event\":\"app_open\"", scene.Host.Files.ReadAllText(Analytics.FileName));
        Assert.Contains(scene.Lines(LogLevel.Error), l => l.StartsWith("cloud save not opened", StringComparison.Ordinal));
        Assert.DoesNotContain(scene.Lines(LogLevel.Warning), l => l.Contains("Update Error"));
        // Stored times come from the game's clock, which starts from the device's.
        Save.SaveTime(OtherData.LifeTime);
        Assert.Equal(StoredText.FromTime(Timing.Now), Save.GetOtherData(OtherData.LifeTime));
        // The fixture starts the game with a clock fixed at ServiceScene.Now, so the opening time
        // can be compared exactly.
        Assert.Equal(Tests.Services.ServiceScene.Now.DateTime, Timing.timeAtOpen);
    }

    [Theory]
    [InlineData(ConsentAnswer.UpdateError, "Consent information error: ", false)]
    [InlineData(ConsentAnswer.FormError, "Consent form error: ", false)]
    [InlineData(ConsentAnswer.Obtained, null, true)]
    public void Consent_and_analytics_failures_are_logged_and_the_game_starts_anyway(ConsentAnswer consent, string? error, bool adsAfterConsent)
    {
        var scene = new StartupScene(services: new ServiceOptions { Consent = consent, AnalyticsAvailable = false, ServiceDelay = 0.1f });
        scene.StartAndWait();
        // Half a second is five times the service delay, which leaves room for answers that arrive
        // after the continue button shows.
        scene.Run(0.5f);
        var errors = scene.Lines(LogLevel.Error).ToList();
        Assert.Contains("Could not resolve all analytics dependencies: UnavailableMissing", errors);
        if (error is null) Assert.DoesNotContain(errors, l => l.StartsWith("Consent", StringComparison.Ordinal));
        else Assert.Contains(errors, l => l.StartsWith(error, StringComparison.Ordinal));
        Assert.Equal(adsAfterConsent, PlatformServices.Instance.Consent.CanRequestAds);
        // Without analytics neither crash reporting nor the event file is set up, the reverse of
        // the start-up test above, where both are there.
        Assert.False(PlatformServices.Instance.CrashReporter.ReportUncaughtExceptionsAsFatal);
        Assert.False(scene.Host.Files.Exists(Analytics.FileName));
    }
}
