namespace Game.Scenes;

/// <summary>The game's scenes by build index, as the scene loads name them.</summary>
public static class SceneIndex
{
    public const int Loading = 0;
    /// <summary>The tutorial, level 0: where a new player starts.</summary>
    public const int Tutorial = 1;
    public const int MainMenu = 2;
    /// <summary>The endless run.</summary>
    public const int Endless = 3;
    /// <summary>The control settings: how the hero is steered and where its on-screen controls sit.</summary>
    public const int ControlSettings = 4;
}
