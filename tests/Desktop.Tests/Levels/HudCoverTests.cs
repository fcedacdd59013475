using System.Numerics;
using Desktop.Bench;
using Desktop.Cli;
using Desktop.Input;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game;
using Game.Scenes;

namespace Desktop.Tests.Levels;

/// <summary>
/// Nothing the runner can catch hides under the HUD: level 8 and the endless run, played by the endless
/// bench's bot in windows of three shapes, never show a coin or a gem behind a drawn HUD widget.
/// </summary>
public class HudCoverTests
{
    [Theory]
    [InlineData(12, 1280, 720)]
    [InlineData(12, 800, 600)]
    [InlineData(12, 1920, 1080)]
    [InlineData(SceneIndex.Endless, 1280, 720)]
    [InlineData(SceneIndex.Endless, 800, 600)]
    [InlineData(SceneIndex.Endless, 1920, 1080)]
    public void No_coin_or_gem_is_drawn_under_the_HUD(int scene, int width, int height)
    {
        var dir = Path.Combine(Path.GetTempPath(), "dh-hud-" + Guid.NewGuid().ToString("N"));
        var host = GameSetup.CreateHost(new Options { DataDir = dir, Headless = true, Scene = scene.ToString(System.Globalization.CultureInfo.InvariantCulture), Seed = 1 });
        var screen = new Vector2(width, height);
        host.Ui.ScreenSize = screen;
        var bot = new EndlessBot(1);
        var covered = new List<string>();
        try
        {
            for (int frame = 0; frame < 60 * 150 && covered.Count == 0; frame++)
            {
                new InputFrame(bot.Decide(host.World), default, default).ApplyTo(host.Input);
                host.Step(1f / 60f);
                if (Camera.Main(host.World) is not { } camera) continue;
                // As the window's renderer does before each draw.
                camera.Aspect = screen.X / screen.Y;
                covered.AddRange(Covered(host.World, camera, screen).Select(c => $"frame {frame}: {c}"));
            }
        }
        finally
        {
            host.Quit();
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
        Assert.Empty(covered);
    }

    private static IEnumerable<string> Covered(World world, Camera camera, Vector2 screen)
    {
        var hud = world.Find("Endless HUD");
        if (hud is null || !hud.ActiveInHierarchy) yield break;
        // A runner falling to its death, the camera still above it, catches nothing more.
        if (world.FindWithTag(Tags.Player) is not { } hero || hero.Transform.Position.Y < camera.Transform.Position.Y - 2) yield break;
        var widgets = hud.GetComponentsInChildren<Graphic>()
            .Where(g => g.IsDrawn && g.DrawColor.A > 0.3f && (g is not Label label || label.Text.Trim().Length > 0))
            .Select(g => (g.Name, Rect: g.RectTransform.ScreenRect)).ToList();
        foreach (var item in world.FindGameObjectsWithTag(Tags.Coin).Concat(world.FindGameObjectsWithTag(Tags.Gem)))
        {
            if (!item.ActiveInHierarchy || item.GetComponentInChildren<SpriteRenderer>() is not { Sprite: not null } picture) continue;
            var bounds = picture.WorldBounds;
            var onScreen = Rect.FromCorners(camera.WorldToScreen(bounds.Min, screen), camera.WorldToScreen(bounds.Max, screen));
            if (onScreen.XMax < 0 || onScreen.X > screen.X || onScreen.YMax < 0 || onScreen.Y > screen.Y) continue;
            foreach (var (name, rect) in widgets)
                // Hidden: the middle of the picture lies behind the widget.
                if (rect.Contains(onScreen.Center)) yield return $"{item.Name} at {item.Transform.Position2D} under '{name}' {rect}, camera {camera.Transform.Position2D} hero {world.FindWithTag(Tags.Player)?.Transform.Position2D}";
        }
    }
}
