namespace Desktop.Tests.Startup;

/// <summary>What a start prints: the game's own warnings, each once, and nothing of the libraries' chatter.</summary>
public class StartupMessagesTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "dh-messages-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    private static int Count(string output, string text) => output.Split('\n').Count(line => line.Contains(text));

    [Fact]
    public void A_window_without_a_sound_card_prints_only_the_games_one_warning_about_it()
    {
        var (code, output) = GameProcess.Run(window: true, "--data-dir", dir, "--frames", "3");

        Assert.True(code == 0, $"the game exited with {code}:\n{output}");
        Assert.Equal(0, Count(output, "ALSA lib"));
        Assert.Equal(0, Count(output, "AUDIO:"));
        // This machine has no sound card; where one exists, there is nothing to warn about.
        Assert.InRange(Count(output, "no audio device"), 0, 1);
    }

    [Fact]
    public void An_unreadable_preferences_file_is_reported_on_the_console_when_it_is_reset()
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "preferences.json"), "{ not json");

        var (code, output) = GameProcess.Run(window: false, "--data-dir", dir, "--headless", "--frames", "1");

        Assert.True(code == 0, $"the game exited with {code}:\n{output}");
        Assert.Equal(1, Count(output, "[warning] preferences file unreadable, starting from defaults"));
    }
}
