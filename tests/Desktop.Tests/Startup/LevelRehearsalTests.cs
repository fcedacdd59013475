using Game;

namespace Desktop.Tests.Startup;

public class LevelRehearsalTests
{
    [Fact]
    public void The_rehearsal_plays_the_first_level_past_its_Play_without_an_error_and_keeps_its_files_in_memory()
    {
        var host = LevelRehearsal.Play();
        Assert.NotNull(host);
        Assert.Equal(0, host.Log.Errors);
        Assert.Equal(LevelRehearsal.Frames, host.Time.FrameCount);
        Assert.Equal("level 1", host.Scenes.CurrentName);
        Assert.True(GameRun.Of(host).Level.IsPlaying, "the rehearsal never got past the level's Play");
        Assert.Null(host.Files.Root);
    }
}
