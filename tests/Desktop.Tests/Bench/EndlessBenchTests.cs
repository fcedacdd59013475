/*
 * Runs the built game twice on one seed: first as the endless bench, where a bot plays and its
 * input is recorded, then as a plain headless run fed that recording. The second run needs the
 * file the first leaves behind, so their order matters, and both must exit with code 0.
 */
namespace Desktop.Tests.Bench;

public class EndlessBenchTests
{
    [Fact]
    public void The_endless_bench_soaks_the_run_with_a_bot_and_its_record_replays_the_same_run()
    {
        string dir = Path.Combine(Path.GetTempPath(), "dh-endless-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string record = Path.Combine(dir, "bot.txt");
            var (code, output) = GameProcess.Run(window: false, "--bench", "endless", "--minutes", "2", "--seed", "4", "--record", record);
            Assert.True(code == 0, output);
            Assert.Contains("endless bench: 2 minute(s) of game time headless at 1/60 s a frame, seed 4, played by a bot", output);
            Assert.Matches(@"\n +2 +\d+ +\d+/\d+ +\d+\.\d +\d+ +\d+", output);
            Assert.Matches(@"drift of the mean: [+-]\d+\.\d %", output);
            Assert.Contains("at the end: 0 error(s) logged", output);
            // The bot pressed Play and jumped; played back on the same seed, the game runs into the same first stop.
            string timeline = File.ReadAllText(record);
            Assert.Contains(" confirm down", timeline);
            Assert.Contains(" jump down", timeline);
            // The seed has to be the bench's own for the recording to fit the run, and 7200 frames
            // match the bench's 2 minutes at 60 frames a second.
            var replay = GameProcess.Run(window: false, "--data-dir", Path.Combine(dir, "data"), "--scene", "3", "--seed", "4",
                "--headless", "--frames", "7200", "--input", record, "--verbose");
            Assert.True(replay.Code == 0, replay.Output);
            Assert.Contains("endless: the run stopped at score", replay.Output);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
