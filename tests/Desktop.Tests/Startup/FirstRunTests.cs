/*
 * Starts the game on a fresh directory per test, with a recorded input file, secrets, options or a
 * faulty file, then checks exit code, output and save files. The save checks decrypt what the game
 * wrote: Cipher holds the default secrets, and the secrets test builds a second Encryption from
 * the pair it expects. The tests of faulty secrets and faulty input expect exit code 2 and look
 * for text that must not be printed. Files are read only after GameProcess.Run has returned.
 */
using Game;

namespace Desktop.Tests.Startup;

/// <summary>
/// Starts the built game headless on an empty data directory and plays back a tap on the loading
/// scene's continue button: the first run reaches the tutorial and leaves the save files a new
/// player's first save makes.
/// </summary>
public class FirstRunTests : IDisposable
{
    private static readonly Encryption Cipher = new(SaveSecrets.Default);
    private readonly string dir = Path.Combine(Path.GetTempPath(), "dh-first-run-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// Decrypts with the default secrets, so it suits only runs that set no secrets of their own.
    /// </summary>
    private string Read(string file) => Cipher.TryDecrypt(File.ReadAllText(Path.Combine(dir, file)));

    [Fact]
    public void Tapping_continue_on_a_new_installation_saves_the_first_run_and_opens_the_tutorial()
    {
        var input = Path.Combine(AppContext.BaseDirectory, "Fixtures", "first-run.txt");
        var (code, output) = GameProcess.Run(window: false, "--data-dir", dir, "--headless", "--frames", "600", "--input", input);

        Assert.True(code == 0, $"the game exited with {code}:\n{output}");
        Assert.Contains("in scene tutorial (1)", output);
        var present = new[] { "Dhsf.e", "DHsf_R1.e", "DHsf_R2.e", "DHsfbackup.e", "DHod.e", "DHod_R.e" }
            .Where(f => File.Exists(Path.Combine(dir, f)));
        // One save: the main file and its first recent backup; the open backups come with the next start.
        Assert.Equal(["Dhsf.e", "DHsf_R1.e", "DHod.e"], present);
        // The main file and its backup are compared as decrypted text, so they must agree to the
        // character.
        string main = Read("Dhsf.e");
        Assert.Equal(main, Read("DHsf_R1.e"));
        // Each pair is looked for by itself, as quoted key and quoted value, so the order of the
        // entries does not matter.
        foreach (var value in new[] { "\"0\":\"250\"", "\"1\":\"10\"", "\"3\":\"-1\"", "\"60\":\"0\"" }) Assert.Contains(value, main);
        Assert.Equal("""{"0":"5"}""", Read("DHod.e"));
    }

    /// <summary>
    /// The keys have 32 characters and the vector 16. They are constants because the attribute
    /// arguments below build their JSON from them.
    /// </summary>
    private const string OwnKey = "0123456789abcdefghijABCDEFGHIJKL", OtherKey = "ZYXWVUTSRQPONMLKJIHGFEDCBAzyxwvu", OwnVector = "qwertyuiopasdfgh";

    /// <summary>
    /// The first row takes everything from the file. In the second the environment replaces the key
    /// while the vector still comes from the file, so the two are merged value by value. The third
    /// sets only a vector, so the key is the one used when nothing sets it.
    /// </summary>
    [Theory]
    [InlineData($$"""{"key":"{{OwnKey}}","vector":"{{OwnVector}}","write-token":"t0k3n!ok"}""", null, OwnKey, OwnVector)]
    [InlineData($$"""{"key":"{{OwnKey}}","vector":"{{OwnVector}}"}""", $$"""{"key":"{{OtherKey}}"}""", OtherKey, OwnVector)]
    [InlineData(null, $$"""{"vector":"{{OwnVector}}"}""", "YSaWq5pLpckUWDrweCEhksO9EOlL1wzF", OwnVector)]
    public void The_save_secrets_come_from_the_data_directory_and_the_environment_and_are_never_shown(
        string? file, string? environment, string key, string vector)
    {
        Directory.CreateDirectory(dir);
        if (file is not null) File.WriteAllText(Path.Combine(dir, SaveSecrets.FileName), file);
        var input = Path.Combine(AppContext.BaseDirectory, "Fixtures", "first-run.txt");
        var variables = environment is null ? null : new Dictionary<string, string> { [SaveSecrets.EnvironmentVariable] = environment };

        var (code, output) = GameProcess.Run(window: false, variables, "--data-dir", dir, "--headless", "--frames", "600", "--input", input, "--verbose");

        Assert.True(code == 0, $"the game exited with {code}:\n{output}");
        string saved = File.ReadAllText(Path.Combine(dir, "Dhsf.e"));
        string plain = new Encryption(new SaveSecrets { Key = key, Vector = vector }).TryDecrypt(saved);
        Assert.Contains("\"0\":\"250\"", plain);
        // The default secrets must not give the same text; otherwise the game could have ignored
        // the values it was given and still pass the check above.
        Assert.NotEqual(plain, Cipher.TryDecrypt(saved));
        // All the test's values are looked for in each row, with --verbose on, including the write
        // token, which plays no part in the decryption.
        Assert.All(new[] { OwnKey, OtherKey, OwnVector, "t0k3n!ok" }, secret => Assert.DoesNotContain(secret, output));
    }

    /// <summary>
    /// One value of the wrong length, one file without its closing brace, and one number where a
    /// text is needed. Each file contains the value that the message must not repeat.
    /// </summary>
    [Theory]
    [InlineData("""{"key":"short-key"}""", "save-secrets.json: the save key must be 32 ASCII letters or digits", "short-key")]
    [InlineData("""{"vector":"InWCTwhWZglgpolj" """, "save-secrets.json is not valid JSON", "InWCTwhWZglgpolj")]
    [InlineData("""{"write-token":12345678}""", "save-secrets.json: \"write-token\" must be a text", "12345678")]
    public void A_faulty_secrets_file_stops_the_game_with_a_message_that_shows_no_value(string file, string message, string secret)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, SaveSecrets.FileName), file);
        var (code, output) = GameProcess.Run(window: false, "--data-dir", dir, "--headless", "--frames", "5");
        Assert.True(code == 2, $"the game exited with {code}:\n{output}");
        Assert.Contains(message, output);
        Assert.DoesNotContain(secret, output);
        // No main save file exists, so the game stopped before its first save.
        Assert.False(File.Exists(Path.Combine(dir, "Dhsf.e")));
    }

    /// <summary>
    /// A row's arguments are added after the common ones. An empty row shows the default scene, and
    /// the refused rows expect code 2 with the reason in the output.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 0, "in scene loading (0)")]
    [InlineData(new[] { "--scene", "demo" }, 0, "in scene demo (1000)")]
    [InlineData(new[] { "--scene", "2" }, 0, "in scene main menu (2)")]
    [InlineData(new[] { "--scene", "99" }, 2, "there is no scene 99")]
    [InlineData(new[] { "--ads", "sometimes" }, 2, "--ads: 'sometimes' is not one of ok, fail, offline")]
    [InlineData(new[] { "--frobnicate" }, 2, "unknown option '--frobnicate'")]
    public void The_command_line_chooses_the_scene_and_the_services(string[] args, int expectedCode, string expectedOutput)
    {
        var (code, output) = GameProcess.Run(window: false, ["--data-dir", dir, "--headless", "--frames", "30", .. args]);
        Assert.True(code == expectedCode, $"the game exited with {code}:\n{output}");
        Assert.Contains(expectedOutput, output);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_faulty_input_file_is_named_with_its_line_before_anything_runs(bool window)
    {
        Directory.CreateDirectory(dir);
        string input = Path.Combine(dir, "run.txt");
        File.WriteAllText(input, "30 jump down\n10 jump up\n");
        string[] mode = window ? ["--frames", "30"] : ["--headless", "--frames", "30"];
        var (code, output) = GameProcess.Run(window, ["--data-dir", dir, .. mode, "--input", input]);
        Assert.True(code == 2, $"the game exited with {code}:\n{output}");
        Assert.Contains($"--input: {input}:2: frame 10 comes after frame 30", output);
        // Lines of a .NET stack trace begin this way, so the error must come as a message and not
        // as an unhandled exception.
        Assert.DoesNotContain("   at ", output);
    }
}
