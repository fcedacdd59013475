/*
 * Checks the key and gamepad bindings: their defaults, how a player's JSON file is laid over them,
 * and how they are described in the help. Load works on a file store and reports problems to the
 * log, while FromJson parses text directly. Describe gives the bindings as text lines, which the
 * tests use to compare two sets.
 */
using Desktop.Input;
using Engine;
using Engine.Storage;
using Raylib_cs;

namespace Desktop.Tests.Input;

public class BindingsTests
{
    [Fact]
    public void Every_action_has_a_key_and_a_gamepad_button_by_default()
    {
        var d = Bindings.Defaults();
        foreach (var action in Bindings.BindableNames)
        {
            Assert.NotEmpty(d.Keys[action]);
            Assert.NotEmpty(d.Pad[action]);
        }
    }

    /// <summary>
    /// Load has to write the file as well as return the defaults; parsing that text again proves
    /// that writing and reading agree.
    /// </summary>
    [Fact]
    public void A_missing_file_is_written_with_the_defaults_and_reads_back_the_same()
    {
        var files = FileStore.InMemory();
        var first = Bindings.Load(files, new Log());
        Assert.True(files.Exists(Bindings.FileName));
        var again = Bindings.FromJson(files.ReadAllText(Bindings.FileName));
        Assert.Equal(first.Describe(), again.Describe());
    }

    [Fact]
    public void A_player_file_changes_only_what_it_names()
    {
        var b = Bindings.FromJson("""{ "Keyboard": { "jump": ["K", "Up"] } }""");
        // The list in the file replaces the default keys of jump instead of adding to them, while
        // attack, which is not named, keeps its defaults.
        Assert.Equal(new[] { KeyboardKey.K, KeyboardKey.Up }, b.Keys["jump"]);
        Assert.Equal(Bindings.Defaults().Keys["attack"], b.Keys["attack"]);
    }

    /// <summary>
    /// One bad entry discards the whole file. The "32" row matters because .NET enum parsing
    /// accepts numbers written as text, so names need a check of their own.
    /// </summary>
    [Theory]
    [InlineData("""{ "Keyboard": { "fly": ["K"] } }""", "unknown action 'fly'")]
    [InlineData("""{ "Keyboard": { "jump": ["Spacebar"] } }""", "'Spacebar' for jump")]
    [InlineData("""{ "Gamepad": { "jump": ["32"] } }""", "'32' for jump is not a gamepad button name")]
    [InlineData("""{ "Keyboard": { "jump": ["Space"] """, "not valid JSON at line 1")]
    [InlineData("""[ "Space" ]""", "expected one object with a \"Keyboard\" and a \"Gamepad\" part")]
    [InlineData("""{ "Keyboard": ["Space"] }""", "keyboard: expected an object naming each action's keys")]
    [InlineData("""{ "Keyboard": { "jump": "Space" } }""", "keyboard: jump: expected a list of key names")]
    [InlineData("""{ "Gamepad": { "jump": [0] } }""", "gamepad: jump: expected a gamepad button name in quotes, found 0")]
    public void A_bad_file_falls_back_to_the_defaults_with_a_warning_in_words(string json, string warning)
    {
        var files = FileStore.InMemory();
        files.WriteAllText(Bindings.FileName, json);
        var log = new Log();
        var warnings = new List<string>();
        log.AddSink((level, m) => { if (level == LogLevel.Warning) warnings.Add(m); });
        var b = Bindings.Load(files, log);
        Assert.Equal(Bindings.Defaults().Describe(), b.Describe());
        // Single also requires that one bad file logs exactly one warning.
        Assert.Contains(warning, Assert.Single(warnings));
        // A backtick or "System." would mean a raw .NET type name, such as List`1, had leaked into
        // a message meant for players.
        Assert.DoesNotContain("`", warnings[0]);
        Assert.DoesNotContain("System.", warnings[0]);
    }

    [Theory]
    [InlineData(KeyboardKey.Enter, null, new[] { "confirm" })]
    [InlineData(KeyboardKey.Space, null, new[] { "jump", "confirm" })]
    [InlineData(null, GamepadButton.RightFaceDown, new[] { "jump", "confirm" })]
    [InlineData(KeyboardKey.Escape, null, new[] { "pause", "back" })]
    public void Enter_space_and_the_pads_A_confirm_by_default(KeyboardKey? key, GamepadButton? button, string[] held)
    {
        // A null key or button equals no real one, so each row holds down just one input. The
        // names are sorted before comparing because their order does not matter.
        var names = Bindings.Defaults().Held(k => k == key, b => b == button);
        Assert.Equal(held.Order(), names.Order());
    }

    [Fact]
    public void The_help_overlay_names_the_confirm_keys_and_the_pad_buttons_as_players_call_them()
    {
        var confirm = Bindings.Defaults().Describe().Single(line => line.StartsWith("confirm:"));
        Assert.Equal("confirm: Enter, KpEnter, Space / pad A", confirm);
    }
}
