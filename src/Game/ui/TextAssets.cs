namespace Game;

/// <summary>The text files of one language, one field per <see cref="TextFiles"/> member; a missing file is null.</summary>
public sealed class TextAssets
{
    public TextAsset? m_default;
    public TextAsset? tutorial;
    public TextAsset? training;
    public TextAsset? quest;
    public TextAsset? level_0;
    public TextAsset? level_1;
    public TextAsset? level5Start;
    public TextAsset? level5End;
    public TextAsset? level8Start;
    public TextAsset? level8End;
    public TextAsset? level9;
    public TextAsset? level10Start;
    public TextAsset? level10End;
    public TextAsset? level11Start;
    public TextAsset? level11End;
    public TextAsset? level14;
    public TextAsset? level17Start;
    public TextAsset? level17End;
    public TextAsset? level18Start;
    public TextAsset? level18End;
    public TextAsset? level20Start;
    public TextAsset? level20End;
    public TextAsset? level23Start;
    public TextAsset? level23End;
    public TextAsset? level26Start;
    public TextAsset? level26End;
    public TextAsset? level35;

    /// <summary>Every member that names a file, in number order (all but <see cref="TextFiles.None"/>).</summary>
    public static IReadOnlyList<TextFiles> Files { get; } = Enum.GetValues<TextFiles>().Where(f => f != TextFiles.None).ToArray();

    /// <summary>True for the members that name a file; false for None and numbers outside the table.</summary>
    public static bool IsFile(TextFiles file) => file != TextFiles.None && Enum.IsDefined(file);

    /// <summary>The asset of a file; null when it is missing, for None and for numbers outside the table.</summary>
    public TextAsset? Get(TextFiles file) => IsFile(file) ? Slot(file) : null;

    /// <summary>The field that holds a file's asset, to read or to fill.</summary>
    public ref TextAsset? Slot(TextFiles file)
    {
        switch (file)
        {
            case TextFiles.Default: return ref m_default;
            case TextFiles.Level_0: return ref level_0;
            case TextFiles.Tutorial: return ref tutorial;
            case TextFiles.Training: return ref training;
            case TextFiles.Level_1: return ref level_1;
            case TextFiles.Level_5_start: return ref level5Start;
            case TextFiles.Level_5_end: return ref level5End;
            case TextFiles.DailyQuest: return ref quest;
            case TextFiles.Level_8_Start: return ref level8Start;
            case TextFiles.Level_8_End: return ref level8End;
            case TextFiles.Level_9: return ref level9;
            case TextFiles.Level_10_start: return ref level10Start;
            case TextFiles.Level_10_end: return ref level10End;
            case TextFiles.Level_11_Start: return ref level11Start;
            case TextFiles.Level_11_End: return ref level11End;
            case TextFiles.Level_14: return ref level14;
            case TextFiles.Level_17_start: return ref level17Start;
            case TextFiles.Level_17_end: return ref level17End;
            case TextFiles.Level_18_start: return ref level18Start;
            case TextFiles.Level_18_end: return ref level18End;
            case TextFiles.Level_20_start: return ref level20Start;
            case TextFiles.Level_20_end: return ref level20End;
            case TextFiles.Level_23_start: return ref level23Start;
            case TextFiles.Level_23_end: return ref level23End;
            case TextFiles.Level_26_start: return ref level26Start;
            case TextFiles.Level_26_end: return ref level26End;
            case TextFiles.Level_35: return ref level35;
            default: throw new ArgumentOutOfRangeException(nameof(file), file, "this member names no text file");
        }
    }
}

/// <summary>The text files of every language, and the fonts they are shown in.</summary>
public sealed class TextFilesComponents
{
    public TextAssets english = new();
    public TextAssets tamil = new();
    public TextAssets korean = new();
    public TextAssets french = new();
    public TextAssets indonesian = new();
    public TextAssets german = new();
    public TextAssets italian = new();
    public TextAssets potuguese = new();
    public TextAssets spanish = new();
    public TextAssets japanese = new();
    public TextAssets thai = new();
    public TextAssets chinese = new();
    public TextAssets turkish = new();
    public Fonts font = Fonts.Noto();

    /// <summary>The files of a language; null for a number outside the table.</summary>
    public TextAssets? For(Language language) => language switch
    {
        Language.english => english,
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
        _ => null,
    };
}
