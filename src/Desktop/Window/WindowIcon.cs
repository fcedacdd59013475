/*
 * Computes a 64×64 picture in memory from each pixel's distance to a centre, then hands it to
 * raylib as the window's icon.
 */
using Raylib_cs;

namespace Desktop.Window;

/// <summary>The window icon: the glowing soul on a dusk square, painted pixel by pixel.</summary>
public static class WindowIcon
{
    private const int Size = 64;

    public static void Apply()
    {
        var image = Raylib.GenImageColor(Size, Size, new Color(36, 22, 58, 255));
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            // Offsets are in half-widths, so dx runs from −1 to just under 1; the centre row is
            // 35.2, slightly below the middle.
            float dx = (x - Size / 2f) / (Size / 2f), dy = (y - Size * 0.55f) / (Size / 2f);
            float d = MathF.Sqrt(dx * dx + dy * dy);
            // Full up to d = 0.125 and gone at 0.75, where the colour equals the background, so
            // the halo has no edge.
            float glow = Math.Clamp(1.2f - d * 1.6f, 0, 1);
            bool body = d < 0.42f;
            bool eye = MathF.Abs(MathF.Abs(dx) - 0.15f) < 0.06f && MathF.Abs(dy + 0.05f) < 0.1f;
            var c = eye && body ? new Color(40, 20, 60, 255)
                : body ? new Color(255, 236, 190, 255)
                : new Color((byte)(36 + 200 * glow), (byte)(22 + 150 * glow), (byte)(58 + 80 * glow), (byte)255);
            Raylib.ImageDrawPixel(ref image, x, y, c);
        }
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
