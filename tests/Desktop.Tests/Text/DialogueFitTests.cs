using System.Numerics;
using Desktop.Drawing;
using Engine;
using Game;

namespace Desktop.Tests.Text;

/// <summary>
/// Every conversation line of the installed texts, set in the level's dialogue panel and laid out with
/// the window's own shaping and fonts, fits the panel's text box at its full size: nothing shrinks or
/// runs out of the box, at the smallest window and the common ones.
/// </summary>
[Collection(InstalledFontsCollection.Name)]
public sealed class DialogueFitTests
{
    // The tutorial file's conversation; its later entries are the endless tutorial's own texts.
    private const int TutorialConversationEntries = 18;

    private static readonly Lazy<TextFilesComponents> Installed = new(() => TextContentLoader.LoadInstalled(new Log()));

    public static TheoryData<string, int, int> LanguagesAndWindows()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var language in Enum.GetValues<Language>().Where(l => Installed.Value.For(l)!.m_default is not null))
            foreach (var (width, height) in new[] { (800, 600), (1280, 720), (1920, 1080) })
                data.Add(LanguageCodes.Code(language), width, height);
        return data;
    }

    /// <summary>Each conversation's lines: the file, the 1-based line number and the line as written.</summary>
    private static IEnumerable<(TextFiles File, int Number, string Line)> Conversations(Language language)
    {
        foreach (var file in TextAssets.Files.Where(f => f is not TextFiles.Default and not TextFiles.DailyQuest))
        {
            var lines = TextSplitter.Split(Installed.Value.For(language)!.Get(file)!.Text);
            int count = file == TextFiles.Tutorial ? Math.Min(TutorialConversationEntries, lines.Count) : lines.Count;
            for (int i = 0; i < count; i++) yield return (file, i + 1, lines[i]);
        }
    }

    [Theory]
    [MemberData(nameof(LanguagesAndWindows))]
    public void Every_conversation_line_fits_the_dialogue_box_at_full_size(string code, int width, int height)
    {
        var run = GameRun.Start();
        run.Host.Preferences.SetString(LanguageCodes.PreferenceKey, code);
        var files = new TextFile { file = new TextFileObject { file = Installed.Value } };
        run.Host.World.CreateObject("texts").AddComponent(files);
        TextFileManager.Instance.Restart();
        run.Host.Ui.ScreenSize = new Vector2(width, height);
        var manager = DialoguePanel.Build(run.Host.World, soulSkin: 0);
        var box = manager.dialogueBox!;
        using var text = new TextService(run.Host.Log, code);
        int full = UiRenderer.FullPixelSize(box);

        var tooLong = new List<string>();
        foreach (var (file, number, line) in Conversations(LanguageCodes.FromCode(code)))
        {
            box.Text = manager.GetDialogue(line).Dialogue;
            var (layout, _) = UiRenderer.LayoutLabel(box, text);
            if (!layout.Fits || layout.PixelSize < full)
                tooLong.Add($"{code}/{TextContentLoader.FileName(file)} line {number}: {layout.Lines.Count} lines at {layout.PixelSize}px of {full}px");
        }
        Assert.True(tooLong.Count == 0, $"At {width}x{height} these lines do not fit the dialogue box:\n{string.Join("\n", tooLong)}");
    }
}
