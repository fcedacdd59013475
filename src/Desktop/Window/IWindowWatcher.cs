using Engine;

namespace Desktop.Window;

/// <summary>
/// Sees the window's start-up steps and every frame it shows; the start-up benchmark times the game
/// and plays it through this.
/// </summary>
public interface IWindowWatcher
{
    /// <summary>A start-up step finished ("window", "bindings and fonts", "sound", "renderer").</summary>
    void Reached(string step);

    /// <summary>The window is open; its frames are drawn with this many samples a pixel (1: not multisampled).</summary>
    void Opened(int samples) { }

    /// <summary>True runs the frames as fast as they come, without vsync or the 60 Hz cap (for timing them).</summary>
    bool Uncapped => false;

    /// <summary>Before the frame is stepped, after the devices were read: the watcher may press actions.</summary>
    void BeforeFrame(EngineHost host);

    /// <summary>The frame is drawn and about to be swapped onto the screen.</summary>
    void BeforeSwap() { }

    /// <summary>
    /// The frame is over: on the screen, or, at the start of a new scene, kept off it (no
    /// <see cref="BeforeSwap"/> then): the frames that build the scene and paint its pictures leave the
    /// previous picture up. True ends the run.
    /// </summary>
    bool AfterFrame(EngineHost host);
}
