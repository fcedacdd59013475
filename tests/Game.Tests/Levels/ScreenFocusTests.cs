/*
 * Drives the focus on the level's screens by key presses alone and checks the name of the focused
 * widget after each. A test opens a screen through LevelScreens on a fresh scene, which hands back
 * the component behind that screen, then presses moves through Walk or single actions through the
 * scene. Assertions read the focus from the host's UI and the visibility from the component. The
 * order of presses matters, since each one starts from where the last left the focus.
 */
using Engine.Input;
using Game.Scenes;

namespace Game.Tests.Levels;

/// <summary>
/// A keyboard or gamepad player on the level's own screens: the focus moves to the neighbour in the
/// same row, a question keeps it until it is answered, and confirm presses what the ring is on.
/// </summary>
public sealed class ScreenFocusTests
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test, so no focus, save or
    /// open screen carries over from one test to the next.
    /// </summary>
    private readonly LevelSceneFixture scene = new();

    /// <summary>
    /// Null when nothing has the focus, so a lost focus fails a comparison with a name instead of
    /// throwing.
    /// </summary>
    private string? Focused => scene.Host.Ui.Focused?.Name;

    /// <summary>Presses each move in turn and notes where the focus is after each.</summary>
    private List<string?> Walk(params string[] moves)
    {
        var seen = new List<string?>();
        foreach (var move in moves)
        {
            // The focus is noted after each press and not just at the end, so a press that leads
            // nowhere shows up as the same name twice.
            scene.Press(move);
            seen.Add(Focused);
        }
        return seen;
    }

    [Fact]
    public void On_game_over_the_continues_sit_in_one_row_and_the_question_keeps_the_focus_until_answered()
    {
        var die = LevelScreens.GameOver(scene, gems: 3);
        Assert.True(die.background!.ActiveSelf);
        Assert.Equal("gem continue", Focused);
        // Starting on "gem continue", right goes to the advertisement's continue and left comes
        // back. Down leaves the row for "restart", and up returns to the continue it came from.
        Assert.Equal(["ad continue", "gem continue", "restart", "gem continue"],
            Walk(ActionNames.FocusRight, ActionNames.FocusLeft, ActionNames.FocusDown, ActionNames.FocusUp));

        scene.Press(ActionNames.Confirm);
        Assert.True(die.confirmScreen!.ActiveSelf);
        Assert.Equal("yes", Focused);
        // From "yes", right goes to "no"; down and up find no neighbour inside the question and
        // stay; left goes back to "yes", and a second left stays there. A focus that leaked to the
        // screen below would show another name here.
        Assert.Equal(["no", "no", "no", "yes", "yes"],
            Walk(ActionNames.FocusRight, ActionNames.FocusDown, ActionNames.FocusUp, ActionNames.FocusLeft, ActionNames.FocusLeft));
        // The walk ended on "yes", so one more right is needed for confirm to answer "no".
        scene.Press(ActionNames.FocusRight);
        scene.Press(ActionNames.Confirm);
        Assert.False(die.confirmScreen.ActiveSelf);
        // Answering no goes back to the continue the question came from.
        Assert.Equal("gem continue", Focused);
    }

    [Theory]
    [InlineData(0, "ad continue")]
    [InlineData(1, "gem continue")]
    public void The_game_over_focus_starts_on_the_first_continue_the_player_can_afford(int gems, string first)
    {
        // One gem is enough for the gem continue to take the first focus; with none it falls to
        // the advertisement.
        LevelScreens.GameOver(scene, gems);
        Assert.Equal(first, Focused);
    }

    [Fact]
    public void An_advertisement_watched_from_game_over_takes_the_focus_above_the_death_screen_and_gives_it_back()
    {
        var die = LevelScreens.GameOver(scene, gems: 0);
        scene.Press(ActionNames.Confirm);
        // The advertisement may need some frames before its close button has the focus. The wait
        // ends as soon as it does and gives up after 300 steps, so a missing advertisement fails
        // the next assertion instead of hanging.
        for (int i = 0; i < 300 && Focused != "close"; i++) scene.Step();
        Assert.Equal("close", Focused);

        scene.Press(ActionNames.Confirm);
        Assert.Equal("ad continue", Focused);
        Assert.True(die.background!.ActiveSelf);
    }

    [Fact]
    public void On_the_results_left_from_next_level_goes_to_the_main_menu_button()
    {
        var victory = LevelScreens.Results(scene);
        // The advertisement's button above has loaded, so it could take the focus too.
        Assert.True(victory.adButton!.Interactable);
        Assert.Equal("next", Focused);

        // The row reads "restart", "menu", "next" from left to right, so two lefts from "next"
        // cross the menu button and two rights return.
        Assert.Equal(["menu", "restart", "menu", "next"],
            Walk(ActionNames.FocusLeft, ActionNames.FocusLeft, ActionNames.FocusRight, ActionNames.FocusRight));
    }

    /// <summary>
    /// 310 frames: five times sixty for the advertisement to run its course, and ten to spare.
    /// </summary>
    private const int WatchFrames = 5 * 60 + 10;

    [Fact]
    public void After_the_results_advertisement_pays_the_focus_shows_on_a_button_that_can_still_be_pressed()
    {
        var victory = LevelScreens.Results(scene);
        // The focus is set directly here because the way to the button is not what this test is
        // about.
        scene.Host.Ui.SetFocus(victory.adButton);
        scene.Press(ActionNames.Confirm);
        Assert.Equal("close", Focused);
        scene.Step(WatchFrames);
        scene.Press(ActionNames.Confirm);
        // Gives a next advertisement the time to load, so a button that is still off is off
        // because it has paid and not because it is waiting.
        scene.Step(LevelScreens.AdLoadFrames);

        // The coins are doubled once: the button stays off, and a neighbour shows the focus instead.
        Assert.False(victory.adButton!.Interactable);
        // The pattern fails on null too, so this demands that something has the focus as well as
        // that it can be pressed.
        Assert.True(scene.Host.Ui.Focused is { Interactable: true, IsActiveAndEnabled: true });
        scene.Press(ActionNames.FocusDown);
        Assert.NotNull(Focused);
    }

    [Fact]
    public void While_the_power_shop_s_next_advertisement_loads_the_focus_shows_beside_its_button_and_then_comes_back()
    {
        var intro = LevelScreens.Intro(scene);
        intro.EnablePowerBuyUI();
        // The shop has several watch buttons, and some may lie in hidden parts; the test needs one
        // that can be seen. First throws if there is none.
        var watch = intro.watchAdBtn.First(b => b.GameObject.ActiveInHierarchy);
        scene.Host.Ui.SetFocus(watch);
        scene.Press(ActionNames.Confirm);
        Assert.Equal("close", Focused);
        // Back closes the advertisement before its end, and two steps are too few for the next one
        // to load, which catches the button while it is off.
        scene.Press(ActionNames.Back);
        scene.Step(2);

        Assert.False(watch.Interactable);
        Assert.True(scene.Host.Ui.Focused is { Interactable: true, IsActiveAndEnabled: true });
        scene.Step(LevelScreens.AdLoadFrames);
        Assert.True(watch.Interactable);
        // No press happened since the focus moved aside, so the return to the very same button is
        // the UI's own doing.
        Assert.Same(watch, scene.Host.Ui.Focused);
    }

    [Fact]
    public void On_pause_left_from_main_menu_goes_to_restart_and_the_main_menu_question_keeps_the_focus()
    {
        scene.Host.Scenes.Register(SceneIndex.MainMenu, "menu", _ => { });
        var pause = LevelScreens.Paused(scene);
        Assert.Equal("continue", Focused);
        Assert.Equal(["restart", "menu", "restart", "continue"],
            Walk(ActionNames.FocusDown, ActionNames.FocusRight, ActionNames.FocusLeft, ActionNames.FocusUp));

        // The walk above ended on "continue", so this goes down and right again to stand on
        // "menu". The names seen are not needed.
        Walk(ActionNames.FocusDown, ActionNames.FocusRight);
        scene.Press(ActionNames.Confirm);
        Assert.True(pause.confirmation!.ActiveSelf);
        Assert.Equal("stay", Focused);
        // From "stay", left goes to "exit", where another left and an up change nothing. Right
        // returns to "stay", and down keeps it there.
        Assert.Equal(["exit", "exit", "exit", "stay", "stay"],
            Walk(ActionNames.FocusLeft, ActionNames.FocusLeft, ActionNames.FocusUp, ActionNames.FocusRight, ActionNames.FocusDown));

        scene.Press(ActionNames.FocusLeft);
        scene.Press(ActionNames.Confirm);
        // The scene change is read after a step, as a requested scene becomes the current one
        // while the host steps.
        scene.Step();
        Assert.Equal(SceneIndex.MainMenu, scene.Host.Scenes.CurrentIndex);
    }

    [Fact]
    public void The_advertisement_offer_and_the_power_shop_take_the_focus_from_the_intro_and_keep_it()
    {
        var intro = LevelScreens.Intro(scene);
        Assert.Equal("play", Focused);
        Assert.Equal(["powers"], Walk(ActionNames.FocusDown));
        scene.Press(ActionNames.Confirm);
        Assert.True(intro.powerUpUI!.ActiveSelf);
        Assert.Equal("buy power 1", Focused);
        Assert.Equal(["buy power 1", "buy power 2"], Walk(ActionNames.FocusUp, ActionNames.FocusDown));
        // Hides the shop directly, without its own close button or Back: the focus must return to
        // the button that opened it however it goes away.
        intro.powerUpUI.SetActive(false);
        Assert.Equal("powers", Focused);

        Walk(ActionNames.FocusUp);
        scene.Press(ActionNames.Confirm);
        Assert.True(intro.adRequestObject!.ActiveSelf);
        Assert.Equal("okay", Focused);
        // "watch ad" lies left of "okay". Down and up stay on it, which shows the offer keeps the
        // focus from the intro's buttons, and right returns to "okay" for the confirm that starts
        // the level.
        Assert.Equal(["watch ad", "watch ad", "watch ad", "okay"],
            Walk(ActionNames.FocusLeft, ActionNames.FocusDown, ActionNames.FocusUp, ActionNames.FocusRight));

        scene.Press(ActionNames.Confirm);
        Assert.True(LevelWelcome.IsPlaying);
    }

    [Fact]
    public void Back_puts_the_offer_and_the_power_shop_away_and_then_leaves_the_intro_for_the_main_menu()
    {
        scene.Host.Scenes.Register(SceneIndex.MainMenu, "menu", _ => { });
        var intro = LevelScreens.Intro(scene);
        // The first play opens the offer instead of starting the level.
        scene.Press(ActionNames.Confirm);
        Assert.True(intro.adRequestObject!.ActiveSelf);
        scene.Press(ActionNames.Back);
        Assert.False(intro.adRequestObject.ActiveSelf);
        Assert.False(LevelWelcome.IsPlaying);
        Assert.Equal("play", Focused);

        Walk(ActionNames.FocusDown);
        scene.Press(ActionNames.Confirm);
        Assert.True(intro.powerUpUI!.ActiveSelf);
        scene.Press(ActionNames.Back);
        Assert.False(intro.powerUpUI.ActiveSelf);
        Assert.Equal("powers", Focused);

        // With the offer and the shop both closed nothing lies over the intro, so this third Back
        // leaves it.
        scene.Press(ActionNames.Back);
        scene.Step();
        Assert.Equal(SceneIndex.MainMenu, scene.Host.Scenes.CurrentIndex);
    }

    [Fact]
    public void Once_the_offer_is_put_away_the_next_play_starts_the_level()
    {
        var intro = LevelScreens.Intro(scene);
        scene.Press(ActionNames.Confirm);
        scene.Press(ActionNames.Back);
        // Back returned the focus to "play", so this presses play a second time, and now the level
        // starts without the offer.
        scene.Press(ActionNames.Confirm);
        Assert.True(LevelWelcome.IsPlaying);
        Assert.False(intro.adRequestObject!.ActiveSelf);
    }

    [Fact]
    public void On_the_results_the_keys_watch_the_advertisement_a_skip_is_said_and_back_leaves_for_the_main_menu()
    {
        scene.Host.Scenes.Register(SceneIndex.MainMenu, "menu", _ => { });
        var victory = LevelScreens.Results(scene);
        Assert.Equal(["ad button"], Walk(ActionNames.FocusUp));
        scene.Press(ActionNames.Confirm);
        // The advertisement is known to be up by its root widget. The cast throws if the services
        // run with another kind of overlay.
        Assert.NotNull(((Game.Services.WidgetAdOverlay)Game.Services.PlatformServices.Instance.Ads.Overlay).RewardedRoot);
        // Back on the advertisement closes it early, and nothing more.
        scene.Press(ActionNames.Back);
        scene.Step();
        Assert.Equal(AdMessages.NoReward, victory.adMessage!.Text);
        Assert.True(victory.gameOver!.ActiveSelf);

        // The advertisement took the first Back for itself; this second one reaches the results
        // screen.
        scene.Press(ActionNames.Back);
        scene.Step();
        Assert.Equal(SceneIndex.MainMenu, scene.Host.Scenes.CurrentIndex);
    }
}
