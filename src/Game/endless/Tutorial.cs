using System.Numerics;
using Engine;
using Engine.UI;
using Game;
using Game.Scenes;
using Game.Services;

namespace Endless;

/// <summary>
/// The guided first visit of the endless run: the hero runs the fixed training track, the game freezes
/// at its marked places on an instruction with a hand pointing at the jump button, and a jump press
/// resumes it (and jumps). A fall or a training enemy only puts the hero back on the last checkpoint;
/// the last mark stops the hero and shows the closing panel, which leads to the main menu.
/// </summary>
[Tracked]
public sealed class Tutorial : Behaviour
{
    public const string Level = "Endless";
    /// <summary>Below this height the hero has fallen off the training track.</summary>
    public const float FallHeight = -10f;
    // Tutorial text entries: the hand's texts, and the instructions.
    public const int TapTwice = 18, TapToJump = 19, GapText = 20, StepText = 21, EnemyText = 22, WellDoneText = 23, IntroText = 24;

    public bool freezed;
    public Vector3 position = Vector3.Zero;
    public Player? player;
    public FollowCamera? camera_1;
    public Jump? jump;
    public Label? tutorialText, handText;
    public GameObject? hand, tuto, tutorialEnd;

    /// <summary>The tutorial is asked for on this visit of the endless scene.</summary>
    public static bool tutorial { get => GameRun.Current.Level.EndlessTutorial; set => GameRun.Current.Level.EndlessTutorial = value; }

    public static Tutorial? Instance => GameRun.InScene<Tutorial>();

    /// <summary>Whether the jump button takes presses.</summary>
    private bool Accepting { set { if (jump is not null) jump.Accepts = value; } }

    protected override void Start()
    {
        PlatformServices.Instance.Analytics.LogEvent(Analytics.EventTutorialBegin, Analytics.ParameterLevel, Level);
        Accepting = false;
        Manager.Instance?.Play();
        if (player is not null)
        {
            player.GameObject.AddComponent(new TutorialTrigger { tutorial = this });
            player.jbtn = jump;
            player.PlaceAt(position);
            // No score in the tutorial.
            if (player.GetComponent<PlayerScore>() is { } score) Destroy(score);
        }
        camera_1?.Snap();
        SetText(IntroText, null);
        // Still under the opening panel, whose Okay lets the run go.
        Hold(true);
    }

    protected override void Update()
    {
        if (freezed && jump is { jump: true, canJump: true }) FreezeTime(false);
        if (player is not null && player.GetPosition().Y < FallHeight) PlayerLife.Instance?.Respawn();
    }

    /// <summary>The hero entered the marked place called <paramref name="name"/>.</summary>
    public void TriggerTutorial(string name)
    {
        switch (name)
        {
            case "R1": case "R3": TriggerTutorial(GapText, TapToJump); Accepting = true; break;
            case "R2": TriggerTutorial(StepText, TapTwice); Accepting = true; break;
            case "R4": TriggerTutorial(EnemyText, TapTwice); Accepting = true; break;
            case "R2.1": Accepting = false; break;
            case "R5": SetText(WellDoneText, null); Accepting = true; break;
            case "R5.1": Destroy(tuto); break;
            case "R6": End(); break;
        }
    }

    public void TriggerTutorial(int mainText, int handText)
    {
        FreezeTime(true);
        SetText(mainText, handText);
    }

    public void FreezeTime(bool freeze)
    {
        freezed = freeze;
        hand?.SetActive(freeze);
        Hold(freeze);
    }

    /// <summary>
    /// Stops or restarts time. A held run is not live play, so the pause screen stays away: its
    /// Continue would start time again under the instruction.
    /// </summary>
    private void Hold(bool held)
    {
        Time.TimeScale = held ? 0 : 1;
        if (Manager.Instance is { } manager) manager.Playing = !held;
    }

    /// <summary>Leaves the tutorial for the main menu.</summary>
    public void Exit()
    {
        tutorial = false;
        Time.TimeScale = 1;
        Host.Scenes.LoadScene(SceneIndex.MainMenu);
    }

    public void ExitCompleted()
    {
        PlatformServices.Instance.Analytics.LogEvent(Analytics.EventTutorialComplete, Analytics.ParameterLevel, Level);
        Exit();
    }

    /// <summary>Closes the panel <paramref name="ok"/> and lets play run.</summary>
    public void OK(GameObject ok)
    {
        FreezeTime(false);
        Destroy(ok);
    }

    private void End()
    {
        if (player is not null)
        {
            player.Enabled = false;
            if (player.Rigidbody is { } rb)
            {
                rb.Velocity = Vector2.Zero;
                rb.GravityScale = 0;
            }
        }
        Accepting = false;
        if (Manager.Instance is { } manager) manager.Playing = false;
        tutorialEnd?.SetActive(true);
    }

    private void SetText(int main, int? beside)
    {
        var text = TextFileManager.Instance.GetText(TextFiles.Tutorial);
        if (tutorialText is not null) tutorialText.Text = text.Count > main ? text[main] : "";
        if (beside is int b && handText is not null) handText.Text = text.Count > b ? text[b] : "";
    }
}

/// <summary>Added to the hero by the tutorial: reports each marked place (a trigger tagged "Respawn") it enters.</summary>
public sealed class TutorialTrigger : Behaviour
{
    public Tutorial? tutorial;

    protected override void OnTriggerEnter2D(Engine.Physics.Collider2D other)
    {
        if (other.GameObject.CompareTag(Tags.Respawn)) tutorial?.TriggerTutorial(other.GameObject.Name);
    }
}
