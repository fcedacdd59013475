using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;
using Engine.Storage;

namespace Game.Services;

/// <summary>
/// A record file of one JSON object per line in the data directory. Each line is added by rewriting
/// the file atomically, so a crash while writing never leaves half a line behind.
/// </summary>
internal static partial class JsonLinesFile
{
    // Non-ASCII text stays readable (quotes, backslashes and control characters are still escaped);
    // names are camel case. Made at build time: the reflection-based writer takes tens of milliseconds
    // of the first event, the start's.
    private static readonly RecordJson Json = new(new JsonSerializerOptions
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
    });

    [JsonSerializable(typeof(AnalyticsRecord))]
    [JsonSerializable(typeof(CrashRecord))]
    private sealed partial class RecordJson : JsonSerializerContext;

    /// <summary>
    /// Adds one analytics event on the host's write queue, after the file work given before it, so no
    /// frame reads and rewrites the file; a file that cannot be read or written is logged and left as it was.
    /// </summary>
    public static void AppendLater(EngineHost host, string fileName, AnalyticsRecord record)
    {
        string line = JsonSerializer.Serialize(record, Json.AnalyticsRecord);
        host.Writes.Run(() => TryAppend(host.Files, fileName, line) is { } failure ? () => host.Log.Warning(failure) : null);
    }

    /// <summary>Adds one crash report at once (the process may end next); a file that cannot be read or written is logged and left as it was.</summary>
    public static bool Append(FileStore files, Log log, string fileName, CrashRecord record)
    {
        if (TryAppend(files, fileName, JsonSerializer.Serialize(record, Json.CrashRecord)) is not { } failure) return true;
        log.Warning(failure);
        return false;
    }

    /// <summary>Adds the line; null when it was written, else what went wrong.</summary>
    private static string? TryAppend(FileStore files, string fileName, string line)
    {
        try
        {
            string existing = files.Exists(fileName) ? files.ReadAllText(fileName) : "";
            string separator = existing.Length == 0 || existing.EndsWith('\n') ? "" : "\n";
            files.WriteAllText(fileName, existing + separator + line + "\n");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{fileName}: a record could not be written: {e.Message}";
        }
    }
}

/// <summary>One analytics event as its line holds it.</summary>
internal sealed record AnalyticsRecord(string Time, string Event, Dictionary<string, string> Parameters);

/// <summary>One crash report as its line holds it.</summary>
internal sealed record CrashRecord(string Time, bool Fatal, string? Type, string? Message, string Stack, IReadOnlyList<string> Log);
