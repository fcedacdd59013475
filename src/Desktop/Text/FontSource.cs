namespace Desktop.Text;

/// <summary>A face inside a font file on disk, as fontconfig reported it.</summary>
public sealed record FontSource(string Path, int FaceIndex, string Family);
