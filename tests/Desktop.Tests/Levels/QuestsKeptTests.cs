using System.Text.Json;
using Game;

namespace Desktop.Tests.Levels;

/// <summary>
/// A returning player goes from the main menu's Play into level 1 and walks it: a win leaves the
/// missions' and the daily quest's progress in the data directory; a run left before the finish
/// leaves them as they were.
/// </summary>
public class QuestsKeptTests : IDisposable
{
    private static readonly Encryption Cipher = new(SaveSecrets.Default);
    private readonly string root = Path.Combine(Path.GetTempPath(), "dh-quests-kept-" + Guid.NewGuid().ToString("N"));
    private string Data => Path.Combine(root, "data");

    // Continue on the loading scene, Play on the home panel, Play on the play panel (level 1), Play on the level's
    // intro, OK on the advertisement's offer that the run's first start shows (its advertisement has been loaded
    // since the menu), then walk right.
    private const string MenuToLevel = "30 confirm down\n32 confirm up\n60 confirm down\n62 confirm up\n250 confirm down\n252 confirm up\n"
        + "270 confirm down\n272 confirm up\n285 confirm down\n287 confirm up\n300 move_right down\n";

    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void A_win_from_the_menu_stores_the_quests_progress_and_a_run_left_early_changes_nothing()
    {
        var content = WalkLevel.Lay(root);
        Directory.CreateDirectory(Data);
        // A player who finished the tutorial, on the first mission set.
        File.WriteAllText(Path.Combine(Data, DataSaver.MainFile), Cipher.Encrypt("{\"3\":\"0\",\"4\":\"1\",\"0\":\"250\"}"));
        string walk = Path.Combine(root, "walk.txt");
        File.WriteAllText(walk, MenuToLevel);

        var left = GameProcess.Run(window: false, content, "--data-dir", Data, "--headless", "--seed", "7", "--input", walk, "--frames", "300");
        Assert.True(left.Code == 0, left.Output);
        Assert.Contains("(5)", left.Output);
        var before = Other();
        Assert.Equal(("0", "0", "0"), (before["30"], before["31"], before["32"]));
        Assert.Equal("0", before["13"]);

        var won = GameProcess.Run(window: false, content, "--data-dir", Data, "--headless", "--seed", "7", "--input", walk, "--frames", "600");
        Assert.True(won.Code == 0, won.Output);
        Assert.Contains("\"3\":\"1\"", Cipher.TryDecrypt(File.ReadAllText(Path.Combine(Data, DataSaver.MainFile))));
        var after = Other();
        // Set 1: three stars of five, one coin of fifty, no enemy of ten.
        Assert.Equal(("3", "1", "0"), (after["30"], after["31"], after["32"]));
        Assert.Equal(before["12"], after["12"]);
        Assert.Equal(DailyProgress(int.Parse(after["12"])), after["13"]);
    }

    // What the walk counts for each quest of the daily pool: one coin, three stars, no enemy lost, nothing else.
    private static string DailyProgress(int quest) => (QuestID)quest switch
    {
        QuestID.Collect150Coin => "1",
        QuestID.Get5Star => "3",
        QuestID.FinishLevelWithoutKillingEnemy => "1",
        _ => "0",
    };

    private Dictionary<string, string> Other()
        => JsonSerializer.Deserialize<Dictionary<string, string>>(Cipher.TryDecrypt(File.ReadAllText(Path.Combine(Data, DataSaver.OtherDataFile))))!;
}
