using System.Runtime.InteropServices;

namespace Desktop.Text;

/// <summary>
/// A font file's bytes on the pinned heap. HarfBuzz and stb_truetype keep raw pointers into them,
/// so they must never move; the faces of a collection (.ttc) share one file.
/// </summary>
public sealed class FontFile
{
    private readonly byte[] _bytes;

    public FontFile(string path)
    {
        Path = path;
        using var handle = File.OpenHandle(path);
        _bytes = GC.AllocateUninitializedArray<byte>(checked((int)RandomAccess.GetLength(handle)), pinned: true);
        int read = 0;
        while (read < _bytes.Length)
        {
            int n = RandomAccess.Read(handle, _bytes.AsSpan(read), read);
            if (n == 0)
            {
                throw new IOException($"Font file {path} ended early.");
            }
            read += n;
        }
    }

    public string Path { get; }

    public int Length => _bytes.Length;

    public IntPtr Address => Marshal.UnsafeAddrOfPinnedArrayElement(_bytes, 0);
}
