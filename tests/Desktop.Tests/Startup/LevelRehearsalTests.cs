/*
 * Plays the rehearsal in the test process, without starting the game, and checks the host, flag
 * and count it returns.
 */
using Game;

namespace Desktop.Tests.Startup;

public class LevelRehearsalTests
{
    [Fact]
    public void The_rehearsal_plays_the_first_level_past_its_Play_and_builds_every_level_without_an_error_in_memory()
    {
        var (host, played, built) = LevelRehearsal.Play() ?? throw new InvalidOperationException("no story level was rehearsed");
        int levels = LevelLoader.ShippedFiles().Count(path => LevelLoader.LevelNumber(Path.GetFileName(path)) is not null);
        Assert.Equal(0, host.Log.Errors);
        Assert.True(played, "the rehearsal never got past the first level's Play");
        Assert.Equal(levels, built);
        // Each level after the first adds two frames: with 10 levels the last term is 2 * 9 = 18.
        Assert.Equal(LevelRehearsal.MenuFrames + LevelRehearsal.Frames + 2 * (levels - 1), host.Time.FrameCount);
        Assert.Null(host.Files.Root);
    }
}
