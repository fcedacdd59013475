using System.Globalization;
using System.Text.Json;
using Engine;
using Engine.Storage;

namespace Game.Services;

/// <summary>
/// The settings file and the command-line flags name the same settings: the file's key "ad-delay" is
/// the flag "--ad-delay". One table reads both, so a value means the same wherever it is given.
/// </summary>
public sealed partial record ServiceOptions
{
    private delegate ServiceOptions Setter(ServiceOptions options, string value);

    private static readonly Dictionary<string, Setter> Settings = new()
    {
        ["ads"] = (o, v) => o with { Ads = Choice(v, ("ok", AdMode.Ok), ("fail", AdMode.Fail), ("offline", AdMode.Offline)) },
        ["ad-delay"] = (o, v) => o with { AdLoadDelay = Seconds(v) },
        ["ad-countdown"] = (o, v) => o with { AdCountdown = Seconds(v) },
        ["ad-error-code"] = (o, v) => o with { AdErrorCode = Integer(v) },
        ["ad-error-message"] = (o, v) => o with { AdErrorMessage = v },
        ["service-delay"] = (o, v) => o with { ServiceDelay = Seconds(v) },
        ["consent"] = (o, v) => o with
        {
            Consent = Choice(v, ("obtained", ConsentAnswer.Obtained), ("not-required", ConsentAnswer.NotRequired),
                ("update-error", ConsentAnswer.UpdateError), ("form-error", ConsentAnswer.FormError)),
        },
        ["analytics"] = (o, v) => o with { AnalyticsAvailable = Choice(v, ("available", true), ("unavailable", false)) },
        ["notifications"] = (o, v) => o with
        {
            Notifications = Choice(v, ("granted", NotificationPermission.Granted), ("ask", NotificationPermission.Ask), ("denied", NotificationPermission.Denied)),
        },
        ["online"] = (o, v) => o with { Online = Choice(v, ("true", true), ("false", false)) },
        ["store-page"] = (o, v) => o with { Links = o.Links with { StorePage = v } },
        ["video-channel"] = (o, v) => o with { Links = o.Links with { VideoChannel = v } },
        ["microblog"] = (o, v) => o with { Links = o.Links with { Microblog = v } },
        ["photo-page"] = (o, v) => o with { Links = o.Links with { PhotoPage = v } },
        ["social-network"] = (o, v) => o with { Links = o.Links with { SocialNetwork = v } },
        ["unit-level-welcome"] = (o, v) => o with { AdUnits = o.AdUnits with { LevelWelcome = v } },
        ["unit-die"] = (o, v) => o with { AdUnits = o.AdUnits with { Die = v } },
        ["unit-free-gems"] = (o, v) => o with { AdUnits = o.AdUnits with { FreeGems = v } },
        ["unit-free-reward"] = (o, v) => o with { AdUnits = o.AdUnits with { FreeReward = v } },
        ["unit-banner"] = (o, v) => o with { AdUnits = o.AdUnits with { Banner = v } },
        ["unit-pause-native"] = (o, v) => o with { AdUnits = o.AdUnits with { PauseNative = v } },
    };

    /// <summary>Every flag <see cref="ParseFlag"/> takes, each followed by one value.</summary>
    public static IReadOnlyList<string> FlagNames { get; } = Settings.Keys.Select(k => "--" + k).ToArray();

    public static bool IsFlag(string flag) => flag.StartsWith("--", StringComparison.Ordinal) && Settings.ContainsKey(flag[2..]);

    /// <summary>These options with one command-line flag applied, as "--ads" "fail".</summary>
    /// <exception cref="FormatException">The flag is unknown or its value is not one it takes.</exception>
    public ServiceOptions ParseFlag(string flag, string value)
    {
        ArgumentNullException.ThrowIfNull(flag);
        ArgumentNullException.ThrowIfNull(value);
        if (!IsFlag(flag)) throw new FormatException($"unknown service flag '{flag}'");
        return Apply(flag[2..], value, flag);
    }

    /// <summary>The options of the settings file; a missing file gives the defaults, and so does a bad one, with a warning.</summary>
    public static ServiceOptions Load(FileStore files, Log log)
    {
        if (!files.Exists(FileName)) return Default;
        try
        {
            return FromJson(files.ReadAllText(FileName));
        }
        catch (Exception e) when (e is FormatException or JsonException or IOException or UnauthorizedAccessException)
        {
            log.Warning($"{FileName}: {e.Message}; using the default service settings");
            return Default;
        }
    }

    /// <summary>Options from a flat JSON object of the settings' names and their text, number or true/false values.</summary>
    private static ServiceOptions FromJson(string json)
    {
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the settings must be one JSON object");
        var options = Default;
        foreach (var setting in document.RootElement.EnumerateObject())
        {
            if (!Settings.ContainsKey(setting.Name)) throw new FormatException($"unknown setting '{setting.Name}'");
            options = options.Apply(setting.Name, ValueText(setting), $"\"{setting.Name}\"");
        }
        return options;
    }

    private static string ValueText(JsonProperty setting) => setting.Value.ValueKind switch
    {
        JsonValueKind.String => setting.Value.GetString()!,
        JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => setting.Value.GetRawText(),
        _ => throw new FormatException($"\"{setting.Name}\" must be a text, a number, true or false"),
    };

    private ServiceOptions Apply(string key, string value, string shownAs)
    {
        try
        {
            return Settings[key](this, value).Validated();
        }
        catch (Exception e) when (e is FormatException or ArgumentException)
        {
            throw new FormatException($"{shownAs}: {e.Message}");
        }
    }

    private static T Choice<T>(string value, params (string Name, T Value)[] choices)
    {
        foreach (var (name, choice) in choices)
            if (string.Equals(value, name, StringComparison.OrdinalIgnoreCase)) return choice;
        throw new FormatException($"'{value}' is not one of {string.Join(", ", choices.Select(c => c.Name))}");
    }

    private static float Seconds(string value)
        => float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) ? s : throw new FormatException($"'{value}' is not a number of seconds");

    private static int Integer(string value)
        => int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : throw new FormatException($"'{value}' is not a whole number");
}
