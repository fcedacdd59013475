using System.Collections;

namespace Game;

/// <summary>
/// The entries of one split text file. Reading an entry the file does not have logs an error (once per
/// entry) and gives the empty text, so a text missing from a translation never stops the game.
/// </summary>
public sealed class TextList(string source, IReadOnlyList<string> entries) : IReadOnlyList<string>
{
    private readonly HashSet<int> reported = new();

    /// <summary>Where the entries came from, for messages.</summary>
    public string Source { get; } = source;

    public int Count => entries.Count;

    public string this[int index]
    {
        get
        {
            if (index >= 0 && index < entries.Count) return entries[index];
            if (reported.Add(index) && Runtime.IsAttached)
                Runtime.Host.Log.Error($"text: {Source} has no entry {index} (it has {entries.Count}); showing an empty text");
            return "";
        }
    }

    public IEnumerator<string> GetEnumerator() => entries.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public override string ToString() => $"{Source} ({Count} entries)";
}
