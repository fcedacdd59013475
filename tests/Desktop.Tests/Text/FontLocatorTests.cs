/*
 * Tests how fonts are found and ordered, in two classes. FontLocatorTests replaces fontconfig with
 * a function that returns a fixed answer, so it needs no particular font installed.
 * InstalledFontChainTests uses the real fonts, through the shared InstalledFonts or through a
 * FontLibrary of its own where warnings are counted. Warnings are collected in lists, so a test
 * can check both their text and their number.
 */
using Desktop.Text;

namespace Desktop.Tests.Text;

public sealed class FontLocatorTests : IDisposable
{
    /// <summary>
    /// GetTempFileName creates the file, and it has to exist: an answer that names a missing file
    /// makes Locate throw. It stays empty, as only its path matters here.
    /// </summary>
    private readonly string _fontFile = Path.GetTempFileName();
    private readonly List<string> _warnings = new();

    public void Dispose() => File.Delete(_fontFile);

    /// <summary>
    /// A null package means no warning. Case does not count in the family name, and a list of names
    /// passes if it holds the wanted one, but "Noto Sans Tamil UI" is a different family. Only the
    /// low 16 bits of the index select the face: 65537 is 0x10001 and gives 1.
    /// </summary>
    [Theory]
    [InlineData(FontRole.Tamil, "0", "Noto Sans Tamil", null, 0)]
    [InlineData(FontRole.Japanese, "0", "Noto Sans CJK JP,Noto Sans CJK JP Regular", null, 0)]
    [InlineData(FontRole.SimplifiedChinese, "2", "Noto Sans CJK SC", null, 2)]
    [InlineData(FontRole.Korean, "65537", "Noto Sans CJK KR", null, 1)]
    [InlineData(FontRole.Latin, "0", "noto sans", null, 0)]
    [InlineData(FontRole.Korean, "0", "DejaVu Sans", "fonts-noto-cjk", 0)]
    [InlineData(FontRole.Thai, "0", "Noto Sans", "fonts-noto-core", 0)]
    [InlineData(FontRole.Tamil, "0", "Noto Sans Tamil UI", "fonts-noto-core", 0)]
    public void Uses_what_fontconfig_found_and_warns_with_the_package_when_the_family_differs(
        FontRole role, string index, string family, string? package, int faceIndex)
    {
        // The answer has three lines: file, index and family.
        var locator = new FontLocator(_warnings.Add, _ => $"{_fontFile}\n{index}\n{family}");

        var source = locator.Locate(role);

        // The font found is used even when its family differs, and the family is kept as answered,
        // with a comma list left whole.
        Assert.Equal(new FontSource(_fontFile, faceIndex, family), source);
        if (package == null)
        {
            Assert.Empty(_warnings);
        }
        else
        {
            Assert.Contains(package, Assert.Single(_warnings));
        }
    }

    [Theory]
    [InlineData(FontRole.Japanese, "Noto Sans CJK JP", "ja")]
    [InlineData(FontRole.Tamil, "Noto Sans Tamil", "ta")]
    public void Asks_fontconfig_for_the_family_and_its_language(FontRole role, string family, string language)
    {
        var patterns = new List<string>();
        new FontLocator(_warnings.Add, p => { patterns.Add(p); return $"{_fontFile}\n0\n{family}"; }).Locate(role);

        // Single also shows that one Locate asks only once.
        Assert.StartsWith($"{family}:", Assert.Single(patterns));
        Assert.Contains($":lang={language}", patterns[0]);
    }

    /// <summary>
    /// An empty answer, and a well-formed one whose file does not exist. Neither has a substitute,
    /// so Locate throws where a differing family only warns.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("/no/such/font.ttf\n0\nNoto Sans")]
    public void Fails_with_the_package_name_when_fontconfig_has_no_usable_font(string output)
    {
        var locator = new FontLocator(_warnings.Add, _ => output);

        var error = Assert.Throws<InvalidOperationException>(() => locator.Locate(FontRole.Korean));
        Assert.Contains("fonts-noto-cjk", error.Message);
    }
}

[Collection(InstalledFontsCollection.Name)]
public sealed class InstalledFontChainTests(InstalledFonts fonts)
{
    [Theory]
    [InlineData("en", "Noto Sans", 0)]
    [InlineData("tr", "Noto Sans", 0)]
    [InlineData("ta", "Noto Sans Tamil", 0)]
    [InlineData("th", "Noto Sans Thai", 0)]
    [InlineData("ja", "Noto Sans CJK JP", 0)]
    [InlineData("ko", "Noto Sans CJK KR", 1)]
    [InlineData("zh", "Noto Sans CJK SC", 2)]
    public void Each_language_starts_its_chain_with_its_own_face(string language, string family, int faceIndex)
    {
        var chain = fonts.Library.ChainFor(language);

        Assert.Equal((family, faceIndex), (chain.Primary.Family, chain.Primary.Source.FaceIndex));
        // No face may come twice in a chain, and Noto Sans must be in it whichever face leads.
        Assert.Equal(chain.Faces.Count, chain.Faces.Distinct().Count());
        Assert.Contains(chain.Faces, f => f.Family == "Noto Sans");
    }

    [Fact]
    public void Every_shipped_language_has_a_chain_and_unknown_ones_fall_back_to_english_warning_once()
    {
        var warnings = new List<string>();
        // A library of its own, because a warning given once is not repeated: with the shared one,
        // an earlier test could have used it up.
        using var library = new FontLibrary(new FontLocator(_ => { }), warnings.Add);

        Assert.Equal(13, FontLibrary.Languages.Count);
        Assert.All(FontLibrary.Languages, l => Assert.Equal(l, library.ChainFor(l).Language));
        Assert.Empty(warnings);
        // The lookup is made twice so that the single warning below proves the second one stayed
        // silent.
        Assert.Same(library.ChainFor("en"), library.ChainFor("xx"));
        Assert.Same(library.ChainFor("en"), library.ChainFor("xx"));
        Assert.Contains("'xx'", Assert.Single(warnings));
    }

    [Fact]
    public void A_labels_own_family_leads_the_chain_and_an_unknown_one_keeps_the_languages_warning_once()
    {
        var warnings = new List<string>();
        using var library = new FontLibrary(new FontLocator(_ => { }), warnings.Add);

        var led = library.ChainFor("en", "Noto Sans CJK JP");
        Assert.Equal(("en", "Noto Sans CJK JP"), (led.Language, led.Primary.Family));
        // Compared as sets: the label's family moves to the front, but no face is added or lost.
        Assert.Equal(library.ChainFor("en").Faces.ToHashSet(), led.Faces.ToHashSet());
        Assert.Same(led, library.ChainFor("en", "Noto Sans CJK JP"));
        // A family that already leads the language's chain, or none at all, gives back the very
        // same chain object and not an equal copy.
        Assert.Same(library.ChainFor("ta"), library.ChainFor("ta", "Noto Sans Tamil"));
        Assert.Same(library.ChainFor("ta"), library.ChainFor("ta", null));
        Assert.Same(library.ChainFor("de"), library.ChainFor("de", "Comic Sans"));
        Assert.Same(library.ChainFor("de"), library.ChainFor("de", "Comic Sans"));
        Assert.Contains("'Comic Sans'", Assert.Single(warnings));
    }
}
