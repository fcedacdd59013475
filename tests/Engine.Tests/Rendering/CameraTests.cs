/*
 * Checks the camera's geometry and selection: the world rectangle it sees, conversion between
 * world and screen points, which camera counts as main, and rejection of unusable sizes. Tests
 * derive expected corners from ViewRect, which follows from the camera's position, Size and
 * Aspect. World y points up and screen y points down, so conversions flip the vertical axis.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// In pixels. The 4:3 case keeps this size too, so the mapping must follow the camera's own
    /// aspect and fill the whole screen.
    /// </summary>
    private static readonly Vector2 Screen = new(1280, 720);

    [Theory]
    [InlineData(16f / 9f, 5f, 0f, 0f)]
    [InlineData(4f / 3f, 3f, 10f, -2f)]
    public void The_view_is_centred_on_the_camera_and_size_tall_on_each_side(float aspect, float size, float x, float y)
    {
        var camera = Stage.Add<Camera>(Stage.Host(), "cam", new Vector3(x, y, -10));
        camera.Aspect = aspect;
        camera.Size = size;

        var view = camera.ViewRect;

        Stage.Near(new Vector2(x, y), view.Center);
        // Size is half the height: size 3 at aspect 4:3 sees 6 units up and 8 across.
        Assert.Equal(2 * size, view.Height, 4);
        Assert.Equal(2 * size * aspect, view.Width, 4);
    }

    [Theory]
    [InlineData(16f / 9f)]
    [InlineData(4f / 3f)]
    public void World_and_screen_points_map_both_ways_with_screen_y_down(float aspect)
    {
        var camera = Stage.Add<Camera>(Stage.Host(), "cam", new Vector3(3, 1, 0));
        camera.Aspect = aspect;
        var view = camera.ViewRect;

        // The view's top left, with minimum x but maximum y, is pixel (0, 0); the bottom right is
        // (1280, 720).
        Stage.Near(Vector2.Zero, camera.WorldToScreen(new Vector2(view.Min.X, view.Max.Y), Screen), 1e-2f);
        Stage.Near(Screen, camera.WorldToScreen(new Vector2(view.Max.X, view.Min.Y), Screen), 1e-2f);
        Stage.Near(Screen / 2, camera.WorldToScreen(new Vector2(3, 1), Screen), 1e-2f);
        Assert.True(camera.WorldToScreen(new Vector2(3, 2), Screen).Y < Screen.Y / 2, "higher in the world is higher on screen");

        foreach (var world in new[] { new Vector2(-2.5f, 4f), new Vector2(7.25f, -3.5f), new Vector2(3, 1) })
            Stage.Near(world, camera.ScreenToWorld(camera.WorldToScreen(world, Screen), Screen), 1e-3f);
    }

    [Fact]
    public void The_main_camera_is_the_first_tagged_one_else_the_first_active_one()
    {
        var host = Stage.Host();
        // Made first, so it would win if the search ignored Enabled. The hidden camera likewise
        // carries the tag but sits on an inactive object.
        var disabled = Stage.Add<Camera>(host, "disabled");
        disabled.Enabled = false;
        var plain = Stage.Add<Camera>(host, "plain");
        var hidden = Stage.Add<Camera>(host, "hidden");
        hidden.GameObject.Tag = Camera.MainTag;
        hidden.GameObject.SetActive(false);
        var tagged = Stage.Add<Camera>(host, "tagged");

        Assert.Same(plain, Camera.Main(host.World));
        // Tagging afterwards shows the choice follows the current tags, and that a tag outranks
        // the earlier creation of plain.
        tagged.GameObject.Tag = Camera.MainTag;
        Assert.Same(tagged, Camera.Main(host.World));
        // A world without cameras gives null, so callers have to handle that case.
        Assert.Null(Camera.Main(Stage.Host().World));
    }

    [Fact]
    public void Bad_sizes_are_refused_naming_the_camera()
    {
        var camera = Stage.Add<Camera>(Stage.Host(), "overview");

        Assert.Contains("overview", Assert.Throws<ArgumentOutOfRangeException>(() => camera.Size = 0).Message);
        // NaN compares false with everything, so a simple check for values at or below zero would
        // let it through.
        Assert.Contains("overview", Assert.Throws<ArgumentOutOfRangeException>(() => camera.Aspect = float.NaN).Message);
        Assert.Contains("overview", Assert.Throws<ArgumentOutOfRangeException>(() => camera.WorldToScreen(Vector2.Zero, new Vector2(0, 720))).Message);
    }
}
