/*
 * Starts the built game for three frames with its data directory in a fresh temporary folder, then
 * reads the preferences file it leaves there.
 */
namespace Desktop.Tests.Cli;

/// <summary>The built game keeps a touch-controls choice made on its command line as the player's setting.</summary>
public class TouchControlsFlagTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "dh-touch-flag-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The game process, not the test, creates the folder, so it may be absent if the start
        // failed.
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void The_flag_is_stored_in_the_preferences_for_later_starts()
    {
        var (code, output) = GameProcess.Run(window: false, "--data-dir", dir, "--headless", "--scene", "5", "--frames", "3", "--touch-controls", "never");

        Assert.True(code == 0, $"the game exited with {code}:\n{output}");
        Assert.Contains("\"TouchControls\":{\"Type\":\"string\",\"Value\":\"never\"}", File.ReadAllText(Path.Combine(dir, "preferences.json")));
    }
}
