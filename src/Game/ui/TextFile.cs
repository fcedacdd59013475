using Engine;

namespace Game;

/// <summary>The data asset that holds every language's text files.</summary>
public sealed class TextFileObject
{
    public TextFilesComponents file = new();
}

/// <summary>
/// Puts the game's text files in reach of <see cref="TextFileManager"/>. It sits in the loading scene;
/// the last one created stays the source for every new manager, even after its scene is gone.
/// </summary>
public sealed class TextFile : Behaviour
{
    public TextFileObject? file;

    public static TextFile? Instance => GameRun.Active?.TextSource;

    public TextFilesComponents? File => file?.file;

    protected override void Awake() => GameRun.Of(Host).TextSource = this;
}
