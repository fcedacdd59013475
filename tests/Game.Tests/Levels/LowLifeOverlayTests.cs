using System.Numerics;
using Engine.Rendering;
using Engine.Input;

namespace Game.Tests.Levels;

/// <summary>
/// The low-life darkening on a real level: it grows dark as health runs out, but its clear window sits
/// on the hero wherever it goes, so the hero and the ground around it stay in sight.
/// </summary>
public sealed class LowLifeOverlayTests
{
    private readonly LevelSceneFixture scene = new();

    private const string Field = """
        level 1
        episode 1
        map
        X..............................X
        X..............................X
        X..............................X
        XXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXX
        end
        objects
        hero 3 1
        finish 29 1
        """;

    [Theory]
    [InlineData(0.03f, 0.85f)]
    [InlineData(0.5f, 0.02f)]
    public void The_darkening_leaves_a_clear_window_on_the_hero(float healthLeft, float leastStrength)
    {
        scene.LoadText(Field);
        var hero = Game.Player.Instance!;
        var health = hero.PlayerHealth!;
        health.TakeDamage(health.GetMaxHealth * (1 - healthLeft), true);
        // The hero runs on: the window follows it, not the middle of the screen.
        scene.Host.Input.SetAxis(ActionNames.Move, new Vector2(1, 0));
        scene.Step(90);

        var overlay = hero.GetComponent<EffectsController>()!.Overlays!.LowLife;
        Assert.InRange(overlay.Color.A, leastStrength, 1f);
        var camera = Camera.Main(scene.Host.World)!;
        var view = camera.ViewRect;
        var canvas = overlay.Canvas.Size;
        float perUnit = canvas.Y / view.Height;
        var heroOnCanvas = (hero.Transform.Position2D - view.Min) * new Vector2(canvas.X / view.Width, perUnit);
        var window = overlay.RectTransform.WorldRect;
        Assert.True(Vector2.Distance(window.Center, heroOnCanvas) < 1f, $"the window is at {window.Center}, the hero at {heroOnCanvas}");
        float clearUnits = window.Width / 2 * LowLifeVignette.ClearShare / perUnit;
        Assert.True(clearUnits >= 3f, $"only {clearUnits} units around the hero stay clear");
        // However far from the middle the hero stands, the dark still reaches every corner of the screen.
        foreach (var corner in new[] { Vector2.Zero, canvas, new Vector2(canvas.X, 0), new Vector2(0, canvas.Y) })
            Assert.True(Vector2.Distance(corner, window.Center) < window.Width / 2, $"the corner {corner} is outside the darkening");
    }
}
