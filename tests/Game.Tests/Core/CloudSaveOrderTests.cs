/*
 * Checks the order in which saves reach the cloud slot when a new one is made before the platform
 * has answered the last. A response delay of 0.25 seconds keeps a hand-over in flight while the
 * tests save again. Only the newest waiting save may follow it, carrying the time at which it was
 * made. One test goes through the whole startup scene and starts twice on the same folder, and the
 * others drive a StoreFixture directly.
 */
using System.Text;
using Engine;
using Game.Services;
using Game.Tests.Startup;

namespace Game.Tests.Core;

public class CloudSaveOrderTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance for each test, so the folder is shared by the
    /// starts within one test but not between tests.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "dh-cloud-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// Signs in and settles before the caller starts the store, so start-up already finds a
    /// signed-in player. It overrides the sign-in and delay settings of the options passed in.
    /// </summary>
    private static StoreFixture SignedIn(GameServicesOptions options)
    {
        var run = new StoreFixture(options with { SilentSignIn = SilentSignIn.Succeeds, ResponseDelay = 0.25f });
        run.Services.Authenticate(_ => { });
        run.Settle();
        return run;
    }

    private static void SaveCoins(int coins)
    {
        Save.SetInt(Data.Coin, coins, Save.Token);
        Save.SaveData();
    }

    [Fact]
    public void Two_saves_while_the_platform_answers_reach_the_next_start_as_the_newest()
    {
        var games = new GameServicesOptions { SilentSignIn = SilentSignIn.Succeeds, ResponseDelay = 0.25f };
        var first = new StartupScene(games, dataDirectory: dir).StartAndWait();
        first.TapContinue();
        first.Run(1f);
        // A purchase saves, and leaving the panel saves again before the platform has answered.
        SaveCoins(250);
        // 0.1 seconds is less than the 0.25 second delay, so the first hand-over is still
        // unanswered when 777 is saved.
        first.Run(0.1f);
        SaveCoins(777);
        // Read before the run below, because the slot must record when the save was made, not when
        // its commit finished.
        var savedAt = first.Host.Time.RealtimeSinceStartup;
        first.Run(2f);

        var cloud = GameServices.Instance.SavedGames.Peek(GooglePlayDataSaver.SlotName)!;
        Assert.Equal(0, cloud.Conflicts);
        Assert.Equal(savedAt, cloud.TotalTimePlayed.TotalSeconds, 0.01);

        new StartupScene(games, dataDirectory: dir).StartAndWait();
        Assert.True(DataSaver.instance!.CloudDataOpen);
        Assert.Equal(777, Duskhollow.Coin);
    }

    [Fact]
    public void Saves_made_while_a_commit_is_in_flight_hand_over_only_the_newest_next()
    {
        var run = SignedIn(new GameServicesOptions());
        run.Start();
        foreach (var coins in new[] { 1, 2, 3 })
        {
            SaveCoins(coins);
            run.Host.Step(StoreFixture.Frame);
        }
        // The loop steps one frame after the last save, so that frame is taken off again.
        var savedAt = run.Host.Time.RealtimeSinceStartup - StoreFixture.Frame;
        run.Settle();

        var cloud = run.Services.SavedGames.Peek(GooglePlayDataSaver.SlotName)!;
        Assert.Equal(0, cloud.Conflicts);
        Assert.Equal("{\"0\":\"3\"}", StoreFixture.Cipher.TryDecrypt(Encoding.ASCII.GetString(cloud.Data)));
        Assert.Equal(savedAt, cloud.TotalTimePlayed.TotalSeconds, 0.01);
        // Save 1 is in flight, save 2 is replaced by save 3 while waiting, so three saves make two
        // commits.
        Assert.Equal(2, run.Log.Count(l => l.Message == "Game data saved to cloud"));
    }

    [Theory]
    [InlineData(SavedGameStatus.TimeoutError, SavedGameStatus.Success, "Failed to open the data for save data TimeoutError")]
    [InlineData(SavedGameStatus.Success, SavedGameStatus.InternalError, "What's wrong: InternalError")]
    public void A_failed_hand_over_still_hands_over_the_save_waiting_behind_it_and_later_ones(
        SavedGameStatus open, SavedGameStatus commit, string logged)
    {
        var run = SignedIn(new GameServicesOptions { OpenStatus = open, CommitStatus = commit });
        // A slot that fails to open leaves this flag false at start, and then no save would be
        // handed over, so the test sets it.
        run.Start().CloudDataOpen = true;
        SaveCoins(1);
        SaveCoins(2);
        run.Settle();
        Assert.Equal(2, run.Lines(LogLevel.Warning).Count(l => l == logged));

        SaveCoins(3);
        run.Settle();
        // The third warning shows that a failure does not leave the queue stuck as if a commit
        // were still in flight.
        Assert.Equal(3, run.Lines(LogLevel.Warning).Count(l => l == logged));
        Assert.Equal("{\"0\":\"3\"}", run.Plain(DataSaver.MainFile));
    }
}
