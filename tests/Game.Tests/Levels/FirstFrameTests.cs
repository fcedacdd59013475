using System.Globalization;
using Engine;
using Game.Scenes;

namespace Game.Tests.Levels;

/// <summary>
/// What a level's frames show from the first one drawn: the HUD filled from the hero and the level (never
/// its defaults as built) and, unless the run was restarted, the intro panel over it; and which frame
/// built it (the window paints that one's pictures ahead and shows the level from the next).
/// </summary>
public sealed class FirstFrameTests
{
    private const int SceneIndex = 100, FramesWatched = 30;

    private readonly LevelSceneFixture scene = new();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_frame_drawn_from_the_level_start_shows_the_hud_of_the_hero_and_the_level(bool restarted)
    {
        var host = scene.Host;
        host.Scenes.Register(SceneIndex, "level 1", LevelScene.For(LevelLoader.ShippedFiles().First(f => Path.GetFileName(f) == "level-1.txt")));
        host.Scenes.LoadScene(SceneIndex);
        if (restarted)
        {
            host.StepToDraw(LevelSceneFixture.Frame);
            LevelWelcome.Instance!.Play();
            host.StepToDraw(LevelSceneFixture.Frame);
            host.World.FindObjectOfType<Pause>()!.RestartLevel();
        }
        for (int frame = 1; frame <= FramesWatched; frame++)
        {
            bool built = host.StepToDraw(LevelSceneFixture.Frame);
            Assert.True(built == (frame == 1), $"frame {frame} {(built ? "says it built the level" : "does not say it built the level")}");
            var ui = UI.Instance!;
            var health = host.World.FindObjectOfType<PlayerHealth>()!;
            var level = health.GetComponent<PlayerLevel>()!;
            var score = LevelManager.Instance!.GetComponent<ScoreManager>()!;
            string shown = $"frame {frame}: health {ui.HealthValue!.Text}, coins {ui.Coin!.Text}, score {ui.Score!.Text}";
            Assert.True(((int)(health.DisplayedHealth * 100)).ToString(CultureInfo.InvariantCulture) == ui.HealthValue.Text, shown);
            Assert.True(level.CoinText == ui.Coin.Text, shown);
            Assert.True(ScoreManager.CounterText(score.displayScore) == ui.Score.Text, shown);
            Assert.True(LevelWelcome.Instance!.panel!.ActiveSelf != restarted, $"frame {frame}: the intro panel is {(restarted ? "up on a restart" : "not up")}");
        }
    }
}
