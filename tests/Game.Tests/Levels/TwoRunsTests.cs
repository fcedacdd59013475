/*
 * Plays several runs of the game in one process and checks that the game's static state belongs to
 * the run that is current. Making a fixture or stepping one makes its run current, and the static
 * properties then read that run's values. The second test does the same on parallel threads.
 */
using Engine.Input;

namespace Game.Tests.Levels;

/// <summary>Two runs of the game in one process (as tests and benchmarks have them) keep to themselves.</summary>
public sealed class TwoRunsTests
{
    [Fact]
    public void Each_run_sees_only_its_own_hero_level_flags_and_progress()
    {
        var first = new LevelSceneFixture();
        first.LoadText(LevelSceneFixture.SmallField, hardcore: true);
        var firstHero = Game.Player.Instance!;
        Save.SetInt(Data.Coin, 70, Save.Token);
        PlayerHealth.respawnPoint = 3;

        var second = new LevelSceneFixture();
        // Making the second fixture was enough to switch runs: the statics are back at their
        // starting values, though the first run still exists.
        Assert.Null(Game.Player.Instance);
        Assert.Null(LevelManager.Instance);
        Assert.False(LevelWelcome.HardCore);
        Assert.False(LevelWelcome.IsPlaying);
        Assert.Equal(0, PlayerHealth.respawnPoint);
        Assert.Equal(0, Duskhollow.Coin);

        second.LoadText(LevelSceneFixture.SmallField);
        var secondHero = Game.Player.Instance!;
        Assert.NotSame(firstHero, secondHero);
        Assert.Same(second.Host.World, secondHero.GameObject.World);
        Assert.False(LevelWelcome.HardCore);
        // A different amount from the 70 above, so a mix-up between the two saves would show.
        Save.SetInt(Data.Coin, 5, Save.Token);

        // Stepping the first run makes it the current one again, with all it had.
        first.Step();
        Assert.Same(firstHero, Game.Player.Instance);
        Assert.True(LevelWelcome.HardCore);
        Assert.Equal(3, PlayerHealth.respawnPoint);
        Assert.Equal(70, Duskhollow.Coin);

        second.Step();
        Assert.Same(secondHero, Game.Player.Instance);
        Assert.Equal(5, Duskhollow.Coin);
    }

    [Fact]
    public async Task Two_runs_played_at_once_on_two_threads_play_as_one_run_alone()
    {
        // Being static, the function can't capture variables, and it makes its scene on the thread
        // that plays it. It returns where the hero ends up after 30 idle steps and 40 to the
        // right.
        static float RunRight()
        {
            var scene = new LevelSceneFixture();
            scene.LoadText(LevelSceneFixture.SmallField);
            scene.Step(30);
            scene.Host.Input.SetAxis(ActionNames.Move, new System.Numerics.Vector2(1, 0));
            scene.Step(40);
            Assert.Empty(scene.Errors);
            return Game.Player.Instance!.Transform.Position2D.X;
        }

        float alone = RunRight();
        var together = await Task.WhenAll(Task.Run(RunRight), Task.Run(RunRight));
        // Compared exactly, without tolerance: the same steps must give the same position whatever
        // the other thread does.
        Assert.All(together, x => Assert.Equal(alone, x));
        Assert.True(alone > 4, $"the hero should have run right from x = 3.5, reached {alone}");
    }
}
