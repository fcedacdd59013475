using Raylib_cs;

namespace Desktop.Tests.Window;

/// <summary>
/// Starts the real game window under a virtual display, lets the demo run for a moment and looks at
/// the screenshot it saved: something is drawn, and the sentence panel holds bright text.
/// </summary>
public class WindowSmokeTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "dh-smoke-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void The_demo_draws_the_world_and_its_text(int width, int height)
    {
        var shot = Path.Combine(dir, $"demo-{width}x{height}.png");
        var (code, output) = GameProcess.Run(window: true, "--scene", "demo", "--size", $"{width}x{height}", "--frames", "90",
            "--screenshot", shot, "--data-dir", Path.Combine(dir, "data"));
        Assert.True(code == 0, $"the game exited with {code}:\n{output}");
        Assert.True(File.Exists(shot), $"no screenshot was written:\n{output}");

        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((width, height), (image.Width, image.Height));
            Assert.True(DistinctColours(image, 0, 0, width, height) > 50, "the frame is nearly blank");
            // The sentence panel sits at the left, from about 3% to 40% of the width, 5% to 70% of the height.
            int bright = BrightPixels(image, (int)(width * 0.03f), (int)(height * 0.06f), (int)(width * 0.37f), (int)(height * 0.62f));
            Assert.True(bright > 2000, $"only {bright} bright pixels where the demo's sentences are");
        }
        finally { Raylib.UnloadImage(image); }
    }

    private static int DistinctColours(Raylib_cs.Image image, int x0, int y0, int w, int h)
    {
        var seen = new HashSet<int>();
        for (int y = y0; y < y0 + h; y += 3)
        for (int x = x0; x < x0 + w; x += 3)
        {
            var c = Raylib.GetImageColor(image, x, y);
            seen.Add(c.R << 16 | c.G << 8 | c.B);
        }
        return seen.Count;
    }

    private static int BrightPixels(Raylib_cs.Image image, int x0, int y0, int w, int h)
    {
        int n = 0;
        for (int y = y0; y < y0 + h; y++)
        for (int x = x0; x < x0 + w; x++)
        {
            var c = Raylib.GetImageColor(image, x, y);
            if (c.R > 200 && c.G > 200 && c.B > 200) n++;
        }
        return n;
    }
}
