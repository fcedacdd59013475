namespace Game;

/// <summary>A typeface by its family name; the desktop host finds the font file through fontconfig.</summary>
public sealed record GameFont(string Family);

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

    private static readonly GameFont Latin = new("Noto Sans");

    /// <summary>The Noto family of each script: Latin for most languages, its own face for the others.</summary>
    public static Fonts Noto() => new()
    {
        tamil = new GameFont("Noto Sans Tamil"),
        thai = new GameFont("Noto Sans Thai"),
        japanese = new GameFont("Noto Sans CJK JP"),
        korean = new GameFont("Noto Sans CJK KR"),
        chinese = new GameFont("Noto Sans CJK SC"),
    };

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
