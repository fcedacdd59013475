namespace Game.Tests.Levels;

/// <summary>The in-level HUD on a real level with its hero: the star preview's maximum score.</summary>
public sealed class HudOnLevelTests : IDisposable
{
    private readonly LevelSceneFixture scene = new();

    // Two coins and a walker worth 1500: the maximum is 1500 + 2 × 650 and the finish award of the run's mode.
    private const string Meadow = """
        level 1
        episode 1
        map
        X..................X
        X..................X
        X..................X
        XXXXXXXXXXXXXXXXXXXX
        end
        objects
        hero 3 1
        coin 6 1
        coin 7 1
        walker 12 1 kind=Proto left=10 right=15
        finish 17 1
        """;

    private const int NormalMaximum = 1500 + 2 * 650 + 10500, HardcoreMaximum = 1500 + 2 * 650 + 7500;

    private static LevelManager Manager => LevelManager.Instance!;

    [Theory]
    [InlineData(false, NormalMaximum)]
    [InlineData(true, HardcoreMaximum)]
    public void The_maximum_score_follows_the_mode_the_player_starts(bool hardcore, int maximum)
    {
        scene.LoadText(Meadow, hardcore);
        scene.Host.Run(10, LevelSceneFixture.Frame);
        Assert.Equal(maximum, Manager.TotalScore());
    }

    [Fact]
    public void A_normal_run_after_a_hardcore_one_is_judged_against_the_normal_maximum()
    {
        scene.LoadText(Meadow, hardcore: true);
        scene.Host.Run(10, LevelSceneFixture.Frame);
        scene.Replay(hardcore: false);
        scene.Host.Run(10, LevelSceneFixture.Frame);
        Assert.Equal(NormalMaximum, Manager.TotalScore());
        // Full health and the finish: 10000 + 7500 of the maximum, shown as the bonus the run counts on.
        Assert.Equal("+ 17500", UI.Instance!.BounsScore!.Text);
    }

    [Fact]
    public void The_hardcore_preview_counts_three_lives_against_the_hardcore_maximum()
    {
        scene.LoadText(Meadow, hardcore: true);
        scene.Host.Run(10, LevelSceneFixture.Frame);
        Assert.Equal($"+ {3 * (HardcoreMaximum * 20 / 300) + 7500}", UI.Instance!.BounsScore!.Text);
    }

    public void Dispose() => scene.Dispose();
}
