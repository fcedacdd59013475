/*
 * Checks that a TimelinePlayer runs the actions and stretches of its Timeline at the right time,
 * in order and once per playback, however long the frames are. Tests build a timeline with At and
 * Over, give it to a player, call Play and then let the host step. Callbacks write to lists, and
 * the order and number of entries there is the evidence. Other tests cover pausing, stopping, time
 * modes, callbacks that throw and timelines that are refused.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class TimelinePlayerTests
{
    /// <summary>
    /// A 2 second timeline that records what happens. A full playback writes six entries: five
    /// actions and then the Stopped event. The journal is not cleared between playbacks, so entries
    /// of a second one follow those of the first.
    /// </summary>
    private sealed class Cutscene
    {
        public List<string> Journal { get; } = new();
        public TimelinePlayer Player { get; }

        public Cutscene(EngineHost host)
        {
            Player = Stage.Add<TimelinePlayer>(host, "intro");
            // Added out of order on purpose; "b2" shares its time with "b" and comes after it.
            Player.Timeline = new Timeline(2f, "intro")
                .At(1f, () => Journal.Add("c"))
                .At(0f, () => Journal.Add("a"))
                .At(0.5f, () => Journal.Add("b"))
                .At(0.5f, () => Journal.Add("b2"))
                .At(2f, () => Journal.Add("end"));
            Player.Stopped += _ => Journal.Add("stopped");
        }
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.3f)]
    [InlineData(0.5f)]
    [InlineData(10f)]
    public void Each_action_runs_once_in_time_order_whatever_the_frame_length(float delta)
    {
        var host = Stage.Host();
        var scene = new Cutscene(host);
        scene.Player.Play();

        // Even the shortest frame gives 200 / 60 = 3.3 seconds, well past the end, and the spare
        // steps show that nothing runs again. With 10 second frames the first step has to run
        // everything.
        for (int i = 0; i < 200; i++) host.Step(delta);

        Assert.Equal(["a", "b", "b2", "c", "end", "stopped"], scene.Journal);
        Assert.Equal(PlaybackState.Stopped, scene.Player.State);
        // Running out leaves the time at exactly the timeline's length, even when the frame
        // overshoots. Calling Stop puts it back to 0 instead.
        Assert.Equal(2f, scene.Player.Time);
    }

    [Fact]
    public void Pausing_holds_the_place_and_stopping_rewinds_without_running_the_rest()
    {
        var host = Stage.Host();
        var scene = new Cutscene(host);
        scene.Player.Play();
        host.RunFor(0.6f);
        scene.Player.Pause();
        // Long enough to reach "c" at 1 second if the pause did not hold the time at 0.6.
        host.RunFor(1);
        Assert.Equal(["a", "b", "b2"], scene.Journal);
        Assert.Equal(0.6f, scene.Player.Time, 3);

        scene.Player.Play();
        // Resumes from 0.6 and reaches 1.1, past "c" but short of "end".
        host.RunFor(0.5f);
        Assert.Equal("c", scene.Journal[^1]);

        scene.Player.Stop();
        host.RunFor(2);
        Assert.Equal(["a", "b", "b2", "c", "stopped"], scene.Journal);
        Assert.Equal(0f, scene.Player.Time);

        scene.Player.Play();
        host.RunFor(2.1f);
        // Five entries from the playback that was cut short and six from the complete one.
        Assert.Equal(11, scene.Journal.Count);
    }

    /// <summary>
    /// With a time scale of 0 the scaled player stays at time 0, where only "a" is due. The
    /// unscaled one passes its 2 seconds within the 3 second run and writes all six entries.
    /// </summary>
    [Theory]
    [InlineData(TimeMode.Scaled, 1)]    // only the action at the very start
    [InlineData(TimeMode.Unscaled, 6)]
    public void A_paused_game_holds_a_scaled_timeline_but_not_an_unscaled_one(TimeMode mode, int expectedEntries)
    {
        var host = Stage.Host();
        var scene = new Cutscene(host);
        scene.Player.UpdateMode = mode;
        host.Time.TimeScale = 0;
        scene.Player.Play();

        host.RunFor(3);

        Assert.Equal(expectedEntries, scene.Journal.Count);
    }

    [Fact]
    public void A_failing_action_is_logged_and_the_others_still_run()
    {
        var host = Stage.Host();
        var errors = new List<string>();
        host.Log.AddSink((level, message) => { if (level == LogLevel.Error) errors.Add(message); });
        var ran = new List<float>();
        var player = Stage.Add<TimelinePlayer>(host, "credits");
        player.Timeline = new Timeline(1)
            .At(0.2f, () => ran.Add(0.2f))
            .At(0.4f, () => throw new InvalidOperationException("boom"), "roll names")
            .At(0.6f, () => ran.Add(0.6f));
        player.Play();

        // One frame covers all three actions, so the failure happens between two others that are
        // due in the same frame.
        host.Step(1);

        Assert.Equal([0.2f, 0.6f], ran);
        Assert.Contains(errors, e => e.Contains("credits") && e.Contains("roll names") && e.Contains("boom"));
    }

    [Fact]
    public void An_action_that_stops_the_player_ends_the_frame_there()
    {
        var host = Stage.Host();
        var ran = new List<string>();
        var player = Stage.Add<TimelinePlayer>(host, "skit");
        player.Timeline = new Timeline(1)
            .At(0.1f, () => { ran.Add("first"); player.Stop(); })
            .At(0.2f, () => ran.Add("second"));
        player.Play();

        // Both actions are due in this frame. The player has to notice the stop made from inside
        // the first one and leave out the second.
        host.Step(1);

        Assert.Equal(["first"], ran);
        Assert.Equal(PlaybackState.Stopped, player.State);
    }

    [Fact]
    public void A_timeline_is_fixed_once_played_and_needs_a_player_with_one()
    {
        var host = Stage.Host();
        var scene = new Cutscene(host);
        scene.Player.Play();

        Assert.Throws<InvalidOperationException>(() => scene.Player.Timeline!.At(0.1f, () => { }));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Timeline(1).At(1.5f, () => { }));
        // Play without a timeline throws, and the message carries the name of the player's object.
        Assert.Contains("empty", Assert.Throws<InvalidOperationException>(() => Stage.Add<TimelinePlayer>(host, "empty").Play()).Message);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.25f)]
    [InlineData(5f)]
    public void A_stretch_begins_when_reached_follows_the_time_and_ends_at_exactly_one_whatever_the_frame_length(float delta)
    {
        var host = Stage.Host();
        var heard = new List<float>();
        int begun = 0;
        var player = Stage.Add<TimelinePlayer>(host, "pan");
        // The stretch starts at 0.5 and lasts 1 second, up to the end of the timeline. The outer
        // function runs when it begins and returns the one that receives the progress from 0 to 1.
        player.Timeline = new Timeline(1.5f).Over(0.5f, 1f, () => { begun++; return heard.Add; }, "pan up");
        player.Play();

        host.Step(delta);
        // Only the two shorter frame lengths are still before the start after one step.
        if (delta < 0.5f) Assert.Empty(heard);
        for (int i = 0; i < 40; i++) host.Step(delta);

        Assert.Equal(1, begun);
        Assert.Equal(1f, heard[^1]);
        // Progress has to end on exactly 1, and only once, though many steps follow the end.
        Assert.Single(heard, p => p == 1f);
        Assert.Equal(heard.Order(), heard);
        Assert.All(heard, p => Assert.InRange(p, 0f, 1f));
    }

    [Fact]
    public void A_stretch_cut_short_by_a_stop_never_hears_its_end_and_a_new_playback_begins_it_afresh()
    {
        var host = Stage.Host();
        var heard = new List<float>();
        int begun = 0;
        var player = Stage.Add<TimelinePlayer>(host, "pan");
        player.Timeline = new Timeline(2).Over(0, 2, () => { begun++; return heard.Add; });
        player.Play();
        // Progress gets to about a quarter before the stop, so a 1 in the list could only come
        // from a stop that finished the stretch.
        host.RunFor(0.5f);
        player.Stop();
        host.RunFor(1);
        Assert.DoesNotContain(1f, heard);

        player.Play();
        host.RunFor(3);
        Assert.Equal((2, 1f), (begun, heard[^1]));
    }

    [Fact]
    public void A_failing_stretch_is_logged_once_and_the_timeline_goes_on()
    {
        var host = Stage.Host();
        var errors = new List<string>();
        host.Log.AddSink((level, message) => { if (level == LogLevel.Error) errors.Add(message); });
        bool after = false;
        var player = Stage.Add<TimelinePlayer>(host, "pan");
        // Beginning the stretch succeeds; the progress function it returns is what throws. The
        // stretch spans about 30 frames, so a single log entry means it is given up after the
        // first failure.
        player.Timeline = new Timeline(1).Over(0, 0.5f, () => _ => throw new InvalidOperationException("boom"), "broken pan").At(0.8f, () => after = true);
        player.Play();
        host.RunFor(1.5f);
        Assert.True(after);
        Assert.Single(errors, e => e.Contains("broken pan"));
        // Starting at 0.5 and lasting 1 would end at 1.5, beyond the timeline's length of 1.
        Assert.Throws<ArgumentOutOfRangeException>(() => new Timeline(1).Over(0.5f, 1, () => _ => { }));
    }
}
