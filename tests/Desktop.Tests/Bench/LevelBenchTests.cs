/*
 * Checks the level bench at three depths: the built game run as a process for its report and exit
 * codes, the options parser called directly for malformed level numbers, and the frame-time
 * statistics fed with known samples.
 */
using Desktop.Bench;
using Desktop.Cli;

namespace Desktop.Tests.Bench;

public class LevelBenchTests
{
    [Fact]
    public void The_level_bench_plays_a_story_level_headless_and_prints_frame_time_and_allocations()
    {
        var (code, output) = GameProcess.Run(window: false, "--bench", "level", "1");
        Assert.True(code == 0, output);
        Assert.Contains("level bench: story level 1 (scene 5) headless, 900 frames", output);
        Assert.Matches(@"frame time: mean \d+\.\d+ ms, 99th percentile \d+\.\d+ ms", output);
        Assert.Matches(@"managed memory allocated per frame: mean \d+\.\d KB", output);
        Assert.Contains("at the end: scene level 1 (5), 0 error(s) logged", output);
    }

    [Theory]
    [InlineData(new[] { "--bench", "level", "none" }, "--bench level: 'none' is not a whole number of at least 1")]
    [InlineData(new[] { "--bench", "level", "0" }, "--bench level: '0' is not a whole number of at least 1")]
    [InlineData(new[] { "--bench", "level" }, "--bench needs a value")]
    public void A_level_bench_without_a_level_number_is_refused(string[] args, string message)
        => Assert.Equal(message, Assert.Throws<UsageException>(() => OptionsParser.Parse(args)).Message);

    /// <summary>
    /// The parser accepts 99 because it is a whole number of at least 1; that no such level exists
    /// only shows once the game runs, which then exits with code 2.
    /// </summary>
    [Fact]
    public void A_level_bench_of_a_level_that_does_not_exist_names_the_level()
    {
        var (code, output) = GameProcess.Run(window: false, "--bench", "level", "99");
        Assert.Equal(2, code);
        Assert.Contains("--bench level: there is no story level 99", output);
    }

    [Fact]
    public void Frame_figures_take_the_nearest_rank_for_the_percentile()
    {
        // The samples 1 to 200 go in from high to low, so the percentile must not depend on
        // arrival order. Nearest rank takes sample 0.99 × 200 = 198 with no interpolation, and the
        // mean is (1 + 200) / 2 = 100.5.
        var times = new FrameTimes();
        foreach (int ms in Enumerable.Range(1, 200).Reverse()) times.Add(ms);
        Assert.Equal((100.5, 198.0, 200.0), (times.Mean, times.Percentile(0.99), times.Worst));
        Assert.Equal("mean 100.500 ms, 99th percentile 198.000 ms, worst 200.000 ms", times.Summary());
    }
}
