/*
 * Checks how the store and the cloud slot work together at start-up, at each save, in a conflict
 * and after a late sign-in. Most tests sign in first, put a copy in the slot, start the store,
 * save through the static Save class and then read the slot back with Peek. The platform answers
 * after a delay, so Settle has to run before a cloud result is checked. Whatever the cloud does,
 * the device file must keep the player's progress. Different coin or level values on each side
 * show which copy was used.
 */
using System.Text;
using Engine;
using Game.Services;

namespace Game.Tests.Core;

public class CloudSaveTests
{
    private static readonly TimeSpan Hour = TimeSpan.FromHours(1);

    /// <summary>
    /// The sign-in must have settled before Start, because start-up decides then whether to read
    /// the slot. The sign-in and delay settings given by the caller are replaced.
    /// </summary>
    private static StoreFixture SignedIn(GameServicesOptions? options = null)
    {
        var run = new StoreFixture((options ?? new GameServicesOptions()) with { SilentSignIn = SilentSignIn.Succeeds, ResponseDelay = 0.1f });
        run.Services.Authenticate(_ => { });
        run.Settle();
        return run;
    }

    /// <summary>
    /// Peek looks at the slot directly, without opening it, so it neither resolves a conflict nor
    /// waits for the platform. The slot must exist, or the caller fails on null.
    /// </summary>
    private static SavedGameInfo Cloud(StoreFixture run) => run.Services.SavedGames.Peek(GooglePlayDataSaver.SlotName)!;

    /// <summary>
    /// The slot holds the encrypted Base64 text as ASCII bytes, so it is decoded to text first and
    /// then decrypted.
    /// </summary>
    private static string CloudPlain(StoreFixture run) => StoreFixture.Cipher.TryDecrypt(Encoding.ASCII.GetString(Cloud(run).Data));

    /// <summary>
    /// The device file has 3 coins and a good cloud copy has 7, so the coins tell which one was
    /// loaded. A slot that opens but holds nothing usable still counts as open, so later saves can
    /// go to it. A failed open does not.
    /// </summary>
    [Theory]
    [InlineData(false, "none", SavedGameStatus.Success, SavedGameStatus.Success, 3, false, "cloud save not opened")]
    [InlineData(true, "none", SavedGameStatus.Success, SavedGameStatus.Success, 3, true, null)]
    [InlineData(true, "save", SavedGameStatus.Success, SavedGameStatus.Success, 7, true, null)]
    [InlineData(true, "junk", SavedGameStatus.Success, SavedGameStatus.Success, 3, true, null)]
    [InlineData(true, "{}", SavedGameStatus.Success, SavedGameStatus.Success, 3, true, null)]
    [InlineData(true, "save", SavedGameStatus.TimeoutError, SavedGameStatus.Success, 3, false, "Failed to open the data TimeoutError")]
    [InlineData(true, "save", SavedGameStatus.Success, SavedGameStatus.InternalError, 3, true, "Loading data from cloud is unsuccess InternalError")]
    public void Start_up_loads_the_cloud_copy_when_it_can_and_the_device_files_otherwise(
        bool signedIn, string cloud, SavedGameStatus open, SavedGameStatus read, int coins, bool cloudOpen, string? logged)
    {
        var run = signedIn ? SignedIn() : new StoreFixture();
        if (cloud != "none") run.PutCloud(cloud switch { "save" => StoreFixture.SaveWithCoins(7), "{}" => StoreFixture.Encrypted("{}"), _ => "junk" }, "4/0/10", Hour);
        run.Write(DataSaver.MainFile, StoreFixture.SaveWithCoins(3));
        // The failing statuses are installed only after the slot is filled. The new services need
        // their own sign-in, but the slot's content carries over, as the row that loads 7 coins
        // shows.
        GameServices.Install(run.Host, run.Services.Options with { OpenStatus = open, ReadStatus = read });
        run.Services.Authenticate(_ => { });
        run.Settle();

        var saver = run.Start();

        Assert.Equal(coins, Save.GetInt(Data.Coin));
        Assert.Equal(cloudOpen, saver.CloudDataOpen);
        Assert.Equal(1, run.DataReadyCalls);
        if (logged is not null) Assert.Contains(run.Log, l => l.Message.StartsWith(logged));
    }

    /// <summary>
    /// The rows fail one step each: opening the slot, reading it at start, and committing the save.
    /// </summary>
    [Theory]
    [InlineData(SavedGameStatus.TimeoutError, SavedGameStatus.Success, SavedGameStatus.Success)]
    [InlineData(SavedGameStatus.Success, SavedGameStatus.InternalError, SavedGameStatus.Success)]
    [InlineData(SavedGameStatus.Success, SavedGameStatus.Success, SavedGameStatus.TimeoutError)]
    public void Saves_a_signed_in_player_made_while_the_cloud_would_not_take_them_win_over_the_older_cloud_copy_next_start(
        SavedGameStatus open, SavedGameStatus read, SavedGameStatus commit)
    {
        var run = SignedIn();
        run.PutCloud(StoreFixture.SaveWithCoins(7), "4/0/10", Hour);
        GameServices.Install(run.Host, run.Services.Options with { OpenStatus = open, ReadStatus = read, CommitStatus = commit });
        run.Services.Authenticate(_ => { });
        run.Settle();
        run.Start();
        Save.SetInt(Data.Coin, 9, Save.Token);
        // The device now has 9 coins while the slot still has the older 7.
        Save.SaveData();
        run.Settle();

        // The platform works again, so from here the slot could be read, and loading it would lose
        // the 9 coins.
        GameServices.Install(run.Host, run.Services.Options with { OpenStatus = SavedGameStatus.Success, ReadStatus = SavedGameStatus.Success, CommitStatus = SavedGameStatus.Success });
        run.Services.Authenticate(_ => { });
        run.Settle();
        run.Restart();
        Assert.Equal(9, Save.GetInt(Data.Coin));
        // The restart also has to upload the winning device save, and that takes platform answers.
        // The pending file may be gone only once the slot has it.
        run.Settle();
        Assert.Equal("{\"0\":\"9\"}", CloudPlain(run));
        Assert.False(run.Files.Exists(DataSaver.CloudPendingFile));
    }

    [Fact]
    public void A_slot_whose_played_time_is_as_long_as_a_duration_holds_still_takes_every_save()
    {
        var run = SignedIn();
        // Adding any time to TimeSpan.MaxValue throws an OverflowException, so the total has to be
        // limited for the save to go through. The second save shows that the limited total can be
        // read and used again.
        run.PutCloud(StoreFixture.SaveWithCoins(7), "4/0/10", TimeSpan.MaxValue);
        run.Start();
        foreach (var coins in new[] { 8, 9 })
        {
            Save.SetInt(Data.Coin, coins, Save.Token);
            Save.SaveData();
            run.Settle();
        }
        Assert.Equal("{\"0\":\"9\"}", CloudPlain(run));
        Assert.Equal(2, run.Log.Count(l => l.Message == "Game data saved to cloud"));
    }

    [Fact]
    public void Every_save_is_handed_to_the_open_slot_with_its_summary_and_the_time_played()
    {
        var run = SignedIn();
        var saver = run.Start();
        Save.SetInt(Data.LevelCompleted, 12, Save.Token);
        Save.SetInt(Data.Gems, 340, Save.Token);
        // The expected total is the clock at each save, not a sum over saves: after the saves at
        // 10 and 25 seconds it is 25, not 35. Adding the whole session each time would fail at the
        // second save.
        foreach (var seconds in new[] { 10, 25, 45, 50 })
        {
            while (run.Host.Time.RealtimeSinceStartup < seconds) run.Host.Step(StoreFixture.Frame);
            // Settling moves the clock on, so the time is taken before it.
            var savedAt = run.Host.Time.RealtimeSinceStartup;
            Save.SaveData();
            run.Settle();
            Assert.Equal(savedAt, Cloud(run).TotalTimePlayed.TotalSeconds, 0.01);
        }
        // The summary has the completed level first and the gems last. SolveConflict and the late
        // sign-in both decide from this text, so its format must stay readable to them.
        Assert.Equal("12/0/340", Cloud(run).Description);
        Assert.Equal(run.Files.ReadAllText(DataSaver.MainFile), Encoding.ASCII.GetString(Cloud(run).Data));
        Assert.Equal(4, run.Log.Count(l => l.Message == "Game data saved to cloud"));
        Assert.True(saver.CloudDataOpen);
    }

    [Fact]
    public void A_failed_commit_is_logged_and_the_device_still_saves()
    {
        var run = SignedIn(new GameServicesOptions { CommitStatus = SavedGameStatus.TimeoutError });
        run.Start();
        Save.SetInt(Data.Coin, 9, Save.Token);
        Save.SaveData();
        run.Settle();
        Assert.Contains("What's wrong: TimeoutError", run.Lines(LogLevel.Warning));
        Assert.Equal("{\"0\":\"9\"}", run.Plain(DataSaver.MainFile));
        // Opening has already created the slot, so it exists but holds no data after the failed
        // commit.
        Assert.Empty(Cloud(run).Data);
    }

    [Fact]
    public void A_platform_refusing_the_hand_over_stops_cloud_saving_but_not_the_device_save()
    {
        var run = new StoreFixture();
        var saver = run.Start();
        // Nobody is signed in, so setting the flag by hand makes the save reach a platform that
        // refuses it.
        saver.CloudDataOpen = true;
        Save.SetInt(Data.Coin, 9, Save.Token);
        Save.SaveData();
        // Checked without settling: the refusal comes back during SaveData itself, not in a later
        // answer.
        Assert.False(saver.CloudDataOpen);
        Assert.Contains(run.Lines(LogLevel.Error), l => l.StartsWith("save not handed to the cloud"));
        Assert.Equal("{\"0\":\"9\"}", run.Plain(DataSaver.MainFile));
    }

    [Fact]
    public void A_conflict_left_by_another_device_is_resolved_by_the_rule_at_the_next_save()
    {
        var run = SignedIn();
        run.Start();
        // The conflict is made after Start, so only the open done by the next save can meet it.
        run.Services.SavedGames.CreateConflict(GooglePlayDataSaver.SlotName, Encoding.ASCII.GetBytes("other"), "5/0/0", TimeSpan.Zero);
        Assert.Equal(1, Cloud(run).Conflicts);

        Save.SetInt(Data.LevelCompleted, 6, Save.Token);
        Save.SetInt(Data.Gems, 1, Save.Token);
        Save.SaveData();
        run.Settle();
        Assert.Equal(0, Cloud(run).Conflicts);
        // The new save's summary must be there in the end, whichever of the two versions won the
        // conflict.
        Assert.Equal("6/0/1", Cloud(run).Description);
    }

    /// <summary>
    /// Equal versions keep the base. In the second row the unmerged version has more time and a
    /// higher level, and wins although its middle number is lower. In the fifth the times are
    /// equal, and the base's higher middle number beats level 13. Gems decide only when the rest is
    /// equal, as with 5 against 6. A description that cannot be read, or an empty one, loses to a
    /// readable one.
    /// </summary>
    [Theory]
    [InlineData("12/0/340", 2, "12/0/500", 1, "base")]
    [InlineData("10/1/50", 1, "12/0/90", 3, "unmerged")]
    [InlineData("12/0/340", 1, "11/0/900", 2, "base")]
    [InlineData("12/0/340", 1, "12/0/340", 1, "base")]
    [InlineData("12/1/0", 1, "13/0/0", 1, "base")]
    [InlineData("12/0/5", 1, "12/0/6", 1, "unmerged")]
    [InlineData("0/0/0", 1, "0/0/0", 2, "unmerged")]
    [InlineData("written by something else", 1, "0/0/1", 1, "unmerged")]
    [InlineData("3/0/0", 1, "", 1, "base")]
    public void Conflicting_versions_are_chosen_by_time_level_and_in_app_then_in_app_level_and_gems(
        string baseDescription, int baseHours, string unmergedDescription, int unmergedHours, string winner)
    {
        var run = SignedIn();
        run.PutCloud("base", baseDescription, baseHours * Hour);
        run.Services.SavedGames.CreateConflict(GooglePlayDataSaver.SlotName, Encoding.ASCII.GetBytes("unmerged"), unmergedDescription, unmergedHours * Hour);

        SavedGameMetadata? opened = null;
        // Opens the slot with the game's own resolver but without a store, so nothing is saved
        // afterwards and the slot keeps exactly the version that was chosen.
        run.Services.SavedGames.OpenWithManualConflictResolution(GooglePlayDataSaver.SlotName, true, new GooglePlayDataSaver().SolveConflict, (_, meta) => opened = meta);
        run.Settle();

        Assert.Equal(winner, Encoding.ASCII.GetString(Cloud(run).Data));
        Assert.Equal(winner == "base" ? baseDescription : unmergedDescription, opened!.Description);
    }

    /// <summary>
    /// Only the level is compared: a cloud level of 15 restarts a device at 15 or 14, but one at 16
    /// uploads. An unreadable summary never causes a restart, even with data in the slot.
    /// </summary>
    [Theory]
    [InlineData("15/0/99", 15, true)]
    [InlineData("15/0/99", 14, true)]
    [InlineData("15/0/99", 16, false)]
    [InlineData("junk", 40, false)]
    [InlineData(null, -1, false)]
    public void A_late_sign_in_restarts_into_a_cloud_copy_that_is_not_behind_and_uploads_otherwise(string? cloudDescription, int localLevel, bool restarts)
    {
        var run = new StoreFixture(new GameServicesOptions { SilentSignIn = SilentSignIn.Fails, ResponseDelay = 0.1f });
        var saver = run.Start();
        Save.SetInt(Data.LevelCompleted, localLevel, Save.Token);
        Save.SetInt(Data.Gems, 20, Save.Token);
        run.SignIn();
        if (cloudDescription is not null) run.PutCloud(StoreFixture.Encrypted("{\"3\":\"15\",\"1\":\"99\"}"), cloudDescription, 2 * Hour);
        // The hook saves before it restarts, so the test also proves that this last save does not
        // replace the cloud copy about to be loaded.
        SaveHooks.Restart = () =>
        {
            Save.SaveData();
            run.Restart();
        };

        GooglePlayDataSaver.LocalConflictResolver();
        run.Settle();

        if (restarts)
        {
            Assert.Equal((15, 99), (Save.GetInt(Data.LevelCompleted), Save.GetInt(Data.Gems)));
            // A different instance shows that the store really was rebuilt and not just refilled.
            Assert.NotSame(saver, DataSaver.instance);
            Assert.True(DataSaver.instance!.CloudDataOpen);
            Assert.Equal(cloudDescription, Cloud(run).Description);
        }
        else
        {
            Assert.Same(saver, DataSaver.instance);
            Assert.Equal($"{localLevel}/0/20", Cloud(run).Description);
            // Unlike a normal save, this first upload adds no played time to the slot.
            Assert.Equal(TimeSpan.Zero, Cloud(run).TotalTimePlayed);
            Assert.Contains($"\"3\":\"{localLevel}\"", CloudPlain(run));
            Assert.Contains("Game data saved to cloud", run.Lines(LogLevel.Info));
            Assert.True(saver.CloudDataOpen);
        }
    }

    [Fact]
    public void A_late_sign_in_whose_slot_will_not_open_only_logs()
    {
        var run = new StoreFixture(new GameServicesOptions { SilentSignIn = SilentSignIn.Fails, OpenStatus = SavedGameStatus.AuthenticationError, ResponseDelay = 0.1f });
        var saver = run.Start();
        run.SignIn();
        GooglePlayDataSaver.LocalConflictResolver();
        run.Settle();
        Assert.Contains("Failed to open the data On Sign in AuthenticationError", run.Lines(LogLevel.Warning));
        // Without an open slot there is nothing to compare, so the player must not be interrupted
        // by a restart.
        Assert.Equal(0, run.Restarts);
        Assert.False(saver.CloudDataOpen);
    }
}
