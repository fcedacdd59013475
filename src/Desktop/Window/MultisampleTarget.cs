using Engine;
using Raylib_cs;

namespace Desktop.Window;

/// <summary>
/// A framebuffer of the window's size with several samples a pixel that a frame is drawn into and then
/// resolved onto the window: how 2× antialiasing is had, as the window library only multisamples the
/// window itself 4×. Made by <see cref="Create"/>, which gives null when the GL lacks the calls or the
/// framebuffer cannot be made (the frame is then drawn straight onto the window).
/// </summary>
public sealed unsafe class MultisampleTarget : IDisposable
{
    private const uint Framebuffer = 0x8D40, ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Renderbuffer = 0x8D41;
    private const uint Rgba8 = 0x8058, ColourBit = 0x4000, Nearest = 0x2600;

    private readonly delegate* unmanaged<int, uint*, void> genRenderbuffers, deleteRenderbuffers;
    private readonly delegate* unmanaged<uint, uint, void> bindRenderbuffer;
    private readonly delegate* unmanaged<uint, int, uint, int, int, void> storageMultisample;
    private readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> blit;
    private readonly int samples;
    private readonly Log log;
    private uint framebuffer, colour;
    private int width, height;
    private bool failed;

    private MultisampleTarget(int samples, Log log, IntPtr gen, IntPtr delete, IntPtr bind, IntPtr storage, IntPtr blitCall)
    {
        this.samples = samples;
        this.log = log;
        genRenderbuffers = (delegate* unmanaged<int, uint*, void>)gen;
        deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)delete;
        bindRenderbuffer = (delegate* unmanaged<uint, uint, void>)bind;
        storageMultisample = (delegate* unmanaged<uint, int, uint, int, int, void>)storage;
        blit = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)blitCall;
    }

    /// <summary>A target of <paramref name="samples"/> samples a pixel, or null (logged) when this GL cannot give one.</summary>
    public static MultisampleTarget? Create(int samples, Log log)
    {
        IntPtr[] calls = [.. new[] { "glGenRenderbuffers", "glDeleteRenderbuffers", "glBindRenderbuffer", "glRenderbufferStorageMultisample", "glBlitFramebuffer" }.Select(GlRenderer.Function)];
        if (calls.Contains(IntPtr.Zero))
        {
            log.Warning($"{samples}x antialiasing is not available here: the frames are drawn without it");
            return null;
        }
        return new MultisampleTarget(samples, log, calls[0], calls[1], calls[2], calls[3], calls[4]);
    }

    /// <summary>
    /// Starts drawing the frame into the target, made anew when the window's size changed; false (from
    /// then on) when it cannot be made.
    /// </summary>
    public bool Begin(int frameWidth, int frameHeight)
    {
        if (failed || frameWidth <= 0 || frameHeight <= 0) return false; // a minimised window has no size
        if ((frameWidth != width || frameHeight != height) && !Make(frameWidth, frameHeight)) return false;
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(Framebuffer, framebuffer);
        return true;
    }

    /// <summary>Hands the frame's draws over and resolves the samples onto the window, which is drawn into again after.</summary>
    public void Resolve()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, framebuffer);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        blit(0, 0, width, height, 0, 0, width, height, ColourBit, Nearest);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    private bool Make(int frameWidth, int frameHeight)
    {
        Release();
        uint made;
        genRenderbuffers(1, &made);
        colour = made;
        bindRenderbuffer(Renderbuffer, colour);
        storageMultisample(Renderbuffer, samples, Rgba8, frameWidth, frameHeight);
        bindRenderbuffer(Renderbuffer, 0);
        framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(framebuffer, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Renderbuffer, 0);
        if (!Rlgl.FramebufferComplete(framebuffer))
        {
            log.Warning($"cannot draw {samples}x antialiased at {frameWidth}x{frameHeight}: the frames are drawn without it");
            Release();
            failed = true;
            return false;
        }
        (width, height) = (frameWidth, frameHeight);
        return true;
    }

    private void Release()
    {
        if (framebuffer != 0) Rlgl.UnloadFramebuffer(framebuffer);
        if (colour != 0)
        {
            uint old = colour;
            deleteRenderbuffers(1, &old);
        }
        framebuffer = colour = 0;
        width = height = 0;
    }

    public void Dispose()
    {
        if (Raylib.IsWindowReady()) Release();
    }
}
