using System.Runtime.InteropServices;

namespace Desktop.Window;

/// <summary>
/// The current OpenGL context's own calls that raylib does not offer: which renderer it draws with (as
/// "llvmpipe (LLVM 19.1.7, 256 bits)") and a flush that sets it drawing what it was handed so far.
/// </summary>
public static unsafe class GlRenderer
{
    private const uint GL_RENDERER = 0x1F01;
    private static readonly IntPtr FlushCall = Export("glFlush");

    /// <summary>The renderer's name, or null when the GL library or the answer cannot be had.</summary>
    public static string? Name()
    {
        var getString = Export("glGetString");
        if (getString == IntPtr.Zero) return null;
        var text = ((delegate* unmanaged<uint, IntPtr>)getString)(GL_RENDERER);
        return text == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(text);
    }

    /// <summary>
    /// Sets the renderer drawing the calls it was handed while the frame goes on being prepared: a
    /// software renderer otherwise starts only when the frame is swapped.
    /// </summary>
    public static void Flush()
    {
        if (FlushCall != IntPtr.Zero) ((delegate* unmanaged<void>)FlushCall)();
    }

    /// <summary>
    /// A GL call of the current context by name, or zero when there is none: the GL library's own export,
    /// else what the platform's lookup gives (Windows exports only the oldest calls).
    /// </summary>
    public static IntPtr Function(string name)
    {
        var export = Export(name);
        if (export != IntPtr.Zero || !OperatingSystem.IsWindows()) return export;
        var lookup = Export("wglGetProcAddress");
        if (lookup == IntPtr.Zero) return IntPtr.Zero;
        var text = Marshal.StringToHGlobalAnsi(name);
        try { return ((delegate* unmanaged<IntPtr, IntPtr>)lookup)(text); }
        finally { Marshal.FreeHGlobal(text); }
    }

    private static IntPtr Export(string name)
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, name, out var export) ? export : IntPtr.Zero;
    }
}
