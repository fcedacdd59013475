using System.Diagnostics;
using System.Globalization;
using Desktop.Cli;
using Desktop.Input;
using Endless;
using Game.Scenes;

namespace Desktop.Bench;

/// <summary>
/// Soaks the endless run headless at 1/60 s a frame for M minutes of game time, played by the
/// <see cref="EndlessBot"/>: prints the frame time of live-run frames near the start (after the first
/// minute's warm-up) and at the end, a tenth of the soak each (at least a minute), and the drift between them, and each minute the live objects, the sections laid and alive, and the managed memory
/// after a collection. With --record FILE it writes the bot's presses as an input timeline, so the same
/// run can be played back in a window (same --seed, fresh data directory).
/// </summary>
public static class EndlessBench
{
    private const int FramesPerMinute = 60 * 60;

    public static int Run(Options options)
    {
        int minutes = options.BenchMinutes ?? 1;
        int window = Math.Max(1, minutes / 10) * FramesPerMinute, total = minutes * FramesPerMinute;
        var startWindow = minutes > 1 ? (From: FramesPerMinute, To: FramesPerMinute + window) : (From: 120, To: total);
        int endWindow = Math.Max(startWindow.From, total - window);
        using var throwaway = new ThrowawayDirectory("endless-bench");
        var host = GameSetup.CreateHost(options with
        {
            DataDir = options.DataDir ?? throwaway.Path,
            Scene = SceneIndex.Endless.ToString(CultureInfo.InvariantCulture),
            Headless = true,
        });
        var bot = new EndlessBot(options.Seed);
        // Kept only when asked for, so the soak measures the game's memory and not its own record.
        List<TimelineEvent>? recorded = options.RecordFile is null ? null : new();
        IReadOnlySet<string> before = new HashSet<string>();
        var first = new FrameTimes();
        var last = new FrameTimes();
        var clock = new Stopwatch();
        int deaths = 0;
        bool wasPlaying = false;
        long startMemory = 0;
        Console.WriteLine($"endless bench: {minutes} minute(s) of game time headless at 1/60 s a frame, seed {options.Seed}, played by a bot");
        Console.WriteLine("minute  live objects  sections laid/alive  managed MB  deaths  best score");
        for (int frame = 0; frame < minutes * FramesPerMinute && !host.QuitRequested; frame++)
        {
            var held = bot.Decide(host.World);
            foreach (string name in held.Union(before))
                if (held.Contains(name) != before.Contains(name)) recorded?.Add(new ActionEvent(frame, name, held.Contains(name)));
            before = held;
            new InputFrame(held, System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero).ApplyTo(host.Input);
            clock.Restart();
            host.Step(1f / 60f);
            double ms = clock.Elapsed.TotalMilliseconds;
            // Like with like: only frames of a live run, in a window after the first minute's warm-up and at the end.
            bool playing = host.World.Get<Manager>()?.Playing == true;
            if (playing && frame >= startWindow.From && frame < startWindow.To) first.Add(ms);
            if (playing && frame >= endWindow) last.Add(ms);
            if (wasPlaying && !playing) deaths++;
            wasPlaying = playing;
            if (frame == 0 || (frame + 1) % FramesPerMinute == 0)
            {
                long memory = GC.GetTotalMemory(forceFullCollection: true);
                if (frame == 0) startMemory = memory;
                var generator = host.World.Get<LevelGenaretion>();
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{(frame + 1) / FramesPerMinute,6}  {host.World.Objects.Count,12}  {generator?.TrackLength,9}/{generator?.LiveParts,-9}  {memory / 1048576.0,10:0.0}  {deaths,6}  {Manager.BestScore,10}"));
            }
        }
        long endMemory = GC.GetTotalMemory(forceFullCollection: true);
        host.Quit();
        double drift = first.Mean == 0 ? 0 : (last.Mean - first.Mean) / first.Mean * 100;
        Console.WriteLine($"frame time of a live run, minutes {startWindow.From / FramesPerMinute}-{startWindow.To / FramesPerMinute}: {first.Summary()}");
        Console.WriteLine($"frame time of a live run, minutes {endWindow / FramesPerMinute}-{minutes}: {last.Summary()}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"drift of the mean: {drift:+0.0;-0.0} %"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"managed memory: {startMemory / 1048576.0:0.0} MB at the start, {endMemory / 1048576.0:0.0} MB at the end ({(endMemory - startMemory) / 1048576.0:+0.0;-0.0} MB)"));
        Console.WriteLine($"at the end: {host.Log.Errors} error(s) logged");
        if (options.RecordFile is { } path && recorded is not null) File.WriteAllText(path, InputTimeline.Format(recorded));
        return host.Log.Errors == 0 ? 0 : 1;
    }
}
