using Engine.UI;

namespace Game.Tests.Levels;

/// <summary>A level's labels all take their language's font, its size rule and their message from the text files.</summary>
public sealed class LocalisedLabelsTests
{
    private readonly LevelSceneFixture scene = new();

    // The pause screen's Resume caption is set at 46 in English: 25 at the Tamil size, drawn larger.
    [Theory]
    [InlineData("en", "Noto Sans", 1f, 46)]
    [InlineData("ja", "Noto Sans CJK JP", 1.9f, 25)]
    [InlineData("de", "Noto Sans", 1.9f, 25)]
    [InlineData("ko", "Noto Sans CJK KR", 1f, 46)]
    public void Every_label_takes_its_languages_font_and_size(string code, string family, float scale, int resumeSize)
    {
        scene.Host.Preferences.SetString(LanguageCodes.PreferenceKey, code);
        TextFileManager.Instance.Restart();
        scene.LoadText(LevelSceneFixture.SmallField);

        // Hidden panels localise their labels when they are first shown, as the pause screen is here.
        Assert.All(scene.Host.World.FindObjectsOfType<Label>(includeInactive: true), l => Assert.NotNull(l.GetComponent<TextUIUpdater>()));
        Pause.Instance!.PauseGame();
        scene.Host.Step(LevelSceneFixture.Frame);
        var shown = scene.Host.World.FindObjectsOfType<Label>();
        Assert.Contains(shown, l => l.Name == "heading");
        Assert.All(shown, l => Assert.Equal((l.Name, family, scale), (l.Name, l.FontFamily, l.FontScale)));
        var resume = scene.Host.World.FindObjectsOfType<Button>().Single(b => b.Name == "continue").GetComponentInChildren<Label>()!;
        Assert.Equal(LevelText.Entry(PausePanel.ResumeEntry), resume.Text);
        Assert.Equal(resumeSize, resume.FontSize);
    }
}
