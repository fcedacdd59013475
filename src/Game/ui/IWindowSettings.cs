namespace Game;

/// <summary>The game's window as the settings change it; the desktop host provides it.</summary>
public interface IWindowSettings
{
    /// <summary>Whether the window fills the screen (F11 switches it too); the choice is kept for the next start.</summary>
    bool Fullscreen { get; set; }
}
