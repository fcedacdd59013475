/*
 * Tests the simulated game platform: sign-in, saved games with version conflicts, and
 * achievements. Run starts a new host on the test's own data directory, so calling it twice plays
 * the part of restarting the game with the state file kept. Requests answer on later frames, and
 * Settle steps the host until they have; Open and Commit wrap a request and its Settle into one
 * call. SignedIn is Run plus a successful silent sign-in, which saved games need. All helpers work
 * on the host field, which holds the newest run.
 */
using System.Text;
using Engine;
using Game.Services;

namespace Game.Tests.Services;

public class GameServicesTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private const string Slot = "slot";
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case gets a directory
    /// of its own and state cannot leak between them.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "dh-gs-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Collects over all runs of a test, since each Run adds a sink for the same list to its new
    /// host.
    /// </summary>
    private readonly List<string> warnings = new();
    /// <summary>
    /// Replaced by each Run. Settle steps only this host, so requests of an earlier run must be
    /// settled before the next one starts.
    /// </summary>
    private EngineHost host = null!;

    public void Dispose()
    {
        // Some tests never start a run on this directory, and deleting a missing one would throw.
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    /// <summary>A new run of the game on the same data directory, with the platform set up by <paramref name="options"/>.</summary>
    private GameServices Run(GameServicesOptions? options = null)
    {
        host = GameRun.Start(new EngineHostOptions { DataDirectory = dir }).Host;
        host.Log.AddSink((level, message) => { if (level == LogLevel.Warning) warnings.Add(message); });
        // The delay is forced to 0.1 s, about six frames, whatever the caller's options say. A
        // test that needs another delay must install the services itself.
        return GameServices.Install(host, (options ?? new GameServicesOptions()) with { ResponseDelay = 0.1f });
    }

    /// <summary>
    /// Overrides the caller's SilentSignIn, but keeps the other options. It doesn't check the
    /// outcome itself.
    /// </summary>
    private GameServices SignedIn(GameServicesOptions? options = null)
    {
        var services = Run((options ?? new GameServicesOptions()) with { SilentSignIn = SilentSignIn.Succeeds });
        services.Authenticate(_ => { });
        Settle();
        return services;
    }

    private void Settle()
    {
        // Stops as soon as nothing is pending. The limit of 600 frames, 10 s of game time, ends
        // the loop if an answer never comes, so the test fails on its checks instead of hanging.
        for (int i = 0; i < 600 && host.MainThread.Pending > 0; i++) host.Step(Frame);
    }

    /// <summary>
    /// Without a callback of its own, a conflict is settled by choosing the original version. The
    /// result is null if no answer came, despite the non-null return type.
    /// </summary>
    private SavedGameMetadata Open(GameServices services, ConflictCallback? onConflict = null, bool prefetch = true)
    {
        SavedGameMetadata? opened = null;
        services.SavedGames.OpenWithManualConflictResolution(Slot, prefetch, onConflict ?? ((r, a, _, _, _) => r.ChooseMetadata(a)), (status, meta) =>
        {
            Assert.Equal(SavedGameStatus.Success, status);
            opened = meta;
        });
        Settle();
        return opened!;
    }

    /// <summary>
    /// Returns the status instead of asserting it, because several tests expect a refusal. If no
    /// answer came, reading Value throws and the test fails.
    /// </summary>
    private SavedGameStatus Commit(GameServices services, SavedGameMetadata meta, string text, string description = "d", double minutes = 1)
    {
        SavedGameStatus? answer = null;
        services.SavedGames.CommitUpdate(meta, new SavedGameUpdate(description, TimeSpan.FromMinutes(minutes)), Encoding.ASCII.GetBytes(text), (status, _) => answer = status);
        Settle();
        return answer!.Value;
    }

    /// <summary>
    /// Remembered depends on an earlier sign-in, Succeeds works without one, and Fails ignores it.
    /// The failing cases must answer with exactly the configured SignInFailure.
    /// </summary>
    [Theory]
    [InlineData(SilentSignIn.Remembered, false, SignInStatus.InternalError, false)]
    [InlineData(SilentSignIn.Remembered, true, SignInStatus.Success, true)]
    [InlineData(SilentSignIn.Succeeds, false, SignInStatus.Success, true)]
    [InlineData(SilentSignIn.Fails, true, SignInStatus.InternalError, false)]
    public void The_silent_sign_in_finds_the_player_the_settings_say(SilentSignIn mode, bool signedInBefore, SignInStatus status, bool signedIn)
    {
        // This separate earlier run leaves the player in the state file; the run below is a new
        // host that can only know of it from there.
        if (signedInBefore) SignedIn();
        var services = Run(new GameServicesOptions { SilentSignIn = mode, SignInFailure = SignInStatus.InternalError });
        SignInStatus? answer = null;
        services.Authenticate(s => answer = s);
        Settle();
        Assert.Equal(status, answer);
        Assert.Equal(signedIn, services.IsAuthenticated);
    }

    [Fact]
    public void Answers_come_on_a_later_frame_after_the_delay()
    {
        var services = Run(new GameServicesOptions { SilentSignIn = SilentSignIn.Succeeds });
        // Installs again on the same host to get a delay that Run would have overwritten; Instance
        // then refers to this newer installation.
        GameServices.Install(host, services.Options with { ResponseDelay = 0.5f }).Authenticate(_ => { });
        // 29 frames are about 0.483 s, just short of the 0.5 s delay; two more make about 0.517 s,
        // just past it.
        host.Run(29);
        Assert.False(GameServices.Instance.IsAuthenticated);
        host.Run(2);
        Assert.True(GameServices.Instance.IsAuthenticated);
    }

    [Theory]
    [InlineData(SignInStatus.Success, true)]
    [InlineData(SignInStatus.Canceled, false)]
    public void The_interactive_sign_in_answers_as_configured_and_a_success_is_remembered(SignInStatus dialog, bool signedIn)
    {
        var services = Run(new GameServicesOptions { ManualSignIn = dialog, PlayerName = "Mira" });
        SignInStatus? answer = null;
        services.ManuallyAuthenticate(s => answer = s);
        Settle();
        Assert.Equal(dialog, answer);
        Assert.Equal(signedIn ? "Mira" : null, services.PlayerName);

        // The default options don't sign in a player who was never remembered, so the result shows
        // whether the dialog's outcome was stored: yes after Success, no after Canceled.
        var next = Run();
        next.Authenticate(_ => { });
        Settle();
        Assert.Equal(signedIn, next.IsAuthenticated);
    }

    [Fact]
    public void Signed_out_the_platform_refuses_saved_games_and_the_achievement_screen_at_once()
    {
        var services = Run();
        // The refusal is thrown at the call itself and not sent to the callback with a status, so
        // callers must check the sign-in first.
        Assert.Throws<InvalidOperationException>(() => services.SavedGames.OpenWithManualConflictResolution(Slot, true, (_, _, _, _, _) => { }, (_, _) => { }));
        Assert.Throws<InvalidOperationException>(() => services.Achievements.ShowScreen());
    }

    [Fact]
    public void A_committed_saved_game_is_there_with_its_description_and_time_on_the_next_run()
    {
        var services = SignedIn();
        var fresh = Open(services);
        // Opening a slot that was never written succeeds and gives an empty description and zero
        // time, not an error.
        Assert.Equal(("", TimeSpan.Zero), (fresh.Description, fresh.TotalTimePlayed));
        Assert.Equal(SavedGameStatus.Success, Commit(services, fresh, "progress", "12/0/340", 90));

        // A second run on the same directory; what is read below must have come from the state
        // file.
        var next = SignedIn();
        var opened = Open(next);
        byte[]? read = null;
        next.SavedGames.ReadBinaryData(opened, (status, bytes) => read = status == SavedGameStatus.Success ? bytes : null);
        Settle();
        Assert.Equal("progress", Encoding.ASCII.GetString(read!));
        Assert.Equal(("12/0/340", TimeSpan.FromMinutes(90)), (opened.Description, opened.TotalTimePlayed));
    }

    [Theory]
    [InlineData("open", SavedGameStatus.TimeoutError)]
    [InlineData("read", SavedGameStatus.InternalError)]
    [InlineData("commit", SavedGameStatus.TimeoutError)]
    [InlineData("commit", SavedGameStatus.AuthenticationError)]
    public void A_configured_failure_status_is_answered_and_changes_nothing(string request, SavedGameStatus failure)
    {
        var services = SignedIn();
        Commit(services, Open(services), "before");
        // Saving "before" needed working requests, so the failure is configured only now, by
        // installing again on the same host. The new services start signed out, hence the second
        // Authenticate.
        services = GameServices.Install(host, services.Options with
        {
            OpenStatus = request == "open" ? failure : SavedGameStatus.Success,
            ReadStatus = request == "read" ? failure : SavedGameStatus.Success,
            CommitStatus = request == "commit" ? failure : SavedGameStatus.Success,
        });
        services.Authenticate(_ => { });
        Settle();

        SavedGameStatus? answer = null;
        services.SavedGames.OpenWithManualConflictResolution(Slot, true, (_, _, _, _, _) => { }, (status, meta) =>
        {
            // Records the status of the open first; for "read" and "commit" the inner request then
            // overwrites it. With "open" nothing further is asked, so the TimeoutError of the open
            // itself remains.
            answer = status;
            if (request == "read") services.SavedGames.ReadBinaryData(meta!, (s, _) => answer = s);
            if (request == "commit") services.SavedGames.CommitUpdate(meta!, new SavedGameUpdate("x", TimeSpan.Zero), [1], (s, _) => answer = s);
        });
        Settle();
        Assert.Equal(failure, answer);
        // Peek looks at the stored slot without a request, so it works under the configured
        // failure too. The byte 1 from a failed commit must not be there.
        Assert.Equal("before", Encoding.ASCII.GetString(services.SavedGames.Peek(Slot)!.Data));
    }

    [Fact]
    public void An_opened_version_commits_once_and_refuses_a_negative_played_time()
    {
        var services = SignedIn();
        var meta = Open(services);
        Assert.Equal(SavedGameStatus.Success, Commit(services, meta, "one"));
        // The metadata stands for one opened version and is spent by the first commit; saving
        // again needs a new Open.
        Assert.Equal(SavedGameStatus.BadInputError, Commit(services, meta, "two"));
        // Opened afresh, so the only thing wrong with this commit is the negative time.
        Assert.Equal(SavedGameStatus.BadInputError, Commit(services, Open(services), "three", minutes: -1));
        Assert.Equal("one", Encoding.ASCII.GetString(services.SavedGames.Peek(Slot)!.Data));
    }

    /// <summary>
    /// Without prefetch the conflict callback still receives both descriptions, but the two data
    /// arrays are empty.
    /// </summary>
    [Theory]
    [InlineData(true, "first", "second")]
    [InlineData(false, "", "")]
    public void A_commit_on_an_older_version_leaves_a_conflict_for_the_next_open(bool prefetch, string originalData, string unmergedData)
    {
        var services = SignedIn();
        var a = Open(services);
        // Both are opened from the same version before either commits, like two devices.
        // Committing a makes b outdated, so b's commit is kept beside it as a conflict instead of
        // overwriting "first".
        var b = Open(services);
        Commit(services, a, "first", "A", 10);
        Commit(services, b, "second", "B", 20);
        Assert.Equal(1, services.SavedGames.Peek(Slot)!.Conflicts);

        var offered = new List<string>();
        var opened = Open(services, (resolver, original, data1, unmerged, data2) =>
        {
            offered.AddRange([original.Description, Encoding.ASCII.GetString(data1), unmerged.Description, Encoding.ASCII.GetString(data2)]);
            resolver.ChooseMetadata(unmerged);
        }, prefetch);

        Assert.Equal(["A", originalData, "B", unmergedData], offered);
        Assert.Equal(("B", TimeSpan.FromMinutes(20)), (opened.Description, opened.TotalTimePlayed));
        Assert.Equal(0, services.SavedGames.Peek(Slot)!.Conflicts);
        // The chosen version must be an ordinary opened one, ready to be committed, and not still
        // count as outdated.
        Assert.Equal(SavedGameStatus.Success, Commit(services, opened, "third"));
    }

    [Fact]
    public void Each_conflicting_version_is_offered_in_turn_and_a_made_conflict_survives_a_restart()
    {
        var services = SignedIn();
        Commit(services, Open(services), "base", "1/0/0");
        // Puts a conflicting version into the slot directly. Two of them on top of "1/0/0" make
        // three versions that the next open has to sort out.
        services.SavedGames.CreateConflict(Slot, [2], "2/0/0", TimeSpan.Zero);
        services.SavedGames.CreateConflict(Slot, [3], "3/0/0", TimeSpan.Zero);

        var next = SignedIn();
        var offers = new List<string>();
        var opened = Open(next, (resolver, original, _, unmerged, _) =>
        {
            offers.Add($"{original.Description} or {unmerged.Description}");
            resolver.ChooseMetadata(original);
        });
        // The callback runs once per conflicting version. As the original is chosen the first
        // time, it stands again as the original in the second offer.
        Assert.Equal(["1/0/0 or 2/0/0", "1/0/0 or 3/0/0"], offers);
        Assert.Equal("1/0/0", opened.Description);
    }

    [Fact]
    public void An_unreadable_state_file_starts_signed_out_with_no_saved_games()
    {
        SignedIn();
        // The earlier sign-in made the directory. This text is well-formed JSON with a player
        // name, but its Data value cannot be read as bytes. The whole file must be dropped: taking
        // over just the name would sign the player in below.
        File.WriteAllText(Path.Combine(dir, new GameServicesOptions().StateFile), "{\"Player\":\"x\",\"Slots\":{\"s\":{\"Versions\":[{\"Data\":\"%%\"}]}}}");
        var services = Run();
        services.Authenticate(_ => { });
        Settle();
        Assert.False(services.IsAuthenticated);
        Assert.Contains(warnings, w => w.Contains("unreadable"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_played_time_no_duration_can_hold_makes_the_state_unusable_with_one_warning(int versions)
    {
        // The placeholders are filled with Replace because string.Format would stumble over the
        // JSON's own braces.
        var version = "{\"Version\":{0},\"Description\":\"{0}/0/0\",\"PlayedMilliseconds\":{1},\"Data\":\"\"}";
        // TimeSpan ends at about 922337203685477.58 ms, so the first value is just too large. With
        // versions = 2 a valid one-minute version follows it.
        var list = string.Join(",", new[] { "922337203685478", "60000" }.Take(versions).Select((ms, i) => version.Replace("{0}", $"{i + 1}").Replace("{1}", ms)));
        // No run has started yet, so nothing has made the directory, and WriteAllText would fail
        // without it.
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, new GameServicesOptions().StateFile),
            $"{{\"Player\":\"Player\",\"Slots\":{{\"{Slot}\":{{\"NextVersion\":3,\"Versions\":[{list}]}}}},\"Unlocked\":[]}}");

        var services = SignedIn();
        var opened = Open(services, new GooglePlayDataSaver().SolveConflict);

        // Zero even with two versions: the valid minute is not rescued, and the slot opens as if
        // it were new. One warning is enough, and the commit below shows that saving still works.
        Assert.Equal(TimeSpan.Zero, opened.TotalTimePlayed);
        Assert.Single(warnings, w => w.Contains("played time"));
        Assert.Equal(SavedGameStatus.Success, Commit(services, opened, "saved"));
    }

    [Fact]
    public void Achievements_unlock_only_for_a_signed_in_player_and_known_identifiers_and_are_listed_and_shown()
    {
        var options = new GameServicesOptions { Achievements = ["tutorial", "level5"] };
        var signedOut = Run(options);
        var answers = new List<bool>();
        signedOut.Achievements.Unlock("tutorial", answers.Add);
        // Must come before SignedIn, which replaces the host; the signed-out answer would
        // otherwise never arrive.
        Settle();

        var services = SignedIn(options);
        services.Achievements.Unlock("level5", answers.Add);
        services.Achievements.Unlock("level6", answers.Add);
        Settle();
        // In order: signed out, known and signed in, and "level6", which the options don't list. A
        // refused unlock answers false and does not throw.
        Assert.Equal([false, true, false], answers);

        IReadOnlyList<AchievementEntry>? shown = null;
        services.Achievements.ScreenRequested += list => shown = list;
        services.Achievements.ShowScreen();
        // ShowScreen only queues the request; the list arrives on a later frame, in the order of
        // the options and with locked entries included.
        Assert.Null(shown);
        Settle();
        Assert.Equal([new AchievementEntry("tutorial", false), new AchievementEntry("level5", true)], shown);

        IReadOnlyList<AchievementEntry>? loaded = null;
        // A new run on the same directory, so an equal list means that the unlock was stored.
        SignedIn(options).Achievements.Load(list => loaded = list);
        Settle();
        Assert.Equal(shown, loaded);
    }

    /// <summary>
    /// NaN has its own case because each comparison with it is false, so a plain test for a
    /// negative delay would let it through.
    /// </summary>
    public static TheoryData<GameServicesOptions> BadOptions => new()
    {
        new GameServicesOptions { SignInFailure = SignInStatus.Success },
        new GameServicesOptions { ResponseDelay = -1 },
        new GameServicesOptions { ResponseDelay = float.NaN },
        new GameServicesOptions { PlayerName = " " },
        new GameServicesOptions { Achievements = ["a", ""] },
    };

    [Theory]
    [MemberData(nameof(BadOptions))]
    public void Options_the_platform_cannot_behave_by_are_refused(GameServicesOptions options)
    {
        // Calls Install directly, because Run would replace the bad ResponseDelay with 0.1.
        // Assert.Throws wants exactly ArgumentException; a derived type such as
        // ArgumentOutOfRangeException would fail.
        Assert.Throws<ArgumentException>(() => GameServices.Install(GameRun.Start().Host, options));
    }
}
