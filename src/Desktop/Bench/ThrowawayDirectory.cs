namespace Desktop.Bench;

/// <summary>A data directory of its own for one benchmark run, a new player's, deleted afterwards.</summary>
public sealed class ThrowawayDirectory : IDisposable
{
    public ThrowawayDirectory(string purpose)
        => Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"duskhollow-{purpose}-{Guid.NewGuid().ToString("N")[..8]}");

    public string Path { get; }

    public void Dispose()
    {
        if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
    }
}
