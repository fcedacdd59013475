namespace Engine.Tests.Core;

/// <summary>A behaviour that writes every callback it receives into a shared journal.</summary>
internal class Recorder : Behaviour
{
    public List<string> Journal { get; set; } = new();
    public Action<Recorder>? OnUpdate { get; set; }

    private void Note(string what) => Journal.Add($"{Name}.{what}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void Update() { Note("Update"); OnUpdate?.Invoke(this); }
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}

internal static class Hosts
{
    public const float Frame = 1f / 60f;

    /// <summary>A host whose log errors are collected for the test to look at.</summary>
    public static EngineHost New(List<string>? errors = null)
    {
        var host = new EngineHost();
        if (errors is not null) host.Log.AddSink((level, message) => { if (level == LogLevel.Error) errors.Add(message); });
        return host;
    }
}
