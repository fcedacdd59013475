using Engine;

namespace Game;

/// <summary>
/// Hands out the split text files of the current language. The interface messages (the default file)
/// have a cache of their own; of the other files only the last one asked for is kept.
/// </summary>
public sealed class TextFileManager
{
    private readonly TextFilesComponents textFile;
    private readonly HashSet<(TextFiles, Language)> reportedFallbacks = new();
    private TextList? defaultText;
    private TextList? recentList;
    private TextFiles recentTextFile = TextFiles.None;

    private TextFileManager() => textFile = TextFile.Instance?.File ?? LoadInstalledTexts();

    /// <summary>The run's one manager, made on first use.</summary>
    public static TextFileManager Instance => GameRun.Current.TextManager ??= new TextFileManager();

    public Fonts Fonts => textFile.font;

    /// <summary>The interface messages of the current language; text entry N is <c>DefaultText[N]</c>.</summary>
    public TextList DefaultText => defaultText ??= GetText(TextFiles.Default);

    /// <summary>The language the device preference "Language" names; English for any other code.</summary>
    public static Language GetLanguage() => LanguageCodes.FromCode(LanguageCodes.StoredCode());

    /// <summary>A file of the current language; asking for the same file again gives the same list.</summary>
    public TextList GetText(TextFiles data)
    {
        if (data == recentTextFile && recentList is not null) return recentList;
        recentList = GetString(data, GetLanguage());
        recentTextFile = data;
        return recentList;
    }

    /// <summary>
    /// A file of the given language, split anew. A file the language does not have yet is taken from
    /// English, with a warning; None and numbers outside the table give an empty list.
    /// </summary>
    public TextList GetString(TextFiles data, Language data2)
    {
        var asset = GetTextAsset(data, data2, textFile);
        if (asset is null && TextAssets.IsFile(data))
        {
            if (data2 != Language.english)
            {
                asset = GetTextAsset(data, Language.english, textFile);
                if (reportedFallbacks.Add((data, data2)))
                    Log.Warning($"text: no {LanguageCodes.Code(data2)} text for {data} ({data2}); showing English");
            }
            if (asset is null)
            {
                Log.Error($"text: the English text for {data} is missing; its texts show empty");
                return new TextList($"en/{data} (missing)", []);
            }
        }
        return Text(asset);
    }

    /// <summary>The asset of a file in a language; null for None and for numbers outside either table.</summary>
    public static TextAsset? GetTextAsset(TextFiles data, Language data2, TextFilesComponents f) => f.For(data2)?.Get(data);

    /// <summary>Splits an asset into its entries; no asset gives an empty list.</summary>
    public static TextList Text(TextAsset? asset)
        => asset is null ? new TextList("no text file", []) : new TextList(asset.Name, TextSplitter.Split(asset.Text));

    /// <summary>Replaces the manager by a new one, so the next request reads the (new) language's files.</summary>
    public void Restart() => GameRun.Current.TextManager = new TextFileManager();

    private static Log Log => Runtime.Host.Log;

    // Scenes started directly (a desktop flag, a test) have no loading scene to provide the texts.
    private static TextFilesComponents LoadInstalledTexts()
    {
        Log.Info("text: no TextFile in the scene; reading the text files from the content folder");
        return TextContentLoader.LoadInstalled(Log);
    }
}
