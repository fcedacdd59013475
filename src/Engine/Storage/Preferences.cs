using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Storage;

/// <summary>
/// Small device settings by key (int, float or text). Changes are held in memory until
/// <see cref="Save"/> writes them to <see cref="FileName"/> in the file store; they are read back on start.
/// </summary>
public sealed partial class Preferences
{
    public const string FileName = "preferences.json";

    private readonly Dictionary<string, Entry> values = new();
    private readonly FileStore files;
    private readonly Log log;
    private readonly List<string> unreadable = new();

    private sealed record Entry(string Type, string Value);

    // Made at build time: the reflection-based reader takes tens of milliseconds of every start.
    [JsonSerializable(typeof(Dictionary<string, Entry>))]
    private sealed partial class StoredJson : JsonSerializerContext;

    internal Preferences(FileStore files, Log log)
    {
        this.files = files;
        this.log = log;
        Load();
    }

    /// <summary>The keys the file held in a form that could not be read; they were left out, so their defaults apply.</summary>
    public IReadOnlyList<string> UnreadableAtLoad => unreadable;

    public bool HasKey(string key) => values.ContainsKey(key);
    public void DeleteKey(string key) => values.Remove(key);
    public void DeleteAll() => values.Clear();

    public int GetInt(string key, int fallback = 0)
        => values.TryGetValue(key, out var e) && e.Type == "int" && int.TryParse(e.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : fallback;

    public float GetFloat(string key, float fallback = 0f)
        => values.TryGetValue(key, out var e) && e.Type == "float" && float.TryParse(e.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : fallback;

    public string GetString(string key, string fallback = "")
        => values.TryGetValue(key, out var e) && e.Type == "string" ? e.Value : fallback;

    public void SetInt(string key, int value) => values[key] = new Entry("int", value.ToString(CultureInfo.InvariantCulture));
    public void SetFloat(string key, float value) => values[key] = new Entry("float", value.ToString("R", CultureInfo.InvariantCulture));
    public void SetString(string key, string value) => values[key] = new Entry("string", value);

    /// <summary>Writes every value to the store; a failure is logged and the values stay in memory.</summary>
    public bool Save()
    {
        try
        {
            files.WriteAllText(FileName, JsonSerializer.Serialize(values, StoredJson.Default.DictionaryStringEntry));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"preferences could not be written: {e.Message}");
            return false;
        }
    }

    private static bool Readable(Entry? e) => e?.Value is not null && e.Type switch
    {
        "int" => int.TryParse(e.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out _),
        "float" => float.TryParse(e.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out _),
        "string" => true,
        _ => false,
    };

    private void Load()
    {
        if (!files.Exists(FileName)) return;
        try
        {
            using var document = JsonDocument.Parse(files.ReadAllText(FileName));
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the file is not one object of values by key");
            foreach (var property in document.RootElement.EnumerateObject())
            {
                var entry = Parse(property.Value);
                if (Readable(entry)) values[property.Name] = entry!;
                else unreadable.Add(property.Name);
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Warning($"preferences file unreadable, starting from defaults: {e.Message}");
        }
    }

    private static Entry? Parse(JsonElement element)
    {
        try { return element.Deserialize<Entry>(); }
        catch (JsonException) { return null; }
    }
}
