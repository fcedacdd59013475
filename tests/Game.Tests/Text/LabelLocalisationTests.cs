/*
 * Checks how TextUIUpdater fits a label's font, size and text to the language, and how
 * ImageUIUpdater swaps a picture. Texts supplies small English and Tamil files, and MakeLabel
 * starts that fixture and builds a label with its updater inside one batch. The updater does its
 * work as the object is created, so a test passes all settings through the tune callback and
 * afterwards only reads the result.
 */
using Engine;
using Engine.UI;
using Game;

namespace Game.Tests.Text;

public class LabelLocalisationTests
{
    /// <summary>
    /// Entries are counted from 0, so number 2 is "hello World". The Tamil file keeps that entry in
    /// Latin letters, where a wrongly applied case change would show.
    /// </summary>
    private static TextFixture Texts(string code) => new TextFixture(code)
        .With(Language.english, TextFiles.Default, "Play\nQuit\nhello World\n")
        .With(Language.english, TextFiles.Level_1, "soul: one\nsoul: two\n")
        .With(Language.tamil, TextFiles.Default, "விளையாடு\nவெளியேறு\nhello World\n");

    private static (Label Label, TextUIUpdater Updater) MakeLabel(TextFixture fixture, Action<TextUIUpdater> tune)
    {
        fixture.Start();
        Label label = null!;
        TextUIUpdater updater = null!;
        // Tuning values are set while the object is built, before it is created.
        fixture.Host.World.RunBatch(() =>
        {
            var go = fixture.Host.World.CreateObject("label");
            go.AddComponent<RectTransform>();
            label = go.AddComponent(new Label { Text = "designer text" });
            updater = go.AddComponent<TextUIUpdater>();
            tune(updater);
        });
        // The batch has run by now, so both variables hold their components.
        return (label, updater);
    }

    /// <summary>
    /// The en and ko rows both fit twice tamil_fontSize less 4 (40 gives 76, 30 gives 56) with half
    /// line spacing. The ja, ta and de rows keep the size as given, with a spacing of 1.
    /// </summary>
    [Theory]
    [InlineData("en", 40, 76, 0.5f, "Noto Sans")]
    [InlineData("ja", 40, 40, 1f, "Noto Sans CJK JP")]
    [InlineData("ko", 30, 56, 0.5f, "Noto Sans CJK KR")]
    [InlineData("ta", 30, 30, 1f, "Noto Sans Tamil")]
    [InlineData("de", 30, 30, 1f, "Noto Sans")]
    public void The_label_gets_the_languages_font_and_size(string code, int tamilSize, int size, float spacing, string family)
    {
        var (label, updater) = MakeLabel(Texts(code), u => u.tamil_fontSize = tamilSize);

        Assert.True(label.BestFit);
        Assert.Equal(size, label.FontSize);
        Assert.Equal(size, label.MaxSize);
        Assert.True(label.MinSize <= label.MaxSize);
        Assert.Equal(spacing, label.LineSpacing);
        Assert.Equal(family, updater.Font?.Family);
        // Without autoUpdate only the look changes and the words stay.
        Assert.Equal("designer text", label.Text);
    }

    /// <summary>
    /// The rows fix the order of the changes. Upper case wins over lower, and the first capital is
    /// set after lowering. The word swap comes last and minds case: lowering turns "World" into
    /// "world", so the swap finds nothing, while in Tamil the case flags are ignored and it does.
    /// </summary>
    [Theory]
    [InlineData("en", false, false, false, false, "hello World")]
    [InlineData("en", true, false, false, false, "hello world")]
    [InlineData("en", false, true, false, false, "HELLO WORLD")]
    [InlineData("en", true, false, true, false, "Hello world")]
    [InlineData("en", true, true, false, false, "HELLO WORLD")]
    [InlineData("en", false, false, false, true, "hello soul")]
    [InlineData("en", true, false, false, true, "hello world")]
    [InlineData("ta", true, true, true, false, "hello World")]
    [InlineData("ta", true, true, true, true, "hello soul")]
    public void Case_changes_apply_in_English_only_and_the_word_swap_everywhere(
        string code, bool lower, bool higher, bool firstCapital, bool replace, string expected)
    {
        var (label, _) = MakeLabel(Texts(code), u =>
        {
            u.autoUpdate = true;
            u.autoUpdateID = 2;
            u.lower = lower;
            u.higher = higher;
            u.firstCapitial = firstCapital;
            u.replace = replace;
            u.oldWord = "World";
            u.newWord = "soul";
            u.addOnTextPreffix = "<";
            u.addOnTextSuffix = ">";
        });

        Assert.Equal("<" + expected + ">", label.Text);
    }

    [Fact]
    public void A_label_can_show_an_entry_of_another_file()
    {
        // Number 1 is the second entry, shown raw with its speaker still in front.
        var (label, _) = MakeLabel(Texts("en"), u => { u.autoUpdate = true; u.file = TextFiles.Level_1; u.autoUpdateID = 1; });

        Assert.Equal("soul: two", label.Text);
    }

    [Fact]
    public void A_missing_entry_shows_only_the_additions_and_logs_an_error()
    {
        var fixture = Texts("en");
        // The file has three entries, so 40 is out of range. The designer's text must not remain;
        // only the suffix is shown, and the error names the number.
        var (label, _) = MakeLabel(fixture, u => { u.autoUpdate = true; u.autoUpdateID = 40; u.addOnTextSuffix = "!"; });

        Assert.Equal("!", label.Text);
        Assert.Contains(fixture.Errors, e => e.Contains("40"));
    }

    [Theory]
    [InlineData("ta", "title-ta")]
    [InlineData("en", "title-en")]
    [InlineData("fr", "title-designer")]
    [InlineData("", "title-designer")]
    public void A_picture_swaps_for_Tamil_and_English_only(string code, string expected)
    {
        var fixture = Texts(code);
        fixture.Start();
        Image image = null!;
        fixture.Host.World.RunBatch(() =>
        {
            var go = fixture.Host.World.CreateObject("title");
            go.AddComponent<RectTransform>();
            image = go.AddComponent(new Image { SpriteName = "title-designer" });
            // Both pictures are set as the component is made, inside the batch, so they are there
            // when it picks one. For French neither applies and the designer's picture stays.
            go.AddComponent(new ImageUIUpdater { tamil_Image = "title-ta", english_Image = "title-en" });
        });

        Assert.Equal(expected, image.SpriteName);
    }
}
