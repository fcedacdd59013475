/*
 * Checks when TextLayoutCache returns a stored layout and when it builds a new one. Object
 * identity is the evidence: the same reference means a hit, another reference a fresh layout. Each
 * test creates its own cache, so counters and contents start from nothing.
 */
using Desktop.Text;

namespace Desktop.Tests.Text;

[Collection(InstalledFontsCollection.Name)]
public sealed class TextLayoutCacheTests(InstalledFonts fonts)
{
    private static readonly TextBox Box = new(200, 50);
    private static readonly TextOptions Options = new(24);

    /// <summary>
    /// Each row differs from the base request ("Start", "en", Box, Options) in exactly one respect,
    /// so a part left out of the cache key makes its own row fail.
    /// </summary>
    public static TheoryData<string, string, TextBox, TextOptions> Variants => new()
    {
        { "Start", "fr", Box, Options },
        { "Start!", "en", Box, Options },
        { "Start", "en", new TextBox(201, 50), Options },
        { "Start", "en", Box, Options with { Size = 25 } },
        { "Start", "en", Box, Options with { HAlign = HorizontalAlign.Center } },
        { "Start", "en", Box, Options with { BestFit = true } },
        { "Start", "en", Box, Options with { LineSpacing = 1.2f } },
    };

    [Theory]
    [MemberData(nameof(Variants))]
    public void Repeated_layouts_are_hits_and_any_change_is_a_miss(string text, string language, TextBox box, TextOptions options)
    {
        var cache = new TextLayoutCache(new TextShaper(fonts.Library, _ => { }));
        var first = cache.Layout("Start", "en", Box, Options);

        Assert.Same(first, cache.Layout("Start", "en", Box, Options));
        Assert.NotSame(first, cache.Layout(text, language, box, options));
        // The first request misses, its repeat hits and the variant misses: 1 hit in 3 requests.
        Assert.Equal((1, 2, 1 / 3.0), (cache.Hits, cache.Misses, cache.HitRate));
    }

    [Fact]
    public void When_full_layouts_used_since_the_last_turnover_survive_and_others_are_dropped()
    {
        var cache = new TextLayoutCache(new TextShaper(fonts.Library, _ => { }), capacity: 4);
        var kept = cache.Layout("kept", "en", Box, Options);
        var dropped = cache.Layout("dropped", "en", Box, Options);
        cache.Layout("a", "en", Box, Options);

        // Asking for this text again is what separates it from "dropped", which stays untouched
        // until the end. With "b" the fourth distinct text reaches the capacity of 4, and by the
        // last line the unused layout must have been let go.
        Assert.Same(kept, cache.Layout("kept", "en", Box, Options));
        cache.Layout("b", "en", Box, Options);
        Assert.Same(kept, cache.Layout("kept", "en", Box, Options));
        Assert.NotSame(dropped, cache.Layout("dropped", "en", Box, Options));
    }
}
