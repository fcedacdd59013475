/*
 * Starts the game through GameProcess with good and bad data or content folders, and judges each
 * run by its exit code, its output and what is left on disk. Every test works below one temporary
 * root that the constructor makes and Dispose removes. AssertOneLine holds the form that refusals
 * share, and Snapshot compares a folder before and after a refused start. The lock is held in two
 * ways: by the test process through DataDirectoryLock.Take, and by a first game left running.
 */
using Game;

namespace Desktop.Tests.Startup;

/// <summary>
/// Where the game keeps its data and finds its content: a place it cannot use stops it with one line
/// and exit code 2, and a second game on the same data directory stops without touching it.
/// </summary>
public class DataDirectoryTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test and each theory row, so no two cases share this
    /// folder.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "dh-data-dir-" + Guid.NewGuid().ToString("N"));

    public DataDirectoryTests() => Directory.CreateDirectory(root);

    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// Checks the exit code first and prints the whole output on a mismatch, since a crash would
    /// otherwise show up only as a wrong number of lines.
    /// </summary>
    private static void AssertOneLine(int code, int expectedCode, string output, string message)
    {
        Assert.True(code == expectedCode, $"the game exited with {code}:\n{output}");
        // Empty pieces are dropped, so the newline at the end does not count as a second line,
        // while a log line or a stack trace does.
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(message, line);
        Assert.StartsWith("duskhollow: ", line);
    }

    /// <summary>
    /// The first and third rows lie below the test's root: the plain file itself, and a path that
    /// has this file as its parent. The second is absolute, in a file system where no folder can be
    /// made.
    /// </summary>
    public static TheoryData<string, string> UnusableDataDirectories => new()
    {
        { "file", "is a file, not a folder" },
        { "/proc/x", "cannot be created" },
        { "file/below", "cannot be created" },
    };

    [Theory]
    [MemberData(nameof(UnusableDataDirectories))]
    public void A_data_directory_that_cannot_be_used_stops_the_game_with_one_line(string place, string message)
    {
        File.WriteAllText(Path.Combine(root, "file"), "not a folder");
        string dir = place.StartsWith('/') ? place : Path.Combine(root, place);

        var (code, output) = GameProcess.Run(window: false, "--data-dir", dir, "--headless", "--frames", "1");

        AssertOneLine(code, 2, output, message);
        Assert.Contains(dir, output);
    }

    [Fact]
    public void A_missing_content_folder_stops_the_game_with_one_line_whether_given_by_flag_or_environment()
    {
        string data = Path.Combine(root, "data"), missing = Path.Combine(root, "no-content");

        var (code, output) = GameProcess.Run(window: false, "--data-dir", data, "--content", missing, "--headless", "--frames", "1");
        AssertOneLine(code, 2, output, $"content folder '{missing}' does not exist");

        (code, output) = GameProcess.Run(window: false, new Dictionary<string, string> { [ContentPaths.EnvironmentVariable] = missing },
            "--data-dir", data, "--headless", "--frames", "1");
        AssertOneLine(code, 2, output, $"'{missing}', which does not exist");
        // The test never makes this folder, so its absence shows that both refused starts stopped
        // before creating it.
        Assert.False(Directory.Exists(data));
    }

    [Fact]
    public void The_content_flag_chooses_the_content_folder_over_the_environment()
    {
        // The environment names a missing folder, which alone ends with code 2 as in the test
        // above, so exit code 0 means that the flag won.
        var (code, output) = GameProcess.Run(window: false, new Dictionary<string, string> { [ContentPaths.EnvironmentVariable] = Path.Combine(root, "no-content") },
            "--data-dir", Path.Combine(root, "data"), "--content", ContentPaths.Root, "--headless", "--frames", "5", "--scene", "5");

        Assert.True(code == 0, $"the game exited with {code}:\n{output}");
        Assert.Contains("--content DIR", Desktop.Cli.OptionsParser.Usage);
    }

    [Fact]
    public void A_second_game_on_a_data_directory_in_use_says_so_and_touches_nothing()
    {
        string data = Path.Combine(root, "data");
        // This first run fills the directory, so the snapshot has files to compare.
        var (code, output) = GameProcess.Run(window: false, "--data-dir", data, "--headless", "--frames", "30");
        Assert.True(code == 0, $"the first start exited with {code}:\n{output}");
        var before = Snapshot(data);

        // The lock belongs to the test process while the game starts in another. Leaving the block
        // frees it for the last start.
        using (DataDirectoryLock.Take(data))
        {
            (code, output) = GameProcess.Run(window: false, "--data-dir", data, "--headless", "--frames", "30", "--scene", "2");
            AssertOneLine(code, DataDirectoryLock.InUseExitCode, output, $"the game is already running on the data directory {data}");
            Assert.Equal(before, Snapshot(data));
        }

        (code, output) = GameProcess.Run(window: false, "--data-dir", data, "--headless", "--frames", "1");
        Assert.True(code == 0, $"the game did not start once the directory was free, exit {code}:\n{output}");
    }

    [Fact]
    public void A_running_game_holds_its_data_directory_until_it_ends_even_when_killed()
    {
        string data = Path.Combine(root, "data");
        // The frame count is far too high to be reached during the test, so the game still runs
        // when the second one starts.
        using (var first = GameProcess.Start("--data-dir", data, "--headless", "--frames", "100000000", "--verbose"))
        {
            // Its first log line comes after it has taken the directory.
            Assert.True(first.WaitForLine("[info]"), "the first game printed nothing");

            var (code, output) = GameProcess.Run(window: false, "--data-dir", data, "--headless", "--frames", "1");
            AssertOneLine(code, DataDirectoryLock.InUseExitCode, output, "already running");
            first.Kill();
        }

        var (after, afterOutput) = GameProcess.Run(window: false, "--data-dir", data, "--headless", "--frames", "1");
        Assert.True(after == 0, $"the directory stayed locked after the game was killed, exit {after}:\n{afterOutput}");
    }

    /// <summary>
    /// Maps each relative path to length, write time and text. A file added or removed changes the
    /// keys, and a file rewritten with the same text still differs by its time.
    /// </summary>
    private static Dictionary<string, (long, DateTime, string)> Snapshot(string dir)
        => Directory.GetFiles(dir, "*", SearchOption.AllDirectories).ToDictionary(
            f => Path.GetRelativePath(dir, f),
            // The lock file cannot be read while it is held; it is empty anyway.
            f => (new FileInfo(f).Length, File.GetLastWriteTimeUtc(f), Path.GetFileName(f) == DataDirectoryLock.FileName ? "" : File.ReadAllText(f)));
}
