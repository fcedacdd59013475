using Engine;

namespace Game;

/// <summary>
/// The training scene started from the main menu's training button: its own completion screen takes
/// the level manager's place and its exit shows.
/// </summary>
public sealed class TrainingLevel : Behaviour
{
    public Victory? victory;
    public GameObject? exit;

    /// <summary>The training was started from the main menu.</summary>
    public static bool finished { get => GameRun.Current.Menu.TrainingFromMenu; set => GameRun.Current.Menu.TrainingFromMenu = value; }

    protected override void Start()
    {
        if (!finished) return;
        if (LevelManager.Instance is { } manager && victory is not null) manager.Victory = victory;
        exit?.SetActive(true);
    }
}
