using System.Globalization;

namespace Game;

/// <summary>
/// The three numbers that describe a cloud save: furthest completed level, in-app counter and gems.
/// Its text form "12/0/340" is the cloud slot's description, by which two saves are compared.
/// </summary>
public readonly struct SaveMetaData
{
    public SaveMetaData(int level, int in_app, int gems)
    {
        Level = level;
        In_app = in_app;
        Gems = gems;
    }

    /// <exception cref="FormatException">A text is not a decimal integer.</exception>
    /// <exception cref="OverflowException">A number does not fit 32 bits.</exception>
    public SaveMetaData(string level, string in_app, string gems)
        : this(Strict(level), Strict(in_app), Strict(gems))
    {
    }

    public int Level { get; }
    public int In_app { get; }
    public int Gems { get; }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0}/{1}/{2}", Level, In_app, Gems);

    /// <summary>Reads "level/in_app/gems"; pieces after the third are ignored.</summary>
    /// <exception cref="FormatException">Fewer than three pieces, or a piece that is not an integer.</exception>
    public static SaveMetaData Parse(string str)
        => TryParse(str, out var meta) ? meta : throw new FormatException($"'{str}' is not a save summary of the form level/in_app/gems");

    public static bool TryParse(string? str, out SaveMetaData meta)
    {
        meta = default;
        var pieces = (str ?? "").Split('/');
        if (pieces.Length < 3
            || !TryStrict(pieces[0], out var level)
            || !TryStrict(pieces[1], out var inApp)
            || !TryStrict(pieces[2], out var gems))
            return false;
        meta = new SaveMetaData(level, inApp, gems);
        return true;
    }

    private static bool TryStrict(string text, out int value)
        => int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    private static int Strict(string text)
        => int.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
}
