using Engine.Input;

namespace Game.Tests.Levels;

/// <summary>
/// The confirm key (Enter, Space or the pad's A) answers the panels of a level, but while the hero is
/// played the focus keys (the arrows, shared with running) never land on a HUD control, so jumping
/// with Space or A presses nothing else.
/// </summary>
public sealed class MenuKeysInLevelTests
{
    private readonly LevelSceneFixture scene = new();

    private void Tap(string action)
    {
        scene.Host.Input.SetButton(action, true);
        scene.Host.Step(LevelSceneFixture.Frame);
        scene.Host.Input.SetButton(action, false);
        scene.Host.Step(LevelSceneFixture.Frame);
    }

    [Fact]
    public void Running_with_the_arrows_and_jumping_with_confirm_presses_no_hud_control()
    {
        scene.LoadText(LevelSceneFixture.SmallField);
        scene.Host.Run(5, LevelSceneFixture.Frame);
        Assert.True(LevelWelcome.IsPlaying);

        foreach (var move in new[] { ActionNames.FocusRight, ActionNames.FocusRight, ActionNames.FocusUp, ActionNames.FocusLeft, ActionNames.FocusDown, ActionNames.FocusRight })
        {
            Tap(move);
            Tap(ActionNames.Confirm);
            Assert.Null(scene.Host.Ui.Focused);
            Assert.False(Pause.Instance!.IsPaused);
            Assert.True(LevelWelcome.IsPlaying);
        }
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void The_pause_panel_takes_the_focus_and_confirm_resumes_play()
    {
        scene.LoadText(LevelSceneFixture.SmallField);
        scene.Host.Run(5, LevelSceneFixture.Frame);

        Tap(ActionNames.Pause);
        Assert.True(Pause.Instance!.IsPaused);
        Tap(ActionNames.Confirm);

        Assert.False(Pause.Instance.IsPaused);
        Assert.True(LevelWelcome.IsPlaying);
    }
}
