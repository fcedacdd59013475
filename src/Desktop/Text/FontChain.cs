namespace Desktop.Text;

/// <summary>
/// The fonts a language's text is set in: its own font first, then the others as fallbacks,
/// so digits, Latin words or names in another script still render.
/// </summary>
public sealed class FontChain
{
    public FontChain(string language, IReadOnlyList<FontFace> faces)
    {
        if (faces.Count == 0)
        {
            throw new ArgumentException("A font chain needs at least one face.", nameof(faces));
        }
        Language = language;
        Faces = faces;
    }

    public string Language { get; }

    public IReadOnlyList<FontFace> Faces { get; }

    public FontFace Primary => Faces[0];

    /// <summary>The first face that has a glyph for the code point, or null when none has.</summary>
    public FontFace? FirstCovering(int codePoint)
    {
        foreach (var face in Faces)
        {
            if (face.Covers(codePoint))
            {
                return face;
            }
        }
        return null;
    }
}
