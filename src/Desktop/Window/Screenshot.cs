using Raylib_cs;

namespace Desktop.Window;

/// <summary>Saves what the window shows as a PNG at any path (raylib's own call only writes to the start folder).</summary>
public static class Screenshot
{
    public static void Save(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        Rlgl.DrawRenderBatchActive(); // what was drawn this frame must reach the framebuffer first
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, full)) throw new IOException($"could not write the screenshot to {full}");
        }
        finally { Raylib.UnloadImage(image); }
    }
}
