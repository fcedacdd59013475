/*
 * Tries to open the pause screen by key and by touch, in states where play is stopped and in live
 * play. PressPause is the shared input path, so the live-play test also proves that both inputs
 * really work and that the refusals are not just dead input.
 */
using Engine.Input;

namespace Game.Tests.Levels;

/// <summary>The pause screen opens only over live play: not behind the intro, not over a dead hero, by whatever input.</summary>
public sealed class PauseGateTests
{
    private readonly LevelSceneFixture scene = new();

    public enum Moment { Intro, Dead }
    public enum Way { Key, Tap }

    private void PressPause(Way way)
    {
        if (way == Way.Key)
        {
            scene.Press(ActionNames.Pause);
            return;
        }
        var button = UI.Instance!.Pause!.GameObject;
        // Press and release each get a step of their own, so that the interface sees the finger
        // down in one frame and up in the next.
        scene.Touch(button, down: true);
        scene.Step();
        scene.Touch(button, down: false);
        scene.Step();
    }

    [Theory]
    [InlineData(Moment.Intro, Way.Key)]
    [InlineData(Moment.Intro, Way.Tap)]
    [InlineData(Moment.Dead, Way.Key)]
    [InlineData(Moment.Dead, Way.Tap)]
    public void Pause_does_nothing_while_play_is_not_running(Moment moment, Way way)
    {
        // Loading with play false keeps the intro panel up. The dead case needs a level in play
        // first, and the hero is then killed in it.
        scene.LoadText(LevelSceneFixture.SmallField, play: moment != Moment.Intro);
        var health = Game.Player.Instance!.PlayerHealth!;
        if (moment == Moment.Dead) health.PlayerDie();
        scene.Step();

        PressPause(way);

        var pause = Pause.Instance!;
        Assert.False(pause.IsPaused);
        Assert.False(pause.paused!.ActiveSelf);
        // Resume cannot be reached, and pressing it anyway unfreezes nothing.
        pause.Continue();
        Assert.False(LevelWelcome.IsPlaying);
        // Time already stands still in both cases, so a time scale of 0 after Continue shows that
        // the stray call did not start it again.
        Assert.Equal(0f, scene.Host.Time.TimeScale);
        if (moment == Moment.Intro) Assert.True(LevelWelcome.Instance!.panel!.ActiveSelf);
        else Assert.True(health.IsDie);
    }

    [Theory]
    [InlineData(Way.Key)]
    [InlineData(Way.Tap)]
    public void Pause_opens_over_live_play(Way way)
    {
        scene.LoadText(LevelSceneFixture.SmallField);
        scene.Step();
        PressPause(way);
        Assert.True(Pause.Instance!.IsPaused);
        Assert.Equal(0f, scene.Host.Time.TimeScale);
        Assert.False(LevelWelcome.IsPlaying);
    }
}
