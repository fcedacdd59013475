namespace Desktop.Text;

/// <summary>A face inside a font file on disk, as fontconfig reported it.</summary>
public sealed record FontSource(string Path, int FaceIndex, string Family)
{
    /// <summary>Whether <paramref name="family"/> is one of the comma-separated names fontconfig gave.</summary>
    public bool HasFamily(string family)
        => Family.Split(',').Any(f => f.Trim().Equals(family, StringComparison.OrdinalIgnoreCase));
}
