/*
 * Checks that PlatformServices.Instance belongs to the current run: repeated reads give one
 * object, a new GameRun.Start replaces it, and its options come from the settings file in that
 * run's storage. The file is written before Instance is first read, so that the options include
 * it.
 */
using Engine;
using Game.Services;

namespace Game.Tests.Services;

public class PlatformServicesTests
{
    [Fact]
    public void The_services_follow_the_current_run_and_read_its_settings_file()
    {
        var first = GameRun.Start().Host;
        first.Files.WriteAllText(ServiceOptions.FileName, """{ "ads": "fail", "ad-delay": 0.5 }""");
        var services = PlatformServices.Instance;
        Assert.Same(services, PlatformServices.Instance);
        Assert.True(services.Ads.FailLoads);
        Assert.Equal(0.5f, services.Options.AdLoadDelay);

        GameRun.Start();
        Assert.NotSame(services, PlatformServices.Instance);
        // The second run has no settings file of its own, and the first run's values must not
        // carry over.
        Assert.Equal(ServiceOptions.Default, PlatformServices.Instance.Options);
    }

    [Fact]
    public void Without_an_installed_opener_a_link_is_only_logged()
    {
        var host = GameRun.Start().Host;
        var warnings = new List<string>();
        host.Log.AddSink((level, message) => { if (level == LogLevel.Warning) warnings.Add(message); });
        var store = PlatformServices.Instance.Options.Links.StorePage;
        // No ServiceScene is used here, since it installs an opener that would take the link.
        PlatformServices.Instance.Links.Open(store);
        Assert.Contains(warnings, w => w.Contains(store) && w.Contains("not opened"));
    }
}
