using Engine;

namespace Game.Services;

/// <summary>The analytics platform's answer to its dependency check.</summary>
public enum DependencyStatus { Available, UnavailableMissing, UnavailableOther }

/// <summary>
/// The analytics stand-in: events with at most one parameter go, one JSON object per line, to
/// <see cref="FileName"/> in the data directory, as {"time":…,"event":…,"parameters":{name:value}}.
/// </summary>
public sealed class Analytics
{
    public const string FileName = "analytics.jsonl";

    // The platform's standard event and parameter names.
    public const string EventAppOpen = "app_open";
    public const string EventLevelStart = "level_start";
    public const string EventLevelEnd = "level_end";
    public const string EventLevelUp = "level_up";
    public const string EventBuyItem = "buy_item";
    public const string EventTutorialBegin = "tutorial_begin";
    public const string EventTutorialComplete = "tutorial_complete";
    public const string ParameterLevel = "level";
    public const string ParameterLevelName = "level_name";
    public const string ParameterItemName = "item_name";

    private readonly EngineHost host;
    private readonly TimeProvider clock;
    private readonly ServiceOptions options;

    public Analytics(EngineHost host, ServiceOptions options, TimeProvider clock)
    {
        this.host = host;
        this.options = options;
        this.clock = clock;
    }

    /// <summary>Checks (and would fix) what the platform needs; the status arrives on the main thread.</summary>
    public void CheckAndFixDependencies(Action<DependencyStatus> answered)
    {
        ArgumentNullException.ThrowIfNull(answered);
        var status = options.AnalyticsAvailable ? DependencyStatus.Available : DependencyStatus.UnavailableMissing;
        host.MainThread.Post(() => answered(status), options.ServiceDelay);
    }

    public void LogEvent(string name) => Write(name, new Dictionary<string, string>());

    public void LogEvent(string name, string parameter, string value)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(parameter);
        ArgumentNullException.ThrowIfNull(value);
        Write(name, new Dictionary<string, string> { [parameter] = value });
    }

    private void Write(string name, Dictionary<string, string> parameters)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        JsonLinesFile.AppendLater(host, FileName, new AnalyticsRecord(clock.GetLocalNow().ToString("o"), name, parameters));
    }
}
