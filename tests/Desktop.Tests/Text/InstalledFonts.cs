using Desktop.Text;

namespace Desktop.Tests.Text;

/// <summary>
/// The Noto fonts found through fontconfig on this machine. Tests that shape or rasterise use
/// them, so a machine without them fails loudly instead of skipping.
/// </summary>
public sealed class InstalledFonts : IDisposable
{
    public const string InstallHint = "Run scripts/install-deps.sh to install the Noto fonts, fontconfig and hb-shape.";

    public InstalledFonts()
    {
        var missing = new List<string>();
        try
        {
            Library = new FontLibrary(new FontLocator(missing.Add), _ => { });
        }
        catch (InvalidOperationException e)
        {
            throw new InvalidOperationException($"{InstallHint} {e.Message}", e);
        }
        if (missing.Count > 0)
        {
            Library.Dispose();
            throw new InvalidOperationException($"{InstallHint}\n{string.Join("\n", missing)}");
        }
    }

    public FontLibrary Library { get; }

    public FontFace Primary(string language) => Library.ChainFor(language).Primary;

    public void Dispose() => Library.Dispose();
}

[CollectionDefinition(Name)]
public sealed class InstalledFontsCollection : ICollectionFixture<InstalledFonts>
{
    public const string Name = "Installed fonts";
}
