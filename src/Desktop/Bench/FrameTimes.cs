using System.Globalization;

namespace Desktop.Bench;

/// <summary>A series of per-frame figures (milliseconds, bytes) and what the benchmarks print of them.</summary>
public sealed class FrameTimes
{
    private readonly List<double> values;

    /// <param name="capacity">Room for this many figures from the start, so the series itself does not grow the heap a benchmark watches.</param>
    public FrameTimes(int capacity = 0) => values = new(capacity);

    public void Add(double value) => values.Add(value);

    public int Count => values.Count;
    public double Mean => values.Count == 0 ? 0 : values.Average();
    public double Worst => values.Count == 0 ? 0 : values.Max();

    /// <summary>Which of the figures (from 0) is the worst.</summary>
    public int WorstIndex => values.Count == 0 ? -1 : values.IndexOf(Worst);

    /// <summary>The value that <paramref name="fraction"/> of the frames stay at or below (nearest rank).</summary>
    public double Percentile(double fraction)
    {
        if (values.Count == 0) return 0;
        var sorted = values.Order().ToArray();
        int rank = (int)Math.Ceiling(fraction * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    /// <summary>"mean 4.210 ms, 99th percentile 7.800 ms, worst 12.000 ms".</summary>
    public string Summary(string unit = "ms", string format = "0.000")
    {
        string Figure(double value) => value.ToString(format, CultureInfo.InvariantCulture);
        return $"mean {Figure(Mean)} {unit}, 99th percentile {Figure(Percentile(0.99))} {unit}, worst {Figure(Worst)} {unit}";
    }
}
