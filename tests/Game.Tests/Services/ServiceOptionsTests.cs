/*
 * Tests how ServiceOptions are read from the settings file and changed by flags. The two sources
 * treat bad input differently: Load logs one warning and returns the defaults, while ParseFlag
 * throws a FormatException. The Load helper reads from an in-memory store and returns the options
 * together with the warnings logged on the way.
 */
using Engine;
using Engine.Storage;
using Game.Services;

namespace Game.Tests.Services;

public class ServiceOptionsTests
{
    private static (ServiceOptions Options, List<string> Warnings) Load(string? fileText)
    {
        var files = FileStore.InMemory();
        // Null means that no file exists, which is a different case from a file with bad content.
        if (fileText is not null) files.WriteAllText(ServiceOptions.FileName, fileText);
        var log = new Log();
        var warnings = new List<string>();
        log.AddSink((level, message) => { if (level == LogLevel.Warning) warnings.Add(message); });
        return (ServiceOptions.Load(files, log), warnings);
    }

    [Fact]
    public void A_missing_file_gives_the_defaults_quietly()
    {
        var (options, warnings) = Load(null);
        Assert.Equal(ServiceOptions.Default, options);
        Assert.Empty(warnings);
    }

    [Fact]
    public void The_file_sets_values_given_as_text_numbers_and_true_or_false()
    {
        // FAIL in capitals is accepted for Fail, and a hyphenated value matches a two-word name:
        // form-error gives FormError.
        var (options, warnings) = Load("""
            { "ads": "FAIL", "ad-delay": 2.5, "ad-error-code": 0, "ad-error-message": "Internal error.",
              "online": false, "consent": "form-error", "notifications": "ask",
              "store-page": "https://example.org/duskhollow", "unit-die": "die-unit" }
            """);
        Assert.Empty(warnings);
        Assert.Equal(AdMode.Fail, options.Ads);
        Assert.Equal(2.5f, options.AdLoadDelay);
        Assert.Equal(0, options.AdErrorCode);
        Assert.Equal("Internal error.", options.AdErrorMessage);
        Assert.False(options.Online);
        Assert.Equal(ConsentAnswer.FormError, options.Consent);
        Assert.Equal(NotificationPermission.Ask, options.Notifications);
        Assert.Equal("https://example.org/duskhollow", options.Links.StorePage);
        // A setting the file leaves out keeps its default, also inside the nested Links, whose
        // keys stand at the top level of the file.
        Assert.Equal(new LinkOptions().Microblog, options.Links.Microblog);
        Assert.Equal("die-unit", options.AdUnits.Die);
        Assert.Equal(ServiceOptions.Default.AdCountdown, options.AdCountdown);
    }

    /// <summary>
    /// The second value is text the warning has to contain. Besides broken JSON, the cases refuse
    /// an array, an unknown key, a negative or non-numeric delay, blank text, a link with the file
    /// scheme, and links grouped in an object of their own.
    /// </summary>
    [Theory]
    [InlineData("{ \"ads\": ", "")]
    [InlineData("[\"ads\", \"fail\"]", "one JSON object")]
    [InlineData("{ \"adz\": \"fail\" }", "adz")]
    [InlineData("{ \"ads\": \"sometimes\" }", "\"ads\"")]
    [InlineData("{ \"ad-delay\": -1 }", "\"ad-delay\"")]
    [InlineData("{ \"ad-delay\": \"soon\" }", "\"ad-delay\"")]
    [InlineData("{ \"ad-error-message\": \" \" }", "\"ad-error-message\"")]
    [InlineData("{ \"store-page\": \"file:///etc/passwd\" }", "\"store-page\"")]
    [InlineData("{ \"unit-banner\": \"\" }", "\"unit-banner\"")]
    [InlineData("{ \"links\": { \"store-page\": \"https://example.org\" } }", "links")]
    public void A_bad_file_warns_with_the_reason_and_gives_the_defaults(string fileText, string named)
    {
        var (options, warnings) = Load(fileText);
        // A bad file gives usable options, not null or an exception, so a run can start in spite
        // of it.
        Assert.Equal(ServiceOptions.Default, options);
        var warning = Assert.Single(warnings);
        Assert.Contains(ServiceOptions.FileName, warning);
        Assert.Contains(named, warning);
    }

    [Theory]
    [InlineData("--ads", "offline")]
    [InlineData("--online", "false")]
    public void Offline_ads_or_no_internet_start_the_device_unreachable(string flag, string value)
    {
        Assert.True(ServiceOptions.Default.StartsOnline);
        Assert.False(ServiceOptions.Default.ParseFlag(flag, value).StartsOnline);
    }

    [Fact]
    public void Flags_change_the_file_s_options_one_at_a_time()
    {
        var (fromFile, _) = Load("""{ "ads": "fail", "ad-countdown": 8 }""");
        // ParseFlag returns the changed options, so the calls build on one another: ads goes from
        // fail to ok, while the countdown of 8 from the file stays.
        var options = fromFile.ParseFlag("--ads", "ok").ParseFlag("--ad-delay", "0.5").ParseFlag("--service-delay", "0");
        Assert.Equal(AdMode.Ok, options.Ads);
        Assert.Equal(0.5f, options.AdLoadDelay);
        Assert.Equal(0f, options.ServiceDelay);
        Assert.Equal(8f, options.AdCountdown);
    }

    /// <summary>
    /// NaN is refused although it parses as a float, a name without its dashes is unknown, and for
    /// an enum the message lists the accepted values.
    /// </summary>
    [Theory]
    [InlineData("--adz", "ok", "--adz")]
    [InlineData("ads", "ok", "ads")]
    [InlineData("--ad-countdown", "NaN", "--ad-countdown")]
    [InlineData("--notifications", "maybe", "granted, ask, denied")]
    [InlineData("--microblog", "javascript:alert(1)", "--microblog")]
    public void A_bad_flag_is_a_format_error_that_names_it(string flag, string value, string named)
    {
        var error = Assert.Throws<FormatException>(() => ServiceOptions.Default.ParseFlag(flag, value));
        Assert.Contains(named, error.Message);
    }
}
