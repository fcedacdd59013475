/*
 * Drives the level intro through a level fixture: the frozen start, the normal and hardcore
 * starts, the restart that skips the intro, the offer of a rewarded advertisement and the buying
 * of powers with gems. A test first writes its saves, static flags or service settings, then calls
 * Load, steps frames and reads the widgets back through the intro. The order matters, because the
 * flags that outlive a scene, such as the run's mode and whether the offer was already made, are
 * static on the intro's class. Advertisement tests also step enough frames for the load to finish
 * before they press a button.
 */
using Engine;
using Engine.UI;
using Game.Services;

namespace Game.Tests.Level;

public sealed class WelcomeTests
{
    // Long enough for the level's advertisement to load (one real second).
    private const int AdLoadFrames = 70;
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no two cases share a
    /// fixture.
    /// </summary>
    private readonly LevelFixture level = new();

    /// <summary>
    /// Fails with a clear message when a level was loaded without an intro, rather than with a null
    /// reference deep in an assertion.
    /// </summary>
    private static LevelWelcome Intro => LevelWelcome.Instance ?? throw new InvalidOperationException("the level has no intro");

    private static string Events(LevelFixture level) => level.Host.Files.ReadAllText(Analytics.FileName);

    [Fact]
    public void The_level_opens_frozen_behind_its_intro_showing_the_stored_results()
    {
        // The results are stored before Load so that the intro finds them when it fills its
        // widgets. Two stars colour the first two of three white, and one hardcore star colours
        // only the first.
        Save.SetInt(LevelData.Score, level.Level, 1234, Save.Token);
        Save.SetInt(LevelData.Star, level.Level, 2, Save.Token);
        Save.SetInt(LevelData.HardCoreStar, level.Level, 1, Save.Token);
        Save.SetBool(LevelData.GemCollected, level.Level, true, Save.Token);
        level.Coins(3).Load();
        level.Step(10);
        Assert.False(LevelWelcome.IsPlaying);
        Assert.Equal(0f, level.Host.Time.TimeScale);
        Assert.True(Intro.panel!.ActiveSelf);
        Assert.Equal("e45 : 001234", Intro.highScore!.Text);
        Assert.Equal("3x", Intro.totalCoins!.Text);
        Assert.Equal("0x", Intro.totalEnemy!.Text);
        Assert.Equal([Color.White, Color.White, LevelWelcome.Unearned], Intro.stars.Select(s => s.Color));
        Assert.Equal([LevelWelcome.HardcoreStarColor, LevelWelcome.Unearned, LevelWelcome.Unearned], Intro.hardcoreStars.Select(s => s.Color));
        Assert.Equal(Color.White, Intro.gemCollect!.Color);
        // Ten frames have passed by now, so a zero here shows that the level's clock stood still
        // behind the intro.
        Assert.Equal(0f, level.Manager.TotalTimePlayed);
    }

    [Fact]
    public void The_confirm_key_starts_a_normal_run_from_the_intro()
    {
        level.Hero(System.Numerics.Vector2.Zero).Load();
        level.Step(2);
        // The key is held for one frame and released for the next, so the game sees one complete
        // press.
        level.Host.Input.SetButton(Engine.Input.ActionNames.Confirm, true);
        level.Step(1);
        level.Host.Input.SetButton(Engine.Input.ActionNames.Confirm, false);
        level.Step(1);
        Assert.True(LevelWelcome.IsPlaying);
        Assert.False(LevelWelcome.HardCore);
    }

    [Theory]
    [InlineData(false, "L-4")]
    [InlineData(true, "H-4")]
    public void A_start_button_starts_its_kind_of_run_and_reports_it(bool hardcore, string run)
    {
        // The static mode starts as the opposite of the expected one, so the later check passes
        // only if the button itself set it.
        LevelWelcome.HardCore = !hardcore;
        level.Hero(System.Numerics.Vector2.Zero).Load();
        // No frame is stepped after Load, so the advertisement has not had its second to load and
        // the press starts the run with no offer in between.
        if (hardcore) Intro.PlayHardCore(); else Intro.Play();
        Assert.True(LevelWelcome.IsPlaying);
        Assert.Equal(hardcore, LevelWelcome.HardCore);
        Assert.Equal(hardcore, level.HeroHealth.Hardcore);
        Assert.Equal(1f, level.Host.Time.TimeScale);
        Assert.False(Intro.panel!.ActiveSelf);
        Assert.Contains($"\"level\":\"{run}\"", Events(level));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_restart_skips_the_intro_and_the_offer_in_the_same_mode(bool hardcore)
    {
        LevelWelcome.HardCore = hardcore;
        // The restart flag is set before Load, which starts the run by itself and clears the flag,
        // so it serves one load only.
        LevelWelcome.QuickStart = true;
        level.Hero(System.Numerics.Vector2.Zero).Load();
        Assert.True(LevelWelcome.IsPlaying);
        Assert.False(LevelWelcome.QuickStart);
        Assert.Equal(hardcore, level.HeroHealth.Hardcore);
        // Waits until an advertisement is ready, so the missing offer is due to the restart and
        // not to a failed load.
        level.Step(AdLoadFrames);
        Assert.True(Intro.AdReady);
        Assert.False(LevelWelcome.AdRequested);
        Assert.False(Intro.adRequestObject!.ActiveSelf);
    }

    [Fact]
    public void The_offer_shows_once_per_application_run_with_its_countdown_on_real_time()
    {
        level.Load();
        level.Step(AdLoadFrames);
        Assert.True(Intro.watchAdBtn.All(b => b.Interactable));
        Intro.Play();
        Assert.False(LevelWelcome.IsPlaying);
        Assert.True(LevelWelcome.AdRequested);
        Assert.True(Intro.adRequestObject!.ActiveSelf);
        var captions = new List<string>();
        // Samples the caption on frames 1, 61, 121 and so on up to 481, one per second at 60
        // frames a second. The first eight samples count from 8 to 1 and the ninth has lost its
        // number.
        for (int second = 0; second < 9; second++)
        {
            level.Step();
            captions.Add(Intro.adText!.Text);
            level.Step(59);
        }
        Assert.Equal(["e86(8)", "e86(7)", "e86(6)", "e86(5)", "e86(4)", "e86(3)", "e86(2)", "e86(1)", "e86"], captions);
        Intro.Play();
        Assert.True(LevelWelcome.IsPlaying);
        Assert.False(Intro.adRequestObject.ActiveSelf);

        // The next level of the same application run starts at the first press.
        level.Host.Scenes.LoadScene(LevelFixture.SceneIndex);
        // The advertisement gets time to load again here, so only the remembered offer can explain
        // why one press is enough.
        level.Step(AdLoadFrames);
        Intro.Play();
        Assert.True(LevelWelcome.IsPlaying);
    }

    [Fact]
    public void Without_a_loaded_advertisement_there_is_no_offer_and_its_buttons_stay_off()
    {
        // Must be set before Load, or the level's own request could succeed first.
        PlatformServices.Instance.Ads.FailLoads = true;
        level.Load();
        level.Step(AdLoadFrames);
        Assert.False(Intro.AdReady);
        // Assert.All passes on an empty array, so this keeps the next check from proving nothing.
        Assert.True(Intro.watchAdBtn.Length > 0);
        Assert.All(Intro.watchAdBtn, b => Assert.False(b.Interactable));
        Intro.Play();
        Assert.True(LevelWelcome.IsPlaying);
        Assert.False(LevelWelcome.AdRequested);
    }

    [Fact]
    public void A_level_without_powers_never_offers_and_leaves_the_power_labels_alone()
    {
        level.Tune = manager => manager.GameObject.AddComponent(new LevelWelcome { stopAdandPowerup = true });
        level.Load();
        level.Step(AdLoadFrames);
        Assert.All(Intro.powerupHeadTxt, label => Assert.Equal("", label.Text));
        Assert.Equal("", Intro.gemAmountTxt!.Text);
        Assert.False(Intro.AdReady);
        Intro.Play();
        Assert.True(LevelWelcome.IsPlaying);
        Assert.False(LevelWelcome.AdRequested);
    }

    /// <summary>
    /// Five gems is the exact price and buys one. With 12, one is bought and 7 remain; with 4,
    /// neither count changes.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 1)]
    [InlineData(12, 7, 1)]
    [InlineData(4, 4, 0)]
    [InlineData(0, 0, 0)]
    public void A_power_costs_five_gems_and_without_them_nothing_happens(int gems, int gemsLeft, int bought)
    {
        Save.SetInt(Data.Gems, gems, Save.Token);
        Save.SetInt(Data.RespawnPower, 2, Save.Token);
        level.Load();
        // Index 3 is the respawn power: its saved count and its label change together, while the
        // shield's count stays at zero.
        Intro.BuyItem(3);
        Assert.Equal(gemsLeft, Save.GetInt(Data.Gems));
        Assert.Equal(2 + bought, Save.GetInt(Data.RespawnPower));
        Assert.Equal($"e54 x {2 + bought}", Intro.powerupHeadTxt[3].Text);
        Assert.Equal($"{gemsLeft}", Intro.gemAmountTxt!.Text);
        Assert.Equal(0, Save.GetInt(Data.ExtraShieldPower));
    }

    [Theory]
    [InlineData(6, true)]
    [InlineData(2, false)]
    public void The_offered_advertisement_watched_to_its_end_gives_one_random_power_and_shows_only_its_picture(int watchedSeconds, bool rewarded)
    {
        // The overlay is installed before Load so that the test holds the very object on which the
        // advertisement is shown and can close it.
        var overlay = new HeadlessAdOverlay();
        PlatformServices.Install(level.Host, new ServiceOptions(), adOverlay: overlay);
        level.Load();
        level.Step(AdLoadFrames);
        Intro.Play();
        Intro.ShowAd();
        // At 60 frames a second the cases watch for 360 and 120 frames; closing after the shorter
        // time earns no reward.
        level.Step(watchedSeconds * 60);
        overlay.Rewarded!.Close();
        level.Step();

        // The powers' save keys are consecutive numbers, so adding the index reaches each count.
        // They started at zero, hence a sum of 1 means a single power was given.
        var counts = Enumerable.Range(0, UI.PowerCount).Select(i => Save.GetInt(Data.InstantEnemyKillPower + i)).ToArray();
        Assert.Equal(rewarded ? 1 : 0, counts.Sum());
        Assert.Equal(0f, level.Host.Time.TimeScale);
        Assert.False(LevelWelcome.IsPlaying);
        Assert.False(Intro.AdReady);
        // Showing the advertisement used it up; the next one needs its own loading time before the
        // buttons work again.
        level.Step(AdLoadFrames);
        Assert.True(Intro.AdReady);
        Assert.All(Intro.watchAdBtn, b => Assert.True(b.Interactable));
        if (!rewarded) return;
        // The power is random, so its index is taken from the saved counts and then compared with
        // the pictures and the label.
        int power = Array.IndexOf(counts, 1);
        Assert.Equal(Enumerable.Range(0, UI.PowerCount).Select(i => i == power), Intro.youGotImages.Select(p => p.GameObject.ActiveSelf));
        Assert.True(Intro.powerUpUI!.ActiveSelf);
        Assert.True(Intro.rewardUI!.ActiveSelf);
        Assert.False(Intro.adRequestObject!.ActiveSelf);
        Assert.Equal($"e{LevelWelcome.PowerCaptions[power]} x 1", Intro.powerupHeadTxt[power].Text);
    }
}
