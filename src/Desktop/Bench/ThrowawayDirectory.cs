namespace Desktop.Bench;

/// <summary>A data directory of its own for one benchmark run, a new player's, deleted afterwards.</summary>
public sealed class ThrowawayDirectory : IDisposable
{
    public ThrowawayDirectory(string purpose)
        => Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"duskhollow-{purpose}-{Guid.NewGuid().ToString("N")[..8]}");

    public string Path { get; }

    /// <summary>A throwaway copy of <paramref name="source"/> and everything in it.</summary>
    public static ThrowawayDirectory CopyOf(string source, string purpose)
    {
        var copy = new ThrowawayDirectory(purpose);
        foreach (var dir in Directory.EnumerateDirectories(source, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(System.IO.Path.Combine(copy.Path, System.IO.Path.GetRelativePath(source, dir)));
        Directory.CreateDirectory(copy.Path);
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
            File.Copy(file, System.IO.Path.Combine(copy.Path, System.IO.Path.GetRelativePath(source, file)));
        return copy;
    }

    public void Dispose()
    {
        if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
    }
}
