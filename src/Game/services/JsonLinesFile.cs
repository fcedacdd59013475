using System.Text.Encodings.Web;
using System.Text.Json;
using Engine;
using Engine.Storage;

namespace Game.Services;

/// <summary>
/// A record file of one JSON object per line in the data directory. Each line is added by rewriting
/// the file atomically, so a crash while writing never leaves half a line behind.
/// </summary>
internal static class JsonLinesFile
{
    /// <summary>Keeps non-ASCII text readable; quotes, backslashes and control characters are still escaped.</summary>
    public static readonly JsonSerializerOptions Json = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>Adds one record; a file that cannot be read or written is logged and left as it was.</summary>
    public static bool Append(FileStore files, Log log, string fileName, object record)
    {
        try
        {
            string existing = files.Exists(fileName) ? files.ReadAllText(fileName) : "";
            string separator = existing.Length == 0 || existing.EndsWith('\n') ? "" : "\n";
            files.WriteAllText(fileName, existing + separator + JsonSerializer.Serialize(record, Json) + "\n");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{fileName}: a record could not be written: {e.Message}");
            return false;
        }
    }
}
