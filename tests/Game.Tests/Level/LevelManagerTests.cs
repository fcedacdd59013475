/*
 * Checks what the level manager does around a run: storing finds at the finish, starting play,
 * counting play time, moving the hero afterwards, captions, music and one-off sounds. Each test
 * describes a level through the fixture, loads it, then drives the manager or the intro directly
 * and reads the result from the store, the log or the scene. Mode flags and the respawn point are
 * static, so tests that need them set them before the level loads. Durations are given in frames,
 * sixty to the second.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.UI;

namespace Game.Tests.Level;

public sealed class LevelManagerTests
{
    private readonly LevelFixture level = new();



    /// <summary>
    /// Collecting only marks the gem for this run. The stored flag stays false until GameOver,
    /// which writes it and raises the gem count from 0 to 1, so a run that is not finished keeps
    /// nothing.
    /// </summary>
    [Fact]
    public void A_gem_found_in_this_run_is_stored_and_paid_at_the_finish()
    {
        level.Tune = manager => manager.gem = manager.Host.World.CreateObject("gem");
        level.Load();
        Assert.True(level.Manager.gem!.ActiveSelf);
        level.Manager.GemCollected();
        Assert.False(Save.GetBool(LevelData.GemCollected, level.Level));
        level.Manager.GameOver();
        Assert.True(Save.GetBool(LevelData.GemCollected, level.Level));
        Assert.Equal(1, Save.GetInt(Data.Gems));
    }

    /// <summary>
    /// The stored flag is read while the level loads and hides the gem. Collecting it again and
    /// finishing leaves the count at 4, so a gem pays once per level.
    /// </summary>
    [Fact]
    public void A_gem_found_in_an_earlier_run_starts_hidden_and_pays_no_more()
    {
        Save.SetBool(LevelData.GemCollected, level.Level, true, Save.Token);
        Save.SetInt(Data.Gems, 4, Save.Token);
        level.Tune = manager => manager.gem = manager.Host.World.CreateObject("gem");
        level.Load();
        Assert.False(level.Manager.gem!.ActiveSelf);
        level.Manager.GemCollected();
        level.Manager.GameOver();
        Assert.Equal(4, Save.GetInt(Data.Gems));
    }

    /// <summary>
    /// Checks that the keys do not exist at all, not merely that they read as false. The second
    /// GameOver in the same level then stores the special item found in between.
    /// </summary>
    [Fact]
    public void Only_what_was_found_is_stored_at_the_finish()
    {
        level.Load();
        level.Manager.GameOver();
        Assert.False(Save.Exist(StoredText.Key(LevelData.GemCollected, level.Level)));
        Assert.False(Save.Exist(StoredText.Key(LevelData.SpecialItems, level.Level)));
        Assert.Equal(0, Save.GetInt(Data.Gems));
        level.Manager.SpecialCollected();
        level.Manager.GameOver();
        Assert.True(Save.GetBool(LevelData.SpecialItems, level.Level));
    }

    [Fact]
    public void The_finish_ends_play_and_hands_the_run_to_the_completion_screen()
    {
        level.Load();
        LevelWelcome.Instance!.Play();
        // Thirty frames are half a second of play, which the timed quest below must report as 0.5.
        level.Step(30);
        level.Manager.GameOver();
        Assert.False(LevelWelcome.IsPlaying);
        Assert.True(level.Manager.GetComponent<Victory>()!.gameOvered);
        var counted = QuestReceiver.Instance!.questdata;
        Assert.Equal(0.5f, counted.Single(q => q.Type == QuestType.FinishLevelInTime).Progress, 4);
        // No enemy was killed in this run, so the quest counts it once.
        Assert.Equal(1, counted.Single(q => q.Type == QuestType.FinishLevelWithoutKillingEnemy).Progress);
    }

    [Theory]
    [InlineData(false, "L-4")]
    [InlineData(true, "H-4")]
    public void A_quick_start_starts_the_run_with_the_level_and_reports_it(bool hardcore, string run)
    {
        LevelWelcome.HardCore = hardcore;
        // Set before Load because the level itself has to begin the run; the test never calls
        // Play.
        LevelWelcome.QuickStart = true;
        level.Coins(1).Load();
        Assert.True(LevelWelcome.IsPlaying);
        Assert.Equal(1f, level.Host.Time.TimeScale);
        // One coin is worth 650 and the finish 10500, or 7500 in hardcore: 11150 or 8150 in all.
        Assert.Equal(650 + (hardcore ? 7500 : 10500), level.Manager.totalScore);
        string events = level.Host.Files.ReadAllText(Game.Services.Analytics.FileName);
        // The doubled braces stand for single ones in an interpolated string, so the text searched
        // for ends in {"level":"L-4"}.
        Assert.Contains($"\"event\":\"level_start\",\"parameters\":{{\"level\":\"{run}\"}}", events);
    }

    [Fact]
    public void After_the_finish_the_hero_moves_to_a_random_checkpoint_every_four_real_seconds()
    {
        // A leftover from an earlier run; loading the level must put it back to 0.
        PlayerHealth.respawnPoint = 2;
        level.Hero(new Vector2(50, 3)).Checkpoint(1, new Vector2(10, 1)).Checkpoint(2, new Vector2(20, 1)).Checkpoint(3, new Vector2(30, 1)).Load();
        Assert.Equal(0, PlayerHealth.respawnPoint);
        Assert.Same(level.HeroHealth, level.Manager.getHealth);
        level.Manager.GameOver();
        // With game time stopped, only a timer on real time can go on moving the hero.
        level.Host.Time.TimeScale = 0;
        var places = new List<float>();
        for (int i = 0; i < 12; i++)
        {
            // The place is read before stepping, so the first entry shows that GameOver itself has
            // already moved the hero away from x = 50.
            places.Add(level.HeroHealth.Transform.Position.X);
            // 120 frames are two seconds, so each four-second stay is sampled twice and the twelve
            // samples cover six stays.
            level.Step(120);
        }
        Assert.All(places, x => Assert.Contains(x, new[] { 10f, 20f, 30f }));
        Assert.True(places.Distinct().Count() > 1);
        // Samples 0 and 1 fall in the same stay, as do 2 and 3, and so on. The even entries must
        // therefore equal the odd ones; a shorter or longer interval would break the pairs.
        Assert.Equal(places.Where((_, i) => i % 2 == 0), places.Where((_, i) => i % 2 == 1));
    }

    [Fact]
    public void Level_eleven_leaves_the_hero_s_health_alone()
    {
        level.Level = LevelManager.LevelWithoutHeroHealth;
        level.Hero(new Vector2(50, 3)).Checkpoint(1, new Vector2(10, 1)).Load();
        Assert.Null(level.Manager.getHealth);
        level.Manager.GameOver();
        // 300 frames are five seconds, longer than the four-second interval after which the hero
        // would have been moved.
        level.Step(300);
        Assert.Equal(50f, level.HeroHealth.Transform.Position.X);
    }

    /// <summary>
    /// The mode reaches the hero when the run starts, not when the level loads. A hardcore hero
    /// then reports a health of 0.
    /// </summary>
    [Fact]
    public void A_hardcore_run_switches_the_hero_to_hardcore_when_it_starts()
    {
        level.Hero(Vector2.Zero).Load();
        Assert.False(level.HeroHealth.Hardcore);
        LevelWelcome.Instance!.PlayHardCore();
        Assert.True(level.HeroHealth.Hardcore);
        Assert.Equal(0f, level.HeroHealth.GetHealth);
    }

    /// <summary>
    /// Four stretches of 60 frames count 1 second while playing, 0 while not playing, 0 at time
    /// scale 0 and 0.5 at half speed, which makes 1.5.
    /// </summary>
    [Fact]
    public void Play_time_runs_only_while_playing_and_on_game_time()
    {
        level.Load();
        LevelWelcome.Instance!.Play();
        float start = level.Manager.TotalTimePlayed;
        level.Step(60);
        LevelWelcome.IsPlaying = false;
        level.Step(60);
        LevelWelcome.IsPlaying = true;
        level.Host.Time.TimeScale = 0;
        level.Step(60);
        level.Host.Time.TimeScale = 0.5f;
        level.Step(60);
        Assert.Equal(1.5f, level.Manager.TotalTimePlayed - start, 3);
    }

    /// <summary>
    /// The same line must reach both the engine log and the recent log that the crash reporter
    /// keeps.
    /// </summary>
    [Fact]
    public void The_level_start_is_logged_for_crash_reports_with_its_scene()
    {
        level.Load();
        Assert.Contains($"Scene Loaded ID - {LevelFixture.SceneIndex}", level.Lines(LogLevel.Info));
        Assert.Contains($"Scene Loaded ID - {LevelFixture.SceneIndex}", Game.Services.PlatformServices.Instance.CrashReporter.RecentLog);
    }

    /// <summary>
    /// Episodes 1 to 6 have entries of their own; a number outside that range, such as 0 or 7,
    /// falls back to entry 50.
    /// </summary>
    [Theory]
    [InlineData(1, "e47")]
    [InlineData(2, "e222")]
    [InlineData(3, "e223")]
    [InlineData(4, "e224")]
    [InlineData(5, "e226")]
    [InlineData(6, "e238")]
    [InlineData(7, "e50")]
    [InlineData(0, "e50")]
    public void Captions_name_the_level_the_season_and_the_episode(int episode, string name)
    {
        level.Episode = episode;
        level.Level = 12;
        level.Tune = manager => manager.episodeID = 3;
        level.Load();
        var (levelLabel, episodeLabel) = (new Label(), new Label());
        level.Manager.SetLevelData(levelLabel, episodeLabel);
        Assert.Equal(name, level.Manager.EpisodeName);
        Assert.Equal("e41 - 12", levelLabel.Text);
        // The season comes from episodeID, not from the episode number, and follows entry 218
        // without a space: e218 and 3 read as e2183.
        Assert.Equal($"e2183 - {name}", episodeLabel.Text);
    }

    /// <summary>
    /// 2205 samples at 22050 a second make a silent clip of 0.1 seconds, short enough for a test to
    /// outlast it. Inside this class a bare Tune means this clip, while level.Tune is the fixture's
    /// callback.
    /// </summary>
    private static readonly AudioClip Tune = AudioClip.FromSamples("tune", new float[2205], 22050);
    private static readonly AudioClip BossTune = AudioClip.FromSamples("boss", new float[2205], 22050);

    [Fact]
    public void The_level_music_loops_and_comes_back_after_another_tune()
    {
        level.Tune = manager => (manager.bgMusic, manager.bgMusicVol) = (Tune, 0.6f);
        level.Load();
        var player = level.Manager.audio!;
        Assert.True(player.IsPlaying && player.Loop);
        Assert.Equal((Tune, 0.6f), (player.Clip, player.Volume));
        level.Step(3);
        float playedFor = player.Time;
        level.Manager.ChangeMusic();
        // The level's own tune is already playing, so ChangeMusic must leave it running; a restart
        // would set the time back to 0.
        Assert.Equal(playedFor, player.Time);
        level.Manager.SetMusic(BossTune, 1f);
        Assert.Equal((BossTune, 1f), (player.Clip, player.Volume));
        level.Manager.ChangeMusic();
        Assert.Equal((Tune, 0.6f, true), (player.Clip, player.Volume, player.IsPlaying));
    }

    /// <summary>
    /// With no tune set, ChangeMusic has nothing to go back to and must stop the player, or the
    /// boss tune would play on.
    /// </summary>
    [Fact]
    public void A_level_without_music_is_silent_again_after_another_tune()
    {
        level.Load();
        var player = level.Manager.audio!;
        Assert.False(player.IsPlaying);
        level.Manager.SetMusic(BossTune, 1f);
        Assert.True(player.IsPlaying);
        level.Manager.ChangeMusic();
        Assert.False(player.IsPlaying);
    }

    /// <summary>
    /// Covers each way to call GentrateAudio with its expected spatial blend. With a position the
    /// blend is 0.2 unless a flag turns it off or a number replaces it; without one the sound is
    /// flat and sits at the origin. The calls are stored as delegates because the manager exists
    /// only after Load.
    /// </summary>
    public static TheoryData<Action<LevelManager>, float, bool> Emitters => new()
    {
        { m => m.GentrateAudio(new Vector3(3, 4, 0), Tune, 0.5f), 0.2f, true },
        { m => m.GentrateAudio(new Vector3(3, 4, 0), Tune, 0.5f, true), 0.2f, true },
        { m => m.GentrateAudio(new Vector3(3, 4, 0), Tune, 0.5f, false), 0f, true },
        { m => m.GentrateAudio(new Vector3(3, 4, 0), Tune, 0.5f, 0.8f), 0.8f, true },
        { m => m.GentrateAudio(Tune, 0.5f), 0f, false },
    };

    [Theory]
    [MemberData(nameof(Emitters))]
    public void Each_sound_gets_an_emitter_of_its_own_that_goes_when_it_ends(Action<LevelManager> play, float blend, bool placed)
    {
        level.Load();
        play(level.Manager);
        var emitter = Assert.Single(level.Host.World.FindObjectsOfType<AudioGenerator>());
        Assert.Equal((Tune, 0.5f, blend, false), (emitter.Source.Clip, emitter.Source.Volume, emitter.Source.SpatialBlend, emitter.Source.Loop));
        Assert.True(emitter.Source.IsPlaying);
        Assert.Equal(placed ? new Vector3(3, 4, 0) : Vector3.Zero, emitter.Transform.Position);
        level.Host.Time.TimeScale = 0;
        // Ten frames are about 0.17 seconds, longer than the 0.1 second clip. The emitter must go
        // although game time stands still, so its life follows real time.
        level.Step(10);
        Assert.Empty(level.Host.World.FindObjectsOfType<AudioGenerator>());
    }

    /// <summary>
    /// The largest distance from zero on either side, so a negative peak counts as much as a
    /// positive one; a clip without samples gives 0.
    /// </summary>
    private static float MaxLevel(AudioClip clip)
    {
        float peak = 0;
        foreach (float sample in clip.Samples) peak = MathF.Max(peak, MathF.Abs(sample));
        return peak;
    }

    [Fact]
    public void Every_episode_has_its_own_loop_of_sixteen_beats()
    {
        var clips = Enumerable.Range(1, 6).Select(LevelMusic.ForEpisode).ToArray();
        Assert.Equal(6, clips.Distinct().Count());
        Assert.All(clips, c => Assert.InRange(c.Length, 8f, 14f));
        Assert.All(clips, c => Assert.InRange(MaxLevel(c), 0.2f, Synth.Headroom));
        // The names are in episode order, so looking a clip up by name or by episode must give the
        // same one.
        Assert.Equal(LevelMusic.Names.Select(LevelMusic.Clip), clips);
        // Asking twice returns the same object, so the clip is kept and not rendered again.
        Assert.Same(clips[0], LevelMusic.ForEpisode(1));
        Assert.Null(LevelMusic.Clip("silence"));
    }
}
