using Desktop.Cli;

namespace Desktop;

/// <summary>
/// Holds the data directory for one running game: an advisory lock on <see cref="FileName"/> in it,
/// which the system lets go when the game ends in any way, so two games never write the same saves.
/// Taking it first makes sure the directory exists; what cannot be used stops the game with one line.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    public const string FileName = "duskhollow.lock";

    /// <summary>The exit code of a game that found its data directory in use.</summary>
    public const int InUseExitCode = 3;

    private readonly FileStream file;

    private DataDirectoryLock(string directory, FileStream file)
    {
        Directory = directory;
        this.file = file;
    }

    public string Directory { get; }

    /// <exception cref="StartupException">The directory is a file, cannot be made or written, or another game holds it.</exception>
    public static DataDirectoryLock Take(string directory)
    {
        string full = Path.GetFullPath(directory);
        Prepare(full);
        string path = Path.Combine(full, FileName);
        try
        {
            return new DataDirectoryLock(full, new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (e.GetType() == typeof(IOException))
        {
            throw new StartupException($"the game is already running on the data directory {full}; close it, or choose another directory with --data-dir DIR", InUseExitCode);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StartupException($"the data directory {full} cannot be written: {e.Message.TrimEnd('.')}; choose another with --data-dir DIR");
        }
    }

    private static void Prepare(string directory)
    {
        if (File.Exists(directory))
            throw new StartupException($"the data directory {directory} is a file, not a folder; choose another with --data-dir DIR");
        try
        {
            System.IO.Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StartupException($"the data directory {directory} cannot be created: {e.Message.TrimEnd('.')}; choose another with --data-dir DIR");
        }
    }

    public void Dispose() => file.Dispose();
}
