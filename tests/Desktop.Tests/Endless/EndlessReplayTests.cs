using System.Text.RegularExpressions;

namespace Desktop.Tests.Endless;

/// <summary>
/// The endless run replays exactly: the built game started twice on scene 3 with the same seed and the
/// same input timeline (a bot's run: Play, then jumps, until a fall ends it) ends with the same score.
/// </summary>
public partial class EndlessReplayTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "dh-endless-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void The_same_seed_and_input_give_the_same_run_twice()
    {
        string input = Path.Combine(AppContext.BaseDirectory, "Fixtures", "endless-run.txt");
        string Run(int n, int seed)
        {
            var (code, output) = GameProcess.Run(window: false,
                ["--data-dir", Path.Combine(root, $"data-{n}"), "--scene", "3", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture),
                 "--headless", "--frames", "4500", "--input", input, "--verbose"]);
            Assert.True(code == 0, output);
            var stop = RunStopped().Match(output);
            Assert.True(stop.Success, output);
            return stop.Value;
        }
        string first = Run(1, seed: 1);
        Assert.Equal(first, Run(2, seed: 1));
        Assert.DoesNotContain("score 0 ", first);
    }

    [GeneratedRegex("endless: the run stopped at score [0-9]+ \\(best [0-9]+\\) after [0-9]+ sections")]
    private static partial Regex RunStopped();
}
