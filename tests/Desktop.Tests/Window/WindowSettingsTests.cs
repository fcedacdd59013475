/*
 * Checks how WindowSettings.Opening combines stored preferences with command-line options into the
 * width, height and fullscreen state of the window. Each row fills the preferences, parses the
 * arguments and compares all three values at once.
 */
using Desktop.Cli;
using Desktop.Window;
using Engine;

namespace Desktop.Tests.Window;

public class WindowSettingsTests
{
    [Theory]
    // Nothing kept: the defaults; a kept size opens again; --size and --fullscreen win; a size out of bounds is not used.
    [InlineData(new string[0], null, null, null, 1280, 720, false)]
    [InlineData(new string[0], 1600, 900, "True", 1600, 900, true)]
    [InlineData(new[] { "--size", "800x600" }, 1600, 900, null, 800, 600, false)]
    [InlineData(new[] { "--fullscreen" }, null, null, "False", 1280, 720, true)]
    [InlineData(new string[0], 100000, 900, "maybe", 1280, 720, false)]
    public void The_window_opens_as_the_player_left_it_unless_the_command_line_says_otherwise(string[] args, int? width, int? height,
        string? fullscreen, int openWidth, int openHeight, bool openFullscreen)
    {
        var preferences = new EngineHost().Preferences;
        // Null leaves the key unset, which is how a row stands for a first launch.
        if (width is int w) preferences.SetInt(WindowSettings.WidthKey, w);
        if (height is int h) preferences.SetInt(WindowSettings.HeightKey, h);
        if (fullscreen is not null) preferences.SetString(WindowSettings.FullscreenKey, fullscreen);
        var options = OptionsParser.Parse(args);
        // In the last row the width of 100000 is out of bounds, so the valid height of 900 is
        // dropped with it, and the unreadable "maybe" counts as not fullscreen.
        Assert.Equal((openWidth, openHeight, openFullscreen), WindowSettings.Opening(options, preferences));
    }
}
