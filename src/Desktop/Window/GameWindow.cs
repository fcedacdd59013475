using System.Numerics;
using Desktop.Cli;
using Desktop.Drawing;
using Desktop.Input;
using Desktop.Sound;
using Engine;
using Engine.Rendering;
using Raylib_cs;

namespace Desktop.Window;

/// <summary>
/// The native window: runs the host with real frame times (or a fixed 1/60 s when a run of N frames
/// was asked for), feeds it the devices, draws the world and the UI, follows resizes, focus and
/// fullscreen, plays the sound, and saves a screenshot at the end of a fixed run. A watcher, when
/// given, sees the start-up steps and the frames.
/// </summary>
public sealed class GameWindow(Options options, EngineHost host, string language, TimelinePlayback? playback, IWindowWatcher? watcher = null)
{
    private const float MaxFrameDelta = 0.1f; // a stall (dragging the window) must not fast-forward the game
    private int frame, samples;
    private bool paintNext;

    public int Run()
    {
        // The bindings and the fonts need no window, so they load while it opens; nothing else logs meanwhile.
        var loading = Task.Run(() => (Bindings: Bindings.Load(host.Files, host.Log), Text: new TextService(host.Log, language)));
        Open();
        watcher?.Reached("window");
        var (bindings, text) = loading.GetAwaiter().GetResult();
        watcher?.Reached("bindings and fonts");
        var recorder = options.RecordFile is null ? null : new TimelineRecorder(options.RecordFile, pixels => CanvasPoints.ToCanvas(host, pixels));
        var rebinding = new KeyRebinding(bindings, host.Files, host.Log);
        var window = new WindowSettings(host.Preferences);
        var run = Game.GameRun.Of(host);
        run.KeyBindings = rebinding;
        run.Window = window;
        var input = new DesktopInput(bindings, playback, recorder, rebinding);
        try
        {
            using var sound = new SoundDevice(host, libraryMessages: options.Verbose);
            watcher?.Reached("sound");
            using var renderer = new FrameRenderer(host, text);
            if (samples == 2) renderer.Multisample = MultisampleTarget.Create(samples, host.Log);
            host.Ui.TextMeasurer = renderer.Text;
            watcher?.Reached("renderer");
            Loop(input, sound, renderer, window);
        }
        finally
        {
            // However the loop ended, the saves on their way land before the window goes.
            host.Preferences.Save();
            host.Quit();
            recorder?.Save();
            Raylib.CloseWindow();
        }
        return host.Log.Errors > 0 && options.Frames is not null ? 1 : 0;
    }

    private void Loop(DesktopInput input, SoundDevice sound, FrameRenderer renderer, WindowSettings window)
    {
        while (!host.QuitRequested)
        {
            if (Raylib.WindowShouldClose()) { host.Quit(); break; }
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) window.Fullscreen = !window.Fullscreen;
            window.FollowResize();
            host.Ui.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (options.Frames is null) host.SetApplicationPaused(!Raylib.IsWindowFocused());
            input.Poll(host, frame, point => CanvasPoints.ToScreen(host, point));
            watcher?.BeforeFrame(host);
            bool built = host.StepToDraw(options.Frames is null ? Math.Min(Raylib.GetFrameTime(), MaxFrameDelta) : 1f / 60f);
            frame++;
            sound.Update(Camera.Main(host.World)?.Transform.Position2D ?? Vector2.Zero);
            bool last = options.Frames is int n && frame >= n;
            var step = last || frame == 1 ? SceneStart.None : built ? SceneStart.Built : paintNext ? SceneStart.Paint : SceneStart.None;
            paintNext = step == SceneStart.Built;
            if (step == SceneStart.None) DrawAndShow(renderer, input, last);
            else KeepLastPicture(renderer, paint: step == SceneStart.Paint);
            if (last || watcher?.AfterFrame(host) == true) break;
        }
    }

    /// <summary>Where a frame stands in the start of a scene: none, the frame that built it, the one that paints its pictures.</summary>
    private enum SceneStart { None, Built, Paint }

    private void DrawAndShow(FrameRenderer renderer, DesktopInput input, bool last)
    {
        renderer.Draw(input.HelpVisible ? input.Bindings.Describe() : null);
        watcher?.BeforeSwap();
        if (last && options.Screenshot is not null) Screenshot.Save(options.Screenshot);
        Raylib.EndDrawing();
    }

    /// <summary>
    /// A new scene (after the first) takes three frames to show: the one that built it, the next, which
    /// paints its new pictures, and the one after, which draws it; the first two leave the previous
    /// picture on the screen, so neither building nor painting stalls a frame with the other. The devices
    /// are read as a finished frame reads them.
    /// </summary>
    private static void KeepLastPicture(FrameRenderer renderer, bool paint)
    {
        if (paint) renderer.Prepare();
        Raylib.PollInputEvents();
    }

    private void Open()
    {
        Raylib.SetTraceLogLevel(options.Verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        if (options.Antialiasing is { } chosen) Antialiasing.Store(host.Preferences, chosen);
        samples = Antialiasing.Samples(Antialiasing.Stored(host.Preferences), host.Preferences, Antialiasing.LooksSoftware);
        bool capped = watcher?.Uncapped != true;
        var flags = ConfigFlags.ResizableWindow;
        if (samples == 4) flags |= ConfigFlags.Msaa4xHint;
        if (capped) flags |= ConfigFlags.VSyncHint;
        var (width, height, fullscreen) = WindowSettings.Opening(options, host.Preferences);
        if (fullscreen) flags |= ConfigFlags.FullscreenMode;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, "Duskhollow");
        Antialiasing.NoteRenderer(host.Preferences, GlRenderer.Name(), host.Log);
        watcher?.Opened(samples);
        Raylib.SetWindowMinSize(320, 240);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
        if (capped) Raylib.SetTargetFPS(60);
        WindowIcon.Apply();
    }
}
