using Game.Scenes;
using Game.Tests.Levels;

namespace Game.Tests.Bosses;

/// <summary>Every boss level plays the boss fights' tune through its fight and its own music again after the boss's death.</summary>
public sealed class BossMusicTests
{
    [Theory]
    [InlineData("level-5.txt", "meadow")]
    [InlineData("level-16.txt", "deep")]
    public void The_boss_tune_plays_from_the_start_of_the_fight_and_the_level_music_comes_back_at_the_boss_death(string file, string levelTune)
    {
        var fixture = new LevelSceneFixture();
        fixture.LoadFile(LevelLoader.ShippedFiles().Single(f => Path.GetFileName(f) == file));
        fixture.Step();
        // A boss met with a talk starts its fight, and its tune, when the talk ends.
        SkipTalk(fixture);
        var player = LevelManager.Instance!.audio!;
        Assert.Same(LevelMusic.BossFight, player.Clip);
        Assert.True(player.IsPlaying && player.Loop);
        fixture.Step(120);
        Assert.Same(LevelMusic.BossFight, player.Clip);
        var boss = fixture.Host.World.FindObjectOfType<Boss>()!;
        boss.TakeDamage(boss.health + 1);
        fixture.Step(2);
        Assert.True(boss.die);
        // A closing talk has its own tune; the level's comes back after it.
        SkipTalk(fixture);
        Assert.Same(LevelMusic.Clip(levelTune), player.Clip);
        Assert.True(player.IsPlaying);
    }

    private static void SkipTalk(LevelSceneFixture fixture)
    {
        if (DialogueManager.Instance?.panel?.ActiveSelf != true) return;
        DialogueManager.Instance.Skip();
        fixture.Step(2);
    }
}
