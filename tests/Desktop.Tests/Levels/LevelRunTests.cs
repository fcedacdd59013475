/*
 * Runs the game in a process of its own for each level found among the shipped files, then checks
 * its exit code and closing line.
 */
using Game;
using Game.Scenes;

namespace Desktop.Tests.Levels;

/// <summary>Every shipped story level, started straight from the command line, plays 3000 frames headless without an error.</summary>
public class LevelRunTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "dh-level-run-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// OfType drops file names that yield no level number, so they add no case.
    /// </summary>
    public static TheoryData<int> Scenes => new(LevelLoader.ShippedFiles()
        .Select(f => LevelLoader.LevelNumber(Path.GetFileName(f))).OfType<int>().Select(LevelScenes.SceneOf));

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_level_runs_3000_frames_headless_and_exits_0(int scene)
    {
        var (code, output) = GameProcess.Run(window: false, "--data-dir", dir, "--headless", "--scene", $"{scene}", "--frames", "3000");

        Assert.True(code == 0, $"the game exited with {code}:\n{output}");
        // Scene numbers lie four above level numbers: scene 12 is level 8.
        Assert.Contains($"ran 3000 frames in scene level {scene - 4} ({scene})", output);
    }
}
