/*
 * Checks the pause screen: what stops and hides while paused, what may open it, and what restart,
 * exit, sound switch and advertisements do. StartLevel builds a level with its HUD and starts the
 * run; the tests then call the screen or press the same triggers a player would, and step the host
 * so the effects can settle. The screen is looked up through its static instance each time,
 * because a restart builds the level anew. Advertisements are answered after a delay, so those
 * tests step AdAnswerFrames, 70 frames or about 1.17 seconds, before they look.
 */
using Engine;
using Engine.Input;
using Game.Services;

namespace Game.Tests.Level;

public sealed class PauseTests
{
    // Long enough for an advertisement request to be answered (one real second).
    private const int AdAnswerFrames = 70;
    private readonly LevelFixture level = new();


    /// <summary>
    /// Looked up on each access, so after a restart it gives the new level's screen; a reference
    /// kept from before would not.
    /// </summary>
    private static Pause Screen => Pause.Instance ?? throw new InvalidOperationException("the level has no pause screen");

    /// <summary>
    /// Supplies just enough of a boss for the camera to know its bar; only the panel matters to the
    /// test.
    /// </summary>
    private sealed class FakeBoss(GameObject panel) : IBossData
    {
        public bool FacingRight => true;
        public GameObject? BossUI => panel;
    }

    /// <summary>A level with its HUD, started from its intro.</summary>
    private void StartLevel(bool hardcore = false)
    {
        // Built through Tune so that the HUD belongs to the scene and is created again when the
        // level restarts.
        level.Tune = manager => HudBuilder.Build(manager.Host.World);
        level.Load();
        level.Step();
        if (hardcore) LevelWelcome.Instance!.PlayHardCore(); else LevelWelcome.Instance!.Play();
    }

    [Fact]
    public void Pausing_freezes_play_and_hides_the_hud_and_the_boss_bar_and_continue_brings_them_back()
    {
        StartLevel();
        var bossBar = level.Host.World.CreateObject("boss bar");
        // Following a boss is what makes its bar known, so that pausing can hide it along with the
        // HUD.
        level.Host.World.CreateObject("camera rig").AddComponent<FollowCamera>().FollowBoss(true, new FakeBoss(bossBar));
        // Kept before pausing, so the same object can be checked both hidden and shown again.
        var hud = UI.Instance!.Canvas!.GameObject;

        Screen.PauseGame();
        level.Step(30);
        Assert.True(Screen.IsPaused);
        Assert.True(Screen.paused!.ActiveSelf);
        Assert.Equal("continue", level.Host.Ui.Focused?.Name);
        Assert.False(LevelWelcome.IsPlaying);
        Assert.Equal(0f, level.Host.Time.TimeScale);
        Assert.False(hud.ActiveSelf);
        Assert.False(bossBar.ActiveSelf);
        // Taken while paused; the last check needs play time to have grown from here once the game
        // goes on.
        float played = level.Manager.TotalTimePlayed;

        Screen.Continue();
        level.Step(30);
        Assert.False(Screen.IsPaused);
        Assert.False(Screen.paused.ActiveSelf);
        Assert.True(LevelWelcome.IsPlaying);
        Assert.Equal(1f, level.Host.Time.TimeScale);
        Assert.True(hud.ActiveSelf);
        Assert.True(bossBar.ActiveSelf);
        Assert.True(level.Manager.TotalTimePlayed > played);
    }

    [Fact]
    public void The_hud_pause_button_pauses()
    {
        StartLevel();
        UI.Instance!.Pause!.OnClick.Invoke();
        Assert.True(Screen.IsPaused);
        Assert.False(LevelWelcome.IsPlaying);
    }

    /// <summary>
    /// The two ways a pause comes from outside the screen: the player's back action, and the
    /// application going to the background.
    /// </summary>
    public enum Trigger { BackAction, Background }

    /// <summary>
    /// Sets the trigger and runs one frame so that the level can notice it. The trigger stays set
    /// afterwards, so a test that fires twice must release it in between.
    /// </summary>
    private void Fire(Trigger trigger)
    {
        if (trigger == Trigger.BackAction) level.Host.Input.SetButton(ActionNames.Pause, true);
        else level.Host.SetApplicationPaused(true);
        level.Step();
    }

    [Theory]
    [InlineData(Trigger.BackAction)]
    [InlineData(Trigger.Background)]
    public void The_back_action_and_the_background_pause_live_play(Trigger trigger)
    {
        StartLevel();
        Fire(trigger);
        Assert.True(Screen.IsPaused);
        Assert.Equal(0f, level.Host.Time.TimeScale);
    }

    /// <summary>
    /// Two situations in one level: first the intro is still open, then play is live but a dialogue
    /// is assigned. In the second, play must also go on undisturbed.
    /// </summary>
    [Theory]
    [InlineData(Trigger.BackAction)]
    [InlineData(Trigger.Background)]
    public void Nothing_pauses_behind_the_intro_or_under_the_level_s_dialogue(Trigger trigger)
    {
        level.Load();
        level.Step();
        Fire(trigger);
        Assert.False(Screen.IsPaused);

        // Both triggers are released and a frame is run, so that the second Fire counts as a new
        // press and not as one still held.
        level.Host.Input.SetButton(ActionNames.Pause, false);
        level.Host.SetApplicationPaused(false);
        level.Step();
        Screen.dialogue = level.Host.World.CreateObject("dialogue");
        LevelWelcome.Instance!.Play();
        Fire(trigger);
        Assert.False(Screen.IsPaused);
        Assert.True(LevelWelcome.IsPlaying);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_restart_plays_the_level_again_without_the_intro_in_the_same_mode(bool hardcore)
    {
        StartLevel(hardcore);
        // A checkpoint reached in the old run; the restart must begin from 0 again.
        PlayerHealth.respawnPoint = 2;
        Screen.PauseGame();
        Screen.RestartLevel();
        // Gives the restarted level a few frames to load before its state is read.
        level.Step(3);
        Assert.True(LevelWelcome.IsPlaying);
        Assert.Equal(hardcore, LevelWelcome.HardCore);
        Assert.Equal(1f, level.Host.Time.TimeScale);
        Assert.Equal(0, PlayerHealth.respawnPoint);
        Assert.False(LevelWelcome.Instance!.panel!.ActiveSelf);
        Assert.False(Screen.IsPaused);
    }

    [Fact]
    public void The_sound_switch_is_stored_on_the_device_and_mutes_everything()
    {
        // The stored setting is fixed to on, so that the first switch turns the sound off whatever
        // was stored before.
        PlayerSetting.SetBool(Loading.SoundPreference, true);
        StartLevel();
        Assert.Equal(1f, level.Host.Audio.ListenerVolume);
        Screen.Sound();
        Assert.False(Screen.SoundOn);
        Assert.False(PlayerSetting.GetBool(Loading.SoundPreference));
        Assert.Equal(0f, level.Host.Audio.ListenerVolume);
        Assert.Equal(PausePanel.SoundOffSprite, Screen.sound!.SpriteName);
        Screen.Sound();
        Assert.Equal(1f, level.Host.Audio.ListenerVolume);
        Assert.Equal(PausePanel.SoundOnSprite, Screen.sound.SpriteName);
    }

    [Fact]
    public void A_loaded_native_advertisement_replaces_the_promotion_while_paused()
    {
        StartLevel();
        level.Step(AdAnswerFrames);
        Assert.NotNull(Pause.NativePaused);
        // An advertisement has loaded, but the promotion stays up until the game is paused.
        Assert.True(Screen.OurAdPanel!.ActiveSelf);
        Screen.PauseGame();
        level.Step(2);
        Assert.True(Screen.adNativePanel!.ActiveSelf);
        Assert.False(Screen.OurAdPanel.ActiveSelf);
        Assert.Equal(Pause.NativePaused!.Headline, Screen.adHeadline!.Text);
        Assert.Contains(NativeAdAsset.CallToAction, Pause.NativePaused.RegisteredViews.Keys);

        // Once seen, continuing swaps it for a fresh one.
        var seen = Pause.NativePaused;
        Screen.Continue();
        // Continuing destroys the advertisement that was shown and clears the slot at once; the
        // next one arrives only after another answer time.
        Assert.True(seen.IsDestroyed);
        Assert.Null(Pause.NativePaused);
        level.Step(AdAnswerFrames);
        Assert.NotNull(Pause.NativePaused);
    }

    [Fact]
    public void A_failing_native_advertisement_leaves_the_promotion_and_is_retried_five_times_at_most()
    {
        // Set before the level starts, so that the first request fails too.
        PlatformServices.Instance.Ads.FailLoads = true;
        StartLevel();
        // Eight answer times, 560 frames or over nine seconds, leave room for the first request
        // and its five retries.
        level.Step(AdAnswerFrames * 8);
        Assert.Null(Pause.NativePaused);
        int PauseErrors() => level.Lines(LogLevel.Warning).Count(l => l.StartsWith("Pause ad error : "));
        Assert.Equal(1 + 5, PauseErrors());
        // The run's rewarded slots go on asking while online; the pause screen has given up.
        level.Step(AdAnswerFrames * 4);
        Assert.Equal(1 + 5, PauseErrors());
        Screen.PauseGame();
        level.Step();
        Assert.True(Screen.OurAdPanel!.ActiveSelf);
        Assert.False(Screen.adNativePanel!.ActiveSelf);
    }

    [Fact]
    public void The_promotion_is_one_of_the_maker_s_four_pages_with_its_own_link()
    {
        StartLevel();
        var links = PlatformServices.Instance.Options.Links;
        var seen = new HashSet<string>();
        // Each call picks a page at random. Forty picks miss one of four equally likely pages in
        // about 1 of 25,000 runs, so the set below can be compared as a whole.
        for (int i = 0; i < 40; i++)
        {
            Screen.OurAD();
            string message = Screen.ourAdAdvertiser!.Text;
            seen.Add(message);
            // The link is worked out from the message on show, so a page paired with another
            // page's link fails.
            string expected = message.Contains("Youtube") ? links.VideoChannel
                : message.Contains("Twitter") ? links.Microblog
                : message.Contains("Instagram") ? links.PhotoPage
                : links.SocialNetwork;
            Assert.Equal(expected, Screen.PromotionLink);
        }
        Assert.Equal(Pause.Promotions.Select(p => p.Message).ToHashSet(), seen);
    }

    [Fact]
    public void The_heading_names_the_pause_and_the_level()
    {
        StartLevel();
        // Entry 61 stands on a line of its own; below it come entry 41 and the fixture's default
        // level, 4.
        Assert.Equal("e61\ne41 - 4", Screen.headText!.Text);
    }

    /// <summary>
    /// Opening the confirmation destroys the advertisement already shown and leaves the slot empty;
    /// closing it sends a new request, which again takes an answer time.
    /// </summary>
    [Fact]
    public void The_menu_confirmation_drops_a_seen_advertisement_and_closing_it_asks_for_a_new_one()
    {
        StartLevel();
        level.Step(AdAnswerFrames);
        Screen.PauseGame();
        level.Step(2);
        var seen = Pause.NativePaused!;
        Screen.Confirmation(true);
        Assert.True(Screen.confirmation!.ActiveSelf);
        Assert.True(seen.IsDestroyed);
        Assert.Null(Pause.NativePaused);
        Screen.Confirmation(false);
        Assert.False(Screen.confirmation.ActiveSelf);
        level.Step(AdAnswerFrames);
        Assert.NotNull(Pause.NativePaused);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Leaving_for_the_main_menu_from_the_intro_or_the_pause_screen_lets_time_run(bool fromPause)
    {
        // An empty scene at index 2 gives both exits somewhere to go.
        level.Host.Scenes.Register(2, "main menu", _ => { });
        if (fromPause)
        {
            StartLevel();
            Screen.PauseGame();
            Screen.Exit();
        }
        else
        {
            level.Load();
            LevelWelcome.Instance!.Exit();
        }
        level.Step();
        Assert.Equal(2, level.Host.Scenes.CurrentIndex);
        // Pausing had set the time scale to 0; if leaving did not restore it, the menu would stand
        // still.
        Assert.Equal(1f, level.Host.Time.TimeScale);
    }
}
