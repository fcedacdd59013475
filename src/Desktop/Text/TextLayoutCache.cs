/*
 * Serves repeated layout requests from two generations of entries and shapes text just on a miss.
 * A hit in the older generation moves the entry to the recent one, which Remember turns over once
 * it holds half the capacity. A change of box or options makes a different key.
 */
namespace Desktop.Text;

/// <summary>
/// Remembers laid-out texts so labels drawn every frame are shaped once. When the cache fills,
/// the older half is dropped: layouts used since the last turnover survive it.
/// </summary>
public sealed class TextLayoutCache
{
    private readonly record struct Key(string Text, string Language, TextBox Box, TextOptions Options);

    private readonly TextShaper _shaper;
    private readonly int _capacity;
    private Dictionary<Key, TextLayout> _recent = new();
    private Dictionary<Key, TextLayout> _older = new();

    public TextLayoutCache(TextShaper shaper, int capacity = 4096)
    {
        // Half the capacity must come to at least one entry, or every insert would turn the
        // generations over.
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 2);
        _shaper = shaper;
        _capacity = capacity;
    }

    public long Hits { get; private set; }

    public long Misses { get; private set; }

    public double HitRate => Hits + Misses == 0 ? 0 : Hits / (double)(Hits + Misses);

    public TextLayout Layout(string text, string language, TextBox box, TextOptions options)
    {
        var key = new Key(text, language, box, options);
        if (_recent.TryGetValue(key, out var layout))
        {
            Hits++;
            return layout;
        }
        if (_older.Remove(key, out layout))
        {
            Hits++;
        }
        else
        {
            Misses++;
            layout = TextLayouter.Layout(_shaper.Shape(text, language, options.Family), box, options);
        }
        Remember(key, layout);
        return layout;
    }

    private void Remember(Key key, TextLayout layout)
    {
        // With capacity 4, a third new key makes the first two the older generation and drops the
        // previous one.
        if (_recent.Count >= _capacity / 2)
        {
            _older = _recent;
            _recent = new Dictionary<Key, TextLayout>();
        }
        _recent[key] = layout;
    }
}
