using System.Numerics;
using System.Text;
using Engine.Input;
using Game.Scenes;
using Game.Services;
using Game.Tests.Levels;
using Game.Tests.Startup;

namespace Game.Tests.Core;

/// <summary>
/// A player signed in to the game services wins a level and the game ends a frame later, by quitting or
/// by being killed; whether the run began at the loading scene or went straight into the level, the
/// next start has the win. The platform answers a quarter of a second late, as a network would.
/// </summary>
public class WinAtQuitTests : IDisposable
{
    private const int TestLevel = 50;
    private static readonly GameServicesOptions Games = new() { SilentSignIn = SilentSignIn.Succeeds, ResponseDelay = 0.25f };
    private readonly string dir = Path.Combine(Path.GetTempPath(), "dh-win-quit-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    private static string CloudPlain()
        => StoreFixture.Cipher.TryDecrypt(Encoding.ASCII.GetString(GameServices.Instance.SavedGames.Peek(GooglePlayDataSaver.SlotName)!.Data));

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(true, false)]
    public void A_win_just_before_the_game_ends_is_there_at_the_next_start(bool startedDirectly, bool quits)
    {
        // A new player's first save has reached the cloud: it holds no completed level.
        var first = new StartupScene(Games, dataDirectory: dir).StartAndWait();
        first.TapContinue();
        first.Run(2f);
        Assert.Contains("\"3\":\"-1\"", CloudPlain());

        var second = new StartupScene(Games, dataDirectory: dir);
        if (startedDirectly) StartDirectly(second);
        else second.StartAndWait();
        WinTheTestLevel(second);
        second.Step();
        if (quits)
        {
            second.Host.Quit();
            Assert.Contains("\"3\":\"1\"", CloudPlain());
            Assert.False(File.Exists(Path.Combine(dir, DataSaver.CloudPendingFile)));
        }

        var next = new StartupScene(Games, dataDirectory: dir).StartAndWait();
        Assert.Equal(1, Duskhollow.Level);
        next.Run(2f);
        Assert.Contains("\"3\":\"1\"", CloudPlain());
        Assert.False(File.Exists(Path.Combine(dir, DataSaver.CloudPendingFile)));
    }

    /// <summary>As the command line's --scene does: no loading scene, the progress opened before the scene.</summary>
    private static void StartDirectly(StartupScene run)
    {
        run.Start(SceneIndex.MainMenu);
        var texts = TextContentLoader.LoadInstalled(run.Host.Log);
        run.Host.World.CreateObject("texts").AddComponent(new TextFile { file = new TextFileObject { file = texts } });
    }

    private static void WinTheTestLevel(StartupScene run)
    {
        var host = run.Host;
        host.Scenes.Register(TestLevel, "test level",
            world => LevelScene.Build(world, LevelLoader.Parse("levels/test.txt", LevelSceneFixture.SmallField, LevelKindCatalog.Kinds), LevelKindCatalog.Kinds));
        host.Scenes.LoadScene(TestLevel);
        run.Run(0.1f);
        LevelWelcome.Instance!.Play();
        host.Input.SetAxis(ActionNames.Move, new Vector2(1, 0));
        for (int i = 0; i < 600 && Duskhollow.Level < 1; i++) run.Step();
        Assert.Equal(1, Duskhollow.Level);
    }
}
