namespace Game.Tests.Levels;

/// <summary>Restarting a level unloads the old one without a single error, from the death screen as from the pause screen.</summary>
public sealed class RestartUnloadTests
{
    private readonly LevelSceneFixture scene = new();

    public enum From { DeathScreen, PauseScreen }

    [Theory]
    [InlineData(From.DeathScreen)]
    [InlineData(From.PauseScreen)]
    public void A_restart_logs_no_errors_and_plays_the_level_again(From from)
    {
        scene.LoadText(LevelSceneFixture.SmallField);
        scene.Step(10);
        var oldHero = Game.Player.Instance!;
        if (from == From.DeathScreen)
        {
            oldHero.PlayerHealth!.PlayerDie();
            scene.Step();
            Die.Instance!.Restart();
        }
        else
        {
            Pause.Instance!.PauseGame();
            scene.Step();
            Pause.Instance.RestartLevel();
        }
        scene.Step(5);

        Assert.Empty(scene.Errors);
        Assert.NotSame(oldHero, Game.Player.Instance);
        Assert.True(LevelWelcome.IsPlaying);
    }
}
