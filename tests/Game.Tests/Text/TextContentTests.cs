using Game;

namespace Game.Tests.Text;

public sealed class TextContentTests : IDisposable
{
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

        var files = TextContentLoader.Load(Path.Combine(root, "content", "text"), fixture.Host.Log);
        var manager = fixture.Start(files);

        Assert.Equal("en/level-5-start.txt", files.english.level5Start?.Name);
        Assert.Null(files.english.level5End);
        Assert.Null(files.french.m_default);
        Assert.Equal(["Play", "Quit"], manager.DefaultText);
        Assert.Contains(fixture.Warnings, w => w.Contains("fr") && w.Contains(nameof(TextFiles.Default)));
    }

    [Fact]
    public void The_content_folder_is_the_first_one_found_going_up()
    {
        string content = Directory.CreateDirectory(Path.Combine(root, "content")).FullName;
        string deep = Directory.CreateDirectory(Path.Combine(root, "bin", "Debug", "net10.0")).FullName;
        string elsewhere = Directory.CreateTempSubdirectory("duskhollow-none-").FullName;
        try
        {
            Assert.Equal(content, ContentPaths.FindAbove(deep));
            Assert.Equal(content, ContentPaths.FindAbove(root));
            Assert.Null(ContentPaths.FindAbove(elsewhere));
        }
        finally
        {
            Directory.Delete(elsewhere);
        }
    }
}
