using System.Diagnostics;
using Engine;
using Game;
using Game.Services;

namespace Desktop.Bench;

/// <summary>
/// What a save costs the frame that makes it, on a throwaway data directory: a store of a player some
/// way into the game (60 levels played) is saved 40 times, a frame apart, as the end of a level saves.
/// First with the files written by the write queue, as the game does (its first figure is the run's
/// first save), then with the files written on the frame itself, for comparison.
/// </summary>
public static class SaveBench
{
    private const int Saves = 40, WarmUp = 5, Levels = 60;

    public static int Run()
    {
        Console.WriteLine($"save bench: {Saves} saves of a store with {Levels} levels played, a frame apart; time spent in the frame that saves");
        foreach (bool background in new[] { true, false })
        {
            var (first, later) = Measure(background);
            string how = background ? "files written off the frame (the game)" : "files written on the frame";
            string firstText = background ? $"first save {first:0.000} ms, " : "";
            Console.WriteLine($"{how}: {firstText}later saves {later.Summary()}");
        }
        return 0;
    }

    private static (double First, FrameTimes Later) Measure(bool background)
    {
        using var directory = new ThrowawayDirectory("save-bench");
        var run = GameRun.Start(new EngineHostOptions { DataDirectory = directory.Path, BackgroundWrites = background });
        GameServices.Install(run.Host, new GameServicesOptions { SilentSignIn = SilentSignIn.Fails, ResponseDelay = 0 });
        var saver = new DataSaver();
        saver.StartDirect(GameStart.DirectStartWait);
        for (int level = 1; level <= Levels; level++) Save.SetInt(LevelData.Score, level, 1000 + level, Save.Token);
        // A level is played between the start and its first save.
        run.Host.Writes.WaitIdle(EngineHost.QuitWait);
        var later = new FrameTimes();
        double first = 0;
        var clock = new Stopwatch();
        for (int save = 0; save < Saves; save++)
        {
            Save.SetInt(Data.Coin, save, Save.Token);
            clock.Restart();
            Save.SaveData();
            double ms = clock.Elapsed.TotalMilliseconds;
            if (save == 0) first = ms;
            else if (save >= WarmUp) later.Add(ms);
            run.Host.Step(1f / 60f);
        }
        run.Host.Quit();
        return (first, later);
    }
}
