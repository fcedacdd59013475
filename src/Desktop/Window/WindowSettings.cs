using Desktop.Cli;
using Engine.Storage;
using Game;
using Raylib_cs;

namespace Desktop.Window;

/// <summary>
/// Fullscreen, the window's size and the edge smoothing, kept in the device preferences so the next
/// start opens the window as the player left it; the command line's --size and --fullscreen win over
/// what was kept.
/// </summary>
public sealed class WindowSettings(Preferences preferences) : IWindowSettings
{
    public const string FullscreenKey = "Fullscreen", WidthKey = "WindowWidth", HeightKey = "WindowHeight";
    public const int MinWidth = 320, MinHeight = 240, MaxSide = 8192;

    public bool Fullscreen
    {
        get => Raylib.IsWindowFullscreen();
        set
        {
            if (value != Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
            preferences.SetString(FullscreenKey, value ? bool.TrueString : bool.FalseString);
            preferences.Save();
        }
    }

    public IReadOnlyList<string> AntialiasingChoices => [.. Window.Antialiasing.Names.Keys];

    public string Antialiasing
    {
        get => Window.Antialiasing.NameOf(Window.Antialiasing.Stored(preferences));
        set => Window.Antialiasing.Store(preferences, Window.Antialiasing.Names.TryGetValue(value, out var mode) ? mode : AntialiasingMode.Auto);
    }

    /// <summary>The size and mode to open with: the command line's, else the ones kept, else the defaults.</summary>
    public static (int Width, int Height, bool Fullscreen) Opening(Options options, Preferences preferences)
    {
        bool fullscreen = options.Fullscreen || bool.TryParse(preferences.GetString(FullscreenKey), out bool kept) && kept;
        if (options.SizeChosen) return (options.Width, options.Height, fullscreen);
        int width = preferences.GetInt(WidthKey), height = preferences.GetInt(HeightKey);
        bool fits = width is >= MinWidth and <= MaxSide && height is >= MinHeight and <= MaxSide;
        return fits ? (width, height, fullscreen) : (options.Width, options.Height, fullscreen);
    }

    /// <summary>Keeps the window's size after the player resizes it (written with the preferences at the next save or at quit).</summary>
    public void FollowResize()
    {
        if (!Raylib.IsWindowResized() || Raylib.IsWindowFullscreen()) return;
        preferences.SetInt(WidthKey, Raylib.GetScreenWidth());
        preferences.SetInt(HeightKey, Raylib.GetScreenHeight());
    }
}
