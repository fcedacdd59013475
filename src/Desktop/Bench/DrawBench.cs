/*
 * Measures what a crowded scene costs to update and draw. Run fills the world through Build before
 * the window exists, opens the window, connects the host's UI to the renderer's text service, and
 * then times step, draw and buffer swap with one stopwatch per frame. The Counter behaviours give
 * some labels a new text each frame, while the other labels keep theirs, so the printed hit rate
 * reflects both kinds.
 */
using System.Diagnostics;
using System.Numerics;
using Desktop.Demo;
using Desktop.Drawing;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Raylib_cs;
using Color = Engine.Color;

namespace Desktop.Bench;

/// <summary>
/// Draws 2000 sprites, 300 particles and 60 labels in all thirteen languages (ten of them counting
/// every frame) for 600 frames in a real window, without vsync, and prints the mean frame time and
/// the text cache's hit rate.
/// </summary>
public static class DrawBench
{
    private const int Sprites = 2000, Labels = 60, Counters = 10, Frames = 600;

    public static int Run()
    {
        var host = new EngineHost(new EngineHostOptions { Seed = 3 });
        host.Log.AddSink(Log.Console(verbose: false));
        host.World.RunBatch(() => Build(host.World));
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Duskhollow draw bench");
        try
        {
            // Declared inside the try so that it is disposed before the finally block closes the
            // window, while the graphics context still exists.
            using var renderer = new FrameRenderer(host, new TextService(host.Log, "en"));
            // Layout and drawing then measure text with the same service; both this and the screen
            // size are set before the first step runs.
            host.Ui.TextMeasurer = renderer.Text;
            host.Ui.ScreenSize = new Vector2(1280, 720);
            var clock = new Stopwatch();
            double total = 0, submit = 0;
            for (int i = 0; i < Frames; i++)
            {
                clock.Restart();
                host.Step(1f / 60f);
                renderer.Draw(null);
                // Flushes the batched draw calls now, so their cost lands in the submit time and
                // not in the swap that EndDrawing does.
                Rlgl.DrawRenderBatchActive();
                double drawn = clock.Elapsed.TotalMilliseconds;
                Raylib.EndDrawing();
                // Leaves 599 of the 600 frames in the sums, which is why the means divide by
                // Frames - 1.
                if (i == 0) continue; // the first frame loads fonts
                total += clock.Elapsed.TotalMilliseconds;
                submit += drawn;
            }
            var layouts = renderer.Text.Layouts;
            Console.WriteLine($"draw bench: {Sprites} sprites, 300 particles, {Labels} labels ({Counters} changing every frame), {Frames} frames at 1280x720");
            Console.WriteLine($"mean frame: {total / (Frames - 1):0.000} ms (update and draw, no vsync), of which {submit / (Frames - 1):0.000} ms until the draw calls are handed to the GPU");
            Console.WriteLine($"sprites drawn in the last frame: {renderer.World.SpritesDrawn}, labels: {renderer.Ui.LabelsDrawn}; painted from shapes in all frames: {renderer.Sprites.Painted}");
            Console.WriteLine($"text cache: {layouts.HitRate:P1} hits ({layouts.Hits} hits, {layouts.Misses} misses)");
        }
        finally { Raylib.CloseWindow(); }
        return host.Log.Errors == 0 ? 0 : 1;
    }

    private static void Build(World world)
    {
        // Has to come first, as the sprites below are looked up by name.
        DemoArt.AddTo(world.Host.Sprites);
        var camera = world.CreateObject("camera");
        camera.Tag = Camera.MainTag;
        camera.AddComponent(new Camera { Size = 9, BackgroundColor = DemoArt.Dusk });
        string[] art = ["demo-soul", "demo-orb", "demo-crate", "demo-heart"];
        var random = world.Host.Random;
        for (int i = 0; i < Sprites; i++)
        {
            var go = world.CreateObject($"sprite {i}");
            go.Transform.Position = new Vector3(random.Range(-15f, 15f), random.Range(-8.5f, 8.5f), 0);
            // Odd sprites are turned half round about Y. With four pictures taken in turn, those
            // are demo-orb and demo-heart.
            go.Transform.LocalEulerAngles = new Vector3(0, i % 2 == 0 ? 0 : 180, random.Range(0f, 360f));
            go.AddComponent(new SpriteRenderer { Sprite = world.Host.Sprites[art[i % art.Length]], SortingOrder = i % 7 });
        }
        for (int i = 0; i < 3; i++)
        {
            var emitter = world.CreateObject($"emitter {i}");
            emitter.Transform.Position = new Vector3(-8 + i * 8, -4, 0);
            // 100 particles a second living one second keep about 100 alive per emitter, 300 in
            // all, once the first second has passed.
            emitter.AddComponent(new ParticleSystem { EmissionRate = 100, StartLifetime = 1f, MaxParticles = 100, StartSize = 0.15f, StartColor = new Color(1f, 0.8f, 0.45f) });
        }
        var canvas = world.CreateObject("canvas").AddComponent(new Canvas { ReferenceResolution = new Vector2(1920, 1080) });
        for (int i = 0; i < Labels; i++)
        {
            var (code, text) = DemoScene.Sentences[i % DemoScene.Sentences.Length];
            // Three columns of 20 rows: label 59 sits at x 1280, y 1008 and ends at 1900 by 1058,
            // inside the 1920x1080 canvas.
            var label = UiKit.Text(world, canvas.Transform, text, 20 + (i % 3) * 630, 20 + (i / 3) * 52, 620, 50, 26);
            if (i < Counters) label.GameObject.AddComponent<Counter>();
        }
    }

    /// <summary>A label whose number changes every frame, like a score counter.</summary>
    private sealed class Counter : Behaviour
    {
        private Label label = null!;
        protected override void Start() => label = GetRequiredComponent<Label>();
        protected override void Update() => label.Text = $"Score : {Time.FrameCount * 37:000000}";
    }
}
