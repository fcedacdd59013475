using Engine.Input;
using Game.Services;

namespace Game.Tests.Levels;

/// <summary>
/// The level's rewarded advertisement on a real level scene: one slot of the run, loaded ahead across
/// levels, that the intro offers and the completion screen takes over at the finish.
/// </summary>
public sealed class LevelAdsTests
{
    private readonly LevelSceneFixture scene = new();

    private static RewardAd Slot => AdContainer.LevelWelcome;

    /// <summary>The run's level advertisement has loaded before the level starts, as it has after the menu.</summary>
    private void SlotLoaded()
    {
        _ = Slot;
        scene.Step(LevelScreens.AdLoadFrames);
        Assert.True(Slot.IsAdLoaded);
    }

    private LevelWelcome IntroStanding()
    {
        scene.LoadText(LevelSceneFixture.SmallField, play: false);
        return LevelWelcome.Instance!;
    }

    [Fact]
    public void The_advertisement_loaded_before_the_level_is_offered_at_the_first_play_and_the_next_press_plays()
    {
        SlotLoaded();
        var intro = IntroStanding();
        Assert.All(intro.watchAdBtn, b => Assert.True(b.Interactable));
        intro.Play();
        Assert.True(intro.adRequestObject!.ActiveSelf);
        Assert.False(LevelWelcome.IsPlaying);
        scene.Press(ActionNames.Confirm);
        Assert.True(LevelWelcome.IsPlaying);
        Assert.False(intro.adRequestObject.ActiveSelf);
    }

    [Fact]
    public void The_completion_screen_takes_the_intro_s_loaded_advertisement_over_at_the_finish()
    {
        SlotLoaded();
        scene.LoadText(LevelSceneFixture.SmallField);
        var victory = LevelScreens.WalkToFinish(scene);
        Assert.True(victory.adButton!.Interactable);
    }
}
