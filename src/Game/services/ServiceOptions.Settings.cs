using Engine;
using Engine.Storage;
using static Game.Services.SettingValues;

namespace Game.Services;

/// <summary>The services' settings: the file <c>services.json</c> and the command-line flags share one table.</summary>
public sealed partial record ServiceOptions
{
    private static readonly SettingsTable<ServiceOptions> Table = new(FileName, "service", new Dictionary<string, Func<ServiceOptions, string, ServiceOptions>>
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
    }, o => o.Validated());

    /// <summary>Every flag <see cref="ParseFlag"/> takes, each followed by one value.</summary>
    public static IReadOnlyList<string> FlagNames => Table.FlagNames;

    public static bool IsFlag(string flag) => Table.IsFlag(flag);

    /// <summary>These options with one command-line flag applied, as "--ads" "fail".</summary>
    /// <exception cref="FormatException">The flag is unknown or its value is not one it takes.</exception>
    public ServiceOptions ParseFlag(string flag, string value) => Table.ParseFlag(this, flag, value);

    /// <summary>The options of the settings file; a missing file gives the defaults, and so does a bad one, with a warning.</summary>
    public static ServiceOptions Load(FileStore files, Log log) => Table.Load(files, log, Default);
}
