namespace Game;

/// <summary>
/// A level file that cannot be played, with the place of the fault: its message reads
/// "file:line: what is wrong". Level scenes catch it and show it on a message screen.
/// </summary>
public sealed class LevelFileException : Exception
{
    public LevelFileException(string file, int line, string problem, Exception? inner = null)
        : base($"{file}:{line}: {problem}", inner)
    {
        File = file;
        Line = line;
        Problem = problem;
    }

    public string File { get; }
    public int Line { get; }

    /// <summary>What is wrong, without the place.</summary>
    public string Problem { get; }
}
