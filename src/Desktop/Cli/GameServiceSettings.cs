using Engine;
using Engine.Storage;
using Game.Services;
using static Game.Services.SettingValues;

namespace Desktop.Cli;

/// <summary>
/// How the game-services stand-in behaves on this computer: read from <see cref="FileName"/> in the
/// data directory, then changed by command-line flags. The file's key "sign-in" is the flag "--sign-in",
/// and one table reads both, so a value means the same wherever it is given.
/// </summary>
public static class GameServiceSettings
{
    public const string FileName = "game-services.json";

    private static readonly SettingsTable<GameServicesOptions> Table = new(FileName, "game-services", new Dictionary<string, Func<GameServicesOptions, string, GameServicesOptions>>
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
    }, o => o.Validated());

    /// <summary>
    /// The desktop has one local player, signed in from the start, so achievements and the cloud slot
    /// work without a sign-in dialog; "--sign-in fails" plays the game as a signed-out phone.
    /// </summary>
    public static GameServicesOptions Default { get; } = new() { SilentSignIn = SilentSignIn.Succeeds };

    /// <summary>Every flag <see cref="ParseFlag"/> takes, each followed by one value.</summary>
    public static IReadOnlyList<string> FlagNames => Table.FlagNames;

    public static bool IsFlag(string flag) => Table.IsFlag(flag);

    /// <summary><paramref name="options"/> with one command-line flag applied, as "--sign-in" "fails".</summary>
    /// <exception cref="FormatException">The flag is unknown or its value is not one it takes.</exception>
    public static GameServicesOptions ParseFlag(GameServicesOptions options, string flag, string value) => Table.ParseFlag(options, flag, value);

    /// <summary>The options of the settings file over <see cref="Default"/>; a missing file gives the defaults, and so does a bad one, with a warning.</summary>
    public static GameServicesOptions Load(FileStore files, Log log) => Table.Load(files, log, Default);
}
