/*
 * Starts both overlays in live play, notes their alphas, and compares them after two seconds of
 * pause and again after half a second of resumed play.
 */
namespace Game.Tests.Levels;

/// <summary>The pause screen holds the hero's hit and freeze overlays where they are; continuing lets them fade on.</summary>
public sealed class PausedOverlayTests
{
    private readonly LevelSceneFixture scene = new();

    [Fact]
    public void The_hit_flash_and_the_freeze_tint_stay_while_paused_and_fade_after_continue()
    {
        scene.LoadText(LevelSceneFixture.SmallField);
        var effects = Game.Player.Instance!.GetComponent<EffectsController>()!;
        // The freeze starts ten frames before the hit, so by the time of the pause its tint is
        // partly up while the flash is still visible.
        effects.FreezeTime(true);
        scene.Host.Run(10, LevelSceneFixture.Frame);
        effects.InstantDamEff();
        scene.Host.Run(3, LevelSceneFixture.Frame);
        var overlays = effects.Overlays!;
        float blood = overlays.Blood.Color.A, freeze = overlays.Freeze.Color.A;
        Assert.True(blood > 0 && freeze > 0, $"blood {blood}, freeze {freeze}");

        Pause.Instance!.PauseGame();
        scene.Host.Run(120, LevelSceneFixture.Frame);
        // The comparison is exact: 120 paused frames may not shift either alpha at all.
        Assert.Equal((blood, freeze), (overlays.Blood.Color.A, overlays.Freeze.Color.A));

        Pause.Instance.Continue();
        scene.Host.Run(30, LevelSceneFixture.Frame);
        Assert.True(overlays.Blood.Color.A < blood);
        // The two move in opposite directions after the pause: the flash dies away while the tint
        // is still growing towards its full strength.
        Assert.True(overlays.Freeze.Color.A > freeze);
    }
}
