/*
 * Replays a recorded input file against the game on an empty data directory, then reads the scene
 * it ended in from the output and the progress from the decrypted save.
 */
using Game;

namespace Desktop.Tests.Startup;

/// <summary>A new player plays the whole tutorial through the built game by keyboard actions alone.</summary>
public class TutorialRunTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "dh-tutorial-run-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void From_a_fresh_data_directory_the_tutorial_played_by_keys_ends_at_the_main_menu_with_level_0_completed()
    {
        var input = Path.Combine(AppContext.BaseDirectory, "Fixtures", "tutorial-run.txt");
        var (code, output) = GameProcess.Run(window: false, "--data-dir", dir, "--headless", "--frames", "2300", "--input", input);

        Assert.True(code == 0, $"the game exited with {code}:\n{output}");
        Assert.Contains("in scene main menu (2)", output);
        string saved = new Encryption(SaveSecrets.Default).TryDecrypt(File.ReadAllText(Path.Combine(dir, "Dhsf.e")));
        // FirstRunTests finds "-1" under this key after a first run, so "0" can only come from
        // playing on.
        Assert.Contains("\"3\":\"0\"", saved);
    }
}
