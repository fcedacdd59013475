using Engine;
using Engine.Storage;

namespace Desktop.Window;

/// <summary>How the window smooths the edges of what is drawn directly: not at all, or 2× or 4× multisampling.</summary>
public enum AntialiasingMode { Auto, Off, Msaa2x, Msaa4x }

/// <summary>
/// The antialiasing setting: the player's stored choice (the --antialiasing flag stores it), else auto.
/// 4× multisamples the window, 2× a framebuffer of the game's own that each frame is resolved from.
/// Auto turns multisampling off on a software renderer, where it costs most of the frame (the swap
/// takes 9–15 ms at 1280x720 with it, about 2 ms without), and 4× elsewhere. Whether the renderer is
/// software is learnt from the renderer each launch reports and kept for the next; until a first
/// launch has seen it, Linux without a GPU render node counts as software. The cached vector sprites
/// carry their own soft edges either way.
/// </summary>
public static class Antialiasing
{
    public const string PreferenceKey = "antialiasing";
    public const string SoftwareRendererKey = "software-renderer";

    public static readonly IReadOnlyDictionary<string, AntialiasingMode> Names = new Dictionary<string, AntialiasingMode>
    {
        ["auto"] = AntialiasingMode.Auto, ["off"] = AntialiasingMode.Off, ["2x"] = AntialiasingMode.Msaa2x, ["4x"] = AntialiasingMode.Msaa4x,
    };

    public static string NameOf(AntialiasingMode mode) => Names.First(n => n.Value == mode).Key;

    /// <summary>The player's choice: stored, or auto when none (or an unknown one) is.</summary>
    public static AntialiasingMode Stored(Preferences preferences)
        => Names.TryGetValue(preferences.GetString(PreferenceKey, "auto"), out var mode) ? mode : AntialiasingMode.Auto;

    /// <summary>Keeps a choice made on the command line, as if made in a settings screen.</summary>
    public static void Store(Preferences preferences, AntialiasingMode mode)
    {
        preferences.SetString(PreferenceKey, NameOf(mode));
        preferences.Save();
    }

    /// <summary>The samples a pixel the frames are drawn with (1: no multisampling): the choice, with auto settled by the renderer.</summary>
    public static int Samples(AntialiasingMode choice, Preferences preferences, Func<bool> looksSoftware)
        => choice switch
        {
            AntialiasingMode.Off => 1,
            AntialiasingMode.Msaa2x => 2,
            AntialiasingMode.Msaa4x => 4,
            _ => (preferences.HasKey(SoftwareRendererKey) ? preferences.GetInt(SoftwareRendererKey) == 1 : looksSoftware()) ? 1 : 4,
        };

    /// <summary>Remembers what the renderer the window got says it is, for the next launch's auto.</summary>
    public static void NoteRenderer(Preferences preferences, string? renderer, Log log)
    {
        if (renderer is null) return;
        bool software = IsSoftware(renderer);
        int value = software ? 1 : 0;
        if (preferences.HasKey(SoftwareRendererKey) && preferences.GetInt(SoftwareRendererKey) == value) return;
        preferences.SetInt(SoftwareRendererKey, value);
        preferences.Save();
        log.Info($"drawing on {renderer} ({(software ? "software" : "hardware")})");
    }

    /// <summary>Mesa's and others' renderers that draw on the processor.</summary>
    public static bool IsSoftware(string renderer)
        => SoftwareNames.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));

    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "software rasterizer", "SwiftShader", "Microsoft Basic Render"];

    /// <summary>Before any launch has seen the renderer: Linux without a GPU render node (or told to) draws in software.</summary>
    public static bool LooksSoftware()
    {
        if (Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is "1" or "true") return true;
        if (!OperatingSystem.IsLinux()) return false;
        return !Directory.Exists("/dev/dri") || Directory.GetFiles("/dev/dri", "renderD*").Length == 0;
    }
}
