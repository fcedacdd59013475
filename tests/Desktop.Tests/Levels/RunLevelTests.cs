using Desktop.Bench;
using Desktop.Cli;
using Desktop.Input;
using Game;

namespace Desktop.Tests.Levels;

public class RunLevelTests
{
    /// <summary>
    /// Level 8 as shipped can be finished: from its intro through Maara's conversation and the whole road
    /// to the closing scene, the endless bench's simple bot (which only presses jump and confirm, and
    /// starts again from the beginning after a fall) gets there in one of a few seeded tries, and the
    /// level is stored as completed with three stars in both variants.
    /// </summary>
    [Fact]
    public void The_bot_runs_level_8_from_its_intro_to_its_finish()
    {
        var tries = new List<string>();
        for (int seed = 1; seed <= 6; seed++)
        {
            var dir = Path.Combine(Path.GetTempPath(), "dh-run8-" + Guid.NewGuid().ToString("N"));
            var host = GameSetup.CreateHost(new Options { DataDir = dir, Headless = true, Scene = "12", Seed = seed });
            var bot = new EndlessBot(seed);
            int frame = 0;
            // Five minutes of play: the road is two, the conversations and a restart or two the rest.
            for (; frame < 60 * 300 && host.World.Get<Level8Manager>() is not { Ended: true }; frame++)
            {
                new InputFrame(bot.Decide(host.World), default, default).ApplyTo(host.Input);
                host.Step(1f / 60f);
            }
            bool finished = host.World.Get<Level8Manager>() is { Ended: true };
            float x = host.World.Get<global::Endless.Player>()?.GetPosition().X ?? 0;
            tries.Add($"seed {seed}: {(finished ? "finished" : "stopped")} at x {x:0} after {frame / 60} s");
            if (finished)
            {
                Assert.Equal(8, Duskhollow.Level);
                Assert.Equal((3, 3), (Save.GetInt(LevelData.Star, 8), Save.GetInt(LevelData.HardCoreStar, 8)));
            }
            host.Quit();
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
            if (finished) return;
        }
        Assert.Fail("the bot never finished level 8: " + string.Join("; ", tries));
    }
}
