/*
 * Checks that progress survives a new start, both as a second process and through
 * Duskhollow.Restart inside one run. A second process is played by another StartupScene on the
 * same data directory, so what it knows must come from storage. Where a test stays in one run, it
 * clears SavedDict and reads the file again for the same reason.
 */
using Engine;
using Engine.Input;
using Engine.UI;
using Game.Scenes;
using Game.Services;

namespace Game.Tests.Startup;

public class RestartTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for every test case, so each row gets a folder of its own and
    /// Dispose removes it.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "dh-startup-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    private string DataFile(string name) => Path.Combine(dir, name);

    [Theory]
    [InlineData(SilentSignIn.Fails)]
    [InlineData(SilentSignIn.Succeeds)]
    public void Progress_written_in_one_run_is_read_back_when_the_game_starts_again(SilentSignIn signIn)
    {
        var games = new GameServicesOptions { SilentSignIn = signIn, ResponseDelay = 0.1f };
        var first = new StartupScene(games, dataDirectory: dir).StartAndWait();
        first.TapContinue();
        first.Run(1f);
        // Set after continue has stored the first-run values, so 777 replaces the 250 coins and is
        // not overwritten by them.
        Save.SetInt(Data.Coin, 777, Save.Token);
        Duskhollow.SkinPurchased(3, Save.Token);
        Save.SaveData();
        // Lives and the daily quest are written after SaveData, so finding them later shows that
        // they do not depend on that call.
        Save.SetInt(OtherData.Life, 2);
        Duskhollow.SaveDailyQuest([5, 1]);
        // The game runs on, so a save handed to the cloud is committed there.
        first.Run(1f);

        var second = new StartupScene(games, dataDirectory: dir).StartAndWait();
        Assert.Equal(signIn == SilentSignIn.Succeeds, DataSaver.instance!.CloudDataOpen);
        // Only the coins were changed; 10 gems, level -1 and 0 skin coins are still the first-run
        // values.
        Assert.Equal((777, 10, -1, 0), (Duskhollow.Coin, Duskhollow.Gems, Duskhollow.Level, Duskhollow.SkinCoin));
        Assert.True(Duskhollow.IsSkinPurchased(3));
        Assert.Equal(2, Save.GetInt(OtherData.Life));
        Assert.Equal([5, 1], Duskhollow.DailyQuest());
        // Not a new player: the tutorial again, without the first-run values.
        second.TapContinue();
        Assert.Equal((SceneIndex.Tutorial, 777), (second.Host.Scenes.CurrentIndex, Duskhollow.Coin));
        // The second start found "Notification" and scheduled the two reminders.
        Assert.Equal(2, PlatformServices.Instance.Notifications.Scheduled.Count);
    }

    [Fact]
    public void A_start_from_the_local_files_keeps_the_open_backup_and_clears_the_recent_ones()
    {
        var games = new GameServicesOptions { SilentSignIn = SilentSignIn.Fails, ResponseDelay = 0.1f };
        new StartupScene(games, dataDirectory: dir).StartAndWait().TapContinue();
        // The first run leaves the main file, its recent copy and the other-data file. The two
        // backups come only with the second start, which finds files to copy.
        Assert.Equal((true, true, true, false, false),
            (File.Exists(DataFile("Dhsf.e")), File.Exists(DataFile("DHsf_R1.e")), File.Exists(DataFile("DHod.e")),
                File.Exists(DataFile("DHsfbackup.e")), File.Exists(DataFile("DHod_R.e"))));

        new StartupScene(games, dataDirectory: dir).StartAndWait();
        Assert.Equal(File.ReadAllText(DataFile("Dhsf.e")), File.ReadAllText(DataFile("DHsfbackup.e")));
        Assert.False(File.Exists(DataFile("DHsf_R1.e")));
        Assert.True(File.Exists(DataFile("DHod_R.e")));
    }

    [Fact]
    public void Restart_saves_and_runs_the_start_up_again_in_the_same_game()
    {
        var scene = new StartupScene(dataDirectory: dir).StartAndWait();
        scene.TapContinue();
        Save.SetInt(Data.Gems, 42, Save.Token);
        // Kept to show that the restart builds a new back end instead of going on with the old
        // one.
        var firstBackEnd = DataSaver.instance;
        Duskhollow.Restart();
        scene.Step();
        Assert.Equal(SceneIndex.Loading, scene.Host.Scenes.CurrentIndex);
        for (int i = 0; i < 120 && !scene.ContinueShown; i++) scene.Step();
        Assert.True(scene.ContinueShown);
        Assert.NotSame(firstBackEnd, DataSaver.instance);
        // Emptying the memory first means the 42 gems can only come from the file that Restart
        // saved.
        DataSaver.SavedDict.Clear();
        DataSaver.instance!.ReadFile();
        Assert.Equal(42, Duskhollow.Gems);
    }
}
