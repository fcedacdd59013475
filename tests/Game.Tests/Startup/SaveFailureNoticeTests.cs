/*
 * Checks the banner that tells the player about save trouble: a file that cannot be written, or
 * one that cannot be read. Each failure is set up in the data directory before the start, and the
 * notice is then followed across the scene change until it times out. The same notice object has
 * to live through scene loads, without a second one being added.
 */
using Game.Scenes;

namespace Game.Tests.Startup;

public class SaveFailureNoticeTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "dh-notice-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void A_save_that_cannot_be_written_shows_a_banner_over_the_next_scene_until_it_times_out()
    {
        // A folder where the main file belongs: every write of it fails, as on a broken disk.
        Directory.CreateDirectory(Path.Combine(dir, DataSaver.MainFile));
        var scene = new StartupScene(dataDirectory: dir).StartAndWait();
        // Found in the loading scene and still used after the tap, so the notice must outlive the
        // scene it was found in.
        var notice = scene.Find<SaveFailureNotice>("save failure notice");
        Assert.False(notice.IsShowing);

        scene.TapContinue();
        Assert.Equal(SceneIndex.Tutorial, scene.Host.Scenes.CurrentIndex);
        Assert.True(notice.IsShowing);
        Assert.Contains(scene.Host.World.FindObjectsOfType<Engine.UI.Label>(), l => l.Text == SaveFailureNotice.Message);
        // The progress is still there for the next save.
        Assert.Equal(250, Duskhollow.Coin);

        // The extra 0.1 s, six frames, puts the check clearly past the end of the display time.
        scene.Run(SaveFailureNotice.ShowSeconds + 0.1f);
        Assert.False(notice.IsShowing);
    }

    [Fact]
    public void Progress_that_cannot_be_read_is_told_once_with_the_folder_of_its_files_and_a_new_game_starts()
    {
        Directory.CreateDirectory(dir);
        // This text is not a valid encrypted save, so start-up moves it aside; it must turn up
        // unchanged in the folder the banner names.
        File.WriteAllText(Path.Combine(dir, DataSaver.MainFile), "cut off");
        var scene = new StartupScene(dataDirectory: dir).StartAndWait();
        scene.Step();
        var notice = scene.Find<SaveFailureNotice>("save failure notice");
        Assert.True(notice.IsShowing);
        var folder = Path.Combine(dir, DataSaver.instance!.UnreadableKeptIn!);
        Assert.Contains(scene.Host.World.FindObjectsOfType<Engine.UI.Label>(), l => l.Text == string.Format(SaveFailureNotice.UnreadableMessage, folder));

        scene.TapContinue();
        Assert.Equal(SceneIndex.Tutorial, scene.Host.Scenes.CurrentIndex);
        Assert.Equal("cut off", File.ReadAllText(Path.Combine(folder, DataSaver.MainFile)));
        scene.Run(SaveFailureNotice.ShowSeconds + 0.1f);
        Assert.False(notice.IsShowing);
        // A further second shows that the notice does not come back once it has timed out.
        scene.Run(1f);
        Assert.False(notice.IsShowing);
    }

    [Fact]
    public void Going_back_to_the_loading_scene_keeps_one_notice()
    {
        var scene = new StartupScene().StartAndWait();
        // Loading this scene again runs its set-up a second time, which must not add another
        // notice.
        scene.Host.Scenes.LoadScene(SceneIndex.Loading);
        scene.Step();
        Assert.Single(scene.Host.World.FindObjectsOfType<SaveFailureNotice>());
    }
}
