/*
 * Plays each shipped section in process: a host is built, a scene made only of that section is
 * registered and loaded, and a bot's input is applied before every step. How far the player got,
 * measured in section widths, decides the result.
 */
using Desktop.Bench;
using Desktop.Cli;
using Desktop.Input;
using Endless;

namespace Desktop.Tests.Endless;

public class SectionCrossingTests
{
    /// <summary>
    /// Every shipped section can be crossed: laid again and again after the start, the bench's simple bot
    /// (which only presses jump) gets from its entry to its exit in one of a few seeded tries.
    /// </summary>
    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var s in Sections.Game.Pools.SelectMany(p => p)) data.Add(s.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void The_bot_crosses_every_section(string name)
    {
        var section = Sections.Game.Pools.SelectMany(p => p).Single(s => s.Name == name);
        int best = 0;
        // One full crossing ends the tries early; each try has its own data directory, host and
        // bot.
        for (int seed = 1; seed <= 6 && best < 1; seed++)
        {
            var dir = Path.Combine(Path.GetTempPath(), "dh-cross-" + Guid.NewGuid().ToString("N"));
            var host = GameSetup.CreateHost(new Options { DataDir = dir, Headless = true, Scene = "3", Seed = seed });
            // The section fills all four pools, so whichever pool is drawn from, the same section
            // follows the start.
            var only = new Sections(Sections.Game.Start, [section], [section], [section], [section]);
            host.Scenes.Register(61, "crossing", world => EndlessScene.Build(world, only));
            host.Scenes.LoadScene(61);
            var bot = new EndlessBot(seed);
            // At most 2400 steps, or 40 seconds of game time, so a stuck bot cannot hang the test.
            for (int frame = 0; frame < 60 * 40; frame++)
            {
                new InputFrame(bot.Decide(host.World), default, default).ApplyTo(host.Input);
                host.Step(1f / 60f);
                if (host.World.Get<Manager>() is { Playing: false } && host.World.Get<PlayerLife>() is { Enabled: false }) break;
            }
            float x = host.World.Get<global::Endless.Player>()?.GetPosition().X ?? 0;
            // Copies crossed, cut to a whole number: 30 units past the start section with a width
            // of 20 gives 1. A fall before that gives 0 or less, which Max ignores.
            best = Math.Max(best, (int)((x - EndlessScene.StartPosition.X - Sections.Game.Start.Width) / section.Width));
            host.Quit();
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
        Assert.True(best >= 1, $"{name}: the bot crossed {best} copies in six tries");
    }
}
