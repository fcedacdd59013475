using System.Globalization;
using System.Text.Json;
using Engine;
using Engine.Storage;

namespace Game.Services;

/// <summary>
/// The settings of a service stand-in, named once for both places they come from: a flat JSON file in
/// the data directory and the command line. The file's key "ad-delay" is the flag "--ad-delay", and one
/// table of setters reads both, so a value means the same wherever it is given.
/// </summary>
public sealed class SettingsTable<T>(string fileName, string what, IReadOnlyDictionary<string, Func<T, string, T>> setters, Func<T, T> validate)
{
    public string FileName { get; } = fileName;

    /// <summary>Every flag <see cref="ParseFlag"/> takes, each followed by one value.</summary>
    public IReadOnlyList<string> FlagNames { get; } = setters.Keys.Select(k => "--" + k).ToArray();

    public bool IsFlag(string flag) => flag.StartsWith("--", StringComparison.Ordinal) && setters.ContainsKey(flag[2..]);

    /// <summary><paramref name="options"/> with one command-line flag applied, as "--ads" "fail".</summary>
    /// <exception cref="FormatException">The flag is unknown or its value is not one it takes.</exception>
    public T ParseFlag(T options, string flag, string value)
    {
        ArgumentNullException.ThrowIfNull(flag);
        ArgumentNullException.ThrowIfNull(value);
        if (!IsFlag(flag)) throw new FormatException($"unknown {what} flag '{flag}'");
        return Apply(options, flag[2..], value, flag);
    }

    /// <summary>The settings file over <paramref name="defaults"/>; a missing file gives the defaults, and so does a bad one, with a warning.</summary>
    public T Load(FileStore files, Log log, T defaults)
    {
        if (!files.Exists(FileName)) return defaults;
        try
        {
            return FromJson(files.ReadAllText(FileName), defaults);
        }
        catch (Exception e) when (e is FormatException or JsonException or IOException or UnauthorizedAccessException)
        {
            log.Warning($"{FileName}: {e.Message}; using the default {what} settings");
            return defaults;
        }
    }

    private T FromJson(string json, T defaults)
    {
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the settings must be one JSON object");
        var options = defaults;
        foreach (var setting in document.RootElement.EnumerateObject())
        {
            if (!setters.ContainsKey(setting.Name)) throw new FormatException($"unknown setting '{setting.Name}'");
            options = Apply(options, setting.Name, ValueText(setting), $"\"{setting.Name}\"");
        }
        return options;
    }

    private static string ValueText(JsonProperty setting) => setting.Value.ValueKind switch
    {
        JsonValueKind.String => setting.Value.GetString()!,
        JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => setting.Value.GetRawText(),
        _ => throw new FormatException($"\"{setting.Name}\" must be a text, a number, true or false"),
    };

    private T Apply(T options, string key, string value, string shownAs)
    {
        try
        {
            return validate(setters[key](options, value));
        }
        catch (Exception e) when (e is FormatException or ArgumentException)
        {
            throw new FormatException($"{shownAs}: {e.Message}");
        }
    }
}

/// <summary>How settings values are written: seconds, whole numbers and named choices.</summary>
public static class SettingValues
{
    /// <summary>The longest a stand-in service may take to answer; longer would look like a hang.</summary>
    public const float LongestDelaySeconds = 60f;

    /// <summary>
    /// <paramref name="seconds"/>, cut to <see cref="LongestDelaySeconds"/> with a warning naming
    /// <paramref name="setting"/> when it is longer.
    /// </summary>
    public static float Bounded(float seconds, string setting, Log log)
    {
        if (seconds <= LongestDelaySeconds) return seconds;
        log.Warning(string.Create(CultureInfo.InvariantCulture,
            $"{setting} {seconds} s is longer than a service may take; it waits {LongestDelaySeconds} s"));
        return LongestDelaySeconds;
    }

    public static float Seconds(string value)
        => float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) ? s : throw new FormatException($"'{value}' is not a number of seconds");

    public static int Integer(string value)
        => int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : throw new FormatException($"'{value}' is not a whole number");

    public static TValue Choice<TValue>(string value, params (string Name, TValue Value)[] choices)
    {
        foreach (var (name, choice) in choices)
            if (string.Equals(value, name, StringComparison.OrdinalIgnoreCase)) return choice;
        throw new FormatException($"'{value}' is not one of {string.Join(", ", choices.Select(c => c.Name))}");
    }

    /// <summary>An enumeration member written in lower case with hyphens, as "internal-error" for InternalError.</summary>
    public static TEnum Named<TEnum>(string value) where TEnum : struct, Enum
    {
        foreach (var member in Enum.GetValues<TEnum>())
            if (string.Equals(value, Hyphenated(member.ToString()), StringComparison.OrdinalIgnoreCase)) return member;
        throw new FormatException($"'{value}' is not one of {string.Join(", ", Enum.GetNames<TEnum>().Select(Hyphenated))}");
    }

    private static string Hyphenated(string name)
        => string.Concat(name.Select((c, i) => char.IsUpper(c) && i > 0 ? "-" + char.ToLowerInvariant(c) : char.ToLowerInvariant(c).ToString()));
}
