using Engine;

namespace Game.Tests.Levels;

/// <summary>
/// The completion screen is built hidden while the level's intro stands, so the finish only fills it
/// in and shows it, instead of building its widgets in the frame the hero reaches the finish.
/// </summary>
public sealed class CompletionScreenTests
{
    private readonly LevelSceneFixture scene = new();

    private static int FramesOf(float seconds) => (int)MathF.Ceiling(seconds / LevelSceneFixture.Frame) + 1;

    [Fact]
    public void The_screen_is_built_hidden_early_and_the_finish_shows_that_same_screen()
    {
        scene.LoadText(LevelSceneFixture.SmallField, play: false);
        var manager = LevelManager.Instance!;
        Assert.Null(scene.Host.World.FindObjectOfType<Victory>()?.gameOver);

        scene.Step(FramesOf(LevelManager.CompletionScreenDelay));
        var built = manager.GetComponent<Victory>()?.gameOver;
        Assert.NotNull(built);
        Assert.False(built.ActiveSelf);
        Assert.Single(scene.Host.World.Objects, o => o.Name == "Completion Screen");

        manager.GameOver();
        Assert.Same(built, manager.GetComponent<Victory>()!.gameOver);
        Assert.True(built.ActiveSelf);
        Assert.Single(scene.Host.World.Objects, o => o.Name == "Completion Screen");
    }
}
