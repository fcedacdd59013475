using System.IO.MemoryMappedFiles;

namespace Desktop.Text;

/// <summary>
/// A font file mapped into memory, read-only. HarfBuzz and stb_truetype keep raw pointers into it,
/// so it stays mapped until disposed, after its faces; the faces of a collection (.ttc) share one file.
/// Only the pages the text actually reads come into memory, so the large CJK collection costs little
/// to a player who reads no CJK text.
/// </summary>
public sealed unsafe class FontFile : IDisposable
{
    private readonly MemoryMappedFile _map;
    private readonly MemoryMappedViewAccessor _view;
    private byte* _address;

    public FontFile(string path)
    {
        Path = path;
        Length = checked((int)new FileInfo(path).Length);
        if (Length == 0) throw new IOException($"Font file {path} is empty.");
        _map = MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, 0, MemoryMappedFileAccess.Read);
        _view = _map.CreateViewAccessor(0, Length, MemoryMappedFileAccess.Read);
        _view.SafeMemoryMappedViewHandle.AcquirePointer(ref _address);
        _address += _view.PointerOffset;
    }

    public string Path { get; }

    public int Length { get; }

    public IntPtr Address => (IntPtr)_address;

    public void Dispose()
    {
        if (_address == null) return;
        _address = null;
        _view.SafeMemoryMappedViewHandle.ReleasePointer();
        _view.Dispose();
        _map.Dispose();
    }
}
