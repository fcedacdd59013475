using Game.Scenes;
using Game.Services;
using Game.Tests.Services;

namespace Game.Tests.Startup;

/// <summary>A scene started straight from the command line has the progress store of a normal start.</summary>
public class DirectStartTests
{
    [Fact]
    public void A_directly_started_run_stores_times_by_the_games_clock_and_a_late_sign_in_can_restart_it()
    {
        var run = new StartupScene().Start(SceneIndex.MainMenu);

        Save.SaveTime(OtherData.DailyQuestTime);
        Assert.Equal(ServiceScene.Now.LocalDateTime, Save.GetTime(OtherData.DailyQuestTime), TimeSpan.FromSeconds(1));

        // Another device's cloud copy is ahead of this one's empty progress: the game restarts to load it.
        GameServices.Instance.SavedGames.CreateConflict(GooglePlayDataSaver.SlotName, StoreFixtureText(), "5/0/0", TimeSpan.Zero);
        GameServices.Instance.ManuallyAuthenticate(_ => GooglePlayDataSaver.LocalConflictResolver());
        run.Run(1f);
        Assert.Equal(SceneIndex.Loading, run.Host.Scenes.CurrentIndex);
    }

    private static byte[] StoreFixtureText() => System.Text.Encoding.ASCII.GetBytes(Core.StoreFixture.SaveWithCoins(5));
}
