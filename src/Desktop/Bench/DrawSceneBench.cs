using System.Diagnostics;
using Desktop.Cli;
using Desktop.Window;
using Engine;
using Raylib_cs;

namespace Desktop.Bench;

/// <summary>
/// Plays a scene (a story level, or any other) in a real window with the scripted run at 1/60 s a
/// frame and no frame cap, and prints the mean, 99th-percentile and worst frame, how long the frame
/// takes until its draw calls are handed to the GPU and how long the swap takes, and the process's
/// peak memory. A new player's throwaway data directory unless --data-dir is given.
/// </summary>
public sealed class DrawSceneBench : IWindowWatcher
{
    private readonly Stopwatch clock = new();
    private readonly FrameTimes frames = new(), handOver = new(), swaps = new();
    private double handedOverAt, firstFrame;
    private TimeSpan processorAtStart, processorAtEnd;
    private int frame;
    private int samples = 1;

    public static int Run(Options options)
    {
        using var throwaway = new ThrowawayDirectory("draw-bench");
        var bench = new DrawSceneBench();
        int code = Launcher.Play(options with
        {
            DataDir = options.DataDir ?? throwaway.Path,
            Frames = ScriptedRun.Frames,
            Screenshot = null,
            InputFile = null,
        }, bench, ScriptedRun.Playback());
        bench.Print(options);
        return code;
    }

    public bool Uncapped => true;

    public void Reached(string step) { }

    public void Opened(int samples) => this.samples = samples;

    public void BeforeFrame(EngineHost host)
    {
        clock.Restart();
        handedOverAt = -1;
    }

    public void BeforeSwap()
    {
        Rlgl.DrawRenderBatchActive();
        handedOverAt = clock.Elapsed.TotalMilliseconds;
    }

    public bool AfterFrame(EngineHost host)
    {
        double total = clock.Elapsed.TotalMilliseconds;
        if (handedOverAt < 0) handedOverAt = total; // a frame at a scene's start keeps the last picture up and swaps nothing
        if (frame++ == 0) // the scene's start is timed by itself
        {
            firstFrame = total;
            processorAtStart = ProcessorTime();
            return false;
        }
        processorAtEnd = ProcessorTime();
        frames.Add(total);
        handOver.Add(handedOverAt);
        swaps.Add(total - handedOverAt);
        return false;
    }

    private static TimeSpan ProcessorTime()
    {
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }

    private void Print(Options options)
    {
        using var self = Process.GetCurrentProcess();
        Console.WriteLine($"draw bench: scene {options.Scene} in a {options.Width}x{options.Height} window, {frames.Count + 1} frames at 1/60 s of a scripted run, no frame cap, antialiasing {(samples > 1 ? $"{samples}x" : "off")}");
        Console.WriteLine($"first frame (the scene's start): {firstFrame:0.000} ms");
        Console.WriteLine($"frame time: {frames.Summary()} (frame {frames.WorstIndex + 1})");
        Console.WriteLine($"until the draw calls are handed over: {handOver.Summary()}");
        Console.WriteLine($"swap: {swaps.Summary()}");
        // the software renderer draws on several threads: their work shows here even on a busy machine
        Console.WriteLine($"processor time per frame, all threads: {(processorAtEnd - processorAtStart).TotalMilliseconds / Math.Max(1, frames.Count):0.000} ms");
        Console.WriteLine($"peak memory: {self.PeakWorkingSet64 / (1024.0 * 1024):0} MB");
    }
}
