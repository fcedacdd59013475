using Game.Services;

namespace Game;

/// <summary>What the main menu carries across scene loads within one run.</summary>
public sealed class MenuState
{
    /// <summary>The panel the menu opens when its scene starts; 0 when none is asked for.</summary>
    public int RequestedPanel { get; set; }

    /// <summary>Where the menu music was when a level started, so it resumes there.</summary>
    public float MusicTime { get; set; }

    /// <summary>Whether the level map shows the hardcore stars.</summary>
    public bool HardcoreView { get; set; }

    /// <summary>The training scene was started from the menu's training button.</summary>
    public bool TrainingFromMenu { get; set; }

    /// <summary>The menu's one banner for the whole run, and whether it has loaded an advertisement.</summary>
    internal BannerView? Banner { get; set; }

    internal bool BannerLoaded { get; set; }
}
