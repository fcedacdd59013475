using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// Localises the label it sits on when the label is created: the language's font and size, and with
/// <see cref="autoUpdate"/> the text of entry <see cref="autoUpdateID"/> of <see cref="file"/>.
/// </summary>
public sealed class TextUIUpdater : Behaviour
{
    // The size and spacing the designer chose for Tamil; other languages derive theirs (Fonts.SizeFor).
    public int tamil_fontSize = 40;
    public float tamil_lineSpace = 1;

    // Which text the label shows.
    public bool autoUpdate;
    public TextFiles file = TextFiles.Default;
    public int autoUpdateID;
    public string addOnTextSuffix = "";
    public string addOnTextPreffix = "";

    // Case changes, for English only, applied in this order: lower, higher, firstCapitial.
    public bool lower;
    public bool firstCapitial;
    public bool higher;

    // A word swapped in every language.
    public bool replace;
    public string oldWord = "";
    public string newWord = "";

    /// <summary>The font the label is shown in, for the host to draw it with.</summary>
    public GameFont? Font { get; private set; }

    protected override void Awake()
    {
        var label = GetComponent<Label>();
        if (label is null)
        {
            Host.Log.Warning($"'{Name}': TextUIUpdater needs a label on its object");
            return;
        }
        var language = TextFileManager.GetLanguage();
        var manager = TextFileManager.Instance;
        Font = manager.Fonts.GetFont(language);
        label.FontFamily = Font.Family;
        label.FontScale = Font.Scale;
        label.BestFit = true;
        if (autoUpdate)
            label.Text = addOnTextPreffix + Localise(Entry(manager), language) + addOnTextSuffix;
        ApplySize(label, Fonts.SizeFor(language, tamil_fontSize, tamil_lineSpace));
    }

    private string Entry(TextFileManager manager)
        => (file == TextFiles.Default ? manager.DefaultText : manager.GetText(file))[autoUpdateID];

    private string Localise(string text, Language language)
    {
        if (language == Language.english)
        {
            if (lower) text = text.ToLowerInvariant();
            if (higher) text = text.ToUpperInvariant();
            if (firstCapitial && text.Length > 0) text = char.ToUpperInvariant(text[0]) + text[1..];
        }
        // An empty word has nothing to replace.
        if (replace && oldWord.Length > 0) text = text.Replace(oldWord, newWord, StringComparison.Ordinal);
        return text;
    }

    private static void ApplySize(Label label, LabelFontSize size)
    {
        label.FontSize = size.Size;
        label.LineSpacing = size.LineSpacing;
        label.MaxSize = size.Size;
        // Best fit needs its smallest size no larger than its largest.
        label.MinSize = Math.Min(label.MinSize, size.Size);
    }
}
