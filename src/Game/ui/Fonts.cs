namespace Game;

/// <summary>
/// A typeface by its family name (the desktop host finds the font file through fontconfig) and how
/// large it draws at a label's size: the languages that take the smaller Tamil sizes draw their faces
/// larger, so every language reads at about the same height.
/// </summary>
public sealed record GameFont(string Family, float Scale = 1);

/// <summary>The size and line spacing a localised label is set in.</summary>
public readonly record struct LabelFontSize(int Size, float LineSpacing);

/// <summary>The font each language's text is shown in.</summary>
public sealed class Fonts
{
    public GameFont tamil = Latin;
    public GameFont english = Latin;
    public GameFont korean = Latin;
    public GameFont french = Latin;
    public GameFont indonesian = Latin;
    public GameFont german = Latin;
    public GameFont italian = Latin;
    public GameFont potuguese = Latin;
    public GameFont spanish = Latin;
    public GameFont japanese = Latin;
    public GameFont thai = Latin;
    public GameFont chinese = Latin;
    public GameFont turkish = Latin;

    private const string LatinFamily = "Noto Sans";
    private static readonly GameFont Latin = new(LatinFamily);

    // A Tamil-sized label (size s) then draws as tall as an English one (2s − 4) for the usual s = 40.
    private const float TamilSizedScale = 1.9f;

    /// <summary>The Noto family of each script: Latin for most languages, its own face for the others.</summary>
    public static Fonts Noto()
    {
        var latinTamilSized = new GameFont(LatinFamily, TamilSizedScale);
        return new()
        {
            tamil = new GameFont("Noto Sans Tamil", TamilSizedScale),
            thai = new GameFont("Noto Sans Thai", TamilSizedScale),
            japanese = new GameFont("Noto Sans CJK JP", TamilSizedScale),
            chinese = new GameFont("Noto Sans CJK SC", TamilSizedScale),
            korean = new GameFont("Noto Sans CJK KR"),
            german = latinTamilSized,
            italian = latinTamilSized,
            potuguese = latinTamilSized,
            spanish = latinTamilSized,
            turkish = latinTamilSized,
        };
    }

    /// <summary>The Tamil size a label gets to show at <paramref name="englishSize"/> in English (2 × size − 4).</summary>
    public static int TamilSizeFor(int englishSize) => Math.Max(3, (englishSize + 4) / 2);

    /// <summary>The language's font; the English one for any number outside 1 to 12.</summary>
    public GameFont GetFont(Language language) => language switch
    {
        Language.tamil => tamil,
        Language.korean => korean,
        Language.french => french,
        Language.indonesian => indonesian,
        Language.german => german,
        Language.italian => italian,
        Language.potuguese => potuguese,
        Language.spanish => spanish,
        Language.japanese => japanese,
        Language.thai => thai,
        Language.chinese => chinese,
        Language.turkish => turkish,
        _ => english,
    };

    /// <summary>
    /// A label's size from the size its designer set for Tamil. English, Korean, French and Indonesian
    /// take 2 × size − 4 at half the line spacing; the other languages keep the Tamil size and spacing.
    /// </summary>
    public static LabelFontSize SizeFor(Language language, int tamilFontSize, float tamilLineSpace)
        => language is Language.english or Language.korean or Language.french or Language.indonesian
            ? new LabelFontSize(2 * tamilFontSize - 4, tamilLineSpace * 0.5f)
            : new LabelFontSize(tamilFontSize, tamilLineSpace);
}
