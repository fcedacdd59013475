/*
 * Checks how the antialiasing choice is stored, parsed and turned into a number of samples per
 * pixel, and that it works in the running game. The first three tests call Antialiasing and
 * OptionsParser directly with preferences they fill themselves. The last two start the game as a
 * separate process and judge it by its exit code, its output, the screenshot and the preferences
 * it leaves in the data directory.
 */
using Desktop.Cli;
using Desktop.Window;
using Engine;

namespace Desktop.Tests.Window;

public class AntialiasingTests : IDisposable
{
    /// <summary>
    /// The random part gives each test case its own directory, so runs cannot read each other's
    /// preferences. Nothing creates it here, which is why Dispose first asks whether it exists.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "dh-antialiasing-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    [Theory]
    // choice, what an earlier launch learnt (null: no launch yet), how the machine looks, samples a pixel
    [InlineData("off", null, false, 1)]
    [InlineData("2x", 1, true, 2)]
    [InlineData("4x", 1, true, 4)]
    [InlineData("auto", 1, false, 1)]
    [InlineData("auto", 0, true, 4)]
    [InlineData("auto", null, true, 1)]
    [InlineData("auto", null, false, 4)]
    public void Auto_multisamples_unless_the_renderer_draws_in_software_and_a_choice_stands_as_made(string choice, int? learnt, bool looksSoftware, int expected)
    {
        var preferences = new EngineHost().Preferences;
        // 1 records a software renderer and 0 a hardware one. With null the key stays unset, and
        // auto falls back on the guess from the last argument; a recorded 0 outweighs a guess of
        // software and gives 4 samples.
        if (learnt is int software) preferences.SetInt(Antialiasing.SoftwareRendererKey, software);
        Assert.Equal(expected, Antialiasing.Samples(Antialiasing.Names[choice], preferences, () => looksSoftware));
    }

    [Theory]
    [InlineData("llvmpipe (LLVM 19.1.7, 256 bits)", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("Microsoft Basic Render Driver", true)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    public void Software_renderers_are_known_by_name(string renderer, bool software)
        => Assert.Equal(software, Antialiasing.IsSoftware(renderer));

    /// <summary>
    /// The same unknown value is treated in two ways: read from the preferences it becomes Auto,
    /// but typed on the command line it raises an error that lists the valid choices.
    /// </summary>
    [Fact]
    public void An_unknown_stored_choice_counts_as_auto_and_the_flag_refuses_one()
    {
        var preferences = new EngineHost().Preferences;
        preferences.SetString(Antialiasing.PreferenceKey, "16x");
        Assert.Equal(AntialiasingMode.Auto, Antialiasing.Stored(preferences));
        var e = Assert.Throws<UsageException>(() => OptionsParser.Parse(["--antialiasing", "16x"]));
        Assert.Equal("--antialiasing: '16x' is not one of auto, off, 2x, 4x", e.Message);
    }

    [Fact]
    public void Two_times_antialiasing_draws_through_its_own_framebuffer_onto_the_window()
    {
        string shot = Path.Combine(dir, "shot.png");
        var (code, output) = GameProcess.Run(window: true, "--scene", "demo", "--frames", "3", "--antialiasing", "2x", "--data-dir", dir, "--screenshot", shot);
        Assert.True(code == 0, output);
        // Exit code 0 alone is not enough, because the game can report that it drew without
        // antialiasing and still end normally.
        Assert.DoesNotContain("drawn without it", output);
        // a window left black (nothing resolved onto it) saves a PNG of a few kilobytes; the demo scene, hundreds
        Assert.True(File.Exists(shot) && new FileInfo(shot).Length > 50_000, "no picture reached the window");
    }

    [Fact]
    public void The_flag_is_kept_as_the_setting_and_the_window_learns_its_renderer()
    {
        var (code, output) = GameProcess.Run(window: true, "--scene", "demo", "--frames", "3", "--antialiasing", "off", "--data-dir", dir);
        Assert.True(code == 0, output);
        // The game has exited by now, so a new host on the same directory sees only what was
        // written to disk.
        var preferences = new EngineHost(new EngineHostOptions { DataDirectory = dir }).Preferences;
        Assert.Equal(AntialiasingMode.Off, Antialiasing.Stored(preferences));
        // the virtual display draws with Mesa's software renderer
        Assert.Equal(1, preferences.GetInt(Antialiasing.SoftwareRendererKey, -1));
    }
}
