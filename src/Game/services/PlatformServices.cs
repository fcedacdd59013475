using Engine;

namespace Game.Services;

/// <summary>
/// The stand-ins for the phone's platform services other than game services and cloud save:
/// advertising with its consent, analytics, crash reports, local notifications, in-app update and
/// review, external links and internet reachability, all for one engine host.
/// </summary>
public sealed class PlatformServices
{
    private readonly EngineHost host;

    private PlatformServices(EngineHost host, ServiceOptions options, TimeProvider clock, IAdOverlay adOverlay, Action<string> linkOpener)
    {
        this.host = host;
        Options = options = options.Validated().Bounded(host.Log);
        Clock = clock;
        Reachability = new Reachability(options.StartsOnline);
        Consent = new ConsentService(host, options);
        Ads = new AdService(host, options, Reachability, adOverlay);
        Analytics = new Analytics(host, options, clock);
        CrashReporter = new CrashReporter(host, clock);
        Notifications = new LocalNotifications(host, options);
        Update = new InAppUpdate(host, options);
        Review = new InAppReview(host, options);
        Links = new ExternalLinks(options.Links, host.Log, linkOpener);
    }

    /// <summary>
    /// The services of the attached host; made on first use with the host's settings file, drawing
    /// advertisements with the game's widgets and opening no links (the app installs its browser opener).
    /// </summary>
    public static PlatformServices Instance
        => GameRun.Current.PlatformServices ?? Install(Runtime.Host, ServiceOptions.Load(Runtime.Host.Files, Runtime.Host.Log));

    /// <summary>Starts the services for <paramref name="host"/>, replacing the ones before.</summary>
    /// <param name="clock">The device clock; the system's by default.</param>
    /// <param name="adOverlay">What puts advertisements on screen; the game's widgets by default.</param>
    /// <param name="linkOpener">What opens a checked link, such as <see cref="ExternalLinks.OpenInDesktopBrowser"/>; by default links are only logged.</param>
    /// <exception cref="ArgumentException">The options are not usable.</exception>
    public static PlatformServices Install(EngineHost host, ServiceOptions options, TimeProvider? clock = null,
        IAdOverlay? adOverlay = null, Action<string>? linkOpener = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(options);
        return GameRun.Of(host).PlatformServices = new PlatformServices(host, options, clock ?? TimeProvider.System,
            adOverlay ?? new WidgetAdOverlay(host), linkOpener ?? (url => host.Log.Warning($"no browser opener is installed; '{url}' was not opened")));
    }

    public ServiceOptions Options { get; }
    public TimeProvider Clock { get; }
    public Reachability Reachability { get; }
    public ConsentService Consent { get; }
    public AdService Ads { get; }
    public Analytics Analytics { get; }
    public CrashReporter CrashReporter { get; }
    public LocalNotifications Notifications { get; }
    public InAppUpdate Update { get; }
    public InAppReview Review { get; }
    public ExternalLinks Links { get; }
}
