using System.Text;
using System.Text.Json;
using Game;

namespace Desktop.Tests.Levels;

/// <summary>
/// A player signed in to the game services starts level 1 straight from the command line (--scene 5)
/// after an earlier start put a new player's progress in the cloud, wins it, and the game ends: by its
/// own end, or the moment the win is on disk killed or told to end by the system. The next start goes to the main menu, since
/// level 1 is done, and the cloud holds the win after it.
/// </summary>
public class WinKeptTests : IDisposable
{
    private static readonly Encryption Cipher = new(SaveSecrets.Default);
    private readonly string root = Path.Combine(Path.GetTempPath(), "dh-win-kept-" + Guid.NewGuid().ToString("N"));
    private string Data => Path.Combine(root, "data");

    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("KILL")]
    [InlineData("TERM")]
    public void A_level_won_in_a_directly_started_scene_is_kept_however_the_game_ends(string? signal)
    {
        var content = WalkLevel.Lay(root);
        string tapContinue = Path.Combine(AppContext.BaseDirectory, "Fixtures", "first-run.txt");
        string[] normalStart = ["--data-dir", Data, "--headless", "--frames", "200", "--input", tapContinue];
        var first = GameProcess.Run(window: false, content, normalStart);
        Assert.True(first.Code == 0, first.Output);
        Assert.Contains("in scene tutorial (1)", first.Output);
        Assert.Contains("\"3\":\"-1\"", CloudPlain());

        string walk = Path.Combine(root, "walk.txt");
        File.WriteAllText(walk, WalkLevel.Input);
        // The platform answers a minute late, so the win's hand-over is still on its way when the game is killed.
        string[] level = ["--data-dir", Data, "--headless", "--scene", "5", "--input", walk, "--games-delay", "60"];
        if (signal is null)
        {
            var (code, output) = GameProcess.Run(window: false, content, [.. level, "--frames", "300"]);
            Assert.True(code == 0, output);
        }
        else
        {
            var (signalled, code, output) = GameProcess.RunAndSignal(signal, () => MainPlain().Contains("\"3\":\"1\""), content, [.. level, "--frames", "1000000"]);
            Assert.True(signalled, $"the game ended before the signal:\n{output}");
            if (signal == "TERM") Assert.True(code == 0, $"the game exited with {code}:\n{output}");
        }
        // Killed, it had no time to hand the win over; otherwise its quit waited for the hand-over.
        Assert.Contains(signal == "KILL" ? "\"3\":\"-1\"" : "\"3\":\"1\"", CloudPlain());

        var next = GameProcess.Run(window: false, content, normalStart);
        Assert.True(next.Code == 0, next.Output);
        Assert.Contains("in scene main menu (2)", next.Output);
        Assert.Contains("\"3\":\"1\"", CloudPlain());
        Assert.False(File.Exists(Path.Combine(Data, DataSaver.CloudPendingFile)));
    }

    private string MainPlain()
    {
        try
        {
            return Cipher.TryDecrypt(File.ReadAllText(Path.Combine(Data, DataSaver.MainFile)));
        }
        catch (IOException)
        {
            return "";
        }
    }

    /// <summary>The current version of the cloud slot, as the game-services stand-in keeps it in the data directory.</summary>
    private string CloudPlain()
    {
        using var state = JsonDocument.Parse(File.ReadAllText(Path.Combine(Data, "game-services-state.json")));
        var head = state.RootElement.GetProperty("Slots").GetProperty(GooglePlayDataSaver.SlotName).GetProperty("Versions")[0];
        return Cipher.TryDecrypt(Encoding.ASCII.GetString(Convert.FromBase64String(head.GetProperty("Data").GetString()!)));
    }
}
