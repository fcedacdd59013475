using System.Buffers;
using System.Text;
using System.Text.Unicode;
using Engine;

namespace Game;

/// <summary>Reads the text files from the content folder: text/&lt;language code&gt;/&lt;file name&gt;.</summary>
public static class TextContentLoader
{
    /// <summary>The file name of each text file, the same in every language's folder.</summary>
    public static string FileName(TextFiles file) => file switch
    {
        TextFiles.Default => "default.txt",
        TextFiles.Level_0 => "level-0.txt",
        TextFiles.Tutorial => "tutorial.txt",
        TextFiles.Training => "training.txt",
        TextFiles.Level_1 => "level-1.txt",
        TextFiles.Level_5_start => "level-5-start.txt",
        TextFiles.Level_5_end => "level-5-end.txt",
        TextFiles.DailyQuest => "daily-quest.txt",
        TextFiles.Level_8_Start => "level-8-start.txt",
        TextFiles.Level_8_End => "level-8-end.txt",
        TextFiles.Level_9 => "level-9.txt",
        TextFiles.Level_10_start => "level-10-start.txt",
        TextFiles.Level_10_end => "level-10-end.txt",
        TextFiles.Level_11_Start => "level-11-start.txt",
        TextFiles.Level_11_End => "level-11-end.txt",
        TextFiles.Level_14 => "level-14.txt",
        TextFiles.Level_17_start => "level-17-start.txt",
        TextFiles.Level_17_end => "level-17-end.txt",
        TextFiles.Level_18_start => "level-18-start.txt",
        TextFiles.Level_18_end => "level-18-end.txt",
        TextFiles.Level_20_start => "level-20-start.txt",
        TextFiles.Level_20_end => "level-20-end.txt",
        TextFiles.Level_23_start => "level-23-start.txt",
        TextFiles.Level_23_end => "level-23-end.txt",
        TextFiles.Level_26_start => "level-26-start.txt",
        TextFiles.Level_26_end => "level-26-end.txt",
        TextFiles.Level_35 => "level-35.txt",
        _ => throw new ArgumentOutOfRangeException(nameof(file), file, "this member names no text file"),
    };

    /// <summary>The text files of the installed content folder.</summary>
    public static TextFilesComponents LoadInstalled(Log log) => Load(ContentPaths.Text, log);

    /// <summary>
    /// Every language's files below <paramref name="textRoot"/>. A missing folder or file stays empty
    /// (the manager shows English instead); a file that cannot be read is logged and stays empty.
    /// </summary>
    public static TextFilesComponents Load(string textRoot, Log log)
    {
        var components = new TextFilesComponents();
        var found = new List<string>();
        foreach (var language in Enum.GetValues<Language>())
        {
            string code = LanguageCodes.Code(language);
            string folder = Path.Combine(textRoot, code);
            if (!Directory.Exists(folder)) continue;
            found.Add(code);
            var assets = components.For(language)!;
            foreach (var file in TextAssets.Files)
                assets.Slot(file) = Read(folder, code, FileName(file), log);
        }
        log.Info($"text: languages found in {textRoot}: {(found.Count == 0 ? "none" : string.Join(", ", found))}");
        return components;
    }

    private static TextAsset? Read(string folder, string code, string fileName, Log log)
    {
        string path = Path.Combine(folder, fileName);
        if (!File.Exists(path)) return null;
        try
        {
            return new TextAsset($"{code}/{fileName}", Decode(File.ReadAllBytes(path), path, log));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"text: {path} could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// The file's text as UTF-8 (its byte-order mark skipped; a file marked as UTF-16 is read as that).
    /// Bytes that are not UTF-8 show as replacement characters, and the first of them is named once, so a
    /// file saved in another encoding is found rather than shown garbled in silence.
    /// </summary>
    private static string Decode(byte[] bytes, string path, Log log)
    {
        ReadOnlySpan<byte> body = bytes;
        if (body.StartsWith(Utf16Mark) || body.StartsWith(Utf16BigEndianMark))
            return new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true).ReadToEnd();
        int start = body.StartsWith(Utf8Mark) ? Utf8Mark.Length : 0;
        var chars = new char[bytes.Length];
        var status = Utf8.ToUtf16(body[start..], chars, out int read, out _, replaceInvalidSequences: false);
        if (status == OperationStatus.InvalidData)
            log.Warning($"text: {path}: invalid UTF-8 at byte {start + read}; bytes that are not UTF-8 show as replacement characters (save it as UTF-8)");
        return Encoding.UTF8.GetString(bytes, start, bytes.Length - start);
    }

    private static ReadOnlySpan<byte> Utf8Mark => [0xEF, 0xBB, 0xBF];
    private static ReadOnlySpan<byte> Utf16Mark => [0xFF, 0xFE];
    private static ReadOnlySpan<byte> Utf16BigEndianMark => [0xFE, 0xFF];
}
