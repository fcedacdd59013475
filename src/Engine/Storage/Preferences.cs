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

    private void Load()
    {
        if (!files.Exists(FileName)) return;
        try
        {
            var stored = JsonSerializer.Deserialize(files.ReadAllText(FileName), StoredJson.Default.DictionaryStringEntry);
            if (stored is null) return;
            foreach (var (k, v) in stored)
                if (v?.Type is "int" or "float" or "string" && v.Value is not null) values[k] = v;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Warning($"preferences file unreadable, starting from defaults: {e.Message}");
        }
    }
}
