using System.Diagnostics;
using System.Globalization;
using Desktop.Cli;
using Desktop.Input;
using Game;
using Game.Scenes;

namespace Desktop.Bench;

/// <summary>
/// Plays story level N headless (no window) with the scripted run at 1/60 s a frame, and prints the
/// mean and 99th-percentile frame time and the managed memory each frame allocates: the cost of the
/// simulation and the game's code without drawing. A new player's throwaway data directory unless
/// --data-dir is given. --frames N plays N frames instead (the script's input ends after its own), and
/// the managed heap after the first second and at the end shows whether the level's objects pile up.
/// </summary>
public static class LevelBench
{
    private const int WarmUpFrames = 60;

    public static int Run(Options options, int level)
    {
        if (!LevelExists(level)) throw new UsageException($"--bench level: there is no story level {level}");
        using var throwaway = new ThrowawayDirectory("level-bench");
        int scene = LevelScenes.SceneOf(level);
        var host = GameSetup.CreateHost(options with
        {
            DataDir = options.DataDir ?? throwaway.Path,
            Scene = scene.ToString(CultureInfo.InvariantCulture),
            Headless = true,
        });
        // A timeline given with --input plays instead of the scripted run, to reach a level's later parts (a boss behind its talk).
        var playback = options.InputFile is { } timeline ? TimelinePlayback.Load(timeline) : ScriptedRun.Playback();
        int frames = options.Frames ?? ScriptedRun.Frames;
        var times = new FrameTimes(frames);
        var allocated = new FrameTimes(frames);
        double firstFrame = 0;
        long heapAfterWarmUp = 0;
        var clock = new Stopwatch();
        for (int frame = 0; frame < frames && !host.QuitRequested; frame++)
        {
            if (frame == WarmUpFrames) heapAfterWarmUp = GC.GetTotalMemory(forceFullCollection: true);
            playback.Next(host, frame, point => CanvasPoints.ToScreen(host, point)).ApplyTo(host.Input);
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            host.Step(1f / 60f);
            double ms = clock.Elapsed.TotalMilliseconds;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            if (frame == 0) { firstFrame = ms; continue; } // the level's start is timed by itself
            times.Add(ms);
            allocated.Add(bytes / 1024.0);
        }
        long heapAtEnd = GC.GetTotalMemory(forceFullCollection: true);
        host.Quit();
        Console.WriteLine($"level bench: story level {level} (scene {scene}) headless, {frames} frames at 1/60 s of {(options.InputFile is { } file ? $"the timeline {file}" : "a scripted run (confirm, run right, jump and shoot)")}");
        Console.WriteLine($"first frame (the level's start): {firstFrame:0.000} ms");
        Console.WriteLine($"frame time: {times.Summary()}");
        Console.WriteLine($"managed memory allocated per frame: {allocated.Summary("KB", "0.0")}");
        Console.WriteLine($"managed heap: {heapAfterWarmUp / 1048576.0:0.0} MB after the first second, {heapAtEnd / 1048576.0:0.0} MB at the end");
        Console.WriteLine($"at the end: scene {host.Scenes.CurrentName} ({host.Scenes.CurrentIndex}), {host.Log.Errors} error(s) logged");
        return host.Log.Errors == 0 ? 0 : 1;
    }

    private static bool LevelExists(int level)
        => LevelLoader.ShippedFiles().Any(path => LevelLoader.LevelNumber(Path.GetFileName(path)) == level);
}
