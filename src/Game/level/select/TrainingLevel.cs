using Engine;
using Game.Scenes;

namespace Game;

/// <summary>
/// The training ground in the endless scene, started from the main menu's training button: its own
/// completion screen takes the level manager's place and its exit shows. Finishing it records the
/// training as completed; the powers are lent there without end.
/// </summary>
[Tracked]
public sealed class TrainingLevel : Behaviour
{
    /// <summary>The number the finished training ground is stored under, the furthest training level completed.</summary>
    public const int Number = 1;

    public Victory? victory;
    public GameObject? exit;

    /// <summary>The training was started from the main menu.</summary>
    public static bool finished { get => GameRun.Current.Menu.TrainingFromMenu; set => GameRun.Current.Menu.TrainingFromMenu = value; }

    public static TrainingLevel? Instance => GameRun.InScene<TrainingLevel>();

    protected override void Start()
    {
        if (!finished) return;
        if (LevelManager.Instance is { } manager && victory is not null) manager.Victory = victory;
        exit?.SetActive(true);
    }

    /// <summary>Stores the training ground as completed (it never lowers a further one) and saves.</summary>
    public static void Completed()
    {
        if (Duskhollow.TrainingLevel < Number) Save.SetInt(Data.TrainingLevelCompleted, Number, Save.Token);
        Save.SaveData();
    }

    /// <summary>Leaves the training ground for the main menu.</summary>
    public void Exit()
    {
        Time.TimeScale = 1;
        finished = false;
        Host.Scenes.LoadScene(SceneIndex.MainMenu);
    }
}
