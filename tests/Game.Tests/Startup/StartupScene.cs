using System.Globalization;
using Engine;
using Engine.UI;
using Game.Scenes;
using Game.Services;
using Game.Tests.Services;

namespace Game.Tests.Startup;

/// <summary>
/// One start of the game in a run of its own, as a new process: launched as the app launches it, with
/// a fixed clock, a headless ad overlay and sign-in failing by default. The data
/// directory, if given, outlives the run, so a second fixture on it is the game started again.
/// </summary>
internal sealed class StartupScene
{
    public const float Frame = 1f / 60f;

    private readonly GameRun run;
    private readonly GameStartOptions start;

    public StartupScene(GameServicesOptions? games = null, ServiceOptions? services = null, string? dataDirectory = null)
    {
        run = GameRun.Start(new EngineHostOptions { DataDirectory = dataDirectory });
        Host.Log.AddSink((level, message) => Log.Add((level, message)));
        start = new GameStartOptions
        {
            GameServices = games ?? new GameServicesOptions { SilentSignIn = SilentSignIn.Fails, ResponseDelay = 0.1f },
            Services = services ?? new ServiceOptions { ServiceDelay = 0.1f },
            Clock = new FixedClock(ServiceScene.Now),
            AdOverlay = new HeadlessAdOverlay(),
        };
    }

    public EngineHost Host => run.Host;
    public List<(LogLevel Level, string Message)> Log { get; } = new();

    public IEnumerable<string> Lines(LogLevel level) => Log.Where(l => l.Level == level).Select(l => l.Message);

    public Label Status => Find<Label>("loading text");
    public Button Continue => Find<Button>("continue");
    public bool ContinueShown => Continue.GameObject.ActiveInHierarchy;

    /// <summary>
    /// Loads the loading scene, or starts straight at <paramref name="scene"/> as the command line's
    /// --scene does; it is built at the end of this frame, and its first frame is the next.
    /// </summary>
    public StartupScene Start(int scene = SceneIndex.Loading)
    {
        GameStart.Launch(run, start with { Scene = scene });
        Host.Step(Frame);
        return this;
    }

    public void Step() => Host.Step(Frame);

    public void Run(float seconds)
    {
        for (int i = 0; i < MathF.Round(seconds / Frame); i++) Host.Step(Frame);
    }

    /// <summary>Starts the game and waits until the continue button shows.</summary>
    public StartupScene StartAndWait()
    {
        Start();
        for (int i = 0; i < 600 && !ContinueShown; i++) Step();
        Assert.True(ContinueShown, "the continue button never showed");
        return this;
    }

    /// <summary>Taps the continue button as a finger would and lets the scene load.</summary>
    public void TapContinue()
    {
        var centre = Continue.RectTransform.ScreenRect.Center;
        Host.Ui.SetPointer(0, centre, true);
        Host.Ui.SetPointer(0, centre, false);
        Step();
    }

    public T Find<T>(string name) where T : Component
        => Host.World.FindObjectsOfType<T>(includeInactive: true).First(c => c.GameObject.Name == name);

    /// <summary>Runs <paramref name="test"/> with the device's interface language set to <paramref name="culture"/>.</summary>
    public static void WithDeviceLanguage(string culture, Action test)
    {
        var before = CultureInfo.CurrentUICulture;
        CultureInfo.CurrentUICulture = new CultureInfo(culture);
        try { test(); }
        finally { CultureInfo.CurrentUICulture = before; }
    }
}
