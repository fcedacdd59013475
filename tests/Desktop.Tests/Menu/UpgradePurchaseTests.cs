using System.Text.Json;
using Game;

namespace Desktop.Tests.Menu;

/// <summary>
/// A purchase in the built game: a save with coins, the upgrade screen reached from the main menu by
/// keys alone (focus moves and confirm only), one health level bought, the game quit and started again.
/// </summary>
public class UpgradePurchaseTests : IDisposable
{
    private static readonly Encryption Cipher = new(SaveSecrets.Default);
    private readonly string data = Path.Combine(Path.GetTempPath(), "dh-upgrade-buy-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
    }

    [Fact]
    public void One_health_level_bought_by_keys_is_paid_exactly_and_kept_after_a_restart()
    {
        Directory.CreateDirectory(data);
        var progress = new Dictionary<string, string>
        {
            ["0"] = "450", ["3"] = "3", ["10"] = "1", ["11"] = "1", ["12"] = "1", ["13"] = "1", ["14"] = "0", ["18"] = "1", ["40"] = "5", ["60"] = "0",
        };
        File.WriteAllText(Path.Combine(data, DataSaver.MainFile), Cipher.Encrypt(JsonSerializer.Serialize(progress)));
        // From Play: down to the shop row, left to Upgrades, confirm; the health row's Upgrade has the focus; confirm, and Buy in the question.
        string keys = Path.Combine(data, "keys.txt");
        File.WriteAllLines(keys, [
            "30 focus_down down", "31 focus_down up", "40 focus_left down", "41 focus_left up",
            "50 confirm down", "51 confirm up", "70 confirm down", "71 confirm up", "90 confirm down", "91 confirm up",
        ]);
        string[] start = ["--data-dir", data, "--headless", "--scene", "2"];

        var buy = GameProcess.Run(window: false, [.. start, "--frames", "150", "--input", keys]);
        Assert.True(buy.Code == 0, buy.Output);
        var restart = GameProcess.Run(window: false, [.. start, "--frames", "30"]);
        Assert.True(restart.Code == 0, restart.Output);

        using var saved = JsonDocument.Parse(Cipher.TryDecrypt(File.ReadAllText(Path.Combine(data, DataSaver.MainFile))));
        var root = saved.RootElement;
        Assert.Equal(("250", "2", "0"), (root.GetProperty("0").GetString(), root.GetProperty("10").GetString(), root.GetProperty("40").GetString()));
    }
}
