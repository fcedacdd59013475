using Engine.Input;
using Game.Scenes;

namespace Game.Tests.Startup;

/// <summary>Until the tutorial exists, its scene lets a new player skip it into the main menu instead of sending them round in a loop.</summary>
public sealed class TutorialStandInTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "dh-tutorial-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData(3, 3)]
    public void Skip_counts_the_tutorial_as_done_without_lowering_progress_and_opens_the_main_menu(int? completed, int stored)
    {
        var scene = new StartupScene(dataDirectory: dir).StartAndWait();
        scene.TapContinue();
        if (completed is int level)
        {
            Save.SetInt(Data.LevelCompleted, level, Save.Token);
            scene.Host.Scenes.LoadScene(SceneIndex.Tutorial);
        }
        scene.Step();
        Assert.Equal(SceneIndex.Tutorial, scene.Host.Scenes.CurrentIndex);

        // Skip has the focus, so the confirm key presses it.
        scene.Host.Input.SetButton(ActionNames.Confirm, true);
        scene.Step();
        scene.Host.Input.SetButton(ActionNames.Confirm, false);
        scene.Step();

        Assert.Equal(SceneIndex.MainMenu, scene.Host.Scenes.CurrentIndex);
        DataSaver.SavedDict.Clear();
        DataSaver.instance!.ReadFile();
        Assert.Equal(stored, Duskhollow.Level);
    }
}
