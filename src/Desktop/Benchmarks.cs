/*
 * Picks the benchmark by the name in options.Bench and returns the int its Run gives; an unknown
 * name, or none, ends in a UsageException.
 */
using Desktop.Cli;

namespace Desktop;

/// <summary>The benchmarks `--bench NAME` runs; each prints its figures.</summary>
public static class Benchmarks
{
    /// <summary>
    /// The "draw" arm with the scene guard must stand before the plain one, which would otherwise
    /// match first.
    /// </summary>
    public static int Run(Options options) => options.Bench switch
    {
        "engine" => Bench.EngineBench.Run(),
        "draw" when options.Scene is not null => Bench.DrawSceneBench.Run(options),
        "draw" => Bench.DrawBench.Run(),
        "level" => Bench.LevelBench.Run(options, options.BenchLevel ?? throw new UsageException("--bench level needs a level number")),
        "startup" => Bench.StartupBench.Run(options),
        "save" => Bench.SaveBench.Run(),
        "endless" => Bench.EndlessBench.Run(options),
        _ => throw new UsageException($"--bench: unknown benchmark '{options.Bench}'"),
    };
}
