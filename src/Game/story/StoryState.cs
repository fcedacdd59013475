namespace Game;

/// <summary>What the tutorial carries across its scene's loads in one run of the game.</summary>
public sealed class StoryState
{
    /// <summary>The opening has been seen: the tutorial scene runs the tutorial proper.</summary>
    public bool Tutorial { get; set; }
    /// <summary>The steering has been chosen; the tutorial does not ask again.</summary>
    public bool CustomSet { get; set; }
    /// <summary>The control settings were opened from the tutorial, and leaving them goes back to it.</summary>
    public bool SettingsFromTutorial { get; set; }
}
