using System.Globalization;
using System.Text.Json;
using Engine;
using Engine.Storage;
using Game.Services;

namespace Desktop.Cli;

/// <summary>
/// How the game-services stand-in behaves on this computer: read from <see cref="FileName"/> in the
/// data directory, then changed by command-line flags. The file's key "sign-in" is the flag "--sign-in",
/// and one table reads both, so a value means the same wherever it is given.
/// </summary>
public static class GameServiceSettings
{
    public const string FileName = "game-services.json";

    private delegate GameServicesOptions Setter(GameServicesOptions options, string value);

    private static readonly Dictionary<string, Setter> Settings = new()
    {
        ["sign-in"] = (o, v) => o with { SilentSignIn = Named<SilentSignIn>(v) },
        ["sign-in-failure"] = (o, v) => o with { SignInFailure = Named<SignInStatus>(v) },
        ["manual-sign-in"] = (o, v) => o with { ManualSignIn = Named<SignInStatus>(v) },
        ["player-name"] = (o, v) => o with { PlayerName = v },
        ["games-delay"] = (o, v) => o with { ResponseDelay = Seconds(v) },
        ["cloud-open"] = (o, v) => o with { OpenStatus = Named<SavedGameStatus>(v) },
        ["cloud-read"] = (o, v) => o with { ReadStatus = Named<SavedGameStatus>(v) },
        ["cloud-commit"] = (o, v) => o with { CommitStatus = Named<SavedGameStatus>(v) },
        ["achievements"] = (o, v) => o with { Achievements = v.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries) },
    };

    /// <summary>
    /// The desktop has one local player, signed in from the start, so achievements and the cloud slot
    /// work without a sign-in dialog; "--sign-in fails" plays the game as a signed-out phone.
    /// </summary>
    public static GameServicesOptions Default { get; } = new() { SilentSignIn = SilentSignIn.Succeeds };

    /// <summary>Every flag <see cref="ParseFlag"/> takes, each followed by one value.</summary>
    public static IReadOnlyList<string> FlagNames { get; } = Settings.Keys.Select(k => "--" + k).ToArray();

    public static bool IsFlag(string flag) => flag.StartsWith("--", StringComparison.Ordinal) && Settings.ContainsKey(flag[2..]);

    /// <summary><paramref name="options"/> with one command-line flag applied, as "--sign-in" "fails".</summary>
    /// <exception cref="FormatException">The flag is unknown or its value is not one it takes.</exception>
    public static GameServicesOptions ParseFlag(GameServicesOptions options, string flag, string value)
    {
        if (!IsFlag(flag)) throw new FormatException($"unknown game-services flag '{flag}'");
        return Apply(options, flag[2..], value, flag);
    }

    /// <summary>The options of the settings file over <see cref="Default"/>; a missing file gives the defaults, and so does a bad one, with a warning.</summary>
    public static GameServicesOptions Load(FileStore files, Log log)
    {
        if (!files.Exists(FileName)) return Default;
        try
        {
            return FromJson(files.ReadAllText(FileName));
        }
        catch (Exception e) when (e is FormatException or JsonException or IOException or UnauthorizedAccessException)
        {
            log.Warning($"{FileName}: {e.Message}; using the default game-services settings");
            return Default;
        }
    }

    private static GameServicesOptions FromJson(string json)
    {
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the settings must be one JSON object");
        var options = Default;
        foreach (var setting in document.RootElement.EnumerateObject())
        {
            if (!Settings.ContainsKey(setting.Name)) throw new FormatException($"unknown setting '{setting.Name}'");
            string value = setting.Value.ValueKind switch
            {
                JsonValueKind.String => setting.Value.GetString()!,
                JsonValueKind.Number => setting.Value.GetRawText(),
                _ => throw new FormatException($"\"{setting.Name}\" must be a text or a number"),
            };
            options = Apply(options, setting.Name, value, $"\"{setting.Name}\"");
        }
        return options;
    }

    private static GameServicesOptions Apply(GameServicesOptions options, string key, string value, string shownAs)
    {
        try
        {
            return Settings[key](options, value).Validated();
        }
        catch (Exception e) when (e is FormatException or ArgumentException)
        {
            throw new FormatException($"{shownAs}: {e.Message}");
        }
    }

    /// <summary>An enumeration member written in lower case with hyphens, as "internal-error" for InternalError.</summary>
    private static T Named<T>(string value) where T : struct, Enum
    {
        foreach (var member in Enum.GetValues<T>())
            if (string.Equals(value, Hyphenated(member.ToString()), StringComparison.OrdinalIgnoreCase)) return member;
        throw new FormatException($"'{value}' is not one of {string.Join(", ", Enum.GetNames<T>().Select(Hyphenated))}");
    }

    private static string Hyphenated(string name)
        => string.Concat(name.Select((c, i) => char.IsUpper(c) && i > 0 ? "-" + char.ToLowerInvariant(c) : char.ToLowerInvariant(c).ToString()));

    private static float Seconds(string value)
        => float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) ? s : throw new FormatException($"'{value}' is not a number of seconds");
}
