/*
 * Exercises loading text from real files on disk, from finding the content folder to splitting the
 * decoded text into entries. Each test builds its own small folder tree under a temporary root,
 * runs the loader or the folder search on it, and checks the result. Warnings are collected
 * through a log sink, which has to be attached before loading to catch them.
 */
using Game;

namespace Game.Tests.Text;

public sealed class TextContentTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so cases never share this
    /// folder, and Dispose removes it with everything the case wrote.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("duskhollow-text-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void Files_are_read_by_language_folder_and_a_missing_language_falls_back_to_English()
    {
        string english = Path.Combine(root, "content", "text", "en");
        Directory.CreateDirectory(english);
        File.WriteAllText(Path.Combine(english, "default.txt"), "Play\nQuit\n");
        File.WriteAllText(Path.Combine(english, "level-5-start.txt"), "inbot: Hello\n");
        var fixture = new TextFixture("fr");

        // No "fr" folder exists, yet the French set is still an object with null slots; the
        // English fallback happens later, when the manager is asked for text.
        var files = TextContentLoader.Load(Path.Combine(root, "content", "text"), fixture.Host.Log);
        var manager = fixture.Start(files);

        Assert.Equal("en/level-5-start.txt", files.english.level5Start?.Name);
        Assert.Null(files.english.level5End);
        Assert.Null(files.french.m_default);
        Assert.Equal(["Play", "Quit"], manager.DefaultText);
        Assert.Contains(fixture.Warnings, w => w.Contains("fr") && w.Contains(nameof(TextFiles.Default)));
    }

    /// <summary>
    /// Offsets count raw bytes from zero, including a byte order mark. In the second row the mark
    /// takes bytes 0 to 2 and "Go~" 3 to 5, so the broken sequence starts at 6; its two bytes
    /// become one replacement character.
    /// </summary>
    [Theory]
    // A stray Latin-1 byte, a sequence cut short and a lone continuation byte; only the first is named.
    [InlineData(new byte[] { (byte)'A', (byte)'~', 0xE9, (byte)'t', (byte)'~', 0xFF, (byte)'\n' }, 2, "A|\uFFFDt|\uFFFD")]
    [InlineData(new byte[] { 0xEF, 0xBB, 0xBF, (byte)'G', (byte)'o', (byte)'~', 0xE0, 0xAE, (byte)'~' }, 6, "Go|\uFFFD")]
    [InlineData(new byte[] { (byte)'O', (byte)'k', 0x80, (byte)'\n' }, 2, "Ok\uFFFD")]
    public void Invalid_utf8_is_read_as_replacement_characters_with_one_warning_naming_the_file_and_byte(byte[] bytes, int offset, string entries)
    {
        string english = Path.Combine(root, "text", "en");
        Directory.CreateDirectory(english);
        File.WriteAllBytes(Path.Combine(english, "default.txt"), bytes);
        // Valid multi-byte text in a second file shows that only malformed bytes cause the
        // warning.
        File.WriteAllText(Path.Combine(english, "tutorial.txt"), "Jump with Space ✓\n");
        var log = new Engine.Log();
        var warnings = new List<string>();
        log.AddSink((level, m) => { if (level == Engine.LogLevel.Warning) warnings.Add(m); });

        var files = TextContentLoader.Load(Path.Combine(root, "text"), log);

        Assert.Equal(entries.Split('|'), TextFileManager.Text(files.english.m_default));
        Assert.Equal(["Jump with Space ✓"], TextFileManager.Text(files.english.tutorial));
        var warning = Assert.Single(warnings);
        Assert.Contains(Path.Combine("en", "default.txt"), warning);
        Assert.Contains($"invalid UTF-8 at byte {offset}", warning);
    }

    [Fact]
    public void The_content_folder_is_the_first_one_found_going_up()
    {
        string content = Directory.CreateDirectory(Path.Combine(root, "content")).FullName;
        string deep = Directory.CreateDirectory(Path.Combine(root, "bin", "Debug", "net10.0")).FullName;
        // This folder lies outside root, so Dispose would not remove it and the finally block
        // must. The null result also relies on no parent of the temporary directory holding a
        // "content" folder.
        string elsewhere = Directory.CreateTempSubdirectory("duskhollow-none-").FullName;
        try
        {
            Assert.Equal(content, ContentPaths.FindAbove(deep));
            // The starting folder itself is searched too, not just its parents.
            Assert.Equal(content, ContentPaths.FindAbove(root));
            Assert.Null(ContentPaths.FindAbove(elsewhere));
        }
        finally
        {
            Directory.Delete(elsewhere);
        }
    }
}
