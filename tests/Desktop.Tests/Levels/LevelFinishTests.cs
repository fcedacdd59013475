using Game;

namespace Desktop.Tests.Levels;

/// <summary>
/// The built game plays a short level of its own content folder to the finish from the command line:
/// confirm starts the run from the intro, the hero walks right into the finish, and the completion is saved.
/// </summary>
public class LevelFinishTests : IDisposable
{
    private static readonly Encryption Cipher = new(SaveSecrets.Default);
    private readonly string root = Path.Combine(Path.GetTempPath(), "dh-level-finish-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void Walking_into_the_finish_completes_level_1_and_saves_it()
    {
        string data = Path.Combine(root, "data");
        var content = WalkLevel.Lay(root);
        string input = Path.Combine(root, "walk.txt");
        File.WriteAllText(input, WalkLevel.Input);

        var (code, output) = GameProcess.Run(window: false, content, "--data-dir", data, "--headless", "--scene", "5", "--frames", "300", "--input", input);

        Assert.True(code == 0, $"the game exited with {code}:\n{output}");
        string main = Cipher.TryDecrypt(File.ReadAllText(Path.Combine(data, "Dhsf.e")));
        // Level 1 is the furthest completed level now.
        Assert.Contains("\"3\":\"1\"", main);
    }
}
