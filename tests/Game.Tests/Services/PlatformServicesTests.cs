using Engine;
using Game.Services;

namespace Game.Tests.Services;

public class PlatformServicesTests
{
    [Fact]
    public void The_services_follow_the_attached_host_and_read_its_settings_file()
    {
        var first = new EngineHost();
        first.Files.WriteAllText(ServiceOptions.FileName, """{ "ads": "fail", "ad-delay": 0.5 }""");
        Runtime.Attach(first);
        var services = PlatformServices.Instance;
        Assert.Same(services, PlatformServices.Instance);
        Assert.True(services.Ads.FailLoads);
        Assert.Equal(0.5f, services.Options.AdLoadDelay);

        Runtime.Attach(new EngineHost());
        Assert.NotSame(services, PlatformServices.Instance);
        Assert.Equal(ServiceOptions.Default, PlatformServices.Instance.Options);
    }

    [Fact]
    public void Without_an_installed_opener_a_link_is_only_logged()
    {
        var host = new EngineHost();
        var warnings = new List<string>();
        host.Log.AddSink((level, message) => { if (level == LogLevel.Warning) warnings.Add(message); });
        Runtime.Attach(host);
        var store = PlatformServices.Instance.Options.Links.StorePage;
        PlatformServices.Instance.Links.Open(store);
        Assert.Contains(warnings, w => w.Contains(store) && w.Contains("not opened"));
    }
}
