namespace Game;

/// <summary>The game's window as the settings change it; the desktop host provides it.</summary>
public interface IWindowSettings
{
    /// <summary>Whether the window fills the screen (F11 switches it too); the choice is kept for the next start.</summary>
    bool Fullscreen { get; set; }

    /// <summary>How edges are smoothed, by name ("auto", "off", "4x"), in the order the settings offer them.</summary>
    IReadOnlyList<string> AntialiasingChoices { get; }

    /// <summary>The chosen smoothing, kept; the window takes it when it next opens.</summary>
    string Antialiasing { get; set; }
}
