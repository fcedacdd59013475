using Engine;
using Game.Services;

namespace Game.Tests.Services;

/// <summary>
/// A fresh in-memory run (or the given host's run) with the platform services installed: a fixed clock, a headless ad overlay
/// (or the one given) and a link opener that only records. Time passes in fixed frames; every
/// warning and error line is kept.
/// </summary>
internal sealed class ServiceScene
{
    public const float Frame = 1f / 60f;

    public static readonly DateTimeOffset Now = new(2025, 3, 14, 9, 30, 0, TimeSpan.Zero);

    public ServiceScene(ServiceOptions? options = null, IAdOverlay? overlay = null, EngineHost? host = null)
    {
        Host = host ?? GameRun.Start().Host;
        GameRun.Of(Host).MakeCurrent();
        Host.Log.AddSink((level, message) => { if (level != LogLevel.Info) Problems.Add(message); });
        Overlay = overlay ?? new HeadlessAdOverlay();
        Services = PlatformServices.Install(Host, options ?? new ServiceOptions(), new FixedClock(Now), Overlay, Opened.Add);
    }

    public EngineHost Host { get; }
    public PlatformServices Services { get; }
    public IAdOverlay Overlay { get; }
    public HeadlessAdOverlay Headless => (HeadlessAdOverlay)Overlay;
    public List<string> Opened { get; } = new();
    public List<string> Problems { get; } = new();

    /// <summary>Runs frames for <paramref name="seconds"/> of real time.</summary>
    public void Run(float seconds)
    {
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++) Host.Step(Frame);
    }

    public string[] Lines(string fileName)
        => Host.Files.ReadAllText(fileName).Split('\n', StringSplitOptions.RemoveEmptyEntries);
}

/// <summary>A device clock that stands still, in UTC.</summary>
internal sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => now.ToUniversalTime();

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
}
