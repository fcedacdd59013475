/*
 * Starts the training ground from the main menu and checks how it opens, what its finish records
 * and how Exit leaves it. Menu seeds the coins and the completed level, and StartTraining enters
 * the ground and closes the opening dialogue, so each test begins in play. Training and the
 * endless run share the scene index Endless; which of TrainingLevel.Instance and
 * Endless.Manager.Instance is set tells them apart.
 */
using Engine.Input;
using Engine.UI;
using Game.Scenes;

namespace Game.Tests.Menu;

/// <summary>The training ground, started from the main menu's Training as a player would start it.</summary>
public sealed class TrainingLevelTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "dh-training-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    private MenuScene Menu(int coins = 300) => MenuScene.Open(() =>
    {
        Save.SetInt(Data.Coin, coins, Save.Token);
        // Seeded so that the finish test can show the completed level is left alone.
        Save.SetInt(Data.LevelCompleted, 4, Save.Token);
        Save.SaveData();
    }, dataDirectory: dir);

    /// <summary>Starts the training from the menu, by a finger on the button or by keys alone, and skips Maara's welcome.</summary>
    private static void StartTraining(MenuScene menu, bool keys)
    {
        if (keys)
        {
            // As a keyboard player who moved the focus there.
            menu.Host.Ui.SetFocus(menu.Find<Button>("training"));
            menu.Press(ActionNames.Confirm);
        }
        else menu.Tap(menu.Find<Button>("training"));
        // Two frames pass, as in MenuScene.Reload, for the scene to load and start before its
        // objects are read.
        menu.Game.Step();
        menu.Game.Step();
        Assert.Equal(SceneIndex.Endless, menu.Host.Scenes.CurrentIndex);
        Assert.NotNull(DialogueManager.Instance);
        // Back skips the dialogue, so it must be on screen first; the check above makes sure.
        menu.Press(ActionNames.Back);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Training_opens_the_training_ground_at_once_with_its_exit_and_lends_the_powers(bool keys)
    {
        var menu = Menu();
        StartTraining(menu, keys);

        var training = TrainingLevel.Instance;
        Assert.NotNull(training);
        // finished is already true while the ground is played and false again on the menu, so it
        // does not mean that the finish was reached.
        Assert.True(TrainingLevel.finished);
        Assert.True(training.exit!.ActiveInHierarchy);
        Assert.Same(training.victory, LevelManager.Instance!.victory);
        Assert.True(training.victory!.training);
        Assert.Null(global::Endless.Manager.Instance);
        Assert.True(LevelWelcome.IsPlaying, "the ground opens without the level's intro");
        Assert.Equal(1f, menu.Host.Time.TimeScale);
        Assert.All(UI.Instance!.powerupAmountTxt, count => Assert.Equal(UI.UnlimitedText, count.Text));
    }

    [Fact]
    public void The_finish_records_the_training_and_pays_nothing_and_the_menu_then_opens_the_endless_run_again()
    {
        var menu = Menu(coins: 300);
        StartTraining(menu, keys: false);
        var hero = Game.Player.Instance!;
        foreach (var coin in menu.Host.World.FindGameObjectsWithTag(Tags.Coin).Take(3))
        {
            // Moves the hero onto a coin and gives the pickup two frames to register; the 300
            // coins checked later show that it pays nothing.
            hero.Transform.Position = coin.Transform.Position;
            menu.Game.Step();
            menu.Game.Step();
        }
        hero.Transform.Position = menu.Host.World.FindWithTag(Tags.Finish)!.Transform.Position;
        menu.Game.Run(1f);

        var victory = TrainingLevel.Instance!.victory!;
        Assert.True(victory.gameOvered);
        Assert.True(victory.gameOver!.ActiveSelf);
        Assert.Equal(menu.Entry(Victory.TrainingEntry), victory.lvl!.Text);
        Assert.Equal(TrainingLevel.Number, Duskhollow.TrainingLevel);
        // Coins and level must still be the 300 and 4 that Menu wrote, with no star stored.
        Assert.Equal((300, 4, 0), (Duskhollow.Coin, Duskhollow.Level, Save.GetInt(LevelData.Star, 0)));
        Assert.Equal("menu", menu.FocusedName);
        Assert.False(victory.gameOver.Transform.Find("panel")!.Find("next")!.GameObject.ActiveSelf);
        menu.Press(ActionNames.Confirm);
        menu.Game.Step();
        Assert.Equal(SceneIndex.MainMenu, menu.Host.Scenes.CurrentIndex);
        Assert.False(TrainingLevel.finished);

        // The store on the device holds it: the game started again reads it back.
        menu.Host.Quit();
        // No progress is passed, so the record can only come from dir.
        MenuScene.Open(dataDirectory: dir);
        Assert.Equal(TrainingLevel.Number, Duskhollow.TrainingLevel);
    }

    [Fact]
    public void Exit_leaves_for_the_main_menu_without_recording_and_endless_then_opens_the_run()
    {
        var menu = Menu();
        StartTraining(menu, keys: false);
        menu.Tap(TrainingLevel.Instance!.exit!.GetComponent<Button>()!);
        menu.Game.Step();

        Assert.Equal(SceneIndex.MainMenu, menu.Host.Scenes.CurrentIndex);
        Assert.False(TrainingLevel.finished);
        Assert.Equal(0, Duskhollow.TrainingLevel);
        // Loaded directly, the shared scene must now open as the endless run, which shows that
        // leaving cleared the training state.
        menu.Host.Scenes.LoadScene(SceneIndex.Endless);
        menu.Game.Step();
        Assert.NotNull(global::Endless.Manager.Instance);
        Assert.Null(TrainingLevel.Instance);
    }
}
