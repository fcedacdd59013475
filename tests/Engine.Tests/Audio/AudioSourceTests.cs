/*
 * Steps an EngineHost frame by frame and checks what its audio reports about clips, one-shots and
 * music. Apart from the play-on-awake test, each test builds a Rig: one host, one source on an
 * object named "lamp", and a list that records audio events as text. A test starts a sound, moves
 * time on with RunFor, then compares the event list, the source's own state and the sounds
 * collected from the host. No time passes between those calls, so a check made straight after a
 * call sees its immediate effect.
 */
using System.Numerics;
using Engine.Audio;

namespace Engine.Tests.Audio;

public class AudioSourceTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The samples stay zero because only the length matters: 0.5 s makes 4000 samples, which at
    /// 8000 Hz is a clip of 0.5 s again.
    /// </summary>
    private static AudioClip Tone(string name, float seconds)
        => AudioClip.FromSamples(name, new float[(int)(seconds * 8000)], 8000);

    private sealed class Rig
    {
        public EngineHost Host { get; } = new();
        public List<string> Events { get; } = new();
        public AudioSource Source { get; }

        /// <summary>
        /// The handler is attached before the source exists, so Events also covers anything raised
        /// while the source is set up. The clip is assigned after AddComponent, so the source wakes
        /// without one and the tests decide when it starts.
        /// </summary>
        public Rig(float clipSeconds = 0.5f)
        {
            Host.Audio.Changed += e => Events.Add($"{e.Kind} {e.Sound.Clip.Name}");
            Source = Host.World.CreateObject("lamp").AddComponent<AudioSource>();
            Source.Clip = Tone("hum", clipSeconds);
        }

        /// <summary>
        /// Time moves in whole frames, so 0.45 s becomes 27 frames and 0.1 s becomes 6. Rounding
        /// keeps a division that lands just under a whole number from losing a frame.
        /// </summary>
        public void RunFor(float seconds) => Host.Run((int)MathF.Round(seconds / Frame), Frame);

        /// <summary>
        /// Collects into a new list at the moment of the call, so call it again after a change.
        /// </summary>
        public List<PlayingSound> Playing()
        {
            var list = new List<PlayingSound>();
            Host.Audio.CollectPlaying(list);
            return list;
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]    // a paused game still hears a clip out
    [InlineData(0.25f)]
    public void A_clip_that_does_not_loop_ends_after_its_length_of_real_time(float timeScale)
    {
        var rig = new Rig(clipSeconds: 0.5f);
        rig.Host.Time.TimeScale = timeScale;
        rig.Source.Play();

        // 27 frames bring the clip to 0.45 s of its 0.5 s, and 6 more pass the end at 0.55 s. The
        // numbers are the same for each time scale because the clip runs on unscaled time.
        rig.RunFor(0.45f);
        Assert.True(rig.Source.IsPlaying);
        Assert.Equal(0.45f, rig.Source.Time, 3);
        rig.RunFor(0.1f);

        Assert.False(rig.Source.IsPlaying);
        Assert.Equal(["Started hum", "Stopped hum"], rig.Events);
        Assert.Empty(rig.Playing());
        Assert.Empty(rig.Host.Audio.ActiveSources);
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_wraps_its_time()
    {
        var rig = new Rig(clipSeconds: 0.5f);
        rig.Source.Loop = true;
        rig.Source.Play();

        // 75 frames are two full passes of 0.5 s and 0.25 s of a third. Wrapping raises no event,
        // so the single start is still the whole list.
        rig.RunFor(1.25f);

        Assert.True(rig.Source.IsPlaying);
        Assert.Equal(0.25f, rig.Source.Time, 3);
        Assert.Equal(["Started hum"], rig.Events);
    }

    [Theory]
    [InlineData(0.3f, false, 0.3f, 0.15f, true, 0.45f)]   // part-way, then on from there
    [InlineData(0.3f, false, 0.3f, 0.25f, false, 0f)]     // the rest of the clip, not its whole length
    [InlineData(-1f, false, 0f, 0.25f, true, 0.25f)]      // before the start plays from the start
    [InlineData(0.9f, false, 0.5f, 1f / 60f, false, 0f)]  // past the end of a clip that does not loop: ends at once
    [InlineData(0.3f, true, 0.3f, 0.3f, true, 0.1f)]      // a looping clip goes on from its start
    [InlineData(1.2f, true, 0.2f, 0.1f, true, 0.3f)]      // a looping clip wraps the place into its length
    public void A_clip_started_part_way_plays_from_there(float from, bool loop, float startTime, float after, bool playing, float timeAfter)
    {
        var rig = new Rig(clipSeconds: 0.5f);
        var started = new List<float>();
        // Reads the time inside the event, so the starting place has to be set before Started is
        // raised.
        rig.Host.Audio.Changed += e => { if (e.Kind == AudioEventKind.Started) started.Add(e.Sound.Time); };
        rig.Source.Loop = loop;

        rig.Source.Play(from);

        Assert.Equal(startTime, rig.Source.Time, 3);
        Assert.Equal(startTime, Assert.Single(started), 3);
        // The expected time is the start plus the run, wrapped for a loop: 0.3 + 0.3 = 0.6 reads
        // as 0.1 in a clip of 0.5 s. Once a clip has ended, Time reads 0.
        rig.RunFor(after);
        Assert.Equal(playing, rig.Source.IsPlaying);
        Assert.Equal(timeAfter, rig.Source.Time, 3);
        Assert.Equal(playing ? ["Started hum"] : ["Started hum", "Stopped hum"], rig.Events);
    }

    [Fact]
    public void Playing_again_from_a_place_restarts_the_clip_there_and_a_bad_place_is_refused()
    {
        var rig = new Rig(clipSeconds: 1f);
        rig.Source.Play();
        rig.RunFor(0.5f);

        // Starting over a running clip ends that one first, which puts a Stopped event between the
        // two starts.
        rig.Source.Play(0.2f);

        Assert.Equal(0.2f, rig.Source.Time, 3);
        Assert.Equal(["Started hum", "Stopped hum", "Started hum"], rig.Events);
        // The refusal leaves the running clip alone, so a bad argument does not silence the
        // source.
        Assert.Throws<ArgumentOutOfRangeException>(() => rig.Source.Play(float.NaN));
        Assert.True(rig.Source.IsPlaying);
    }

    [Fact]
    public void One_shots_play_over_the_clip_and_end_on_their_own()
    {
        var rig = new Rig(clipSeconds: 2f);
        rig.Host.Audio.ListenerVolume = 0.5f;
        rig.Source.Volume = 0.8f;
        rig.Source.Play();
        rig.Source.PlayOneShot(Tone("tick", 0.1f), 0.5f);
        rig.Source.PlayOneShot(Tone("chime", 0.3f));

        var playing = rig.Playing();
        Assert.Equal(["hum", "tick", "chime"], playing.Select(p => p.Clip.Name));
        // Volumes multiply. The hum is 0.5 for the listener times 0.8 for the source, so 0.4; the
        // tick has a further 0.5 and comes to 0.2; the chime was given no volume of its own and
        // stays at 0.4.
        Assert.Equal([0.4f, 0.2f, 0.4f], playing.Select(p => MathF.Round(p.Volume, 4)));
        Assert.Equal([SoundKind.Source, SoundKind.OneShot, SoundKind.OneShot], playing.Select(p => p.Kind));
        Assert.Equal(3, playing.Select(p => p.Id).Distinct().Count());

        // At 0.2 s the tick of 0.1 s is over and the chime of 0.3 s is not. At 0.4 s both are
        // gone, while the hum of 2 s goes on.
        rig.RunFor(0.2f);
        Assert.Equal(["chime"], rig.Source.OneShots.Select(s => s.Clip.Name));
        rig.RunFor(0.2f);
        Assert.Empty(rig.Source.OneShots);
        Assert.True(rig.Source.IsPlaying);
        Assert.Equal(["Started hum", "Started tick", "Started chime", "Stopped tick", "Stopped chime"], rig.Events);
    }

    [Fact]
    public void Pausing_holds_the_clip_where_it_is()
    {
        var rig = new Rig(clipSeconds: 1f);
        rig.Source.Play();
        rig.RunFor(0.3f);
        rig.Source.Pause();
        // Two seconds is more than the 0.7 s left, so the clip would end here if pausing did not
        // hold its time.
        rig.RunFor(2);

        Assert.False(rig.Source.IsPlaying);
        // A paused sound does not count as playing on the source, yet the host still collects it,
        // marked as paused.
        Assert.True(rig.Playing().Single().IsPaused);
        Assert.Equal(0.3f, rig.Source.Time, 3);

        rig.Source.Resume();
        rig.RunFor(0.8f);
        Assert.Equal(["Started hum", "Paused hum", "Resumed hum", "Stopped hum"], rig.Events);
    }

    [Fact]
    public void Deactivating_the_object_stops_everything_and_playing_then_is_refused()
    {
        var rig = new Rig(clipSeconds: 1f);
        // A looping clip does not end by itself, and no frame is run below, so the stops can only
        // come from the deactivation.
        rig.Source.Loop = true;
        rig.Source.Play();
        rig.Source.PlayOneShot(Tone("tick", 0.5f));

        rig.Source.GameObject.SetActive(false);

        Assert.Empty(rig.Playing());
        Assert.Equal(["Started hum", "Started tick", "Stopped hum", "Stopped tick"], rig.Events);
        Assert.Contains("lamp", Assert.Throws<InvalidOperationException>(() => rig.Source.Play()).Message);
    }

    [Fact]
    public void A_source_set_to_play_on_awake_starts_when_it_becomes_active()
    {
        var host = new EngineHost();
        var go = host.World.CreateObject("torch");
        // On an active object the component would wake inside AddComponent, before it has a clip.
        // Nothing sets play-on-awake here, so the test also relies on it being the default.
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.Clip = Tone("crackle", 1);

        go.SetActive(true);

        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Spatial_sources_report_where_they_are()
    {
        var rig = new Rig();
        rig.Source.Transform.Position = new Vector3(4, 2, 0);
        rig.Source.Play();
        Assert.Null(rig.Playing().Single().Position);

        // The position is reported according to the current blend, so a sound that is already
        // playing gains one without a restart.
        rig.Source.SpatialBlend = 1;

        Assert.Equal(new Vector3(4, 2, 0), rig.Playing().Single().Position);
    }

    [Fact]
    public void The_music_slot_keeps_one_track_and_does_not_restart_the_same_one()
    {
        var rig = new Rig();
        var night = Tone("night", 3);
        rig.Host.Audio.ListenerVolume = 0.5f;

        rig.Host.Audio.PlayMusic(night, volume: 0.6f);
        // The same clip again raises no second start but does take the new volume: 0.4 times the
        // listener's 0.5 gives the 0.2 checked below.
        rig.Host.Audio.PlayMusic(night, volume: 0.4f);
        var music = rig.Playing().Single();
        // A different clip replaces the track, so night is stopped before dawn starts.
        rig.Host.Audio.PlayMusic(Tone("dawn", 3), loop: false);
        rig.Host.Audio.StopMusic();

        Assert.Equal(SoundKind.Music, music.Kind);
        Assert.Equal(0.2f, music.Volume, 4);
        Assert.True(music.Loop);
        Assert.Null(rig.Host.Audio.MusicName);
        Assert.Equal(["Started night", "Stopped night", "Started dawn", "Stopped dawn"], rig.Events);
    }

    [Fact]
    public void Misuse_is_refused_saying_what_was_wrong()
    {
        var rig = new Rig();

        Assert.Contains("lamp", Assert.Throws<ArgumentOutOfRangeException>(() => rig.Source.Volume = 1.5f).Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => rig.Host.Audio.ListenerVolume = -0.1f);
        rig.Source.Clip = null;
        Assert.Contains("no clip", Assert.Throws<InvalidOperationException>(() => rig.Source.Play()).Message);
        Assert.Contains("outside", Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.FromSamples("loud", [0.5f, 1.2f], 8000)).Message);
        // Three samples cannot be shared out evenly between two channels.
        Assert.Throws<ArgumentException>(() => AudioClip.FromSamples("odd", [0f, 0f, 0f], 8000, channels: 2));
    }
}
