namespace Game;

/// <summary>
/// Where the game's content folder is: the one given to <see cref="Use"/>, else the one named by the
/// environment variable DUSKHOLLOW_CONTENT, else the first "content" folder found going up from the
/// executable's folder, then from the working directory. That finds the repository's content folder from
/// <c>dotnet run</c>, from the built binary and from the test runner, and a content folder shipped
/// next to the executable.
/// </summary>
public static class ContentPaths
{
    public const string FolderName = "content";
    public const string EnvironmentVariable = "DUSKHOLLOW_CONTENT";

    private static string? root;

    /// <summary>The content folder; throws with the places searched when there is none.</summary>
    public static string Root => root ??= Locate();

    /// <summary>The folder of the text files, one folder per language code below it.</summary>
    public static string Text => Path.Combine(Root, "text");

    /// <summary>Uses this content folder from now on (the desktop's --content flag).</summary>
    public static void Use(string directory)
    {
        if (!Directory.Exists(directory))
            throw new DirectoryNotFoundException($"content folder '{directory}' does not exist");
        root = Path.GetFullPath(directory);
    }

    /// <summary>The first "content" folder in <paramref name="start"/> or a folder above it; null when none.</summary>
    public static string? FindAbove(string start)
    {
        for (var dir = new DirectoryInfo(Path.GetFullPath(start)); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, FolderName);
            if (Directory.Exists(candidate)) return candidate;
        }
        return null;
    }

    private static string Locate()
    {
        string? fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrEmpty(fromEnvironment))
        {
            return Directory.Exists(fromEnvironment)
                ? Path.GetFullPath(fromEnvironment)
                : throw new DirectoryNotFoundException($"{EnvironmentVariable} names '{fromEnvironment}', which does not exist");
        }
        return FindAbove(AppContext.BaseDirectory)
            ?? FindAbove(Environment.CurrentDirectory)
            ?? throw new DirectoryNotFoundException(
                $"no '{FolderName}' folder in or above {AppContext.BaseDirectory} or {Environment.CurrentDirectory}; " +
                $"choose the game's content folder with --content DIR or {EnvironmentVariable}");
    }
}
