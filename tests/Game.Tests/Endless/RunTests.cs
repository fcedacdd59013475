/*
 * Plays endless runs frame by frame through an EndlessFixture and checks the score, pickups, death
 * screen, continues, checkpoints and pause. Most tests begin with Running, which sets the saved
 * gems and starts a run on flat track, and end the run with Fall, which steps until the death
 * screen is open. Only then do they count down, continue or restart from that screen. The gem
 * balance, best score, respawn point and quick-start flag are read through static members, so a
 * test sets the gems it needs before Play.
 */
using System.Numerics;
using Endless;

namespace Game.Tests.Endless;

public class RunTests
{
    /// <summary>
    /// The balance is written even for the default of 0, so gems saved earlier cannot leak into the
    /// run, and it is written before Play so the run starts with it.
    /// </summary>
    private static EndlessFixture Running(int gems = 0)
    {
        var run = new EndlessFixture(sections: EndlessFixture.FlatTrack());
        Save.SetInt(Data.Gems, gems, Save.Token);
        run.Play();
        return run;
    }

    // Off the end of the world: the hero falls past −50 and the death screen opens.
    private static void Fall(EndlessFixture run)
    {
        // At sixty frames a second, 600 frames give the fall ten seconds. The bound ends the loop
        // if the screen fails to open, and the assert after it then reports the failure.
        run.Life.PlayerFall();
        for (int i = 0; i < 600 && !run.Die.background!.ActiveSelf; i++) run.Step();
        Assert.True(run.Die.background!.ActiveSelf);
    }

    [Fact]
    public void The_score_counts_each_physics_step_of_a_live_run_and_stops_at_death()
    {
        var run = Running();
        // The range of 49 to 51 leaves one step either way for how fixed steps of a fiftieth of a
        // second fall among sixty frames.
        run.Step(60); // one second: fifty physics steps
        Assert.InRange(run.Score.Score, 49u, 51u);
        Assert.Equal($"{run.Score.Score:00000000}", run.World.Find("score")!.GetComponent<Engine.UI.Label>()!.Text);
        Fall(run);
        uint atDeath = run.Score.Score;
        // Half a second more would add about 25 points to a live run, so an equal score shows that
        // counting has stopped.
        run.Step(30);
        Assert.Equal(atDeath, run.Score.Score);
        Assert.Equal(atDeath, Manager.BestScore);
    }

    [Fact]
    public void Coins_and_gems_count_for_the_run_only()
    {
        var run = Running();
        var at = run.Hero.GetPosition();
        // Each pickup comes in a small section of its own. It stands in column 3, whose centre is
        // 3.5 tiles from the left edge, so taking 3.5 off dx puts it dx units ahead of the hero.
        foreach (var (kind, dx) in new[] { ("coin", 2f), ("coin", 3f), ("gem", 4f) })
        {
            var section = Section.Parse("levels/endless/pick.txt", $"level 0\nepisode 1\nmap\n.......\n.......\n.......\nXXXXXXX\nend\nobjects\n{kind} 3 1\n");
            var built = SectionBuilder.Build(run.World, section, at + new Vector3(dx - 3.5f, -0.5f, 0), null, 50);
            // The section's ground would stand in the hero's path as a step. With it switched off
            // only the pickup is left on the flat track.
            built.Transform.Find("map")!.Find("Ground")!.GameObject.SetActive(false);
        }
        run.Step(40);
        Assert.Equal(2, run.Collectable.CoinCollected);
        Assert.Equal(1, run.Collectable.GemCollected);
        Assert.Equal("02", run.World.Find("coins")!.GetComponent<Engine.UI.Label>()!.Text);
        // The run's own counter holds one gem while the saved balance is still 0: picking a gem up
        // does not bank it at once.
        Assert.Equal(0, Duskhollow.Gems);
    }

    [Fact]
    public void The_death_screen_counts_down_from_six_and_gives_up_to_the_title_view_with_the_result()
    {
        var run = Running();
        run.Step(50);
        Fall(run);
        var giveUp = run.Die.giveupText!;
        Assert.Equal($"{Duskhollow.Text[70]} (6)", giveUp.Text);
        Assert.Contains($"{run.Score.Score:00000000}", run.Die.reason!.Text);
        Assert.Contains(Duskhollow.Text[45], run.Die.reason.Text);
        var seen = new List<string>();
        // Six seconds of countdown plus half a second to spare; the loop ends sooner when the
        // screen closes.
        for (int i = 0; i < 6 * 60 + 30 && run.Die.background!.ActiveSelf; i++)
        {
            // A text is added only when it differs from the last one, so a number shown for sixty
            // frames is listed once. On the empty list LastOrDefault gives null, which lets the
            // first text in.
            if (seen.LastOrDefault() != giveUp.Text) seen.Add(giveUp.Text);
            run.Step();
        }
        // The expected list runs from (6) down to (1). A (0) shown while the screen is still open
        // would fail here.
        Assert.Equal(Enumerable.Range(1, 6).Reverse().Select(n => $"{Duskhollow.Text[70]} ({n})"), seen);
        Assert.True(run.World.Find("Endless Title")!.ActiveSelf);
        Assert.False(run.Manager.UI!.ActiveSelf);
        var result = run.World.Find("Endless Title")!.GetComponent<PlayerProgressUI>()!;
        Assert.Equal($"{Duskhollow.Text[13]}: {run.Score.Score:00000000}", result.scoreTxt!.Text);
        Assert.Equal("000", result.coinTxt!.Text);
        Assert.Equal(Duskhollow.Text[25], result.playTxt!.Text);
        Assert.Equal(Manager.WAKE_STR, run.Manager.dialougeTxt!.Text);

        // Play again: score 0, at the origin, alive and running.
        run.Play();
        // Read before any step, so Play itself must have cleared the score.
        Assert.Equal(0u, run.Score.Score);
        run.Step(30);
        Assert.True(run.Hero.Enabled && run.Life.Enabled && !run.Life.Falling);
        Assert.True(run.Hero.GetPosition().X > 0);
        Assert.True(run.Score.Score > 0);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void Continues_cost_one_three_and_five_gems_go_back_to_the_last_checkpoint_and_keep_the_score()
    {
        // Three continues cost 1 + 3 + 5 = 9 gems, so 20 are enough and the balance goes 20, 19,
        // 16, 11.
        var run = Running(gems: 20);
        var paid = new List<int>();
        for (int death = 0; death < 3; death++)
        {
            run.Step(20);
            Fall(run);
            uint score = run.Score.Score;
            int before = Duskhollow.Gems;
            // The argument is 1 at every death although the price rises, so the price depends on
            // state kept between deaths and not on this value.
            run.Die.Continue(1);
            run.Step();
            paid.Add(before - Duskhollow.Gems);
            Assert.False(run.Die.background!.ActiveSelf);
            Assert.False(run.Die.CountingDown);
            Assert.True(run.Manager.Playing);
            // No checkpoint was passed on the flat track, so the hero returns to the start. The
            // half unit allows for the one frame run since.
            Assert.InRange(run.Hero.GetPosition().X, 0, 0.5f); // back at the start, running on
            Assert.InRange(run.Score.Score, score, score + 2); // kept, and counting again
        }
        Assert.Equal([1, 3, 5], paid);

        // After giving up, the next run's first continue costs 1 again.
        run.Step(20);
        Fall(run);
        // Giving up is what resets the price: the label checked below must read 1 again and not go
        // on from the 5 paid last.
        run.Die.Restart();
        run.Play();
        run.Step(20);
        Fall(run);
        Assert.Equal("1", run.Die.gemAmountText!.Text);
    }

    [Fact]
    public void A_continue_goes_back_to_the_last_checkpoint_passed_even_once_its_section_was_cleared_away()
    {
        // Built directly and not through Running, because the flat track would give no checkpoint
        // to pass.
        var run = new EndlessFixture();
        Save.SetInt(Data.Gems, 5, Save.Token);
        run.Play();
        // Kept in a local because the section that holds the checkpoint is gone by the time the
        // hero comes back to it.
        var checkpoint = run.Generator.CheckpointPosition(2)!.Value;
        // The hero is dropped in just above the checkpoint, and three frames let the touch
        // register before the respawn point is read.
        run.Teleport(checkpoint + new Vector3(0, 0.6f, 0));
        run.Step(3);
        Assert.Equal(2, PlayerHealth.respawnPoint);
        // Far on (high over the track, passing no other checkpoint), until the checkpoint's section has been removed behind the camera.
        for (int i = 0; i < 12; i++)
        {
            // Subtracting −20 adds height: the hero goes 150 units behind the track's end and 20
            // above it. The end is read again each round, so the hero moves on as the track grows.
            run.Teleport(run.Generator.lastEndPosition - new Vector3(150, -20, 0));
            run.Step();
        }
        // Proves the premise of the test: the checkpoint object no longer exists, so the continue
        // below cannot be reading its place from it.
        Assert.DoesNotContain(run.World.FindObjectsOfType<RespawnPoint>(), p => p.respawnID == 2);
        Fall(run);
        Assert.Equal(2, PlayerHealth.respawnPoint);
        run.Die.Continue(1);
        run.Step();
        Assert.InRange(run.Hero.GetPosition().X, checkpoint.X, checkpoint.X + 0.5f);
        // Half a second is time to fall if nothing lies below, so standing on the ground shows
        // there is track under the checkpoint again.
        run.Step(30);
        Assert.True(run.Hero.OnGround);
        Assert.False(run.Die.background!.ActiveSelf);
    }

    [Fact]
    public void Without_gems_the_continue_says_so_and_the_screen_stays()
    {
        var run = Running(gems: 0);
        run.Step(20);
        Fall(run);
        // The first continue costs 1 and the balance is 0, so it is refused: no revival, only a
        // message.
        run.Die.Continue(1);
        run.Step();
        Assert.True(run.Die.background!.ActiveSelf);
        Assert.Equal(Duskhollow.Text[Game.Die.NotEnoughGemsEntry], run.Die.errorDis!.Text);
    }

    [Fact]
    public void The_pause_key_freezes_the_run_and_its_restart_starts_a_new_run_at_once()
    {
        var run = Running();
        run.Step(30);
        // The button is held for a whole frame and then released. Without a step in between, the
        // press would be gone before a frame could read it.
        run.Host.Input.SetButton(Engine.Input.ActionNames.Pause, true);
        run.Step();
        run.Host.Input.SetButton(Engine.Input.ActionNames.Pause, false);
        run.Step();
        var pause = run.World.Get<Pause>()!;
        Assert.True(pause.IsPaused);
        uint score = run.Score.Score;
        // A live run would gain about fifty points in these sixty frames.
        run.Step(60);
        Assert.Equal(score, run.Score.Score);
        pause.Continue();
        run.Step(10);
        Assert.True(run.Score.Score > score);

        // Restart from the pause screen: a fresh scene, running at once rather than on the title view.
        run.Host.Input.SetButton(Engine.Input.ActionNames.Pause, true);
        run.Step();
        run.Host.Input.SetButton(Engine.Input.ActionNames.Pause, false);
        pause.RestartLevel();
        // A few frames let the new scene load and start before its state is read.
        run.Step(5);
        Assert.True(run.Manager.Playing);
        // The flag that asked for an immediate start must be used up, or it would outlast this
        // scene. The time scale must likewise be back at 1, although the restart came from a
        // frozen game.
        Assert.False(LevelWelcome.QuickStart);
        Assert.Equal(1, run.Host.Time.TimeScale);
        Assert.Empty(run.Errors);
    }
}
