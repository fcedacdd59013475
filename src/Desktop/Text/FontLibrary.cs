namespace Desktop.Text;

/// <summary>Loads the game's fonts once and hands out the font chain for each language.</summary>
public sealed class FontLibrary : IDisposable
{
    /// <summary>Languages the game is translated into, with the font order used for each.</summary>
    private static readonly Dictionary<string, FontRole[]> ChainRoles = BuildChainRoles();

    private readonly Dictionary<string, FontChain> _chains = new();
    private readonly Dictionary<(string, string), FontChain> _familyChains = new();
    private readonly List<FontFace> _faces = new();
    private readonly List<FontFile> _files = new();
    private readonly Action<string> _warn;
    private readonly HashSet<string> _unknownLanguages = new();

    public FontLibrary(FontLocator locator, Action<string> warn)
    {
        _warn = warn;
        var files = new Dictionary<string, FontFile>();
        var faces = new Dictionary<FontRole, FontFace>();
        var opened = new Dictionary<(string, int), FontFace>();
        foreach (var role in Enum.GetValues<FontRole>())
        {
            var source = locator.Locate(role);
            if (!opened.TryGetValue((source.Path, source.FaceIndex), out var face))
            {
                if (!files.TryGetValue(source.Path, out var file))
                {
                    file = files[source.Path] = new FontFile(source.Path);
                    _files.Add(file);
                }
                face = opened[(source.Path, source.FaceIndex)] = new FontFace(file, source);
                _faces.Add(face);
            }
            faces[role] = face;
        }
        foreach (var (language, roles) in ChainRoles)
        {
            _chains[language] = new FontChain(language, roles.Select(r => faces[r]).Distinct().ToList());
        }
    }

    public static IReadOnlyCollection<string> Languages => ChainRoles.Keys;

    /// <summary>The chain for a language code such as "ta"; unknown languages get the English chain.</summary>
    public FontChain ChainFor(string language)
    {
        if (_chains.TryGetValue(language, out var chain))
        {
            return chain;
        }
        if (_unknownLanguages.Add(language))
        {
            _warn($"No fonts are set up for language '{language}'; its text uses the English fonts.");
        }
        return _chains["en"];
    }

    /// <summary>
    /// The language's chain led by the face of <paramref name="family"/>, as a label asks for its own
    /// typeface; the language's chain as it is when the family is null, leads already or is not loaded.
    /// </summary>
    public FontChain ChainFor(string language, string? family)
    {
        var chain = ChainFor(language);
        if (family is null || chain.Primary.HasFamily(family)) return chain;
        if (_familyChains.TryGetValue((chain.Language, family), out var led)) return led;
        var face = _faces.FirstOrDefault(f => f.HasFamily(family));
        if (face is null) _warn($"No loaded font is of the family '{family}'; its labels use the {chain.Language} fonts.");
        led = face is null ? chain : new FontChain(chain.Language, chain.Faces.Where(f => f != face).Prepend(face).ToList());
        return _familyChains[(chain.Language, family)] = led;
    }

    public void Dispose()
    {
        foreach (var face in _faces)
        {
            face.Dispose();
        }
        // after the faces, which point into them
        foreach (var file in _files)
        {
            file.Dispose();
        }
    }

    private static Dictionary<string, FontRole[]> BuildChainRoles()
    {
        var latin = new[] { FontRole.Latin, FontRole.Japanese, FontRole.Tamil, FontRole.Thai };
        var chains = new Dictionary<string, FontRole[]>
        {
            ["ta"] = [FontRole.Tamil, FontRole.Latin, FontRole.Japanese, FontRole.Thai],
            ["th"] = [FontRole.Thai, FontRole.Latin, FontRole.Japanese, FontRole.Tamil],
            ["ja"] = [FontRole.Japanese, FontRole.Latin, FontRole.Tamil, FontRole.Thai],
            ["ko"] = [FontRole.Korean, FontRole.Latin, FontRole.Tamil, FontRole.Thai],
            ["zh"] = [FontRole.SimplifiedChinese, FontRole.Latin, FontRole.Tamil, FontRole.Thai],
        };
        foreach (string language in new[] { "en", "fr", "id", "de", "it", "pt", "es", "tr" })
        {
            chains[language] = latin;
        }
        return chains;
    }
}
