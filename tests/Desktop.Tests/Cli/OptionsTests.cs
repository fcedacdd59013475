/*
 * Checks how command-line flags become options, mostly by calling the parser in this process and
 * reading the result or the message of its UsageException. The game-service settings are also
 * tested through their JSON file, held in an in-memory store, because a flag is applied on top of
 * what the file loaded.
 */
using Desktop.Cli;
using Engine;
using Engine.Storage;
using Game.Services;

namespace Desktop.Tests.Cli;

public class OptionsTests
{
    [Fact]
    public void Service_flags_are_kept_in_order_for_start_up()
    {
        // Flags of both groups are interleaved and --ads comes twice: each list keeps its own
        // flags in command-line order, and a repeated flag stays as two entries instead of the
        // later replacing the earlier.
        var options = OptionsParser.Parse(["--ads", "fail", "--sign-in", "fails", "--consent", "form-error", "--games-delay", "0", "--ads", "offline"]);
        Assert.Equal([new("--ads", "fail"), new("--consent", "form-error"), new("--ads", "offline")], options.ServiceFlags);
        Assert.Equal([new("--sign-in", "fails"), new("--games-delay", "0")], options.GameServiceFlags);
    }

    [Theory]
    [InlineData("--ads", "sometimes", "'sometimes' is not one of ok, fail, offline")]
    [InlineData("--sign-in", "maybe", "'maybe' is not one of remembered, succeeds, fails")]
    [InlineData("--sign-in-failure", "success", "must not be Success")]
    [InlineData("--games-delay", "-1", "must be zero or more seconds")]
    [InlineData("--cloud-read", "lost", "timeout-error")]
    [InlineData("--store-page", "file:///etc/passwd", "it must be an http or https link")]
    [InlineData("--service-delay", "soon", "'soon' is not a number of seconds")]
    public void A_service_flag_with_a_bad_value_is_refused_with_the_reason(string flag, string value, string reason)
    {
        var e = Assert.Throws<UsageException>(() => OptionsParser.Parse([flag, value]));
        // The message has to open with the flag, so a player who passed several can tell which one
        // was refused.
        Assert.StartsWith(flag, e.Message);
        Assert.Contains(reason, e.Message);
    }

    /// <summary>
    /// The null row passes no flag at all and expects null, which keeps "not chosen" distinct from
    /// an explicit auto.
    /// </summary>
    [Theory]
    [InlineData("auto", Game.TouchControlsMode.Auto)]
    [InlineData("always", Game.TouchControlsMode.Always)]
    [InlineData("never", Game.TouchControlsMode.Never)]
    [InlineData(null, null)]
    public void The_touch_controls_flag_names_the_choice(string? value, Game.TouchControlsMode? expected)
        => Assert.Equal(expected, OptionsParser.Parse(value is null ? [] : ["--touch-controls", value]).TouchControls);

    [Fact]
    public void A_touch_controls_choice_it_does_not_know_is_refused_with_the_choices()
        => Assert.Contains("--touch-controls: 'hidden' is not one of auto, always, never",
            Assert.Throws<UsageException>(() => OptionsParser.Parse(["--touch-controls", "hidden"])).Message);

    [Fact]
    public void A_service_flag_without_its_value_is_refused()
        => Assert.Contains("--ads needs a value", Assert.Throws<UsageException>(() => OptionsParser.Parse(["--ads"])).Message);

    [Fact]
    public void The_help_lists_every_service_flag()
    {
        // The trailing blank stops a longer flag from standing in for a shorter one:
        // "--sign-in-failure" contains "--sign-in" but not "--sign-in ".
        var missing = ServiceOptions.FlagNames.Concat(GameServiceSettings.FlagNames).Where(f => !OptionsParser.Usage.Contains(f + " ")).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void Game_services_come_from_the_settings_file_then_the_flags()
    {
        var files = FileStore.InMemory();
        files.WriteAllText(GameServiceSettings.FileName, """{"sign-in":"fails","games-delay":0.5,"achievements":"first, second"}""");
        var options = GameServiceSettings.Load(files, new Log());
        // Only sign-in is overridden, from fails to remembered; the delay of 0.5 and the
        // achievements, split at the comma and trimmed, must survive from the file.
        options = GameServiceSettings.ParseFlag(options, "--sign-in", "remembered");
        Assert.Equal((SilentSignIn.Remembered, 0.5f), (options.SilentSignIn, options.ResponseDelay));
        Assert.Equal(["first", "second"], options.Achievements);
    }

    /// <summary>
    /// The rows are, in turn, an unknown value, an unknown name, a value of the wrong JSON type, a
    /// root that is no object, and text that is no JSON.
    /// </summary>
    [Theory]
    [InlineData("""{"sign-in":"never"}""")]
    [InlineData("""{"colour":"blue"}""")]
    [InlineData("""{"sign-in":true}""")]
    [InlineData("[1]")]
    [InlineData("not json")]
    public void A_bad_settings_file_falls_back_to_the_desktop_defaults_with_a_warning(string json)
    {
        var files = FileStore.InMemory();
        files.WriteAllText(GameServiceSettings.FileName, json);
        var log = new Log();
        var warnings = new List<string>();
        log.AddSink((level, message) => { if (level == LogLevel.Warning) warnings.Add(message); });
        // Same compares references, so one bad entry must yield the shared Default itself, not a
        // copy or a partly filled object.
        Assert.Same(GameServiceSettings.Default, GameServiceSettings.Load(files, log));
        Assert.Equal(SilentSignIn.Succeeds, GameServiceSettings.Default.SilentSignIn);
        Assert.Single(warnings, w => w.StartsWith(GameServiceSettings.FileName, StringComparison.Ordinal));
    }
}
