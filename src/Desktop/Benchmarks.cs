using Desktop.Cli;

namespace Desktop;

/// <summary>The benchmarks `--bench NAME` runs; each prints its figures.</summary>
public static class Benchmarks
{
    public static int Run(Options options) => options.Bench switch
    {
        "engine" => Bench.EngineBench.Run(),
        "draw" => Bench.DrawBench.Run(),
        "startup" => Bench.StartupBench.Run(options),
        _ => throw new UsageException($"--bench: unknown benchmark '{options.Bench}'"),
    };
}
